using Bladewood.Engine;
using Bladewood.Engine.UI;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The screen fade's cover: a night-coloured image over the whole screen on a canvas of its own, above every other,
/// opaque when the scene starts. It lets the pointer through unless the game makes it take it.
/// </summary>
internal static class FadeCover
{
    /// <summary>Above the game's canvas and any popup's.</summary>
    public const int SortOrder = 1000;

    public static ScreenFade Build(World world)
    {
        var canvas = world.CreateObject<RectTransform>("Screen fade");
        canvas.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenOverlay;
            c.SortOrder = SortOrder;
        });
        var cover = RectPlacement.Fill.Create(world, "Cover", canvas.Transform).Owner;
        cover.AddComponent<Image>(image =>
        {
            image.Color = UiColors.Cover;
            image.BlocksPointer = false;
        });
        return cover.AddComponent<ScreenFade>();
    }
}
