using System.Globalization;
using Bladewood.Engine;
using Bladewood.Engine.Audio;

namespace Bladewood.Desktop.Diagnostics;

/// <summary>The sound device's figures as one key=value line, for the overlay and for <c>--stats</c>.</summary>
internal static class AudioStatsLine
{
    /// <summary>The line, or none when the world plays through no sound device.</summary>
    public static string? Of(World world) => world.AudioOutput is RendererOutput output ? Format(output.Renderer) : null;

    public static string Format(AudioRenderer renderer) => string.Create(
        CultureInfo.InvariantCulture,
        $"audio: underruns={renderer.Underruns} clipped={renderer.ClippedSamples} latency_ms={renderer.LatencyMilliseconds:0.0}");
}
