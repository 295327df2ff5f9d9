/*
 * Pins down when an audio source's voices start, stop and are refused. The tests share one shape:
 * an `AudioRig` makes sources, a source is played or misused, and the outcome is read from the
 * source's own state, the mixer's count of playing voices, the mixed samples or the rig's
 * collected warnings. xUnit builds a new instance for each test case, so voices and warnings do
 * not carry over from one case to the next.
 */
using System.Numerics;
using Bladewood.Engine.Audio;

namespace Bladewood.Engine.Tests.Audio;

public class AudioSourceLifeTests
{
    private readonly AudioRig rig = new();

    public enum Ending
    {
        Disable,
        Deactivate,
        DeactivateParent,
        Destroy,
        DestroyNow,
    }

    [Theory]
    [InlineData(Ending.Disable)]
    [InlineData(Ending.Deactivate)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.Destroy)]
    [InlineData(Ending.DestroyNow)]
    public void Disabling_deactivating_or_destroying_a_source_stops_all_its_voices(Ending ending)
    {
        var parent = rig.World.CreateObject("parent");
        var source = rig.Source("channel", Clips.Constant(0.5f, 1f));
        source.Transform.SetParent(parent.Transform);
        source.Play();
        // The one-shot gives the source a second voice beside its main one, so an ending that
        // stopped just the main voice would leave `VoicesPlaying` at 1.
        source.PlayOneShot(Clips.Constant(0.25f, 1f));

        switch (ending)
        {
            case Ending.Disable: source.Enabled = false; break;
            case Ending.Deactivate: source.Owner.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            // `Destroy` takes effect at the end of a frame, so the host has to step once before
            // the voices can be checked; `DestroyNow` needs no step.
            case Ending.Destroy: source.Owner.Destroy(); rig.Host.Step(); break;
            case Ending.DestroyNow: source.Owner.DestroyNow(); break;
        }

        Assert.False(source.IsPlaying);
        Assert.Equal(0, rig.Mixer.VoicesPlaying);
        Assert.All(rig.Mix(64), sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void A_copied_source_shares_no_voice_with_its_template()
    {
        var template = rig.Source("template", Clips.Constant(0.25f, 1f), s =>
        {
            s.Loop = true;
            s.Volume = 0.5f;
        });
        template.Play();

        var copy = rig.World.Copy(template.Owner, Vector3.Zero, Quaternion.Identity).GetComponent<AudioSource>()!;

        Assert.False(copy.IsPlaying);
        Assert.Equal((true, 0.5f), (copy.Loop, copy.Volume));
        // Both sources now play the same clip. After 0.25 s the template stops, and the copy must
        // still stand at 0.25 s; a shared voice would have stopped with it.
        copy.Play();
        rig.Mixer.Advance(0.25);
        template.Stop();
        Assert.True(copy.IsPlaying);
        Assert.Equal(0.25, copy.Time, 1e-4);
        copy.Stop();
        Assert.Equal(0, rig.Mixer.VoicesPlaying);
    }

    [Fact]
    public void A_source_does_not_take_over_a_pooled_voice_another_source_now_uses()
    {
        var first = rig.Source("first", Clips.Constant(0.5f, 0.1f));
        var second = rig.Source("second", Clips.Constant(0.25f, 1f));
        first.Play();
        // The 0.1 s clip has ended by 0.2 s, which frees its voice for `second` to pick up.
        rig.Mixer.Advance(0.2);

        second.Play();
        // If `first` still acted on its old voice, this change would stop `second` or swap its
        // clip, and the mix would no longer read 0.25.
        first.Clip = Clips.Constant(0.1f, 1f);

        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.All(rig.Mix(64), sample => Assert.Equal(0.25f, sample));
    }

    /// <summary>
    /// Each row pairs a fragment the warning must contain with the misuse that causes it.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> BadUses => new()
    {
        { "disabled", s => { s.Enabled = false; s.Play(); } },
        { "inactive", s => { s.Owner.SetActive(false); s.PlayOneShot(s.Clip); } },
        { "no clip", s => { s.Clip = null; s.Play(); } },
        { "no clip to play once", s => s.PlayOneShot(null) },
        { "volume scale", s => s.PlayOneShot(s.Clip, -1f) },
        { "volume scale", s => s.PlayOneShot(s.Clip, float.NaN) },
    };

    [Theory]
    [MemberData(nameof(BadUses))]
    public void A_play_that_cannot_happen_warns_and_plays_nothing(string warning, Action<AudioSource> use)
    {
        var source = rig.Source("channel", Clips.Constant(0.5f, 1f));

        use(source);

        Assert.Contains(rig.Warnings, w => w.Contains(warning));
        Assert.Equal(0, rig.Mixer.VoicesPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_pitch_that_is_not_positive_is_refused_with_a_warning(float pitch)
    {
        // A valid pitch other than 1 is set first, so the assertions can tell "keeps the old
        // value" from "falls back to a default".
        var source = rig.Source("channel", Clips.Constant(0.5f, 1f), s => s.Pitch = 1.5f);

        source.Pitch = pitch;

        Assert.Equal(1.5f, source.Pitch);
        Assert.Contains(rig.Warnings, w => w.Contains("keeps pitch 1.5"));
    }

    [Fact]
    public void When_every_voice_is_busy_a_further_play_is_refused_with_a_warning()
    {
        var source = rig.Source("sfx");
        // No time passes in this test, so no one-shot ends and frees its voice before the last
        // play.
        var clip = Clips.Constant(0.001f, 1f);
        for (var i = 0; i < rig.Mixer.VoiceCapacity; i++)
        {
            source.PlayOneShot(clip);
        }

        source.PlayOneShot(clip);

        Assert.Equal(rig.Mixer.VoiceCapacity, rig.Mixer.VoicesPlaying);
        Assert.Single(rig.Warnings, w => w.Contains("voices are busy"));
    }
}
