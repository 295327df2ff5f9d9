namespace Bladewood.Engine.Audio;

/// <summary>
/// The main thread's half of the hand-over: once a frame it compares the mixer's voices with what it last told the
/// audio side and sends the difference (starts, changes of gain, pitch or looping) in order; stops and cuts are
/// queued as they happen. A voice that ends by itself is left to end by itself on the audio side too. When the queue
/// is full, what did not fit is sent the next frame.
/// </summary>
internal sealed class VoicePublisher
{
    private readonly AudioCommandQueue queue;
    private readonly int[] serials;
    private readonly int[] ids;
    private readonly float[] gains;
    private readonly float[] pitches;
    private readonly bool[] loops;
    private readonly int[] pendingStops;
    private int pendingCount;
    private int nextId = 1;

    public VoicePublisher(AudioCommandQueue queue, int voiceSlots)
    {
        this.queue = queue;
        serials = new int[voiceSlots];
        Array.Fill(serials, -1);
        ids = new int[voiceSlots];
        gains = new float[voiceSlots];
        pitches = new float[voiceSlots];
        loops = new bool[voiceSlots];
        pendingStops = new int[4 * voiceSlots];
    }

    /// <summary>A voice is being stopped before its end; called before it is released.</summary>
    public void Cut(Voice voice)
    {
        var slot = voice.Slot;
        if (serials[slot] != voice.Serial)
        {
            return;
        }

        serials[slot] = -1;
        if (pendingCount < pendingStops.Length)
        {
            pendingStops[pendingCount++] = ids[slot];
        }
    }

    public void Publish(VoicePool pool, long stamp)
    {
        SendStops(stamp);
        for (var i = 0; i < pool.Count; i++)
        {
            Publish(pool[i], stamp);
        }
    }

    private void SendStops(long stamp)
    {
        var sent = 0;
        while (sent < pendingCount && queue.TryWrite(new AudioCommand(AudioCommandKind.Stop, pendingStops[sent], null, 0f, 0f, false, stamp)))
        {
            sent++;
        }

        pendingStops.AsSpan(sent, pendingCount - sent).CopyTo(pendingStops);
        pendingCount -= sent;
    }

    private void Publish(Voice voice, long stamp)
    {
        var slot = voice.Slot;
        var gain = voice.Gain;
        var pitch = voice.Source!.Pitch;
        var looping = voice.Loops;
        if (serials[slot] != voice.Serial)
        {
            if (pendingCount > 0 || !queue.TryWrite(new AudioCommand(AudioCommandKind.Start, nextId, voice.Clip, gain, pitch, looping, stamp)))
            {
                return;
            }

            serials[slot] = voice.Serial;
            ids[slot] = nextId++;
        }
        else if (gain == gains[slot] && pitch == pitches[slot] && looping == loops[slot])
        {
            return;
        }
        else if (!queue.TryWrite(new AudioCommand(AudioCommandKind.Change, ids[slot], null, gain, pitch, looping, stamp)))
        {
            return;
        }

        (gains[slot], pitches[slot], loops[slot]) = (gain, pitch, looping);
    }
}
