using Bladewood.Engine.Audio;

namespace Bladewood.Game.Tests.Content.Sound;

internal static class ClipSamples
{
    /// <summary>The clip's interleaved samples in [−1, 1], for measuring.</summary>
    public static float[] Floats(this AudioClip clip) => [.. Enumerable.Range(0, clip.Pcm.Length).Select(clip.Sample)];
}
