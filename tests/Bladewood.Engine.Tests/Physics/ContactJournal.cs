using Bladewood.Engine.Physics;
using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Tests.Physics;

/// <summary>Writes every contact hook it hears into a shared journal as "label:hook:other".</summary>
internal sealed class ContactJournal : Component
{
    public List<string> Entries { get; set; } = [];

    public string Label { get; set; } = "j";

    /// <summary>Runs inside every hook, after the entry is written.</summary>
    public Action<Contact>? OnAny { get; set; }

    public List<Contact> Contacts { get; } = [];

    protected internal override void OnTriggerBegins(Collider other) => Entries.Add($"{Label}:trigger:{other.Owner.Name}");

    protected internal override void OnContactBegins(Contact contact) => Record("begins", contact);

    protected internal override void OnContactContinues(Contact contact) => Record("continues", contact);

    protected internal override void OnContactEnds(Contact contact) => Record("ends", contact);

    private void Record(string hook, Contact contact)
    {
        Entries.Add($"{Label}:{hook}:{contact.Other.Name}");
        Contacts.Add(contact);
        OnAny?.Invoke(contact);
    }
}
