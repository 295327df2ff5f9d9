/*
 * Checks the records that the mixer's Played event delivers for plays, one-shots and stops.
 * Handlers are attached before the source acts, so the lists hold what was reported from the
 * start. Refused plays must leave no record.
 */
using Bladewood.Engine.Audio;

namespace Bladewood.Engine.Tests.Audio;

public class AudioPlayLogTests
{
    [Fact]
    public void Plays_one_shots_and_stops_are_reported_with_source_clip_level_pitch_and_both_clocks()
    {
        var rig = new AudioRig(frameDelta: 0.1f);
        var records = new List<AudioPlayRecord>();
        rig.Mixer.Played += records.Add;
        var source = rig.Source("music channel", Clips.Constant(0.5f, 1f, name: "theme"), s =>
        {
            s.Volume = 0.8f;
            s.Pitch = 1.25f;
        });
        // Four frames of 0.1 s at half time scale give 0.4 s of real time and 0.2 s of game time,
        // so the two clocks cannot be mistaken for each other.
        rig.World.Time.TimeScale = 0.5f;
        rig.Host.StepFrames(4);

        source.Play();
        source.Mute = true;
        source.PlayOneShot(Clips.Constant(0.5f, 1f, name: "hit"), 0.5f);
        source.Stop();
        // Disabling the source after it was stopped must not add a second stop record.
        source.Enabled = false;

        // Records hold the state at the time of the call: the mute set after Play shows from the
        // one-shot onwards. The one-shot's level is 0.8 × 0.5 = 0.4. Times are rounded because
        // summed frame steps are not exact.
        Assert.Equal(
            [
                new AudioPlayRecord("music channel", "theme", AudioPlayKind.Play, 0.8f, 1.25f, false, 0.2, 0.4),
                new AudioPlayRecord("music channel", "hit", AudioPlayKind.OneShot, 0.4f, 1.25f, true, 0.2, 0.4),
                new AudioPlayRecord("music channel", "theme", AudioPlayKind.Stop, 0.8f, 1.25f, true, 0.2, 0.4),
            ],
            records.Select(r => r with { GameTime = Math.Round(r.GameTime, 6), RealTime = Math.Round(r.RealTime, 6) }));
        Assert.True(records[1].IsOneShot);
    }

    [Fact]
    public void A_refused_play_is_not_reported()
    {
        var rig = new AudioRig();
        var records = new List<AudioPlayRecord>();
        rig.Mixer.Played += records.Add;
        var source = rig.Source("silent");

        // Neither call has anything to play: the source has no clip, and the one-shot is null.
        source.Play();
        source.PlayOneShot(null);

        Assert.Empty(records);
    }
}
