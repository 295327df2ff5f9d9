using Bladewood.Engine;
using Bladewood.Engine.Audio;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utilities;
using Bladewood.Game.Utilities.Audio;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The mixer's groups under the master, each with its exposed volume, and the audio manager with its three channels:
/// the music and the second music loop their clip, the effects fire one-shots that may overlap.
/// </summary>
internal static class AudioSetup
{
    public const string MusicGroup = "Music";
    public const string EffectsGroup = "SFX";
    public const string SecondMusicGroup = "SECOND_MUSIC";

    private static readonly string[] Groups = [MusicGroup, EffectsGroup, SecondMusicGroup];

    public static void ConfigureMixer(AudioMixer mixer)
    {
        mixer.ExposeParameter(AudioMixer.MasterGroupName, AudioMixer.MasterGroupName);
        foreach (var group in Groups)
        {
            if (mixer.FindGroup(group) is null)
            {
                mixer.AddGroup(group);
            }

            mixer.ExposeParameter(group, group);
        }
    }

    /// <summary>
    /// The manager's object carries the channels as children, so they survive scene loads with it, and, while sounds
    /// are still arriving from <paramref name="arriving"/>, what hands them over.
    /// </summary>
    public static AudioManager Build(World world, IEnumerable<AudioAsset> assets, GameContent? arriving = null)
    {
        List<AudioAsset> byIndex = [.. assets];
        var owner = world.CreateObject("AudioManager");
        var music = Channel(world, owner, "Music", MusicGroup, repeating: true);
        var effects = Channel(world, owner, "SFX", EffectsGroup, repeating: false);
        var secondMusic = Channel(world, owner, "Second music", SecondMusicGroup, repeating: true);
        var audio = owner.AddComponent<AudioManager>(manager =>
        {
            manager.clips = [.. byIndex];
            manager.masterAudioMixer = world.Audio;
            manager.AudioChannels =
            [
                new(AudioManager.CHANNEL.MUSIC, music),
                new(AudioManager.CHANNEL.SFX, effects),
                new(AudioManager.CHANNEL.SECOND_MUSIC, secondMusic),
            ];
        });
        if (arriving is { Sounds.Complete: false })
        {
            owner.AddComponent<SoundArrivals>(arrivals =>
            {
                arrivals.content = arriving;
                arrivals.manager = audio;
                arrivals.assets = byIndex;
            });
        }

        return audio;
    }

    private static AudioChannel Channel(World world, SceneObject manager, string name, string group, bool repeating)
    {
        var owner = world.CreateObject(name);
        owner.Transform.SetParent(manager.Transform, keepWorldPlacement: false);
        var source = owner.AddComponent<AudioSource>(s => s.OutputGroup = group);
        return owner.AddComponent<AudioChannel>(channel =>
        {
            channel.name = name;
            channel.audioSource = source;
            channel.repeating = repeating;
        });
    }
}
