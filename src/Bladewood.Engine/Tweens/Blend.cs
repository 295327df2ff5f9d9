using System.Numerics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Engine.Tweens;

/// <summary>Interpolation that lands exactly on the end value, so a finished tween leaves no rounding error behind.</summary>
internal static class Blend
{
    public static float Lerp(float from, float to, float t) => t == 1f ? to : from + ((to - from) * t);

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => t == 1f ? to : from + ((to - from) * t);

    /// <summary>Clamped: a colour does not overshoot with the back curves.</summary>
    public static Color Lerp(Color from, Color to, float t) => t >= 1f ? to : Color.Lerp(from, to, t);
}
