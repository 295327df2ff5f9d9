namespace Bladewood.Game.Content.Art;

/// <summary>The shades of a lawn: its base, speckles lighter and darker, and the bright tips of tufts.</summary>
internal readonly record struct GrassColours(Rgba Dark, Rgba Base, Rgba Light, Rgba Tip);
