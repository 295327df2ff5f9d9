namespace Bladewood.Engine.Audio;

/// <summary>Where the mixer's sound goes. The frame loop pumps it once per frame, on the main thread.</summary>
public interface IAudioOutput
{
    /// <summary>
    /// Moves the mixer's voices on by <paramref name="realSeconds"/> of playing: by mixing that much sound, or by
    /// advancing them and sending an audio side that mixes on its own thread what changed.
    /// </summary>
    void Pump(AudioMixer mixer, float realSeconds);
}
