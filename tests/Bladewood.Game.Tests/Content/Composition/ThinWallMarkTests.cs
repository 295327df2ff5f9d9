/*
 * Checks that a cell whose wall IsACutableWall accepts carries exactly one child sprite whose name
 * ends in "ThinWall", and that other cells carry none. Each test starts its own GameRun at a
 * chosen level, reads the maze from its Manager and finds the sprites through Marks. The later
 * tests rebuild the maze or cut a wall, then compare the result with cells, objects or sprites
 * they took hold of beforehand.
 */
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Tests.Content.Composition;

public class ThinWallMarkTests
{
    [Theory]
    [InlineData(2f, "imgLightThinWall")]
    [InlineData(3.5f, "imgDarkThinWall")]
    [InlineData(4f, "imgDarkThinWall")]
    public void Exactly_the_walls_a_cut_could_open_carry_the_theme_s_mark(float level, string mark)
    {
        var run = new GameRun(startAtLevel: level);
        var maze = run.Manager.maze!;

        var marked = 0;
        foreach (var cell in maze.maze!)
        {
            var marks = Marks(cell).ToList();
            var cuttable = maze.IsACutableWall(cell.x, cell.y);
            Assert.Equal(cuttable ? 1 : 0, marks.Count);
            // Passes on an empty list, so the name is in effect checked only where the count above
            // demanded a mark.
            Assert.All(marks, m => Assert.Equal(mark, m.Sprite!.Name));
            marked += marks.Count;
        }

        Assert.True(marked > 0, "The maze has no thin wall to show.");
    }

    [Fact]
    public void A_wall_made_over_for_the_next_level_carries_only_the_mark_that_level_gives_it()
    {
        var run = new GameRun(startAtLevel: 3f);
        // Taken before GenerateMaze, so that Contains below can tell a wall object carried over
        // from the last level from a newly made one.
        var before = run.Manager.maze!.maze!.Cast<Cell>().Select(c => c.obj).ToHashSet();

        run.Manager.level = 4f;
        run.Manager.GenerateMaze();
        run.Host.Step();

        var maze = run.Manager.maze!;
        var remadeAndMarked = 0;
        foreach (var cell in maze.maze!)
        {
            var cuttable = maze.IsACutableWall(cell.x, cell.y);
            Assert.Equal(cuttable ? 1 : 0, Marks(cell).Count());
            // Counts only walls that are cuttable now and stand on an object from before. With
            // none of those, the loop would have shown nothing about marks left over on reused
            // objects.
            remadeAndMarked += cuttable && before.Contains(cell.obj) ? 1 : 0;
        }

        Assert.True(remadeAndMarked > 0, "No wall of the last level was made over into a thin wall of this one.");
    }

    [Fact]
    public void Cutting_a_thin_wall_takes_its_mark_away_with_it()
    {
        var run = new GameRun(startAtLevel: 3.5f);
        var maze = run.Manager.maze!;
        var thin = maze.maze!.Cast<Cell>().First(c => maze.IsACutableWall(c.x, c.y));
        // Held from before the cut, because the cell may no longer lead to its mark afterwards.
        var mark = Marks(thin).Single();

        // Cut takes no argument and works on interactableCell, so the cell has to be set first.
        run.Manager.interactableCell = new Vec2i(thin.x, thin.y);
        run.Manager.Cut();
        run.Host.AdvanceSeconds(0.5);

        Assert.True(maze.maze![thin.x, thin.y].IsATreeStump());
        Assert.False(mark.Exists());
    }

    [Fact]
    public void A_cut_pressed_just_before_the_level_is_built_again_leaves_the_new_maze_alone()
    {
        var run = new GameRun(startAtLevel: 3.5f);
        var maze = run.Manager.maze!;
        var thin = maze.maze!.Cast<Cell>().First(c => maze.IsACutableWall(c.x, c.y));

        run.Manager.interactableCell = new Vec2i(thin.x, thin.y);
        run.Manager.Cut();
        // No step runs between the cut and the rebuild, so whatever the cut leaves for later falls
        // due in the half second after the new maze exists.
        run.Manager.GenerateMaze();
        run.Host.AdvanceSeconds(0.5);

        // The same cells serve the maze built again, in a grid of its own that the cut does not know.
        var again = run.Manager.maze!;
        Assert.True(again.IsACutableWall(thin.x, thin.y));
        Assert.Single(Marks(thin));
        Assert.Same(thin, again.maze![thin.x, thin.y]);
        Assert.NotSame(maze.maze, again.maze);
    }

    /// <summary>
    /// OfType drops children without a SpriteRenderer, and a renderer without a sprite compares
    /// null with true and is left out. A cell whose object does not exist yields nothing.
    /// </summary>
    private static IEnumerable<SpriteRenderer> Marks(Cell cell) =>
        cell.obj.Exists()
            ? cell.obj.Transform.Children.Select(c => c.Owner.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().Where(r => r.Sprite?.Name.EndsWith("ThinWall", StringComparison.Ordinal) == true)
            : [];
}
