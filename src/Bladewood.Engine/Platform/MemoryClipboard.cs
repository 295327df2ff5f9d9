namespace Bladewood.Engine.Platform;

/// <summary>A clipboard of the world's own, for hosts without a system clipboard (headless runs, tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string text) => this.text = text ?? "";
}
