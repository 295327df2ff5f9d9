/*
 * Turns a hook value into the matching method call on a component and keeps an exception from that
 * call away from the caller. Lifecycle and destruction code come in through Invoke, contacts
 * through InvokeContact, and both send what they catch to ReportFailure. Nothing here checks
 * whether the component is enabled, created or destroyed, so callers decide that first.
 */
using Bladewood.Engine.Diagnostics;
using Bladewood.Engine.Physics;

namespace Bladewood.Engine.Scenes;

/// <summary>Calls the hooks of components. A hook that throws is logged with its scene object's name; the caller goes on.</summary>
internal sealed class HookInvoker(Log log)
{
    /// <summary>
    /// Because the exception ends here, a pass over many components reaches the next one, and a
    /// component whose Create hook threw still gets Enabled.
    /// </summary>
    public void Invoke(Component component, EngineHook hook)
    {
        try
        {
            switch (hook)
            {
                case EngineHook.Create: component.OnCreate(); break;
                case EngineHook.Enabled: component.OnEnabled(); break;
                case EngineHook.Disabled: component.OnDisabled(); break;
                case EngineHook.FirstFrame: component.OnFirstFrame(); break;
                case EngineHook.EveryFrame: component.OnEveryFrame(); break;
                case EngineHook.PhysicsStep: component.OnPhysicsStep(); break;
                case EngineHook.Destroyed: component.OnDestroyed(); break;
                case EngineHook.ApplicationQuit: component.OnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            ReportFailure(component, hook.ToString(), exception);
        }
    }

    public void InvokeContact(Component component, ContactHook hook, in Contact contact)
    {
        try
        {
            switch (hook)
            {
                // A trigger hook receives just the other collider, while the other cases pass the
                // whole contact.
                case ContactHook.TriggerBegins: component.OnTriggerBegins(contact.OtherCollider); break;
                case ContactHook.Begins: component.OnContactBegins(contact); break;
                case ContactHook.Continues: component.OnContactContinues(contact); break;
                case ContactHook.Ends: component.OnContactEnds(contact); break;
            }
        }
        catch (Exception exception)
        {
            ReportFailure(component, hook.ToString(), exception);
        }
    }

    /// <summary>Logs that <paramref name="what"/> of <paramref name="source"/> threw, for any code run on a component's behalf.</summary>
    public void ReportFailure(EngineObject source, string what, Exception exception)
    {
        // A destroyed component fails Exists, so its own Name is used instead of its owner's;
        // during the Destroyed hook it is not yet marked, so the owner is still named.
        var objectName = source is Component c && c.Exists() ? c.Owner.Name : source.Name;
        log.Error($"{what} of {source.GetType().Name} on '{objectName}' failed: {exception}", source);
    }
}
