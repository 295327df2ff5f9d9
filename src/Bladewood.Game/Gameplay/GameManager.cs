using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Gameplay.CameraRig;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.UI;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// The hub of the game scene: the current level number, its maze, and the templates, screens and sprites the scene
/// sets. Fields are scene data; later files of this partial class add the flow of a game.
/// </summary>
public sealed partial class GameManager : SingletonBehaviour<GameManager>
{
    public Player? player;
    public GameOverUI? gameOverObject;
    public List<Sprite> firstCinematic = [];
    public List<Sprite> endCinematic = [];
    public SceneObject? mainMenuBackground;
    public SceneObject? cinematicBackground;
    public SceneObject? completeWallTemplate;
    public SceneObject? wallTemplate;
    public SceneObject? floorTemplate;
    public SceneObject? endTemplate;
    public SceneObject? startTemplate;
    public SceneObject? treeStumpTemplate;

    /// <summary>The sign copied over every wall thin enough to cut; none leaves such walls unmarked.</summary>
    public SceneObject? thinWallTemplate;
    public Sprite? imgLightThinWall;
    public Sprite? imgDarkThinWall;
    public Enemy? enemyTemplate;

    /// <summary>What each level's maze root starts as (a development build's gizmos, say); none: an empty object.</summary>
    public SceneObject? mazeRootTemplate;
    public SceneObject? finishObject;
    public SceneObject? menuObject;
    public SceneObject? fogObject;
    public FloatingJoystick? joystickObject;
    public ButtonWithClickAnimation? btnFinish;
    public SceneObject? capacitiesObject;
    public SceneObject? cinematicObject;
    public ButtonWithClickAnimation? btnJump;
    public ButtonWithClickAnimation? btnCut;
    public ButtonWithClickAnimation? btnAttack;
    public ButtonWithClickAnimation? btnPlay;

    /// <summary>The menu's button that starts again at level 1, whatever level play would start at.</summary>
    public ButtonWithClickAnimation? btnNewGame;
    public ButtonWithClickAnimation? cinematicNext;
    public Image? imgAttack;
    public Image? imgJump;
    public Image? imgCut;
    public Sprite? imgPlayerJump;
    public Sprite? imgDarkStart;
    public Sprite? imgDarkWall;
    public Sprite? imgDarkTreeStump;
    public Sprite? imgDarkCompleteWall;
    public Sprite? imgDarkFloor;
    public Sprite? imgDarkEnd;
    public Sprite? imgFinishJump;
    public Sprite? imgFinishCut;
    public Sprite? imgFinishAttack;
    public Image? imgCinematic;
    public List<Sprite> playerDeath = [];
    public Sprite? imgLightStart;
    public Sprite? imgLightWall;
    public Sprite? imgLightTreeStump;
    public Sprite? imgLightCompleteWall;
    public Sprite? imgLightFloor;
    public Sprite? imgLightEnd;
    public Sprite? jumpSprite;
    public Sprite? cutSprite;
    public Sprite? attackSprite;
    public Sprite? lockedJumpSprite;
    public Sprite? lockedCutSprite;
    public Sprite? lockedAttackSprite;
    public List<Sprite> attackSprites = [];
    public Camera? cam;

    /// <summary>Fits each level to the window and the HUD after <see cref="SetCameraDimensions"/>; none keeps the rule's framing.</summary>
    public MazeFraming? framing;
    public Maze? maze;
    public bool isGameOver;
    public float level = 1f;
    public Vec2i interactableCell = Vec2i.Zero;
    public int currentFirstCinematicSprite;
    public bool playingFirstCinematic;
    public int tempo;

    /// <summary>Handed to each generated maze: spiders spawn farther than this from the start tile.</summary>
    public int minimumDistanceMobStart = 5;

    /// <summary>Handed to each generated maze: spiders spawn at least this far apart.</summary>
    public int minimumDistanceBetweenMobs = 5;

    /// <summary>A level to start at instead of the menu (1, 1.5 … 4); 0, the default, shows the menu.</summary>
    public float startAtLevel;

    /// <summary>A maze size to build instead of the level's, for measuring larger mazes; none: the level's own.</summary>
    public Vec2i? chosenMazeSize;

    /// <summary>The template copied for a cell of that kind; an unknown kind shows as floor.</summary>
    internal SceneObject? TemplateFor(CellKind kind) => kind switch
    {
        CellKind.Wall => wallTemplate,
        CellKind.CompleteWall => completeWallTemplate,
        CellKind.TreeStump => treeStumpTemplate,
        _ => floorTemplate,
    };

    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        firstCinematic = [.. firstCinematic];
        endCinematic = [.. endCinematic];
        playerDeath = [.. playerDeath];
        attackSprites = [.. attackSprites];
        player = map.Map(player);
        gameOverObject = map.Map(gameOverObject);
        enemyTemplate = map.Map(enemyTemplate);
        joystickObject = map.Map(joystickObject);
        btnFinish = map.Map(btnFinish);
        btnJump = map.Map(btnJump);
        btnCut = map.Map(btnCut);
        btnAttack = map.Map(btnAttack);
        btnPlay = map.Map(btnPlay);
        btnNewGame = map.Map(btnNewGame);
        btnDaily = map.Map(btnDaily);
        newBestBanner = map.Map(newBestBanner);
        cinematicNext = map.Map(cinematicNext);
        imgAttack = map.Map(imgAttack);
        imgJump = map.Map(imgJump);
        imgCut = map.Map(imgCut);
        imgCinematic = map.Map(imgCinematic);
        cam = map.Map(cam);
        framing = map.Map(framing);
        mainMenuBackground = map.Map(mainMenuBackground);
        cinematicBackground = map.Map(cinematicBackground);
        completeWallTemplate = map.Map(completeWallTemplate);
        wallTemplate = map.Map(wallTemplate);
        floorTemplate = map.Map(floorTemplate);
        endTemplate = map.Map(endTemplate);
        startTemplate = map.Map(startTemplate);
        treeStumpTemplate = map.Map(treeStumpTemplate);
        thinWallTemplate = map.Map(thinWallTemplate);
        finishObject = map.Map(finishObject);
        menuObject = map.Map(menuObject);
        fogObject = map.Map(fogObject);
        capacitiesObject = map.Map(capacitiesObject);
        cinematicObject = map.Map(cinematicObject);
        maze = null;
        dailyDate = null;
        observers = [];
    }
}
