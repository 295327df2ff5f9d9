using Bladewood.Engine;
using Bladewood.Engine.Input;
using Bladewood.Engine.UI;
using Bladewood.Game.UI;

namespace Bladewood.Game.Automation;

/// <summary>
/// Presses game buttons the way a player does: by the button's first keyboard shortcut, or, for a button without
/// one, by a pointer tap on its centre. A press fed now shows in the next frame's input; the tapper remembers what
/// it fed, so that input is not mistaken for a player's.
/// </summary>
internal sealed class ButtonTapper(World world)
{
    private long fedFrame = -1;

    /// <summary>The key fed last, or <see cref="Key.None"/> when the last press was a pointer tap.</summary>
    public Key FedKey { get; private set; }

    /// <summary>True when this frame's key or pointer press is the one the tapper fed in the frame before.</summary>
    public bool FedThisFrame => fedFrame == world.Time.FrameCount - 1;

    /// <summary>Feeds one press for the next frame; false when one was fed this frame already or there is no way to press.</summary>
    public bool Tap(ButtonWithClickAnimation button)
    {
        if (fedFrame == world.Time.FrameCount)
        {
            return false;
        }

        var input = world.Input;
        if (button.shortcuts.Count > 0)
        {
            FedKey = button.shortcuts[0];
            input.PressKey(FedKey);
            input.ReleaseKey(FedKey);
        }
        else if (button.Transform is RectTransform rect && ScreenPoints.TryGetCentre(world, rect, out var centre))
        {
            FedKey = Key.None;
            input.MovePointer(centre);
            input.PressPointer();
            input.ReleasePointer();
        }
        else
        {
            return false;
        }

        fedFrame = world.Time.FrameCount;
        return true;
    }
}
