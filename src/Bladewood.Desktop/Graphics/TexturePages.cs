using System.Runtime.InteropServices;
using Bladewood.Engine.Rendering;
using Raylib_cs;

namespace Bladewood.Desktop.Graphics;

/// <summary>
/// Packs every picture the frame draws (engine textures, font glyphs, a white pixel for flat fills) into a few large
/// page textures, so that a whole frame draws from one texture in one or two draw calls. Each picture gets a one-pixel
/// border copied from its own edge, so nearest sampling at an edge never picks up a neighbour. Pages are sampled
/// nearest: pixel art stays crisp.
/// </summary>
internal sealed unsafe class TexturePages : IDisposable
{
    public const int PageSize = 2048;
    private const int Border = 1;

    private readonly List<AtlasPage> pages = [];
    private readonly Dictionary<int, (AtlasSlot Slot, int Version)> textures = [];
    private byte[] scratch = [];
    private Texture? lastTexture;
    private AtlasSlot lastSlot;
    private int lastVersion;

    public TexturePages() => White = Add(1, 1, [255, 255, 255, 255]);

    /// <summary>A white pixel: flat fills and lines draw from it, so they share the page with the sprites.</summary>
    public AtlasSlot White { get; }

    /// <summary>The slot of an engine texture, uploading it the first time and again whenever its pixels changed.</summary>
    public AtlasSlot Resolve(Texture texture)
    {
        if (ReferenceEquals(texture, lastTexture) && lastVersion == texture.Version)
        {
            return lastSlot;
        }

        if (textures.TryGetValue(texture.Id, out var known))
        {
            if (known.Version != texture.Version)
            {
                Upload(known.Slot, texture.Pixels);
                textures[texture.Id] = (known.Slot, texture.Version);
            }
        }
        else
        {
            known = (Add(texture.Width, texture.Height, texture.Pixels), texture.Version);
            textures.Add(texture.Id, known);
        }

        lastTexture = texture;
        lastSlot = known.Slot;
        lastVersion = texture.Version;
        return known.Slot;
    }

    /// <summary>Packs an RGBA picture (row 0 at the top) and uploads it.</summary>
    public AtlasSlot Add(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var paddedWidth = width + (2 * Border);
        var paddedHeight = height + (2 * Border);
        var page = FindRoom(paddedWidth, paddedHeight, out var x, out var y);
        var slot = new AtlasSlot(page.Texture, page.Packer.Width, page.Packer.Height, x + Border, y + Border, width, height);
        Upload(slot, rgba);
        return slot;
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Rlgl.UnloadTexture(page.Texture);
        }

        pages.Clear();
        textures.Clear();
        lastTexture = null;
    }

    private AtlasPage FindRoom(int width, int height, out int x, out int y)
    {
        foreach (var page in pages)
        {
            if (page.Packer.TryPlace(width, height, out x, out y))
            {
                return page;
            }
        }

        // A picture larger than a page gets a page of its own size.
        var fresh = NewPage(Math.Max(PageSize, width), Math.Max(PageSize, height));
        fresh.Packer.TryPlace(width, height, out x, out y);
        return fresh;
    }

    private AtlasPage NewPage(int width, int height)
    {
        // Cleared, so that what no picture covers is transparent rather than whatever the driver left there. Zeroed
        // native memory comes straight from the system, and is given back at once instead of growing the managed heap.
        var clear = NativeMemory.AllocZeroed((nuint)width * (nuint)height * 4);
        uint id;
        try
        {
            id = Rlgl.LoadTexture(clear, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        finally
        {
            NativeMemory.Free(clear);
        }

        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        var page = new AtlasPage(id, width, height);
        pages.Add(page);
        return page;
    }

    private void Upload(in AtlasSlot slot, ReadOnlySpan<byte> rgba)
    {
        var paddedWidth = slot.Width + (2 * Border);
        var paddedHeight = slot.Height + (2 * Border);
        var size = paddedWidth * paddedHeight * 4;
        if (scratch.Length < size)
        {
            scratch = new byte[size];
        }

        BorderedCopy.Write(rgba, slot.Width, slot.Height, scratch.AsSpan(0, size));
        fixed (byte* pixels = scratch)
        {
            Rlgl.UpdateTexture(slot.PageTexture, slot.X - Border, slot.Y - Border, paddedWidth, paddedHeight, PixelFormat.UncompressedR8G8B8A8, pixels);
        }
    }
}
