using Bladewood.Game.Content.Sound.Synthesis;

namespace Bladewood.Game.Tests.Content.Sound;

/// <summary>A test instrument: every note is a flat level for its length plus a fixed ring, nothing else.</summary>
internal sealed class SteadyTone(float ringSeconds) : IInstrument
{
    public int Takes => 1;

    public int Frames(float gate) => Sampling.Frames(gate + ringSeconds);

    public void Play(Span<float> output, float frequency, float gate, float velocity, int seed) => output.Fill(velocity);
}
