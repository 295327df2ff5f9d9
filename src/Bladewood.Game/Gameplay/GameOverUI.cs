using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.Tweens;
using Bladewood.Engine.UI;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// The screen after a spider caught the samurai: a pulsing title, his death played as two frames after a still of his
/// last walk frame, a random death cry, and a play button that starts the same level again on a fresh maze.
/// </summary>
public sealed class GameOverUI : Component
{
    private const float TitlePulseSeconds = 2f;
    private const float CryDelay = 0.25f;
    private const float FrameDelay = 0.5f;
    private const int DeathCries = 4;
    private static readonly Vector3 TitlePulse = new(1.03f, 1.03f, 1.03f);

    public ButtonWithClickAnimation? btn_play;
    public Image? playerDeath;
    public List<Sprite> playerDeathAnimation = [];
    public SceneObject? gameOverText;

    public void SetFirstPlayerImage(Sprite sprite)
    {
        if (playerDeath.Exists())
        {
            playerDeath.Sprite = sprite;
        }
    }

    /// <summary>On game time: the cry after 0.25 s, the death frames after 0.5 s and 1 s. Nothing cancels them.</summary>
    public void PlayDeathAnimation()
    {
        var coroutines = CoroutineManager.Instance;
        if (coroutines is null)
        {
            return;
        }

        var random = World.Random;
        coroutines.Wait(CryDelay, () =>
        {
            var cry = (AudioManager.SFX)((int)AudioManager.SFX.SamuraiDeath1 + random.Range(0, DeathCries));
            AudioManager.Instance?.PlayAudioClip(cry);
        });
        coroutines.Wait(FrameDelay, () =>
        {
            ShowDeathFrame(0);
            coroutines.Wait(FrameDelay, () => ShowDeathFrame(1));
        });
    }

    /// <summary>Handed the start of the next attempt when play is pressed, to run it now or later; none starts at once.</summary>
    public Action<Action>? beforePlay;

    /// <summary>The play button's action: the same level again, on a freshly generated maze.</summary>
    public void Play()
    {
        if (beforePlay is { } gate)
        {
            gate(StartAgain);
            return;
        }

        StartAgain();
    }

    protected override void OnCreate()
    {
        if (gameOverText.Exists())
        {
            World.Tweens.Scale(gameOverText.Transform, TitlePulse, TitlePulseSeconds).SetEase(Ease.InOutQuad).SetPingPong(-1);
        }
    }

    protected override void OnEnabled() => btn_play?.Init(Play);

    protected override void RemapReferences(CopyMap map)
    {
        btn_play = map.Map(btn_play);
        playerDeath = map.Map(playerDeath);
        gameOverText = map.Map(gameOverText);
        playerDeathAnimation = [.. playerDeathAnimation];
    }

    private static void StartAgain() => GameManager.Instance?.GenerateMaze();

    private void ShowDeathFrame(int frame)
    {
        if (!playerDeath.Exists())
        {
            return;
        }

        if (frame < playerDeathAnimation.Count)
        {
            playerDeath.Sprite = playerDeathAnimation[frame];
        }
        else
        {
            World.Log.Error($"The game-over screen '{Name}' has no death frame {frame}; it needs two.", this);
        }
    }
}
