/*
 * Checks that skipping sprites outside the view does not change the frame. Both tests step a
 * frame, change some sprites and step again: one compares the two frames command by command, the
 * other looks at which sprites appear. A change shows in the draw list only after the next
 * Host.Step.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Engine.Tests.Rendering;

/// <summary>A camera looking straight down the depth axis looks only at the squares of still sprites it sees.</summary>
public class CullingTests
{
    private readonly RenderFixture fixture = new();

    /// <summary>
    /// The screen is twice as wide as it is high, so size 5 shows 20 × 10 units, while size 40
    /// shows 160 × 80 and takes in the whole grid.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(23.5f, 17f, 5f, 0f)]
    [InlineData(-9f, 24f, 2f, 30f)]
    [InlineData(12f, 12f, 40f, 0f)]
    [InlineData(30f, 5f, 7f, 90f)]
    public void A_grid_of_still_sprites_draws_as_it_would_if_every_sprite_were_looked_at(float x, float y, float size, float degrees)
    {
        var sprites = new List<SpriteRenderer>();
        // 64 pixels at 16 a unit make it 4 units long from a pivot at one end, so it can reach
        // into view from a position outside.
        var wide = new Sprite("wide", fixture.Texture, new Rect(0, 0, 64, 16), 16f, new Vector2(0f, 0.5f));
        for (var i = 0; i < 48; i++)
        {
            for (var j = 0; j < 32; j++)
            {
                var renderer = fixture.Place((i + j) % 90, new Vector3(i - 8, j - 6, (i * j) % 3), (i * j) % 11 == 0 ? wide : null);
                renderer.DrawOrder = j % 2;
                renderer.FlipX = i % 5 == 0;
                sprites.Add(renderer);
            }
        }

        var camera = fixture.World.Rendering.MainCamera!;
        camera.Transform.Position = new Vector3(x, y, -10f);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        camera.OrthographicSize = size;
        fixture.Host.Step();
        var culled = Commands();

        // A move, even back to the same place, takes a sprite out of the grid: with all moved, all are looked at.
        foreach (var renderer in sprites)
        {
            renderer.Transform.Position += Vector3.Zero;
        }

        fixture.Host.Step();

        // Two empty lists would also be equal, so the view must show something.
        Assert.NotEmpty(culled);
        Assert.Equal(Commands(), culled);
    }

    [Fact]
    public void A_still_sprite_moved_into_view_or_given_a_larger_picture_that_reaches_in_is_drawn()
    {
        var moved = fixture.Place(1, new Vector3(60f, 0f, 0f));
        var grown = fixture.Place(2, new Vector3(-40f, 0f, 0f));
        fixture.Host.Step();
        Assert.Empty(fixture.DrawnIds());

        moved.Transform.Position = new Vector3(1f, 0f, 0f);
        // At 1 pixel a unit the picture spans x = −40 to 24, across the view's −10 to 10, though
        // its position stays outside.
        grown.Sprite = new Sprite("long", fixture.Texture, new Rect(0, 0, 64, 16), 1f, new Vector2(0f, 0.5f));
        fixture.Host.Step();

        Assert.Equal([1, 2], fixture.DrawnIds().Order());
    }

    /// <summary>
    /// Copies the commands out, so that the first frame can still be compared after the second has
    /// filled the draw list.
    /// </summary>
    private List<(Vector2, Vector2, Color)> Commands()
    {
        var commands = new List<(Vector2, Vector2, Color)>();
        foreach (var command in fixture.DrawList.Commands)
        {
            commands.Add((command.Corner0, command.Corner2, command.Color));
        }

        return commands;
    }

}
