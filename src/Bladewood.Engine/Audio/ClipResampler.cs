namespace Bladewood.Engine.Audio;

/// <summary>
/// Reads a clip at any speed with linear interpolation and adds it into interleaved stereo: the one inner loop of
/// both the main thread's mix and the audio side's. The gain may ramp by a fixed step per frame.
/// </summary>
internal static class ClipResampler
{
    /// <summary>
    /// Adds <paramref name="output"/>'s length of sound from <paramref name="position"/> on, in clip frames per output
    /// frame of <paramref name="step"/>; false once a clip that does not loop has ended.
    /// </summary>
    /// <param name="gain">The gain of the first frame; it grows by <paramref name="gainStep"/> each frame.</param>
    public static bool Add(AudioClip clip, bool loops, ref double position, double step, Span<float> output, float gain, float gainStep)
    {
        var pcmGain = gain * AudioClip.FromPcm;
        var pcmStep = gainStep * AudioClip.FromPcm;
        return clip.Channels == 1
            ? AddMono(clip.Pcm, loops, ref position, step, output, pcmGain, pcmStep)
            : AddStereo(clip.Pcm, loops, ref position, step, output, pcmGain, pcmStep);
    }

    /// <summary>Moves on by <paramref name="frames"/> clip frames without sound; false once a clip that does not loop has ended.</summary>
    public static bool Skip(AudioClip clip, bool loops, ref double position, double frames)
    {
        position += frames;
        var length = clip.Frames;
        if (position < length)
        {
            return true;
        }

        if (!loops)
        {
            return false;
        }

        position %= length;
        return true;
    }

    private static bool AddMono(ReadOnlySpan<short> samples, bool loops, ref double position, double step, Span<float> output, float pcmGain, float pcmStep)
    {
        var length = samples.Length;
        var at = position;
        for (var i = 0; i < output.Length; i += 2)
        {
            var index = (int)at;
            var next = index + 1 < length ? index + 1 : loops ? 0 : index;
            var fraction = (float)(at - index);
            float a = samples[index];
            var value = (a + ((samples[next] - a) * fraction)) * pcmGain;
            output[i] += value;
            output[i + 1] += value;
            pcmGain += pcmStep;
            at += step;
            if (at >= length)
            {
                if (!loops)
                {
                    position = at;
                    return false;
                }

                at %= length;
            }
        }

        position = at;
        return true;
    }

    private static bool AddStereo(ReadOnlySpan<short> samples, bool loops, ref double position, double step, Span<float> output, float pcmGain, float pcmStep)
    {
        var length = samples.Length / 2;
        var at = position;
        for (var i = 0; i < output.Length; i += 2)
        {
            var index = (int)at;
            var next = index + 1 < length ? index + 1 : loops ? 0 : index;
            var fraction = (float)(at - index);
            float left = samples[2 * index];
            float right = samples[(2 * index) + 1];
            output[i] += (left + ((samples[2 * next] - left) * fraction)) * pcmGain;
            output[i + 1] += (right + ((samples[(2 * next) + 1] - right) * fraction)) * pcmGain;
            pcmGain += pcmStep;
            at += step;
            if (at >= length)
            {
                if (!loops)
                {
                    position = at;
                    return false;
                }

                at %= length;
            }
        }

        position = at;
        return true;
    }
}
