using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Tests.Utils.Behaviours;

/// <summary>A component that is not a cached one, for the cache's own functions.</summary>
internal sealed class PlainProbe : Component
{
}
