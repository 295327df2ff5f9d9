/*
 * Checks that the built scene has the pictures and the camera the game relies on, and that it runs
 * without reported problems. Most tests read the GameManager of one shared GameRun held by the
 * instance; the camera test builds its own at level 4. The sprite lists are named as text in
 * SpriteLists and looked up in the running game, since the theory data is static and has no run to
 * read from.
 */
using Bladewood.Engine.Rendering;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Gameplay.CameraRig;

namespace Bladewood.Game.Tests.Content.Composition;

public class SceneContentTests
{
    private readonly GameRun run = new();

    private GameManager Manager => run.Manager;

    [Fact]
    public void The_scene_builds_and_runs_a_second_at_the_menu_without_a_warning_or_an_error()
    {
        run.Host.StepFrames(60);

        Assert.Empty(run.Problems);
        Assert.True(GameRun.Shown(Manager.menuObject));
    }

    /// <summary>
    /// The number beside each list is the least count of pictures it may hold; longer lists pass.
    /// </summary>
    public static TheoryData<string, int> SpriteLists => new()
    {
        { "opening cinematic", 4 },
        { "ending cinematic", 4 },
        { "samurai walk", 4 },
        { "sword swing", 3 },
        { "samurai death", 2 },
        { "game-over death", 2 },
        { "spider walk", 4 },
        { "spider death", 6 },
    };

    [Theory]
    [MemberData(nameof(SpriteLists))]
    public void Every_sprite_list_the_game_indexes_is_long_enough_and_has_no_gaps(string list, int needed)
    {
        // The last arm serves "spider death". A name added to SpriteLists needs its own arm above
        // it, or it would be checked against the spider's death sprites.
        var sprites = list switch
        {
            "opening cinematic" => Manager.firstCinematic,
            "ending cinematic" => Manager.endCinematic,
            "samurai walk" => Manager.player!.playerSprites,
            "sword swing" => Manager.attackSprites,
            "samurai death" => Manager.playerDeath,
            "game-over death" => Manager.gameOverObject!.playerDeathAnimation,
            "spider walk" => Manager.enemyTemplate!.enemySprites,
            _ => Manager.enemyTemplate!.deathSprites,
        };

        Assert.True(sprites.Count >= needed, $"The {list} has {sprites.Count} pictures; the game shows {needed}.");
        Assert.All(sprites, Assert.NotNull);
    }

    [Fact]
    public void Every_single_picture_the_game_swaps_in_is_set()
    {
        Sprite?[] pictures =
        [
            Manager.imgPlayerJump, Manager.imgFinishJump, Manager.imgFinishCut, Manager.imgFinishAttack,
            Manager.jumpSprite, Manager.cutSprite, Manager.attackSprite,
            Manager.lockedJumpSprite, Manager.lockedCutSprite, Manager.lockedAttackSprite,
            Manager.imgLightFloor, Manager.imgLightWall, Manager.imgLightCompleteWall, Manager.imgLightTreeStump, Manager.imgLightStart, Manager.imgLightEnd,
            Manager.imgDarkFloor, Manager.imgDarkWall, Manager.imgDarkCompleteWall, Manager.imgDarkTreeStump, Manager.imgDarkStart, Manager.imgDarkEnd,
        ];

        Assert.All(pictures, Assert.NotNull);
        // No two of these slots may share a picture: all 22 must be distinct, so a light tile
        // reused as its dark one fails.
        Assert.Equal(pictures.Length, pictures.Distinct().Count());
    }

    [Fact]
    public void The_camera_keeps_the_size_each_level_frames_it_with()
    {
        var framed = new GameRun(startAtLevel: 4f);
        var camera = framed.Manager.cam!;
        var size = camera.OrthographicSize;
        framed.Host.StepFrames(60);

        // This passes both when the camera has no CameraSize and when it has one that does not
        // maintain the width; either way nothing rescales the view.
        Assert.False(camera.Owner.GetComponent<CameraSize>() is { maintainWidth: true });
        Assert.Equal(size, camera.OrthographicSize);
        // The orthographic size is half the height seen, so the view must be twice as high.
        Assert.Equal(2f * size, framed.Manager.View!.Value.Height, 3);
        Assert.Same(camera, framed.World.Rendering.MainCamera);
    }
}
