namespace Bladewood.Engine.Audio;

/// <summary>
/// A fixed set of voices allocated up front. Playing voices sit at the front of the array; an ended voice swaps
/// places with the last playing one, so mixing walks a dense range and never allocates.
/// </summary>
internal sealed class VoicePool
{
    private readonly Voice[] voices;
    private int count;

    public VoicePool(int capacity)
    {
        voices = new Voice[capacity];
        for (var i = 0; i < capacity; i++)
        {
            voices[i] = new Voice(i);
        }
    }

    public int Count => count;

    public int Capacity => voices.Length;

    /// <summary>Told of every voice stopped before its end, so the audio side stops it too.</summary>
    public VoicePublisher? Publisher { get; set; }

    /// <summary>The <paramref name="index"/>-th playing voice.</summary>
    public Voice this[int index] => voices[index];

    /// <summary>A free voice, now counted as playing; none when every voice is busy.</summary>
    public Voice? Take() => count < voices.Length ? voices[count++] : null;

    public void StopAllOf(AudioSource source)
    {
        for (var i = 0; i < count;)
        {
            if (ReferenceEquals(voices[i].Source, source))
            {
                Cut(i);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>Ends one voice, if it still plays the start it was handed out for.</summary>
    public void Stop(Voice voice, int serial)
    {
        if (voice.Serial != serial)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(voices[i], voice))
            {
                Cut(i);
                return;
            }
        }
    }

    public bool HasVoicesOf(AudioSource source)
    {
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(voices[i].Source, source))
            {
                return true;
            }
        }

        return false;
    }

    public void Reroute(AudioSource source, AudioMixerGroup group)
    {
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(voices[i].Source, source))
            {
                voices[i].Reroute(group);
            }
        }
    }

    public void Render(Span<float> output, int outputRate)
    {
        for (var i = 0; i < count;)
        {
            if (voices[i].Render(output, outputRate))
            {
                i++;
            }
            else
            {
                Release(i);
            }
        }
    }

    public void Advance(double seconds)
    {
        for (var i = 0; i < count;)
        {
            if (voices[i].Advance(seconds))
            {
                i++;
            }
            else
            {
                Release(i);
            }
        }
    }

    private void Cut(int index)
    {
        Publisher?.Cut(voices[index]);
        Release(index);
    }

    private void Release(int index)
    {
        var ended = voices[index];
        ended.End();
        count--;
        voices[index] = voices[count];
        voices[count] = ended;
    }
}
