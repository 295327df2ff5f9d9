namespace Bladewood.Engine.Audio;

/// <summary>Mixes the playing voices of a world into the buffer an output pulls.</summary>
public sealed class AudioMixer
{
}
