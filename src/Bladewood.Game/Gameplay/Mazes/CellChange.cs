namespace Bladewood.Game.Gameplay.Mazes;

/// <summary>A cell's change of kind made while its maze was being generated, waiting for its scene object.</summary>
internal readonly record struct CellChange(Cell Cell, CellKind Kind);
