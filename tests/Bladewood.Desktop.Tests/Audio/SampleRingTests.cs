/*
 * Checks the order, padding and limits of SampleRing. Its capacity and the results of Write and
 * Read count frames of two floats, while the arrays passed in count single samples.
 */
using Bladewood.Desktop.Audio;

namespace Bladewood.Desktop.Tests.Audio;

public class SampleRingTests
{
    [Fact]
    public void Samples_come_out_in_the_order_they_went_in_across_the_wrap()
    {
        var ring = new SampleRing(5);
        var read = new List<float>();
        var next = 0f;
        // Three frames go through a ring of five each round, so the rounds start at different
        // places and some chunks cross the end.
        for (var round = 0; round < 7; round++)
        {
            var chunk = Enumerable.Range(0, 6).Select(_ => next++).ToArray();
            Assert.Equal(3, ring.Write(chunk));
            var output = new float[6];
            Assert.Equal(3, ring.Read(output));
            read.AddRange(output);
        }

        Assert.Equal(Enumerable.Range(0, 42).Select(i => (float)i), read);
    }

    [Fact]
    public void Reading_more_than_was_written_pads_with_silence()
    {
        var ring = new SampleRing(8);
        ring.Write([0.5f, -0.5f, 0.25f, -0.25f]);
        // Filled with 9 so that the zeros expected below must come from Read and not from a new
        // array.
        var output = Enumerable.Repeat(9f, 8).ToArray();

        Assert.Equal(2, ring.Read(output));
        Assert.Equal([0.5f, -0.5f, 0.25f, -0.25f, 0f, 0f, 0f, 0f], output);
        Assert.Equal(0, ring.BufferedFrames);
    }

    [Fact]
    public void Writing_into_a_full_ring_keeps_what_is_queued()
    {
        var ring = new SampleRing(2);

        // Three frames are offered and two fit; the result tells the caller that the third was
        // left out.
        Assert.Equal(2, ring.Write([1f, 1f, 2f, 2f, 3f, 3f]));
        Assert.Equal(0, ring.Write([4f, 4f]));
        var output = new float[4];
        ring.Read(output);
        Assert.Equal([1f, 1f, 2f, 2f], output);
    }

    [Fact]
    public void A_half_frame_is_never_written()
    {
        var ring = new SampleRing(4);

        // Three floats make one whole frame and a lone left sample, which is not counted.
        Assert.Equal(1, ring.Write([1f, 2f, 3f]));
        Assert.Equal(1, ring.BufferedFrames);
    }
}
