/*
 * Checks that loading a profile with an old version number moves the earlier save's progress out
 * of its preference keys into the modules that own it now. Profile builds a stored profile with a
 * chosen version and a serialized preferences state, and Load constructs a SharedLogicCore over
 * it. The migration runs within that construction, step by step from the stored version up to 6,
 * and changes the version on the profile passed in. The tests then read the modules, so a step
 * that was skipped shows up as a module still holding its defaults.
 */
using System.Globalization;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Settings;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.Tests.Modules;
using Torvel.Core.Tests.Modules.DailyReward;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.SharedLogic;

/// <summary>Profiles carried over from the earlier save, whose progress sits in the synchronised preferences under old keys.</summary>
public sealed class SharedLogicCoreMigrationTests
{
    /// <summary>
    /// The fixture's start time is the same moment as the text "2026-03-01 12:00:00" used for old
    /// claims, which lets the tests compare ticks with it directly.
    /// </summary>
    private static DateTime T => MetaGameFixture.Start;

    /// <summary>The earlier save's preferences, as the start-up puts them into the preferences module.</summary>
    private sealed class LegacyPrefs
    {
        public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, string?> Strings { get; } = new(StringComparer.Ordinal);

        public LegacyPrefs Int(string key, int value)
        {
            // The indexer overwrites, so setting a key twice keeps the last value instead of
            // throwing. Returning the same object lets a test chain its keys.
            Ints[key] = value;
            return this;
        }

        public LegacyPrefs Text(string key, string? value)
        {
            Strings[key] = value;
            return this;
        }

        /// <summary>
        /// Turns the dictionaries into the pair lists the preferences module stores. Floats is an
        /// empty list because no test here needs a float key.
        /// </summary>
        public PlayerPrefsModuleState State() => new()
        {
            Ints = [.. Ints.Select(entry => new IntPair(entry))],
            Strings = [.. Strings.Select(entry => new StringPair { Key = entry.Key, Value = entry.Value })],
            Floats = [],
        };
    }

    /// <summary>Items of the earlier save: a jet with two levels, a gun, a missile, a colour and flares; four power tiers.</summary>
    private static GameDefinitions LegacyDefinitions()
    {
        var definitions = DailyRewardDefinitions.Make(days: 7);
        // Two entries share the id item_f16 and differ by level, each with its own property id.
        // The powers are picked around the tiers below: with the level 2 jet the equipment sums to
        // 43 and reaches tier 2 at 40, with level 1 it would be 33 and would not.
        definitions.PlaneInfos =
        [
            new PlaneInfo { id = "item_f16", level = 1, propertyId = "item_f16", power = 20 },
            new PlaneInfo { id = "item_f16", level = 2, propertyId = "item_f16_lvl2", power = 30 },
            new PlaneInfo { id = "item_su37", level = 1, propertyId = "item_su37", power = 25 },
            new PlaneInfo { id = "item_f22", level = 1, propertyId = "item_f22", power = 90 },
        ];
        definitions.CannonInfos = [new CannonInfo { id = "item_h_gau16", level = 1, propertyId = "item_h_gau16", power = 4 }];
        definitions.MissleInfos = [new MissleInfo { id = "aim9dbx", level = 1, propertyId = "aim9dbx", power = 6 }];
        definitions.CamouflageInfos = [new CamouflageInfo { id = "item_color1", level = 1, propertyId = "item_color1", power = 2 }];
        List<TrapInfo> traps = [new TrapInfo { id = "ikLights", level = 1, propertyId = "ikLights", power = 1 }];
        // The same list goes into both members, so code reading either one sees the same items.
        // The tiers and the level powers below are set the same way.
        definitions.trapsData = traps;
        definitions.TrapInfos = traps;
        List<PowerTiersInfo> tiers =
        [
            new PowerTiersInfo { id = 1, requiredPower = 0 },
            new PowerTiersInfo { id = 2, requiredPower = 40, softReward = 100 },
            new PowerTiersInfo { id = 3, requiredPower = 80, hardReward = 5 },
        ];
        definitions.powerTiersData = tiers;
        definitions.PowerTiersInfos = tiers;
        List<LevelAddingToPowerInfo> levels = [new LevelAddingToPowerInfo { level = 1, addingToPower = 0 }];
        definitions.levelAddingToPowerData = levels;
        definitions.LevelAddingToPowerInfos = levels;
        // "notlegacy" is a valid property here, so when it is not carried over the cause is its
        // absence from the legacy item list, not a missing definition.
        definitions.PropertyDefs =
        [
            .. new[] { "item_f16", "item_f16_lvl2", "item_su37", "item_f22", "item_h_gau16", "aim9dbx", "item_color1", "ikLights", "notlegacy" }
                .Select(id => new PropertyDef { Id = id, PriceSoft = 10, PreferedCurrencyType = CurrencyType.SOFT }),
        ];
        // The default jet is item_su37, so finding item_f16 equipped after a migration proves that
        // the old equipment key was read.
        definitions.DefaultStateEquipments =
        [
            new DefaultStateEquipment { Id = "Plane", Type = EquipTypes.Plane, ItemId = "item_su37" },
            new DefaultStateEquipment { Id = "Cannon", Type = EquipTypes.Cannon, ItemId = "item_h_gau16" },
            new DefaultStateEquipment { Id = "Missle", Type = EquipTypes.Missle, ItemId = "aim9dbx" },
            new DefaultStateEquipment { Id = "Camo", Type = EquipTypes.Camo, ItemId = "item_color1" },
            new DefaultStateEquipment { Id = "Flare", Type = EquipTypes.Flare, ItemId = "ikLights" },
            new DefaultStateEquipment { Id = "Laser", Type = EquipTypes.Laser, ItemId = "" },
        ];
        // These definitions are built in code rather than read from data, so the hook is called by
        // hand, after the lists are filled.
        definitions.OnAfterDeserialize();
        return definitions;
    }

    /// <summary>
    /// Starts from a new player's state and puts the old version number and preferences over it.
    /// Module states are kept as serialized bytes under the module's type name, so nameof must
    /// match the key the logic looks up. Without an identity argument no identity state is written
    /// here.
    /// </summary>
    private static UserProfile Profile(int version, LegacyPrefs prefs, PlayerIdentityState? identity = null)
    {
        var profile = new DefaultStateFactory().MakeDefaultState(MetaGameFixture.Player);
        profile.Version = version;
        profile.ModulesDict![nameof(PlayerPrefsModule)] = Serializer.Serialize(prefs.State());
        if (identity is not null)
        {
            profile.ModulesDict[nameof(PlayerIdentityModule)] = Serializer.Serialize(identity);
        }

        return profile;
    }

    /// <summary>
    /// The constructor does the migration, so the profile is already changed when this returns. Log
    /// entries are dropped unless the caller passes a list.
    /// </summary>
    private static SharedLogicCore Load(UserProfile profile, List<LogEntry>? log = null) =>
        new(profile, LegacyDefinitions(), errorLog: new Logger("test", entry => log?.Add(entry)));

    [Fact]
    public void AVersionZeroProfileEndsCurrentWithItsMoneyItemsEquipmentAndStreaks()
    {
        // The old save counts an upgrade's start in whole seconds, while the module keeps ticks.
        // The start is cut to seconds here and multiplied back by TicksPerSecond in the assertion
        // below.
        var upgradeStart = new DateTime(2025, 12, 24, 8, 0, 0).Ticks / TimeSpan.TicksPerSecond;
        // The item keys cover the separate cases: a known second level (item_f16), a level above
        // any defined (item_su37 at 9), a count of 0 (item_f22), a count above 1 (aim9dbx), items
        // with no level key, and an id that is not a legacy item.
        var prefs = new LegacyPrefs()
            .Int("Currency.SOFT", 1234).Int("Currency.HARD", 250).Int("Currency.ACE_TOKEN", 7)
            .Int("Inventory.ItemId.item_f16", 1).Int("Inventory.Item.Level.item_f16", 2)
            .Int("Inventory.ItemId.item_su37", 1).Int("Inventory.Item.Level.item_su37", 9)
            .Int("Inventory.ItemId.item_f22", 0).Int("Inventory.Item.Level.item_f22", 1)
            .Int("Inventory.ItemId.item_h_gau16", 1).Int("Inventory.ItemId.aim9dbx", 2)
            .Int("Inventory.ItemId.item_color1", 1).Int("Inventory.ItemId.ikLights", 1)
            .Int("Inventory.ItemId.notlegacy", 1)
            .Text("currentUpgrade", "{\"itemId\":\"item_f16\",\"level\":2,\"upgradeStartTime\":" + upgradeStart.ToString(CultureInfo.InvariantCulture) + ",\"upgradingTime\":3600}")
            .Text("PremiumFinishTime", T.AddDays(3).Ticks.ToString(CultureInfo.InvariantCulture))
            .Text("LastRewardTime", "2026-03-01 12:00:00").Int("LastReward", 3)
            .Text("PremiumLastRewardTime", "0").Int("PremiumLastReward", 5)
            .Text("LASTEQUIP_TYPESHIP", "item_f16").Text("LASTEQUIP_TYPEPRIMARYGUN", "item_h_gau16")
            .Text("LASTEQUIP_TYPESECONDARYGUN", "aim9dbx").Text("LASTEQUIP_TYPECOLOR", "item_color1")
            .Text("LASTEQUIP_TYPEABILITY", "ikLights")
            .Int("sessions_count", 12);
        var profile = Profile(0, prefs, new PlayerIdentityState { playerName = "TwentyLettersLongName", wasBought = true });

        var logic = Load(profile);

        Assert.Equal(SharedLogicCore.CurrentVersion, profile.Version);
        var money = logic.GetModule<MoneyModule>();
        // Currencies with no old key get an explicit entry of 0 rather than being left out, and
        // the order of the list is pinned too.
        Assert.Equal(
            [(CurrencyType.SOFT, 1234), (CurrencyType.HARD, 250), (CurrencyType.EXPIRIENCE, 0), (CurrencyType.LEVEL, 0),
                (CurrencyType.REAL, 0), (CurrencyType.EVENT_01, 0), (CurrencyType.ACE_TOKEN, 7)],
            money.State.CurrencyStates!.Select(c => (c.CurrencyType, c.Amount)));

        var property = logic.GetModule<PropertyModule>();
        // Level 2 of item_f16 brings both of its properties, while level 9 of item_su37 brings
        // only the one level that is defined. The order is not that of the old keys: ikLights, the
        // first id of the legacy list, comes first.
        Assert.Equal(
            ["ikLights", "item_h_gau16", "item_f16", "item_f16_lvl2", "item_su37", "aim9dbx", "item_color1"],
            property.State.OwnedProperty!);
        Assert.False(property.IsPropertyOwned("item_f22"));
        Assert.False(property.IsPropertyOwned("notlegacy"));

        var upgrade = logic.GetModule<UpgradesModule>().State;
        Assert.Equal(("item_f16", 2, upgradeStart * TimeSpan.TicksPerSecond), (upgrade.itemId, upgrade.level, upgrade.upgradeStartTime));

        Assert.Equal(T.AddDays(3), logic.GetModule<SubscribePremiumModule>().PremiumFinishTime);

        var tracks = logic.GetModule<TorvelCompositeDailyRewardsModule>().Modules;
        var normal = tracks[TorvelCompositeDailyRewardsModule.DailyRewards];
        // The free track takes over streak and time together. The premium track has "0" as its
        // claim time, so its streak of 5 is dropped and it keeps the defaults.
        Assert.Equal((3, T.Ticks), (normal.LastClaimedDay, normal.LastClaimedTime));
        var premium = tracks[TorvelCompositeDailyRewardsModule.DailyRewardsPremium];
        Assert.Equal((0, 0L), (premium.LastClaimedDay, premium.LastClaimedTime));

        var equip = logic.GetModule<CurrentEquipModule>();
        Assert.Equal(
            ["item_f16", "item_h_gau16", "aim9dbx", "item_color1", "ikLights"],
            new[] { EquipTypes.Plane, EquipTypes.Cannon, EquipTypes.Missle, EquipTypes.Camo, EquipTypes.Flare }.Select(equip.GetEquipped));

        var identity = logic.GetModule<PlayerIdentityModule>();
        // The name is cut to its first 16 characters, and the mark for a bought name is cleared.
        Assert.Equal(("TwentyLettersLon", false), (identity.GetName(), identity.WasBought()));

        // Power at level 1 is 30 + 4 + 6 + 2 + 1 = 43: tiers 1 and 2 count as already rewarded.
        Assert.Equal([1, 2], logic.GetModule<PowerModule>().State.receivedTierRewards!);

        // The migrated streak goes on: a day after the old claim, day 4 pays its soft currency.
        var command = MetaGameFixture.Stamp(
            new TorvelCompositeDailyRewardsModule_ClaimRewards { moduleType = TorvelCompositeDailyRewardsModule.DailyRewards },
            1,
            T.AddDays(1));
        Assert.NotNull(logic.Process<object>(command));
        // The track and money objects fetched before the command are the live modules, so they
        // show its effect: day 3 becomes 4, and 400 is added to the migrated 1234.
        Assert.Equal((4, 1234 + 400), (normal.LastClaimedDay, money.Soft));
    }

    [Fact]
    public void AStoredMigratedProfileIsNotMigratedAgain()
    {
        var first = Load(Profile(0, new LegacyPrefs().Int("Currency.HARD", 250).Int("Inventory.ItemId.item_f16", 1)));
        // Moves the balance away from the 250 under the old key, so a second run of the money step
        // on the reloaded profile would show itself.
        first.GetModule<MoneyModule>().SetAmount(CurrencyType.HARD, 1);
        var bytes = first.SerializedState;

        var stored = Serializer.Deserialize<UserProfile>(bytes);
        var second = Load(stored);
        Assert.Equal(6, stored.Version);
        Assert.Equal(1, second.GetModule<MoneyModule>().Hard);
        // Equal bytes extend the check from the one balance to the whole stored state: loading a
        // current profile and writing it again changes nothing.
        Assert.Equal(bytes, second.SerializedState);
    }

    [Fact]
    public void OnlyHardCurrencyInTheOldSaveLeavesEveryOtherCurrencyAtZero()
    {
        var logic = Load(Profile(0, new LegacyPrefs().Int("Currency.HARD", 250)));
        var money = logic.GetModule<MoneyModule>();
        // Soft is 0 and not a new player's starting amount: once the money step runs, it replaces
        // the default balances instead of adding to them.
        Assert.Equal((0, 250, 0, 0, 0), (money.Soft, money.Hard, money.Exp, money.Event01, money.AceTokens));
        Assert.Empty(logic.GetModule<PropertyModule>().State.OwnedProperty ?? []);
    }

    [Fact]
    public void AClaimTimeOfZeroKeepsTheTrackDefaultsWhateverTheStreakSays()
    {
        var logic = Load(Profile(0, new LegacyPrefs().Text("LastRewardTime", "0").Int("LastReward", 4)));
        var normal = logic.GetModule<TorvelCompositeDailyRewardsModule>().Modules[TorvelCompositeDailyRewardsModule.DailyRewards];
        // The claim time decides. With "0" there was no claim to continue, so the streak of 4 is
        // ignored.
        Assert.Equal((0, 0L), (normal.LastClaimedDay, normal.LastClaimedTime));
    }

    /// <summary>
    /// Date texts of the old save: the device's culture first, then the invariant one; a zone in the text is made UTC.
    /// A text both read is taken the device's way.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "01.03.2026 12:00:00", true, "2026-03-01T12:00:00")]
    [InlineData("de-DE", "03/13/2026 12:00:00", false, "2026-03-13T12:00:00")]
    [InlineData("de-DE", "03/01/2026 12:00:00 PM", true, "2026-01-03T12:00:00")]
    [InlineData("en-US", "3/1/2026 12:00:00 PM", true, "2026-03-01T12:00:00")]
    [InlineData("fr-FR", "2026-03-01T14:00:00+02:00", true, "2026-03-01T12:00:00")]
    [InlineData("ja-JP", "2026/03/01 12:00:00", true, "2026-03-01T12:00:00")]
    public void LegacyDatesReadInTheDeviceCultureThenTheInvariantOne(string culture, string text, bool readsInDeviceCulture, string expected)
    {
        var device = CultureInfo.GetCultureInfo(culture);
        // Guards the test data itself: it confirms that the platform's culture data reads, or
        // refuses, the text as the row claims. For example, 03/13/2026 fails in German because 13
        // cannot be a month, while 03/01/2026 is read as 3 January.
        Assert.Equal(readsInDeviceCulture, DateTime.TryParse(text, device, DateTimeStyles.None, out _));
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = device;
            // Version 1 is old enough for the daily reward step to run. The culture must be set
            // before this call, since the dates are parsed during construction.
            var logic = Load(Profile(1, new LegacyPrefs().Text("PremiumLastRewardTime", text).Int("PremiumLastReward", 2)));
            var premium = logic.GetModule<TorvelCompositeDailyRewardsModule>().Modules[TorvelCompositeDailyRewardsModule.DailyRewardsPremium];
            var time = DateTime.ParseExact(expected, "s", CultureInfo.InvariantCulture);
            Assert.Equal((2, time.Ticks), (premium.LastClaimedDay, premium.LastClaimedTime));
        }
        finally
        {
            // Put back even when an assertion fails, so that later code on this thread doesn't
            // inherit the row's culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void ADateThatReadsInNoCultureSkipsThatTrackAndIsLogged()
    {
        var log = new List<LogEntry>();
        var prefs = new LegacyPrefs()
            .Text("LastRewardTime", "yesterday-ish").Int("LastReward", 3)
            .Text("PremiumLastRewardTime", "2026-03-01 12:00:00").Int("PremiumLastReward", 2);
        var profile = Profile(1, prefs);
        var logic = Load(profile, log);

        // An unreadable date costs only its own track. The version still reaches 6, so the step
        // isn't tried again at the next load, and the premium track is carried over as usual.
        Assert.Equal(6, profile.Version);
        var tracks = logic.GetModule<TorvelCompositeDailyRewardsModule>().Modules;
        Assert.Equal((0, 0L), (tracks[TorvelCompositeDailyRewardsModule.DailyRewards].LastClaimedDay, tracks[TorvelCompositeDailyRewardsModule.DailyRewards].LastClaimedTime));
        Assert.Equal(2, tracks[TorvelCompositeDailyRewardsModule.DailyRewardsPremium].LastClaimedDay);
        // One warning is expected, naming both the key and the text that could not be read, so
        // that a lost streak can be traced from the log.
        var entry = Assert.Single(log);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains("'LastRewardTime'", entry.Message, StringComparison.Ordinal);
        Assert.Contains("yesterday-ish", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AProfileAtVersionThreeRunsOnlyTheLastThreeSteps()
    {
        // These keys belong to steps a version 3 profile has already passed. Had the steps run
        // again, hard currency would be 250 and the premium finish time would be set.
        var prefs = new LegacyPrefs().Int("Currency.HARD", 250).Text("LASTEQUIP_TYPESHIP", "item_su37").Text("PremiumFinishTime", "5");
        var profile = Profile(3, prefs, new PlayerIdentityState { playerName = "AVeryLongPlayerName", wasBought = true });
        var logic = Load(profile);

        Assert.Equal(6, profile.Version);
        Assert.Equal(MoneyModule.DefaultHard, logic.GetModule<MoneyModule>().Hard);
        Assert.Null(logic.GetModule<SubscribePremiumModule>().PremiumFinishTime);
        var identity = logic.GetModule<PlayerIdentityModule>();
        // The other half of the check: the shortened name, the cleared mark and the filled tier
        // rewards show that the later steps did run.
        Assert.Equal(("AVeryLongPlayerN", false), (identity.GetName(), identity.WasBought()));
        Assert.NotNull(logic.GetModule<PowerModule>().State.receivedTierRewards);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(-1)]
    public void ACurrentOrUnknownVersionIsLeftAlone(int version)
    {
        // The name has 19 characters and the mark is set, so either one would change if the
        // identity step ran.
        var identity = new PlayerIdentityState { playerName = "AVeryLongPlayerName", wasBought = true };
        var profile = Profile(version, new LegacyPrefs().Int("Currency.HARD", 250), identity);
        var logic = Load(profile);

        Assert.Equal(version, profile.Version);
        Assert.Equal(MoneyModule.DefaultHard, logic.GetModule<MoneyModule>().Hard);
        // The full name coming back also shows that the cut to 16 characters is done by the
        // migration and not by GetName.
        Assert.Equal(("AVeryLongPlayerName", true), (logic.GetModule<PlayerIdentityModule>().GetName(), logic.GetModule<PlayerIdentityModule>().WasBought()));
    }

    [Fact]
    public void TheLegacyItemListHasTheEarlierSavesEightyThreeIds()
    {
        var items = SharedLogicCore.ItemsInLegacyVersion;
        Assert.Equal(83, items.Count);
        // The distinct count catches an id that is listed twice in place of another, which the
        // plain count would miss.
        Assert.Equal(83, items.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(("ikLights", "item_jas39gripen"), (items[0], items[^1]));
        Assert.DoesNotContain("item_color23", items);
    }
}
