using System.Numerics;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Automation;

/// <summary>
/// Joystick pushes that keep a body of radius 0.4 clear of the corners of one-unit corridors: along a corridor it
/// runs at full push and holds the middle; before it turns it first comes to the middle of the turning cell.
/// </summary>
internal static class Steering
{
    /// <summary>How far off the middle of the corridor a body may be when it sets off along it.</summary>
    public const float Centred = 0.1f;

    /// <summary>Push per unit of distance when closing in on a point: full push until a fifth of a unit away.</summary>
    private const float Gain = 5f;

    /// <summary>The push from <paramref name="at"/>, in cell <paramref name="from"/>, towards the neighbouring cell <paramref name="to"/>.</summary>
    public static Vector2 Along(Vector2 at, Vec2i from, Vec2i to, float speed = 1f)
    {
        var direction = new Vector2(Math.Sign(to.x - from.x), Math.Sign(to.y - from.y));
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        var offMiddle = Vector2.Dot((Vector2)from - at, across);
        var push = across * Math.Clamp(offMiddle * Gain, -1f, 1f);
        return MathF.Abs(offMiddle) <= Centred ? push + (direction * speed) : push;
    }

    /// <summary>The push that brings <paramref name="at"/> to the middle of <paramref name="cell"/> and holds it there.</summary>
    public static Vector2 Toward(Vector2 at, Vec2i cell)
    {
        var offset = ((Vector2)cell - at) * Gain;
        return offset.Length() > 1f ? Vector2.Normalize(offset) : offset;
    }
}
