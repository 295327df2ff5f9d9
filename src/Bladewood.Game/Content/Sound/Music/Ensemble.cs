using Bladewood.Game.Content.Sound.Instruments;

namespace Bladewood.Game.Content.Sound.Music;

/// <summary>
/// The instruments every piece draws on. A fresh set per piece: a plucked string keeps its delay line between notes.
/// </summary>
internal sealed class Ensemble
{
    public PluckedString Koto { get; } = new(decay: 2.6f, brightness: 0.45f, pick: 0.18f, ring: 0.9f, click: 0.05f, buzz: 0f);

    public PluckedString BassKoto { get; } = new(decay: 3f, brightness: 0.3f, pick: 0.25f, ring: 0.5f, click: 0.03f, buzz: 0f);

    public PluckedString Shamisen { get; } = new(decay: 0.9f, brightness: 0.85f, pick: 0.08f, ring: 0.15f, click: 0.5f, buzz: 0.35f);

    public Flute Shakuhachi { get; } = new(breath: 0.35f, vibrato: 0.006f);

    public Reed Sho { get; } = new(cutoff: 1800f);

    public Bell Chime { get; } = new(decay: 2.5f);

    public Drum Taiko { get; } = new(high: 120f, low: 62f, drop: 0.09f, decay: 0.9f, noise: 0.5f, noiseCutoff: 900f, noiseDecay: 0.07f);

    public Drum Shime { get; } = new(high: 420f, low: 330f, drop: 0.02f, decay: 0.14f, noise: 0.6f, noiseCutoff: 4000f, noiseDecay: 0.03f);

    /// <summary>A stick on the drum's rim.</summary>
    public Drum Rim { get; } = new(high: 1400f, low: 1200f, drop: 0.005f, decay: 0.035f, noise: 0.8f, noiseCutoff: 6000f, noiseDecay: 0.015f);

    public Drum Heartbeat { get; } = new(high: 75f, low: 45f, drop: 0.06f, decay: 0.28f, noise: 0.15f, noiseCutoff: 300f, noiseDecay: 0.04f);
}
