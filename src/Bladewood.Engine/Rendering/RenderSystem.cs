using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Rendering;

/// <summary>Builds the frame's draw list from the cameras and renderers of a world.</summary>
public sealed class RenderSystem
{
    private readonly World world;

    internal RenderSystem(World world) => this.world = world;

    /// <summary>Size of the screen (the window's drawable area) in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>The draw list of the last frame, for the backend.</summary>
    public DrawList DrawList { get; } = new();

    internal void BuildFrame()
    {
        DrawList.Clear();
        _ = world;
    }
}
