using System.Numerics;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Utils.Behaviours;

/// <summary>
/// Keeps the world scale its object had at creation while the parents are scaled, except on the axes in
/// <see cref="skippedAxes"/>, which follow the parents.
/// </summary>
internal sealed class KeepLossyScaleBehaviour : Component
{
    public Axis[] skippedAxes = [];
    public Vector3 scale;

    protected override void OnCreate() => scale = Transform.LossyScale;

    protected override void OnEveryFrame()
    {
        var current = Transform.LossyScale;
        var target = new Vector3(
            IsSkipped(Axis.X) ? current.X : scale.X,
            IsSkipped(Axis.Y) ? current.Y : scale.Y,
            IsSkipped(Axis.Z) ? current.Z : scale.Z);
        if (target != current)
        {
            Transform.SetLossyScale(target);
        }
    }

    private bool IsSkipped(Axis axis) => Array.IndexOf(skippedAxes, axis) >= 0;
}
