/*
 * Checks how components that modify a graphic's mesh take part in drawing it. The constructor puts
 * a recording effect on a red image; when a frame builds the mesh, the effect is handed the
 * vertices, and what it leaves there feeds the draw command. Tests compare what the effect saw,
 * what the image kept and what was drawn. The number of recordings also serves as the count of
 * mesh rebuilds.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Engine.Tests.UI;

public class MeshEffectTests
{
    private readonly UiRig rig = new();
    private readonly Image image;
    private readonly SizeIntoUv1 effect;

    public MeshEffectTests()
    {
        image = rig.ImageAt("image", rig.Root, new Rect(100, 100, 200, 50), new Color(1, 0, 0));
        effect = image.Owner.AddComponent<SizeIntoUv1>();
    }

    [Fact]
    public void An_effect_sees_the_quad_in_the_graphics_own_space_and_its_changes_are_drawn()
    {
        var command = rig.Frame()[0];

        var seen = Assert.Single(effect.Seen);
        // The corners run lower left, lower right, upper right, upper left. They start at (0, 0)
        // although the image sits at (100, 100), because placement is applied later, in the draw
        // command.
        Assert.Equal([new(0, 0), new(200, 0), new(200, 50), new(0, 50)], seen.Select(v => v.Position));
        Assert.All(seen, v => Assert.Equal(new Color(1, 0, 0), v.Color));
        Assert.All(image.Vertices, v => Assert.Equal(new Vector2(200, 50), v.Uv1));
        Assert.Equal(new Color(0, 0, 1), command.Color);
        Assert.Equal(new Vector2(100, 100), command.Corner0);
    }

    [Fact]
    public void The_mesh_is_rebuilt_only_when_something_it_is_made_of_changed()
    {
        rig.Host.StepFrames(3);
        // Setting the colour it already has, fading the tint and moving the image all leave the
        // mesh as it is, so the count stays at one.
        image.Color = new Color(1, 0, 0);
        image.CrossFadeAlpha(0.5f, 0f, ignoreTimeScale: true);
        ((RectTransform)image.Transform).AnchoredPosition = new Vector2(300, 300);
        rig.Host.StepFrames(2);
        Assert.Single(effect.Seen);

        // Each of the next four changes gets its own frame so that its rebuild is counted
        // separately: colour, size, an added effect and a disabled effect. With the first build
        // that makes five.
        image.Color = Color.White;
        rig.Host.Step();
        ((RectTransform)image.Transform).SizeDelta = new Vector2(10, 10);
        rig.Host.Step();
        var other = image.Owner.AddComponent<SizeIntoUv1>();
        rig.Host.Step();
        other.Enabled = false;
        rig.Host.Step();

        Assert.Equal(5, effect.Seen.Count);
        // The second effect ran when it was added; the rebuild caused by disabling it passes it
        // over.
        Assert.Single(other.Seen);
        Assert.Equal(new Vector2(10, 10), effect.Seen[^1][2].Position);
    }

    [Fact]
    public void The_effect_channels_reach_the_draw_command_of_a_fill_and_of_a_sprite_as_the_mean_of_the_quad()
    {
        var texture = new Texture("plate", 8, 8, new byte[8 * 8 * 4]);
        var pictured = rig.ImageAt("pictured", rig.Root, new Rect(400, 100, 80, 40));
        pictured.Sprite = new Sprite("plate", texture, 8);
        pictured.Owner.AddComponent<CornerData>();
        image.Owner.AddComponent<CornerData>();

        var commands = rig.Frame();

        Assert.Equal(DrawKind.Fill, commands[0].Kind);
        Assert.Equal(new Vector2(200, 50), commands[0].Uv1);
        // The mean of 0, 1, 2, 3 is 1.5, and of 0, 10, 20, 30 is 15.
        Assert.Equal(new Vector2(1.5f, 15f), commands[0].Uv2);
        Assert.Equal(DrawKind.Sprite, commands[1].Kind);
        // This image has no effect that writes uv1, so the channel stays at zero.
        Assert.Equal(Vector2.Zero, commands[1].Uv1);
        Assert.Equal(new Vector2(1.5f, 15f), commands[1].Uv2);
    }

    [Fact]
    public void A_failing_effect_is_logged_and_the_graphic_still_draws()
    {
        image.Owner.AddComponent<BrokenEffect>();

        var commands = rig.Frame();

        Assert.Single(commands);
        // The exception must be caught per graphic, and the log entry must name the element so
        // that the culprit can be found.
        Assert.Contains(rig.Log.Entries, e => e.Text.Contains("Mesh effect") && e.Text.Contains("image"));
    }

    /// <summary>Writes the element's size into uv1 and turns every vertex blue, keeping a copy of what it was given.</summary>
    private sealed class SizeIntoUv1 : Component, IMeshEffect
    {
        public List<UiVertex[]> Seen { get; } = [];

        public void ModifyMesh(List<UiVertex> vertices)
        {
            // Copied before the loop, so the record shows the incoming colours and not the blue
            // written below.
            Seen.Add([.. vertices]);
            var size = ((RectTransform)Transform).Rect.Size;
            for (var i = 0; i < vertices.Count; i++)
            {
                // The vertex is a value, so it is changed in a local and must be stored back to
                // take effect.
                var vertex = vertices[i];
                vertex.Uv1 = size;
                vertex.Color = new Color(0, 0, 1);
                vertices[i] = vertex;
            }
        }
    }

    /// <summary>Writes a different uv2 into each corner (0, 0), (1, 10), (2, 20), (3, 30).</summary>
    private sealed class CornerData : Component, IMeshEffect
    {
        public void ModifyMesh(List<UiVertex> vertices)
        {
            for (var i = 0; i < vertices.Count; i++)
            {
                var vertex = vertices[i];
                // The remainder restarts the corner number for each group of four vertices.
                vertex.Uv2 = new Vector2(i % 4, 10 * (i % 4));
                vertices[i] = vertex;
            }
        }
    }

    private sealed class BrokenEffect : Component, IMeshEffect
    {
        public void ModifyMesh(List<UiVertex> vertices) => throw new InvalidOperationException("no mesh today");
    }
}
