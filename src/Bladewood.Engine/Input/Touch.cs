using System.Numerics;

namespace Bladewood.Engine.Input;

/// <summary>One finger on the screen this frame; positions are screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position);
