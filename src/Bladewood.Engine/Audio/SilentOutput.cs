namespace Bladewood.Engine.Audio;

/// <summary>The output of a machine without sound: voices play on in time, but nothing is heard.</summary>
public sealed class SilentOutput : IAudioOutput
{
    public void Pump(AudioMixer mixer, float realSeconds) => mixer.Advance(realSeconds);
}
