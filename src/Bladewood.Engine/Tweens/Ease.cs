namespace Bladewood.Engine.Tweens;

/// <summary>Easing curves: how a tween's progress follows its time. The back curves overshoot (1.70158).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InBack,
    OutBack,
}
