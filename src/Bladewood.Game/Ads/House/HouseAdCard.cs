using System.Globalization;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.UI;

namespace Bladewood.Game.Ads.House;

/// <summary>
/// A full-screen card of the house network: after <see cref="closeAfterSeconds"/> of real time its reward (if any) is
/// granted and its close button comes on.
/// </summary>
public sealed class HouseAdCard : Component
{
    public ButtonWithClickAnimation? closeButton;
    public Text? countdown;
    public float closeAfterSeconds = 3f;

    /// <summary>What the countdown line says with the seconds left in {0}.</summary>
    public string waitingText = "Close in {0}";

    /// <summary>What it says once the card can be closed.</summary>
    public string doneText = "";

    private float openFor;
    private bool closable;
    private Action? reachedEnd;
    private Action? closed;

    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>Shows the card; <paramref name="reachedEnd"/> runs when its time is up, <paramref name="closed"/> when it is closed.</summary>
    public void Open(Action? reachedEnd, Action closed)
    {
        this.reachedEnd = reachedEnd;
        this.closed = closed;
        openFor = 0f;
        closable = false;
        Owner.SetActive(true);
        closeButton?.Init(Close);
        if (closeButton.Exists())
        {
            closeButton.Interactable = false;
        }

        ShowCountdown();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        Owner.SetActive(false);
        var then = closed;
        closed = null;
        reachedEnd = null;
        then?.Invoke();
    }

    protected override void OnEveryFrame()
    {
        if (closable)
        {
            return;
        }

        openFor += World.Time.RealDelta;
        ShowCountdown();
        if (openFor < closeAfterSeconds)
        {
            return;
        }

        closable = true;
        if (closeButton.Exists())
        {
            closeButton.Interactable = true;
        }

        var end = reachedEnd;
        reachedEnd = null;
        end?.Invoke();
    }

    protected override void RemapReferences(CopyMap map)
    {
        closeButton = map.Map(closeButton);
        countdown = map.Map(countdown);
        reachedEnd = null;
        closed = null;
    }

    private void ShowCountdown()
    {
        if (!countdown.Exists())
        {
            return;
        }

        var left = (int)MathF.Ceiling(closeAfterSeconds - openFor);
        countdown.Content = left > 0 ? string.Format(CultureInfo.InvariantCulture, waitingText, left) : doneText;
    }
}
