namespace Bladewood.Game.Tests.Utils.Behaviours;

/// <summary>A cached component one step further from the cached base.</summary>
internal sealed class DerivedCachedProbe : CachedProbe
{
}
