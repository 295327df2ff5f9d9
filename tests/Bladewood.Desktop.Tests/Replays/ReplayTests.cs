/*
 * Replays the game recorded by the shared fixture through the command line and checks the exit
 * code and messages, once with the files as they are and then with an altered trace, a changed
 * build name and a shortened recording. The tests share the fixture's files, so each writes its
 * changed version under a new name and leaves the originals alone.
 */
using Bladewood.Desktop.CommandLine;
using Bladewood.Engine.Replays;

namespace Bladewood.Desktop.Tests.Replays;

public class ReplayTests(RecordedGame game) : IClassFixture<RecordedGame>
{
    [Fact]
    public void A_recorded_game_replays_headless_to_the_same_trace()
    {
        var (code, output, error) = game.Run("--replay", game.RecordingPath, "--verify", game.TracePath);

        Assert.True(code == ExitCodes.Success, output + error);
        // The message must give the number of lines in the trace file, as each line is one event.
        Assert.Contains($"matches the saved one ({File.ReadAllLines(game.TracePath).Length} events)", output);
        Assert.Contains("game 1: completed", output);
    }

    [Fact]
    public void A_trace_that_parts_from_the_replay_is_shown_at_its_first_differing_event()
    {
        var lines = File.ReadAllLines(game.TracePath);
        var altered = game.Folder.File("altered.jsonl");
        // Puts a 1 before the frame number of one event, so 25 would become 125, and the line
        // stays well formed. Index 40 is the 41st line, which is why the message says event 41.
        File.WriteAllLines(altered, [.. lines[..40], lines[40].Replace("\"frame\":", "\"frame\":1", StringComparison.Ordinal), .. lines[41..]]);

        var (code, output, _) = game.Run("--replay", game.RecordingPath, "--verify", altered);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("the traces part at event 41", output);
        Assert.Contains(lines[40], output);
    }

    [Fact]
    public void A_recording_by_another_build_is_refused()
    {
        var bytes = File.ReadAllBytes(game.RecordingPath);
        var other = game.Folder.File("other.bwr");
        // Copies every frame unchanged and alters only the build in the header, so nothing else
        // can cause the refusal. Leaving the block closes the writer and the file before the
        // replay opens it.
        using (var source = new RunFileReader(bytes))
        using (var file = File.Create(other))
        using (var writer = new RunFileWriter(file, source.Header with { Build = "another" }))
        {
            var frame = new RecordedFrame();
            while (source.TryRead(frame))
            {
                writer.Write(frame);
            }

            writer.WriteEnd();
        }

        var (code, output, error) = game.Run("--replay", other, "--headless");

        // Another build counts as a bad argument, not as a failed run, and the game must not have
        // been played.
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("was recorded by another build (another", error);
        Assert.DoesNotContain("completed", output);
    }

    [Fact]
    public void A_cut_recording_is_reported_with_the_frame_where_it_ends_and_not_played()
    {
        var bytes = File.ReadAllBytes(game.RecordingPath);
        var cut = game.Folder.File("cut.bwr");
        // Half the bytes keep the start of the recording but lose its end.
        File.WriteAllBytes(cut, bytes[..(bytes.Length / 2)]);
        long frames;
        using (var whole = new RunPlayback(bytes))
        {
            // The frame count of the uncut recording is the upper limit for where the cut one may
            // end.
            frames = whole.FrameCount;
        }

        var (code, output, error) = game.Run("--replay", cut, "--headless");

        Assert.Equal(ExitCodes.Failure, code);
        var at = error.IndexOf("it ends in frame ", StringComparison.Ordinal);
        Assert.True(at >= 0, error);
        var frame = long.Parse(error[(at + "it ends in frame ".Length)..].TrimEnd('.', '\n', '\r'), System.Globalization.CultureInfo.InvariantCulture);
        // The exact frame depends on how the bytes fall, so only a range is checked: past the
        // start and before the last frame.
        Assert.InRange(frame, 2, frames - 1);
        Assert.Empty(output);
    }
}
