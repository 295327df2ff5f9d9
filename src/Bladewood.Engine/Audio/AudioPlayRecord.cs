namespace Bladewood.Engine.Audio;

/// <summary>
/// One play, one-shot or stop of an audio source, as the mixer reports it to tests and traces.
/// <see cref="Volume"/> is the source volume times the one-shot scale, before mute and mixer groups.
/// </summary>
public readonly record struct AudioPlayRecord(
    string SourceName,
    string? ClipName,
    AudioPlayKind Kind,
    float Volume,
    float Pitch,
    bool Muted,
    double GameTime,
    double RealTime)
{
    public bool IsOneShot => Kind == AudioPlayKind.OneShot;
}
