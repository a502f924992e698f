/*
 * Pins the MessagePack bytes of the module state records, so that a changed field order, type or
 * default can be caught as a hex mismatch. Golden rows go one way first: a record built in code is
 * written through Write, compared as hex, then read back and written again. The remaining tests
 * start from hand-made bytes and check reading: surplus elements, missing elements, nil lists that
 * must stay nil and nil lists that must become empty. HexBytes converts between the bytes and the
 * spaced hex text.
 */
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.Achievements;
using Torvel.Core.Modules.BoostersStore;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Composite;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Leagues;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Offers;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.PlayerPrefs;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Random;
using Torvel.Core.Modules.Reports;
using Torvel.Core.Modules.Reward;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.Modules.Settings;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.Tests.SharedLogic;

namespace Torvel.Core.Tests.Modules;

public sealed class ModuleStateLayoutTests
{
    /// <summary>
    /// A float is written as the marker CA and four big-endian bytes even when it is zero, whereas
    /// an integer zero takes the single byte 00.
    /// </summary>
    private const string Zero32 = "CA 00 00 00 00";

    /// <summary>
    /// Each row is a name for failure messages, a record, and its expected bytes. A record is an
    /// array with one element per key, so "currency" reads as 92 (two elements), 01 (HARD), 14
    /// (20). Integers take their shortest form: -1 is FF, 300 is CD 01 2C, and long.MaxValue needs
    /// CF with eight bytes. Null is C0, while an empty string is A0 and an empty list 90, so the
    /// "new" rows also pin which fields start as null.
    /// </summary>
    public static TheoryData<string, object, string> Goldens() => new()
    {
        { "new money", new MoneyModuleState(), "92 90 C2" },
        { "currency", new CurrencyState(CurrencyType.HARD, 20), "92 01 14" },
        { "money with bonus", new MoneyModuleState { CurrencyStates = [new(CurrencyType.ACE_TOKEN, -1)], FirstPurchaseBonusUsed = true }, "92 91 92 06 FF C3" },
        { "new property", new PropertyModuleState(), "91 90" },
        { "property", new PropertyModuleState { OwnedProperty = ["f16"] }, "91 91 A3 66 31 36" },
        { "new upgrades", new UpgradesModuleState(), "94 C0 00 00 00" },
        { "upgrades", new UpgradesModuleState { itemId = "a", level = 2, upgradeStartTime = long.MaxValue, upgradingTime = -1 }, "94 A1 61 02 CF 7F FF FF FF FF FF FF FF FF" },
        { "new equipment", new CurrentEquipModuleState(), "95 C0 C0 C0 C0 C0" },
        { "equipment", new CurrentEquipModuleState { flareId = "" }, "95 C0 C0 C0 C0 A0" },
        { "settings", new SettingsModuleState(), "90" },
        { "new premium", new SubscribePremiumModuleState(), "93 00 C2 C0" },
        { "premium", new SubscribePremiumModuleState { PremiumFinishTime = 5, IsPremiumByRealMoney = true, LastPremiumPackID = "p" }, "93 05 C3 A1 70" },
        { "new passive boosters", new PassiveBoosterModuleState(), "91 90" },
        { "passive booster", new PassiveBoosterState { id = "a", count = 2 }, "93 A1 61 02 C0" },
        { "running passive booster", new PassiveBoosterState { finishTime = 300 }, "93 C0 00 CD 01 2C" },
        { "new boosters store", new BoostersStoreModuleState(), "91 00" },
        { "new power", new PowerModuleState(), $"94 {Zero32} {Zero32} C2 90" },
        { "power", new PowerModuleState { limit = 1.5f, wasTutorialShowed = true, receivedTierRewards = [3] }, $"94 CA 3F C0 00 00 {Zero32} C3 91 03" },
        { "new achievements", new AchievementModuleState(), "91 90" },
        { "new reward", new RewardModuleState(), "96 00 00 00 00 C2 00" },
        { "new chests", new ChestModuleState(), "91 C0" },
        { "chests", new ChestModuleState { PoolWeightMods = new() { ["p"] = new() { ["r"] = 2 } } }, "91 81 A1 70 81 A1 72 02" },
        { "new roulette", new RouletteModuleState(), $"93 00 {Zero32} C0" },
        { "roulette", new RouletteModuleState { Keys = 3, LastClaimsByType = [new("Ads", 7)] }, $"93 03 {Zero32} 91 92 A3 41 64 73 07" },
        { "new roulette events", new RouletteEventsState(), "92 00 00" },
        { "new daily reward", new DailyRewardState(), "94 00 00 00 00" },
        { "new game daily reward", new TorvelDailyRewardState(), "93 00 00 00" },
        { "new offers", new OffersModuleState(), "92 90 00" },
        { "offer", new OfferState { id = "o", purchasedTime = 1, group = "g" }, "94 A1 6F C0 01 A1 67" },
        { "new leagues", new LeaguesState(), "93 C0 00 00" },
        { "game leagues", new TorvelLeaguesState(), "90" },
        { "new raid", new HQRaidModuleState(), "95 C0 C0 C0 C2 00" },
        { "raid", new HQRaidModuleState { id = 0, stabHp = 2, startTime = 1 }, "95 00 CA 40 00 00 00 01 C2 00" },
        { "tickets", new HQRaidTicketModuleState { ticketsCount = 3 }, "94 C0 C0 03 00" },
        { "new identity", new PlayerIdentityState(), "92 C0 C2" },
        { "new reports", new ReportsModuleState(), "93 C0 00 00" },
        { "reports", new ReportsModuleState { reportsCount = -1, reportSentTime = 2 }, "93 C0 FF 02" },
        { "new prefs", new PlayerPrefsModuleState(), "93 90 90 90" },
        { "prefs", new PlayerPrefsModuleState { Strings = [new() { Key = "k", Value = "v" }], Ints = [new() { Key = "i", Value = 1 }], Floats = [new() { Value = 0.5f }] }, "93 91 92 A1 6B A1 76 91 92 A1 69 01 91 92 C0 CA 3F 00 00 00" },
        { "random", new RandomModuleState { RandomSeed = 5 }, "91 05" },
        { "null random", null!, "C0" },
        { "new composite", new CompositeModuleState(), "91 80" },
        { "empty", new EmptyState(), "90" },
        { "new abilities", new AbilityModuleState(), "91 90" },
        { "abilities", new AbilityModuleState { abilitiesState = [new(), new() { id = "r", count = 2, isActive = true, cooldownEndTime = 9, countInLife = 1 }] }, "91 92 95 C0 00 C2 00 00 95 A1 72 02 C3 09 01" },
        { "new premium shop", new TorvelPremiumShopState(), "91 00" },
    };

    /// <summary>
    /// Checks both directions for one golden row. The second comparison is on bytes, so the records
    /// need no equality of their own: a field lost or altered in reading would be written
    /// differently the second time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Goldens))]
    public void WritesItsKeyLayout(string name, object record, string hex)
    {
        // A null record has no runtime type to ask for, so the null row is written as
        // RandomModuleState. Another null row would be tested as that type too.
        var type = record?.GetType() ?? typeof(RandomModuleState);
        var bytes = Write(type, record);
        // The message carries the row's name and the bytes really written, which a bare comparison
        // of the two strings would not name.
        Assert.True(hex == HexBytes.Of(bytes), name + ": " + HexBytes.Of(bytes));
        Assert.Equal(bytes, Write(type, Serializer.Deserialize(type, bytes)));
    }

    /// <summary>
    /// Takes the type as an argument because the rows hold their records as object; the runtime
    /// type picks the layout, and null can be written as well.
    /// </summary>
    private static byte[] Write(Type type, object? record) => MessagePack.MessagePackSerializer.Serialize(type, record, WireOptions.Trusted);

    /// <summary>
    /// The bytes are a list of two (92) holding the array 92 01 02 and then the empty array 90. A
    /// reader that took only the header of the first would start the second record at 01, which is
    /// no array header.
    /// </summary>
    [Fact]
    public void RecordsWithoutFieldsSkipWholeArrays()
    {
        // Each reads a three-byte array whole, so the record after it starts at the right byte.
        var bytes = HexBytes.Parse("92 92 01 02 90");
        Assert.Equal(2, Serializer.Deserialize<List<SettingsModuleState>>(bytes).Count);
        Assert.Equal(2, Serializer.Deserialize<List<TorvelLeaguesState>>(bytes).Count);
        Assert.Equal(2, Serializer.Deserialize<List<EmptyState>>(bytes).Count);
    }

    /// <summary>
    /// For these records null and empty are different stored values and must survive a round trip.
    /// A new MoneyModuleState writes 92 90 C2, so if reading kept the constructor's empty list
    /// instead of the nil, the first row would come back as 90 in place of C0.
    /// </summary>
    [Theory]
    [InlineData(typeof(MoneyModuleState), "92 C0 C2")]
    [InlineData(typeof(PlayerPrefsModuleState), "93 C0 C0 C0")]
    [InlineData(typeof(PowerModuleState), $"94 {Zero32} {Zero32} C2 C0")]
    [InlineData(typeof(PropertyModuleState), "91 C0")]
    [InlineData(typeof(AchievementModuleState), "91 C0")]
    [InlineData(typeof(CompositeModuleState), "91 C0")]
    public void NilListsAndMapsStayNilInsteadOfTheConstructorsEmpty(Type type, string hex)
    {
        var bytes = HexBytes.Parse(hex);
        Assert.Equal(hex, HexBytes.Of(Write(type, Serializer.Deserialize(type, bytes))));
    }

    /// <summary>
    /// These three records turn a missing list into an empty one on reading, unlike the records
    /// that keep their nil. The two inputs are the two ways to lack it: 91 C0 holds an explicit
    /// nil, 90 has no elements at all.
    /// </summary>
    [Theory]
    [InlineData("91 C0")]
    [InlineData("90")]
    public void OffersPassiveBoostersAndAbilitiesRepairTheirListAfterReading(string hex)
    {
        var offers = Serializer.Deserialize<OffersModuleState>(HexBytes.Parse(hex));
        Assert.Empty(offers.offersState!);
        Assert.Equal(0, offers.cooldownFinishTime);
        // Writing gives the full current layout whatever the input's length: both keys are
        // present, with the repaired list as 90 and the absent cooldown as 00.
        Assert.Equal("92 90 00", HexBytes.Of(Serializer.Serialize(offers)));
        Assert.Empty(Serializer.Deserialize<PassiveBoosterModuleState>(HexBytes.Parse(hex)).boostersState!);
        Assert.Empty(Serializer.Deserialize<AbilityModuleState>(HexBytes.Parse(hex)).abilitiesState!);
    }

    /// <summary>
    /// Stored arrays may be longer or shorter than the record's keys; reading has to cope with
    /// both.
    /// </summary>
    [Fact]
    public void LongerArraysSkipTheirSurplusWhatever()
    {
        // The header 96 announces six elements, of which the record uses four: 1.0, 0.0, true and
        // the list [7]. The surplus is a map {"a": 1} and an array [nil, "z"], so skipping has to
        // step over nested values, not just single bytes.
        var power = Serializer.Deserialize<PowerModuleState>(HexBytes.Parse($"96 CA 3F 80 00 00 {Zero32} C3 91 07 81 A1 61 01 92 C0 A1 7A"));
        Assert.Equal((1f, 0f, true), (power.limit, power.increment, power.wasTutorialShowed));
        Assert.Equal([7], power.receivedTierRewards!);

        // The opposite case: one element for a record of two, so the second timestamp keeps its
        // default of 0.
        var events = Serializer.Deserialize<RouletteEventsState>(HexBytes.Parse("91 05"));
        Assert.Equal((5L, 0L), (events.UltraBoxEndTimestamp, events.AdsBoxTimestamp));
    }
}
