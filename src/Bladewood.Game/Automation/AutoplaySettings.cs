namespace Bladewood.Game.Automation;

/// <summary>How an autoplay session runs.</summary>
public sealed record AutoplaySettings
{
    /// <summary>Whole games to play, each from the menu to the ending and back.</summary>
    public int Games { get; init; } = 1;

    /// <summary>Game seconds one game may take before the session calls it stuck: an hour by default.</summary>
    public double GameTimeLimit { get; init; } = 3600;

    /// <summary>Real seconds a screen's picture shows before the bot presses on: short headless, longer to watch.</summary>
    public double ScreenPause { get; init; } = 0.2;

    /// <summary>Quit the application once the session is over (not after a player took over).</summary>
    public bool QuitWhenDone { get; init; } = true;
}
