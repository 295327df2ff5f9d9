using Bladewood.Engine;

namespace Bladewood.Desktop.Startup;

/// <summary>
/// What the window shows: builds the scene of a freshly made world before its first frame. A method group or a
/// lambda will do, so the game's composition root plugs in without knowing the backend.
/// </summary>
public delegate void BuildScene(World world, GameOptions options);
