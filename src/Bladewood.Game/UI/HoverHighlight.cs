using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.UI;

/// <summary>
/// Lights a button while the mouse rests on it: <see cref="glow"/>, a lighter copy of its face, shows only while the
/// topmost thing under the pointer belongs to the button and the button takes presses.
/// </summary>
internal sealed class HoverHighlight : Component
{
    public Button? button;
    public Graphic? glow;

    public bool Lit => glow.Exists() && glow.Owner.ActiveSelf;

    protected override void OnEnabled() => Show(false);

    protected override void OnEveryFrame() => Show(Hovered());

    protected override void RemapReferences(CopyMap map)
    {
        button = map.Map(button);
        glow = map.Map(glow);
    }

    private bool Hovered()
    {
        if (!button.Exists() || !button.IsInteractable())
        {
            return false;
        }

        var under = World.UI.GraphicAt(World.Input.PointerPosition);
        return under.Exists() && under.Transform.IsChildOf(button.Transform);
    }

    private void Show(bool lit)
    {
        if (glow.Exists() && glow.Owner.ActiveSelf != lit)
        {
            glow.Owner.SetActive(lit);
        }
    }
}
