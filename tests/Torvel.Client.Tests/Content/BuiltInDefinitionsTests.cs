/*
 * Loads the definition and localization pages built into the client and spot-checks that they
 * parse into filled tables.
 */
using Torvel.Client.Content;
using LogEntry = Torvel.Core.SharedLogic.LogEntry;
using Logger = Torvel.Core.SharedLogic.Logger;

namespace Torvel.Client.Tests.Content;

public sealed class BuiltInDefinitionsTests
{
    [Fact]
    public void TheEmbeddedPagesFillEveryTable()
    {
        var lines = new List<LogEntry>();
        // Log entries go into the list, so an empty list means that loading reported nothing at
        // all.
        var container = BuiltInDefinitions.LoadContainer(new Logger("test", lines.Add));

        Assert.Empty(lines);
        Assert.Equal(BuiltInDefinitions.Version, BuiltInDefinitions.ReadPages().Version);
        // Counts distinct ids, so a repeated plane cannot make up for a missing one.
        Assert.Equal(7, container.data.PlaneInfos.Select(p => p.id).Distinct().Count());
        Assert.NotEmpty(container.data.Upgrades);
        Assert.Equal("plane_sparrow", container.data.DefaultStateEquipmentDict["Plane"].ItemId);
    }

    [Fact]
    public void TheLocalizationPageHasEnglishTexts()
    {
        var localization = BuiltInDefinitions.LoadLocalization();

        Assert.Contains(localization.LocalizationDef, l => l.Id == "plane_sparrow" && l.en_US == "Sparrow");
    }
}
