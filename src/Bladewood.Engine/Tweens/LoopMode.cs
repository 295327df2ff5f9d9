namespace Bladewood.Engine.Tweens;

/// <summary>How a tween's legs follow each other.</summary>
internal enum LoopMode
{
    /// <summary>Every leg runs from the start value to the target.</summary>
    Restart,

    /// <summary>Legs alternate: there, then back along the same curve mirrored in time.</summary>
    PingPong,
}
