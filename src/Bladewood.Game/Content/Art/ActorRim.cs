namespace Bladewood.Game.Content.Art;

/// <summary>
/// The pale rim around the samurai and the spiders. Their dark outline stands out on the day grass and the rim on
/// the night stone, so a moving actor reads on both themes whatever colours he wears.
/// </summary>
internal static class ActorRim
{
    public static readonly Rgba Colour = Rgba.Hex(0xe6eaf2);

    public static ArtPicture Around(ArtPicture picture) => picture with { Image = picture.Image.Rimmed(Colour) };
}
