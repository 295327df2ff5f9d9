using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>Pointer handling of the UI canvases of a world.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal void HandlePointer() => _ = world;
}
