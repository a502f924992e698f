namespace Torvel.Platform.Rooms;

/// <summary>A room's or a player's custom properties; keys compare ordinally, a null value deletes.</summary>
public sealed class PropertyTable : Dictionary<string, object?>
{
    public PropertyTable()
        : base(StringComparer.Ordinal)
    {
    }

    public PropertyTable(IEnumerable<KeyValuePair<string, object?>> items)
        : base(StringComparer.Ordinal)
    {
        foreach (var (key, value) in items)
        {
            this[key] = value;
        }
    }

    /// <summary>The value under <paramref name="key"/> when it is a <typeparamref name="T"/>, else the default.</summary>
    public T Get<T>(string key, T fallback)
        => TryGetValue(key, out var value) && value is T typed ? typed : fallback;

    /// <summary>A deep copy, so that arrays held by the caller cannot change the copy.</summary>
    public PropertyTable Clone()
    {
        var copy = new PropertyTable();
        foreach (var (key, value) in this)
        {
            copy[key] = RoomValues.Clone(value);
        }

        return copy;
    }

    /// <summary>Merges a change into this table: null values remove their keys.</summary>
    public void Merge(PropertyTable change)
    {
        foreach (var (key, value) in change)
        {
            if (value is null)
            {
                Remove(key);
            }
            else
            {
                this[key] = RoomValues.Clone(value);
            }
        }
    }
}
