/*
 * Computes the clip sample by sample on each call, with a squared fade that brings it close to
 * silence at the end.
 */
using Bladewood.Engine.Audio;

namespace Bladewood.Desktop.TestScene;

/// <summary>The test scene's one sound, synthesized: a short falling blip.</summary>
internal static class TestSounds
{
    private const int SampleRate = 48000;

    public static AudioClip Blip()
    {
        const float seconds = 0.09f;
        var samples = new float[(int)(SampleRate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            // Multiplied by t again in the sine, this makes the heard frequency 1200 - 8000t,
            // falling to about 480 Hz.
            var pitch = 1200f - (4000f * t);
            var fade = 1f - (t / seconds);
            samples[i] = 0.4f * fade * fade * MathF.Sin(MathF.Tau * pitch * t);
        }

        return new AudioClip("blip", samples, 1, SampleRate);
    }
}
