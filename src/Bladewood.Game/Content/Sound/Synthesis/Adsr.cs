using System.Numerics;
using System.Runtime.CompilerServices;

namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// An envelope's shape in seconds: a linear rise, an exponential fall towards the sustain level, and once the gate
/// closes an exponential release. Decay and release are the times to fall by 60 dB.
/// </summary>
internal readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Frames a note held for <paramref name="gate"/> seconds lasts, its release included.</summary>
    public int Frames(float gate) => Sampling.Frames(Math.Max(gate, Attack) + Release);

    /// <summary>Writes the envelope's level for every frame of <paramref name="levels"/>, for a whole note at once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> levels, float gate)
    {
        var attack = Math.Min(levels.Length, Sampling.Frames(Attack));
        var held = Math.Min(levels.Length, Math.Max(attack, Sampling.Frames(Math.Max(gate, Attack))));
        for (var i = 0; i < attack; i++)
        {
            levels[i] = (float)(i + 1) / attack;
        }

        Fall(levels[attack..held], 1f - Sustain, Sampling.DecayFactor(Decay), Sustain);
        var last = held > 0 ? levels[held - 1] : 0f;
        Fall(levels[held..], last, Sampling.DecayFactor(Release), 0f);
    }

    /// <summary>Writes offset + start·factor^(k+1) for k = 0, 1, …: a fall, several frames per instruction.</summary>
    private static void Fall(Span<float> target, float start, float factor, float offset)
    {
        var width = Vector<float>.Count;
        var value = start;
        var i = 0;
        if (target.Length >= width)
        {
            Span<float> lanes = stackalloc float[width];
            for (var k = 0; k < width; k++)
            {
                value *= factor;
                lanes[k] = value;
            }

            var current = new Vector<float>(lanes);
            var stride = new Vector<float>(MathF.Pow(factor, width));
            var shift = new Vector<float>(offset);
            for (; i <= target.Length - width; i += width)
            {
                (current + shift).CopyTo(target[i..]);
                current *= stride;
            }

            value = current[0] / factor;
        }

        for (; i < target.Length; i++)
        {
            value *= factor;
            target[i] = offset + value;
        }
    }
}
