/*
 * Checks that a group of texts ends up at one common font size, the smallest that its measured
 * members fit at. Label makes texts whose fitting size is known in advance, because the
 * SizeIsHeight metrics tie line height directly to font size. Equaliser attaches the component to
 * the group object, and the tests then step the host, since sizes are applied some frames after a
 * request and not within the call. The untouched size of 60 serves throughout as the sign that
 * nothing has been applied yet.
 */
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Tests.Utilities.UI;

public class TextSizeEqualiserTests
{
    private readonly MemoryLogSink log = new();
    private readonly HeadlessHost host;
    private readonly UiScreen screen;
    private readonly RectTransform group;

    public TextSizeEqualiserTests()
    {
        host = new HeadlessHost(new WorldOptions { LogSinks = [log] });
        // The metrics are in place before any text is created, so no text is measured with other
        // ones.
        host.World.UI.FontMetrics = new SizeIsHeight();
        screen = new UiScreen(host);
        group = screen.Element("Group", screen.Root, new Rect(0, 0, 1000, 1000));
    }

    [Fact]
    public void Three_texts_that_fit_at_40_32_and_36_all_end_at_32_with_auto_size_off_on_the_third_frame()
    {
        Text[] texts = [Label(40), Label(32), Label(36)];
        var equaliser = Equaliser(e => e.textsToEqualise = [.. texts]);

        // Two frames pass with the texts untouched; the third measures 40, 32 and 36 and gives all
        // of them the minimum, 32.
        host.StepFrames(2);
        Assert.All(texts, t => Assert.Equal(60f, t.FontSize));
        Assert.All(texts, t => Assert.True(t.AutoSize));
        host.Step();

        Assert.All(texts, t => Assert.Equal(32f, t.FontSize));
        Assert.All(texts, t => Assert.False(t.AutoSize));
        Assert.Equal(32f, equaliser.CurrentFontSize);
    }

    [Fact]
    public void The_working_list_holds_a_text_once_and_leaves_out_inactive_descendants()
    {
        var listed = Label(40);
        var child = Label(36);
        var hidden = Label(20);
        hidden.Owner.SetActive(false);
        // This text lies outside the group, so it can enter the list only by being named
        // explicitly.
        var other = Label(32, screen.Root);
        var equaliser = Equaliser(e =>
        {
            e.runOnStart = false;
            e.runOnChildren = true;
            e.textsToEqualise = [other, listed, other];
        });

        equaliser.UpdateTextList();

        // Named texts come first in their given order, with the repeat dropped. Active descendants
        // follow, and the label that is both named and a descendant is not added again.
        Assert.Equal([other, listed, child], equaliser.texts);
    }

    /// <summary>
    /// Skipping leaves the inactive text's 20 out of the minimum, so 40 and 32 give 32; otherwise
    /// 20 wins. The common size is written to the inactive text in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 32f)]
    [InlineData(false, 20f)]
    public void An_inactive_text_is_measured_unless_skipped_and_is_given_the_size_either_way(bool skipDisabled, float common)
    {
        var small = Label(20);
        small.Owner.SetActive(false);
        Text[] texts = [Label(40), small, Label(32)];
        Equaliser(e =>
        {
            e.skipDisabled = skipDisabled;
            e.textsToEqualise = [.. texts];
        });

        host.StepFrames(3);

        Assert.All(texts, t => Assert.Equal(common, t.FontSize));
        Assert.All(texts, t => Assert.False(t.AutoSize));
    }

    [Fact]
    public void A_canvas_group_equalises_each_time_it_turns_visible_after_being_fully_transparent()
    {
        var fade = group.Owner.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        Text[] texts = [Label(40), Label(32)];
        Equaliser(e =>
        {
            e.runOnStart = false;
            e.useCanvasVisible = fade;
            e.textsToEqualise = [.. texts];
        });

        // At alpha 0 the group counts as invisible, so no pass runs however many frames go by.
        host.StepFrames(5);
        Assert.All(texts, t => Assert.Equal(60f, t.FontSize));

        // Any alpha above 0 counts as visible, even 0.01.
        fade.Alpha = 0.01f;
        host.StepFrames(4);
        Assert.All(texts, t => Assert.Equal(32f, t.FontSize));

        // A marker size: going from 0.01 to 1 is no change from invisible to visible, so no pass
        // may overwrite it.
        texts[0].FontSize = 99f;
        fade.Alpha = 1f;
        host.StepFrames(5);
        Assert.Equal(99f, texts[0].FontSize);

        fade.Alpha = 0f;
        // One frame at alpha 0 is needed here for the component to see the group as hidden; the
        // rise to 0.5 then triggers a new pass.
        host.Step();
        fade.Alpha = 0.5f;
        host.StepFrames(4);
        Assert.All(texts, t => Assert.Equal(32f, t.FontSize));
    }

    [Fact]
    public void A_fixed_size_is_applied_at_the_end_of_the_frame_without_measuring()
    {
        Text[] texts = [Label(40), Label(32)];
        var equaliser = Equaliser(e =>
        {
            e.runOnStart = false;
            e.textsToEqualise = [.. texts];
        });
        host.Step();

        // 20 is neither text's fitting size, so finding it afterwards shows that the given value
        // was used and not a measured one. It takes one frame, against three for a measured pass.
        equaliser.EqualiseText(20f);
        Assert.All(texts, t => Assert.Equal(60f, t.FontSize));
        host.Step();

        Assert.All(texts, t => Assert.Equal(20f, t.FontSize));
        Assert.All(texts, t => Assert.False(t.AutoSize));
        Assert.Equal(20f, equaliser.CurrentFontSize);
    }

    [Fact]
    public void Missing_entries_are_reported_with_the_first_missing_position_and_the_pass_goes_on()
    {
        var gone = Label(10);
        var alsoGone = Label(12);
        Text[] kept = [Label(40), Label(36)];
        Equaliser(e => e.textsToEqualise = [kept[0], gone, kept[1], alsoGone]);
        // The texts are destroyed after being listed but before the first frame, so the pass meets
        // entries that are gone. Their sizes of 10 and 12 must not lower the result, which stays
        // at 36.
        gone.Owner.DestroyNow();
        alsoGone.Owner.DestroyNow();

        host.StepFrames(3);

        Assert.All(kept, t => Assert.Equal(36f, t.FontSize));
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);
        // There is one message per missing entry, but both name index 1, the first missing
        // position, although the second entry is at index 3.
        Assert.Equal(["Text in TextSizeEqualiser: element[1] is null in Group", "Text in TextSizeEqualiser: element[1] is null in Group"], errors);
    }

    [Fact]
    public void When_nothing_is_measured_the_texts_keep_their_sizes()
    {
        var hidden = Label(40);
        hidden.Owner.SetActive(false);
        // The only text is inactive and skipped, so there is no minimum to apply: the text keeps
        // 60 and the current size stays 0.
        var equaliser = Equaliser(e =>
        {
            e.skipDisabled = true;
            e.textsToEqualise = [hidden];
        });

        host.StepFrames(5);

        Assert.Equal(60f, hidden.FontSize);
        Assert.Equal(0f, equaliser.CurrentFontSize);
    }

    [Fact]
    public void UpdateTexts_measures_only_the_given_texts_until_the_next_full_pass()
    {
        Text[] listed = [Label(40), Label(32)];
        var given = Label(36);
        var equaliser = Equaliser(e =>
        {
            e.runOnStart = false;
            e.textsToEqualise = [.. listed];
        });
        host.Step();

        // Only the passed text is measured and changed; the configured ones stay at 60.
        equaliser.UpdateTexts([given]);
        host.StepFrames(3);
        Assert.Equal(36f, given.FontSize);
        Assert.All(listed, t => Assert.Equal(60f, t.FontSize));

        // The full pass goes back to the configured list, so this size must survive it.
        given.FontSize = 50f;
        equaliser.EqualiseText();
        host.StepFrames(3);
        Assert.All(listed, t => Assert.Equal(32f, t.FontSize));
        Assert.Equal(50f, given.FontSize);
    }

    /// <summary>A text 1000 wide that fits its box up to <paramref name="fit"/>: its box is that high.</summary>
    private Text Label(float fit, Transform? parent = null) =>
        screen.Element($"Fits {fit}", parent ?? group, new Rect(0, 0, 1000, fit)).Owner.AddComponent<Text>(t =>
        {
            t.Content = "Play";
            t.FontSize = 60f;
        });

    private TextSizeEqualiser Equaliser(Action<TextSizeEqualiser> configure) =>
        group.Owner.AddComponent(configure);

    /// <summary>Characters a tenth of the size wide and lines as high as the size: a short text fits exactly its box's height.</summary>
    private sealed class SizeIsHeight : IFontMetrics
    {
        public float MeasureWidth(string text, float size) => text.Length * size / 10f;

        public float LineHeight(float size) => size;
    }
}
