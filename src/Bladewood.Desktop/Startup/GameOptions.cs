using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Desktop.Startup;

/// <summary>The command-line choices a scene acts on itself; the rest (seed, development flag) are in the world.</summary>
/// <param name="StartLevel">Level to start at directly, or none for the normal start.</param>
/// <param name="MazeSize">Size of every generated maze instead of the level's, or none.</param>
public sealed record GameOptions(float? StartLevel, Vec2i? MazeSize = null);
