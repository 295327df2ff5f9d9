namespace Bladewood.Game.Ads;

/// <summary>Builds an <see cref="AdRequest"/>; with nothing added, an empty one.</summary>
public sealed class AdRequestBuilder
{
    public AdRequest Build() => new();
}
