using System.Text;

namespace Bladewood.Game.Tests.Automation;

/// <summary>A file whose disk is full: every write and flush fails, and the writes tried are counted.</summary>
internal sealed class FailingWriter : TextWriter
{
    public const string Reason = "No space left on device";

    public int Attempts { get; private set; }

    public override Encoding Encoding => Encoding.UTF8;

    public override void Write(string? value)
    {
        Attempts++;
        throw new IOException(Reason);
    }

    public override void Flush() => throw new IOException(Reason);
}
