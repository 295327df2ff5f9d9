using System.Text;

namespace Bladewood.Desktop.CommandLine;

/// <summary>
/// Standard output or error as the program writes to it: a console that refuses (a full device, a closed pipe) stops
/// taking text instead of throwing into the game, and keeps the reason, so the run can end with one line and exit
/// code 1 rather than fail at every line it prints.
/// </summary>
internal sealed class GuardedWriter(TextWriter inner) : TextWriter
{
    private volatile string? failure;

    /// <summary>Why writing stopped, or none while it works.</summary>
    public string? Failure => failure;

    public override Encoding Encoding => inner.Encoding;

    public override IFormatProvider FormatProvider => inner.FormatProvider;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void WriteLine() => Guard(inner.WriteLine);

    public override void Flush() => Guard(inner.Flush);

    private void Guard(Action write)
    {
        if (failure is not null)
        {
            return;
        }

        try
        {
            write();
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            failure = exception.Message;
        }
    }
}
