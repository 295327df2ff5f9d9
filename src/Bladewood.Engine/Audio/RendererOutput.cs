using Bladewood.Engine.Diagnostics;

namespace Bladewood.Engine.Audio;

/// <summary>
/// The output of a sound device that mixes on its own thread: each frame the mixer's voices move on in real time,
/// exactly as without sound, and what changed goes to the <see cref="AudioRenderer"/> as commands. The main thread
/// never mixes, so a long frame leaves the sound playing on.
/// </summary>
public sealed class RendererOutput : IAudioOutput
{
    private readonly UnderrunWatch watch;

    public RendererOutput(AudioMixer mixer, AudioRenderer renderer, Log log)
    {
        Renderer = renderer;
        watch = new UnderrunWatch(log);
        mixer.Attach(new VoicePublisher(renderer.Commands, mixer.VoiceCapacity));
    }

    public AudioRenderer Renderer { get; }

    public void Pump(AudioMixer mixer, float realSeconds)
    {
        mixer.Advance(realSeconds);
        mixer.Publish(Renderer.Now());
        watch.Observe(Renderer.Underruns, realSeconds);
    }
}
