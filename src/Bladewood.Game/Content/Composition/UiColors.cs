using Bladewood.Engine.Rendering;

namespace Bladewood.Game.Content.Composition;

/// <summary>The interface's few colours: night shades behind words, rice paper for them, gold for what matters.</summary>
internal static class UiColors
{
    public static readonly Color Shade = Color.FromBytes(10, 12, 20, 200);

    /// <summary>A lighter shade for labels over the maze, which must stay visible through them.</summary>
    public static readonly Color Veil = Color.FromBytes(10, 12, 20, 130);
    public static readonly Color Panel = Color.FromBytes(28, 32, 48, 230);
    public static readonly Color Paper = Color.FromBytes(242, 230, 201);
    public static readonly Color Slate = Color.FromBytes(70, 78, 102, 220);
    public static readonly Color Gold = Color.FromBytes(232, 184, 82);
    public static readonly Color Disabled = Color.FromBytes(110, 110, 110, 150);

    /// <summary>Tints the wooden plate of buttons that are not the way on.</summary>
    public static readonly Color Secondary = Color.FromBytes(150, 160, 190);

    /// <summary>The screen fade's cover, opaque.</summary>
    public static readonly Color Cover = Color.FromBytes(6, 8, 12);

    /// <summary>Laid over a button's face while the mouse rests on it.</summary>
    public static readonly Color Hover = Color.FromBytes(255, 240, 200, 70);

    /// <summary>What the camera clears to around a maze.</summary>
    public static readonly Color Background = Color.FromBytes(14, 18, 16);
}
