namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// Beats per minute whose beat is a whole number of frames, so a loop of whole beats ends exactly on a frame and
/// layers of the same tempo stay aligned however long they run.
/// </summary>
internal readonly record struct Tempo
{
    /// <exception cref="ArgumentException">The beat at this tempo is not a whole number of frames.</exception>
    public Tempo(int beatsPerMinute)
    {
        if (beatsPerMinute <= 0 || Sampling.Rate * 60 % beatsPerMinute != 0)
        {
            throw new ArgumentException(
                $"At {beatsPerMinute} beats per minute a beat is not a whole number of frames at {Sampling.Rate} Hz.",
                nameof(beatsPerMinute));
        }

        FramesPerBeat = Sampling.Rate * 60 / beatsPerMinute;
    }

    public int FramesPerBeat { get; }

    public float BeatsPerSecond => (float)Sampling.Rate / FramesPerBeat;

    public int Frame(double beat) => (int)Math.Round(beat * FramesPerBeat);

    public float Seconds(double beats) => (float)(beats * FramesPerBeat / Sampling.Rate);
}
