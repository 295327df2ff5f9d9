using System.Numerics;
using Bladewood.Engine.Mathematics;

namespace Bladewood.Engine.Rendering;

/// <summary>
/// The frame's drawing, in the order it is to be drawn (later commands on top). Rebuilt every frame into the same
/// storage, so building it allocates nothing once it has grown to the scene's size.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] commands = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    public ref readonly DrawCommand this[int index] => ref commands[index];

    public void Clear() => Count = 0;

    /// <param name="uv1">Shaping data of a UI quad, see <see cref="DrawCommand.Uv1"/>.</param>
    /// <param name="uv2">Shaping data of a UI quad, see <see cref="DrawCommand.Uv2"/>.</param>
    public void AddSprite(Texture texture, Rect source, Vector2 corner0, Vector2 corner1, Vector2 corner2, Vector2 corner3, Color tint, Vector2 uv1 = default, Vector2 uv2 = default)
    {
        ref var command = ref Next();
        command.Kind = DrawKind.Sprite;
        command.Texture = texture;
        command.Source = source;
        command.Corner0 = corner0;
        command.Corner1 = corner1;
        command.Corner2 = corner2;
        command.Corner3 = corner3;
        command.Color = tint;
        command.Uv1 = uv1;
        command.Uv2 = uv2;
    }

    /// <param name="uv1">Shaping data of a UI quad, see <see cref="DrawCommand.Uv1"/>.</param>
    /// <param name="uv2">Shaping data of a UI quad, see <see cref="DrawCommand.Uv2"/>.</param>
    public void AddFill(Vector2 corner0, Vector2 corner1, Vector2 corner2, Vector2 corner3, Color color, Vector2 uv1 = default, Vector2 uv2 = default)
    {
        ref var command = ref Next();
        command.Kind = DrawKind.Fill;
        command.Corner0 = corner0;
        command.Corner1 = corner1;
        command.Corner2 = corner2;
        command.Corner3 = corner3;
        command.Color = color;
        command.Uv1 = uv1;
        command.Uv2 = uv2;
    }

    public void AddFill(Rect screenRect, Color color) =>
        AddFill(screenRect.Min, new Vector2(screenRect.Max.X, screenRect.Y), screenRect.Max, new Vector2(screenRect.X, screenRect.Max.Y), color);

    /// <summary>Text in a screen box; <paramref name="fontSize"/> in screen pixels.</summary>
    public void AddText(string text, Rect box, float fontSize, Color color, TextAlignment alignment, bool wrap)
    {
        ref var command = ref Next();
        command.Kind = DrawKind.Text;
        command.Text = text;
        command.Corner0 = box.Min;
        command.Corner1 = new Vector2(box.Max.X, box.Y);
        command.Corner2 = box.Max;
        command.Corner3 = new Vector2(box.X, box.Max.Y);
        command.Size = fontSize;
        command.Color = color;
        command.Alignment = alignment;
        command.Wrap = wrap;
    }

    public void AddLine(Vector2 from, Vector2 to, float width, Color color)
    {
        ref var command = ref Next();
        command.Kind = DrawKind.Line;
        command.Corner0 = from;
        command.Corner1 = to;
        command.Size = width;
        command.Color = color;
    }

    private ref DrawCommand Next()
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        ref var command = ref commands[Count++];
        command = default;
        return ref command;
    }
}
