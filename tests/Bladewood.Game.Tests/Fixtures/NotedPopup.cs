/*
 * Extends the base popup with counters fed by its own events, so a test can tell how an opening
 * began and ended.
 */
using Bladewood.Game.UI.Popups;

namespace Bladewood.Game.Tests.Fixtures;

/// <summary>A popup that notes when its opening begins and counts its endings' events.</summary>
internal sealed class NotedPopup : PopupElement
{
    public List<(NotedPopup Popup, double At)>? Shows { get; set; }

    public int Cancels { get; private set; }

    public int Dismisses { get; private set; }

    public int Successes { get; private set; }

    public int Opened { get; private set; }

    public override void Show()
    {
        // Noted before the base runs, so the time is the start of the opening; with no list set,
        // the popup still opens unrecorded.
        Shows?.Add((this, World.Time.RealTime));
        base.Show();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        CancelEvent += () => Cancels++;
        DismissEvent += () => Dismisses++;
        SucceedEvent += () => Successes++;
        ShowEvent += () => Opened++;
    }
}
