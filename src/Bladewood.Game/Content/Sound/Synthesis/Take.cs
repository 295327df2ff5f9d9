namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>One render of a note on an instrument, which a song mixes wherever that note comes back.</summary>
internal sealed record Take(IInstrument Instrument, float Frequency, float Gate, float Velocity, int Seed)
{
    public float[] Render()
    {
        var sound = new float[Instrument.Frames(Gate)];
        Instrument.Play(sound, Frequency, Gate, Velocity, Seed);
        return sound;
    }
}
