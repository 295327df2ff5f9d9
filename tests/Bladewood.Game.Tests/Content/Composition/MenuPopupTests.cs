/*
 * Covers the popups opened from the menu: the question before quitting and the how-to-play text.
 * Keys or clicks open a popup through GameRun, OnScreen finds the one that is open, and the tests
 * then check its contents or what its answer did to the world. Closing takes time, so tests wait
 * before they check that no popup is active. They also check that input given to a popup does not
 * act on the menu behind it.
 */
using System.Numerics;
using Bladewood.Engine.Input;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Composition;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities.UI;
using static Bladewood.Game.Tests.Content.Composition.GameRun;

namespace Bladewood.Game.Tests.Content.Composition;

public class MenuPopupTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this run is never shared; the
    /// constructor's single step gives each test a menu that has had its first frame.
    /// </summary>
    private readonly GameRun run = new();

    public MenuPopupTests() => run.Host.Step();

    [Fact]
    public void Escape_on_the_menu_asks_first_no_keeps_the_game_and_only_yes_quits()
    {
        run.Tap(Key.Escape);
        Assert.NotNull(run.OnScreen<QuitQuestion>());
        Assert.False(run.World.IsQuitting);

        // The second Escape answers no. The one-second wait lets the popup finish closing, so that
        // the third Escape opens a fresh question.
        run.Tap(Key.Escape);
        run.Host.AdvanceSeconds(1);
        Assert.False(run.Popups.IsPopupActive);
        Assert.False(run.World.IsQuitting);
        Assert.True(Shown(run.Manager.menuObject));

        run.Tap(Key.Escape);
        run.Tap(Key.Enter);
        Assert.True(run.World.IsQuitting);
        // Enter also starts the game when the menu has the input, so a visible cinematic would
        // mean that the yes had reached the play button as well.
        Assert.False(Shown(run.Manager.cinematicObject));
    }

    [Fact]
    public void The_menu_s_quit_button_asks_the_same_question_and_its_yes_button_quits()
    {
        var quit = run.World.FindComponents<ButtonWithClickAnimation>().Single(b => b.Name == "Quit");

        run.Click(quit);
        run.Click(run.OnScreen<QuitQuestion>()!.yes!);

        Assert.True(run.World.IsQuitting);
    }

    [Fact]
    public void While_a_popup_is_up_no_key_or_click_reaches_the_menu_behind_it()
    {
        run.Tap(Key.H);
        run.Tap(Key.Enter);
        run.Tap(Key.Space);
        run.Click(run.Manager.btnPlay!);

        Assert.NotNull(run.OnScreen<HowToPlayPopup>());
        Assert.Null(run.OnScreen<QuitQuestion>());
        Assert.False(Shown(run.Manager.cinematicObject));
        // Four inputs were sent but only one click sound may be heard; a second would betray a key
        // or click that got past the popup.
        Assert.Single(run.Effects, e => e.StartsWith("Click", StringComparison.Ordinal));
    }

    [Fact]
    public void How_to_play_scrolls_by_arrow_wheel_and_drag_and_escape_closes_it_without_asking_to_quit()
    {
        run.Tap(Key.H);
        run.Host.AdvanceSeconds(0.5);
        var help = run.OnScreen<HowToPlayPopup>()!;
        var scroll = help.scroll!;
        // A vertical position of 1 is the top of the text and smaller values lie further down, so
        // scrolling down must lower it.
        Assert.Equal(1f, scroll.NormalizedPosition.Y);

        run.Hold(Key.Down, 0.2);
        var byArrow = scroll.NormalizedPosition.Y;
        Assert.InRange(byArrow, 0f, 0.99f);
        // The pointer is put over the viewport before the wheel turns, so that the wheel acts on
        // this scroll area.
        run.Host.Input.MovePointer(ScreenPoints.Centre(scroll.Viewport!));
        run.Host.Input.TurnWheel(-2f);
        run.Host.Step();
        var byWheel = scroll.NormalizedPosition.Y;
        Assert.True(byWheel < byArrow);
        // Two seconds of Up is far longer than the 0.2 seconds of Down, so the exact 1 also shows
        // that scrolling stops at the top.
        run.Hold(Key.Up, 2);
        Assert.Equal(1f, scroll.NormalizedPosition.Y);

        run.Tap(Key.Escape);
        run.Host.AdvanceSeconds(1);
        Assert.False(run.Popups.IsPopupActive);
        Assert.False(run.World.IsQuitting);
    }

    [Fact]
    public void Tab_in_how_to_play_brings_each_section_heading_into_view_in_turn_and_then_the_first_again()
    {
        run.Tap(Key.H);
        run.Host.AdvanceSeconds(0.5);
        var help = run.OnScreen<HowToPlayPopup>()!;
        var viewport = help.scroll!.Viewport!;
        Assert.True(help.sections.Count > 2);
        List<float> positions = [];

        for (var i = 1; i <= help.sections.Count; i++)
        {
            run.Tap(Key.Tab);
            // The first section is in view at the start, so the first Tab goes to the second. With
            // three sections, presses 1, 2 and 3 give indexes 1, 2 and 0, the remainder wrapping
            // the last press back to the first.
            var shown = help.sections[i % help.sections.Count];
            Assert.True(viewport.ContainsScreenPoint(ScreenPoints.Centre(shown)), $"'{shown.Name}' is not in view after {i} presses of Tab.");
            Assert.InRange(help.scroll.NormalizedPosition.Y, 0f, 1f);
            positions.Add(help.scroll.NormalizedPosition.Y);
        }

        Assert.Equal(1f, positions[^1], 3);
        // Guards the test itself: if the second heading were visible without scrolling, the checks
        // above would pass even if Tab did nothing.
        Assert.True(positions[0] < 1f, "the second section needs no scrolling; the test's text is too short to show Tab");
    }

    [Fact]
    public void Popup_buttons_share_one_word_size_and_the_panels_are_rounded()
    {
        run.Tap(Key.Escape);
        run.Host.AdvanceSeconds(0.5);
        var quit = run.OnScreen<QuitQuestion>()!;

        var words = quit.Owner.GetComponentsInSubtree<ButtonWithClickAnimation>().Select(b => b.Transform.Find("Label")!.Owner.GetComponent<Text>()!).ToList();
        Assert.Equal(2, words.Count);
        // Auto-sizing has to be off by now, or each label could pick its own size again and undo
        // the shared one.
        Assert.All(words, w => Assert.False(w.AutoSize));
        Assert.Equal(words[0].FontSize, words[1].FontSize);
        Assert.Equal(words[0].FontSize, quit.GetComponent<TextSizeEqualiser>()!.CurrentFontSize);
        // The panel's corner radius and border width travel in the second extra texture coordinate
        // of each vertex, so all vertices must carry the same pair.
        Assert.All(quit.GetComponent<Image>()!.Vertices, v => Assert.Equal(new Vector2(UiFactory.PanelRadius, UiFactory.PanelBorder), v.Uv2));
    }

    [Fact]
    public void How_to_play_names_every_capacity_and_says_what_in_reach_means()
    {
        run.Tap(Key.H);
        var help = run.OnScreen<HowToPlayPopup>()!;

        var words = string.Join("\n", help.Owner.GetComponentsInSubtree<Text>().Select(t => t.Content));

        Assert.Contains("Jump over a tree stump", words, StringComparison.Ordinal);
        Assert.Contains("Cut a thin wall", words, StringComparison.Ordinal);
        // The expected text is built from the player's own attackRange with at most one decimal,
        // so 2 reads "2" and 1.5 reads "1.5" in a culture with a decimal point. Changing the range
        // without the help text following it fails here.
        Assert.Contains($"at most {run.Player.attackRange:0.#} tiles away", words, StringComparison.Ordinal);
        Assert.Contains("Close", words, StringComparison.Ordinal);
    }
}
