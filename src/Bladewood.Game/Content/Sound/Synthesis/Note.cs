namespace Bladewood.Game.Content.Sound.Synthesis;

/// <summary>One note of a pattern, in beats. A MIDI number of 0 marks an unpitched hit.</summary>
internal readonly record struct Note(double Beat, double Beats, int Midi, float Velocity);
