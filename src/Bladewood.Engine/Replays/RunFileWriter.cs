/*
 * Encodes a run as a header followed by one change-only record per frame. The constructor writes
 * the header, Write compares a frame with a copy of the one before to choose its flags and values,
 * and WriteEnd closes the recording. The order and width of what is written must match
 * RunFileReader, which has nothing else to find its way by.
 */
using System.Numerics;
using System.Text;
using Bladewood.Engine.Input;

namespace Bladewood.Engine.Replays;

/// <summary>Writes a recording (format: <see cref="RunFileFormat"/>); each frame costs a flag byte and what changed.</summary>
public sealed class RunFileWriter : IDisposable
{
    private readonly BinaryWriter writer;
    private readonly RecordedFrame previous = new();

    public RunFileWriter(Stream target, RunHeader header)
    {
        // The target stays the caller's: disposing this writer flushes it but neither closes it
        // nor adds an end mark.
        writer = new BinaryWriter(target, Encoding.UTF8, leaveOpen: true);
        writer.Write(RunFileFormat.Magic);
        writer.Write(RunFileFormat.Version);
        writer.Write(header.Build);
        writer.Write(header.Seed);
        writer.Write(header.WallClockStart.Ticks);
        writer.Write((int)header.WallClockStart.Kind);
        writer.Write7BitEncodedInt(header.Fields.Count);
        // Sorted by ordinal name, so equal fields give equal bytes whatever order the dictionary
        // lists them in.
        foreach (var (name, value) in header.Fields.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            writer.Write(name);
            writer.Write(value);
        }

        writer.Write7BitEncodedInt(header.Settings.Length);
        writer.Write(header.Settings);
    }

    public long Frames { get; private set; }

    public void Write(RecordedFrame frame)
    {
        var input = frame.Input;
        var last = previous.Input;
        // The first frame carries the whole input even where it equals the blank previous frame,
        // because the reader refuses it otherwise.
        var first = Frames == 0;
        var flags = 0;
        flags |= first || frame.RealDelta != previous.RealDelta ? RunFileFormat.DeltaChanged : 0;
        flags |= first || !input.SameKeys(last) ? RunFileFormat.KeysChanged : 0;
        flags |= first || !input.SameGamepad(last) ? RunFileFormat.GamepadChanged : 0;
        flags |= first || !input.SamePointer(last) ? RunFileFormat.PointerChanged : 0;
        flags |= first || !input.SameTouches(last) ? RunFileFormat.TouchesChanged : 0;
        flags |= first || frame.ScreenWidth != previous.ScreenWidth || frame.ScreenHeight != previous.ScreenHeight
            ? RunFileFormat.ScreenChanged
            : 0;
        flags |= first || !input.SameClaims(last) ? RunFileFormat.ClaimsChanged : 0;
        // Flagged by value, not by change, since the reader resets it each frame: turns of 1, 1, 0
        // are written twice and then left out. A later frame with nothing to report costs just the
        // two flag bytes.
        flags |= input.ScrollWheel != 0f ? RunFileFormat.Wheel : 0;
        flags |= frame.HandedWork.Count > 0 ? RunFileFormat.HandedWork : 0;
        writer.Write((ushort)flags);
        if ((flags & RunFileFormat.DeltaChanged) != 0)
        {
            writer.Write(frame.RealDelta);
        }

        if ((flags & RunFileFormat.KeysChanged) != 0)
        {
            Write(input.HeldKeys);
            Write(input.PressedKeys);
            Write(input.ReleasedKeys);
        }

        if ((flags & RunFileFormat.GamepadChanged) != 0)
        {
            // The property's type picks the overload and so the width in the file; the reader
            // takes 16 bits for each button set.
            writer.Write(input.HeldButtons);
            writer.Write(input.PressedButtons);
            writer.Write(input.GamepadConnected);
            Write(input.GamepadLeftStick);
        }

        if ((flags & RunFileFormat.PointerChanged) != 0)
        {
            Write(input.PointerPosition);
            writer.Write(PointerBits(input));
        }

        if ((flags & RunFileFormat.TouchesChanged) != 0)
        {
            WriteTouches(input.Touches);
        }

        if ((flags & RunFileFormat.ScreenChanged) != 0)
        {
            writer.Write(frame.ScreenWidth);
            writer.Write(frame.ScreenHeight);
        }

        if ((flags & RunFileFormat.ClaimsChanged) != 0)
        {
            writer.Write((byte)input.ClaimedPresses.Count);
            foreach (var claim in input.ClaimedPresses)
            {
                writer.Write((byte)claim.Key);
                writer.Write((byte)claim.Modifiers);
            }
        }

        if ((flags & RunFileFormat.Wheel) != 0)
        {
            writer.Write(input.ScrollWheel);
        }

        if ((flags & RunFileFormat.HandedWork) != 0)
        {
            writer.Write7BitEncodedInt(frame.HandedWork.Count);
            foreach (var ticket in frame.HandedWork)
            {
                writer.Write7BitEncodedInt64(ticket);
            }
        }

        // A copy is needed because RunRecorder refills the same frame object; a kept reference
        // would compare the frame with itself and find no changes.
        previous.CopyFrom(frame);
        Frames++;
    }

    /// <summary>The end mark; the file is whole from here on.</summary>
    public void WriteEnd()
    {
        // Call it once, after the last frame: the reader stops at the mark, so a record written
        // later would not be played.
        WriteEnd(writer, Frames);
        writer.Flush();
    }

    public void Flush() => writer.Flush();

    public void Dispose() => writer.Dispose();

    /// <summary>Writes the end mark of a recording of <paramref name="frames"/> frames to <paramref name="target"/>.</summary>
    internal static void WriteEnd(Stream target, long frames)
    {
        // Leaves the target open, so RunRecorder can end an in-memory copy of an unfinished run
        // and still read that copy, while the recording itself goes on.
        using var end = new BinaryWriter(target, Encoding.UTF8, leaveOpen: true);
        WriteEnd(end, frames);
    }

    private static void WriteEnd(BinaryWriter target, long frames)
    {
        target.Write(RunFileFormat.EndMark);
        target.Write(frames);
    }

    /// <summary>
    /// The three states are independent bits: down and held gives 3, down and up within one frame
    /// without held gives 5.
    /// </summary>
    private static byte PointerBits(InputSnapshot input) => (byte)(
        (input.PointerWentDown ? RunFileFormat.PointerWentDown : 0)
        | (input.PointerHeld ? RunFileFormat.PointerHeld : 0)
        | (input.PointerWentUp ? RunFileFormat.PointerWentUp : 0));

    private void WriteTouches(List<Touch> touches)
    {
        // Touches beyond the maximum are dropped, as the reader refuses a larger count.
        var count = Math.Min(touches.Count, InputSnapshot.MaximumTouches);
        writer.Write((byte)count);
        for (var i = 0; i < count; i++)
        {
            writer.Write(touches[i].Id);
            writer.Write((byte)touches[i].Phase);
            Write(touches[i].Position);
        }
    }

    private void Write(UInt128 bits)
    {
        // The cast keeps the low 64 bits, which go first, as ReadKeys expects.
        writer.Write((ulong)bits);
        writer.Write((ulong)(bits >> 64));
    }

    private void Write(Vector2 value)
    {
        writer.Write(value.X);
        writer.Write(value.Y);
    }
}
