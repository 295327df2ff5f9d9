namespace Bladewood.Desktop.Startup;

/// <summary>The command-line choices a scene acts on itself; the rest (seed, development flag) are in the world.</summary>
/// <param name="StartLevel">Level to start at directly, or none for the normal start.</param>
/// <param name="FullScreen">Full screen or a window for this run only; none applies the stored choice.</param>
/// <param name="AdSeed">Run with the house ads, their failing loads drawn from this seed; none: no ads.</param>
/// <param name="Daily">Start with the maze of that day; none: the normal start.</param>
public sealed record GameOptions(float? StartLevel, bool? FullScreen = null, int? AdSeed = null, DateOnly? Daily = null);
