using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Game.Content.Art;

/// <summary>
/// The game's pixel art packed into one atlas, every sprite and sprite list under the name of the scene field it is
/// meant for, and the captions the screens show under the story and unlock pictures.
/// </summary>
public sealed class GameArt
{
    /// <summary>One tile is one world unit and sixteen pixels; every picture uses the same density.</summary>
    public const float PixelsPerUnit = 16f;

    private readonly Dictionary<Sprite, string> captions = [];

    private GameArt(ArtBook book, TextureAtlas atlas)
    {
        Atlas = atlas;
        Sprite S(ArtPicture picture) => atlas.Sprites[picture.Name];
        IReadOnlyList<Sprite> L(IEnumerable<ArtPicture> pictures) => [.. pictures.Select(S)];

        ImgLightFloor = S(book.Light.Floor);
        ImgLightWall = S(book.Light.Wall);
        ImgLightCompleteWall = S(book.Light.CompleteWall);
        ImgLightTreeStump = S(book.Light.TreeStump);
        ImgLightStart = S(book.Light.Start);
        ImgLightEnd = S(book.Light.End);
        ImgDarkFloor = S(book.Dark.Floor);
        ImgDarkWall = S(book.Dark.Wall);
        ImgDarkCompleteWall = S(book.Dark.CompleteWall);
        ImgDarkTreeStump = S(book.Dark.TreeStump);
        ImgDarkStart = S(book.Dark.Start);
        ImgDarkEnd = S(book.Dark.End);

        PlayerSprites = L(book.Samurai.Walk);
        ImgPlayerJump = S(book.Samurai.Jump);
        AttackSprites = L(book.Samurai.Swing);
        PlayerDeath = L(book.Samurai.FieldDeath);
        PlayerDeathAnimation = L(book.Samurai.ScreenDeath);
        EnemySprites = L(book.Spiders.Walk);
        DeathSprites = L(book.Spiders.Death);

        JumpSprite = S(book.Icons.Jump);
        CutSprite = S(book.Icons.Cut);
        AttackSprite = S(book.Icons.Attack);
        LockedJumpSprite = S(book.Icons.LockedJump);
        LockedCutSprite = S(book.Icons.LockedCut);
        LockedAttackSprite = S(book.Icons.LockedAttack);

        ImgFinishJump = S(book.Unlock.Jump);
        ImgFinishCut = S(book.Unlock.Cut);
        ImgFinishAttack = S(book.Unlock.Attack);
        FirstCinematic = L(book.Opening.Pictures);
        EndCinematic = L(book.Ending.Pictures);
        FirstCinematicCaptions = book.Opening.Captions;
        EndCinematicCaptions = book.Ending.Captions;

        MainMenuBackground = S(book.Screens.MenuBackground);
        CinematicBackground = S(book.Screens.CinematicBackground);
        MenuTitle = S(book.Screens.MenuTitle);
        GameOverTitle = S(book.Screens.GameOverTitle);
        JoystickBase = S(book.Screens.JoystickBase);
        JoystickHandle = S(book.Screens.JoystickHandle);
        ButtonPlate = S(book.Screens.ButtonPlate);

        captions[ImgFinishJump] = book.Unlock.JumpCaption;
        captions[ImgFinishCut] = book.Unlock.CutCaption;
        captions[ImgFinishAttack] = book.Unlock.AttackCaption;
        for (var i = 0; i < FirstCinematic.Count; i++)
        {
            captions[FirstCinematic[i]] = FirstCinematicCaptions[i];
        }

        for (var i = 0; i < EndCinematic.Count; i++)
        {
            captions[EndCinematic[i]] = EndCinematicCaptions[i];
        }
    }

    public TextureAtlas Atlas { get; }

    public Sprite ImgLightFloor { get; }

    public Sprite ImgLightWall { get; }

    public Sprite ImgLightCompleteWall { get; }

    public Sprite ImgLightTreeStump { get; }

    public Sprite ImgLightStart { get; }

    public Sprite ImgLightEnd { get; }

    public Sprite ImgDarkFloor { get; }

    public Sprite ImgDarkWall { get; }

    public Sprite ImgDarkCompleteWall { get; }

    public Sprite ImgDarkTreeStump { get; }

    public Sprite ImgDarkStart { get; }

    public Sprite ImgDarkEnd { get; }

    /// <summary>Walk frames: 0–1 the day look (levels up to 2), 2–3 the night look.</summary>
    public IReadOnlyList<Sprite> PlayerSprites { get; }

    public Sprite ImgPlayerJump { get; }

    /// <summary>The three swing frames, drawn in the night look: the sword is only unlocked for the night levels.</summary>
    public IReadOnlyList<Sprite> AttackSprites { get; }

    /// <summary>The two death frames on the field.</summary>
    public IReadOnlyList<Sprite> PlayerDeath { get; }

    /// <summary>The two death frames of the game-over screen, 32 × 32.</summary>
    public IReadOnlyList<Sprite> PlayerDeathAnimation { get; }

    /// <summary>Walk frames: 0–1 look A, 2–3 look B.</summary>
    public IReadOnlyList<Sprite> EnemySprites { get; }

    /// <summary>Death frames: 0–2 look A, 3–5 look B.</summary>
    public IReadOnlyList<Sprite> DeathSprites { get; }

    public Sprite JumpSprite { get; }

    public Sprite CutSprite { get; }

    public Sprite AttackSprite { get; }

    public Sprite LockedJumpSprite { get; }

    public Sprite LockedCutSprite { get; }

    public Sprite LockedAttackSprite { get; }

    public Sprite ImgFinishJump { get; }

    public Sprite ImgFinishCut { get; }

    public Sprite ImgFinishAttack { get; }

    /// <summary>The opening's four pictures; 2 and 3 are the looping pair.</summary>
    public IReadOnlyList<Sprite> FirstCinematic { get; }

    public IReadOnlyList<Sprite> EndCinematic { get; }

    /// <summary>One caption per opening picture; the looping pair shares one.</summary>
    public IReadOnlyList<string> FirstCinematicCaptions { get; }

    public IReadOnlyList<string> EndCinematicCaptions { get; }

    public Sprite MainMenuBackground { get; }

    public Sprite CinematicBackground { get; }

    public Sprite MenuTitle { get; }

    public Sprite GameOverTitle { get; }

    public Sprite JoystickBase { get; }

    public Sprite JoystickHandle { get; }

    public Sprite ButtonPlate { get; }

    /// <summary>Draws every picture and packs them into one atlas named "art".</summary>
    public static GameArt Build(Log log)
    {
        var book = ArtBook.Draw();
        var builder = new AtlasBuilder("art", log);
        foreach (var picture in book.Pictures)
        {
            builder.Add(picture.Name, picture.Image.Width, picture.Image.Height, picture.Image.Pixels, PixelsPerUnit, picture.Pivot);
        }

        return new GameArt(book, builder.Build());
    }

    /// <summary>The line shown with a story or unlock picture; false for any other sprite.</summary>
    public bool TryGetCaption(Sprite picture, out string caption) => captions.TryGetValue(picture, out caption!);
}
