using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Bladewood.Engine.Diagnostics;

namespace Bladewood.Engine.Storage;

/// <summary>
/// The settings file format, meant to be read and edited by hand:
/// <code>
/// {
///   "ints": { "KEY_MUSIC_ON": 1 },
///   "strings": { "languageGeneral": "FR" }
/// }
/// </code>
/// Both sections are optional. Keys are sorted so that the file changes only where a value changed. A key appears
/// in one section only; anything else (other members, other value types, fractions, out-of-range numbers, duplicate
/// keys) makes the file unreadable as a whole.
/// </summary>
internal static class SettingsJson
{
    public const string IntsSection = "ints";
    public const string StringsSection = "strings";

    /// <summary>Longest parser message repeated in a warning.</summary>
    private const int MessageLength = 160;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,

        // The file is never embedded in HTML, so accented letters may stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Fills the two maps from a file's bytes; throws <see cref="InvalidDataException"/> when they do not fit the format.</summary>
    public static void Read(ReadOnlyMemory<byte> utf8, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        if (utf8.Span.StartsWith(ByteOrderMark))
        {
            utf8 = utf8[ByteOrderMark.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(utf8);
            ReadRoot(document.RootElement, ints, strings);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"not valid JSON: {LogText.Escape(exception.Message, MessageLength)}", exception);
        }
        catch (InvalidOperationException exception)
        {
            throw new InvalidDataException($"text that is not valid Unicode: {LogText.Escape(exception.Message, MessageLength)}", exception);
        }
    }

    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsSection);
            foreach (var key in ints.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteNumber(key, ints[key]);
            }

            writer.WriteEndObject();
            writer.WriteStartObject(StringsSection);
            foreach (var key in strings.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteString(key, strings[key]);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>JSON holds only whole UTF-16 text: a lone surrogate would come back as a different string.</summary>
    public static bool CanHold(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static void ReadRoot(JsonElement root, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        Expect(root.ValueKind == JsonValueKind.Object, $"the top level is {Describe(root)}, not an object");
        foreach (var section in root.EnumerateObject())
        {
            Expect(section.Value.ValueKind == JsonValueKind.Object, $"{LogText.Quote(section.Name)} is {Describe(section.Value)}, not an object");
            switch (section.Name)
            {
                case IntsSection:
                    ReadInts(section.Value, ints, strings);
                    break;
                case StringsSection:
                    ReadStrings(section.Value, ints, strings);
                    break;
                default:
                    throw new InvalidDataException($"unknown section {LogText.Quote(section.Name)}");
            }
        }
    }

    private static void ReadInts(JsonElement section, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        foreach (var entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
            {
                throw new InvalidDataException($"int {LogText.Quote(entry.Name)} is {LogText.Escape(entry.Value.GetRawText())}");
            }

            Expect(!strings.ContainsKey(entry.Name) && ints.TryAdd(entry.Name, value), $"key {LogText.Quote(entry.Name)} appears twice");
        }
    }

    private static void ReadStrings(JsonElement section, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        foreach (var entry in section.EnumerateObject())
        {
            Expect(entry.Value.ValueKind == JsonValueKind.String, $"string {LogText.Quote(entry.Name)} is {LogText.Escape(entry.Value.GetRawText())}");
            Expect(!ints.ContainsKey(entry.Name) && strings.TryAdd(entry.Name, entry.Value.GetString()!), $"key {LogText.Quote(entry.Name)} appears twice");
        }
    }

    private static void Expect(bool condition, string problem)
    {
        if (!condition)
        {
            throw new InvalidDataException(problem);
        }
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "a boolean",
    };
}
