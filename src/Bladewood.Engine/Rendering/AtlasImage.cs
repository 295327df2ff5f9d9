using System.Numerics;

namespace Bladewood.Engine.Rendering;

/// <summary>One picture waiting to be packed into an atlas.</summary>
internal sealed record AtlasImage(string Name, int Width, int Height, byte[] Rgba, float PixelsPerUnit, Vector2 Pivot);
