namespace Torvel.Core.Definitions;

/// <summary>The dictionary rebuild of the sample definitions, the same as the game definitions do it.</summary>
internal static class SampleTables
{
    public static void Rebuild<T>(Dictionary<string, T> dict, List<T> rows, Func<T, string> id, string name)
    {
        dict.Clear();
        foreach (var row in rows)
        {
            var key = id(row) ?? "";
            if (!dict.TryAdd(key, row))
            {
                throw new ArgumentException($"{name}: duplicate id \"{key}\"");
            }
        }
    }
}
