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

    /// <summary>Play the day's maze.</summary>
    public bool Daily { get; init; }

    /// <summary>With <see cref="Daily"/>: the day whose maze to play; none: today, by the run's wall clock.</summary>
    public DateOnly? DailyDate { get; init; }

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

    /// <summary>Choices of the command's own that a recording of the run keeps for its replay.</summary>
    public IReadOnlyDictionary<string, string> RecordFields { get; init; } = new Dictionary<string, string>();

    /// <summary>Record the run to this file as it is played.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this recording back instead of the machine's clock and devices.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>With a replay: compare its trace with this saved one (the replay runs headless).</summary>
    public string? VerifyTracePath { get; init; }
}
