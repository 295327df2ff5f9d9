using System.Numerics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.UI;

/// <summary>
/// The controls and the capacities, in a scroll view that the wheel, a drag, the up and down arrows and the D-pad
/// move; close goes back to the menu.
/// </summary>
internal sealed class HowToPlayPopup : GamePopup
{
    /// <summary>Canvas units per real second while an arrow is held.</summary>
    public const float KeyScrollSpeed = 900f;

    public ButtonWithClickAnimation? close;
    public ScrollView? scroll;

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(close, ExecuteCancel);
    }

    protected override void OnEveryFrame()
    {
        if (!IsOpen || !scroll.Exists())
        {
            return;
        }

        var input = World.Input;
        var up = Held(input, Key.Up, GamepadButton.DpadUp) - Held(input, Key.Down, GamepadButton.DpadDown);
        if (up != 0f)
        {
            // Up shows what lies above: the content moves down.
            scroll.ScrollBy(new Vector2(0f, -up * KeyScrollSpeed * World.Time.RealDelta));
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        close = map.Map(close);
        scroll = map.Map(scroll);
    }

    private static float Held(InputState input, Key key, GamepadButton pad) =>
        input.IsKeyHeld(key) || input.IsButtonHeld(pad) ? 1f : 0f;
}
