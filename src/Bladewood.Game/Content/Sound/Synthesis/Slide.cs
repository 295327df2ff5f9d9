namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>A glide between two frequencies, even in pitch (exponential), holding the end value afterwards.</summary>
internal readonly struct Slide
{
    private readonly float from;
    private readonly float to;
    private readonly float seconds;
    private readonly float logRatio;

    public Slide(float from, float to, float seconds)
    {
        this.from = from;
        this.to = to;
        this.seconds = seconds;
        logRatio = MathF.Log(to / from);
    }

    public float At(float time) => time >= seconds ? to : from * MathF.Exp(logRatio * time / seconds);
}
