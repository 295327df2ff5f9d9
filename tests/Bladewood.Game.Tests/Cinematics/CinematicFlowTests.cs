/*
 * Walks the opening and ending cinematics by pressing the menu's and the cinematic's buttons, and
 * checks the picture, music, click sounds and level after each stage. ReachLoop brings the opening
 * to its third picture, where it alternates with the fourth until next is pressed; the loop tests
 * start from there and then advance the host step by step. The ending is reached by finishing
 * level 4 directly.
 */
using Bladewood.Engine.Input;
using Bladewood.Game.Gameplay;
using Bladewood.Game.Tests.Fixtures;

namespace Bladewood.Game.Tests.Cinematics;

public class CinematicFlowTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// scene at the menu.
    /// </summary>
    private readonly GameScene scene = new();

    private GameManager Manager => scene.Manager;

    [Fact]
    public void The_opening_cinematic_takes_three_presses_of_next_to_reach_level_1()
    {
        Assert.True(scene.Shown(Manager.menuObject));
        Assert.False(scene.Shown(Manager.cinematicObject));
        Assert.Equal("Menu", scene.Music);

        scene.Press(scene.PlayButton);
        Assert.True(scene.Shown(Manager.cinematicObject));
        // The menu stays shown beneath the cinematic and is hidden only by the last press of next.
        Assert.True(scene.Shown(Manager.menuObject));
        Assert.Equal("Cinematic", scene.Music);
        Assert.Same(Manager.firstCinematic[0], scene.CinematicPicture);

        scene.Press(scene.NextButton);
        Assert.Same(Manager.firstCinematic[1], scene.CinematicPicture);
        scene.Press(scene.NextButton);
        Assert.Same(Manager.firstCinematic[2], scene.CinematicPicture);
        Assert.True(Manager.playingFirstCinematic);
        // No maze exists while the cinematic plays; the third press of next builds it.
        Assert.Null(Manager.maze);

        scene.Press(scene.NextButton);
        Assert.False(scene.Shown(Manager.cinematicObject));
        Assert.False(scene.Shown(Manager.menuObject));
        Assert.False(Manager.playingFirstCinematic);
        Assert.Equal(1f, Manager.level);
        Assert.Equal((23, 13), (Manager.maze!.width, Manager.maze.height));
        Assert.Equal("Main", scene.Music);
        // One click for play and three for next.
        Assert.Equal(4, scene.Effects.Count(e => e == "Click"));
        Assert.Empty(scene.Audio.Errors);
    }

    [Fact]
    public void While_next_waits_the_picture_alternates_2_and_3_every_sixth_physics_step()
    {
        ReachLoop();
        var pictures = new List<int>();
        var indices = new HashSet<int>();

        // Picture and index are both recorded after every single step, because a longer advance
        // could pass over a change.
        for (var step = 1; step <= 30; step++)
        {
            scene.Host.Step();
            pictures.Add(Manager.firstCinematic.IndexOf(scene.CinematicPicture!));
            indices.Add(Manager.currentFirstCinematicSprite);
        }

        // The index already turns to 3 at step 6, but the picture follows one beat later. Steps 1
        // to 11 therefore show 2, steps 12 to 17 show 3 (12 / 6 = 2, even), steps 18 to 23 show 2
        // (18 / 6 = 3, odd), and step 30 shows 2 again.
        var expected = Enumerable.Range(1, 30).Select(step => step < 12 ? 2 : (step / 6 % 2 == 0 ? 3 : 2));
        Assert.Equal(expected, pictures);
        Assert.Equal([2, 3], indices.Order());
    }

    [Fact]
    public void The_loop_count_is_not_reset_so_a_second_opening_alternates_sooner()
    {
        ReachLoop();
        scene.Host.StepFrames(7);
        scene.Press(scene.NextButton);
        var left = Manager.tempo;
        // A count of 0 would make the second opening take the full six steps, and the test could
        // not tell a kept count from a reset one.
        Assert.InRange(left, 1, 5);

        Manager.EndGame();
        ReachLoop();
        var steps = 0;
        // Counts the steps until the index leaves 2. With a leftover count of 2, for example, it
        // must change after 6 - 2 = 4 steps.
        while (Manager.currentFirstCinematicSprite == 2)
        {
            scene.Host.Step();
            steps++;
        }

        Assert.Equal(6 - left, steps);
    }

    [Fact]
    public void The_ending_takes_four_presses_back_to_the_menu_and_a_new_play_opens_at_picture_0()
    {
        // Finishing level 4 raises the level to 4.5 and starts the ending, so the level is set by
        // hand and its maze built before MazeFinished is called.
        Manager.level = 4f;
        Manager.GenerateMaze();
        scene.Host.Step();

        Manager.MazeFinished();
        Assert.Equal(4.5f, Manager.level);
        Assert.True(scene.Shown(Manager.cinematicObject));
        Assert.Equal("End", scene.Music);
        Assert.Same(Manager.endCinematic[0], scene.CinematicPicture);
        Assert.DoesNotContain("Congratulations", scene.Effects);

        // Three presses show pictures 1 to 3 with the menu still hidden; only the fourth press
        // leaves the cinematic.
        for (var picture = 1; picture <= 3; picture++)
        {
            scene.Press(scene.NextButton);
            Assert.Same(Manager.endCinematic[picture], scene.CinematicPicture);
            Assert.False(scene.Shown(Manager.menuObject));
        }

        scene.Press(scene.NextButton);
        Assert.True(scene.Shown(Manager.menuObject));
        Assert.False(scene.Shown(Manager.cinematicObject));
        Assert.Equal("Menu", scene.Music);
        Assert.Equal(1f, Manager.level);

        // The opening must begin at its own first picture and again need three presses, untouched
        // by the ending just shown.
        scene.Press(scene.PlayButton);
        Assert.Same(Manager.firstCinematic[0], scene.CinematicPicture);
        scene.Press(scene.NextButton);
        Assert.Same(Manager.firstCinematic[1], scene.CinematicPicture);
        scene.Press(scene.NextButton);
        scene.Press(scene.NextButton);
        Assert.Equal((23, 13), (Manager.maze!.width, Manager.maze.height));
    }

    [Fact]
    public void The_menu_play_button_under_the_cinematic_does_not_hear_its_key()
    {
        // Both buttons get the same key, and the menu is still shown under the cinematic, so only
        // the blocking of the covered button decides which one reacts.
        scene.PlayButton.shortcuts = [Key.Enter];
        scene.NextButton.shortcuts = [Key.Enter];
        scene.Press(scene.PlayButton);

        scene.Host.Input.PressKey(Key.Enter);
        scene.Host.StepFrames(4);

        Assert.Same(Manager.firstCinematic[1], scene.CinematicPicture);
        // One click comes from the press of play and one from Enter reaching next; a reaction of
        // the covered play button would add a third.
        Assert.Equal(2, scene.Effects.Count(e => e == "Click"));
    }

    /// <summary>Play, then next twice: picture 2 is shown and the loop has just begun.</summary>
    private void ReachLoop()
    {
        scene.Press(scene.PlayButton);
        scene.Press(scene.NextButton);
        scene.Press(scene.NextButton);
        // Checks the starting point here, so a broken opening fails at this place and not as a
        // wrong step count in the calling test.
        Assert.True(Manager.playingFirstCinematic);
        Assert.Equal(2, Manager.currentFirstCinematicSprite);
    }
}
