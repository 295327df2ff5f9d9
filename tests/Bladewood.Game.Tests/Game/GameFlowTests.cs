/*
 * Plays the game headlessly through its manager and checks what a player would meet: menu, levels,
 * unlock screens, screen cover, game over and ending. Tests share the scene and Manager accessors,
 * while those needing other starting settings build a second GameScene with a configuring
 * callback. A test sets Manager.level or lets MazeFinished advance it, calls GenerateMaze, steps
 * the host and then reads the result. The full playthrough is composed of the helper methods, so
 * their order matters: each expects the state its predecessor left. Maze.mazeObject is static and
 * names the latest maze's root, so it is read after a maze has been built.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Physics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Tests.Fixtures;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Tests.Game;

public class GameFlowTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no test inherits a level, maze or effect
    /// count from another through this field. Themed supplies the named pictures that the theme
    /// checks compare.
    /// </summary>
    private readonly GameScene scene = new(Themed);

    private GameManager Manager => scene.Manager;

    [Fact]
    public void A_fresh_game_shows_the_menu_at_level_1_with_its_music_and_no_play_controls()
    {
        Assert.Equal(1f, Manager.level);
        Assert.True(scene.Shown(Manager.menuObject));
        Assert.False(scene.Shown(Manager.joystickObject!.Owner));
        Assert.False(scene.Shown(Manager.capacitiesObject));
        Assert.False(scene.Shown(Manager.finishObject));
        Assert.False(scene.Shown(Manager.gameOverObject!.Owner));
        Assert.Equal("Menu", scene.Music);
        Assert.Equal(60, scene.World.Time.TargetFrameRate);
    }

    /// <summary>
    /// Framing follows from the maze size by integer division: the centre is (width / 2, height /
    /// 2) and the size is the larger of width / 3 and height / 3. For 23 by 13 that gives (11, 6)
    /// and max(7, 4) = 7; for 32 by 18 it gives (16, 9) and 10. Whole levels end on an unlock
    /// screen, half levels go straight on under the cover.
    /// </summary>
    [Fact]
    public void A_whole_game_runs_through_the_levels_with_their_sizes_themes_framing_and_unlock_screens()
    {
        Manager.GenerateMaze();
        AssertLevel(1f, 23, 13, dark: false, camera: (11, 6, 7));

        FinishExpectingUnlock(1.5f, Manager.imgFinishJump);
        ContinueUnderTheCover();
        AssertLevel(1.5f, 9, 5, dark: false, camera: (4, 2, 3));

        FinishExpectingNextLevelUnderTheCover();
        AssertLevel(2f, 27, 15, dark: false, camera: (13, 7, 9));

        FinishExpectingUnlock(2.5f, Manager.imgFinishAttack);
        ContinueUnderTheCover();
        AssertLevel(2.5f, 9, 5, dark: false, camera: (4, 2, 3));

        FinishExpectingNextLevelUnderTheCover();
        AssertLevel(3f, 32, 18, dark: true, camera: (16, 9, 10));

        FinishExpectingUnlock(3.5f, Manager.imgFinishCut);
        ContinueUnderTheCover();
        AssertLevel(3.5f, 9, 5, dark: true, camera: (4, 2, 3));

        FinishExpectingNextLevelUnderTheCover();
        AssertLevel(4f, 38, 21, dark: true, camera: (19, 10, 12));

        // Finishing level 4 leads to the ending, not an unlock screen, so the effect count must
        // stay as it was: no congratulation sounds here, unlike every earlier finish.
        var before = scene.Effects.Count();
        Manager.MazeFinished();
        Assert.Equal(4.5f, Manager.level);
        Assert.Equal(before, scene.Effects.Count());
        Assert.True(scene.Shown(Manager.cinematicObject));
        Assert.Equal("End", scene.Music);
        Assert.Empty(scene.Audio.Errors);
    }

    /// <summary>
    /// Goes from 27 by 15 to 32 by 18 and from the light to the dark theme, so a reused object must
    /// change its picture and perhaps its collider, and the added columns and rows need new
    /// objects.
    /// </summary>
    [Fact]
    public void A_level_built_after_another_reuses_the_old_cells_objects_walls_included()
    {
        Manager.level = 2f;
        Manager.GenerateMaze();
        scene.Host.Step();
        var before = Manager.maze!;
        // Object references are noted per position before the rebuild, because identity with these
        // references is what later tells a reused object from a new one.
        var objects = new Dictionary<(int, int), (CellKind Kind, SceneObject? Object)>();
        foreach (var cell in before.maze!)
        {
            objects[(cell.x, cell.y)] = (cell.kind, cell.obj);
        }

        Manager.level = 3f;
        Manager.GenerateMaze();
        scene.Host.Step();

        var after = Manager.maze!;
        var root = Maze.mazeObject!;
        // Level 3 is dark while level 2 was light, so a reused object that kept its earlier
        // picture fails the comparison with this table.
        var looks = new Dictionary<CellKind, Sprite?>
        {
            [CellKind.Floor] = Manager.imgDarkFloor,
            [CellKind.Wall] = Manager.imgDarkWall,
            [CellKind.CompleteWall] = Manager.imgDarkCompleteWall,
            [CellKind.TreeStump] = Manager.imgDarkTreeStump,
        };
        var kept = new HashSet<CellKind>();
        foreach (var cell in after.maze!)
        {
            var tile = new Vec2i(cell.x, cell.y);
            // Start and end tiles are left out, as the picture and reuse rules below are those of
            // ordinary cells.
            if (tile == after.startTile || tile == after.endTile)
            {
                continue;
            }

            Assert.True(cell.obj.Exists());
            Assert.Same(root, cell.obj.Transform.Parent);
            Assert.Same(looks[cell.kind], cell.obj.GetComponent<SpriteRenderer>()!.Sprite);
            // Exactly one live collider is required on anything but floor. A wall reused as a wall
            // must not gain a second, and a wall turned into floor must lose its own; removed
            // colliders are not counted.
            Assert.Equal(cell.kind == CellKind.Floor ? 0 : 1, cell.obj.Components.Count(c => c is BoxCollider && c.Exists()));
            // A position outside the old maze, such as (30, 4) when the old width was 27, yields a
            // default entry with a null object, so a new object is expected there. The old start
            // tile is also expected to get a new one.
            var old = objects.GetValueOrDefault((cell.x, cell.y));
            var reuses = old.Object is not null && tile != before.startTile;
            Assert.Equal(reuses, ReferenceEquals(old.Object, cell.obj));
            if (reuses)
            {
                kept.Add(cell.kind);
            }
        }

        // Proves that the loop really met reused floors, walls and complete walls; without it the
        // test could pass with nothing reused. Tree stumps may be among them but are not required.
        Assert.Superset(new HashSet<CellKind> { CellKind.Floor, CellKind.Wall, CellKind.CompleteWall }, kept);
        // What the new maze shows stands under its root (a marker's floor too); every other old object is gone.
        var inUse = root.Children.Select(t => t.Owner).ToHashSet();
        Assert.All(objects.Values.Select(o => o.Object).Where(o => o is not null && !inUse.Contains(o)), o => Assert.False(o.Exists()));
    }

    /// <summary>
    /// Compares the tutorial at 2.5, where spiders are frozen from the start, with level 4, where
    /// they move until GameOver freezes them.
    /// </summary>
    [Fact]
    public void The_player_stands_on_the_start_tile_and_only_the_attack_tutorial_has_frozen_spiders_until_a_game_over()
    {
        Manager.level = 2.5f;
        Manager.GenerateMaze();
        var start = Manager.maze!.startTile;
        Assert.Equal(new Vector3(start.x, start.y, -0.75f), Manager.player!.Transform.Position);
        Assert.Equal(3, Spiders().Count);
        Assert.All(Spiders(), s => Assert.True(s.freeze));
        Assert.All(Spiders(), s => Assert.Equal(-1f, s.Transform.Position.Z));

        Manager.level = 4f;
        Manager.GenerateMaze();
        scene.Host.Step();
        // Assert.All passes on an empty list, so the presence of spiders has to be established
        // before their state means anything.
        Assert.NotEmpty(Spiders());
        Assert.All(Spiders(), s => Assert.False(s.freeze));

        Manager.GameOver();
        Assert.All(Spiders(), s => Assert.True(s.freeze));
        Assert.True(Manager.isGameOver);
        Assert.False(scene.Shown(Manager.capacitiesObject));
    }

    /// <summary>
    /// EndGame resets the level to 1 and brings back the menu but leaves the last maze's root
    /// alive; the next GenerateMaze is what removes it. The root is kept in a local because the
    /// static field then points at the new maze.
    /// </summary>
    [Fact]
    public void After_the_ending_the_next_play_starts_again_at_level_1_and_the_old_maze_goes_only_then()
    {
        Manager.level = 4f;
        Manager.GenerateMaze();
        var lastRoot = Maze.mazeObject!;

        Manager.EndGame();
        scene.Host.StepFrames(3);
        Assert.Equal(1f, Manager.level);
        Assert.True(scene.Shown(Manager.menuObject));
        Assert.Equal("Menu", scene.Music);
        Assert.True(lastRoot.Exists());

        Manager.GenerateMaze();
        scene.Host.Step();
        Assert.False(lastRoot.Exists());
        AssertLevel(1f, 23, 13, dark: false, camera: (11, 6, 7));
    }

    /// <summary>
    /// A zero or negative side makes the call a no-op. Applied by the usual halving, (0, 5) would
    /// have moved the camera to (0, 2), so the values of the first call prove that both later calls
    /// were ignored.
    /// </summary>
    [Fact]
    public void Framing_an_empty_size_leaves_the_camera_where_it_was()
    {
        Manager.SetCameraDimensions(23, 13);
        Manager.SetCameraDimensions(0, 5);
        Manager.SetCameraDimensions(5, -1);

        Assert.Equal(new Vector3(11, 6, -10), Manager.cam!.Transform.Position);
        Assert.Equal(7f, Manager.cam.OrthographicSize);
    }

    /// <summary>
    /// The 38 by 21 row is level 4's own size and marks the boundary: the camera stays at (19, 10)
    /// with size 38 / 3 = 12. For 60 by 30 the same rule would give 20, yet the size stays 12 and
    /// the camera tracks the player instead.
    /// </summary>
    [Theory]
    [InlineData(60, 30, true)]
    [InlineData(38, 21, false)]
    public void A_chosen_maze_larger_than_the_last_levels_keeps_its_framing_and_the_camera_follows_the_samurai(int width, int height, bool follows)
    {
        // With startAtLevel set, constructing the scene already builds the maze, so no
        // GenerateMaze call is needed. The chosen size replaces the 27 by 15 that level 2 would
        // have.
        var started = new GameScene(m =>
        {
            m.startAtLevel = 2f;
            m.chosenMazeSize = new Vec2i(width, height);
        });
        var manager = started.Manager;
        var camera = manager.cam!;

        Assert.Equal((width, height), (manager.maze!.width, manager.maze.height));
        Assert.Equal(follows ? 12f : Math.Max(width / 3, height / 3), camera.OrthographicSize);
        // The position is set directly and one frame stepped, which is enough for a following
        // camera to arrive; its z stays at -10 whatever the player's is.
        manager.player!.Transform.Position = new Vector3(17.5f, 9f, -0.75f);
        started.Host.Step();

        var expected = follows ? new Vector3(17.5f, 9f, -10f) : new Vector3(width / 2, height / 2, -10f);
        Assert.Equal(expected, camera.Transform.Position);
    }

    /// <summary>
    /// The callback has to call Themed itself, since this scene is separate from the shared field
    /// and gets nothing from it.
    /// </summary>
    [Fact]
    public void A_game_can_start_at_a_chosen_level_instead_of_the_menu()
    {
        var started = new GameScene(m =>
        {
            Themed(m);
            m.startAtLevel = 3f;
        });

        Assert.Equal(3f, started.Manager.level);
        Assert.False(started.Shown(started.Manager.menuObject));
        Assert.Equal((32, 18), (started.Manager.maze!.width, started.Manager.maze.height));
        Assert.Equal("Main", started.Music);
    }

    /// <summary>
    /// 2.7 matches no level, so the manager logs a warning that quotes the value and stays at the
    /// menu without building a maze.
    /// </summary>
    [Fact]
    public void An_unknown_starting_level_is_warned_about_and_the_menu_shows()
    {
        var started = new GameScene(m => m.startAtLevel = 2.7f);

        Assert.True(started.Shown(started.Manager.menuObject));
        Assert.Null(started.Manager.maze);
        Assert.Contains(started.Audio.Log.Of(LogLevel.Warning), e => e.Text.Contains("2.7"));
    }

    /// <summary>
    /// Each picture gets its own name, which lets AssertLevel tell the themes apart by text. The
    /// strings for wall and floor must match those compared there.
    /// </summary>
    private static void Themed(GameManager manager)
    {
        manager.imgLightFloor = SceneParts.Picture("light floor");
        manager.imgLightWall = SceneParts.Picture("light wall");
        manager.imgLightCompleteWall = SceneParts.Picture("light complete wall");
        manager.imgLightTreeStump = SceneParts.Picture("light stump");
        manager.imgLightStart = SceneParts.Picture("light start");
        manager.imgLightEnd = SceneParts.Picture("light end");
        manager.imgDarkFloor = SceneParts.Picture("dark floor");
        manager.imgDarkWall = SceneParts.Picture("dark wall");
        manager.imgDarkCompleteWall = SceneParts.Picture("dark complete wall");
        manager.imgDarkTreeStump = SceneParts.Picture("dark stump");
        manager.imgDarkStart = SceneParts.Picture("dark start");
        manager.imgDarkEnd = SceneParts.Picture("dark end");
    }

    /// <summary>
    /// Searches below the current maze root on each call, so a maze must exist, and a list taken
    /// earlier does not reflect a later rebuild.
    /// </summary>
    private static List<Enemy> Spiders() =>
        [.. Maze.mazeObject!.Owner.GetComponentsInSubtree<Enemy>()];

    /// <summary>
    /// MazeFinished raises the level at once, but the finished maze stays until Continue is
    /// pressed. Follow this with ContinueUnderTheCover, or the next level is never built.
    /// </summary>
    private void FinishExpectingUnlock(float reached, Sprite? picture)
    {
        var congratulations = CongratulationsCount();
        var shownMaze = Manager.maze;
        Manager.MazeFinished();
        scene.Host.Step();

        Assert.Equal(reached, Manager.level);
        Assert.True(Manager.isGameOver);
        Assert.True(scene.Shown(Manager.finishObject));
        Assert.False(scene.Shown(Manager.capacitiesObject));
        Assert.False(scene.Shown(Manager.joystickObject!.Owner));
        Assert.Same(picture, Manager.imgCinematic!.Sprite);
        Assert.Equal(congratulations + 1, CongratulationsCount());
        Assert.Same(shownMaze, Manager.maze);
    }

    /// <summary>The finished level stays, its clock stopped, while the cover closes over it; then the next one is built.</summary>
    private void FinishExpectingNextLevelUnderTheCover()
    {
        var congratulations = CongratulationsCount();
        var finished = Manager.maze;
        Manager.MazeFinished();
        scene.Host.Step();
        // Read after the step that follows MazeFinished, so the later equality shows that game
        // time stood still during the fade itself.
        var gameTime = scene.World.Time.GameTime;
        // Stops 0.1 seconds short of the full fade to observe the state just before the swap; the
        // remaining 0.1 seconds then carry it over the end.
        scene.Host.AdvanceSeconds(ScreenFade.FADE_IN_DURATION - 0.1);

        Assert.Same(finished, Manager.maze);
        Assert.True(Manager.isChangingLevel);
        Assert.Equal(0f, scene.World.Time.TimeScale);
        Assert.Equal(gameTime, scene.World.Time.GameTime);
        Assert.Equal(congratulations + 1, CongratulationsCount());

        scene.Host.AdvanceSeconds(0.1);
        Assert.NotSame(finished, Manager.maze);
        Assert.False(Manager.isChangingLevel);
        Assert.False(Manager.isGameOver);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.False(scene.Shown(Manager.finishObject));
    }

    /// <summary>Continue on the unlock screen: the tutorial is built once the cover is opaque.</summary>
    private void ContinueUnderTheCover()
    {
        var finished = Manager.maze;
        scene.Press(Manager.btnFinish!);
        // The press merely starts the cover, so the old maze must still be there directly
        // afterwards.
        Assert.Same(finished, Manager.maze);
        scene.Host.AdvanceSeconds(ScreenFade.FADE_IN_DURATION);
        Assert.NotSame(finished, Manager.maze);
    }

    private int CongratulationsCount() => scene.Effects.Count(e => e == "Congratulations");

    /// <summary>
    /// Steps one frame before checking, so callers can use it straight after GenerateMaze or a
    /// finished fade.
    /// </summary>
    private void AssertLevel(float level, int width, int height, bool dark, (float X, float Y, float Size) camera)
    {
        scene.Host.Step();
        Assert.Equal(level, Manager.level);
        Assert.Equal((width, height), (Manager.maze!.width, Manager.maze.height));
        Assert.False(Manager.isGameOver);
        Assert.True(scene.Shown(Manager.joystickObject!.Owner));
        Assert.True(scene.Shown(Manager.capacitiesObject));
        Assert.True(Manager.player!.Owner.ActiveSelf);
        Assert.Equal("Main", scene.Music);
        Assert.True(scene.Audio.SecondMusic.IsMuted);
        Assert.Equal(new Vector3(camera.X, camera.Y, -10), Manager.cam!.Transform.Position);
        Assert.Equal(camera.Size, Manager.cam.OrthographicSize);
        var wall = Manager.wallTemplate!.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.Equal(dark ? "dark wall" : "light wall", wall.Name);
        // Takes an inner walkable cell, leaving out the first and last columns: for a width of 9
        // it looks at x from 1 to 7.
        var floorCell = Manager.maze.maze!.Cast<Cell>()
            .First(c => c.IsWalkable() && c.x > 0 && c.x < width - 1);
        Assert.Equal(dark ? "dark floor" : "light floor", floorCell.obj!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }
}
