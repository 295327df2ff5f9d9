using Bladewood.Engine.Platform;
using Raylib_cs;

namespace Bladewood.Desktop.Window;

/// <summary>The desktop window as the game's display: full screen is raylib's borderless window over the whole monitor.</summary>
internal sealed class WindowDisplay(bool fullScreen) : IDisplay
{
    // raylib only toggles, so the mode is kept here rather than asked of the window.
    private bool fullScreen = fullScreen;

    public bool FullScreen
    {
        get => fullScreen;
        set
        {
            if (value != fullScreen)
            {
                fullScreen = value;
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }
}
