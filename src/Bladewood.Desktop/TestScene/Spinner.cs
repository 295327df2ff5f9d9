using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Desktop.TestScene;

/// <summary>Turns its object about the view axis at a steady rate of game time.</summary>
internal sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void OnEveryFrame() =>
        Transform.Rotate(Vector3.UnitZ, DegreesPerSecond * World.Time.GameDelta);
}
