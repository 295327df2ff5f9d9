/*
 * Feeds the settings store files that could hang it, exhaust memory or distort its log: a pipe, an
 * endless device, an oversized file, and keys or values with hostile or huge text. Each test
 * prepares the rig's path, opens the store and inspects the single warning that results. Where it
 * matters, the test also checks what happens to the file on disk.
 */
using System.Diagnostics;
using System.Text;
using Bladewood.Engine.Storage;

namespace Bladewood.Engine.Tests.Storage;

/// <summary>Settings files that are not what they claim: read only when they are a regular file of a sane size.</summary>
public sealed class SettingsInputTests : IDisposable
{
    private readonly SettingsRig rig = new();

    [SkippableFact]
    public void A_pipe_at_the_settings_path_is_not_waited_on_and_the_next_save_replaces_it()
    {
        Skip.If(OperatingSystem.IsWindows(), "Named pipes are made with mkfifo.");
        using (var mkfifo = Process.Start("mkfifo", [rig.FilePath]))
        {
            mkfifo.WaitForExit();
        }

        // Opening a pipe for reading normally blocks until a writer appears, so the store is
        // opened on another thread and the time limit turns a hang into a failure.
        var opening = Task.Run(rig.Open);
        Assert.True(opening.Wait(TimeSpan.FromSeconds(10)), "opening the store blocked on the pipe");
        var store = opening.Result;

        Assert.Equal(1, rig.Warnings);
        Assert.Contains("not a regular file", rig.Messages.Entries[0].Text);
        Assert.Contains("The next save of the settings replaces it.", rig.Messages.Entries[0].Text);
        store.SetInt("KEY_MUSIC_ON", 0);
        // No ".corrupt" copy appears, since a pipe has no content to keep; the save simply takes
        // its place.
        Assert.Equal(["settings.json"], rig.Folder.Entries());
        Assert.Equal(0, rig.Open().GetInt("KEY_MUSIC_ON", 1));
    }

    [SkippableFact]
    public void A_link_to_an_endless_device_is_refused_without_reading_it()
    {
        Skip.IfNot(File.Exists("/dev/zero"), "No /dev/zero here.");
        File.CreateSymbolicLink(rig.FilePath, "/dev/zero");

        rig.Open();

        Assert.Equal(1, rig.Warnings);
        Assert.Contains("not a regular file", rig.Messages.Entries[0].Text);
    }

    /// <summary>
    /// The limit is inclusive: a file of exactly the maximum size loads, and one byte more is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(JsonFileSettingsStore.MaximumFileBytes, 0)]
    [InlineData(JsonFileSettingsStore.MaximumFileBytes + 1, 1)]
    public void A_file_over_one_mebibyte_is_refused_and_kept_aside(int size, int warnings)
    {
        var body = "{ \"ints\": { \"KEY_MUSIC_ON\": 0 } }";
        // Trailing spaces are legal JSON whitespace and take one byte each, so the file reaches
        // the exact size while its content stays valid.
        File.WriteAllText(rig.FilePath, body + new string(' ', size - body.Length));

        var store = rig.Open();

        Assert.Equal(warnings, rig.Warnings);
        // The stored 0 comes back when the file is accepted, the default 1 when it is refused.
        Assert.Equal(warnings == 0 ? 0 : 1, store.GetInt("KEY_MUSIC_ON", 1));
        if (warnings > 0)
        {
            Assert.Contains("larger than 1 MiB", rig.Messages.Entries[0].Text);
            Assert.Equal(size, new FileInfo(rig.FilePath + ".corrupt").Length);
        }
    }

    [Theory]
    [InlineData("{ \"ints\": { \"a\\u001b[31m\\n[Error] forged\": \"1\" } }", "a\\u001B[31m\\n[Error] forged")]
    [InlineData("{ \"strings\": { \"k\\u202Eevil\": 1 } }", "k\\u202Eevil")]
    public void Keys_in_a_warning_are_escaped_so_they_cannot_forge_lines_or_colours(string json, string shown)
    {
        File.WriteAllText(rig.FilePath, json);

        rig.Open();

        var text = rig.Messages.Entries.Single().Text;
        Assert.Contains($"\"{shown}\"", text);
        Assert.DoesNotContain('\n', text);
        Assert.DoesNotContain('\u001b', text);
        Assert.DoesNotContain('\u202E', text);
    }

    [Fact]
    public void A_huge_value_is_shown_cut_short_with_its_length()
    {
        var value = new string('x', 500_000);
        File.WriteAllText(rig.FilePath, $"{{ \"ints\": {{ \"{new string('k', 300)}\": \"{value}\" }} }}", Encoding.UTF8);

        rig.Open();

        var text = rig.Messages.Entries.Single().Text;
        Assert.True(text.Length < 800, $"the warning is {text.Length} characters long");
        Assert.Contains("… (300 characters)", text);
        // The value's count is 500,000 characters plus its two JSON quotes; the key's count of 300
        // leaves the quotes out.
        Assert.Contains("… (500002 characters)", text);
    }

    public void Dispose() => rig.Dispose();
}
