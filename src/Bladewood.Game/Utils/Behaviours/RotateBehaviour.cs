using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Utils.Behaviours;

/// <summary>Spins its object at <see cref="rotationSpeed"/> degrees per second of game time, a step per physics step.</summary>
internal sealed class RotateBehaviour : Component
{
    public Vector3 rotationSpeed;
    public AxisFrame space = AxisFrame.Global;

    public void SetVariables(Vector3 rotation, AxisFrame rotationSpace)
    {
        rotationSpeed = rotation;
        space = rotationSpace;
    }

    protected override void OnPhysicsStep() => Transform.RotateEuler(rotationSpeed * World.Time.FixedStep, space);
}
