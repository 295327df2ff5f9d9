using System.Numerics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Routines;
using Bladewood.Engine.Scenes;
using Bladewood.Game.Gameplay.Mazes;

namespace Bladewood.Game.Gameplay;

/// <summary>
/// Shows the way through the current maze for a few seconds of game time: a dot on every cell of the path the
/// game's path search finds, over the floor and under the actors. The dots hang under the maze root, so a new level
/// takes them away too.
/// </summary>
public sealed class PathHint : Component
{
    private const float DotDepth = -0.5f;

    public Sprite? dot;
    public Color color = Color.FromBytes(232, 184, 82, 200);
    public float dotScale = 0.35f;
    public float seconds = 3f;

    private SceneObject? shown;

    /// <summary>The cells of the path shown last, in walking order.</summary>
    public IReadOnlyList<Vec2i> Path { get; private set; } = [];

    /// <summary>The dots while they show; none once they are gone.</summary>
    public SceneObject? Dots => shown.Exists() ? shown : null;

    public void Show(Maze maze)
    {
        Hide();
        Path = AStar.FindPath(maze);
        var root = World.CreateObject("Path hint");
        if (Maze.mazeObject.Exists())
        {
            root.Transform.SetParent(Maze.mazeObject);
        }

        foreach (var cell in Path)
        {
            var marker = World.CreateObject("Way");
            marker.Transform.SetParent(root.Transform);
            marker.Transform.Position = new Vector3(cell.x, cell.y, DotDepth);
            marker.Transform.LocalScale = new Vector3(dotScale, dotScale, 1f);
            marker.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = dot;
                r.Color = color;
            });
        }

        shown = root;
        StartRoutine(HideLater(root));
    }

    protected override void RemapReferences(CopyMap map)
    {
        shown = null;
        Path = [];
    }

    private void Hide()
    {
        if (shown.Exists())
        {
            shown.Destroy();
        }

        shown = null;
    }

    private IEnumerator<object?> HideLater(SceneObject root)
    {
        yield return new WaitGameSeconds(seconds);
        if (ReferenceEquals(root, shown))
        {
            Hide();
        }
    }
}
