/*
 * Carries a grid position as an immutable pair of integers, compared by value: two positions built
 * separately from the same coordinates are equal and hash alike. Both operators and the object
 * overload end in the typed Equals, so a change to equality belongs there, with GetHashCode kept
 * in step.
 */
using System.Numerics;

namespace Bladewood.Game.Gameplay.Mazes;

/// <summary>A grid position: x is the column (0 at the left), y the row (0 at the bottom).</summary>
public readonly struct Vec2i(int x, int y) : IEquatable<Vec2i>
{
    public readonly int x = x;
    public readonly int y = y;

    public static Vec2i Zero => new(0, 0);

    public static Vec2i One => new(1, 1);

    public static Vec2i Left => new(-1, 0);

    public static Vec2i Right => new(1, 0);

    public static Vec2i Up => new(0, 1);

    public static Vec2i Down => new(0, -1);

    public static Vec2i operator +(Vec2i a, Vec2i b) => new(a.x + b.x, a.y + b.y);

    public static Vec2i operator -(Vec2i a, Vec2i b) => new(a.x - b.x, a.y - b.y);

    public static bool operator ==(Vec2i a, Vec2i b) => a.Equals(b);

    public static bool operator !=(Vec2i a, Vec2i b) => !a.Equals(b);

    /// <summary>
    /// Being implicit, it lets a grid position stand wherever a Vector2 is expected; the row goes
    /// into Y unflipped.
    /// </summary>
    public static implicit operator Vector2(Vec2i v) => new(v.x, v.y);

    public bool Equals(Vec2i other) => x == other.x && y == other.y;

    public override bool Equals(object? obj) => obj is Vec2i other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => $"({x}, {y})";
}
