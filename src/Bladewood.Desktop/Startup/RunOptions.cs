using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Desktop.Startup;

/// <summary>How one run of the game is set up, as the command line asked for it.</summary>
internal sealed record RunOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 180;

    /// <summary>Full screen (true) or a window (false) for this run; none keeps the player's stored choice.</summary>
    public bool? Fullscreen { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>No sound device: the mixer runs on in time, silently.</summary>
    public bool Mute { get; init; }

    public int? Seed { get; init; }

    public float? StartLevel { get; init; }

    /// <summary>Size of every generated maze instead of the level's (<c>--maze-width</c>, <c>--maze-height</c>).</summary>
    public Vec2i? MazeSize { get; init; }

    public bool Development { get; init; }

    /// <summary>Settings, data and logs all go here instead of the platform's folders.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Quit after this many frames; none runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save a PNG of the last frame before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>No window and no sound device: the frame loop runs on the headless host.</summary>
    public bool Headless { get; init; }

    /// <summary>Print one line of frame statistics on exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Run with the house ads; without, nothing is asked of an ad network and nothing is shown.</summary>
    public bool Ads { get; init; }

    /// <summary>Download the language map from this address at start; none keeps the game off the network.</summary>
    public string? LanguageUrl { get; init; }

    /// <summary>The code of the language to play in this time (EN, FR …); none: the saved one.</summary>
    public string? Language { get; init; }
}
