using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Bladewood.Game.Automation;

/// <summary>
/// Writes each event as one JSON object on its own line: <c>"t"</c> (game seconds), <c>"frame"</c>, <c>"event"</c>,
/// then the event's fields. A writer that fails (a full disk, a closed file) stops writing and keeps the reason, so
/// the game goes on; the trace is also a log sink and must never throw back into the log.
/// </summary>
public sealed class JsonLinesTraceWriter(TextWriter output) : ITraceSink, IDisposable
{
    private const int Decimals = 4;

    private readonly ArrayBufferWriter<byte> buffer = new(256);
    // Plain quotes and non-ASCII text stay readable; the lines are never embedded in HTML.
    private readonly Utf8JsonWriter json = new(Stream.Null, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>Why writing stopped, or none while it works.</summary>
    public string? Failure { get; private set; }

    public void Write(TraceEvent traceEvent)
    {
        if (Failure is not null)
        {
            return;
        }

        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteNumber("t", Math.Round(traceEvent.Time, Decimals));
        json.WriteNumber("frame", traceEvent.Frame);
        json.WriteString("event", traceEvent.Name);
        foreach (var (key, value) in traceEvent.Fields)
        {
            WriteField(key, value);
        }

        json.WriteEndObject();
        json.Flush();
        try
        {
            output.Write(Encoding.UTF8.GetString(buffer.WrittenSpan));
            output.Write('\n');
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Failure = e.Message;
        }
    }

    public void Dispose()
    {
        json.Dispose();
        try
        {
            output.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Failure ??= e.Message;
        }
    }

    private void WriteField(string key, object value)
    {
        switch (value)
        {
            case bool flag:
                json.WriteBoolean(key, flag);
                break;
            case int whole:
                json.WriteNumber(key, whole);
                break;
            case long whole:
                json.WriteNumber(key, whole);
                break;
            case float single:
                WriteNumber(key, single);
                break;
            case double number:
                WriteNumber(key, number);
                break;
            case float[] numbers:
                json.WriteStartArray(key);
                foreach (var number in numbers)
                {
                    WriteNumber(number);
                }

                json.WriteEndArray();
                break;
            default:
                json.WriteString(key, value.ToString());
                break;
        }
    }

    // JSON has no infinities or NaN; such a value is written as its text.
    private void WriteNumber(string key, double number)
    {
        if (double.IsFinite(number))
        {
            json.WriteNumber(key, Math.Round(number, Decimals));
        }
        else
        {
            json.WriteString(key, number.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void WriteNumber(double number)
    {
        if (double.IsFinite(number))
        {
            json.WriteNumberValue(Math.Round(number, Decimals));
        }
        else
        {
            json.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
        }
    }
}
