namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>
/// A glide between two frequencies, even in pitch (exponential), one sample per call, holding the end value once
/// there. One multiply a sample.
/// </summary>
internal struct Slide
{
    private readonly float to;
    private readonly float factor;
    private readonly int frames;
    private float value;
    private int frame;

    public Slide(float from, float to, float seconds)
    {
        this.to = to;
        frames = Sampling.Frames(seconds);
        factor = frames > 0 ? MathF.Pow(to / from, 1f / frames) : 1f;
        value = frames > 0 ? from : to;
    }

    public float Next()
    {
        var current = value;
        if (frame < frames)
        {
            frame++;
            value = frame == frames ? to : value * factor;
        }

        return current;
    }
}
