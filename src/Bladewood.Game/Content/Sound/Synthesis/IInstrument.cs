namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>Something that plays one note at a time into a buffer of its own length.</summary>
internal interface IInstrument
{
    /// <summary>Frames a note held for <paramref name="gate"/> seconds sounds, its ring-out included.</summary>
    int Frames(float gate);

    /// <summary>Adds the note into <paramref name="output"/>, which is <see cref="Frames"/> long and starts silent.</summary>
    /// <param name="seed">Varies the noise of the note, so repeated notes are not identical.</param>
    void Play(Span<float> output, float frequency, float gate, float velocity, int seed);
}
