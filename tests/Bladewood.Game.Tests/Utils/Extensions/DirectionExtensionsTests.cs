/*
 * Checks the conversion of a Direction into a vector: unrotated, turned by a quaternion, and
 * turned by a transform. Invalid directions must throw, whereas a missing transform is logged and
 * gives a zero vector. The log goes to the current world, so the test for that case creates a host
 * with its own sink first.
 */
using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Hosting;
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Tests.Utils.Extensions;

public class DirectionExtensionsTests
{
    /// <summary>
    /// East is +X, Up is +Y and North is +Z; the opposites have the negative sign, and paired names
    /// such as East and Right give the same vector.
    /// </summary>
    [Theory]
    [InlineData(nameof(Direction.East), 1, 0, 0)]
    [InlineData(nameof(Direction.Right), 1, 0, 0)]
    [InlineData(nameof(Direction.West), -1, 0, 0)]
    [InlineData(nameof(Direction.Left), -1, 0, 0)]
    [InlineData(nameof(Direction.Up), 0, 1, 0)]
    [InlineData(nameof(Direction.Down), 0, -1, 0)]
    [InlineData(nameof(Direction.North), 0, 0, 1)]
    [InlineData(nameof(Direction.Forward), 0, 0, 1)]
    [InlineData(nameof(Direction.South), 0, 0, -1)]
    [InlineData(nameof(Direction.Backward), 0, 0, -1)]
    public void Each_name_gives_its_unit_vector_in_the_world(string name, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), Enum.Parse<Direction>(name).GetWorldDirection());

    /// <summary>
    /// 0 is None, while 4 and -7 lie just outside and well outside the named range of -3 to 3. The
    /// cast below accepts them unchecked, so the extension itself has to reject them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-7)]
    public void None_or_an_unnamed_value_is_an_argument_error_in_every_form(int value)
    {
        var direction = (Direction)value;

        Assert.Equal("Uninitialized Direction", Assert.Throws<ArgumentException>(() => direction.GetWorldDirection()).Message);
        Assert.Equal("Uninitialized Direction", Assert.Throws<ArgumentException>(() => direction.GetRotatedDirection(Quaternion.Identity)).Message);
    }

    /// <summary>
    /// Turning (0, 0, 1) by +90 degrees about Y gives (1, 0, 0), which is Right; -90 degrees gives
    /// (-1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(MathF.PI / 2, 1f)]
    [InlineData(-MathF.PI / 2, -1f)]
    public void A_quarter_turn_about_the_up_axis_turns_north_to_the_right_or_the_left(float angle, float expectedX)
    {
        var turned = Direction.North.GetRotatedDirection(Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));

        // Compared to five decimals because the angle and the quaternion are rounded floats.
        Assert.Equal(expectedX, turned.X, 5);
        Assert.Equal(0f, turned.Y, 5);
        Assert.Equal(0f, turned.Z, 5);
    }

    [Fact]
    public void A_transform_turns_the_direction_with_its_rotation_in_world_space()
    {
        var world = new HeadlessHost().World;
        var parent = world.CreateObject("parent").Transform;
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var child = world.CreateObject("child").Transform;
        child.SetParent(parent);
        // The parent's and child's quarter turns add up to 180 degrees, so East ends at (-1, 0,
        // 0). Using the local rotation alone would give (0, 1, 0).
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        var turned = Direction.East.GetTransformDirection(child);

        Assert.Equal(-1f, turned.X, 5);
        Assert.Equal(0f, turned.Y, 5);
    }

    [Fact]
    public void Without_a_transform_there_is_a_logged_error_and_no_direction()
    {
        var log = new MemoryLogSink();
        _ = new HeadlessHost(new WorldOptions { LogSinks = [log] });

        var turned = Direction.Up.GetTransformDirection(null);

        Assert.Equal(Vector3.Zero, turned);
        var entry = Assert.Single(log.Entries);
        Assert.Equal((LogLevel.Error, DirectionExtensions.NoTransformMessage), (entry.Level, entry.Text));
        // An invalid direction throws even when the transform is missing too, instead of giving
        // the zero vector.
        Assert.Throws<ArgumentException>(() => Direction.None.GetTransformDirection(null));
    }
}
