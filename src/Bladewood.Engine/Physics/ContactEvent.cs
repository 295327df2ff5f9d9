using Bladewood.Engine.Scenes;

namespace Bladewood.Engine.Physics;

/// <summary>
/// A contact hook waiting to be delivered to one side: the components of <see cref="Contact.Collider"/>'s object
/// and, when the collider rides on a body of another object, that object's components too.
/// </summary>
internal readonly record struct ContactEvent(ContactHook Hook, Contact Contact, SceneObject BodyObject);
