namespace Bladewood.Game.Content.Sound.Music;

/// <summary>
/// How loud each kind of music is mastered (RMS, dB below full scale), so that switching pieces keeps the level.
/// </summary>
internal static class MusicLoudness
{
    public const float Theme = -18f;

    /// <summary>The spider layer sits under the level music it joins.</summary>
    public const float Layer = -23f;

    public const float Jingle = -17f;
}
