namespace Bladewood.Engine.Audio;

/// <summary>Where the mixer's sound goes. The frame loop pumps it once per frame, on the main thread.</summary>
public interface IAudioOutput
{
    /// <summary>Takes as much sound from the mixer as <paramref name="realSeconds"/> of playing needs.</summary>
    void Pump(AudioMixer mixer, float realSeconds);
}
