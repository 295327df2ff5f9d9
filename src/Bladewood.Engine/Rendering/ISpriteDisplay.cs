namespace Bladewood.Engine.Rendering;

/// <summary>A component that shows one sprite at a time: a sprite renderer in the world, or a UI image.</summary>
public interface ISpriteDisplay
{
    /// <summary>The picture shown; none shows nothing.</summary>
    Sprite? Sprite { get; set; }
}
