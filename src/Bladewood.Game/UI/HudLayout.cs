using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.UI;

/// <summary>
/// Puts the level line, the goal hint and the capacity panel in one band at the edge of the screen, which the camera
/// keeps free of the maze: down the right side (the buttons in a column) or along the bottom (the buttons in a row).
/// Sizes are canvas units; <see cref="FreeScreen"/> turns a band into the screen pixels it leaves to the maze.
/// </summary>
public sealed class HudLayout : Component
{
    public const float SideBandWidth = 210f;
    public const float BottomBandHeight = 216f;
    public const float ButtonSide = 120f;
    public const float KeyLineHeight = 64f;
    public const float ButtonPitch = 150f;

    private const float Margin = 16f;
    private const float ColumnGap = 12f;
    private const float LevelHeight = 56f;
    private const float GoalHeight = 180f;
    private const float SideInset = 10f;
    private const float SideContentWidth = SideBandWidth - (2 * SideInset);
    private const float LevelWidth = 300f;
    private const float RowWidth = (2 * ButtonPitch) + ButtonSide + (2 * Margin);
    private const float ColumnWidth = ButtonPitch + (2 * Margin);
    private const float ColumnHeight = (3 * (ButtonSide + KeyLineHeight)) + (2 * ColumnGap) + (2 * Margin);

    /// <summary>Canvas height the side band's contents need, top to bottom.</summary>
    public const float SideBandContentHeight = Margin + LevelHeight + ColumnGap + GoalHeight + ColumnGap + ColumnHeight;

    private static readonly Vector2 TopRight = Vector2.One;

    public LayoutScaler? scaler;
    public RectTransform? levelPanel;
    public RectTransform? goalHint;
    public RectTransform? capacityPanel;

    /// <summary>The capacity buttons in panel order: jump, cut, strike.</summary>
    public List<RectTransform> buttons = [];

    public HudBand Band { get; private set; } = HudBand.Side;

    /// <summary>False when the band's contents do not fit a screen of that size, so the other band must serve.</summary>
    public bool Fits(HudBand band, Vector2 screen)
    {
        var canvas = screen / ScaleFactor(screen);
        return band == HudBand.Side ? canvas.Y >= SideBandContentHeight : canvas.X >= RowWidth + LevelWidth + (3 * Margin);
    }

    /// <summary>The screen pixels (origin bottom left) that the band leaves to the maze.</summary>
    public Rect FreeScreen(HudBand band, Vector2 screen)
    {
        var scale = ScaleFactor(screen);
        return band == HudBand.Side
            ? new Rect(0f, 0f, MathF.Max(0f, screen.X - (SideBandWidth * scale)), screen.Y)
            : new Rect(0f, BottomBandHeight * scale, screen.X, MathF.Max(0f, screen.Y - (BottomBandHeight * scale)));
    }

    /// <summary>Moves the HUD's elements into <paramref name="band"/>.</summary>
    public void Arrange(HudBand band)
    {
        Band = band;
        if (band == HudBand.Side)
        {
            Place(levelPanel, RectPlacement.At(TopRight, new(-SideInset, -Margin), new(SideContentWidth, LevelHeight)));
            Place(goalHint, RectPlacement.At(TopRight, new(-SideInset, -Margin - LevelHeight - ColumnGap), new(SideContentWidth, GoalHeight)));
            Place(capacityPanel, RectPlacement.At(RectPlacement.BottomRight, new(-(SideBandWidth - ColumnWidth) / 2f, 0f), new(ColumnWidth, ColumnHeight)));
            for (var i = 0; i < buttons.Count; i++)
            {
                var fromBottom = buttons.Count - 1 - i;
                var y = Margin + KeyLineHeight + (fromBottom * (ButtonSide + KeyLineHeight + ColumnGap));
                Place(buttons[i], RectPlacement.At(RectPlacement.BottomLeft, new((ColumnWidth - ButtonSide) / 2f, y), new(ButtonSide, ButtonSide)));
            }

            return;
        }

        Place(levelPanel, RectPlacement.At(RectPlacement.BottomLeft, new(Margin, BottomBandHeight - Margin - LevelHeight), new(LevelWidth, LevelHeight)));
        Place(goalHint, new RectPlacement(RectPlacement.BottomLeft, RectPlacement.BottomRight, RectPlacement.BottomLeft, new(Margin, Margin), new(-(RowWidth + (3 * Margin)), BottomBandHeight - (3 * Margin) - LevelHeight)));
        Place(capacityPanel, RectPlacement.At(RectPlacement.BottomRight, new(-Margin, 0f), new(RowWidth, BottomBandHeight)));
        for (var i = 0; i < buttons.Count; i++)
        {
            Place(buttons[i], RectPlacement.At(RectPlacement.BottomLeft, new(Margin + (i * ButtonPitch), Margin + KeyLineHeight), new(ButtonSide, ButtonSide)));
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        scaler = map.Map(scaler);
        levelPanel = map.Map(levelPanel);
        goalHint = map.Map(goalHint);
        capacityPanel = map.Map(capacityPanel);
        buttons = map.MapList(buttons);
    }

    private static void Place(RectTransform? element, RectPlacement place)
    {
        if (element.Exists())
        {
            place.ApplyTo(element);
        }
    }

    private float ScaleFactor(Vector2 screen) =>
        scaler.Exists() ? scaler.ScaleFactorFor((int)screen.X, (int)screen.Y) : 1f;
}
