using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>Replaces definition tables from a set of pages.</summary>
public static class DefinitionsUtils
{
    private static readonly Logger s_log = LogManager.GetLogger(nameof(DefinitionsUtils));

    /// <summary>The line logged for a table whose page the set lacks, followed by the page name.</summary>
    public const string MissingPagePrefix = "Can't find page: attr.PageName ";

    /// <summary>
    /// Replaces every table whose page the data holds and rebuilds the derived tables. All pages are read into a
    /// fresh container first and the live one takes the new tables only when every page and the rebuild succeeded,
    /// so a bad page never leaves the definitions half replaced. Tables whose page is missing keep their rows.
    /// </summary>
    public static void UpdateDefinitions(DefsData data, IGameDefinitions gameDefinitions, Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        log ??= s_log;
        if (gameDefinitions is not Definitions definitions)
        {
            throw new NotSupportedException($"Cannot update definitions of type {gameDefinitions.GetType().Name}");
        }

        var pages = PageMap(data);
        var staged = new Definitions();
        foreach (var table in Definitions.Tables)
        {
            if (table.IsDictionary)
            {
                // The staged container rebuilds its own dictionaries; the live ones stay untouched until the swap.
                continue;
            }

            if (table.PageName is null)
            {
                table.CopyReference(definitions, staged);
                continue;
            }

            if (!pages.TryGetValue(table.PageName, out var json))
            {
                log.Info(MissingPagePrefix + table.PageName);
                table.CopyReference(definitions, staged);
                continue;
            }

            try
            {
                table.Fill(staged, json);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new InvalidDataException($"Page \"{table.PageName}\" does not fit {table.FieldName}: {e.Message}", e);
            }
        }

        try
        {
            staged.OnAfterDeserialize();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Rows that read but do not fit together (a repeated id, say) are bad data like a page that does not read.
            throw new InvalidDataException("The definitions do not fit together: " + e.Message, e);
        }

        foreach (var table in Definitions.Tables)
        {
            table.CopyReference(staged, definitions);
        }
    }

    /// <summary>Builds a complete container from pages alone; tables whose page is missing stay empty.</summary>
    public static Definitions Build(DefsData data, Logger? log = null)
    {
        var definitions = new Definitions();
        UpdateDefinitions(data, definitions, log);
        return definitions;
    }

    private static Dictionary<string, string> PageMap(DefsData data)
    {
        if (data.PageName is null || data.Json is null)
        {
            throw new InvalidDataException("The definitions data lacks its page names or texts");
        }

        if (data.PageName.Count != data.Json.Count)
        {
            throw new InvalidDataException(
                $"The definitions data has {data.PageName.Count} page names but {data.Json.Count} texts");
        }

        var pages = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < data.PageName.Count; i++)
        {
            var name = data.PageName[i] ?? throw new InvalidDataException($"Page name {i} is null");
            // A page listed twice keeps its later text.
            pages[name] = data.Json[i] ?? throw new InvalidDataException($"Page \"{name}\" has no text");
        }

        return pages;
    }
}
