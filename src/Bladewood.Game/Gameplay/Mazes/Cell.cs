using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Gameplay.Mazes;

/// <summary>One square of a maze: its kind, its grid coordinates and the scene object that shows it.</summary>
public sealed class Cell
{
    public Cell(CellKind kind, int x, int y)
    {
        this.kind = kind;
        this.x = x;
        this.y = y;
        obj = CreateObject();
    }

    /// <summary>The copy of the template of its kind, or the start or end marker; none when no template could be copied.</summary>
    public SceneObject? obj { get; internal set; }

    public CellKind kind { get; private set; }

    public int x { get; }

    public int y { get; }

    /// <summary>A fresh copy of the game manager's template for this cell's kind, under the maze root.</summary>
    public SceneObject? CreateObject() => Maze.Instantiate(GameManager.Instance?.TemplateFor(kind), x, y);

    /// <summary>Floor becomes wall; any other kind becomes floor.</summary>
    public void Dig() => ChangeKind(kind == CellKind.Floor ? CellKind.Wall : CellKind.Floor);

    public void CutWall() => ChangeKind(CellKind.TreeStump);

    public void SetAsCompleteWall() => ChangeKind(CellKind.CompleteWall);

    public CellKind GetKind() => kind;

    public bool IsWalkable() => kind == CellKind.Floor;

    public bool IsAWall() => kind is CellKind.Wall or CellKind.CompleteWall;

    public bool IsATreeStump() => kind == CellKind.TreeStump;

    private void ChangeKind(CellKind newKind)
    {
        kind = newKind;
        if (obj.Exists())
        {
            obj.Destroy();
        }

        obj = CreateObject();
    }
}
