using System.Numerics;

namespace Bladewood.Engine.Physics;

/// <summary>A box shape exactly as built: half extents, centre and turn in its body's frame.</summary>
internal readonly record struct ShapeKey(float HalfWidth, float HalfHeight, Vector2 Center, float Angle);
