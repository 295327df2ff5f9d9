using System.Runtime.InteropServices;

namespace Bladewood.Desktop.Graphics;

/// <summary>One corner of a quad as the GPU reads it: screen position, texture coordinate, RGBA colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct QuadVertex
{
    public const int Size = 20;

    public float X;
    public float Y;
    public float U;
    public float V;
    public uint Rgba;
}
