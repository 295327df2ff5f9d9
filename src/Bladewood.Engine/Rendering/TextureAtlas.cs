namespace Bladewood.Engine.Rendering;

/// <summary>One texture holding many pictures, and a sprite for each by name.</summary>
public sealed class TextureAtlas(Texture texture, IReadOnlyDictionary<string, Sprite> sprites)
{
    public Texture Texture { get; } = texture;

    public IReadOnlyDictionary<string, Sprite> Sprites { get; } = sprites;

    public bool TryGetSprite(string name, out Sprite sprite) => Sprites.TryGetValue(name, out sprite!);
}
