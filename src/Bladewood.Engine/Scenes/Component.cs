using Bladewood.Engine.Physics;
using Bladewood.Engine.Routines;

namespace Bladewood.Engine.Scenes;

/// <summary>
/// A piece of behaviour or data on a scene object. Its life, in order:
/// <list type="number">
/// <item>Creation step (<see cref="OnCreate"/>): once, when the component is added to an object that is active in the
/// hierarchy, or later, the first time its object becomes active. While a scene is being built it waits for the build
/// to finish, so the fields the scene sets are in place.</item>
/// <item>Enabled (<see cref="OnEnabled"/>): right after the creation step when <see cref="Enabled"/> is true, and every
/// time the component becomes enabled and active again.</item>
/// <item>First frame (<see cref="OnFirstFrame"/>): once, in the first frame after the creation step in which it is enabled
/// and active, before the frame's routines and every-frame hooks.</item>
/// <item>Every physics step (<see cref="OnPhysicsStep"/>), then the contacts of that step; every frame
/// (<see cref="OnEveryFrame"/>). Only while enabled and active.</item>
/// <item>Disabled (<see cref="OnDisabled"/>): when it is disabled, its object deactivated, or before destruction.</item>
/// <item>Destroyed (<see cref="OnDestroyed"/>): once, if its creation step ran; afterwards it counts as none.</item>
/// </list>
/// <see cref="OnApplicationQuit"/> reaches every created component when the application quits.
/// A hook that throws is logged with its scene object's name and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;
    private bool enabled = true;

    /// <summary>The scene object this component is on.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException("The component is not on a scene object.");

    public Transform Transform => Owner.Transform;

    public World World => Owner.World;

    public override string Name
    {
        get => owner?.Name ?? GetType().Name;
        set => Owner.Name = value;
    }

    public string Tag => Owner.Tag;

    internal bool IsCreated { get; private set; }

    internal bool IsPendingDestroy { get; set; }

    /// <summary>Whether the hooks run; a disabled component keeps its state.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsCreated && !IsDestroyed && Owner.ActiveInHierarchy)
            {
                if (value)
                {
                    World.Hooks.Invoke(this, EngineHook.Enabled);
                }
                else
                {
                    World.Hooks.Invoke(this, EngineHook.Disabled);
                }
            }
        }
    }

    /// <summary>
    /// False for an engine component whose class has neither a physics-step nor an every-frame hook: the per-frame
    /// passes leave it out, so a maze of thousands of sprites and walls costs them nothing.
    /// </summary>
    internal virtual bool HasPassHooks => true;

    /// <summary>True when the component is live, enabled and on an object active in the hierarchy.</summary>
    public bool IsInPlay => !IsDestroyed && IsCreated && enabled && owner is { ActiveInHierarchy: true };

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    /// <summary>Starts a routine hosted by this component; it runs up to its first wait inside this call.</summary>
    public Routine StartRoutine(IEnumerator<object?> body) => World.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnEveryFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>A trigger collider of this object's body, or the other side's trigger, began to overlap.</summary>
    protected internal virtual void OnTriggerBegins(Collider other)
    {
    }

    protected internal virtual void OnContactBegins(Contact contact)
    {
    }

    /// <summary>Called on every physics step while a solid contact lasts.</summary>
    protected internal virtual void OnContactContinues(Contact contact)
    {
    }

    protected internal virtual void OnContactEnds(Contact contact)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Called on a fresh copy (a member-wise clone) after a template was copied: point references into the copied
    /// hierarchy at their copies, and give the copy its own lists and mutable state.
    /// </summary>
    protected internal virtual void RemapReferences(CopyMap map)
    {
    }

    /// <summary>
    /// Whether this live component can be made over into what a fresh copy of <paramref name="template"/> (a
    /// component of the same class) would be once created and enabled, without being made anew: only engine
    /// components whose state is their settings can.
    /// </summary>
    internal virtual bool CanRemakeAs(Component template) => false;

    /// <summary>
    /// True for a component that an object made over into a copy gets anew, its own going at the end of the frame as
    /// with the object: a collider, since the physics library pairs shapes in the order they were made and removed,
    /// and that order decides how bodies push apart.
    /// </summary>
    internal virtual bool IsMadeAnewInCopies => false;

    /// <summary>
    /// True for a component whose end nothing hears in order (a sprite's draw order comes from sorting): it can go
    /// before or after the others of its frame without a difference.
    /// </summary>
    internal virtual bool GoesInAnyOrder => false;

    /// <summary>Takes the settings of <paramref name="template"/>, as <see cref="CanRemakeAs"/> allowed.</summary>
    internal virtual void RemakeAs(Component template)
    {
    }

    internal void Attach(SceneObject newOwner) => owner = newOwner;

    internal void MarkCreated() => IsCreated = true;

    internal void MarkDestroyed() => IsDestroyed = true;

    internal Component CloneOnto(SceneObject newOwner)
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = newOwner;
        copy.IsCreated = false;
        copy.IsPendingDestroy = false;
        copy.IsDestroyed = false;
        return copy;
    }
}
