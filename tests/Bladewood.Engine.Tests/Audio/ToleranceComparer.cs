/*
 * Treats two floats as equal when they differ by at most the given tolerance.
 */
namespace Bladewood.Engine.Tests.Audio;

internal sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

    /// <summary>
    /// Values that compare equal must share a hash code, and a constant ensures that.
    /// </summary>
    public int GetHashCode(float obj) => 0;
}
