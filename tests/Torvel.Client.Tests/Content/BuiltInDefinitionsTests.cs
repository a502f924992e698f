using Torvel.Client.Content;
using Torvel.Core.Definitions;

namespace Torvel.Client.Tests.Content;

public sealed class BuiltInDefinitionsTests
{
    private sealed class CountingLog : IDefinitionsLog
    {
        public int Lines;

        public void Info(string message) => Lines++;

        public void Warning(string message) => Lines++;

        public void Error(string message) => Lines++;
    }

    [Fact]
    public void TheEmbeddedPagesFillEveryTable()
    {
        var log = new CountingLog();
        var container = BuiltInDefinitions.LoadContainer(log);

        Assert.Equal(0, log.Lines);
        Assert.Equal(BuiltInDefinitions.Version, BuiltInDefinitions.ReadPages().Version);
        Assert.Equal(6, container.data.PlaneInfos.Select(p => p.id).Distinct().Count());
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
