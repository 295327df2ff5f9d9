/*
 * Measures the rendered effects and music for level, length, format, variety and repeatability,
 * and then plays some of them through an audio manager. Most tests read the one set cached by
 * GeneratedSounds, so they must not change it. SoundMeasure supplies the peaks and distances, and
 * the clips' Floats extension supplies samples for the checks at either end.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Game.Content.Sound;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities;
using Xunit.Abstractions;

namespace Bladewood.Game.Tests.Content.Sound;

public class GameSoundsTests(ITestOutputHelper output)
{
    /// <summary>
    /// The lowest peak accepted for effects and music alike, on a scale where full level is 1.
    /// </summary>
    private const float Audible = 0.1f;

    /// <summary>
    /// Built from the enum itself, so an effect added there is tested without a change here.
    /// </summary>
    public static TheoryData<AudioManager.SFX> Effects => [.. Enum.GetValues<AudioManager.SFX>()];

    public static TheoryData<string[]> NumberedFamilies =>
    [
        ["Step1", "Step2", "Step3", "Step4", "Step5"],
        ["SpiderAttack1", "SpiderAttack2", "SpiderAttack3"],
        ["SwordEmpty1", "SwordEmpty2", "SwordEmpty3"],
        ["SwordWood1", "SwordWood2", "SwordWood3"],
        ["SwordSpider1", "SwordSpider2", "SwordSpider3", "SwordSpider4"],
        ["Jump1", "Jump2", "Jump3"],
        ["SamuraiDeath1", "SamuraiDeath2", "SamuraiDeath3", "SamuraiDeath4"],
    ];

    private static GameSounds Sounds => GeneratedSounds.Sounds;

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_a_short_audible_clip_that_starts_and_ends_in_silence(AudioManager.SFX id)
    {
        var clip = Sounds.Clip(id);
        var samples = clip.Floats();

        Assert.Equal(id.ToString(), clip.Name);
        Assert.Equal(48_000, clip.SampleRate);
        Assert.InRange(SoundMeasure.Peak(clip), Audible, 1f);
        Assert.InRange(clip.Length, 0.04f, 4f);
        // A clip that starts or stops well away from zero makes a click. The samples are
        // interleaved, so these are the first channel of the first frame and the last channel of
        // the last frame.
        Assert.InRange(Math.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(samples[^1]), 0f, 0.01f);
    }

    [Fact]
    public void Every_music_and_second_music_id_has_an_audible_stereo_clip()
    {
        // The query is lazy and is walked twice below, so each walk asks Sounds for the clips
        // again.
        var clips = Enum.GetValues<AudioManager.MUSIC>().Select(Sounds.Clip)
            .Concat(Enum.GetValues<AudioManager.SECOND_MUSIC>().Select(Sounds.Clip));

        Assert.All(clips, clip =>
        {
            Assert.Equal(2, clip.Channels);
            Assert.Equal(48_000, clip.SampleRate);
            Assert.InRange(SoundMeasure.Peak(clip), Audible, 1f);
        });
        // Enum.GetValues sorts by value, so this also holds the order of the ids, with the second
        // music's clip after the others.
        Assert.Equal(["Main", "Menu", "Cinematic", "End", "SpiderInRange"], clips.Select(clip => clip.Name));
    }

    /// <summary>
    /// Two variants count as different when a listener could tell them apart: a tenth longer or shorter, a
    /// different shape in time, or a different balance of low and high.
    /// </summary>
    [Theory]
    [MemberData(nameof(NumberedFamilies))]
    public void Numbered_variants_are_audibly_different(string[] family)
    {
        // Enum.Parse throws if a listed name is no longer an effect, so renaming one means
        // changing the families too.
        var clips = family.Select(name => Sounds.Clip(Enum.Parse<AudioManager.SFX>(name))).ToArray();
        for (var a = 0; a < clips.Length; a++)
        {
            // Starting at a + 1 compares each pair once and never a clip with itself: five steps
            // make ten pairs.
            for (var b = a + 1; b < clips.Length; b++)
            {
                // Longer over shorter, so the ratio is at least 1 whichever clip comes first.
                var lengths = Math.Max(clips[a].Length, clips[b].Length) / Math.Min(clips[a].Length, clips[b].Length);
                var shape = SoundMeasure.EnvelopeDistance(clips[a], clips[b]);
                var spectrum = SoundMeasure.SpectralDistance(clips[a], clips[b]);
                // Written for passing pairs too, so the output shows how near each one is to the
                // limits.
                output.WriteLine($"{clips[a].Name} / {clips[b].Name}: length ×{lengths:F2}, shape {shape:F3}, spectrum {spectrum:F1} dB");
                // One measure is enough. Clips of 0.50 and 0.52 seconds give a ratio of 1.04,
                // which fails on length, but a shape distance of 0.06 still tells them apart.
                Assert.True(
                    lengths >= 1.1 || shape >= 0.05 || spectrum >= 2,
                    $"{clips[a].Name} and {clips[b].Name} sound alike: length ×{lengths:F2}, shape {shape:F3}, spectrum {spectrum:F1} dB.");
            }
        }
    }

    [Fact]
    public void Rendering_twice_gives_the_same_sounds()
    {
        // Calls Generate directly, because going through Sounds would compare the cached set with
        // itself.
        var again = GameSounds.Generate();

        Assert.All(
            Sounds.All.Zip(again.All),
            pair => Assert.True(pair.First.Pcm.SequenceEqual(pair.Second.Pcm), $"{pair.First.Name} changed between two renders."));
    }

    [Fact]
    public void The_assets_give_the_audio_manager_a_clip_for_every_id_and_the_effects_their_volume()
    {
        var rig = new AudioRig(developmentBuild: true);
        var manager = rig.CreateManager(Sounds.CreateAssets());

        manager.PlayAudioClip(AudioManager.SFX.Step3);
        manager.PlayAudioClip(AudioManager.MUSIC.End);
        manager.PlayAudioClip(AudioManager.SECOND_MUSIC.SpiderInRange);

        // The manager reports by log text, so this check depends on the opening words "Missing"
        // and "Added".
        Assert.DoesNotContain(rig.Log.Of(LogLevel.Info), entry => entry.Text.StartsWith("Missing") || entry.Text.StartsWith("Added"));
        Assert.Empty(rig.Errors);
        // Compares in order of playing. The effect must come out at the volume GameSounds gives
        // it, and both music clips at 1.
        Assert.Equal(
            [("Step3", GameSounds.Volume(AudioManager.SFX.Step3)), ("End", 1f), ("SpiderInRange", 1f)],
            rig.Played.Select(record => (record.ClipName, record.Volume)));
    }
}
