using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>Rules shared by drawing and hit-testing when they walk a canvas's hierarchy.</summary>
internal static class UiTree
{
    /// <summary>A canvas met inside another hides its subtree there when it is switched off or sorts on its own.</summary>
    public static bool HidesSubtree(Canvas canvas) => !canvas.IsDestroyed && (!canvas.Enabled || canvas.OverrideSorting);

    /// <summary>The topmost pointer-blocking graphic of a layer under a screen point: later siblings and children first.</summary>
    public static Graphic? Hit(Canvas layer, in Matrix3x2 parentToScreen, Vector2 point) =>
        HitNode(layer.Transform, parentToScreen, point, layerRoot: true, mask: null);

    /// <summary>Drawn and hit only when no mask above cuts it: it lies wholly inside the visible part.</summary>
    public static bool Unmasked(Graphic graphic, in Matrix3x2 toScreen, Rect? mask) =>
        mask is not { } visible || graphic.RectTransform is not { } rect || UiGeometry.Inside(UiGeometry.ScreenBounds(rect.Rect, toScreen), visible);

    /// <summary>The nearest enabled, active <typeparamref name="T"/> on the object or its ancestors.</summary>
    public static T? FindHandler<T>(SceneObject start)
        where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler and Component { IsInPlay: true })
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static Graphic? HitNode(Transform node, in Matrix3x2 parentToScreen, Vector2 point, bool layerRoot, Rect? mask)
    {
        var owner = node.Owner;
        if (!owner.ActiveInHierarchy)
        {
            return null;
        }

        var components = owner.Components;
        var masks = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when !layerRoot && HidesSubtree(canvas):
                case CanvasGroup { IsInPlay: true, BlocksPointer: false }:
                    return null;
                case RectMask { IsInPlay: true }:
                    masks = true;
                    break;
            }
        }

        var toScreen = UiGeometry.Local(node) * parentToScreen;
        if (masks)
        {
            mask = UiGeometry.Narrow(mask, node, toScreen);
        }

        if (mask is { } visible && !visible.Contains(point))
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitNode(node.GetChild(i), toScreen, point, layerRoot: false, mask);
            if (hit is not null)
            {
                return hit;
            }
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsInPlay: true, BlocksPointer: true } graphic && graphic.Contains(point, toScreen) && Unmasked(graphic, toScreen, mask))
            {
                return graphic;
            }
        }

        return null;
    }
}
