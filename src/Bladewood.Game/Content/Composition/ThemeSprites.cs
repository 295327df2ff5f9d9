using Bladewood.Engine.Rendering;

namespace Bladewood.Game.Content.Composition;

/// <summary>The six cell pictures of one theme, as the game manager swaps them onto its templates.</summary>
public sealed record ThemeSprites(Sprite Floor, Sprite Wall, Sprite CompleteWall, Sprite TreeStump, Sprite Start, Sprite End);
