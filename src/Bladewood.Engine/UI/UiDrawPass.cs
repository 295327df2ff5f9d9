/*
 * Walks a layer's transforms depth first, adding draw commands and counting the graphics that
 * drew. Each node's components are scanned for canvases, groups and masks before its graphics are
 * drawn and its children visited. Alpha, matrix and mask travel down as arguments, so a node's
 * changes reach its subtree but not its siblings.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// Draws one canvas layer: each object's graphics, then its children in sibling order, canvas-group alpha applied;
/// below a <see cref="RectMask"/> only the graphics wholly inside it.
/// </summary>
internal static class UiDrawPass
{
    /// <summary>Adds the layer's commands; the number of graphics that drew something.</summary>
    public static int Draw(DrawList list, Canvas layer, in Matrix3x2 parentToScreen) =>
        DrawNode(list, layer.Transform, parentToScreen, 1f, layerRoot: true, mask: null);

    private static int DrawNode(DrawList list, Transform node, in Matrix3x2 parentToScreen, float alpha, bool layerRoot, Rect? mask)
    {
        var owner = node.Owner;
        if (!owner.ActiveInHierarchy)
        {
            return 0;
        }

        var components = owner.Components;
        var masks = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // The layer's own canvas is exempt, or the walk could end at its root.
                case Canvas canvas when !layerRoot && UiTree.HidesSubtree(canvas):
                    return 0;
                case CanvasGroup group when group.IsInPlay:
                    // Nested groups multiply: 0.5 inside 0.5 gives 0.25.
                    alpha *= group.Alpha;
                    break;
                case RectMask { IsInPlay: true }:
                    masks = true;
                    break;
            }
        }

        if (alpha <= 0f)
        {
            return 0;
        }

        // Row-vector order: the node's own placement applies first, then its parent's.
        var toScreen = UiGeometry.Local(node) * parentToScreen;
        if (masks)
        {
            // Narrowed before drawing, so the masking node's own graphics are tested against it
            // too.
            mask = UiGeometry.Narrow(mask, node, toScreen);
        }

        var drawn = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsInPlay: true } graphic && UiTree.Unmasked(graphic, toScreen, mask) && graphic.Draw(list, toScreen, alpha))
            {
                drawn++;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            drawn += DrawNode(list, node.GetChild(i), toScreen, alpha, layerRoot: false, mask);
        }

        return drawn;
    }
}
