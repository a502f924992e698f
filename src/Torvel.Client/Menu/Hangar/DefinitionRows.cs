using System.Runtime.CompilerServices;
using Torvel.Core.Definitions;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// Lookups of definition rows by item id and level, and by a row key, for the hangar's panels and strip. Each table
/// is indexed on first use; the index is made again when the table is replaced (a definitions update deserializes new
/// tables) or changes its length. The first row of a key wins, as a scan from the top would find.
/// </summary>
public static class DefinitionRows
{
    private static readonly ConditionalWeakTable<object, LevelIndex> s_levels = new();
    private static readonly ConditionalWeakTable<object, KeyIndex> s_keys = new();

    /// <summary>The first row with the id and the level, or null.</summary>
    public static T? Find<T>(List<T>? rows, string? id, int level)
        where T : Info
    {
        if (rows is null || id is null)
        {
            return null;
        }

        return Levels(rows).First.TryGetValue((id, level), out var row) ? (T)row : null;
    }

    /// <summary>The highest level the table lists for the id; -1 when it lists none.</summary>
    public static int MaxLevel<T>(List<T>? rows, string? id)
        where T : Info => rows is null || id is null ? -1 : Levels(rows).Max.GetValueOrDefault(id, -1);

    /// <summary>The first row whose key is the key, or null.</summary>
    public static T? FirstBy<T>(List<T>? rows, string? key, Func<T, string> keyOf)
        where T : class
    {
        if (rows is null || key is null)
        {
            return null;
        }

        if (!s_keys.TryGetValue(rows, out var index) || index.Count != rows.Count)
        {
            index = new KeyIndex(rows.Count);
            foreach (var row in rows)
            {
                if (row is not null)
                {
                    index.First.TryAdd(keyOf(row) ?? string.Empty, row);
                }
            }

            s_keys.AddOrUpdate(rows, index);
        }

        return index.First.TryGetValue(key, out var found) ? (T)found : null;
    }

    private static LevelIndex Levels<T>(List<T> rows)
        where T : Info
    {
        if (s_levels.TryGetValue(rows, out var index) && index.Count == rows.Count)
        {
            return index;
        }

        index = new LevelIndex(rows.Count);
        foreach (var row in rows)
        {
            if (row is null)
            {
                continue;
            }

            var id = row.id ?? string.Empty;
            index.First.TryAdd((id, row.level), row);
            if (!index.Max.TryGetValue(id, out var max) || row.level > max)
            {
                index.Max[id] = row.level;
            }
        }

        s_levels.AddOrUpdate(rows, index);
        return index;
    }

    private sealed class LevelIndex(int count)
    {
        public int Count { get; } = count;

        public Dictionary<(string Id, int Level), Info> First { get; } = new(count);

        public Dictionary<string, int> Max { get; } = new(StringComparer.Ordinal);
    }

    private sealed class KeyIndex(int count)
    {
        public int Count { get; } = count;

        public Dictionary<string, object> First { get; } = new(count, StringComparer.Ordinal);
    }
}
