using System.Collections.Concurrent;

namespace Bladewood.Game.UI.Popups;

/// <summary>
/// The popup classes a stored class reference may name, keyed by their module-qualified names. A class is listed
/// once, by the code that builds its templates; nothing is looked up by scanning the modules.
/// </summary>
internal static class PopupClasses
{
    // Classes are the same for every world, and tests build worlds on several threads at once.
    private static readonly ConcurrentDictionary<string, Type> Known = new(StringComparer.Ordinal);

    public static void Register<T>()
        where T : PopupElement
    {
        var type = typeof(T);
        Known.TryAdd(type.AssemblyQualifiedName!, type);
    }

    /// <summary>The listed class of that module-qualified name, or none.</summary>
    public static Type? Find(string? assemblyQualifiedName) =>
        assemblyQualifiedName is not null && Known.TryGetValue(assemblyQualifiedName, out var type) ? type : null;
}
