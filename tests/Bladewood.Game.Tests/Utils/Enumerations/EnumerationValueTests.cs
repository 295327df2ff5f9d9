/*
 * Pins the numbers behind Direction and Axis, including names that share a number, so that
 * renumbering a member fails here.
 */
using Bladewood.Game.Utils.Enumerations;

namespace Bladewood.Game.Tests.Utils.Enumerations;

public class EnumerationValueTests
{
    /// <summary>
    /// Negating a direction gives its opposite: North and Forward are 3, South and Backward are -3.
    /// None is 0, its own negative.
    /// </summary>
    [Theory]
    [InlineData(nameof(Direction.None), 0)]
    [InlineData(nameof(Direction.North), 3)]
    [InlineData(nameof(Direction.Forward), 3)]
    [InlineData(nameof(Direction.East), 1)]
    [InlineData(nameof(Direction.Right), 1)]
    [InlineData(nameof(Direction.Up), 2)]
    [InlineData(nameof(Direction.South), -3)]
    [InlineData(nameof(Direction.Backward), -3)]
    [InlineData(nameof(Direction.West), -1)]
    [InlineData(nameof(Direction.Left), -1)]
    [InlineData(nameof(Direction.Down), -2)]
    public void Directions_have_their_numbers_and_opposites_their_negatives(string name, int value) =>
        Assert.Equal(value, (int)Enum.Parse<Direction>(name));

    /// <summary>
    /// None has to be -1 because 0 is already the horizontal axis, so default(Axis) means
    /// Horizontal, not None.
    /// </summary>
    [Theory]
    [InlineData(nameof(Axis.None), -1)]
    [InlineData(nameof(Axis.Horizontal), 0)]
    [InlineData(nameof(Axis.X), 0)]
    [InlineData(nameof(Axis.Vertical), 1)]
    [InlineData(nameof(Axis.Y), 1)]
    [InlineData(nameof(Axis.Depth), 2)]
    [InlineData(nameof(Axis.Z), 2)]
    public void Each_axis_has_two_names_for_one_number(string name, int value) =>
        Assert.Equal(value, (int)Enum.Parse<Axis>(name));
}
