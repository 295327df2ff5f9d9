using Bladewood.Engine.Audio;
using Bladewood.Engine.Storage;

namespace Bladewood.Game.Content.Sound;

/// <summary>Writes every sound of the game as a WAV file named after its id, for listening to outside the game.</summary>
public static class SoundExport
{
    public static string FileName(AudioClip clip) => clip.Name + ".wav";

    /// <summary>Creates <paramref name="folder"/> if needed and writes one file per clip into it.</summary>
    /// <returns>The files written, or none after a message on <paramref name="error"/> when the folder cannot be written.</returns>
    public static IReadOnlyList<string> WriteAll(GameSounds sounds, string folder, TextWriter error)
    {
        var written = new List<string>();
        try
        {
            Directory.CreateDirectory(folder);
            var files = new DataFolder(folder);
            foreach (var clip in sounds.All)
            {
                // Through a temporary file: a full disk leaves no cut sound behind.
                files.WriteBytes(FileName(clip), WavWriter.Encode(clip));
                written.Add(files.FullPathOf(FileName(clip)));
            }
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"Could not write the sounds into '{folder}': {problem.Message}");
            return [];
        }

        return written;
    }
}
