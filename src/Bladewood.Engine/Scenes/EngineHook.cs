namespace Bladewood.Engine.Scenes;

/// <summary>The lifecycle hooks the world calls on components, named for error reports.</summary>
internal enum EngineHook
{
    Create,
    Enabled,
    Disabled,
    FirstFrame,
    EveryFrame,
    PhysicsStep,
    Destroyed,
    ApplicationQuit,
}
