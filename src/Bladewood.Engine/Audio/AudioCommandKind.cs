namespace Bladewood.Engine.Audio;

/// <summary>What the main thread asks of the audio side about one voice.</summary>
internal enum AudioCommandKind : byte
{
    /// <summary>A voice starts from the beginning of its clip, fading in over the ramp.</summary>
    Start,

    /// <summary>Gain, pitch or looping of a sounding voice change; the gain ramps to its new value.</summary>
    Change,

    /// <summary>The voice fades out over the ramp and ends: a stop, or a cut to another clip.</summary>
    Stop,
}
