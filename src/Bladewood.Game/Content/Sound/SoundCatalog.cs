using Bladewood.Engine.Audio;
using Bladewood.Game.Content.Sound.Effects;
using Bladewood.Game.Content.Sound.Music;
using Bladewood.Game.Content.Sound.Synthesis;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Content.Sound;

/// <summary>Which recipe makes the sound of each id, and how loud each effect plays against the others.</summary>
internal static class SoundCatalog
{
    // RMS, dB below full scale; short, peaky sounds reach their ceiling first and stay a little quieter.
    private const float EffectLoudness = -16f;

    public static AudioClip Effect(AudioManager.SFX id)
    {
        var name = id.ToString();
        return id switch
        {
            AudioManager.SFX.Click => Mono(name, InterfaceSounds.Click()),
            >= AudioManager.SFX.Step1 and <= AudioManager.SFX.Step5 => Mono(name, Footsteps.Step(id - AudioManager.SFX.Step1)),
            >= AudioManager.SFX.SpiderAttack1 and <= AudioManager.SFX.SpiderAttack3 =>
                Mono(name, SpiderSounds.Attack(id - AudioManager.SFX.SpiderAttack1)),
            AudioManager.SFX.SpiderDie => Mono(name, SpiderSounds.Die()),
            >= AudioManager.SFX.SwordEmpty1 and <= AudioManager.SFX.SwordEmpty3 =>
                Mono(name, SwordSounds.Empty(id - AudioManager.SFX.SwordEmpty1)),
            >= AudioManager.SFX.SwordWood1 and <= AudioManager.SFX.SwordWood3 =>
                Mono(name, SwordSounds.Wood(id - AudioManager.SFX.SwordWood1)),
            >= AudioManager.SFX.SwordSpider1 and <= AudioManager.SFX.SwordSpider4 =>
                Mono(name, SwordSounds.Spider(id - AudioManager.SFX.SwordSpider1)),
            >= AudioManager.SFX.Jump1 and <= AudioManager.SFX.Jump3 => Mono(name, Hops.Jump(id - AudioManager.SFX.Jump1)),
            AudioManager.SFX.Congratulations => Jingles.Congratulations(name),
            AudioManager.SFX.GameOver => Jingles.GameOver(name),
            _ => Mono(name, Cries.Death(id - AudioManager.SFX.SamuraiDeath1)),
        };
    }

    /// <summary>
    /// Every effect is rendered to about the same loudness; these scales set them against each other: sounds that
    /// come often (steps, clicks) stay in the background, the sounds of danger and of an ending stand out.
    /// </summary>
    public static float Volume(AudioManager.SFX id) => id switch
    {
        AudioManager.SFX.Click => 0.5f,
        >= AudioManager.SFX.Step1 and <= AudioManager.SFX.Step5 => 0.35f,
        >= AudioManager.SFX.SpiderAttack1 and <= AudioManager.SFX.SpiderDie => 0.8f,
        >= AudioManager.SFX.SwordEmpty1 and <= AudioManager.SFX.SwordEmpty3 => 0.6f,
        >= AudioManager.SFX.SwordWood1 and <= AudioManager.SFX.SwordSpider4 => 0.8f,
        >= AudioManager.SFX.Jump1 and <= AudioManager.SFX.Jump3 => 0.5f,
        >= AudioManager.SFX.SamuraiDeath1 => 0.75f,
        _ => 0.9f,
    };

    public static AudioClip Music(AudioManager.MUSIC id, bool frugal)
    {
        var name = id.ToString();
        return id switch
        {
            AudioManager.MUSIC.Main => MainTheme.Render(name, frugal),
            AudioManager.MUSIC.Menu => MenuTheme.Render(name, frugal),
            AudioManager.MUSIC.Cinematic => CinematicTheme.Render(name, frugal),
            _ => EndTheme.Render(name, frugal),
        };
    }

    public static AudioClip SecondMusic(AudioManager.SECOND_MUSIC id, bool frugal) => SpiderLayer.Render(id.ToString(), frugal);

    private static AudioClip Mono(string name, float[] samples) => Mastering.OneShot(name, samples, 1, EffectLoudness);
}
