using System.Numerics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Desktop.TestScene;

/// <summary>
/// Where the test scene puts things and in which colours, so that a screenshot of it can be checked pixel by pixel.
/// World positions are in units (the camera shows <see cref="CameraSize"/> × 2 units of height); UI positions are in
/// canvas units of the <see cref="DesignSize"/>, which scales with the window.
/// </summary>
internal static class TestSceneLayout
{
    public const float CameraSize = 5f;
    public const float SpriteScale = 1.5f;
    public const int SpritePixels = 16;

    public static readonly Vector2 DesignSize = new(1280f, 720f);

    public static readonly Color Background = Color.FromBytes(27, 36, 51);
    public static readonly Color CrateRed = Color.FromBytes(220, 60, 50);
    public static readonly Color CrateEdge = Color.FromBytes(120, 30, 25);
    public static readonly Color LeafGreen = Color.FromBytes(60, 190, 80);
    public static readonly Color LeafYellow = Color.FromBytes(240, 220, 60);
    public static readonly Color GemBlue = Color.FromBytes(70, 120, 230);
    public static readonly Color Tint = Color.FromBytes(255, 140, 0);
    public static readonly Color ButtonGold = Color.FromBytes(230, 170, 40);
    public static readonly Color LabelInk = Color.FromBytes(30, 30, 30);
    public static readonly Color TitleInk = Color.White;
    public static readonly Color PanelShade = Color.FromBytes(40, 52, 70, 230);
    public static readonly Color OptionShade = Color.FromBytes(70, 90, 120);
    public static readonly Color NoteInk = Color.FromBytes(190, 200, 215);

    public static readonly Color GizmoInk = Color.FromBytes(255, 0, 255);

    /// <summary>Side of the gizmo square drawn around the crate in a development build, in world units.</summary>
    public const float GizmoSize = 2f;

    /// <summary>A red crate with a dark rim.</summary>
    public static readonly Vector2 Crate = new(-4.5f, 1.5f);

    /// <summary>A leaf, green on its left half and yellow on its right, drawn mirrored: yellow shows on the left.</summary>
    public static readonly Vector2 Leaf = new(-2f, 1.5f);

    /// <summary>A white block with a black foot, tinted orange.</summary>
    public static readonly Vector2 Block = new(0.5f, 1.5f);

    /// <summary>A blue gem that spins.</summary>
    public static readonly Vector2 Gem = new(3f, 1.5f);

    /// <summary>The button: anchored at the bottom centre, its bottom edge this far up.</summary>
    public static readonly Vector2 ButtonPosition = new(0f, 60f);
    public static readonly Vector2 ButtonSize = new(320f, 90f);
    public const float LabelSize = 40f;
    public const string LabelText = "Press me";

    /// <summary>The title: anchored at the top left, its top-left corner this far in.</summary>
    public static readonly Vector2 TitlePosition = new(40f, -30f);
    public static readonly Vector2 TitleSize = new(700f, 60f);
    public const float TitleFontSize = 44f;
    public const string TitleText = "Bladewood test scene";

    /// <summary>The side panel: anchored at the middle of the right edge.</summary>
    public static readonly Vector2 PanelPosition = new(-30f, 0f);
    public static readonly Vector2 PanelSize = new(260f, 420f);

    /// <summary>The side panel's rounded corners and lighter border, drawn by the backend's shader.</summary>
    public const float PanelRadius = 40f;
    public const float PanelBorder = 6f;
    public const int Options = 4;

    public static readonly Vector2 NotePosition = new(40f, 40f);
    public static readonly Vector2 NoteSize = new(440f, 160f);
    public const float NoteFontSize = 22f;
    public const string NoteText =
        "A crate, a mirrored leaf, a tinted block standing on its foot and a spinning gem. F3 shows frame statistics; F11 or Alt+Enter toggles full screen.";
}
