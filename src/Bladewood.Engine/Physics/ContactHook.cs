namespace Bladewood.Engine.Physics;

/// <summary>The contact hooks the physics world delivers, named for error reports.</summary>
internal enum ContactHook
{
    TriggerBegins,
    Begins,
    Continues,
    Ends,
}
