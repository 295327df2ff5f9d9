namespace Bladewood.Game.Content.Art;

/// <summary>The shades of laid stone: the joints, the shaded and lit edges, the face and its speckles.</summary>
internal readonly record struct StoneColours(Rgba Joint, Rgba Shade, Rgba Face, Rgba Lit, Rgba Speck);
