using Bladewood.Engine.Audio;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// On the audio manager while sounds are still being made: each frame it hands the audio manager the clips that
/// have arrived and writes what the workers logged, and it goes once the last clip is in. The sounds the cache lacks
/// begin to render once the first frame is on screen. Nothing the game decides depends on it: a sound that is not
/// there yet only goes unheard.
/// </summary>
internal sealed class SoundArrivals : Component
{
    public GameContent? content;
    public AudioManager? manager;

    /// <summary>The assets by recipe index, as the audio manager holds them.</summary>
    public List<AudioAsset> assets = [];

    private int frames;
    private Action<int, AudioClip>? deliver;

    protected override void OnEveryFrame()
    {
        if (content is null || manager is null)
        {
            return;
        }

        // The first frame has been shown when the second begins.
        if (++frames == 2)
        {
            content.Sounds.BeginRendering();
        }

        deliver ??= (index, clip) => manager!.Deliver(assets[index], clip);
        content.Sounds.Take(deliver);
        content.PassOnLog(World.Log);
        if (content.Sounds.Complete)
        {
            Destroy();
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        manager = map.Map(manager);
        content = null;
        deliver = null;
    }
}
