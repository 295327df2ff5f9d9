/*
 * Exports the generated sounds to a temporary folder and checks both the files and the returned
 * list of paths. The good case reads each file back with WavReader; the bad one aims at a folder
 * that cannot exist and expects an empty list and a message in the error writer instead of an
 * exception.
 */
using Bladewood.Game.Content.Sound;

namespace Bladewood.Game.Tests.Content.Sound;

public sealed class SoundExportTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bladewood-sound-export-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_clip_is_written_as_a_wav_named_after_its_id()
    {
        var sounds = GeneratedSounds.Sounds;
        var error = new StringWriter();

        // Neither "new" nor "sounds" exists yet, so the export has to create the whole path.
        var written = SoundExport.WriteAll(sounds, Path.Combine(folder, "new", "sounds"), error);

        Assert.Equal("", error.ToString());
        Assert.Equal(sounds.All.Select(clip => clip.Name + ".wav"), written.Select(Path.GetFileName));
        Assert.All(sounds.All, clip =>
        {
            using var file = File.OpenRead(Path.Combine(folder, "new", "sounds", clip.Name + ".wav"));
            Assert.True(WavReader.TryRead(file, clip.Name, out var read));
            Assert.Equal((clip.Channels, clip.Frames), (read.Channels, read.Frames));
        });
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_and_nothing_is_claimed()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "in the way");
        var error = new StringWriter();

        // The parent of the target is a file, so creating the folder fails.
        var written = SoundExport.WriteAll(GeneratedSounds.Sounds, Path.Combine(blocker, "sounds"), error);

        Assert.Empty(written);
        Assert.Contains("Could not write the sounds", error.ToString());
    }
}
