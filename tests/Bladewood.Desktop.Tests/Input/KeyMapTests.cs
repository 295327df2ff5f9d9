/*
 * Checks that the key and gamepad tables pair the engine's values with raylib's one to one.
 * Completeness is tested by comparing sets with the enum's values, and uniqueness by comparing
 * distinct counts with the table's length.
 */
using Bladewood.Desktop.Input;
using Bladewood.Engine.Input;

namespace Bladewood.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var engineKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToHashSet();

        // Both sides are sets, so this finds missing or extra keys but not repeated ones; the
        // counts below catch those.
        Assert.Equal(engineKeys, [.. KeyMap.Pairs.Select(p => p.Key)]);
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Key).Distinct().Count());
    }

    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.Digit0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(Key.Digit9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(Key.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(Key.Up, Raylib_cs.KeyboardKey.Up)]
    public void Keys_counted_from_the_start_of_a_row_land_on_the_same_key(Key key, Raylib_cs.KeyboardKey expected)
    {
        // Checks the ends of the letter and digit rows, where an offset error would show. Single
        // also fails if the key is listed twice.
        Assert.Equal(expected, KeyMap.Pairs.Single(p => p.Key == key).Raylib);
    }

    [Fact]
    public void Every_engine_gamepad_button_has_its_own_raylib_button()
    {
        Assert.Equal(Enum.GetValues<GamepadButton>().ToHashSet(), [.. GamepadMap.Pairs.Select(p => p.Button)]);
        Assert.Equal(GamepadMap.Pairs.Length, GamepadMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }
}
