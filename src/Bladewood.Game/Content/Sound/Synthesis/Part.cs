namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>One voice of a song: an instrument playing a pattern at a level, a place in the stereo field and a
/// share sent to the room.</summary>
/// <param name="Pan">−1 left to 1 right.</param>
internal sealed record Part(IInstrument Instrument, Pattern Pattern, float Gain, float Pan, float Send);
