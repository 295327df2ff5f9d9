namespace Bladewood.Engine.Scenes;

/// <summary>Base of scene objects and components: a name and a destroyed flag that presence tests honour.</summary>
public abstract class EngineObject
{
    /// <summary>True once the engine has destroyed this object; from then on it counts as none.</summary>
    public bool IsDestroyed { get; private protected set; }

    public abstract string Name { get; set; }

    public override string ToString() => Name;
}
