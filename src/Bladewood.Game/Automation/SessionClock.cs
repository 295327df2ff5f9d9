using Bladewood.Engine.Scenes;

namespace Bladewood.Game.Automation;

/// <summary>Lets an autoplay session look at the game time once a frame, to end a game that takes too long.</summary>
internal sealed class SessionClock : Component
{
    public AutoplaySession? session;

    protected override void OnEveryFrame() => session?.Tick();

    protected override void RemapReferences(CopyMap map) => session = null;
}
