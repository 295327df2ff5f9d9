using System.Runtime.InteropServices;

namespace Bladewood.Desktop.Graphics;

/// <summary>
/// One corner of a quad as the GPU reads it: screen position, texture coordinate, RGBA colour, and for a shaped quad
/// the corner's place in its element and the element's shape (width, height, corner radius, border width).
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct QuadVertex
{
    public const int Size = 44;

    public float X;
    public float Y;
    public float U;
    public float V;
    public uint Rgba;
    public float LocalX;
    public float LocalY;
    public float Width;
    public float Height;
    public float Radius;
    public float Border;
}
