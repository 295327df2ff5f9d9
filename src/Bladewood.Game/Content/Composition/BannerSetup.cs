/*
 * Builds the new-best banner and stores its component in the manager's newBestBanner field. The
 * canvas stays active and carries the component, while the panel beneath it starts hidden and is
 * what gets switched.
 */
using Bladewood.Engine;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay;
using Bladewood.Game.UI;

namespace Bladewood.Game.Content.Composition;

/// <summary>The new-best banner: a canvas of its own above the screen fade, so it shows across a level change.</summary>
internal static class BannerSetup
{
    /// <summary>
    /// Derived from the fade's order, 1000 + 1, so it stays on top if that value changes.
    /// </summary>
    public const int SortOrder = FadeCover.SortOrder + 1;

    private const float PanelRadius = 12f;
    private const float PanelBorder = 3f;

    public static void Build(World world, GameManager manager, Sprite plate)
    {
        var canvas = ScreenLayout.ScaledCanvas(world, "Banner", SortOrder).Owner;
        var ui = new UiFactory(world, plate);
        var panel = ui.Image("New best", canvas.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -140f), new(560f, 72f)), UiColors.Shade);
        UiFactory.RoundCorners(panel, PanelRadius, PanelBorder);
        var label = ui.Text("Words", panel.Transform, RectPlacement.Fill, "", 40f, UiColors.Gold);
        // Only the panel is switched off; the component on the canvas stays active to show it.
        panel.Owner.SetActive(false);
        manager.newBestBanner = canvas.AddComponent<NewBestBanner>(b =>
        {
            b.panel = panel.Owner;
            b.label = label;
        });
    }
}
