namespace Bladewood.Game.Utils.Enumerations;

/// <summary>An axis of space, by its role or by its letter.</summary>
internal enum Axis
{
    None = -1,
    Horizontal = 0,
    Vertical = 1,
    Depth = 2,
    X = Horizontal,
    Y = Vertical,
    Z = Depth,
}
