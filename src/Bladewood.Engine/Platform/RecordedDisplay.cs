namespace Bladewood.Engine.Platform;

/// <summary>The display of a host without a screen (headless runs, tests): it only remembers what was asked of it.</summary>
public sealed class RecordedDisplay : IDisplay
{
    private bool fullScreen;

    public bool FullScreen
    {
        get => fullScreen;
        set
        {
            if (value != fullScreen)
            {
                fullScreen = value;
                Switches++;
            }
        }
    }

    /// <summary>How often the mode changed.</summary>
    public int Switches { get; private set; }
}
