namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// Seeded noise (xorshift), so every render of a sound is identical; the game's own random source is never touched.
/// </summary>
internal struct Noise
{
    private uint state;
    private float pink0;
    private float pink1;
    private float pink2;

    public Noise(int seed)
    {
        state = unchecked(((uint)seed * 2654435761u) ^ 0x9E3779B9u);
        if (state == 0)
        {
            state = 1;
        }
    }

    /// <summary>Uniform in [−1, 1).</summary>
    public float White()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return ((state >> 8) * (2f / 16_777_216f)) - 1f;
    }

    /// <summary>Uniform in [low, high).</summary>
    public float Between(float low, float high) => low + ((White() + 1f) * 0.5f * (high - low));

    /// <summary>About −3 dB per octave (three leaky integrators), softer than white: breath and wind.</summary>
    public float Pink()
    {
        var white = White();
        pink0 = (0.99765f * pink0) + (white * 0.0990460f);
        pink1 = (0.96300f * pink1) + (white * 0.2965164f);
        pink2 = (0.57000f * pink2) + (white * 1.0526913f);
        return (pink0 + pink1 + pink2 + (white * 0.1848f)) * 0.22f;
    }
}
