/*
 * Checks jumping, cutting and attacking in a played scene: when their buttons unlock and become
 * usable, and what pressing them does. Most tests lay out a small maze in an ActorScene, move the
 * player with WalkTo or HoldUntil, press a button, then read sprites, sounds, positions or the
 * maze. Jump and cut are offered only during a touch with a stump or thin wall, so the player has
 * to be pushed against it first; the attack button depends on the level instead. Pictures and
 * AssertLeap serve several tests, for the walk pictures and for a whole leap.
 */
using System.Numerics;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay.Mazes;
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.Capacities;

public class CapacityTests
{
    private static readonly Vector2 Right = new(1f, 0f);
    private static readonly Vector2 Left = new(-1f, 0f);
    private static readonly Vector2 Up = new(0f, 1f);
    private static readonly Vector2 Down = new(0f, -1f);

    /// <summary>
    /// Jump opens from level 1.5, attack from 2.5 and cut from 3.5. Only the attack is usable at
    /// once, as its button needs no touch.
    /// </summary>
    [Theory]
    [InlineData(1f, "locked jump icon", "locked cut icon", "locked attack icon", false)]
    [InlineData(1.5f, "jump icon", "locked cut icon", "locked attack icon", false)]
    [InlineData(2f, "jump icon", "locked cut icon", "locked attack icon", false)]
    [InlineData(2.5f, "jump icon", "locked cut icon", "attack icon", true)]
    [InlineData(3f, "jump icon", "locked cut icon", "attack icon", true)]
    [InlineData(3.5f, "jump icon", "cut icon", "attack icon", true)]
    [InlineData(4f, "jump icon", "cut icon", "attack icon", true)]
    public void Each_level_starts_with_its_capacities_unlocked_and_jump_and_cut_not_usable(
        float level, string jump, string cut, string attack, bool attackUsable)
    {
        var scene = new ActorScene();
        var manager = scene.Manager;
        // Both are switched on beforehand, so the checks below fail if starting a level does not
        // switch them off.
        manager.btnJump!.Interactable = true;
        manager.btnCut!.Interactable = true;

        scene.Play(level);

        Assert.Equal((jump, cut, attack), (manager.imgJump!.Sprite!.Name, manager.imgCut!.Sprite!.Name, manager.imgAttack!.Sprite!.Name));
        Assert.False(scene.Usable(manager.btnJump));
        Assert.False(scene.Usable(manager.btnCut));
        Assert.Equal(attackUsable, scene.Usable(manager.btnAttack));
    }

    /// <summary>
    /// The last two columns say whether jump and cut are offered. Stump and thin wall appear on
    /// both sides of their unlocking level, while the thick and border walls at level 4 show that a
    /// wall without floor behind it offers no cut.
    /// </summary>
    public static TheoryData<string, float, string[], bool, bool> Touches => new()
    {
        { "stump at level 1", 1f, ["#######", "#P.s..#", "#######"], false, false },
        { "stump at level 1.5", 1.5f, ["#######", "#P.s..#", "#######"], true, false },
        { "stump at level 4", 4f, ["#######", "#P.s..#", "#######"], true, false },
        { "thin wall at level 3", 3f, ["#######", "#P.#..#", "#######"], false, false },
        { "thin wall at level 3.5", 3.5f, ["#######", "#P.#..#", "#######"], false, true },
        { "thick wall", 4f, ["#######", "#P.##.#", "#######"], false, false },
        { "border wall", 4f, ["####", "#P.#", "####"], false, false },
        { "spider", 4f, ["######", "#P.x.#", "######"], false, false },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Touching_a_cell_offers_its_capacity_for_as_long_as_the_touch_lasts_and_the_attack_stays(
        string what, float level, string[] rows, bool jump, bool cut)
    {
        var scene = new ActorScene();
        scene.Layout(level, rows);
        // Frozen spiders stay in their cell, so the push meets them where the rows put them.
        scene.Spiders().ForEach(s => s.freeze = true);
        var manager = scene.Manager;

        // Touching the spider is then no catch.
        manager.isGameOver = true;

        // The condition never holds, so the push lasts the full 0.8 seconds and the returned
        // result says nothing; the player ends up against the obstacle.
        scene.HoldUntil(Right, () => false, 0.8f);
        scene.Frames(5);

        Assert.True(jump == scene.Usable(manager.btnJump), what);
        Assert.True(cut == scene.Usable(manager.btnCut), what);

        // Moving the other way for 0.3 seconds ends the touch, after which both buttons must be
        // off again.
        scene.HoldUntil(Left, () => false, 0.3f);
        scene.Frames(5);

        Assert.False(scene.Usable(manager.btnJump));
        Assert.False(scene.Usable(manager.btnCut));
        // Among the levels used here, 1 and 1.5 have no attack yet, and those from 3 up do.
        Assert.Equal(level > 2f, scene.Usable(manager.btnAttack));
    }

    /// <summary>
    /// The vectors are the start, the push, the landing point and the point the second leap comes
    /// back to. The way back ends in the cell beside the stump, not at the start: with the stump at
    /// x = 3, the first case begins at 1, lands at 4 and returns to 2.
    /// </summary>
    public static TheoryData<string, string[], Vector2, Vector2, Vector2, Vector2> Jumps => new()
    {
        { "left to right", ["#######", "#P.s..#", "#######"], new(1f, 1f), Right, new(4f, float.NaN), new(2f, float.NaN) },
        { "right to left", ["#######", "#..s.P#", "#######"], new(5f, 1f), Left, new(2f, float.NaN), new(4f, float.NaN) },
        { "from above", ["###", "#P#", "#.#", "#s#", "#.#", "###"], new(1f, 4f), Down, new(float.NaN, 1f), new(float.NaN, 3f) },
        { "from below", ["###", "#.#", "#s#", "#.#", "#P#", "###"], new(1f, 1f), Up, new(float.NaN, 4f), new(float.NaN, 2f) },
        { "off the middle of its row", ["#######", "#..s..#", "#..s..#", "#P.s..#", "#######"], new(1f, 1.3f), Right, new(4f, float.NaN), new(2f, float.NaN) },
    };

    /// <summary>The player walks to <paramref name="start"/>, then pushes into the stump; a NaN coordinate of a landing point stands for "as before the jump".</summary>
    [Theory]
    [MemberData(nameof(Jumps))]
    public void Pressing_jump_at_a_stump_leaps_to_the_cell_beyond_it_keeping_the_other_coordinate_and_leaping_again_comes_back(
        string what, string[] rows, Vector2 start, Vector2 push, Vector2 landing, Vector2 back)
    {
        var scene = new ActorScene();
        scene.Layout(1.5f, rows);
        var manager = scene.Manager;
        Assert.True(scene.WalkTo(start), what);

        Assert.True(scene.HoldUntil(push, () => scene.Usable(manager.btnJump), 2f), what);
        AssertLeap(scene, landing, what);

        // After the leap the stump lies behind, so the reversed push touches it from the far side
        // and offers the jump anew.
        Assert.True(scene.HoldUntil(-push, () => scene.Usable(manager.btnJump), 2f), what);
        AssertLeap(scene, back, what);

        Assert.Equal(2, scene.Sounds.Count(s => s.StartsWith("Jump")));
    }

    [Fact]
    public void A_cut_swings_three_frames_then_turns_the_wall_into_a_stump_which_offers_the_jump()
    {
        var scene = new ActorScene();
        var maze = scene.Layout(3.5f, "#######", "#P.#..#", "#######");
        var manager = scene.Manager;
        Assert.True(scene.HoldUntil(Right, () => scene.Usable(manager.btnCut), 2f));
        // The picture settles and the sounds so far are dropped, so that what is recorded below
        // comes from the cut.
        scene.Frames(30);
        scene.ForgetSounds();
        scene.Press(ActorScene.CutButton);
        var shown = new List<string>();
        var stumpAfter = 0;
        for (var frame = 0; frame < 15; frame++)
        {
            scene.Frames(1);
            var name = scene.PlayerRenderer.Sprite?.Name ?? "";
            // Only changes are kept, so a picture held for several frames is listed once.
            if (shown.Count == 0 || shown[^1] != name)
            {
                shown.Add(name);
            }

            // Holds the count of pictures seen when the cell first turned into a stump, with 0
            // meaning not yet.
            stumpAfter = stumpAfter == 0 && maze.maze![3, 1].IsATreeStump() ? shown.Count : stumpAfter;
        }

        var walk = Pictures(scene)[scene.Player.currentSprite];
        Assert.Equal(["swing 0", "swing 1", "swing 2", walk], shown.SkipWhile(s => s != "swing 0"));
        // Equal counts mean the stump came with the last picture. With a walk picture, three
        // swings and the walk picture again the list holds 5; a stump during the third swing would
        // give 4.
        Assert.Equal(shown.Count, stumpAfter);
        Assert.Single(scene.Sounds, s => s.StartsWith("SwordWood"));
        Assert.Single(Maze.mazeObject!.Children, c => c.Owner.Exists() && c.Owner.Name == "TreeStump" && c.Position.X == 3f);
        // The player still stands beside the same cell, so the same push now touches a stump
        // instead of a wall.
        Assert.True(scene.HoldUntil(Right, () => scene.Usable(manager.btnJump), 1f));
        Assert.False(scene.Usable(manager.btnCut));
    }

    [Fact]
    public void An_attack_with_two_spiders_in_reach_kills_both_at_once_with_one_sound()
    {
        var scene = new ActorScene();
        scene.Layout(2.5f, "#########", "#...x...#", "#..P..x.#", "#.......#", "#########");
        var spiders = scene.Spiders();
        spiders.ForEach(s => s.freeze = true);
        // A frame is stepped so that enemiesInRange can fill. The spiders stand at (4, 3) and (6,
        // 2), about 1.4 and 3 cells from the player at (3, 2).
        scene.Frames(1);
        Assert.Equal(2, scene.Player.enemiesInRange.Count);
        scene.ForgetSounds();

        scene.Tap(ActorScene.AttackButton);

        Assert.All(spiders, s => Assert.False(s.alive));
        // The blow sounds once however many it hits, while the dying sound comes once per spider.
        Assert.Single(scene.Sounds, s => s.StartsWith("SwordSpider"));
        Assert.Equal(2, scene.Sounds.Count(s => s == "SpiderDie"));
        Assert.DoesNotContain(scene.Sounds, s => s.StartsWith("SwordEmpty"));
        Assert.Empty(scene.Player.enemiesInRange);
    }

    [Fact]
    public void An_attack_with_nobody_in_reach_swings_the_three_frames_a_twentieth_of_a_second_apart_with_an_empty_sound()
    {
        var scene = new ActorScene();
        scene.Layout(2.5f, "#######", "#..P..#", "#######");
        var walk = Pictures(scene)[scene.Player.currentSprite];

        scene.Press(ActorScene.AttackButton);
        var shown = new List<(double Time, string Sprite)>();
        for (var frame = 0; frame < 20; frame++)
        {
            scene.Frames(1);
            var name = scene.PlayerRenderer.Sprite?.Name ?? "";
            if (shown.Count == 0 || shown[^1].Sprite != name)
            {
                // Keeps the game time of the frame in which the picture first shows, from which
                // the gaps are worked out.
                shown.Add((scene.World.Time.GameTime, name));
            }
        }

        var swing = shown.SkipWhile(s => s.Sprite != "swing 0").ToList();
        Assert.Equal(["swing 0", "swing 1", "swing 2", walk], swing.Select(s => s.Sprite));
        // A picture can change only on a frame, so a gap may run up to one step over 0.05 seconds;
        // 1e-6 absorbs rounding.
        Assert.All(swing.Zip(swing.Skip(1)), pair => Assert.InRange(pair.Second.Time - pair.First.Time, 0.05 - 1e-6, 0.05 + ActorScene.Step + 1e-6));
        Assert.Single(scene.Sounds, s => s.StartsWith("SwordEmpty"));
        Assert.DoesNotContain(scene.Sounds, s => s.StartsWith("SwordSpider"));
    }

    /// <summary>
    /// Listed in the order of playerSprites, so currentSprite works as an index to the walk
    /// picture.
    /// </summary>
    private static List<string> Pictures(ActorScene scene) => [.. scene.Player.playerSprites.Select(s => s.Name)];

    private static void AssertLeap(ActorScene scene, Vector2 landing, string what)
    {
        // Standing still first lets the walk frame settle, so only the leap changes the picture.
        scene.Frames(30);
        var before = scene.PlayerAt;
        scene.Tap(ActorScene.JumpButton);
        Assert.True(scene.PlayerRenderer.Sprite?.Name == "leap", what);

        // A quarter of a second covers the leap, so by now the player is down and shows a walk
        // picture again.
        scene.Host.AdvanceSeconds(0.25);

        // NaN has to give way to the old coordinate first: with it the distance would be NaN, and
        // NaN < 0.02 is false.
        var expected = new Vector2(float.IsNaN(landing.X) ? before.X : landing.X, float.IsNaN(landing.Y) ? before.Y : landing.Y);
        Assert.True(Vector2.Distance(expected, scene.PlayerAt) < 0.02f, $"{what}: landed at {scene.PlayerAt}, not {expected}");
        Assert.Equal(Pictures(scene)[scene.Player.currentSprite], scene.PlayerRenderer.Sprite?.Name);
    }
}
