using System.Numerics;

namespace Bladewood.Engine.Tests.Rendering;

/// <summary>One way of placing the unit sprite at (2, 1, 0) and the screen corners it must land on.</summary>
public sealed record SpritePlacement(
    string Name,
    Vector2[] Corners,
    Vector3? Scale = null,
    Vector3? TurnAxis = null,
    float TurnDegrees = 0f,
    Vector2? Pivot = null,
    bool FlipX = false,
    bool FlipY = false)
{
    public override string ToString() => Name;
}
