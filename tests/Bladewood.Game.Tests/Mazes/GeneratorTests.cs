/*
 * Checks the maze generator from two sides. Whole mazes are generated for many sizes and seeds and
 * passed through the assertion helpers at the end, which test borders, connection, stumps, walls,
 * tiles, spiders and objects. The other tests call single steps, often on grids drawn as text,
 * where the first string is the top row and y counts up from the last. A world has to be made
 * before its maze, and a frame stepped before objects are counted.
 */
using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Tests.Mazes;

public class GeneratorTests
{
    /// <summary>
    /// Width, height and level; the level sets the range from which the number of spiders is drawn.
    /// </summary>
    public static TheoryData<int, int, float> Sizes => new()
    {
        { 5, 5, 1f },
        { 6, 9, 2f },
        { 9, 6, 3f },
        { 12, 12, 1f },
        { 23, 13, 1f },
        { 27, 15, 2f },
        { 32, 18, 3f },
        { 38, 21, 4f },
        { 60, 8, 2f },
        { 8, 60, 4f },
        { 101, 101, 4f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Generated_mazes_are_closed_connected_and_correctly_marked_and_populated(int width, int height, float level)
    {
        // Of these sizes just 101 by 101, with 10201 cells, passes 5000 and gets 3 seeds; the
        // others get 20.
        var seeds = width * height > 5000 ? 3 : 20;
        for (var seed = 0; seed < seeds; seed++)
        {
            var world = new MazeWorld(seed);
            var maze = world.Generate(width, height, level);
            // Lets objects replaced during generation disappear, which the one-object-per-cell
            // check relies on.
            world.Host.Step();

            Assert.True(maze.IsGenerated());
            AssertClosedBorder(maze);
            AssertOneRegion(maze);
            AssertStumpsJoinTwoOppositeOpenCells(maze);
            AssertCompleteWallsStandOnWalls(maze);
            AssertTilesAvoidTheHighestCandidateRow(maze);
            AssertSpawns(maze, level);
            AssertOneObjectPerCell(maze);
        }
    }

    [Fact]
    public void About_one_cuttable_wall_in_ten_becomes_a_stump()
    {
        int stumps = 0, cuttable = 0;
        for (var seed = 0; seed < 40; seed++)
        {
            var maze = new MazeWorld(seed).Generate(38, 21);
            foreach (var cell in GridFacts.Cells(maze))
            {
                stumps += GridFacts.KindAt(maze, cell.x, cell.y) == CellKind.TreeStump ? 1 : 0;
                cuttable += maze.IsACutableWall(cell.x, cell.y) ? 1 : 0;
            }
        }

        // Walls that became stumps and walls still cuttable together make up those that could have
        // been chosen. The band around 0.1 allows for chance, but the seeds are fixed, so the
        // result changes only when the generator does.
        Assert.InRange(stumps / (double)(stumps + cuttable), 0.06, 0.14);
    }

    [Fact]
    public void The_same_seed_builds_the_same_maze()
    {
        // Puts kinds, tiles and spiders into one string, so a difference in any of them shows.
        static string Layout(int seed)
        {
            var maze = new MazeWorld(seed).Generate(23, 13, 2f);
            var kinds = GridFacts.Cells(maze).Select(c => (int)GridFacts.KindAt(maze, c.x, c.y));
            return $"{string.Concat(kinds)} {maze.startTile} {maze.endTile} {string.Join(' ', maze.enemies)}";
        }

        Assert.Equal(Layout(7), Layout(7));
        Assert.NotEqual(Layout(7), Layout(8));
    }

    [Fact]
    public void A_4_by_4_maze_is_one_open_2_by_2_room_with_the_tiles_on_row_1_and_no_spiders()
    {
        for (var seed = 0; seed < 10; seed++)
        {
            var maze = new MazeWorld(seed).Generate(4, 4, 4f);

            Assert.All([(1, 1), (1, 2), (2, 1), (2, 2)], c => Assert.Equal(CellKind.Floor, GridFacts.KindAt(maze, c.Item1, c.Item2)));
            Assert.DoesNotContain(GridFacts.Cells(maze), c => GridFacts.KindAt(maze, c.x, c.y) == CellKind.TreeStump);
            // The open rows beside each border are 1 and 2, and the highest is avoided, which
            // leaves row 1. No room cell is farther than 5 from the start, so no spider has a
            // place even at level 4.
            Assert.Equal(new Vec2i(0, 1), maze.startTile);
            Assert.Equal(new Vec2i(3, 1), maze.endTile);
            Assert.Empty(maze.enemies);
        }
    }

    [Fact]
    public void A_3_by_3_chamber_is_cut_through_its_middle_row_or_column_with_one_gap()
    {
        var orientations = new HashSet<string>();
        for (var seed = 0; seed < 30; seed++)
        {
            var maze = new MazeWorld(seed).Generate(5, 5);
            var closed = GridFacts.Cells(maze).Where(c => !maze.IsBorder(c) && !maze.IsWalkable(c)).ToList();

            // The inner wall is 3 cells long and has one gap, leaving 2 closed cells. They cannot
            // share both x = 2 and y = 2, so the orientation is unambiguous.
            Assert.Equal(2, closed.Count);
            Assert.True(closed.All(c => c.x == 2) || closed.All(c => c.y == 2));
            orientations.Add(closed.All(c => c.x == 2) ? "column" : "row");
        }

        Assert.Equal(["column", "row"], orientations.Order());
    }

    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(5, 3, false)]
    [InlineData(2, 9, true)]
    [InlineData(9, 2, false)]
    public void A_chamber_taller_than_wide_is_cut_by_a_row_and_a_wider_one_by_a_column(int width, int height, bool row)
    {
        // The maze below needs a world to exist, though the test does not use it afterwards.
        _ = new MazeWorld();

        Assert.Equal(row, new Maze(width, height).CutHorizontaly(width, height));
    }

    [Fact]
    public void A_square_chamber_takes_either_orientation()
    {
        _ = new MazeWorld();
        var maze = new Maze(9, 9);

        // Orientation is drawn anew on each call, so 40 calls on one maze should give both true
        // and false.
        var draws = Enumerable.Range(0, 40).Select(_ => maze.CutHorizontaly(7, 7)).ToHashSet();

        Assert.Equal(2, draws.Count);
    }

    /// <summary>
    /// The cells looked at are the one before the start and the one just past the wall's length. A
    /// horizontal wall from (1, 1) with width 2 lies between (0, 1) and (3, 1), both closed, so it
    /// is valid; with width 3 it would end beside the open cell (4, 1). From (0, 3) with width 6
    /// both neighbours are off the grid and count as closed.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 2, 3, 1, false)]
    [InlineData(true, 1, 1, 2, 1, true)]
    [InlineData(true, 1, 1, 3, 1, false)]
    [InlineData(true, 0, 3, 6, 1, true)]
    [InlineData(false, 1, 1, 1, 3, true)]
    [InlineData(false, 1, 2, 1, 1, false)]
    [InlineData(false, 4, 0, 1, 5, true)]
    [InlineData(false, 2, 1, 1, 2, false)]
    public void A_wall_may_start_only_between_two_closed_cells_and_the_grids_edge_counts_as_closed(
        bool horizontal, int x, int y, int width, int height, bool valid)
    {
        var maze = new MazeWorld().FromRows(
            "######",
            "#....#",
            ".....#",
            "#..#.#",
            "######");

        Assert.Equal(valid, maze.IsStartValid(horizontal, new Vec2i(x, y), width, height));
    }

    /// <summary>
    /// One side below the minimum is enough to be rejected: 3 fails here, while 4 by 4 is generated
    /// above. Zero and negative sizes take the same way out, with a log entry and no exception.
    /// </summary>
    [Theory]
    [InlineData(3, 10)]
    [InlineData(10, 3)]
    [InlineData(0, 0)]
    [InlineData(-2, 7)]
    public void Too_small_a_maze_is_logged_and_left_without_a_grid(int width, int height)
    {
        var world = new MazeWorld();

        var maze = world.Generate(width, height);

        var entry = Assert.Single(world.Log.Entries);
        Assert.Equal((LogLevel.Info, "Invalid dimensions."), (entry.Level, entry.Text));
        Assert.Null(maze.GetTiles());
        Assert.False(maze.IsGenerated());
        // No cell object may have been created before the size was refused.
        Assert.Equal(0, Maze.mazeObject!.ChildCount);
    }

    /// <summary>
    /// A side is possible when the cell next to its border is open: (1, 1) for the start, (4, 1)
    /// for the end. Each row lacks at least one of them.
    /// </summary>
    [Theory]
    [InlineData("#..###", true, false)]
    [InlineData("###..#", false, true)]
    [InlineData("##..##", false, false)]
    public void Without_an_open_cell_beside_either_border_the_tiles_are_not_placed(string middleRow, bool startPossible, bool endPossible)
    {
        var world = new MazeWorld();
        var maze = world.FromRows("######", middleRow, "######");

        maze.CompleteGeneration();
        world.Host.Step();

        var entry = Assert.Single(world.Log.Entries);
        Assert.Equal((LogLevel.Info, "No start | end tiles possible, aborting.."), (entry.Level, entry.Text));
        Assert.False(maze.IsGenerated());
        // A side that was found keeps its position even though generation stops; the other holds
        // the error vector.
        Assert.Equal(startPossible, maze.startTile != Maze.ERROR_VECTOR);
        Assert.Equal(endPossible, maze.endTile != Maze.ERROR_VECTOR);
        // Both border cells must still be plain walls, so neither side is opened unless both were
        // found. They stand on a wall, so plain Wall also shows that complete walls were not
        // marked.
        Assert.Equal(CellKind.Wall, GridFacts.KindAt(maze, 0, 1));
        Assert.Equal(CellKind.Wall, GridFacts.KindAt(maze, 5, 1));
        Assert.DoesNotContain(MazeWorld.ObjectsByCell().SelectMany(g => g), o => o.Kind is MazeWorld.Start or MazeWorld.End);
    }

    [Fact]
    public void With_one_candidate_row_the_start_is_on_it()
    {
        var maze = new MazeWorld().FromRows(
            "#####",
            "#...#",
            "##..#",
            "#####");

        maze.CompleteGeneration();

        // Column 1 is open only in row 2, so the start has no choice. Column 3 is open in rows 1
        // and 2; the highest is avoided, so the end is in row 1 whatever the seed.
        Assert.Equal(new Vec2i(0, 2), maze.startTile);
        Assert.Equal(new Vec2i(4, 1), maze.endTile);
    }

    [Fact]
    public void Spawn_candidates_are_farther_than_5_from_the_start_and_at_least_5_apart()
    {
        var maze = new MazeWorld().FromRows(
            "%%%%%%%%%%%%%%%%%%%%",
            "S..................%",
            "%%%%%%%%%%%%%%%%%%%%");

        // The start is (0, 1), and (5, 1) is exactly 5 away, which is not far enough, so the scan
        // begins with 6. The next ones follow at exactly 5, which is allowed between candidates;
        // 21 would lie outside the grid.
        Assert.Equal([new(6, 1), new(11, 1), new(16, 1)], maze.SpawnCandidates());
    }

    /// <summary>
    /// There are 3 candidates, so at most 2 spiders are placed. Level 1 draws 1 to 3, and a 3
    /// becomes 2; level 2 draws 2 to 7 and level 4 draws 4 to 15, which all end at 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 2)]
    [InlineData(2f, 2, 2)]
    [InlineData(4f, 2, 2)]
    public void A_draw_at_or_above_the_candidate_count_places_one_spider_fewer(float level, int fewest, int most)
    {
        for (var seed = 0; seed < 10; seed++)
        {
            var world = new MazeWorld(seed);
            world.Manager.level = level;
            var maze = world.FromRows(
                "%%%%%%%%%%%%%%%%%%%%",
                "S..................%",
                "%%%%%%%%%%%%%%%%%%%%");

            maze.RandomEnemyGenerator();

            Assert.InRange(maze.enemies.Count, fewest, most);
            Assert.Subset(new HashSet<Vec2i> { new(6, 1), new(11, 1), new(16, 1) }, maze.enemies.ToHashSet());
            Assert.Equal(maze.enemies.Count, maze.enemies.Distinct().Count());
        }
    }

    [Fact]
    public void With_a_single_candidate_no_spider_is_placed()
    {
        var world = new MazeWorld();
        world.Manager.level = 4f;
        var maze = world.FromRows(
            "%%%%%%%%",
            "S......%",
            "%%%%%%%%");

        // Whatever is drawn at level 4 is at least the candidate count of 1, so it is reduced to 1
        // - 1 = 0.
        maze.RandomEnemyGenerator();

        Assert.Equal([new(6, 1)], maze.SpawnCandidates());
        Assert.Empty(maze.enemies);
    }

    /// <summary>
    /// The start must lie in the first column and the end in the last; these two are the only
    /// openings in the border. Either wall kind is accepted elsewhere.
    /// </summary>
    private static void AssertClosedBorder(Maze maze)
    {
        Assert.Equal(0, maze.startTile.x);
        Assert.Equal(maze.width - 1, maze.endTile.x);
        foreach (var cell in GridFacts.Cells(maze).Where(maze.IsBorder))
        {
            var open = cell == maze.startTile || cell == maze.endTile;
            Assert.True(open ? maze.IsWalkable(cell) : maze.GetTiles()![cell.x, cell.y].IsAWall(), $"border cell {cell}");
        }
    }

    private static void AssertOneRegion(Maze maze)
    {
        var reached = GridFacts.Reachable(maze, maze.startTile);

        Assert.Contains(maze.endTile, reached);
        // Having the end in reach is not enough: a sealed pocket of floor would also fail here.
        // Stumps are not walkable, so they need not be reached themselves.
        Assert.All(GridFacts.Cells(maze).Where(maze.IsWalkable), c => Assert.Contains(c, reached));
    }

    private static void AssertStumpsJoinTwoOppositeOpenCells(Maze maze)
    {
        foreach (var c in GridFacts.Cells(maze).Where(c => GridFacts.KindAt(maze, c.x, c.y) == CellKind.TreeStump))
        {
            bool W(int dx, int dy) => maze.IsWalkable(new Vec2i(c.x + dx, c.y + dy));
            // Checked before the neighbours are read: a cell off the border has all four of them
            // inside the grid.
            Assert.False(maze.IsBorder(c));
            // Open on one axis and closed on the other, so that removing the stump makes a
            // passage. A corner or a junction fails, and a neighbouring stump counts as closed.
            Assert.True((W(-1, 0) && W(1, 0) && !W(0, -1) && !W(0, 1)) || (W(0, -1) && W(0, 1) && !W(-1, 0) && !W(1, 0)), $"stump {c}");
        }
    }

    private static void AssertCompleteWallsStandOnWalls(Maze maze)
    {
        var tiles = maze.GetTiles()!;
        foreach (var c in GridFacts.Cells(maze).Where(c => tiles[c.x, c.y].IsAWall()))
        {
            var below = new Vec2i(c.x, c.y - 1);
            // The test for row 0 comes first, so the index y - 1 is never read below the grid.
            // Both tiles count as wall here although they are open, while a stump does not, so a
            // wall above a stump stays a plain one.
            var standsOnWall = c.y == 0 || tiles[below.x, below.y].IsAWall() || below == maze.startTile || below == maze.endTile;
            Assert.Equal(standsOnWall ? CellKind.CompleteWall : CellKind.Wall, tiles[c.x, c.y].GetKind());
        }
    }

    private static void AssertTilesAvoidTheHighestCandidateRow(Maze maze)
    {
        // The second value is the column just inside the tile's border, where an open cell makes a
        // row a candidate.
        foreach (var (tile, inner) in new[] { (maze.startTile, 1), (maze.endTile, maze.width - 2) })
        {
            var rows = GridFacts.BorderCandidateRows(maze, inner);
            Assert.Contains(tile.y, rows);
            // With a single candidate row there is nothing else to choose, so the highest is then
            // allowed.
            if (rows.Count > 1)
            {
                Assert.NotEqual(rows.Max(), tile.y);
            }
        }
    }

    private static void AssertSpawns(Maze maze, float level)
    {
        var candidates = GridFacts.GreedySpawnCandidates(maze);
        Assert.Equal(candidates, maze.SpawnCandidates());

        var most = candidates.Count - 1;
        var whole = (int)level;
        // The draw runs from the level to four times the level less one, and is cut to one below
        // the candidate count. With level 2 and 4 candidates that is 2 to min(7, 3) = 3. Without
        // candidates the cap is -1, which the outer maximum lifts to 0.
        Assert.InRange(maze.enemies.Count, Math.Max(Math.Min(whole, most), 0), Math.Max(Math.Min((4 * whole) - 1, most), 0));
        Assert.Equal(maze.enemies.Count, maze.enemies.Distinct().Count());
        foreach (var spawn in maze.enemies)
        {
            Assert.Contains(spawn, candidates);
            // The limits differ on purpose of the rule checked: strictly more than 5 from the
            // start, but exactly 5 is enough between two spiders.
            Assert.True(Vector2.Distance(spawn, maze.startTile) > 5f);
            Assert.All(maze.enemies.Where(other => other != spawn), other => Assert.True(Vector2.Distance(spawn, other) >= 5f));
        }
    }

    private static void AssertOneObjectPerCell(Maze maze)
    {
        var objects = MazeWorld.ObjectsByCell();
        var tiles = maze.GetTiles()!;
        foreach (var c in GridFacts.Cells(maze))
        {
            var here = objects[c].ToList();
            var cell = tiles[c.x, c.y];
            // The two tiles are the exception to one object per cell: their marker lies over a
            // floor object, and the cell refers to the marker.
            var marker = c == maze.startTile ? MazeWorld.Start : c == maze.endTile ? MazeWorld.End : null;
            if (marker is null)
            {
                var (copy, kind) = Assert.Single(here);
                Assert.Equal(cell.GetKind().ToString(), kind);
                Assert.Same(copy, cell.obj);
            }
            else
            {
                Assert.Equal(new[] { nameof(CellKind.Floor), marker }.Order(), here.Select(o => o.Kind).Order());
                Assert.Same(here.Single(o => o.Kind == marker).Object, cell.obj);
            }
        }

        // Counts over the whole world, so objects outside the grid would show too. A 5 by 5 maze
        // has 25 cell objects and 2 markers, 27 in all.
        Assert.Equal((maze.width * maze.height) + 2, objects.Sum(g => g.Count()));
    }
}
