namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>Something that plays one note at a time into a buffer of its own length.</summary>
internal interface IInstrument
{
    /// <summary>
    /// How many different renders of the same note are worth keeping: 1 for an instrument that sounds the same
    /// every time, more where noise makes every stroke a little different.
    /// </summary>
    int Takes { get; }

    /// <summary>Frames a note held for <paramref name="gate"/> seconds sounds, its ring-out included.</summary>
    int Frames(float gate);

    /// <summary>Writes the note into <paramref name="output"/>, which is <see cref="Frames"/> long.</summary>
    /// <param name="seed">Varies the noise of the note between takes.</param>
    void Play(Span<float> output, float frequency, float gate, float velocity, int seed);
}
