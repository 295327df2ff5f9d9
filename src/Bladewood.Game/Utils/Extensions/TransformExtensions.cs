using System.Numerics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Utils.Extensions;

/// <summary>Scale helpers on transforms.</summary>
internal static class TransformExtensions
{
    /// <summary>
    /// Gives the object the world scale <paramref name="lossyScale"/> by dividing it by the parent's, axis by axis.
    /// Under a parent with a zero or endless axis no local scale gives it: the error is logged and nothing changes.
    /// </summary>
    public static void SetLossyScale(this Transform t, Vector3 lossyScale)
    {
        if (t.Parent is not { } parent)
        {
            t.LocalScale = lossyScale;
            return;
        }

        var parentScale = parent.LossyScale;
        var local = lossyScale / parentScale;
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y) || !float.IsFinite(local.Z))
        {
            t.World.Log.Error($"The world scale {lossyScale} cannot be given under a parent of world scale {parentScale}.", t.Owner);
            return;
        }

        t.LocalScale = local;
    }
}
