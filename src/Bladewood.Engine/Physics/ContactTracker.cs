using Bladewood.Engine.Scenes;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Bladewood.Engine.Physics;

/// <summary>
/// Turns the simulation's touching pairs into contact hooks: each step's pairs are compared with the previous step's
/// (begins, continues every step, ends; trigger pairs only begin). The hooks are collected first and delivered after,
/// so a hook that destroys colliders or objects cannot disturb the comparison.
/// </summary>
internal sealed class ContactTracker(World world)
{
    private readonly List<ContactEvent> events = [];
    private readonly List<Component> receivers = [];
    private Dictionary<long, TouchingPair> previous = [];
    private Dictionary<long, TouchingPair> current = [];

    /// <summary>Pairs touching after the last step, solid and trigger.</summary>
    public int TouchingCount => previous.Count;

    public void Collect(ContactListHead contacts)
    {
        current.Clear();
        for (var contact = contacts.Next; contact != contacts; contact = contact.Next)
        {
            if (!contact.IsTouching)
            {
                continue;
            }

            var fixtureA = contact.FixtureA;
            var fixtureB = contact.FixtureB;
            var a = (Collider)fixtureA.Tag;
            var b = (Collider)fixtureB.Tag;
            var trigger = fixtureA.IsSensor || fixtureB.IsSensor;
            var key = PairKey.Touching(a.Id, b.Id, trigger);
            if (!current.TryAdd(key, new TouchingPair(a, b, trigger)))
            {
                continue;
            }

            if (!previous.ContainsKey(key))
            {
                QueueBothSides(trigger ? ContactHook.TriggerBegins : ContactHook.Begins, a, b);
            }
            else if (!trigger)
            {
                QueueBothSides(ContactHook.Continues, a, b);
            }
        }

        foreach (var (key, pair) in previous)
        {
            if (!pair.IsTrigger && !current.ContainsKey(key))
            {
                QueueBothSides(ContactHook.Ends, pair.First, pair.Second);
            }
        }

        (previous, current) = (current, previous);
    }

    /// <summary>A collider leaves the simulation: whatever still touched it hears the contact end.</summary>
    public void Forget(Collider removed)
    {
        // Removing entries while enumerating is safe for Dictionary and keeps this free of scratch lists.
        foreach (var (key, pair) in previous)
        {
            if (!pair.Involves(removed))
            {
                continue;
            }

            previous.Remove(key);
            if (!pair.IsTrigger)
            {
                Queue(ContactHook.Ends, pair.OtherThan(removed), removed);
            }
        }
    }

    /// <summary>Delivers every waiting hook, including any queued by the hooks themselves.</summary>
    public void Dispatch()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var item = events[i];
            var collider = item.Contact.Collider;
            if (!collider.Exists())
            {
                continue;
            }

            Deliver(collider.Owner, item);
            if (!ReferenceEquals(item.BodyObject, collider.Owner))
            {
                Deliver(item.BodyObject, item);
            }
        }

        events.Clear();
    }

    private void QueueBothSides(ContactHook hook, Collider a, Collider b)
    {
        Queue(hook, a, b);
        Queue(hook, b, a);
    }

    private void Queue(ContactHook hook, Collider receiver, Collider other) =>
        events.Add(new ContactEvent(hook, new Contact(receiver, other, other.ContactObject), receiver.ContactObject));

    private void Deliver(SceneObject target, in ContactEvent item)
    {
        if (!target.Exists() || !target.ActiveInHierarchy)
        {
            return;
        }

        // A hook may add or remove components of the object it runs on.
        receivers.Clear();
        receivers.AddRange(target.Components);
        foreach (var component in receivers)
        {
            if (component.IsInPlay && component is not Transform)
            {
                world.Hooks.InvokeContact(component, item.Hook, item.Contact);
            }
        }
    }
}
