/*
 * Checks three small helper behaviours where the shipped scene places them: a hint that hides
 * itself, ornaments that turn and a note that copies its text. Each test builds its own game,
 * finds the helper in it and, for the first two, lets game time pass before looking at the result.
 */
using Bladewood.Engine.Scenes;
using Bladewood.Game.Utils.Behaviours;

namespace Bladewood.Game.Tests.Content.Composition;

/// <summary>Where the shipped scene uses the library's helpers, and what they do there.</summary>
public class SceneHelperPlacementTests
{
    [Fact]
    public void The_goal_hint_of_the_first_level_hides_after_six_seconds_and_stays_hidden()
    {
        var run = new GameRun(startAtLevel: 1f);
        var hint = run.World.FindComponent<AutoDisableBehaviour>()!.Owner;
        Assert.Equal("Goal hint", hint.Name);

        // The two readings, at 5.9 and 6.1 seconds, close in on the six. ActiveInHierarchy first
        // proves that the hint can be seen; ActiveSelf then proves that the hint itself was
        // switched off, not a parent.
        run.Host.AdvanceSeconds(5.9);
        Assert.True(hint.ActiveInHierarchy);
        run.Host.AdvanceSeconds(0.2);
        Assert.False(hint.ActiveSelf);
        Assert.Empty(run.Problems);
    }

    [Fact]
    public void The_unlock_screens_ornaments_turn_while_it_shows()
    {
        var run = new GameRun();
        // The unlock screen is still hidden here, so its inactive objects have to be included.
        var ornaments = run.Manager.finishObject!.GetComponentsInSubtree<RotateBehaviour>(includeInactive: true);
        Assert.Equal(2, ornaments.Count);

        run.Manager.finishObject.SetActive(true);
        run.Host.AdvanceSeconds(1.5);

        // A quarter turn in 1.5 seconds is 60 degrees a second, compared to the whole degree.
        Assert.All(ornaments, o => Assert.Equal(90f, AngleAboutZ(o.Transform), 0));
    }

    [Fact]
    public void The_scenes_head_carries_a_note_that_copies_to_the_clipboard()
    {
        var run = new GameRun();
        var notepad = run.Manager.GetComponent<Notepad>()!;

        notepad.CopyContents();

        Assert.StartsWith("The game scene, built in one load", run.World.Clipboard.GetText(), StringComparison.Ordinal);
        Assert.Equal("Bladewood", notepad.author);
    }

    /// <summary>
    /// The angle is taken from where the local right axis points and lies between −180 and 180, so
    /// a turn of 270 degrees reads as −90.
    /// </summary>
    private static float AngleAboutZ(Transform t)
    {
        var right = t.Right;
        return MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
    }
}
