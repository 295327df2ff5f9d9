/*
 * Attaches a `RecordingOutput` to a world, steps the host and measures what was captured. The
 * frames recorded follow from the time stepped: at 48,000 Hz one step of 1/60 s gives 800 of them.
 */
using Bladewood.Engine.Audio;

namespace Bladewood.Engine.Tests.Audio;

public class RecordingOutputTests
{
    [Fact]
    public void The_recording_captures_the_signal_while_it_plays_and_silence_after()
    {
        var rig = new AudioRig();
        var recording = new RecordingOutput();
        rig.World.AudioOutput = recording;
        rig.Source("tone", Clips.Sine(440f, 0.5f, 0.5f)).Play();

        rig.Host.StepFrames(60);

        Assert.Equal(48_000, recording.Frames);
        Assert.Equal(0.5f, recording.Peak(0, 0.5), 1e-3f);
        // A sine's RMS is its amplitude divided by √2, about 0.354 here. The window of 0.3 s holds
        // 132 whole periods of 440 Hz, so no partial period shifts the result.
        Assert.Equal(0.5f / MathF.Sqrt(2), recording.Rms(0.1, 0.4), 1e-3f);
        Assert.Equal(0f, recording.Peak(0.51, 1.0));
    }

    [Fact]
    public void Recorded_frames_follow_the_pumped_seconds_without_drifting()
    {
        var rig = new AudioRig(frameDelta: 1f / 60f);
        var recording = new RecordingOutput(44_100);
        rig.World.AudioOutput = recording;

        rig.Host.StepFrames(600);

        // Each step is 735 frames at 44,100 Hz, and 600 steps make 441,000. The exact count would
        // show a rounding error that adds up from step to step.
        Assert.Equal(441_000, recording.Frames);
        Assert.Equal(2 * 441_000, recording.Samples.Length);
    }

    [Fact]
    public void Clear_starts_the_recording_over()
    {
        var rig = new AudioRig();
        var recording = new RecordingOutput();
        rig.World.AudioOutput = recording;
        rig.Source("tone", Clips.Constant(0.5f, 2f)).Play();
        rig.Host.StepFrames(6);

        // Clearing drops the first six steps but leaves the source playing, so the three steps
        // after it give 2,400 frames at a level of 0.5.
        recording.Clear();
        rig.Host.StepFrames(3);

        Assert.Equal(2_400, recording.Frames);
        Assert.Equal(0.5f, recording.Rms(0, 0.05));
    }
}
