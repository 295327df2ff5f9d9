using Bladewood.Engine.Physics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Gameplay.Mazes;

/// <summary>One square of a maze: its kind, its grid coordinates and the scene object that shows it.</summary>
public sealed class Cell
{
    // While a generator turns the cell over, its changes wait here in order and the count says how many are its own.
    private List<CellChange>? changes;
    private int pendingChanges;

    // What the cell showed in the last maze, while a new maze built in the same cells may take it over.
    private SceneObject? oldObj;

    // Per thread like the maze root: a thread runs one world at a time.
    [ThreadStatic]
    private static int kindVersion;

    public Cell(CellKind kind, int x, int y)
    {
        this.kind = kind;
        kindVersion++;
        this.x = x;
        this.y = y;
        obj = CreateObject();
    }

    /// <summary>A cell whose scene objects wait in <paramref name="changes"/> until <see cref="ShowChange"/> plays them back.</summary>
    internal Cell(CellKind kind, int x, int y, List<CellChange> changes)
    {
        this.x = x;
        this.y = y;
        WaitIn(changes, kind);
    }

    /// <summary>
    /// This cell of the last maze, as a floor of a new one of the same size whose changes wait in
    /// <paramref name="changes"/>; its scene object is kept for the new maze to reuse (<see cref="TakeOldObject"/>).
    /// </summary>
    internal Cell Renew(List<CellChange> changes)
    {
        oldObj = obj;
        obj = null;
        WaitIn(changes, CellKind.Floor);
        return this;
    }

    /// <summary>The object this cell showed in the last maze, if it was renewed; handed over once.</summary>
    internal SceneObject? TakeOldObject()
    {
        var taken = oldObj;
        oldObj = null;
        return taken;
    }

    /// <summary>The copy of the template of its kind, or the start or end marker; none when no template could be copied.</summary>
    public SceneObject? obj { get; internal set; }

    public CellKind kind { get; private set; }

    /// <summary>Counts the changes of kind of every cell on this thread, so a copy of the walls knows when it is old.</summary>
    internal static int KindVersion => kindVersion;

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

    /// <summary>
    /// Plays back one waiting change as <see cref="ChangeKind"/> would have made it, except that a copy replaced later
    /// in the same build and without a collider is never made: nothing could have met it before it went. The first
    /// copy made replaces the object <paramref name="maze"/>'s last maze had at this place, and each later one the
    /// copy before it, so that objects made alike are reused. The templates are <paramref name="manager"/>'s.
    /// </summary>
    internal void ShowChange(CellKind changedTo, Maze maze, GameManager? manager)
    {
        pendingChanges--;
        if (pendingChanges == 0)
        {
            changes = null;
        }

        var template = manager?.TemplateFor(changedTo);
        if (template.Exists() && (pendingChanges == 0 || template.GetComponent<Collider>() is not null))
        {
            var replacing = obj.Exists() ? obj : maze.TakePrevious(this);
            obj = replacing.Exists() ? Maze.Replace(replacing, template, x, y) : Maze.Instantiate(template, x, y);
            return;
        }

        if (obj.Exists())
        {
            obj.Destroy();
        }

        obj = pendingChanges == 0 ? Maze.Instantiate(template, x, y) : null;
    }

    /// <summary>Becomes <paramref name="startKind"/>, its scene objects waiting in <paramref name="changes"/>.</summary>
    private void WaitIn(List<CellChange> changes, CellKind startKind)
    {
        kind = startKind;
        kindVersion++;
        this.changes = changes;
        pendingChanges = 0;
        Record(startKind);
    }

    private void Record(CellKind newKind)
    {
        pendingChanges++;
        changes!.Add(new CellChange(this, newKind));
    }

    private void ChangeKind(CellKind newKind)
    {
        kind = newKind;
        kindVersion++;
        if (changes is not null)
        {
            Record(newKind);
            return;
        }

        if (obj.Exists())
        {
            obj.Destroy();
        }

        obj = CreateObject();
    }
}
