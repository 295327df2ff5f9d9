namespace Bladewood.Engine.Audio;

/// <summary>What an audio source was asked to do.</summary>
public enum AudioPlayKind
{
    Play,
    OneShot,
    Stop,
}
