/*
 * Renders the same 90 seconds of two looping sources three times: with toggles, with the layer
 * muted throughout and with it unmuted throughout. Render steps the game at 60 frames a second and
 * draws device blocks as they fall due, so the outputs line up sample by sample. Around a toggle
 * the test subtracts the steady render of the state before it; what remains is the toggle's own
 * effect, whose largest jump is held against the music's usual jumps.
 */
using Bladewood.Engine;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Hosting;
using Bladewood.Game.Tests.Content.Sound;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Tests.Audio;

/// <summary>
/// The game's spider layer muted and unmuted over its main theme, through the sound device's renderer: what a
/// toggle adds to the sound must change no faster than the music itself does.
/// </summary>
public class SpiderLayerToggleTests
{
    private const int Rate = 48_000;
    private const int DeviceFrames = 480;
    private const int GameFrames = 90 * 60;

    [Fact]
    public void A_toggle_adds_no_step_beyond_the_music_s_own_99_9th_percentile()
    {
        // Forty frames from 30 to 5147, inside the 5400 rendered; the remainder term makes the
        // gaps uneven, so toggles meet the music at varied points.
        var toggles = Enumerable.Range(0, 40).Select(i => 30 + (i * 131) + (i * i % 17)).ToHashSet();
        var toggled = Render(frame => toggles.Contains(frame), mutedAtStart: true);
        var muted = Render(_ => false, mutedAtStart: true);
        var unmuted = Render(_ => false, mutedAtStart: false);

        var ownStep = Percentile(Steps(unmuted), 0.999);
        var largestAdded = 0f;
        var layerMuted = true;
        for (var frame = 0; frame < GameFrames; frame++)
        {
            if (!toggles.Contains(frame))
            {
                continue;
            }

            // The state before this toggle is the reference, so layerMuted must start as the
            // toggled render does and flip after the comparison.
            var reference = layerMuted ? muted : unmuted;
            var from = 2 * Math.Max(0, FrameStart(frame) - DeviceFrames);
            // The window is 1920 samples, or 960 stereo frames: one 480-frame block before the
            // toggle's block and that block itself.
            var to = Math.Min(toggled.Length, from + (2 * Rate / 50));
            largestAdded = Math.Max(largestAdded, LargestStepOfDifference(toggled, reference, from, to));
            layerMuted = !layerMuted;
        }

        Assert.True(largestAdded > 0f, "the toggles were heard");
        Assert.InRange(largestAdded, 0f, ownStep);
    }

    /// <summary>The output frame at which a game frame's audio step reaches the device: the next block's start.</summary>
    private static int FrameStart(int gameFrame)
    {
        // Game frame 1 falls at output frame 800 and rounds up to 960; frame 3 falls at 2400,
        // already a block boundary, and stays.
        var rendered = (long)gameFrame * Rate / 60;
        return (int)((rendered + DeviceFrames - 1) / DeviceFrames * DeviceFrames);
    }

    private static float[] Render(Func<int, bool> toggleAt, bool mutedAtStart)
    {
        var host = new HeadlessHost();
        var renderer = new AudioRenderer(Rate, () => 0, 1);
        host.World.AudioOutput = new RendererOutput(host.World.Audio, renderer, host.World.Log);
        var main = Source(host.World, "main", GeneratedSounds.Sounds.Clip(AudioManager.MUSIC.Main), muted: false);
        var layer = Source(host.World, "layer", GeneratedSounds.Sounds.Clip(AudioManager.SECOND_MUSIC.SpiderInRange), mutedAtStart);
        main.Play();
        layer.Play();

        var output = new float[2 * (int)((long)GameFrames * Rate / 60 / DeviceFrames * DeviceFrames)];
        var rendered = 0;
        for (var frame = 0; frame < GameFrames; frame++)
        {
            // Toggled before the step, so that this frame's audio step already carries the change.
            if (toggleAt(frame))
            {
                layer.Mute = !layer.Mute;
            }

            host.Step();
            var due = (long)(frame + 1) * Rate / 60;
            // After frame 0, 800 frames are due, so two blocks bring the total to 960, matching
            // FrameStart(1). The second condition keeps the last block inside the buffer.
            while (rendered < due && 2 * (rendered + DeviceFrames) <= output.Length)
            {
                renderer.Render(output.AsSpan(2 * rendered, 2 * DeviceFrames));
                rendered += DeviceFrames;
            }
        }

        return output;
    }

    private static AudioSource Source(World world, string name, AudioClip clip, bool muted) =>
        world.CreateObject(name).AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = true;
            s.Mute = muted;
        });

    private static float LargestStepOfDifference(float[] sound, float[] reference, int from, int to)
    {
        var largest = 0f;
        // Samples alternate between two channels, so i - 2 is the previous sample of the same
        // channel; starting at from + 2 keeps that read inside the window.
        for (var i = from + 2; i < to; i++)
        {
            var step = (sound[i] - reference[i]) - (sound[i - 2] - reference[i - 2]);
            largest = Math.Max(largest, Math.Abs(step));
        }

        return largest;
    }

    private static float[] Steps(float[] interleaved)
    {
        var steps = new float[(interleaved.Length / 2) - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            // Reads even positions, so the music's own steps come from the first channel alone; n
            // frames give n - 1 steps.
            steps[i] = Math.Abs(interleaved[2 * (i + 1)] - interleaved[2 * i]);
        }

        return steps;
    }

    private static float Percentile(float[] values, double fraction)
    {
        var sorted = values.Order().ToArray();
        // The index is cut down to a whole number, and the array must not be empty.
        return sorted[(int)(fraction * (sorted.Length - 1))];
    }
}
