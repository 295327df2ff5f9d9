using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bladewood.Engine;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Raylib_cs;

namespace Bladewood.Desktop.Audio;

/// <summary>
/// The sound card, through a raylib audio stream whose device thread asks the engine's renderer for sound whenever
/// it wants some: the mix happens there, on demand, and never waits for the main thread.
/// </summary>
internal sealed unsafe class RaylibSoundDevice : IDisposable
{
    public const int SampleRate = 48000;

    // raylib scales a stereo stream by its pan law, 0.6875 at the centre; this volume undoes it, so the device gets
    // the mix at unity.
    private const float UnityVolume = 16f / 11f;

    // The device thread finds the renderer here, and the way to tell the main thread of a failure; one device plays
    // at a time.
    private static AudioRenderer? playing;
    private static Action<Exception>? reportFailure;

    /// <summary>How long closing may take: a sound server that died leaves the device's thread for ever unjoined.</summary>
    public static readonly TimeSpan ClosePatience = TimeSpan.FromSeconds(1);

    private readonly Log log;
    private AudioStream stream;
    private bool disposed;

    private RaylibSoundDevice(AudioStream stream, RendererOutput output, Log log)
    {
        this.stream = stream;
        this.log = log;
        Output = output;
    }

    public RendererOutput Output { get; }

    /// <summary>Opens the default sound device for the world's mixer; none (after one warning) when the machine has no sound.</summary>
    public static RaylibSoundDevice? TryOpen(World world)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            world.Log.Warning("No sound device could be opened; the game runs silent.");
            return null;
        }

        var stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            world.Log.Warning("The sound device refused a stereo stream; the game runs silent.");
            return null;
        }

        var renderer = new AudioRenderer(SampleRate, Stopwatch.GetTimestamp, Stopwatch.Frequency);
        var output = new RendererOutput(world.Audio, renderer, world.Log);
        playing = renderer;
        reportFailure = e => world.Dispatcher.Post(() => world.Log.Error($"The sound failed and stopped: {e}"));
        Raylib.SetAudioStreamVolume(stream, UnityVolume);
        Raylib.SetAudioStreamCallback(stream, &FillFromRenderer);
        Raylib.PlayAudioStream(stream);
        return new RaylibSoundDevice(stream, output, world.Log);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        playing = null;
        reportFailure = null;
        var closing = stream;
        stream = default;

        // Closing joins the device's thread, which never returns once the sound server is gone.
        BoundedClose.Run(
            () =>
            {
                Raylib.StopAudioStream(closing);
                Raylib.UnloadAudioStream(closing);
                Raylib.CloseAudioDevice();
            },
            ClosePatience,
            log,
            "sound device");
    }

    // An exception must not leave this callback: it would end the process. A failed renderer falls silent, and the
    // main thread logs why.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillFromRenderer(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        if (playing is not { } renderer)
        {
            samples.Clear();
            return;
        }

        try
        {
            renderer.Render(samples);
        }
        catch (Exception e)
        {
            playing = null;
            samples.Clear();
            reportFailure?.Invoke(e);
        }
    }
}
