/*
 * Checks where a sprite's four corners land on the screen. Each SpritePlacement puts one unit
 * sprite at (2, 1, 0), which is pixel (120, 60), with its own flip, turn, scale or pivot; a
 * separate test covers a scaled parent. Corners are compared in order, so a mirrored picture
 * differs from a plain one even where both cover the same square.
 */
using System.Numerics;
using Bladewood.Engine.Mathematics;
using Bladewood.Engine.Rendering;

namespace Bladewood.Engine.Tests.Rendering;

public class SpriteProjectionTests
{
    private readonly RenderFixture fixture = new();

    /// <summary>
    /// Corners run from the picture's lower left to lower right, upper right and upper left. A flip
    /// keeps that order and moves the points: flipped in x, the lower-left corner goes from (115,
    /// 55) to (125, 55). Flips mirror about the pivot, so with the pivot on the right edge the
    /// picture moves from the left of x = 120 to the right of it.
    /// </summary>
    public static TheoryData<SpritePlacement> Placements => new(
        new SpritePlacement("plain", [new(115, 55), new(125, 55), new(125, 65), new(115, 65)]),
        new SpritePlacement("flipped in x", [new(125, 55), new(115, 55), new(115, 65), new(125, 65)], FlipX: true),
        new SpritePlacement("flipped in y", [new(115, 65), new(125, 65), new(125, 55), new(115, 55)], FlipY: true),
        new SpritePlacement("half a turn about y mirrors", [new(125, 55), new(115, 55), new(115, 65), new(125, 65)], TurnAxis: Vector3.UnitY, TurnDegrees: 180f),
        new SpritePlacement("a quarter turn about z", [new(125, 55), new(125, 65), new(115, 65), new(115, 55)], TurnAxis: Vector3.UnitZ, TurnDegrees: 90f),
        new SpritePlacement("scaled", [new(110, 45), new(130, 45), new(130, 75), new(110, 75)], Scale: new Vector3(2f, 3f, 1f)),
        new SpritePlacement("pivot at the lower left", [new(120, 60), new(130, 60), new(130, 70), new(120, 70)], Pivot: Vector2.Zero),
        new SpritePlacement("flipped about a right pivot", [new(130, 55), new(120, 55), new(120, 65), new(130, 65)], Pivot: new Vector2(1f, 0.5f), FlipX: true));

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_sprite_lands_on_the_screen_corners_of_its_placement(SpritePlacement placement)
    {
        // The region starts at x = 16, so the Source check below would notice a region that was
        // reset to the texture's corner.
        var sprite = new Sprite("s", fixture.Texture, new Rect(16, 0, 16, 16), 16f, placement.Pivot ?? new Vector2(0.5f, 0.5f));
        var renderer = fixture.Place(7, new Vector3(2f, 1f, 0f), sprite);
        renderer.FlipX = placement.FlipX;
        renderer.FlipY = placement.FlipY;
        renderer.Transform.LocalScale = placement.Scale ?? Vector3.One;
        if (placement.TurnAxis is { } axis)
        {
            renderer.Transform.Rotate(axis, placement.TurnDegrees);
        }

        fixture.Host.Step();

        var command = Assert.Single(fixture.DrawList.Commands.ToArray());
        Assert.Equal(DrawKind.Sprite, command.Kind);
        Assert.Same(fixture.Texture, command.Texture);
        // The source rectangle stays the same for flipped sprites too; only the corner positions
        // carry the mirroring.
        Assert.Equal(new Rect(16, 0, 16, 16), command.Source);
        Assert.Equal(renderer.Color, command.Color);
        AssertCorners(placement.Corners, command);
    }

    [Fact]
    public void Parents_place_and_scale_their_children_and_the_size_comes_from_the_region()
    {
        var parent = fixture.World.CreateObject("maze");
        parent.Transform.Position = new Vector3(0f, 1f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var wide = new Sprite("wide", fixture.Texture, new Rect(0, 16, 32, 16), 32f, new Vector2(0.5f, 0.5f));
        var child = fixture.Place(3, Vector3.Zero, wide, parent.Transform);
        // Replaces the world position that Place set. Local x = 1 doubled by the parent, plus the
        // parent's y = 1, gives (2, 1), pixel (120, 60).
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        fixture.Host.Step();

        // 32 × 16 pixels at 32 a unit are 1 × 0.5 units, doubled to 2 × 1, so the sprite covers 20
        // × 10 pixels around (120, 60).
        AssertCorners([new(110, 55), new(130, 55), new(130, 65), new(110, 65)], fixture.DrawList[0]);
    }

    /// <summary>
    /// Allows a thousandth of a pixel, since turning a sprite leaves small rounding errors.
    /// </summary>
    private static void AssertCorners(Vector2[] expected, in DrawCommand command)
    {
        Vector2[] actual = [command.Corner0, command.Corner1, command.Corner2, command.Corner3];
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-3f, $"corner {i}: expected {expected[i]}, got {actual[i]}");
        }
    }
}
