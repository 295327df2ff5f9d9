namespace Bladewood.Desktop.Audio;

/// <summary>
/// Interleaved stereo samples handed from the main thread (the only writer) to the sound device's thread (the only
/// reader) without locks: each side moves only its own cursor.
/// </summary>
internal sealed class SampleRing
{
    private readonly float[] samples;
    private long written;
    private long read;

    public SampleRing(int capacityFrames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacityFrames);
        samples = new float[capacityFrames * 2];
    }

    public int CapacityFrames => samples.Length / 2;

    /// <summary>Frames written and not yet read.</summary>
    public int BufferedFrames => (int)((Volatile.Read(ref written) - Volatile.Read(ref read)) / 2);

    /// <summary>Writes as many whole frames of <paramref name="stereo"/> as fit; returns the frames written.</summary>
    public int Write(ReadOnlySpan<float> stereo)
    {
        var start = Volatile.Read(ref written);
        var free = samples.Length - (int)(start - Volatile.Read(ref read));
        var count = Math.Min(free, stereo.Length) & ~1;
        Copy(stereo[..count], start);
        Volatile.Write(ref written, start + count);
        return count / 2;
    }

    /// <summary>Fills <paramref name="stereo"/>; what the writer has not delivered yet plays as silence. Returns the frames read.</summary>
    public int Read(Span<float> stereo)
    {
        var start = Volatile.Read(ref read);
        var available = (int)(Volatile.Read(ref written) - start);
        var count = Math.Min(available, stereo.Length) & ~1;
        var offset = (int)(start % samples.Length);
        var first = Math.Min(count, samples.Length - offset);
        samples.AsSpan(offset, first).CopyTo(stereo);
        samples.AsSpan(0, count - first).CopyTo(stereo[first..]);
        stereo[count..].Clear();
        Volatile.Write(ref read, start + count);
        return count / 2;
    }

    private void Copy(ReadOnlySpan<float> source, long position)
    {
        var offset = (int)(position % samples.Length);
        var first = Math.Min(source.Length, samples.Length - offset);
        source[..first].CopyTo(samples.AsSpan(offset));
        source[first..].CopyTo(samples);
    }
}
