namespace Bladewood.Engine.Audio;

/// <summary>
/// One message from the main thread to the audio side. <see cref="Voice"/> names the voice for the rest of its life;
/// <see cref="Stamp"/> is the renderer's clock when the command was sent, for the latency figure.
/// </summary>
internal readonly record struct AudioCommand(AudioCommandKind Kind, int Voice, AudioClip? Clip, float Gain, float Pitch, bool Loops, long Stamp);
