namespace Bladewood.Game.Gameplay.CameraRig;

/// <summary>The two strengths of a camera shake.</summary>
public enum ShakeMagnitude
{
    Weak = 0,
    Strong = 1,
}
