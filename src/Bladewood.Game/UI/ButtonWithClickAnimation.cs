using System.Numerics;
using Bladewood.Engine.Input;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.Tweens;
using Bladewood.Engine.UI;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.UI;

/// <summary>
/// Every game button: a press plays the click sound, shrinks the button a little and springs it back, and runs the
/// owner's action when the shrink is complete. Presses are ignored while one is in progress. A button may also carry
/// keyboard and gamepad shortcuts that press it exactly as a click would.
/// </summary>
public sealed class ButtonWithClickAnimation : Component
{
    private const float PressSeconds = 0.05f;
    private static readonly Vector3 PressedScale = new(0.95f, 0.95f, 0f);

    private static Func<bool>? alwaysTrue;

    /// <summary>Images and texts tinted with the UI button's normal or disabled colour.</summary>
    public List<Graphic> graphics = [];

    /// <summary>Keys that press the button while it could be clicked.</summary>
    public List<Key> shortcuts = [];

    /// <summary>Gamepad buttons that press it on the same terms as <see cref="shortcuts"/>.</summary>
    public List<GamepadButton> padShortcuts = [];

    private Tween? selectAnimation;
    private Button? btn;
    private Action? callback;
    private Func<bool>? condition;
    private bool on = true;
    private Action pressHandler;
    private Action legCompleted;

    public ButtonWithClickAnimation()
    {
        pressHandler = PlayClickEffect;
        legCompleted = OnLegCompleted;
    }

    /// <summary>The UI button on the same scene object, looked up again whenever the cached one is gone.</summary>
    public Button? Button
    {
        get
        {
            if (!btn.Exists())
            {
                btn = GetComponent<Button>();
            }

            return btn;
        }
    }

    /// <summary>Greys and blocks the button (false), or restores both (true).</summary>
    public bool Interactable
    {
        set
        {
            on = value;
            if (Button is { } button)
            {
                button.Interactable = value;
            }

            UpdateGraphics();
        }
    }

    /// <summary>Greys the button or restores its colour; presses are still taken.</summary>
    public bool On
    {
        set
        {
            on = value;
            UpdateGraphics();
        }
    }

    /// <summary>An accepted press, told to onlookers such as the event trace as the click sound starts.</summary>
    public event Action<ButtonWithClickAnimation>? Pressed;

    private static Func<bool> AlwaysTrue => alwaysTrue ??= static () => true;

    /// <summary>Replaces the action run at the end of an accepted press; without a condition every press is accepted.</summary>
    public void Init(Action? callback, Func<bool>? condition = null)
    {
        this.callback = callback;
        this.condition = condition ?? AlwaysTrue;
    }

    /// <summary>Tints every graphic at once with the UI button's normal colour, or its disabled one while off.</summary>
    public void UpdateGraphics()
    {
        if (Button is not { } button)
        {
            World.Log.Warning($"The button '{Name}' has no UI button to take its colours from.", this);
            return;
        }

        var color = on ? button.NormalColor : button.DisabledColor;
        foreach (var graphic in graphics)
        {
            if (graphic.Exists())
            {
                graphic.CrossFadeColor(color, 0f, ignoreTimeScale: true, useAlpha: true);
            }
        }
    }

    /// <summary>The press: click sound, the shrink-and-back tween on real time, the action at the end of the shrink.</summary>
    public void PlayClickEffect()
    {
        if (selectAnimation is not null || condition is null || !condition())
        {
            return;
        }

        AudioManager.Instance?.PlayAudioClip(AudioManager.SFX.Click, null, -1, 0f, 1f);
        Pressed?.Invoke(this);
        selectAnimation = World.Tweens.Scale(Transform, PressedScale, PressSeconds)
            .SetEase(Ease.OutQuad)
            .SetRealTime()
            .SetPingPong(1)
            .OnComplete(legCompleted, everyLeg: true);
    }

    protected override void OnEnabled()
    {
        if (Button is { } button)
        {
            button.OnClick.AddListener(pressHandler);
        }
        else
        {
            World.Log.Warning($"The button '{Name}' has no UI button; it cannot be pressed.", this);
        }
    }

    protected override void OnDisabled() => btn?.OnClick.RemoveListener(pressHandler);

    protected override void OnEveryFrame()
    {
        if ((shortcuts.Count == 0 && padShortcuts.Count == 0) || !ShortcutPressed())
        {
            return;
        }

        if (Button is { IsInPlay: true } button && button.IsInteractable() && IsUncovered(button))
        {
            PlayClickEffect();
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        graphics = map.MapList(graphics);
        shortcuts = [.. shortcuts];
        padShortcuts = [.. padShortcuts];
        btn = map.Map(btn);
        selectAnimation = null;
        pressHandler = PlayClickEffect;
        legCompleted = OnLegCompleted;
        Pressed = null;
    }

    /// <summary>Both legs end here: only the end of the shrink of the stored tween runs the action.</summary>
    private void OnLegCompleted()
    {
        if (selectAnimation is not { Leg: 0 } tween || tween.Elapsed != tween.Duration)
        {
            return;
        }

        try
        {
            callback?.Invoke();
        }
        finally
        {
            // Even a failing action must not leave the button refusing every later press.
            selectAnimation = null;
        }
    }

    private bool ShortcutPressed()
    {
        var input = World.Input;
        foreach (var key in shortcuts)
        {
            if (input.WasKeyPressed(key))
            {
                return true;
            }
        }

        foreach (var button in padShortcuts)
        {
            if (input.WasButtonPressed(button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A click reaches only the topmost control under the pointer; a key press reaches the button on the same terms,
    /// so a button hidden under another screen (the menu under the cinematic) does not hear its key.
    /// </summary>
    private bool IsUncovered(Button button) =>
        button.TargetGraphic is not { RectTransform: { } rect }
        || !ScreenPoints.TryGetCentre(World, rect, out var centre)
        || ScreenPoints.IsOnTop(World, centre, button.Transform);
}
