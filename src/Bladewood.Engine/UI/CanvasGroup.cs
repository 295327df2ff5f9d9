using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.UI;

/// <summary>
/// Settings for a whole UI subtree, this object included: <see cref="Alpha"/> multiplies the alpha of every graphic in
/// it, <see cref="Interactable"/> false makes its controls ignore presses, and <see cref="BlocksPointer"/> false
/// takes the subtree out of pointer hit-testing altogether (it neither takes nor blocks the pointer).
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : field;
    } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksPointer { get; set; } = true;
}
