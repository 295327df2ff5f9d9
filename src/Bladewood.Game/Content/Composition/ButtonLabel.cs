using Bladewood.Engine.Input;

namespace Bladewood.Game.Content.Composition;

/// <summary>What a button says, the keys shown under it, and the keys and gamepad buttons that press it.</summary>
internal sealed record ButtonLabel(string Word, string Keys, IReadOnlyList<Key> Shortcuts, IReadOnlyList<GamepadButton> PadShortcuts)
{
    /// <summary>The buttons that move a screen on: Enter or Space, or the gamepad's bottom face button or start.</summary>
    public static ButtonLabel Onwards(string word) =>
        new(word, "Enter / Space", [Key.Enter, Key.Space], [GamepadButton.South, GamepadButton.Start]);

    /// <summary>On in a cinematic: as <see cref="Onwards"/>, but the gamepad's start pauses there instead.</summary>
    public static ButtonLabel Next(string word) => new(word, "Enter / Space", [Key.Enter, Key.Space], [GamepadButton.South]);
}
