using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tweens;

/// <summary>Advances the running tweens of a world.</summary>
public sealed class TweenRunner
{
    private readonly World world;

    internal TweenRunner(World world) => this.world = world;

    internal void Advance() => _ = world;
}
