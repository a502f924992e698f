/*
 * Fixes what a brand new profile looks like once SharedLogicCore has built its modules: their
 * names and order, the starting values, and the exact bytes and hash that come out. NewLogic makes
 * a fresh profile for a fixed player id with empty definitions, so every test starts from the same
 * input. The random seed and the player's name derive from that id, which is what makes the result
 * repeatable.
 */
using System.Globalization;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.Random;
using Torvel.Core.Modules.Reports;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.SharedLogic;

public sealed class SharedLogicCoreTests
{
    private static readonly Guid s_player = new("6f9619ff-8b86-d011-b42d-00c04fc964ff");

    /// <summary>
    /// The order counts as much as the names, because the stored map is written in this order and
    /// so the bytes and the hash depend on it.
    /// </summary>
    private static readonly string[] s_moduleNames =
    [
        "AbilityModule", "AchievementModule", "BoostersStoreModule", "CurrentEquipModule", "DailyRewardModule", "HQRaidModule",
        "HQRaidTicketModule", "LeaguesModule", "MoneyModule", "OffersModule", "PassiveBoosterModule", "PlayerIdentityModule",
        "PlayerPrefsModule", "PowerModule", "PropertyModule", "RandomModule", "ReportsModule", "RewardModule", "RouletteEventsModule",
        "RouletteModule", "SettingsModuleBase", "SubscribePremiumModule", "UpgradesModule", "TorvelChestsModule",
        "TorvelCompositeDailyRewardsModule", "TorvelDailyRewardsModule", "TorvelLeaguesModule", "TorvelPremiumShop",
    ];

    // The bytes of a new profile are part of the contract with the backend: this value must hold in every process,
    // culture and time zone (scripts/test runs the core tests again under another of each). A rule change that alters a
    // default state changes it on purpose; update it then, and only then.
    private const int NewProfileHash = -1269075690;

    private static SharedLogicCore NewLogic() => new(new TorvelDefaultStateFactory().MakeDefaultState(s_player), new GameDefinitions());

    [Fact]
    public void BuildsTheTwentyEightModulesInOrderAndWritesThemInThatOrder()
    {
        var logic = NewLogic();
        Assert.Equal(s_moduleNames, logic.SerializableModules.Select(type => type.Name));
        Assert.All(logic.SerializableModules, type => Assert.NotNull(logic.Container.Resolve(type)));
        // Asking for the base type must give the same instance; a second one would hold a separate
        // state.
        Assert.Same(logic.GetModule<TorvelChestsModule>(), logic.GetModule<ChestModule>());

        var profile = Serializer.Deserialize<UserProfile>(logic.SerializedState);
        Assert.Equal(s_moduleNames, profile.ModulesDict!.Keys);
        Assert.Equal(6, profile.Version);
        Assert.Equal(s_player.ToByteArray(), profile.UserId!);
    }

    [Fact]
    public void NewPlayerDefaults()
    {
        var logic = NewLogic();
        var money = logic.GetModule<MoneyModule>().State.CurrencyStates!;
        Assert.Equal([(CurrencyType.SOFT, 2000), (CurrencyType.HARD, 20)], money.Select(c => (c.CurrencyType, c.Amount)));
        Assert.Equal((1f, 0f), (logic.GetModule<PowerModule>().State.limit, logic.GetModule<PowerModule>().State.increment));
        Assert.Equal(3, logic.GetModule<ReportsModule>().State.reportsCount);

        // The seed 0xFF64C94F % 233280 is made first; the name draws from it once.
        var seed = Math.Abs(BitConverter.ToInt32(s_player.ToByteArray(), 12) % RandomModule.MaxSeed);
        // The long constant keeps the product from overflowing an int: a seed near 233279 times
        // 9301 exceeds int.MaxValue. For this player the seed 141041 becomes 138198.
        var draw = (int)((seed * 9301L + 49297) % RandomModule.MaxSeed);
        Assert.Equal(draw, logic.GetModule<RandomModule>().State.RandomSeed);
        var name = logic.GetModule<PlayerIdentityModule>().State.playerName!;
        // The name's number lies between 1 and 9998. Here 138198 / 233280 * 9998 is about 5922.9,
        // which is cut to 5922 and raised by one, giving Player5923.
        Assert.Equal("Player" + ((int)((decimal)draw / RandomModule.MaxSeed * 9998) + 1).ToString(CultureInfo.InvariantCulture), name);
    }

    [Fact]
    public void NewProfileHashIsFixedInEveryCulture()
    {
        var original = CultureInfo.CurrentCulture;
        try
        {
            var hashes = new List<int>();
            foreach (var culture in new[] { "", "tr-TR", "de-DE", "ar-SA", "th-TH" })
            {
                // Set before the logic is built, so that making the defaults, serializing and
                // hashing all run under it. Turkish differs in the casing of i, and the Thai and
                // Saudi cultures use other calendars.
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                hashes.Add(NewLogic().GetStateControlHash());
            }

            Assert.All(hashes, hash => Assert.Equal(NewProfileHash, hash));
        }
        finally
        {
            CultureInfo.CurrentCulture = original;
        }
    }

    [Fact]
    public void StoredProfileRebuildsToTheSameBytes()
    {
        var logic = NewLogic();
        var bytes = logic.SerializedState;
        // Goes through real bytes instead of reusing the first profile object, so that the two
        // logics share no state.
        var again = new SharedLogicCore(Serializer.Deserialize<UserProfile>(bytes), new GameDefinitions());
        Assert.Equal(bytes, again.SerializedState);
        Assert.Equal(logic.GetStateControlHash(), again.GetStateControlHash());
    }
}
