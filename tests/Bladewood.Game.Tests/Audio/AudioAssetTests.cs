/*
 * Checks how an audio asset turns an index into a clip: -1 draws at random, other indices are
 * clamped, an empty slot comes back as null and an asset without clips throws. The constructor
 * creates a host with a fixed seed before each test.
 */
using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Game.Tests.Audio;

public class AudioAssetTests
{
    private static readonly AudioAsset ThreeClips = AudioRig.Asset(
        AudioManager.SFX.Step1, AudioRig.Clip("a"), AudioRig.Clip("b"), AudioRig.Clip("c"));

    public AudioAssetTests() => _ = new HeadlessHost(new WorldOptions { Seed = 7 });

    /// <summary>
    /// Of the negative indices tried, -5 and -2 clamp to the first clip; -1 is left to the random
    /// test below.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(7, "c")]
    [InlineData(-5, "a")]
    [InlineData(-2, "a")]
    public void An_index_is_clamped_to_the_clips(int index, string clip) =>
        Assert.Equal(clip, ThreeClips.GetClip(index)!.Name);

    [Fact]
    public void Index_minus_1_picks_each_clip_with_equal_chance()
    {
        var counts = Enumerable.Range(0, 3000)
            .Select(_ => ThreeClips.GetClip(-1)!.Name)
            .GroupBy(name => name)
            .ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(["a", "b", "c"], counts.Keys.Order());
        // 3000 draws over three clips give an expected 1000 per clip, so the range allows 100
        // either way.
        Assert.All(counts.Values, count => Assert.InRange(count, 900, 1100));
    }

    [Fact]
    public void An_empty_slot_is_handed_out_as_none_and_an_asset_without_clips_refuses()
    {
        var withHole = AudioRig.Asset(AudioManager.SFX.Step2, AudioRig.Clip("a"), null);

        Assert.Null(withHole.GetClip(1));
        Assert.Throws<InvalidOperationException>(() => AudioRig.Asset(AudioManager.SFX.Step2).GetClip(-1));
    }
}
