/*
 * Checks that a recorded run can be played back exactly and that damaged recordings are refused.
 * Record plays Script and Deltas through a HeadlessHost with a RunRecorder and returns the file's
 * bytes together with one Observe string for each frame; a test then hands the bytes to a
 * RunPlayback on a second host and compares. The damage tests cut or change those bytes at offsets
 * counted from HeaderLength. The last tests cover work posted to the main thread, which a replay
 * must run in the recorded frame and order.
 */
using System.Numerics;
using Bladewood.Engine.Hosting;
using Bladewood.Engine.Input;
using Bladewood.Engine.Platform;
using Bladewood.Engine.Replays;

namespace Bladewood.Engine.Tests.Replays;

public class RunRecordingTests
{
    /// <summary>
    /// Record and HeaderLength share this header, so the length measured by one fits the bytes made
    /// by the other.
    /// </summary>
    private static readonly RunHeader Header = new(
        "build-a",
        42,
        new DateTime(2026, 12, 25, 8, 30, 0, DateTimeKind.Local),
        new Dictionary<string, string> { ["level"] = "2.5" },
        "{\"ints\":{\"KEY_MUSIC_ON\":0}}"u8.ToArray());

    /// <summary>What the devices feed before each frame: a press and release in one frame, held keys, pad, pointer, touches.</summary>
    private static readonly Action<InputState>[] Script =
    [
        i => i.PressKey(Key.Space),
        i =>
        {
            i.ReleaseKey(Key.Space);
            i.PressKey(Key.F12);
            i.ReleaseKey(Key.F12);
            i.PressKey(Key.Left);
        },
        i =>
        {
            i.SetGamepad(true, new Vector2(0.5f, -0.25f));
            i.PressButton(GamepadButton.DpadDown);
        },
        i =>
        {
            i.MovePointer(new Vector2(120.5f, 33f));
            i.PressPointer();
            i.SetTouches([new Touch(3, TouchPhase.Began, new Vector2(10, 20)), new Touch(4, TouchPhase.Moved, new Vector2(-1, 7))]);
        },
        i =>
        {
            i.TurnWheel(1.5f);
            i.PressKey(Key.F11);
        },
        i =>
        {
            i.ReleaseKey(Key.F11);
            i.ReleasePointer();
            i.ReleaseButton(GamepadButton.DpadDown);
            i.ReleaseKey(Key.Left);
        },
    ];

    /// <summary>
    /// One time step for each entry of Script, by index; a longer script needs more steps here.
    /// They differ so that a replay with a fixed step would drift from the recording.
    /// </summary>
    private static readonly float[] Deltas = [1f / 60f, 1f / 60f, 0.05f, 1f / 30f, 0.2f, 1f / 60f];

    [Fact]
    public void A_replay_shows_every_frame_the_input_time_and_screen_of_the_recorded_one()
    {
        var (bytes, recorded) = Record();

        using var playback = new RunPlayback(bytes);
        // Neither this step of 1 second nor the host's own screen size occurs in the recording, so
        // matching times and widths can only come from the playback.
        var replay = new HeadlessHost(frameDelta: 1f);
        replay.Loop.Playback = playback;
        Assert.Equal(Header.Build, playback.Header.Build);
        Assert.Equal(Header.WallClockStart, playback.Header.WallClockStart);
        Assert.Equal(Header.Settings, playback.Header.Settings);
        Assert.Equal(Header.Fields, playback.Header.Fields);
        Assert.Equal(Script.Length, playback.FrameCount);
        foreach (var expected in recorded)
        {
            // What a device feeds during a replay never reaches it.
            replay.Input.PressKey(Key.Escape);
            replay.Step();
            Assert.Equal(expected, Observe(replay));
        }

        Assert.True(playback.IsFinished);
    }

    [Fact]
    public void A_cut_recording_names_the_frame_where_it_ends()
    {
        var (bytes, _) = Record();
        var headerLength = HeaderLength();

        // Three bytes short of the header's end counts as frame 0, and one byte past it falls in
        // frame 1. Taking ten bytes or one off the end leaves all six frames whole but breaks the
        // end mark, which is reported as frame 7.
        foreach (var (cut, frame) in new[] { (headerLength - 3, 0L), (headerLength + 1, 1L), (bytes.Length - 10, Script.Length + 1L), (bytes.Length - 1, Script.Length + 1L) })
        {
            // The constructor itself must throw: a recording is read through when it is opened,
            // before any frame is played.
            var error = Assert.Throws<RunFileException>(() => new RunPlayback(bytes[..cut]));
            Assert.Equal(frame, error.Frame);
            Assert.Contains(frame == 0 ? "cut short: it ends in its header" : $"cut short: it ends in frame {frame}", error.Message);
        }
    }

    [Theory]
    [InlineData("flags", "frame 2")]
    [InlineData("delta", "frame 1")]
    [InlineData("magic", "not a Bladewood recording")]
    [InlineData("version", "format 9")]
    public void A_corrupt_recording_is_refused_with_where_it_goes_wrong(string damage, string expected)
    {
        var (bytes, _) = Record();
        var headerLength = HeaderLength();
        switch (damage)
        {
            // The offset spells out the frame layout by hand, so a change to what a frame stores,
            // or to its size, has to be made here as well.
            case "flags":
                // Frame 1 is written whole: 2 bytes of flags, the time step, 3 × 16 bytes of keys, 4 + 1 + 8 of pad,
                // 8 + 1 of pointer, 1 of touches, 8 of screen, 1 of claimed keys; frame 2's flags follow.
                bytes[headerLength + 2 + 4 + 48 + 13 + 9 + 1 + 8 + 1 + 1] = 0xFF;
                break;
            case "delta":
                // The time step follows the frame's 2 bytes of flags; NaN is not accepted as one.
                BitConverter.GetBytes(float.NaN).CopyTo(bytes, headerLength + 2);
                break;
            case "magic":
                bytes[0] = (byte)'X';
                break;
            default:
                // Byte 3 holds the format number, which the message repeats as "format 9".
                bytes[3] = 9;
                break;
        }

        var error = Assert.Throws<RunFileException>(() => new RunPlayback(bytes));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_kept_run_is_whole_up_to_its_last_frame_while_the_recording_goes_on()
    {
        var host = new HeadlessHost();
        using var recorder = RunRecorder.InMemory(Header);
        host.Loop.Recorder = recorder;
        host.StepFrames(3);
        // A new name for each run keeps test runs on one machine from writing to the same file.
        var path = Path.Combine(Path.GetTempPath(), $"bladewood-kept-{Guid.NewGuid():N}.bwr");
        try
        {
            // Keeps the run without calling Finish. The file must still open as a whole recording,
            // and the two frames after it must reach only the recorder.
            Assert.True(recorder.Keep(path));
            host.StepFrames(2);

            using var kept = new RunPlayback(File.ReadAllBytes(path));
            Assert.Equal(3, kept.FrameCount);
            Assert.Equal(5, recorder.Frames);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_replayed_frame_runs_the_handed_work_its_recorded_frame_ran_and_no_more()
    {
        var host = new HeadlessHost();
        var stream = new MemoryStream();
        // Writes the frames by hand to choose exactly how much handed work each one ran: one
        // piece, none, then two.
        using (var writer = new RunFileWriter(stream, Header))
        {
            foreach (var handed in new long[][] { [0], [], [0, 0] })
            {
                var frame = new RecordedFrame { RealDelta = 0.02f, ScreenWidth = 640, ScreenHeight = 360 };
                frame.HandedWork.AddRange(handed);
                writer.Write(frame);
            }

            // Without the end mark the file would count as cut short and would not open.
            writer.WriteEnd();
        }

        var ran = new List<(string Work, long Frame)>();
        using var playback = new RunPlayback(stream.ToArray());
        host.Loop.Playback = playback;
        // All three pieces are waiting before the first frame. They are posted without a ticket,
        // which matches the zeros written above.
        foreach (var work in new[] { "a", "b", "c" })
        {
            host.World.Dispatcher.Post(() => ran.Add((work, host.World.Time.FrameCount)));
        }

        host.StepFrames(3);

        // Frame 2 recorded no handed work, so "b" has to wait for frame 3 although it was ready
        // all along.
        Assert.Equal([("a", 1L), ("b", 3L), ("c", 3L)], ran);
    }

    [Fact]
    public void A_replay_runs_handed_work_in_its_recorded_order_by_ticket_whatever_order_the_threads_post_it_in()
    {
        var recording = new HeadlessHost();
        using var recorder = RunRecorder.InMemory(Header);
        recording.Loop.Recorder = recorder;
        var recorded = new List<string>();
        // Recorded as b, a, u and posted as u, a, b in the replay. The replay has to follow the
        // recorded tickets, not the order of arrival.
        Post(recording, recorded, ["b", "a", "u"]);
        recording.Step();
        recorder.Finish();
        var path = Path.GetTempFileName();
        byte[] bytes;
        try
        {
            recorder.Keep(path);
            bytes = File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }

        var replay = new HeadlessHost();
        using var playback = new RunPlayback(bytes);
        replay.Loop.Playback = playback;
        var replayed = new List<string>();
        Post(replay, replayed, ["u", "a", "b"]);
        replay.Step();

        Assert.Equal(["b", "a", "u"], recorded);
        Assert.Equal(recorded, replayed);
    }

    /// <summary>Two jobs get their tickets in one order ("a" first); their work and one untagged piece are posted in <paramref name="order"/>.</summary>
    private static void Post(HeadlessHost host, List<string> ran, string[] order)
    {
        var dispatcher = host.World.Dispatcher;
        // Tickets are taken here in a fixed order, before anything is posted. That gives "a" and
        // "b" the same tickets in both hosts, which is how the replay recognises their work.
        var tickets = new Dictionary<string, long> { ["a"] = dispatcher.NewTicket(), ["b"] = dispatcher.NewTicket() };
        foreach (var name in order)
        {
            if (tickets.TryGetValue(name, out var ticket))
            {
                // Work posted inside RunAs carries the job's ticket; "u" has none and is posted
                // directly.
                MainThreadDispatcher.RunAs(ticket, () => dispatcher.Post(() => ran.Add(name)));
            }
            else
            {
                dispatcher.Post(() => ran.Add(name));
            }
        }
    }

    /// <summary>
    /// Runs the whole script once. Input, time step and screen width are set before each Step,
    /// because that frame has to record them, and Observe reads the host straight after it.
    /// </summary>
    private static (byte[] Bytes, List<string> Frames) Record()
    {
        var host = new HeadlessHost();
        using var recorder = RunRecorder.InMemory(Header);
        host.Loop.Recorder = recorder;
        var observed = new List<string>();
        for (var i = 0; i < Script.Length; i++)
        {
            Script[i](host.Input);
            host.FrameDelta = Deltas[i];
            // A different width for each frame, 800 to 805, shows whether a replay restores the
            // screen frame by frame.
            host.World.Rendering.ScreenWidth = 800 + i;
            host.Step();
            observed.Add(Observe(host));
        }

        recorder.Finish();
        // Keep writes to a path, so the bytes go through a temporary file, which is deleted even
        // when keeping or reading fails.
        var path = Path.GetTempFileName();
        try
        {
            recorder.Keep(path);
            return (File.ReadAllBytes(path), observed);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Measures the header by writing nothing else. Length is read after the writer is disposed, so
    /// this relies on the writer leaving the stream open and adding no bytes as it closes.
    /// </summary>
    private static int HeaderLength()
    {
        var stream = new MemoryStream();
        using (var writer = new RunFileWriter(stream, Header))
        {
            writer.Flush();
        }

        return (int)stream.Length;
    }

    /// <summary>
    /// Puts what a frame can see of input, time and screen into one string, so two frames are equal
    /// when their strings are, and a failing test shows the difference. Times use the R format,
    /// which keeps a float's exact value.
    /// </summary>
    private static string Observe(HeadlessHost host)
    {
        var input = host.Input;
        var time = host.World.Time;
        // Asks for pressed and released as well as held, so that a key tapped within one frame,
        // like F12 in the second, is listed too.
        var keys = string.Join(",", Enum.GetValues<Key>().Where(k => input.IsKeyHeld(k) || input.WasKeyPressed(k) || input.WasKeyReleased(k))
            .Select(k => $"{k}:{input.IsKeyHeld(k)}/{input.WasKeyPressed(k)}/{input.WasKeyReleased(k)}"));
        var buttons = string.Join(",", Enum.GetValues<GamepadButton>().Where(b => input.IsButtonHeld(b) || input.WasButtonPressed(b))
            .Select(b => $"{b}:{input.IsButtonHeld(b)}/{input.WasButtonPressed(b)}"));
        return $"t={time.RealTime:R} g={time.GameTime:R} f={time.FrameCount} screen={host.World.Rendering.ScreenWidth}x{host.World.Rendering.ScreenHeight} " +
            $"keys=[{keys}] pad=[{buttons}] {input.GamepadConnected} {input.GamepadLeftStick} pointer={input.PointerPosition} " +
            $"{input.PointerWentDown}/{input.PointerHeld}/{input.PointerWentUp} touches=[{string.Join(",", input.Touches)}] " +
            $"wheel={input.ScrollWheel} f11={input.WasClaimedPressed(new KeyCombination(Key.F11))} full={host.World.Display.FullScreen}";
    }
}
