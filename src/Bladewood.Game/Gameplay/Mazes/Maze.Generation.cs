using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Mathematics;

namespace Bladewood.Game.Gameplay.Mazes;

/// <summary>Filling by recursive division, tree stumps, complete walls, start and end tiles and spider spawns.</summary>
public sealed partial class Maze
{
    private const int StumpChanceRolls = 100;
    private const int StumpChanceBelow = 9;

    private static RandomSource Random => World.Current.Random;

    public void Generate()
    {
        if (width < 4 || height < 4)
        {
            World.Current.Log.Info("Invalid dimensions.");
            return;
        }

        maze = new Cell[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var cell = NewCell(x, y);
                maze[x, y] = cell;
                if (IsBorder(new Vec2i(x, y)))
                {
                    cell.Dig();
                }
            }
        }

        RecursiveDivision(width - 2, height - 2, Vec2i.One);
        GenerateTreeStump();
        SetCorrectWallSprite();
        CompleteGeneration();
        RandomEnemyGenerator();
    }

    /// <summary>Divides an open chamber by a wall with one gap, then each part in turn; thin chambers stay open.</summary>
    public void RecursiveDivision(int width, int height, Vec2i leftBotCorner)
    {
        if (maze is null || width < 3 || height < 3)
        {
            return;
        }

        var horizontal = CutHorizontaly(width, height);
        var c = leftBotCorner;
        var candidates = new List<Vec2i>(horizontal ? height - 2 : width - 2);
        if (horizontal)
        {
            for (var i = 1; i <= height - 2; i++)
            {
                candidates.Add(new Vec2i(c.x, c.y + i));
            }
        }
        else
        {
            for (var i = 1; i <= width - 2; i++)
            {
                candidates.Add(new Vec2i(c.x + i, c.y));
            }
        }

        if (!TryDrawWallStart(candidates, horizontal, width, height, out var s))
        {
            return;
        }

        if (horizontal)
        {
            var gap = new Vec2i(s.x + Random.Range(0, width), s.y);
            for (var k = 0; k < width; k++)
            {
                DigUnlessGap(new Vec2i(s.x + k, s.y), gap);
            }

            var below = s.y - c.y;
            RecursiveDivision(width, below, c);
            RecursiveDivision(width, height - 1 - below, new Vec2i(c.x, s.y + 1));
        }
        else
        {
            var gap = new Vec2i(s.x, s.y + Random.Range(0, height));
            for (var k = 0; k < height; k++)
            {
                DigUnlessGap(new Vec2i(s.x, s.y + k), gap);
            }

            var left = s.x - c.x;
            RecursiveDivision(left, height, c);
            RecursiveDivision(width - 1 - left, height, new Vec2i(s.x + 1, c.y));
        }
    }

    /// <summary>True: the dividing wall is a row. Taller chambers get a row, wider ones a column, square ones either.</summary>
    public bool CutHorizontaly(int width, int height)
    {
        if (width != height)
        {
            return width < height;
        }

        return Random.Range(0, 2) == 1;
    }

    /// <summary>A wall may start at s only if the cells just beyond both its ends are closed, so it never shuts an older gap.</summary>
    public bool IsStartValid(bool horizontal, Vec2i wallStartingCell, int width, int height)
    {
        var s = wallStartingCell;
        if (horizontal)
        {
            if (s.x >= 1 && W(s.x - 1, s.y))
            {
                return false;
            }

            return s.x + width >= this.width || !W(s.x + width, s.y);
        }

        if (s.y >= 1 && W(s.x, s.y - 1))
        {
            return false;
        }

        return s.y + height >= this.height || !W(s.x, s.y + height);
    }

    public void GenerateTreeStump()
    {
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                CutWall(x, y);
            }
        }
    }

    /// <summary>Turns a cuttable wall into a stump with a chance of 10 in 100.</summary>
    public void CutWall(int x, int y)
    {
        if (IsACutableWall(x, y) && Random.Range(0, StumpChanceRolls) <= StumpChanceBelow)
        {
            maze![x, y].CutWall();
        }
    }

    /// <summary>An inner wall one cell thick with open ground on exactly one pair of opposite sides.</summary>
    public bool IsACutableWall(int x, int y)
    {
        var position = new Vec2i(x, y);
        return IsValid(position) && maze is not null && maze[x, y].IsAWall() && !IsBorder(position) && HasOnlyOppositesAsFloor(x, y);
    }

    public bool HasOnlyOppositesAsFloor(int x, int y)
    {
        if (W(x + 1, y) && W(x - 1, y) && !W(x, y + 1) && !W(x, y - 1))
        {
            return true;
        }

        return W(x, y + 1) && W(x, y - 1) && !W(x + 1, y) && !W(x - 1, y);
    }

    /// <summary>A wall on row 0, or one standing on another wall.</summary>
    public bool IsACompleteWall(int x, int y) =>
        IsValid(new Vec2i(x, y)) && maze is not null && maze[x, y].IsAWall()
        && (y == 0 || (!W(x, y - 1) && !maze[x, y - 1].IsATreeStump()));

    public void SetCorrectWallSprite()
    {
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (IsACompleteWall(x, y))
                {
                    maze![x, y].SetAsCompleteWall();
                }
            }
        }
    }

    /// <summary>Opens the start and end tiles on the left and right borders and puts their markers there.</summary>
    public void CompleteGeneration()
    {
        startTile = ComputeStartTile();
        endTile = ComputeEndTile();
        if (startTile == ERROR_VECTOR || endTile == ERROR_VECTOR)
        {
            World.Current.Log.Info("No start | end tiles possible, aborting..");
            ShowCells();
            return;
        }

        var start = maze![startTile.x, startTile.y];
        var end = maze[endTile.x, endTile.y];
        start.Dig();
        end.Dig();
        ShowCells();
        var manager = GameManager.Instance;
        start.obj = Instantiate(manager?.startTemplate, startTile.x, startTile.y);
        end.obj = Instantiate(manager?.endTemplate, endTile.x, endTile.y);
        generated = true;
    }

    public Vec2i ComputeStartTile() => DrawBorderTile(0, 1);

    public Vec2i ComputeEndTile() => DrawBorderTile(width - 1, width - 2);

    /// <summary>Picks spider spawn cells among the spread-out walkable cells far enough from the start.</summary>
    public void RandomEnemyGenerator()
    {
        var candidates = SpawnCandidates();
        var level = (int)(GameManager.Instance?.level ?? 1f);
        var count = Random.Range(level, 4 * level);
        if (count >= candidates.Count)
        {
            count = candidates.Count - 1;
        }

        for (var i = 0; i < count; i++)
        {
            var index = Random.Range(0, candidates.Count);
            enemies.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
    }

    /// <summary>
    /// Walkable cells in scan order, farther than the minimum from the start and at least the minimum from every cell
    /// accepted before them. Only accepted cells closer than the minimum on both axes can be too near, so each cell
    /// looks at that window of earlier columns instead of at every accepted cell.
    /// </summary>
    internal List<Vec2i> SpawnCandidates()
    {
        var candidates = new List<Vec2i>();
        var accepted = new bool[Math.Max(width, 0), Math.Max(height, 0)];
        float fromStart = minimumDistanceMobStart;
        float between = minimumDistanceBetweenMobs;
        var reach = Math.Max(minimumDistanceBetweenMobs - 1, 0);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var p = new Vec2i(x, y);
                if (IsWalkable(p) && Vector2.Distance(p, startTile) > fromStart && !HasAcceptedCloserThan(accepted, p, reach, between))
                {
                    accepted[x, y] = true;
                    candidates.Add(p);
                }
            }
        }

        return candidates;
    }

    private bool HasAcceptedCloserThan(bool[,] accepted, Vec2i p, int reach, float between)
    {
        if (between <= 0f)
        {
            return false;
        }

        var yLow = Math.Max(p.y - reach, 0);
        var yHigh = Math.Min(p.y + reach, height - 1);
        for (var x = Math.Max(p.x - reach, 0); x <= p.x; x++)
        {
            for (var y = yLow; y <= yHigh; y++)
            {
                if (accepted[x, y] && Vector2.Distance(p, new Vec2i(x, y)) < between)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>One of the border cells whose inner neighbour is open; the highest of several is never drawn.</summary>
    private Vec2i DrawBorderTile(int column, int innerColumn)
    {
        List<Vec2i> tiles = [];
        for (var y = 0; y < height; y++)
        {
            if (W(innerColumn, y))
            {
                tiles.Add(new Vec2i(column, y));
            }
        }

        return tiles.Count == 0 ? ERROR_VECTOR : tiles[Random.Range(0, tiles.Count - 1)];
    }

    /// <summary>Gives the cells their scene objects, in the order of their changes, before the markers go over them.</summary>
    private void ShowCells()
    {
        // Looked up once: finding the manager takes a lock, and every cell of the maze asks for its template.
        var manager = GameManager.Instance;
        foreach (var change in changes)
        {
            change.Cell.ShowChange(change.Kind, this, manager);
        }

        changes.Clear();
        previousGrid = null;
    }

    private bool TryDrawWallStart(List<Vec2i> candidates, bool horizontal, int width, int height, out Vec2i start)
    {
        while (candidates.Count > 0)
        {
            var index = Random.Range(0, candidates.Count);
            start = candidates[index];
            if (IsStartValid(horizontal, start, width, height))
            {
                return true;
            }

            candidates.RemoveAt(index);
        }

        start = default;
        return false;
    }

    private void DigUnlessGap(Vec2i cell, Vec2i gap)
    {
        if (cell != gap)
        {
            maze![cell.x, cell.y].Dig();
        }
    }
}
