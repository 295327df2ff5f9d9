namespace Bladewood.Game.Content.Art;

/// <summary>A list of pictures the game indexes (walk frames, cinematics …), under the name of the list.</summary>
public sealed record ArtSequence(string Name, IReadOnlyList<ArtPicture> Frames);
