/*
 * Pins the shape of the definitions container and what OnAfterDeserialize derives from its raw row
 * lists: booster packs, the combined upgrade list and the dictionaries by id. Most tests fill a
 * few lists by hand, call OnAfterDeserialize and look at the derived tables. The last test goes
 * through DefinitionsUtils.Build to see how a failed rebuild reaches the caller.
 */
using System.Reflection;
using Defs = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Definitions;

public sealed class DefinitionsTests
{
    [Fact]
    public void TheTableListNamesEveryFieldWithItsTypeAndPage()
    {
        // Reflection gives no fixed field order, so both sides are sorted by name before they are
        // compared. A field added without an entry in Tables, or with another type or page name
        // there, fails here.
        var fields = typeof(Defs).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(f => (f.Name, f.FieldType, f.GetCustomAttribute<GooglePageRefAttribute>()?.PageName))
            .OrderBy(f => f.Name, StringComparer.Ordinal);
        var tables = Defs.Tables.Select(t => (t.FieldName, t.FieldType, t.PageName)).OrderBy(t => t.FieldName, StringComparer.Ordinal);

        Assert.Equal(fields, tables);
        Assert.Equal(60, Defs.Tables.Count);
        // The sorted comparison above cannot see the order of Tables, so its first and last
        // entries are checked separately.
        Assert.Equal("powerTiersData", Defs.Tables[0].FieldName);
        Assert.Equal("TorvelPremiumShopItemDefDict", Defs.Tables[^1].FieldName);
    }

    [Fact]
    public void ANewContainerHoldsOnlyEmptyTables()
    {
        var defs = new Defs();
        foreach (var table in Defs.Tables)
        {
            var value = Assert.IsAssignableFrom<System.Collections.ICollection>(table.GetValue(defs));
            Assert.Empty(value);
        }
    }

    [Fact]
    public void BoosterRowsGroupIntoPacksByPackIdInRowOrder()
    {
        // The B row stands between the two A rows, so grouping must collect by PackId and not
        // merely join neighbours.
        var defs = new Defs
        {
            passiveBoosters =
            [
                Booster("a1", "A", PassiveBoosterStatType.xpBoost, "first A", 600),
                Booster("b1", "B", PassiveBoosterStatType.softBoost, "B", 900),
                Booster("a2", "A", PassiveBoosterStatType.armorBoost, "second A", 1200),
            ],
        };

        defs.OnAfterDeserialize();

        Assert.Equal(2, defs.passiveBoosterPacks.Count);
        var a = defs.passiveBoosterPacks[0];
        // Id, title and duration come from the pack's first row: a1 gives 600, and the 1200 of a2
        // is not used. Each row still adds its own stat, in row order.
        Assert.Equal(("A", "first A", 600), (a.booster.boosterId, a.Title, a.booster.duration));
        Assert.Equal([PassiveBoosterStatType.xpBoost, PassiveBoosterStatType.armorBoost], a.booster.boosterStats.Select(s => s.boostType));
        Assert.Single(defs.passiveBoosterPacks[1].booster.boosterStats);

        // A second rebuild on no rows must drop the packs left by the first one, not add to them.
        defs.passiveBoosters = [];
        defs.OnAfterDeserialize();
        Assert.Empty(defs.passiveBoosterPacks);
    }

    [Fact]
    public void UpgradesListEveryKindPlanesFirstAndTrapsFromTrapsData()
    {
        // Each kind gets one row with its own id, so the expected list shows the order of the
        // kinds. The row in TrapInfos must stay out, because traps are taken from trapsData.
        var defs = new Defs
        {
            PlaneInfos = [new PlaneInfo { id = "p" }],
            MissleInfos = [new MissleInfo { id = "m" }],
            CannonInfos = [new CannonInfo { id = "c" }],
            LaserInfos = [new LaserInfo { id = "l" }],
            CamouflageInfos = [new CamouflageInfo { id = "k" }],
            trapsData = [new TrapInfo { id = "t" }],
            TrapInfos = [new TrapInfo { id = "only-in-trap-infos" }],
        };

        defs.OnAfterDeserialize();

        Assert.Equal(["p", "m", "c", "l", "k", "t"], defs.Upgrades.Select(u => u.id));
    }

    [Fact]
    public void BaseShopAndDailyTablesShowTheGamesRows()
    {
        // Base and Torvel rows share an id, so only a reference check can tell which of the two a
        // base table ends up holding.
        var defs = new Defs
        {
            PremiumShopItemDefs = [new PremiumShopItemDef { Id = "x" }],
            TorvelPremiumShopItemDefs = [new TorvelPremiumShopItemDef { Id = "x", Type = "HARD" }],
            DailyRewardsDefs = [new DailyRewardsDef { Id = "1" }],
            TorvelDailyRewardDefs = [new TorvelDailyRewardDef { Id = "1", Amount = 5 }],
        };

        defs.OnAfterDeserialize();

        Assert.Same(defs.TorvelPremiumShopItemDefDict["x"], defs.PremiumShopItemDefDict["x"]);
        Assert.Same(defs.TorvelPremiumShopItemDefs[0], Assert.Single(defs.PremiumShopItemDefs));
        Assert.Same(defs.TorvelDailyRewardDefDict["1"], defs.DailyRewardsDefDict["1"]);
    }

    [Fact]
    public void ARepeatedIdStopsTheRebuildAtThatDictionary()
    {
        // The repeated id sits between two good tables. ChestDefDict is built before
        // PropertyDefDict and keeps its row, while SettingDefDict comes later and is still empty
        // when the exception leaves.
        var defs = new Defs
        {
            ChestDefs = [new ChestDef { Id = "c" }],
            PropertyDefs = [new PropertyDef { Id = "same" }, new PropertyDef { Id = "same" }],
            SettingDefs = [new SettingDef { Id = "s" }],
        };

        var error = Assert.Throws<ArgumentException>(defs.OnAfterDeserialize);

        Assert.Contains("PropertyDefDict", error.Message, StringComparison.Ordinal);
        Assert.True(defs.ChestDefDict.ContainsKey("c"));
        Assert.Empty(defs.SettingDefDict);
    }

    [Fact]
    public void RowsThatReadButDoNotFitTogetherAreBadDataLikeAPageThatDoesNotRead()
    {
        // Both rows parse, and only the rebuild fails on the second "a". Build wraps that
        // ArgumentException in an InvalidDataException, so callers have one type to catch for bad
        // pages.
        var data = new Torvel.Core.Wire.DefsData { PageName = ["Property"], Json = ["[{\"Id\": \"a\"}, {\"Id\": \"a\"}]"], Version = 2 };

        var error = Assert.Throws<InvalidDataException>(() => DefinitionsUtils.Build(data));

        Assert.IsType<ArgumentException>(error.InnerException);
    }

    private static PassiveBoosters Booster(string id, string pack, PassiveBoosterStatType stat, string title, int duration) =>
        new() { Id = id, PackId = pack, PassiveBoosterStat = stat, Title = title, Duration = duration, BoosterValue = 10 };
}
