using System.Numerics;

namespace Bladewood.Engine.Audio;

/// <summary>
/// Commands from the main thread (the only writer) to the audio side (the only reader), in order and without locks:
/// each side moves only its own cursor, and a slot is published by the release write of the writer's cursor.
/// </summary>
internal sealed class AudioCommandQueue
{
    private readonly AudioCommand[] slots;
    private readonly int mask;
    private long written;
    private long read;

    /// <param name="capacity">Rounded up to a power of two.</param>
    public AudioCommandQueue(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        slots = new AudioCommand[(int)BitOperations.RoundUpToPowerOf2((uint)capacity)];
        mask = slots.Length - 1;
    }

    public int Capacity => slots.Length;

    /// <summary>False, and nothing written, when the queue is full.</summary>
    public bool TryWrite(in AudioCommand command)
    {
        var at = written;
        if (at - Volatile.Read(ref read) == slots.Length)
        {
            return false;
        }

        slots[at & mask] = command;
        Volatile.Write(ref written, at + 1);
        return true;
    }

    public bool TryRead(out AudioCommand command)
    {
        var at = read;
        if (at == Volatile.Read(ref written))
        {
            command = default;
            return false;
        }

        var slot = (int)(at & mask);
        command = slots[slot];
        slots[slot] = default;
        Volatile.Write(ref read, at + 1);
        return true;
    }
}
