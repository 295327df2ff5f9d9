using Bladewood.Engine.Rendering;
using Bladewood.Game.Content.Art;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// Every picture and caption the scene hands to its components, by the role it plays there. Lists are in the order
/// the game indexes them.
/// </summary>
public sealed record SceneArt
{
    public required ThemeSprites Light { get; init; }

    public required ThemeSprites Dark { get; init; }

    /// <summary>Two walk frames of the day look, then two of the night look.</summary>
    public required IReadOnlyList<Sprite> SamuraiWalk { get; init; }

    public required Sprite SamuraiJump { get; init; }

    public required IReadOnlyList<Sprite> SamuraiSwing { get; init; }

    public required IReadOnlyList<Sprite> SamuraiFieldDeath { get; init; }

    public required IReadOnlyList<Sprite> SamuraiScreenDeath { get; init; }

    /// <summary>Walk frames 0–1 of one look and 2–3 of the other.</summary>
    public required IReadOnlyList<Sprite> SpiderWalk { get; init; }

    /// <summary>Death frames 0–2 of one look and 3–5 of the other.</summary>
    public required IReadOnlyList<Sprite> SpiderDeath { get; init; }

    public required CapacitySprites Capacities { get; init; }

    public required IReadOnlyList<Sprite> FirstCinematic { get; init; }

    public required IReadOnlyList<Sprite> EndCinematic { get; init; }

    /// <summary>The words under each picture that has any: cinematics and unlock pictures.</summary>
    public required IReadOnlyDictionary<Sprite, string> Captions { get; init; }

    public required Sprite MenuBackground { get; init; }

    public required Sprite CinematicBackground { get; init; }

    public required Sprite GameOverTitle { get; init; }

    public required Sprite MenuTitle { get; init; }

    public required Sprite JoystickBase { get; init; }

    public required Sprite JoystickHandle { get; init; }

    /// <summary>The face of the screens' buttons, behind their words.</summary>
    public required Sprite ButtonPlate { get; init; }

    /// <summary>The game's own pixel art in every role.</summary>
    public static SceneArt From(GameArt art) => new()
    {
        Light = new ThemeSprites(art.ImgLightFloor, art.ImgLightWall, art.ImgLightCompleteWall, art.ImgLightTreeStump, art.ImgLightStart, art.ImgLightEnd),
        Dark = new ThemeSprites(art.ImgDarkFloor, art.ImgDarkWall, art.ImgDarkCompleteWall, art.ImgDarkTreeStump, art.ImgDarkStart, art.ImgDarkEnd),
        SamuraiWalk = art.PlayerSprites,
        SamuraiJump = art.ImgPlayerJump,
        SamuraiSwing = art.AttackSprites,
        SamuraiFieldDeath = art.PlayerDeath,
        SamuraiScreenDeath = art.PlayerDeathAnimation,
        SpiderWalk = art.EnemySprites,
        SpiderDeath = art.DeathSprites,
        Capacities = new CapacitySprites(
            art.JumpSprite, art.CutSprite, art.AttackSprite, art.LockedJumpSprite, art.LockedCutSprite, art.LockedAttackSprite,
            art.ImgFinishJump, art.ImgFinishCut, art.ImgFinishAttack),
        FirstCinematic = art.FirstCinematic,
        EndCinematic = art.EndCinematic,
        Captions = CaptionsOf(art),
        MenuBackground = art.MainMenuBackground,
        CinematicBackground = art.CinematicBackground,
        GameOverTitle = art.GameOverTitle,
        MenuTitle = art.MenuTitle,
        JoystickBase = art.JoystickBase,
        JoystickHandle = art.JoystickHandle,
        ButtonPlate = art.ButtonPlate,
    };

    private static Dictionary<Sprite, string> CaptionsOf(GameArt art)
    {
        var captions = new Dictionary<Sprite, string>();
        foreach (var picture in art.FirstCinematic.Concat(art.EndCinematic).Append(art.ImgFinishJump).Append(art.ImgFinishCut).Append(art.ImgFinishAttack))
        {
            if (art.TryGetCaption(picture, out var caption))
            {
                captions[picture] = caption;
            }
        }

        return captions;
    }
}
