namespace Bladewood.Game.UI.Popups;

/// <summary>
/// A class reference the scene can store as text: the class's short name, its module-qualified name (its identity)
/// and its module's name. The class itself is resolved from the listed popup classes when first asked for.
/// </summary>
internal sealed class SerializableSystemType : IEquatable<SerializableSystemType>
{
    private readonly string name;
    private readonly string assemblyQualifiedName;
    private readonly string assemblyName;
    private Type? systemType;

    public SerializableSystemType(Type type)
    {
        name = type.Name;
        assemblyQualifiedName = type.AssemblyQualifiedName ?? type.Name;
        assemblyName = type.Assembly.FullName ?? "";
        systemType = type;
    }

    /// <summary>A reference as the scene stores it: only the strings.</summary>
    public SerializableSystemType(string name, string assemblyQualifiedName, string assemblyName)
    {
        this.name = name;
        this.assemblyQualifiedName = assemblyQualifiedName;
        this.assemblyName = assemblyName;
    }

    public string Name => name;

    public string AssemblyQualifiedName => assemblyQualifiedName;

    public string AssemblyName => assemblyName;

    /// <summary>The class, resolved on first need; none when no listed class has that name.</summary>
    public Type? SystemType => systemType ??= GetSystemType();

    public static bool operator ==(SerializableSystemType? left, SerializableSystemType? right) =>
        left?.Equals(right) ?? right is null;

    public static bool operator !=(SerializableSystemType? left, SerializableSystemType? right) => !(left == right);

    public Type? GetSystemType() => PopupClasses.Find(assemblyQualifiedName);

    public bool Equals(SerializableSystemType? other) =>
        ReferenceEquals(this, other)
        || (other is not null && string.Equals(assemblyQualifiedName, other.assemblyQualifiedName, StringComparison.Ordinal));

    public override bool Equals(object? obj) => obj is SerializableSystemType other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(assemblyQualifiedName);
}
