using Bubblefall.Engine.Core;
using Bubblefall.Engine.Physics;

namespace Bubblefall.Engine.Tests.Physics;

/// <summary>Writes every contact call it hears as "trigger enter other" and keeps the contacts of collision enters.</summary>
internal sealed class ContactJournal : Component, ICollisionListener, ITriggerListener
{
    public List<string> Entries { get; } = [];

    public List<Contact> CollisionEnters { get; } = [];

    /// <summary>Runs after an enter of either kind is written.</summary>
    public Action<ContactJournal, Collider>? OnEnter { get; set; }

    public void OnCollisionEnter(Contact contact)
    {
        Entries.Add($"collision enter {contact.Other.Object.Name}");
        CollisionEnters.Add(contact);
        OnEnter?.Invoke(this, contact.Other);
    }

    public void OnCollisionExit(Contact contact) => Entries.Add($"collision exit {contact.Other.Object.Name}");

    public void OnTriggerEnter(Collider other)
    {
        Entries.Add($"trigger enter {other.Object.Name}");
        OnEnter?.Invoke(this, other);
    }

    public void OnTriggerExit(Collider other) => Entries.Add($"trigger exit {other.Object.Name}");
}
