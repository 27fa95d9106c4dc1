namespace Catloft.Engine;

/// <summary>Maps objects and components of a copied tree to their counterparts in the copy.</summary>
public sealed class CopyContext
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => map[original] = copy;

    /// <summary>The copy's counterpart of a reference inside the copied tree; references outside it stay as they are.</summary>
    public T Map<T>(T reference) where T : class?
    {
        if (reference is EngineObject eo && map.TryGetValue(eo, out var copy)) return (T)(object)copy;
        return reference;
    }

    /// <summary>Maps every element of a list into a new list.</summary>
    public List<T> MapList<T>(IEnumerable<T> list) where T : class? => list.Select(Map).ToList();
}
