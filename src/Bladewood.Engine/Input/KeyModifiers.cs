namespace Bladewood.Engine.Input;

/// <summary>The modifier keys a combination needs held; either the left or the right key of a kind will do.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
