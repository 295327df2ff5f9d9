/*
 * Rebuilds complete frames from records that hold only changes. The constructor reads the header,
 * then TryRead applies one record at a time to a running frame, which keeps the values of earlier
 * records, and hands the caller a copy. Records carry no length or index, so they are read
 * strictly in file order, and starting over takes a new reader. Header and records both go through
 * Guard, which turns stream and format errors into one exception type.
 */
using System.Numerics;
using System.Text;
using Bladewood.Engine.Input;

namespace Bladewood.Engine.Replays;

/// <summary>
/// Reads a recording (format: <see cref="RunFileFormat"/>) frame by frame. Whatever is wrong with the bytes ends in a
/// <see cref="RunFileException"/> that names the frame, never in another exception.
/// </summary>
public sealed class RunFileReader : IDisposable
{
    /// <summary>
    /// Ones from bit 0 up to the highest Key value, so a bit above them is an unknown key: a
    /// highest value of 5 gives 0b111111. The highest value must stay below 127, where the shift
    /// would wrap around.
    /// </summary>
    private static readonly UInt128 KnownKeys = (UInt128.One << (Enum.GetValues<Key>().Max(k => (int)k) + 1)) - 1;
    private static readonly int KnownButtons = (1 << (Enum.GetValues<GamepadButton>().Max(b => (int)b) + 1)) - 1;

    private readonly BinaryReader reader;
    /// <summary>
    /// The running state that records change in place. A failed read can leave it half updated, so
    /// TryRead copies it out only after a record was read to its end.
    /// </summary>
    private readonly RecordedFrame current = new();
    private bool ended;

    /// <summary>Reads the header at once: a file that does not start as a recording is refused here.</summary>
    public RunFileReader(byte[] bytes)
    {
        reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        Header = Guard(ReadHeader, inHeader: true);
    }

    public RunHeader Header { get; }

    /// <summary>Frames read so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Reads the whole file from the header on: its frame count, or the exception that stops it.</summary>
    public static long CountFrames(byte[] bytes)
    {
        using var reader = new RunFileReader(bytes);
        var frame = new RecordedFrame();
        // The body is empty because the checks inside TryRead do the work; the loop ends normally
        // only at an end mark whose count is right.
        while (reader.TryRead(frame))
        {
        }

        return reader.Frames;
    }

    /// <summary>The next frame into <paramref name="frame"/>; false at the end mark.</summary>
    public bool TryRead(RecordedFrame frame)
    {
        // Once the end mark was read, further calls answer false without touching the stream.
        if (ended)
        {
            return false;
        }

        var read = Guard(ReadFrame, inHeader: false);
        if (read)
        {
            // Counted after the record is complete, so inside ReadFrame this is the number of
            // frames before the current one, 0 for the first.
            Frames++;
            frame.CopyFrom(current);
        }

        return read;
    }

    public void Dispose() => reader.Dispose();

    /// <summary>
    /// Frame numbers in errors start at 1: with 4 frames read, a failure names frame 5. A
    /// RunFileException thrown by the read itself matches neither catch and passes through with its
    /// own message.
    /// </summary>
    private T Guard<T>(Func<T> read, bool inHeader)
    {
        var frame = inHeader ? 0 : Frames + 1;
        var where = inHeader ? "in its header" : $"in frame {frame}";
        try
        {
            return read();
        }
        catch (EndOfStreamException)
        {
            throw new RunFileException($"the file is cut short: it ends {where}", frame);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or ArgumentException or OverflowException or DecoderFallbackException)
        {
            throw new RunFileException($"the file is corrupt {where}: {e.Message}", frame);
        }
    }

    private RunHeader ReadHeader()
    {
        // ReadBytes returns fewer bytes at the end of the stream, so a file shorter than the magic
        // is reported as no recording, not as cut short.
        if (!reader.ReadBytes(RunFileFormat.Magic.Length).AsSpan().SequenceEqual(RunFileFormat.Magic))
        {
            throw new RunFileException("it is not a Bladewood recording", 0);
        }

        var version = reader.ReadUInt16();
        if (version != RunFileFormat.Version)
        {
            throw new RunFileException($"it is a recording of format {version}; this build reads format {RunFileFormat.Version}", 0);
        }

        var build = ReadText();
        var seed = reader.ReadInt32();
        var ticks = reader.ReadInt64();
        var kind = (DateTimeKind)reader.ReadInt32();
        var fieldCount = Count(reader.Read7BitEncodedInt(), 1024);
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < fieldCount; i++)
        {
            // The index is evaluated before the right-hand side, so the name is read first and
            // then its value. A repeated name keeps its last value.
            fields[ReadText()] = ReadText();
        }

        var settingsLength = Count(reader.Read7BitEncodedInt(), RunFileFormat.MaximumText);
        var settings = reader.ReadBytes(settingsLength);
        // ReadBytes does not throw when the file ends early; the short array is turned into the
        // exception that Guard reports as cut short.
        if (settings.Length != settingsLength)
        {
            throw new EndOfStreamException();
        }

        if (!Enum.IsDefined(kind) || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            throw new InvalidDataException("the header's clock is not a time");
        }

        return new RunHeader(build, seed, new DateTime(ticks, kind), fields, settings);
    }

    /// <summary>
    /// Applies one record to the running frame. The blocks must stay in the writer's order, since
    /// the flags alone tell which values follow.
    /// </summary>
    private bool ReadFrame()
    {
        var flags = reader.ReadUInt16();
        // Compared as a whole before the check for unknown flags, which would refuse this bit.
        // After 3 frames a mark that counts 4 is corrupt; a mark counting 0 right after the header
        // ends a valid, empty recording.
        if (flags == RunFileFormat.EndMark)
        {
            var count = reader.ReadInt64();
            if (count != Frames)
            {
                throw new InvalidDataException($"its end mark counts {count} frames, not {Frames}");
            }

            ended = true;
            return false;
        }

        if ((flags & ~RunFileFormat.KnownFlags) != 0)
        {
            throw new InvalidDataException($"a frame's flags read 0x{flags:X4}");
        }

        // The first record has no earlier values to fall back on, so its low seven flags must be
        // set: 0x7F passes, 0x7E does not.
        if (Frames == 0 && (flags & RunFileFormat.WholeFrame) != RunFileFormat.WholeFrame)
        {
            throw new InvalidDataException("the first frame does not carry the whole input");
        }

        var input = current.Input;
        if ((flags & RunFileFormat.DeltaChanged) != 0)
        {
            current.RealDelta = reader.ReadSingle();
            // Zero is a valid step; NaN fails the comparison and is refused like negative and
            // infinite values.
            if (!(current.RealDelta >= 0f && float.IsFinite(current.RealDelta)))
            {
                throw new InvalidDataException($"a time step of {current.RealDelta}");
            }
        }

        if ((flags & RunFileFormat.KeysChanged) != 0)
        {
            input.HeldKeys = ReadKeys();
            input.PressedKeys = ReadKeys();
            input.ReleasedKeys = ReadKeys();
        }

        if ((flags & RunFileFormat.GamepadChanged) != 0)
        {
            input.HeldButtons = ReadButtons();
            input.PressedButtons = ReadButtons();
            input.GamepadConnected = reader.ReadBoolean();
            input.GamepadLeftStick = ReadVector();
        }

        if ((flags & RunFileFormat.PointerChanged) != 0)
        {
            input.PointerPosition = ReadVector();
            var bits = reader.ReadByte();
            input.PointerWentDown = (bits & RunFileFormat.PointerWentDown) != 0;
            input.PointerHeld = (bits & RunFileFormat.PointerHeld) != 0;
            input.PointerWentUp = (bits & RunFileFormat.PointerWentUp) != 0;
        }

        if ((flags & RunFileFormat.TouchesChanged) != 0)
        {
            ReadTouches(input.Touches);
        }

        if ((flags & RunFileFormat.ScreenChanged) != 0)
        {
            current.ScreenWidth = Count(reader.ReadInt32(), 1 << 16);
            current.ScreenHeight = Count(reader.ReadInt32(), 1 << 16);
        }

        if ((flags & RunFileFormat.ClaimsChanged) != 0)
        {
            ReadClaims(input.ClaimedPresses);
        }

        // The wheel and the handed work belong to one frame: without their flags they are reset
        // here, or a single turn would repeat in the frames after it.
        input.ScrollWheel = (flags & RunFileFormat.Wheel) != 0 ? ReadFinite() : 0f;
        current.HandedWork.Clear();
        if ((flags & RunFileFormat.HandedWork) != 0)
        {
            var count = Count(reader.Read7BitEncodedInt(), RunFileFormat.MaximumHandedWork);
            for (var i = 0; i < count; i++)
            {
                var ticket = reader.Read7BitEncodedInt64();
                current.HandedWork.Add(ticket >= 0 ? ticket : throw new InvalidDataException($"a ticket of {ticket}"));
            }
        }
        return true;
    }

    private void ReadTouches(List<Touch> touches)
    {
        // A record holds the full list, not differences, so the old touches go first; a count of 0
        // leaves none.
        touches.Clear();
        var count = Count(reader.ReadByte(), InputSnapshot.MaximumTouches);
        for (var i = 0; i < count; i++)
        {
            var id = reader.ReadInt32();
            var phase = (TouchPhase)reader.ReadByte();
            if (!Enum.IsDefined(phase))
            {
                throw new InvalidDataException($"a touch phase of {(int)phase}");
            }

            touches.Add(new Touch(id, phase, ReadVector()));
        }
    }

    private void ReadClaims(List<KeyCombination> claims)
    {
        claims.Clear();
        var count = Count(reader.ReadByte(), 16);
        for (var i = 0; i < count; i++)
        {
            var key = (Key)reader.ReadByte();
            var modifiers = (KeyModifiers)reader.ReadByte();
            if (!Enum.IsDefined(key) || (modifiers & ~(KeyModifiers.Shift | KeyModifiers.Control | KeyModifiers.Alt)) != 0)
            {
                throw new InvalidDataException("a key combination this build does not know");
            }

            claims.Add(new KeyCombination(key, modifiers));
        }
    }

    private float ReadFinite()
    {
        var value = reader.ReadSingle();
        return float.IsFinite(value) ? value : throw new InvalidDataException("a wheel turn that is not a number");
    }

    private UInt128 ReadKeys()
    {
        // The low half comes first: bit 70 of the set is bit 6 of the second half.
        var low = reader.ReadUInt64();
        var keys = ((UInt128)reader.ReadUInt64() << 64) | low;
        return (keys & ~KnownKeys) == 0 ? keys : throw new InvalidDataException("a key this build does not know");
    }

    private ushort ReadButtons()
    {
        var buttons = reader.ReadUInt16();
        return (buttons & ~KnownButtons) == 0 ? buttons : throw new InvalidDataException("a gamepad button this build does not know");
    }

    private Vector2 ReadVector()
    {
        var value = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        return float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : throw new InvalidDataException("a position that is not a number");
    }

    private string ReadText()
    {
        // The length counts UTF-8 bytes, not characters, and is checked before a buffer is made
        // for it.
        var length = Count(reader.Read7BitEncodedInt(), RunFileFormat.MaximumText);
        var bytes = reader.ReadBytes(length);
        return bytes.Length == length ? Encoding.UTF8.GetString(bytes) : throw new EndOfStreamException();
    }

    /// <summary>
    /// Both bounds are inclusive: with a maximum of 16, 0 and 16 pass, while -1 and 17 throw and
    /// Guard reports the file as corrupt.
    /// </summary>
    private static int Count(int value, int maximum) =>
        value >= 0 && value <= maximum ? value : throw new InvalidDataException($"a count of {value}");
}
