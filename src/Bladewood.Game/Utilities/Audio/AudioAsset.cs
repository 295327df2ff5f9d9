using Bladewood.Engine;
using Bladewood.Engine.Audio;

namespace Bladewood.Game.Utilities.Audio;

/// <summary>
/// The clips of one sound id and the volume its one-shots play at. <see cref="channel"/> says which of the three id
/// fields names the sound.
/// </summary>
public sealed class AudioAsset
{
    public string name = "";
    public AudioManager.CHANNEL channel;
    public AudioManager.MUSIC musicalClip;
    public AudioManager.SFX sfxClip;
    public AudioManager.SECOND_MUSIC secondMusicClip;

    /// <summary>Variants of the sound, one picked at random per play; a slot may hold none.</summary>
    public AudioClip?[] possibleClips = [];

    /// <summary>
    /// The clips are still being made: music asked for meanwhile starts once they are handed over, an effect is
    /// skipped.
    /// </summary>
    public bool arriving;

    /// <summary>From 0 to 1, for effects recorded too loud; values outside are clamped as the asset editor does.</summary>
    public float Volume
    {
        get;
        set => field = float.IsNaN(value) ? field : Math.Clamp(value, 0f, 1f);
    } = 1f;

    public int NumberOfClips => possibleClips.Length;

    /// <summary>-1 picks a clip at random; any other index is clamped to the clips there are.</summary>
    /// <exception cref="InvalidOperationException">The asset holds no clip at all.</exception>
    public AudioClip? GetClip(int index)
    {
        var count = possibleClips.Length;
        if (count == 0)
        {
            throw new InvalidOperationException($"The audio asset '{name}' has no clips to pick from.");
        }

        var picked = index == -1 ? World.Current.Random.Range(0, count) : Math.Clamp(index, 0, count - 1);
        return possibleClips[picked];
    }
}
