using Bladewood.Game.Utils.Behaviours;

namespace Bladewood.Game.Tests.Utils.Behaviours;

/// <summary>A cached component that derives directly from the cached base.</summary>
internal class CachedProbe : CachedBehaviour<CachedProbe>
{
}
