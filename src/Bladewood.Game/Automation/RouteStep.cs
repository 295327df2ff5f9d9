using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Automation;

/// <summary>One step of a route: the cell it ends on, how it gets there, and for a jump or cut the cell in between.</summary>
internal readonly record struct RouteStep(Vec2i Cell, MoveKind Kind, Vec2i Over);
