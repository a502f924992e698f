/*
 * Checks the game's command records from three sides: their rows in the dispatcher, their exact
 * MessagePack bytes and their place in the map from code to type. Two lists of record and module
 * pairs drive the row test, and Check compares the bytes of sample records and reads them back. A
 * reflection test then goes through the shared assembly, so a record left out of the map is
 * noticed without being listed here. One more test runs a purchase through a whole game to show
 * that arguments and results get through.
 */
using Torvel.Core.Modules.Achievements;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Reports;
using Torvel.Core.Modules.Upgrades;

namespace Torvel.Core.Tests.SharedLogic;

public sealed class CommandTableRowsTests
{
    /// <summary>The meta-game commands with the module that runs them.</summary>
    public static TheoryData<Type, Type> MetaGameRecords => new()
    {
        { typeof(AchievementModule_RegisterAchievement), typeof(AchievementModule) },
        { typeof(CurrentEquipModule_EquipItem), typeof(CurrentEquipModule) },
        { typeof(MoneyModule_ResetEventCurrency), typeof(MoneyModule) },
        { typeof(MoneyModule_TradeCurrency), typeof(MoneyModule) },
        { typeof(MoneyModule_GiveMuchMoney), typeof(MoneyModule) },
        { typeof(MoneyModule_GiveMoney), typeof(MoneyModule) },
        { typeof(PowerModule_IncreaseLimit), typeof(PowerModule) },
        { typeof(PowerModule_SetTutorialShowed), typeof(PowerModule) },
        { typeof(PowerModule_CheckReward), typeof(PowerModule) },
        { typeof(PropertyModule_BuyProperty), typeof(PropertyModule) },
        { typeof(UpgradesModule_BuyUpgrade), typeof(UpgradesModule) },
        { typeof(UpgradesModule_BuyAndForceUpgrade), typeof(UpgradesModule) },
        { typeof(UpgradesModule_Force), typeof(UpgradesModule) },
        { typeof(UpgradesModule_ForceByAds), typeof(UpgradesModule) },
        { typeof(UpgradesModule_CleanCurrentUpgrade), typeof(UpgradesModule) },
    };

    /// <summary>Daily rewards, headquarters raid, identity, reports and synchronised preferences, with the module that runs them.</summary>
    public static TheoryData<Type, Type> DailyRaidIdentityPrefsRecords => new()
    {
        { typeof(DailyRewardModule_ResetRewards), typeof(DailyRewardModule) },
        { typeof(DailyRewardModule_ClaimRewards), typeof(DailyRewardModule) },
        { typeof(DailyRewardModule_Refresh), typeof(DailyRewardModule) },
        { typeof(HQRaidModule_GiveReward), typeof(HQRaidModule) },
        { typeof(HQRaidModule_OnStabDestroyed), typeof(HQRaidModule) },
        { typeof(HQRaidModule_SaveShortState), typeof(HQRaidModule) },
        { typeof(HQRaidModule_SaveStabHp), typeof(HQRaidModule) },
        { typeof(HQRaidModule_ResetShortState), typeof(HQRaidModule) },
        { typeof(HQRaidModule_CanBuy), typeof(HQRaidModule) },
        { typeof(HQRaidModule_BuyProduct), typeof(HQRaidModule) },
        { typeof(HQRaidModule_FinishTutorial), typeof(HQRaidModule) },
        { typeof(HQRaidTicketModule_BuyTicket), typeof(HQRaidTicketModule) },
        { typeof(HQRaidTicketModule_UseTicket), typeof(HQRaidTicketModule) },
        { typeof(HQRaidTicketModule_ForceTicketTimeByAds), typeof(HQRaidTicketModule) },
        { typeof(HQRaidTicketModule_ResetRaid), typeof(HQRaidTicketModule) },
        { typeof(PlayerIdentityModule_ChangeName), typeof(PlayerIdentityModule) },
        { typeof(PlayerIdentityModule_ChangeNameBySocialNetwork), typeof(PlayerIdentityModule) },
        { typeof(PlayerPrefsModule_DeleteKey), typeof(PlayerPrefsModule) },
        { typeof(PlayerPrefsModule_SetInt), typeof(PlayerPrefsModule) },
        { typeof(PlayerPrefsModule_SetFloat), typeof(PlayerPrefsModule) },
        { typeof(PlayerPrefsModule_SetString), typeof(PlayerPrefsModule) },
        { typeof(ReportsModule_WriteReportSent), typeof(ReportsModule) },
        { typeof(TorvelCompositeDailyRewardsModule_ResetRewards), typeof(TorvelCompositeDailyRewardsModule) },
        { typeof(TorvelCompositeDailyRewardsModule_ClaimRewards), typeof(TorvelCompositeDailyRewardsModule) },
        { typeof(TorvelCompositeDailyRewardsModule_Refresh), typeof(TorvelCompositeDailyRewardsModule) },
        { typeof(TorvelDailyRewardsModule_ResetRewards), typeof(TorvelDailyRewardsModule) },
        { typeof(TorvelDailyRewardsModule_ClaimRewards), typeof(TorvelDailyRewardsModule) },
        { typeof(TorvelDailyRewardsModule_Refresh), typeof(TorvelDailyRewardsModule) },
    };

    /// <summary>
    /// Both lists feed the same checks, so a record may be added to either. A pair needs the row in
    /// the dispatcher as well as the entry in the type map.
    /// </summary>
    [Theory]
    [MemberData(nameof(MetaGameRecords))]
    [MemberData(nameof(DailyRaidIdentityPrefsRecords))]
    public void EveryRecordHasItsRowUnderTheCodeOfItsName(Type record, Type module)
    {
        var row = CommandDispatcher.Default.Find(CommandCode.CodeByName(record.Name));
        Assert.NotNull(row);
        Assert.Equal(record, row.RecordType);
        Assert.Equal(module, row.ModuleType);
        Assert.Equal(record.Name[(record.Name.IndexOf('_', StringComparison.Ordinal) + 1)..], row.MethodName);
        Assert.Equal(record, SharedLogicUtils.CommandCodeToType[row.CommandId]);
    }

    [Fact]
    public void RecordsWriteAReservedNilThenTheirFields()
    {
        // The first byte is 90 plus the number of elements: three fields and the reserved nil, C0,
        // make 94. Values up to 127 take one byte.
        Check(new MoneyModule_GiveMoney { hard = 1, soft = 2, exp = 3 }, "94 C0 01 02 03");
        // A record without fields has no reserved nil either, so it is an empty array, 90.
        Check(new MoneyModule_GiveMuchMoney(), "90");
        Check(new MoneyModule_ResetEventCurrency(), "90");
        Check(new MoneyModule_TradeCurrency { id = "abc" }, "92 C0 A3 61 62 63");
        // The first C0 is the reserved slot and the second is the unset propertyId, since a null
        // string is also written as nil.
        Check(new PropertyModule_BuyProperty(), "92 C0 C0");
        Check(new UpgradesModule_BuyUpgrade { itemId = "item_f16", level = 2 }, "93 C0 A8 69 74 65 6D 5F 66 31 36 02");
        Check(new UpgradesModule_Force(), "90");
        // The enum is written as its number, here 05, so renumbering EquipTypes would change the
        // bytes.
        Check(new CurrentEquipModule_EquipItem { equipType = EquipTypes.Laser, id = "b" }, "93 C0 05 A1 62");
        // Small negative numbers fit in one byte, and -1 is FF.
        Check(new PowerModule_IncreaseLimit { level = -1 }, "92 C0 FF");
        // 300 does not fit in one byte, so the marker CD introduces two, high byte first: 1 * 256
        // + 44.
        Check(new PowerModule_CheckReward { playerLevel = 300 }, "92 C0 CD 01 2C");
        // An empty string is A0, which keeps it apart from a null one, C0.
        Check(new AchievementModule_RegisterAchievement { achievementId = "" }, "92 C0 A0");
    }

    [Fact]
    public void DailyRaidIdentityAndPrefsRecordsWriteAReservedNilThenTheirFields()
    {
        // CA marks a single-precision float, and its four bytes follow with the high byte first;
        // 1.5 is 3F C0 00 00.
        Check(new HQRaidModule_SaveShortState { hp = 1.5f }, "92 C0 CA 3F C0 00 00");
        Check(new HQRaidTicketModule_UseTicket(), "90");
        Check(new PlayerPrefsModule_SetInt { key = "k", intValue = -1 }, "93 C0 A1 6B FF");
        Check(new PlayerPrefsModule_SetString { key = "k" }, "93 C0 A1 6B C0");
        Check(new TorvelCompositeDailyRewardsModule_ClaimRewards { moduleType = "a", withBonus = true }, "93 C0 A1 61 C3");
        // A flag left at false is still written, as C2, so the array keeps its length.
        Check(new DailyRewardModule_ClaimRewards(), "92 C0 C2");
        // The string length counts UTF-8 bytes and not characters: this one letter takes two
        // bytes, so the prefix is A2.
        Check(new PlayerIdentityModule_ChangeName { name = "é" }, "92 C0 A2 C3 A9");
    }

    [Fact]
    public void TheRandomRecordHasItsCodeAndEmptyLayoutButNoRow()
    {
        Check(new RandomModule_Random(), "90");
        // Nil in place of the array means no record, while an array with a surplus element still
        // gives one, with the element skipped.
        Assert.Null(Serializer.Deserialize<RandomModule_Random>(HexBytes.Parse("C0")));
        Assert.NotNull(Serializer.Deserialize<RandomModule_Random>(HexBytes.Parse("91 C0")));

        var code = CommandCode.CodeByName(nameof(RandomModule_Random));
        Assert.Equal(typeof(RandomModule_Random), SharedLogicUtils.CommandCodeToType[code]);
        // The record can be decoded by its code, but nothing is dispatched for it, so the type map
        // may hold more than the table does.
        Assert.Null(CommandDispatcher.Default.Find(code));
    }

    [Fact]
    public void TheCodeMapCoversEveryRecordOfTheSharedLogic()
    {
        // Abstract types and open generic definitions are left out, as neither can be created from
        // a message as it stands.
        var records = typeof(WireRecordAttribute).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && t.IsDefined(typeof(WireRecordAttribute), inherit: false))
            .ToList();
        Assert.Contains(typeof(RandomModule_Random), records);
        Assert.Contains(typeof(CommandContainer), records);
        Assert.Contains(typeof(Torvel.Core.Modules.Random.RandomModuleState), records);
        // The code is computed from the name without its namespace, so two records with the same
        // simple name would share one code.
        Assert.Empty(records.GroupBy(t => t.Name).Where(g => g.Count() > 1).Select(g => g.Key));
        // Catches both a code that is missing from the map and one that leads to a different type.
        // Collecting the names first lets a failure list them together.
        var unmapped = records.Where(t => !SharedLogicUtils.CommandCodeToType.TryGetValue(CommandCode.CodeByName(t.Name), out var mapped) || mapped != t)
            .Select(t => t.FullName).ToList();
        Assert.Empty(unmapped);

        // Every dispatched record maps back to itself as well.
        foreach (var row in CommandDispatcher.Default.Rows)
        {
            Assert.Equal(row.RecordType, SharedLogicUtils.CommandCodeToType[row.CommandId]);
        }
    }

    /// <summary>
    /// The other tests compute their codes with CodeByName, so a change in that method would move
    /// both sides alike. This literal holds one code fixed.
    /// </summary>
    [Fact]
    public void TheUpgradeCommandCodeIsTheWorkedExample() =>
        Assert.Equal(1873632470, CommandCode.CodeByName(nameof(UpgradesModule_BuyUpgrade)));

    [Fact]
    public void ABuyUpgradeContainerCallsTheModuleWithItsArgumentsAndReturnsItsResult()
    {
        // The only row has an empty propertyId and there are no property rows, so the purchase
        // needs no funds. Level 2 is requested, and the state stores 1, the level being left.
        var game = new Modules.MetaGameFixture(new Torvel.Core.Definitions.Definitions
        {
            PlaneInfos = [new Torvel.Core.Definitions.PlaneInfo { id = "item_f16", level = 2, propertyId = "", upgradeTime = 60 }],
        });
        Assert.True(game.Run<bool, UpgradesModule_BuyUpgrade>(new UpgradesModule_BuyUpgrade { itemId = "item_f16", level = 2 }));
        var state = game.Module<UpgradesModule>().State;
        Assert.Equal(("item_f16", 1, 60L), (state.itemId, state.level, state.upgradingTime));
        // A command whose method returns nothing gives null as its result.
        Assert.Null(game.Run<object, UpgradesModule_CleanCurrentUpgrade>(new UpgradesModule_CleanCurrentUpgrade()));
    }

    /// <summary>
    /// Compares the bytes with the expected hex, then reads them back and writes them again.
    /// Comparing bytes the second time avoids the need for value equality on the record classes,
    /// and a field lost in reading would change them.
    /// </summary>
    private static void Check<T>(T record, string hex)
    {
        var bytes = Serializer.Serialize(record);
        Assert.Equal(hex, HexBytes.Of(bytes));
        Assert.Equal(hex, HexBytes.Of(Serializer.Serialize(Serializer.Deserialize<T>(bytes))));
    }

    /// <summary>
    /// Fields are matched by position. In the first case the array ends after hard, so soft and exp
    /// stay 0. In the second the 07 in the reserved slot is passed over although it is not nil, 05
    /// 06 07 fill the fields, and 08 09 are dropped.
    /// </summary>
    [Theory]
    [InlineData("92 C0 05", 5, 0, 0)]
    [InlineData("96 07 05 06 07 08 09", 5, 6, 7)]
    public void ShortRecordsLeaveFieldsAtZeroAndSurplusIsSkipped(string hex, int hard, int soft, int exp)
    {
        var record = Serializer.Deserialize<MoneyModule_GiveMoney>(HexBytes.Parse(hex));
        Assert.Equal((hard, soft, exp), (record.hard, record.soft, record.exp));
    }
}
