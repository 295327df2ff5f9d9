using Bladewood.Engine.Platform;
using Raylib_cs;

namespace Bladewood.Desktop.Platform;

/// <summary>The system clipboard, through the window; it is only reached while the window is open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
