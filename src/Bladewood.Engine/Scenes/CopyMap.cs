namespace Bladewood.Engine.Scenes;

/// <summary>
/// Pairs every scene object and component of a copied hierarchy with its copy, so a copied component can point its
/// references at the copies. References to things outside the hierarchy map to themselves.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<EngineObject, EngineObject> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => copies.Add(original, copy);

    internal void Clear() => copies.Clear();

    public T? Map<T>(T? original)
        where T : EngineObject =>
        original is not null && copies.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>A new list with every element mapped; the copy never shares the original's list.</summary>
    public List<T> MapList<T>(IEnumerable<T> originals)
        where T : EngineObject
    {
        var result = new List<T>();
        foreach (var item in originals)
        {
            result.Add(Map(item)!);
        }

        return result;
    }
}
