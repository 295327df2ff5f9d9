/*
 * Pins down the text notation for music: how Pitch reads note names and turns them into
 * frequencies, how Pattern turns a score into timed notes and joins patterns, and which tempos
 * Tempo accepts. Beats are the common unit, and Tempo turns them into frames.
 */
using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Tests.Content.Sound;

public class NotationTests
{
    /// <summary>
    /// The octave belongs to the letter before the flat or sharp is applied, so Cb4 is one below
    /// C4's 60, at 59.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("Eb3", 51)]
    [InlineData("F#5", 78)]
    [InlineData("Cb4", 59)]
    [InlineData("B1", 35)]
    [InlineData("62", 62)]
    public void Note_names_and_midi_numbers_name_the_same_pitches(string text, int midi) =>
        Assert.Equal(midi, Pitch.Parse(text));

    /// <summary>
    /// Covers an unknown letter, lower case, a missing octave, a double flat, a two-digit octave
    /// and numbers either side of 0 to 127.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("c4")]
    [InlineData("E")]
    [InlineData("Ebb3")]
    [InlineData("A10")]
    [InlineData("128")]
    [InlineData("-3")]
    public void Anything_else_is_not_a_note(string text) =>
        Assert.Throws<FormatException>(() => Pitch.Parse(text));

    /// <summary>
    /// Twelve semitones double the frequency: 81 is twelve above 69 and gives 880, and 57 is twelve
    /// below and gives 220.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.6256f)]
    public void Pitches_are_equal_tempered_on_a_440(int midi, float hertz) =>
        Assert.Equal(hertz, Pitch.Frequency(midi), 0.01f);

    [Fact]
    public void A_score_turns_into_notes_with_holds_rests_chords_accents_and_hits()
    {
        // Nine tokens of half a beat make 4.5 beats; the bar line takes no time. The hold
        // stretches D4 to a full beat, the rest fills 1 to 1.5, and the chord becomes two notes on
        // beat 2.
        var pattern = Pattern.Parse("D4 - . Eb4! | A3+E4 - 62? X o", 0.5);

        Assert.Equal(4.5, pattern.Beats);
        Assert.Equal(
            [
                new Note(0, 1, 62, 0.75f),
                new Note(1.5, 0.5, 63, 1f),
                new Note(2, 1, 57, 0.75f),
                new Note(2, 1, 64, 0.75f),
                new Note(3, 0.5, 62, 0.45f),
                new Note(3.5, 0.5, 0, 1f),
                new Note(4, 0.5, 0, 0.45f),
            ],
            pattern.Notes);
    }

    [Fact]
    public void Patterns_follow_each_other_and_repeat_on_their_own_length()
    {
        var bar = Pattern.Parse("C4 . E4 .", 1);

        // The bar's closing rest counts towards its 4 beats, so G4 starts at 4 and, held, fills up
        // to 8. The repeat then shifts by 8, giving 8, 10 and 12.
        var music = bar.Then(Pattern.Parse("G4 -", 2)).Repeat(2);

        Assert.Equal(16, music.Beats);
        Assert.Equal([0, 2, 4, 8, 10, 12], music.Notes.Select(n => n.Beat));
        Assert.Equal([60, 64, 67, 60, 64, 67], music.Notes.Select(n => n.Midi));
    }

    [Theory]
    [InlineData("- C4")]
    [InlineData("C4 . x? Q")]
    public void A_hold_with_nothing_to_hold_or_an_unknown_token_is_refused(string score) =>
        Assert.Throws<FormatException>(() => Pattern.Parse(score, 1));

    /// <summary>
    /// Frames per beat are 48,000 × 60 / beats per minute: 2,880,000 / 96 = 30,000.
    /// </summary>
    [Theory]
    [InlineData(96, 30_000)]
    [InlineData(72, 40_000)]
    [InlineData(75, 38_400)]
    public void A_tempo_has_a_whole_number_of_frames_per_beat(int beatsPerMinute, int frames) =>
        Assert.Equal(frames, new Tempo(beatsPerMinute).FramesPerBeat);

    /// <summary>
    /// 2,880,000 / 7 leaves a remainder. Zero must give the same ArgumentException, as
    /// Assert.Throws does not accept another type such as a division error.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    public void A_tempo_whose_beat_falls_between_frames_is_refused(int beatsPerMinute) =>
        Assert.Throws<ArgumentException>(() => new Tempo(beatsPerMinute));
}
