/*
 * Checks that a maze cell's kind and the game object shown for it stay in step when the cell is
 * dug, cut or completed. Each test builds cells in a fresh world and reads the objects found at
 * their position. Replaced objects disappear only when a frame ends, so the tests step the host
 * before counting what is left.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Tests.Mazes;

public class CellTests
{
    private readonly MazeWorld world = new();

    /// <summary>
    /// The maze is made for its side effect: cell objects are parented to the static maze object.
    /// Field initialisers run before this body, so the world already exists.
    /// </summary>
    public CellTests() => _ = new Maze(8, 8);

    /// <summary>
    /// Digging works as a switch: floor becomes a wall, and each other kind listed becomes floor.
    /// The other two changes give the same result from each kind listed.
    /// </summary>
    public static TheoryData<CellKind, string, CellKind> Changes => new()
    {
        { CellKind.Floor, nameof(Cell.Dig), CellKind.Wall },
        { CellKind.Wall, nameof(Cell.Dig), CellKind.Floor },
        { CellKind.CompleteWall, nameof(Cell.Dig), CellKind.Floor },
        { CellKind.TreeStump, nameof(Cell.Dig), CellKind.Floor },
        { CellKind.Floor, nameof(Cell.CutWall), CellKind.TreeStump },
        { CellKind.Wall, nameof(Cell.CutWall), CellKind.TreeStump },
        { CellKind.CompleteWall, nameof(Cell.CutWall), CellKind.TreeStump },
        { CellKind.Floor, nameof(Cell.SetAsCompleteWall), CellKind.CompleteWall },
        { CellKind.Wall, nameof(Cell.SetAsCompleteWall), CellKind.CompleteWall },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_kind_leaves_one_live_copy_of_the_new_kinds_template_on_the_cell(CellKind from, string change, CellKind to)
    {
        var cell = new Cell(from, 3, 5);
        world.Host.Step();

        Apply(cell, change);
        // Ends the frame so that the old kind's object is gone; without it the single-object check
        // would find two.
        world.Host.Step();

        Assert.Equal(to, cell.GetKind());
        var (copy, kind) = Assert.Single(MazeWorld.ObjectsAt(3, 5));
        Assert.Equal(to.ToString(), kind);
        Assert.Same(copy, cell.obj);
        Assert.Same(Maze.mazeObject, copy.Transform.Parent);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(3, 5, 0), copy.Transform.Position);
    }

    [Fact]
    public void Two_changes_in_one_frame_leave_only_the_last_copy_once_the_frame_ends()
    {
        var cell = new Cell(CellKind.Floor, 1, 1);

        cell.Dig();
        cell.Dig();
        // The first copy and one from each dig are still present: 1 + 2 = 3.
        Assert.Equal(3, MazeWorld.ObjectsAt(1, 1).Count);
        world.Host.Step();

        Assert.Equal(CellKind.Floor, cell.GetKind());
        Assert.Equal(nameof(CellKind.Floor), Assert.Single(MazeWorld.ObjectsAt(1, 1)).Kind);
    }

    [Theory]
    [InlineData(CellKind.Floor, true, false, false)]
    [InlineData(CellKind.Wall, false, true, false)]
    [InlineData(CellKind.CompleteWall, false, true, false)]
    [InlineData(CellKind.TreeStump, false, false, true)]
    public void Only_floor_is_walkable_and_both_wall_kinds_are_walls(CellKind kind, bool walkable, bool wall, bool stump)
    {
        var cell = new Cell(kind, 0, 0);

        Assert.Equal((walkable, wall, stump), (cell.IsWalkable(), cell.IsAWall(), cell.IsATreeStump()));
    }

    [Fact]
    public void A_missing_template_is_logged_and_the_cell_changes_kind_without_an_object()
    {
        // With no template to copy, the cut still removes the wall's object, so the position ends
        // up empty. The error must name the cell's coordinates.
        world.Manager.treeStumpTemplate = null;
        var cell = new Cell(CellKind.Wall, 2, 2);

        cell.CutWall();
        world.Host.Step();

        Assert.Equal(CellKind.TreeStump, cell.GetKind());
        Assert.Null(cell.obj);
        Assert.Empty(MazeWorld.ObjectsAt(2, 2));
        Assert.Contains(world.Log.Of(LogLevel.Error), e => e.Text.Contains("(2, 2)"));
    }

    /// <summary>
    /// Any name other than the first two runs SetAsCompleteWall, so a new kind of change in the
    /// table needs its own case here.
    /// </summary>
    private static void Apply(Cell cell, string change)
    {
        switch (change)
        {
            case nameof(Cell.Dig): cell.Dig(); break;
            case nameof(Cell.CutWall): cell.CutWall(); break;
            default: cell.SetAsCompleteWall(); break;
        }
    }
}
