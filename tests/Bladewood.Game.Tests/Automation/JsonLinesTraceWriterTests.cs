/*
 * Writes trace events to a text writer and compares the resulting JSON lines character by
 * character, so field order, rounding and escaping are all part of the format being held. A last
 * case uses FailingWriter to check that a broken output silences the trace writer instead of
 * stopping the game.
 */
using Bladewood.Game.Automation;

namespace Bladewood.Game.Tests.Automation;

public class JsonLinesTraceWriterTests
{
    [Fact]
    public void Each_event_is_one_line_with_time_frame_and_name_first_then_its_fields()
    {
        var output = new StringWriter();
        var writer = new JsonLinesTraceWriter(output);

        // Fractions are rounded to four decimals, so 12.345678 becomes 12.3457 and 8.123456
        // becomes 8.1235, while -1f is written without a fraction.
        writer.Write(Event(12.345678, 740, "level_start", ("level", 1.5f), ("width", 9), ("height", 5), ("spiders", 0), ("view", new[] { -0.75f, -1f, 8.123456f, 5f })));
        writer.Write(Event(13, 800, "screen", ("name", "finishObject"), ("shown", true)));
        // The line break in the text must come out escaped, or this event would split into two
        // lines.
        writer.Write(Event(14, 860, "log", ("level", "warning"), ("text", "a \"quoted\"\nline")));

        Assert.Equal(
            [
                """{"t":12.3457,"frame":740,"event":"level_start","level":1.5,"width":9,"height":5,"spiders":0,"view":[-0.75,-1,8.1235,5]}""",
                """{"t":13,"frame":800,"event":"screen","name":"finishObject","shown":true}""",
                """{"t":14,"frame":860,"event":"log","level":"warning","text":"a \"quoted\"\nline"}""",
            ],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_number_json_cannot_hold_is_written_as_its_text()
    {
        var output = new StringWriter();
        var writer = new JsonLinesTraceWriter(output);

        writer.Write(Event(1, 1, "spider_died", ("x", float.NaN), ("y", double.PositiveInfinity)));

        // The line ends in a plain \n, whatever the platform's own line ending is.
        Assert.Equal("""{"t":1,"frame":1,"event":"spider_died","x":"NaN","y":"Infinity"}""" + "\n", output.ToString());
    }

    [Fact]
    public void A_writer_whose_file_fails_stops_writing_and_keeps_why_instead_of_throwing()
    {
        var output = new FailingWriter();
        var writer = new JsonLinesTraceWriter(output);

        writer.Write(Event(1, 1, "music", ("id", "Menu")));
        // After the first failure this event must not reach the output, hence the single attempt
        // counted below. Dispose must not throw either, although flushing this output does.
        writer.Write(Event(2, 2, "music", ("id", "Main")));
        writer.Dispose();

        Assert.Equal(FailingWriter.Reason, writer.Failure);
        Assert.Equal(1, output.Attempts);
    }

    private static TraceEvent Event(double time, long frame, string name, params (string Key, object Value)[] fields) =>
        new(time, frame, name, [.. fields.Select(f => new KeyValuePair<string, object>(f.Key, f.Value))]);
}
