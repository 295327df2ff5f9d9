using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Desktop.Startup;

/// <summary>The command-line choices a scene acts on itself; the rest (seed, development flag) are in the world.</summary>
/// <param name="StartLevel">Level to start at directly, or none for the normal start.</param>
/// <param name="FullScreen">Full screen or a window for this run only; none applies the stored choice.</param>
/// <param name="AdSeed">Run with the house ads, their failing loads drawn from this seed; none: no ads.</param>
/// <param name="MazeSize">Size of every generated maze instead of the level's, or none.</param>
/// <param name="LanguageUrl">Download the language map from there at start; none: nothing goes on the network.</param>
/// <param name="Language">The code of the language of this run only; none: the saved one.</param>
/// <param name="Daily">Start with the maze of that day; none: the normal start.</param>
public sealed record GameOptions(float? StartLevel, bool? FullScreen = null, int? AdSeed = null, Vec2i? MazeSize = null, string? LanguageUrl = null, string? Language = null, DateOnly? Daily = null);
