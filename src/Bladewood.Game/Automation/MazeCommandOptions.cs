namespace Bladewood.Game.Automation;

/// <summary>What to print: which mazes, how many, from which seed, with or without their path, as text or JSON.</summary>
public sealed record MazeCommandOptions
{
    /// <summary>The game's level number; it sets the size (unless given), the filling and the spider count.</summary>
    public float Level { get; init; } = 1f;

    /// <summary>A size of one's own instead of the level's; both or neither.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public int Count { get; init; } = 1;

    /// <summary>None: a different set of mazes each run.</summary>
    public int? Seed { get; init; }

    public bool Path { get; init; }

    public bool Json { get; init; }
}
