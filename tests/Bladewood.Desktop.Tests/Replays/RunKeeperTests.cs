/*
 * Checks that pressing F5 saves the recording made so far to a file while recording continues. The
 * headless loop writes its frames to an in-memory recorder, and the RunKeeper is asked after
 * stepping whether the key was pressed; the saved file is then played back and counted.
 */
using Bladewood.Desktop.Startup;
using Bladewood.Desktop.Tests.Support;
using Bladewood.Engine;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Input;
using Bladewood.Engine.Replays;
using Bladewood.Engine.Storage;

namespace Bladewood.Desktop.Tests.Replays;

public class RunKeeperTests
{
    [Fact]
    public void F5_keeps_the_run_so_far_in_the_data_folders_replays_and_the_recording_goes_on()
    {
        using var folder = new TempFolder();
        var data = new DataFolder(folder.File("data"));
        var host = new HeadlessHost(new WorldOptions { Data = data });
        using var recorder = RunRecorder.InMemory(new RunHeader(BuildIdentity.Current, 1, DateTime.UnixEpoch, new Dictionary<string, string>(), []));
        // Without this the loop would not feed the recorder, and there would be no frames to save.
        host.Loop.Recorder = recorder;
        var output = new StringWriter();
        var keeper = new RunKeeper(recorder, data, output, TextWriter.Null);

        host.StepFrames(4);
        // Asked before F5 is pressed, so it must save nothing; the call after the release must not
        // either, as a single file is expected.
        keeper.KeepOnRequest(host.World);
        host.Input.PressKey(Key.F5);
        host.Step();
        keeper.KeepOnRequest(host.World);
        host.Input.ReleaseKey(Key.F5);
        host.StepFrames(3);
        keeper.KeepOnRequest(host.World);

        var kept = Assert.Single(Directory.GetFiles(folder.File(Path.Combine("data", RunKeeper.Folder)), "*.bwr"));
        Assert.Matches(@"^\d{8}-\d{6}\.bwr$", Path.GetFileName(kept));
        Assert.Equal($"bladewood: run saved to {kept}", output.ToString().Trim());
        using var playback = new RunPlayback(File.ReadAllBytes(kept));
        // Four frames plus the one with F5 make 5 in the file, while the recorder goes on to 4 + 1
        // + 3 = 8.
        Assert.Equal(5, playback.FrameCount);
        Assert.Equal(8, recorder.Frames);
    }
}
