namespace Bladewood.Engine.Input;

/// <summary>A key pressed while the modifiers are held (more modifiers held than asked for still count).</summary>
public readonly record struct KeyCombination(Key Key, KeyModifiers Modifiers = KeyModifiers.None);
