/*
 * Checks EnumExtensions.HasFlag, a stricter form of the built-in test that accepts only a single
 * named bit of the same enumeration. A value whose type lacks the Flags attribute is rejected
 * before the flag is examined. After that, a flag with no bit or several bits and a flag of the
 * wrong or unnamed kind give different argument errors. The private enumerations supply the edge
 * cases.
 */
using Bladewood.Game.Utils.Enumerations;
using Bladewood.Game.Utils.Extensions;

namespace Bladewood.Game.Tests.Utils.Extensions;

public class EnumExtensionsTests
{
    [Flags]
    private enum Sides
    {
        None = 0,
        Left = 1,
        Right = 2,
        /// <summary>
        /// Named, but made of two bits (1 | 2 = 3), so it is valid as a value and refused as a
        /// flag.
        /// </summary>
        Both = Left | Right,
        Top = 4,
    }

    [Flags]
    private enum Wide : long
    {
        Low = 1,
        /// <summary>
        /// Only bit 63 is set, yet the number is negative, so a single-bit test that expects
        /// positive numbers would refuse it.
        /// </summary>
        Sign = long.MinValue,
    }

    [Flags]
    private enum Narrow : int
    {
        /// <summary>
        /// Only bit 31 is set in an int; sign-extended to 64 bits it would show 33 set bits and no
        /// longer pass as one.
        /// </summary>
        Top = int.MinValue,
    }

    /// <summary>
    /// 7 is 1 + 2 + 4, a combination without a name of its own. The value may be such a mixture,
    /// and 7 &amp; 2 finds Right.
    /// </summary>
    [Theory]
    [InlineData(Sides.Left | Sides.Top, Sides.Left, true)]
    [InlineData(Sides.Left | Sides.Top, Sides.Top, true)]
    [InlineData(Sides.Left | Sides.Top, Sides.Right, false)]
    [InlineData(Sides.None, Sides.Left, false)]
    [InlineData((Sides)7, Sides.Right, true)]
    public void A_single_bit_flag_tells_whether_that_bit_is_set(object value, object flag, bool expected) =>
        Assert.Equal(expected, EnumExtensions.HasFlag((Enum)value, (Enum)flag));

    [Fact]
    public void The_top_bit_of_the_underlying_type_is_one_bit()
    {
        // The static call form matters: writing it on the value would bind to the built-in
        // Enum.HasFlag.
        Assert.True(EnumExtensions.HasFlag(Wide.Sign | Wide.Low, Wide.Sign));
        Assert.False(EnumExtensions.HasFlag(Wide.Low, Wide.Sign));
        Assert.True(EnumExtensions.HasFlag(Narrow.Top, Narrow.Top));
    }

    [Theory]
    [InlineData(Sides.Left, Sides.None)]
    [InlineData(Sides.Both, Sides.Both)]
    [InlineData(Sides.Left, null)]
    public void A_flag_of_no_bit_or_of_several_bits_is_an_argument_error_on_flag(object value, object? flag)
    {
        var error = Assert.Throws<ArgumentException>(() => EnumExtensions.HasFlag((Enum)value, (Enum?)flag));

        Assert.Equal("flag", error.ParamName);
        Assert.Equal("Flag does not have a proper value (Parameter 'flag')", error.Message);
    }

    [Fact]
    public void A_flag_of_another_enumeration_or_an_unnamed_flag_is_a_type_mismatch()
    {
        var other = Assert.Throws<ArgumentException>(() => EnumExtensions.HasFlag(Sides.Left, Wide.Low));
        // 8 is a single bit but no member of Sides, so it is reported as a mismatch, and the
        // message names the same type twice.
        var unnamed = Assert.Throws<ArgumentException>(() => EnumExtensions.HasFlag(Sides.Left, (Sides)8));

        var sides = typeof(Sides).ToString();
        Assert.Equal($"Enumeration type mismatch.  The flag is of type '{typeof(Wide)}', was expecting '{sides}'.", other.Message);
        Assert.Equal($"Enumeration type mismatch.  The flag is of type '{sides}', was expecting '{sides}'.", unnamed.Message);
    }

    [Fact]
    public void An_enumeration_that_is_not_a_flag_set_is_an_invalid_operation_before_the_flag_is_looked_at()
    {
        var plain = Assert.Throws<InvalidOperationException>(() => EnumExtensions.HasFlag(Axis.Vertical, Axis.Vertical));
        // The flag is of another type as well, but the missing attribute on Direction is reported
        // first. A null value ends in the same error.
        var mixed = Assert.Throws<InvalidOperationException>(() => EnumExtensions.HasFlag(Direction.Up, Sides.None));
        var none = Assert.Throws<InvalidOperationException>(() => EnumExtensions.HasFlag(null, Sides.Left));

        Assert.All([plain, mixed, none], e => Assert.Equal("Enum does not have Flags-Attribute", e.Message));
    }
}
