using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bladewood.Engine.Diagnostics;
using Raylib_cs;

namespace Bladewood.Desktop.Audio;

/// <summary>
/// The sound card, through a raylib audio stream whose device thread reads the ring that the main thread fills with
/// the engine mixer's sound.
/// </summary>
internal sealed unsafe class RaylibSoundDevice : IDisposable
{
    public const int SampleRate = 48000;

    /// <summary>Sound mixed ahead of the device; its own period adds a few milliseconds, the total stays under 50.</summary>
    public const double LeadSeconds = 0.04;

    private const int RingSeconds = 1;

    // The device thread finds the ring here; one device plays at a time.
    private static SampleRing? playing;

    private AudioStream stream;
    private bool disposed;

    private RaylibSoundDevice(AudioStream stream, BufferedAudioOutput output)
    {
        this.stream = stream;
        Output = output;
    }

    public BufferedAudioOutput Output { get; }

    /// <summary>Opens the default sound device; none (after one warning) when the machine has no sound.</summary>
    public static RaylibSoundDevice? TryOpen(Log log)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened; the game runs silent.");
            return null;
        }

        var stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log.Warning("The sound device refused a stereo stream; the game runs silent.");
            return null;
        }

        var ring = new SampleRing(SampleRate * RingSeconds);
        playing = ring;
        Raylib.SetAudioStreamCallback(stream, &FillFromRing);
        Raylib.PlayAudioStream(stream);
        return new RaylibSoundDevice(stream, new BufferedAudioOutput(ring, SampleRate, LeadSeconds));
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        playing = null;
        stream = default;
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillFromRing(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        if (playing is { } ring)
        {
            ring.Read(samples);
        }
        else
        {
            samples.Clear();
        }
    }
}
