/*
 * Pins the tables that tie command records to module methods, and the bytes those records travel
 * as. One group of tests scans the core assembly for types marked with WireRecordAttribute and
 * holds their names against CommandDispatcher.Default and the SharedLogicUtils maps; another
 * compares the codes computed from names with s_shippedCodes. The layout tests send sample records
 * through Check, which compares them with golden hexadecimal bytes. The remaining tests run one
 * command through a game fixture and read records shorter or longer than the current layout.
 */
using System.Reflection;
using Torvel.Core.Modules.Upgrades;

namespace Torvel.Core.Tests.SharedLogic;

/// <summary>
/// A command's record name carries its code, its module and its method, so renaming a record, a
/// module or a command method makes tests here fail. A new command needs a row and matching names,
/// but no entry in s_shippedCodes: an extra row passes the comparison with the shipped codes.
/// </summary>
public sealed class CommandTableTests
{
    /// <summary>The command codes the backend knows the commands by, as shipped: the build must keep every one.</summary>
    private static readonly Dictionary<string, int> s_shippedCodes = new(StringComparer.Ordinal)
    {
        ["AbilityModule_ActivateAbility"] = 1508171177,
        ["AbilityModule_DeactivateAbility"] = -1662717102,
        ["AbilityModule_ResetCooldowns"] = 363996964,
        ["AbilityModule_UseAbility"] = 121647081,
        ["AchievementModule_RegisterAchievement"] = -189499733,
        ["BoostersStoreModule_GetBoosterByAds"] = -917768458,
        ["BoostersStoreModule_PurchaseBooster"] = -2014034880,
        ["ChestModule_GiveByRewardId"] = 1348759643,
        ["ChestModule_GiveChestById"] = 19103018,
        ["ChestModule_GiveChestByRarity"] = 2097082761,
        ["CurrentEquipModule_EquipItem"] = -921855882,
        ["DailyRewardModule_ClaimRewards"] = 532971043,
        ["DailyRewardModule_Refresh"] = -1904384798,
        ["DailyRewardModule_ResetRewards"] = 1112322586,
        ["HQRaidModule_BuyProduct"] = 1547507430,
        ["HQRaidModule_CanBuy"] = 1068796868,
        ["HQRaidModule_FinishTutorial"] = 706731195,
        ["HQRaidModule_GiveReward"] = 594915799,
        ["HQRaidModule_OnStabDestroyed"] = 1693604834,
        ["HQRaidModule_ResetShortState"] = 1429500154,
        ["HQRaidModule_SaveShortState"] = 294370832,
        ["HQRaidModule_SaveStabHp"] = 1153334412,
        ["HQRaidTicketModule_BuyTicket"] = -1794048165,
        ["HQRaidTicketModule_ForceTicketTimeByAds"] = -291231004,
        ["HQRaidTicketModule_ResetRaid"] = 983034393,
        ["HQRaidTicketModule_UseTicket"] = 1162571138,
        ["LeaguesModule_ClaimRewards"] = -795950117,
        ["LeaguesModule_ScoreSL"] = -1034901669,
        ["MoneyModule_GiveMoney"] = -769474109,
        ["MoneyModule_GiveMuchMoney"] = -774288016,
        ["MoneyModule_ResetEventCurrency"] = 235869109,
        ["MoneyModule_TradeCurrency"] = 1753189569,
        ["OffersModule_BuyOffer"] = -679743735,
        ["OffersModule_CheckOffersReachability"] = 258009900,
        ["OffersModule_GetOfferByTrigger"] = -1470584324,
        ["OffersModule_GetRelevantOfferPack"] = -1517493517,
        ["PassiveBoosterModule_ActivateBooster"] = 1041717087,
        ["PlayerIdentityModule_ChangeName"] = -1435990490,
        ["PlayerIdentityModule_ChangeNameBySocialNetwork"] = 325109739,
        ["PlayerPrefsModule_DeleteKey"] = 1187824806,
        ["PlayerPrefsModule_SetFloat"] = 851060409,
        ["PlayerPrefsModule_SetInt"] = 173683440,
        ["PlayerPrefsModule_SetString"] = 417597365,
        ["PowerModule_CheckReward"] = 566294674,
        ["PowerModule_IncreaseLimit"] = 65665700,
        ["PowerModule_SetTutorialShowed"] = 1156792520,
        ["PropertyModule_BuyProperty"] = -1031356253,
        ["ReportsModule_WriteReportSent"] = 1291385918,
        ["RewardModule_GiveAdDoubleReward"] = 1157667572,
        ["RewardModule_GiveDailyReward"] = 932851272,
        ["RewardModule_GiveFacebookLoginReward"] = 1970064150,
        ["RewardModule_GiveRewardBatch"] = 684178890,
        ["RewardModule_GiveRewardByID"] = -309463472,
        ["RewardModule_ResetAdReward"] = -1704464848,
        ["RouletteEventsModule_SetAdsTimeStamp"] = 805482122,
        ["RouletteEventsModule_StartSeason"] = 2057004258,
        ["RouletteModule_AddKeys"] = -111497634,
        ["RouletteModule_OpenBox"] = -274411945,
        ["RouletteModule_OpenBoxTyped"] = 369302223,
        ["TorvelCompositeDailyRewardsModule_ClaimRewards"] = -2133282746,
        ["TorvelCompositeDailyRewardsModule_Refresh"] = 1483647493,
        ["TorvelCompositeDailyRewardsModule_ResetRewards"] = -581927809,
        ["TorvelDailyRewardsModule_ClaimRewards"] = -276739816,
        ["TorvelDailyRewardsModule_Refresh"] = 736635611,
        ["TorvelDailyRewardsModule_ResetRewards"] = -1307998943,
        ["TorvelLeaguesModule_ClaimChest"] = 2045235879,
        ["TorvelPremiumShop_GiveRewardForWatchingAds"] = 2146732900,
        ["UpgradesModule_BuyAndForceUpgrade"] = 1874526084,
        ["UpgradesModule_BuyUpgrade"] = 1873632470,
        ["UpgradesModule_CleanCurrentUpgrade"] = 1523373858,
        ["UpgradesModule_Force"] = 2088759806,
        ["UpgradesModule_ForceByAds"] = 1866003560,
    };

    [Fact]
    public void EveryCommandRecordButTheRandomDrawHasOneRowCallingItsModuleMethod()
    {
        // The single underscore is what marks a record as a command: MoneyModule_GiveMoney is
        // taken, while CommandContainer has no underscore and is left out.
        var records = typeof(WireRecordAttribute).Assembly.GetTypes()
            .Where(t => t.IsDefined(typeof(WireRecordAttribute), inherit: false) && t.Name.Count(c => c == '_') == 1)
            .ToList();
        // RandomModule_Random passes the filter above but has no row, hence the minus one. The
        // count also catches a surplus row, which the loop over the records could not see.
        Assert.Equal(records.Count - 1, CommandDispatcher.Default.Rows.Count);
        foreach (var record in records)
        {
            var code = CommandCode.CodeByName(record.Name);
            var row = CommandDispatcher.Default.Find(code);
            if (record == typeof(RandomModule_Random))
            {
                // Find answers null for a code without a row instead of throwing, and the draw
                // relies on that here.
                Assert.Null(row);
                continue;
            }

            Assert.True(row is not null, record.Name + " has a row");
            // The name is cut at its underscore: MoneyModule_GiveMoney gives the module name
            // MoneyModule, which must be a key of AllModules, and the method name GiveMoney.
            var (module, method) = (record.Name[..record.Name.IndexOf('_', StringComparison.Ordinal)], record.Name[(record.Name.IndexOf('_', StringComparison.Ordinal) + 1)..]);
            Assert.Equal((record, SharedLogicUtils.AllModules[module], module, method), (row.RecordType, row.ModuleType, row.ModuleName, row.MethodName));
            Assert.Equal(record, SharedLogicUtils.CommandCodeToType[code]);

            // The method is a command (not public) and takes the record's fields by name.
            var target = row.ModuleType.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic).Where(m => m.Name == method).ToList();
            // Only non-public instance methods were collected, so making a command method public
            // empties this list and fails the test.
            Assert.True(target.Count > 0, record.Name + " names a command method");
            var fields = record.GetFields().Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
            // One matching overload is enough. Names are compared with case and types are not, so
            // a parameter spelled differently from its field fails, while a method without
            // parameters passes at once.
            Assert.Contains(target, m => m.GetParameters().All(p => fields.Contains(p.Name!)));
        }
    }

    [Fact]
    public void TheRowsKeepTheShippedCodes()
    {
        // A new command adds a row; a shipped one may never lose its row or change its code.
        var rows = CommandDispatcher.Default.Rows.ToDictionary(row => row.RecordType.Name, row => row.CommandId, StringComparer.Ordinal);
        // A pair is lost when its record has no row or when the row has another code; both cases
        // end up as the record name in the failure message.
        var lost = s_shippedCodes.Where(pair => !rows.TryGetValue(pair.Key, out var code) || code != pair.Value).Select(pair => pair.Key).ToList();
        Assert.Empty(lost);
        // The code is computed from the name alone, so this also fails when the hashing in
        // CodeByName changes, whatever the rows say.
        Assert.All(s_shippedCodes, pair => Assert.Equal(pair.Value, CommandCode.CodeByName(pair.Key)));
    }

    /// <summary>
    /// The strings are MessagePack. 94 opens an array of four, C0 is the nil kept at index 0, and
    /// the fields follow from index 1, so hard = 1, soft = 2, exp = 3 ends in 01 02 03.
    /// </summary>
    [Fact]
    public void RecordsWriteAReservedNilThenTheirFields()
    {
        Check(new MoneyModule_GiveMoney { hard = 1, soft = 2, exp = 3 }, "94 C0 01 02 03");
        // A record without fields writes an empty array, with no reserved nil in it.
        Check(new MoneyModule_GiveMuchMoney(), "90");
        Check(new MoneyModule_ResetEventCurrency(), "90");
        Check(new MoneyModule_TradeCurrency { id = "abc" }, "92 C0 A3 61 62 63");
        // An unset string is written as nil, so the second C0 is the field and the first one the
        // reserved slot.
        Check(new PropertyModule_BuyProperty(), "92 C0 C0");
        Check(new UpgradesModule_BuyUpgrade { itemId = "item_f16", level = 2 }, "93 C0 A8 69 74 65 6D 5F 66 31 36 02");
        Check(new UpgradesModule_Force(), "90");
        // The enum travels as its number, 05, so renumbering EquipTypes would change the wire
        // bytes.
        Check(new CurrentEquipModule_EquipItem { equipType = EquipTypes.Laser, id = "b" }, "93 C0 05 A1 62");
        Check(new PowerModule_IncreaseLimit { level = -1 }, "92 C0 FF");
        // Integers take the shortest form: -1 fits the single byte FF, while 300 needs the marker
        // CD and two bytes, 01 2C, since 0x012C is 300.
        Check(new PowerModule_CheckReward { playerLevel = 300 }, "92 C0 CD 01 2C");
        Check(new AchievementModule_RegisterAchievement { achievementId = "" }, "92 C0 A0");
    }

    [Fact]
    public void DailyRaidIdentityAndPrefsRecordsWriteAReservedNilThenTheirFields()
    {
        // A float keeps its four-byte form behind the marker CA, highest byte first; 1.5 has the
        // bits 3FC00000.
        Check(new HQRaidModule_SaveShortState { hp = 1.5f }, "92 C0 CA 3F C0 00 00");
        Check(new HQRaidTicketModule_UseTicket(), "90");
        Check(new PlayerPrefsModule_SetInt { key = "k", intValue = -1 }, "93 C0 A1 6B FF");
        Check(new PlayerPrefsModule_SetString { key = "k" }, "93 C0 A1 6B C0");
        Check(new TorvelCompositeDailyRewardsModule_ClaimRewards { moduleType = "a", withBonus = true }, "93 C0 A1 61 C3");
        Check(new DailyRewardModule_ClaimRewards(), "92 C0 C2");
        // The length in a string header counts UTF-8 bytes, not characters: the one letter é takes
        // C3 A9, so the header is A2.
        Check(new PlayerIdentityModule_ChangeName { name = "é" }, "92 C0 A2 C3 A9");
    }

    [Fact]
    public void TheRandomRecordHasItsCodeAndEmptyLayoutButNoRow()
    {
        Check(new RandomModule_Random(), "90");
        // A nil in place of the whole record reads as null, whereas an array holding only the
        // reserved nil still gives an instance.
        Assert.Null(Serializer.Deserialize<RandomModule_Random>(HexBytes.Parse("C0")));
        Assert.NotNull(Serializer.Deserialize<RandomModule_Random>(HexBytes.Parse("91 C0")));

        var code = CommandCode.CodeByName(nameof(RandomModule_Random));
        Assert.Equal(typeof(RandomModule_Random), SharedLogicUtils.CommandCodeToType[code]);
        Assert.Null(CommandDispatcher.Default.Find(code));
    }

    /// <summary>
    /// This scan is wider than the one for command rows: it takes in containers and module states
    /// too, and leaves out abstract types and open generics, which cannot be instantiated.
    /// </summary>
    [Fact]
    public void TheCodeMapCoversEveryRecordOfTheSharedLogic()
    {
        var records = typeof(WireRecordAttribute).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && t.IsDefined(typeof(WireRecordAttribute), inherit: false))
            .ToList();
        // Guards the scan itself. If the filter stopped finding records, the checks for emptiness
        // below would pass without testing anything.
        Assert.Contains(typeof(RandomModule_Random), records);
        Assert.Contains(typeof(CommandContainer), records);
        Assert.Contains(typeof(Torvel.Core.Modules.Random.RandomModuleState), records);
        // The code comes from the short type name, so two records of the same name in different
        // namespaces would share one code and one of them would be missing from the map.
        Assert.Empty(records.GroupBy(t => t.Name).Where(g => g.Count() > 1).Select(g => g.Key));
        var unmapped = records.Where(t => !SharedLogicUtils.CommandCodeToType.TryGetValue(CommandCode.CodeByName(t.Name), out var mapped) || mapped != t)
            .Select(t => t.FullName).ToList();
        Assert.Empty(unmapped);

        // Every dispatched record maps back to itself as well.
        foreach (var row in CommandDispatcher.Default.Rows)
        {
            Assert.Equal(row.RecordType, SharedLogicUtils.CommandCodeToType[row.CommandId]);
        }
    }

    [Fact]
    public void TheUpgradeCommandCodeIsTheWorkedExample() =>
        Assert.Equal(1873632470, CommandCode.CodeByName(nameof(UpgradesModule_BuyUpgrade)));

    [Fact]
    public void ABuyUpgradeContainerCallsTheModuleWithItsArgumentsAndReturnsItsResult()
    {
        var game = new Modules.MetaGameFixture(new Torvel.Core.Definitions.Definitions
        {
            PlaneInfos = [new Torvel.Core.Definitions.PlaneInfo { id = "item_f16", level = 2, propertyId = "", upgradeTime = 60 }],
        });
        Assert.True(game.Run<bool, UpgradesModule_BuyUpgrade>(new UpgradesModule_BuyUpgrade { itemId = "item_f16", level = 2 }));
        var state = game.Module<UpgradesModule>().State;
        // The state holds level 1 after a purchase that names level 2, and the upgrading time is
        // the 60 given by the matching PlaneInfo.
        Assert.Equal(("item_f16", 1, 60L), (state.itemId, state.level, state.upgradingTime));
        Assert.Null(game.Run<object, UpgradesModule_CleanCurrentUpgrade>(new UpgradesModule_CleanCurrentUpgrade()));
    }

    /// <summary>
    /// Compares bytes, not objects, so records need no equality of their own. The second pass reads
    /// the bytes and writes them again, which exposes a field that is written but not restored.
    /// </summary>
    private static void Check<T>(T record, string hex)
    {
        var bytes = Serializer.Serialize(record);
        Assert.Equal(hex, HexBytes.Of(bytes));
        Assert.Equal(hex, HexBytes.Of(Serializer.Serialize(Serializer.Deserialize<T>(bytes))));
    }

    /// <summary>
    /// In the first case the array ends after hard, so soft and exp stay 0. In the second, 96
    /// announces six elements: the 07 at index 0 is ignored, 05 06 07 fill the fields, and 08 09
    /// are skipped.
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
