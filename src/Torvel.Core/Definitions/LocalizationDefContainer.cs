using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>The localization table, page "Localization"; not part of the game's <see cref="Definitions"/>.</summary>
public sealed class LocalizationDefContainer
{
    /// <summary>The page name.</summary>
    public const string PageName = "Localization";

    /// <summary>Every text key with its texts.</summary>
    [GooglePageRef(PageName)]
    public List<LocalizationDef> LocalizationDef = [];

    /// <summary>Fills the table from the "Localization" page of a set; leaves it as it is when the set lacks the page.</summary>
    public bool Load(DefsData pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        if (pages.PageName is null || pages.Json is null)
        {
            return false;
        }

        var index = pages.PageName.LastIndexOf(PageName);
        if (index < 0 || index >= pages.Json.Count)
        {
            return false;
        }

        var table = new List<LocalizationDef>();
        DefsParser.PopulateObject(pages.Json[index], table);
        LocalizationDef = table;
        return true;
    }
}
