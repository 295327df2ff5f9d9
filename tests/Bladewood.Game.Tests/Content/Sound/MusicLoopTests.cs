/*
 * Checks that the music clips can repeat without a click, last the number of frames their tempo
 * and beat count promise, and that the spider layer matches the level music. Loop fetches a clip
 * by name from the shared rendered set, and Frame reads one channel of it. The timing figures come
 * from the music classes themselves, so a changed tempo or length is followed here.
 */
using Bladewood.Engine.Audio;
using Bladewood.Game.Content.Sound.Music;
using Bladewood.Game.Utilities;
using Xunit.Abstractions;

namespace Bladewood.Game.Tests.Content.Sound;

public class MusicLoopTests(ITestOutputHelper output)
{
    /// <summary>
    /// Frames looked at on each side of the seam; at 48,000 frames a second this is 10
    /// milliseconds.
    /// </summary>
    private const int Neighbourhood = 480;

    public static TheoryData<string> Loops => ["Main", "Menu", "Cinematic", "End", "SpiderInRange"];

    /// <summary>
    /// The spider layer is measured against LevelMusic's tempo and beats, because it has to run
    /// alongside that loop.
    /// </summary>
    public static TheoryData<string, int, int> LoopTimings => new()
    {
        { "Main", LevelMusic.Tempo.FramesPerBeat, LevelMusic.Beats },
        { "Menu", MenuTheme.Tempo.FramesPerBeat, MenuTheme.Beats },
        { "Cinematic", CinematicTheme.Tempo.FramesPerBeat, CinematicTheme.Beats },
        { "End", EndTheme.Tempo.FramesPerBeat, EndTheme.Beats },
        { "SpiderInRange", LevelMusic.Tempo.FramesPerBeat, LevelMusic.Beats },
    };

    /// <summary>
    /// Round the loop, the step from the last frame to the first is no bigger than the steps between neighbouring
    /// frames just before and just after it: a tail cut at the end, or a note missing its ring at the start, would
    /// stand out as a jump far larger than anything around it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_jump(string name)
    {
        var clip = Loop(name);
        for (var channel = 0; channel < clip.Channels; channel++)
        {
            // Taken within one channel, since a difference between left and right is no jump in
            // time.
            var seam = Math.Abs(Frame(clip, 0, channel) - Frame(clip, clip.Frames - 1, channel));
            var around = 0f;
            // Starts at 1 so the seam itself stays out of the maximum. The first pass compares
            // frames 1 and 0, and the last two frames of the clip; including the seam would make
            // the assertion below always true.
            for (var f = 1; f < Neighbourhood; f++)
            {
                around = Math.Max(around, Math.Abs(Frame(clip, f, channel) - Frame(clip, f - 1, channel)));
                around = Math.Max(around, Math.Abs(Frame(clip, clip.Frames - f, channel) - Frame(clip, clip.Frames - f - 1, channel)));
            }

            output.WriteLine($"{name} channel {channel}: seam {seam:F4}, largest step around it {around:F4}");
            Assert.True(seam <= around, $"{name} jumps by {seam:F4} at the seam; the steps around it are at most {around:F4}.");
        }
    }

    [Theory]
    [MemberData(nameof(LoopTimings))]
    public void A_loop_lasts_a_whole_number_of_beats_between_20_and_40_seconds(string name, int framesPerBeat, int beats)
    {
        var clip = Loop(name);

        // With 30,000 frames to a beat, for example, the 20 to 40 seconds below allow 32 to 64
        // beats at 48,000 frames a second.
        Assert.Equal(framesPerBeat * beats, clip.Frames);
        Assert.InRange(clip.Length, 20f, 40f);
    }

    [Fact]
    public void The_spider_layer_runs_in_step_with_the_level_music()
    {
        var main = GeneratedSounds.Sounds.Clip(AudioManager.MUSIC.Main);
        var layer = GeneratedSounds.Sounds.Clip(AudioManager.SECOND_MUSIC.SpiderInRange);

        // Loops of equal length and rate stay aligned on each repeat; one frame of difference
        // would add up with every round.
        Assert.Equal(main.Frames, layer.Frames);
        Assert.Equal(main.SampleRate, layer.SampleRate);
        Assert.Equal(main.Channels, layer.Channels);
    }

    /// <summary>
    /// SpiderInRange belongs to the second enum, so it is picked out before the name is parsed as
    /// MUSIC, where it would throw.
    /// </summary>
    private static AudioClip Loop(string name) => name == "SpiderInRange"
        ? GeneratedSounds.Sounds.Clip(AudioManager.SECOND_MUSIC.SpiderInRange)
        : GeneratedSounds.Sounds.Clip(Enum.Parse<AudioManager.MUSIC>(name));

    /// <summary>
    /// Samples are interleaved by channel: frame 3, channel 1 of a stereo clip is sample 3 × 2 + 1
    /// = 7.
    /// </summary>
    private static float Frame(AudioClip clip, int frame, int channel) => clip.Sample((frame * clip.Channels) + channel);
}
