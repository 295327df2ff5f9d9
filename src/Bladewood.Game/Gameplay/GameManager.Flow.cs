using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.Tweens;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Utilities;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// The course of a game: the screens, building each level from its number, the two ways a level ends and the way
/// back to the menu.
/// </summary>
public sealed partial class GameManager
{
    private const float PlayerDepth = -0.75f;
    private const float EnemyDepth = -1f;
    private const float CameraDepth = -10f;
    private const float LastLevel = 4.5f;
    private static readonly Vector3 BackgroundPulse = new(1.03f, 1.03f, 1.03f);

    private bool cameraFollowsPlayer;

    public Player? Player => player;

    protected override void OnCreate()
    {
        base.OnCreate();
        World.Time.TargetFrameRate = 60;
        Pulse(mainMenuBackground);
        Pulse(cinematicBackground);
        if (dailyDate is { } date)
        {
            WireButtons();
            StartDaily(date);
        }
        else if (StartsAtChosenLevel())
        {
            WireButtons();
            GenerateMaze();
        }
        else
        {
            level = Settings?.LevelReached ?? level;
            ShowMenuScreens();
            WireButtons();
            Audio?.PlayAudioClip(AudioManager.MUSIC.Menu);
        }

        RevealScene();
    }

    /// <summary>The menu's other way in: the opening cinematic, then level 1 whatever level was reached.</summary>
    public void NewGame()
    {
        level = 1f;
        PlayFirstCinematic();
    }

    /// <summary>Starts the current level: screens for play, capacities, a fresh maze, the player, the music.</summary>
    public void GenerateMaze()
    {
        isGameOver = false;
        playingFirstCinematic = false;
        Show(finishObject, false);
        Show(gameOverObject?.Owner, false);
        Show(menuObject, false);
        Show(joystickObject?.Owner, true);
        Show(capacitiesObject, true);
        Show(cinematicObject, false);
        HandleCapacitiesUnlock();
        var (width, height) = chosenMazeSize is { } chosen ? (chosen.x, chosen.y) : MazeSize(level);
        if (dailyDate is { } date)
        {
            // Every attempt at the day's maze is the same maze, whatever was drawn before it.
            World.Random.Reseed(DailyMaze.Seed(date));
        }

        CreateMaze(width, height);
        StartLevelClock();
        ReportLevelStarted();
        if (dailyDate is null)
        {
            Settings?.LevelReached = level;
        }

        Show(player?.Owner, true);
        joystickObject?.Reset();
        Audio?.PlayAudioClip(AudioManager.MUSIC.Main);
        Audio?.PlayAudioClip(AudioManager.SECOND_MUSIC.SpiderInRange);
        Audio?.Mute(true, AudioManager.CHANNEL.SECOND_MUSIC);
    }

    /// <summary>Replaces the previous level with a maze of that size for the current level, framed and themed.</summary>
    public void CreateMaze(int width, int height)
    {
        var previous = maze;
        maze?.Destroy();
        maze = new Maze(width, height, mazeRootTemplate)
        {
            minimumDistanceMobStart = minimumDistanceMobStart,
            minimumDistanceBetweenMobs = minimumDistanceBetweenMobs,
        };
        maze.ReplaceObjectsOf(previous);
        SetCameraDimensions(width, height);
        ApplyTheme(level > 2.5f);
        FillMaze(maze, level);
        MarkThinWalls(maze);
        if (player.Exists())
        {
            var start = maze.startTile;
            player.Transform.Position = new Vector3(start.x, start.y, PlayerDepth);
            player.Dress();
            player.Enable();
        }

        DisplayEnemies(maze.GetEnemies());
    }

    /// <summary>
    /// Centres the camera on a maze of that size and fits its larger side, integer divisions on purpose; the framing
    /// then keeps that where it shows the whole maze clear of the HUD and fits the maze to the window otherwise. A maze
    /// larger than the last level's (a chosen size) keeps the last level's size of view and the camera follows the
    /// samurai instead.
    /// </summary>
    public void SetCameraDimensions(int width, int height)
    {
        if (width < 1 || height < 1 || !cam.Exists())
        {
            return;
        }

        var (lastWidth, lastHeight) = MazeSize(LastLevel - 0.5f);
        cameraFollowsPlayer = width > lastWidth || height > lastHeight;
        cam.Transform.Position = new Vector3(width / 2, height / 2, CameraDepth);
        cam.OrthographicSize = cameraFollowsPlayer ? Math.Max(lastWidth / 3, lastHeight / 3) : Math.Max(width / 3, height / 3);
        if (cameraFollowsPlayer)
        {
            if (framing.Exists())
            {
                framing.Release();
            }

            FollowPlayer();
        }
        else if (framing.Exists())
        {
            framing.Frame(width, height);
        }
    }

    protected override void OnEveryFrame() => FollowPlayer();

    private void FollowPlayer()
    {
        if (cameraFollowsPlayer && cam.Exists() && player.Exists())
        {
            var at = player.Transform.Position;
            cam.Transform.Position = new Vector3(at.X, at.Y, CameraDepth);
        }
    }

    /// <summary>One spider per position, under the maze root, frozen when the maze says so.</summary>
    public void DisplayEnemies(List<Vec2i> monsterPositions)
    {
        if (!enemyTemplate.Exists())
        {
            if (monsterPositions.Count > 0)
            {
                World.Log.Error("The game manager has no enemy template; the level has no spiders.", this);
            }

            return;
        }

        foreach (var position in monsterPositions)
        {
            var copy = World.Copy(enemyTemplate.Owner, new Vector3(position.x, position.y, EnemyDepth), Quaternion.Identity, Maze.mazeObject);
            var enemy = copy.GetComponent<Enemy>();
            enemy?.freeze = maze?.enemiesFrozen ?? false;
        }
    }

    public void FrozeAllEnemies()
    {
        var root = Maze.mazeObject;
        if (!root.Exists())
        {
            return;
        }

        foreach (var enemy in root.Owner.GetComponentsInSubtree<Enemy>())
        {
            enemy.freeze = true;
        }
    }

    /// <summary>The player reached the end tile: the next level, an unlock screen first, or the ending.</summary>
    public void MazeFinished()
    {
        TimeFinishedLevel();
        if (dailyDate is not null)
        {
            ReportMazeFinished();
            FinishDaily();
            return;
        }

        level += 0.5f;
        ReportMazeFinished();
        player?.Disable();
        isGameOver = true;
        if (IsTutorial(level))
        {
            if (imgCinematic.Exists())
            {
                imgCinematic.Sprite = UnlockPicture(level);
            }

            Audio?.PlayAudioClip(AudioManager.SFX.Congratulations);
            Show(finishObject, true);
            Show(gameOverObject?.Owner, false);
            Show(joystickObject?.Owner, false);
            Show(capacitiesObject, false);
            Show(cinematicObject, false);
        }
        else if (level == LastLevel)
        {
            // The game is won: the next one starts at level 1, even if the ending is not watched to its end.
            Settings?.LevelReached = 1f;
            Show(gameOverObject?.Owner, false);
            Show(joystickObject?.Owner, false);
            Show(capacitiesObject, false);
            PlayEndCinematic();
        }
        else
        {
            Audio?.PlayAudioClip(AudioManager.SFX.Congratulations);
            ChangeLevelUnderCover();
        }
    }

    /// <summary>A spider caught the player: the death frames on game time, then the game-over screen.</summary>
    public void GameOver()
    {
        isGameOver = true;
        ReportGameOver();
        VibrationManager.VibrateStrong();
        FrozeAllEnemies();
        player?.Disable();
        Show(joystickObject?.Owner, false);
        Show(capacitiesObject, false);
        var playerRenderer = player?.GetComponent<SpriteRenderer>();
        Audio?.Mute(true, AudioManager.CHANNEL.SECOND_MUSIC);
        var coroutines = CoroutineManager.Instance;
        coroutines?.Wait(0.2f, () =>
        {
            Audio?.PlayAudioClip(AudioManager.SFX.GameOver);
            ShowDeathFrame(playerRenderer, 0);
            coroutines.Wait(0.5f, () =>
            {
                ShowDeathFrame(playerRenderer, 1);
                coroutines.Wait(0.5f, ShowGameOverScreen);
            });
        });
    }

    /// <summary>Back to the menu after the ending; the last maze stays behind it until the next level is built.</summary>
    public void EndGame()
    {
        level = 1f;
        ShowMenuScreens();
        WireButtons();
        Audio?.PlayAudioClip(AudioManager.MUSIC.Menu);
        RevealScene();
    }

    // The managers read as none only while the application quits; nothing is played or kept then.
    private static AudioManager? Audio => AudioManager.Instance;

    private static GameSettings? Settings => GameSettings.Instance;

    private Sprite? UnlockPicture(float reached) => reached switch
    {
        1.5f => imgFinishJump,
        2.5f => imgFinishAttack,
        3.5f => imgFinishCut,
        _ => null,
    };

    private bool StartsAtChosenLevel()
    {
        if (startAtLevel == 0f)
        {
            return false;
        }

        if (!IsPlayableLevel(startAtLevel))
        {
            World.Log.Warning($"There is no level {startAtLevel}; the game starts at the menu.", this);
            return false;
        }

        level = startAtLevel;
        return true;
    }

    private void Pulse(SceneObject? background)
    {
        if (background.Exists())
        {
            World.Tweens.Scale(background.Transform, BackgroundPulse, 5f).SetEase(Ease.InOutQuad).SetPingPong(-1);
        }
    }

    private void ShowMenuScreens()
    {
        Show(menuObject, true);
        Show(finishObject, false);
        Show(gameOverObject?.Owner, false);
        Show(fogObject, false);
        Show(joystickObject?.Owner, false);
        Show(capacitiesObject, false);
        Show(cinematicObject, false);
    }

    private void WireButtons()
    {
        btnFinish?.Init(ChangeLevelUnderCover);
        btnJump?.Init(Jump);
        btnCut?.Init(Cut);
        btnAttack?.Init(Attack);
        btnPlay?.Init(PlayFirstCinematic);
        btnNewGame?.Init(NewGame);
        btnDaily?.Init(StartTodaysDaily);
        cinematicNext?.Init(NextFirstCinematicButton);
    }

    private void ApplyTheme(bool dark)
    {
        SetTemplateSprite(startTemplate, dark ? imgDarkStart : imgLightStart);
        SetTemplateSprite(wallTemplate, dark ? imgDarkWall : imgLightWall);
        SetTemplateSprite(completeWallTemplate, dark ? imgDarkCompleteWall : imgLightCompleteWall);
        SetTemplateSprite(treeStumpTemplate, dark ? imgDarkTreeStump : imgLightTreeStump);
        SetTemplateSprite(floorTemplate, dark ? imgDarkFloor : imgLightFloor);
        SetTemplateSprite(endTemplate, dark ? imgDarkEnd : imgLightEnd);
        SetTemplateSprite(thinWallTemplate, dark ? imgDarkThinWall : imgLightThinWall);
    }

    /// <summary>
    /// Lays the sign over each wall the cut capacity could open, as a child of the wall's object, so that it goes with
    /// the wall when a cut turns it into a stump.
    /// </summary>
    private void MarkThinWalls(Maze marked)
    {
        if (!thinWallTemplate.Exists() || marked.maze is not { } grid)
        {
            return;
        }

        foreach (var cell in grid)
        {
            if (cell.obj.Exists() && marked.IsACutableWall(cell.x, cell.y))
            {
                World.Copy(thinWallTemplate, new Vector3(cell.x, cell.y, 0f), Quaternion.Identity, cell.obj.Transform);
            }
        }
    }

    private static void SetTemplateSprite(SceneObject? template, Sprite? sprite)
    {
        var spriteRenderer = template?.GetComponent<SpriteRenderer>();
        spriteRenderer?.Sprite = sprite;
    }

    private void ShowDeathFrame(SpriteRenderer? playerRenderer, int frame)
    {
        if (playerRenderer.Exists() && frame < playerDeath.Count)
        {
            playerRenderer.Sprite = playerDeath[frame];
        }
    }

    private void ShowGameOverScreen()
    {
        if (gameOverObject.Exists())
        {
            if (player is { } caught && caught.currentSprite < caught.playerSprites.Count)
            {
                gameOverObject.SetFirstPlayerImage(caught.playerSprites[caught.currentSprite]);
            }

            Show(gameOverObject.Owner, true);
            gameOverObject.PlayDeathAnimation();
        }

        Show(cinematicObject, false);
    }
}
