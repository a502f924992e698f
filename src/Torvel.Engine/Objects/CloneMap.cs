namespace Torvel.Engine;

/// <summary>Originals to copies during one Instantiate; references to objects outside the copy stay as they are.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it is part of the copied hierarchy, else the original.</summary>
    public T? Remap<T>(T? original) where T : EngineObject
    {
        if (original is null)
            return null;
        return _map.TryGetValue(original, out var copy) ? (T)copy : original;
    }
}
