namespace Bladewood.Desktop.Graphics;

/// <summary>One GPU texture that pictures are packed into.</summary>
internal sealed class AtlasPage(uint texture, int width, int height)
{
    public uint Texture { get; } = texture;

    public SkylinePacker Packer { get; } = new(width, height);
}
