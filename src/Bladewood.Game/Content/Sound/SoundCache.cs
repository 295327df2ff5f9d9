using System.Text;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Storage;

namespace Bladewood.Game.Content.Sound;

/// <summary>
/// Rendered sounds kept as WAV files in the data folder, so only the first start after a new build pays for
/// rendering the music. The cache is valid for one generator version, written after all its files, so a start
/// that was cut short while writing renders everything again next time.
/// </summary>
internal sealed class SoundCache
{
    private const string Folder = "SoundCache";
    private const string VersionFile = Folder + "/version.txt";

    /// <summary>Six times the longest music: a file larger than this is not a clip the game wrote.</summary>
    private const int MaximumClipBytes = 32 << 20;

    private const int MaximumVersionBytes = 4096;

    private readonly DataFolder data;
    private readonly Log log;
    private readonly string version;
    private bool current;
    private bool writable = true;

    public SoundCache(DataFolder data, Log log, string version)
    {
        this.data = data;
        this.log = log;
        this.version = version;
        current = ReadVersion() == version;
    }

    /// <summary>The cached clip of that name; none when the cache holds another build's sounds or lacks this one.</summary>
    public AudioClip? TryGet(string name) => current ? TryLoad(PathOf(name), name) : null;

    /// <summary>Whether the cache holds this build's clip of that name, without reading it.</summary>
    public bool Holds(string name)
    {
        var held = false;
        Try(() => held = current && data.FileExists(PathOf(name)), $"look for {PathOf(name)}");
        return held;
    }

    /// <summary>Keeps a fresh render of that name.</summary>
    /// <returns>Whether it was written: after the data folder failed once, nothing is.</returns>
    public bool Store(string name, AudioClip clip) => Write(PathOf(name), clip);

    /// <summary>
    /// Marks the cache as holding this version's sounds, once every one of them is written; from then on it is read.
    /// </summary>
    public void Seal()
    {
        if (!current && writable)
        {
            current = Try(() => data.WriteText(VersionFile, version), "record the version of the sound cache");
        }
    }

    private string? ReadVersion()
    {
        string? stored = null;
        Try(() => stored = data.FileExists(VersionFile) ? Encoding.UTF8.GetString(data.ReadBytes(VersionFile, MaximumVersionBytes)) : null, "read the version of the sound cache");
        return stored;
    }

    private AudioClip? TryLoad(string path, string name)
    {
        AudioClip? clip = null;
        var read = Try(() =>
        {
            if (data.FileExists(path))
            {
                using var file = data.OpenRead(path, MaximumClipBytes);
                WavReader.TryRead(file, name, out clip);
            }
        }, $"read {path}");
        if (read && clip is null)
        {
            log.Warning($"The cached sound {path} is missing or unreadable; it is rendered again.");
        }

        return clip;
    }

    private static string PathOf(string name) => $"{Folder}/{name}.wav";

    private bool Write(string path, AudioClip clip)
    {
        if (writable)
        {
            writable = Try(() => data.WriteBytes(path, WavWriter.Header(clip), WavWriter.Samples(clip)), $"write {path}");
        }

        return writable;
    }

    /// <returns>False after a warning when the data folder failed: the sounds are still rendered, only not kept.</returns>
    private bool Try(Action action, string what)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException)
        {
            log.Warning($"Could not {what} in the data folder: {problem.Message}");
            return false;
        }
    }
}
