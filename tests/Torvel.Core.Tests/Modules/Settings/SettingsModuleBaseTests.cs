/*
 * Checks how SettingsModuleBase reads typed values from the settings rows, what it does when a row
 * is missing, and which definition tables the logic's container hands out. Start builds a logic
 * that lists only this module over a fresh default profile, and each test then asks it for the
 * module or the container. The definitions are either the built-in pages or a small set made by
 * hand.
 */
using Torvel.Core.Modules.Settings;
using Torvel.Core.Tests.Definitions;
using Defs = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.Settings;

public sealed class SettingsModuleBaseTests
{
    /// <summary>
    /// Lists a single module for serialization, so the tests run without the rest of the game's
    /// modules.
    /// </summary>
    private sealed class SettingsOnlyLogic(UserProfile profile, Defs defs) : SharedLogicDefault<Defs>(profile, defs)
    {
        private static readonly Type[] s_modules = [typeof(SettingsModuleBase)];

        public override IReadOnlyList<Type> SerializableModules => s_modules;
    }

    [Fact]
    public void TheBuiltInPageGivesTheRouletteAndLeagueSettings()
    {
        var settings = Start(BuiltInPages.Load()).GetModule<SettingsModuleBase>();

        // The default passed differs from the expected value, so the result can only have come
        // from the row. The same holds for the next three lines.
        Assert.Equal(TimeSpan.FromMinutes(30), settings.GetValue("RouletteCd" + "Ads", TimeSpan.Zero));
        Assert.Equal(TimeSpan.Zero, settings.GetValue("RouletteCd" + "Shop", TimeSpan.FromHours(1)));
        Assert.Equal(7, settings.GetValue("PirateBoxSeasonPeriodDays", 0));
        Assert.Equal(4, settings.GetValue("BoxAdsCooldownHours", 0));
        Assert.Equal(500, settings.LeaguesTopAmountGlobal);
        Assert.Equal(500, settings.LeaguesTopAmountDivision);
    }

    [Fact]
    public void MissingRowsGiveTheDefaultsAndReadValuesOutliveADefinitionsChange()
    {
        // The blanks around 250 are deliberate: the number must still be read.
        var defs = new Defs { SettingDefs = [new SettingDef { Id = "LeaguesTopDivisionAmount", Value = " 250 " }] };
        // Needed because these definitions are built by hand; the rows are looked up in
        // SettingDefDict afterwards.
        defs.OnAfterDeserialize();
        var settings = Start(defs).GetModule<SettingsModuleBase>();

        Assert.Equal(500, settings.LeaguesTopAmountGlobal);
        Assert.Equal(250, settings.LeaguesTopAmountDivision);

        // The division amount was read above and stays 250. The global one had no row then, and
        // its default was not kept, so the row added next is seen as 20.
        defs.SettingDefDict["LeaguesTopDivisionAmount"].Value = "10";
        defs.SettingDefDict["LeaguesTopGlobalAmount"] = new SettingDef { Id = "LeaguesTopGlobalAmount", Value = "20" };
        Assert.Equal(250, settings.LeaguesTopAmountDivision);
        Assert.Equal(20, settings.LeaguesTopAmountGlobal);

        // With required set, a missing row throws and names the key instead of giving the default
        // 0.
        var error = Assert.Throws<KeyNotFoundException>(() => settings.GetValue("Nope", 0, required: true));
        Assert.Equal("Setting 'Nope' not found", error.Message);
    }

    [Fact]
    public void TablesAreOfferedUnderTheirPageWithTheLaterTableWinning()
    {
        var defs = BuiltInPages.Load();
        var container = Start(defs).Container;

        // Assert.Same demands the very object held by the definitions, so a copied table would
        // fail.
        Assert.Same(defs.SettingDefDict, container.Resolve<Dictionary<string, SettingDef>>("Settings"));
        Assert.Same(defs.TrapInfos, container.Resolve<List<TrapInfo>>("TrapUpgrades"));
        Assert.Same(defs.PowerTiersInfos, container.Resolve<List<PowerTiersInfo>>("PowerTiers"));
        Assert.Same(defs.BoostersStoreDefs, container.Resolve<List<BoostersStoreDef>>("BoostersStore"));
        Assert.Same(defs.TorvelDailyRewardDefDict2, container.Resolve<Dictionary<string, TorvelDailyRewardDef>>("DailyRewardsPremium"));
        // This table is resolved by its type alone, without a page name.
        Assert.Same(defs.TorvelPremiumShopItemDefDict, container.Resolve<Dictionary<string, TorvelPremiumShopItemDef>>());
    }

    private static SettingsOnlyLogic Start(Defs defs) =>
        new(new TorvelDefaultStateFactory().MakeDefaultState(new Guid("00000000-0000-0000-0000-000000000001")), defs);
}
