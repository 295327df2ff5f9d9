namespace Bladewood.Engine.Physics;

/// <summary>How a rigid body moves.</summary>
public enum BodyKind
{
    /// <summary>Moved by its velocity and pushed by contacts.</summary>
    Dynamic,

    /// <summary>Moved by its velocity only; contacts do not push it. It meets dynamic bodies only.</summary>
    Kinematic,

    /// <summary>Never moves by itself; it meets dynamic bodies only.</summary>
    Static,
}
