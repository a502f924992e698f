/*
 * Exercises how a player's name is generated, changed by the player, replaced by a social network
 * name and clamped, and where the session counters come from. Make gives each test a new game with
 * a list subscribed to onNameChanged, so a test can check both the stored name and which changes
 * were announced. Renames run as commands, whose events have arrived by the time Run returns,
 * while queries and the random seed are used directly on the modules. The price depends on earlier
 * renames, so their order within a test matters.
 */
using System.Globalization;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.Random;
using GameDefinitions = Torvel.Core.Definitions.Definitions;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Tests.Modules.PlayerIdentity;

public sealed class PlayerIdentityModuleTests
{
    private static (MetaGameFixture Game, PlayerIdentityModule Identity, List<string?> Changes) Make(GameDefinitions? definitions = null)
    {
        var game = new MetaGameFixture(definitions);
        var identity = game.Module<PlayerIdentityModule>();
        var changes = new List<string?>();
        identity.onNameChanged.Subscribe(changes.Add);
        return (game, identity, changes);
    }

    private static bool Change(MetaGameFixture game, string? name) =>
        game.Run<bool, PlayerIdentityModule_ChangeName>(new PlayerIdentityModule_ChangeName { name = name });

    [Fact]
    public void ANewPlayerIsNamedFromTheProfilesGenerator()
    {
        var (game, identity, _) = Make();
        Assert.False(identity.WasBought());
        // Bars zero and leading zeros but would accept 9999; the seed tests below check the exact
        // bounds.
        Assert.Matches("^Player[1-9][0-9]{0,3}$", identity.GetName());

        // The random module made its default first, so the number is drawn from the profile's seed: the same player
        // gets the same name on every device.
        var fresh = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(MetaGameFixture.Player), new GameDefinitions());
        Assert.Equal(identity.GetName(), fresh.GetModule<PlayerIdentityModule>().GetName());
        var other = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("00000000-0000-0000-0000-000000000001")), new GameDefinitions());
        Assert.NotEqual(identity.GetName(), other.GetModule<PlayerIdentityModule>().GetName());
        Assert.NotEqual(0, game.Module<RandomModule>().State.RandomSeed);
    }

    /// <summary>Seeds whose first draw lands at the edges of the range: 0 gives "Player1", the top gives "Player9998".</summary>
    [Theory]
    [InlineData(22643, "Player1")]
    [InlineData(132022, "Player9998")]
    public void TheNameNumberStaysWithinOneTo9998(int seed, string name)
    {
        var (game, identity, _) = Make();
        // Setting the seed just before the call fixes its draw. The returned name is checked, not
        // the stored one.
        game.Module<RandomModule>().State.RandomSeed = seed;
        Assert.Equal(name, identity.GenerateDefaultName());
    }

    [Fact]
    public void EveryDrawGivesANumberFromOneTo9998()
    {
        var (game, identity, _) = Make();
        var random = game.Module<RandomModule>();
        var seen = new HashSet<int>();
        // Takes every seventh seed from 0. The results must touch both 1 and 9998, so a range cut
        // short at either end fails.
        for (var seed = 0; seed < RandomModule.MaxSeed; seed += 7)
        {
            random.State.RandomSeed = seed;
            seen.Add(int.Parse(identity.GenerateDefaultName()["Player".Length..], CultureInfo.InvariantCulture));
        }

        Assert.Equal(1, seen.Min());
        Assert.Equal(9998, seen.Max());
    }

    [Fact]
    public void TheFirstChangeIsFreeAndLaterOnesCostHardCurrency()
    {
        var (game, identity, changes) = Make();
        var money = game.Module<MoneyModule>();
        // 600 pays for one change at 500: the first is free, the second leaves 100, and the third
        // is refused without touching the name, the money or the announced list.
        money.SetAmount(CurrencyType.HARD, 600);
        Assert.Equal(0, identity.GetCost());
        Assert.True(Change(game, "Ace"));
        Assert.Equal((600, 500), (money.Hard, identity.GetCost()));

        Assert.True(Change(game, "Maverick"));
        Assert.Equal(100, money.Hard);
        Assert.False(Change(game, "Goose"));
        Assert.Equal(("Maverick", 100), (identity.GetName(), money.Hard));
        Assert.Equal(["Ace", "Maverick"], changes);
    }

    /// <summary>
    /// Both settings are exact halves as floats, so they tell rounding to even from rounding up:
    /// 250.5 goes down, 251.5 goes up.
    /// </summary>
    [Theory]
    [InlineData(250.5f, 250)]
    [InlineData(251.5f, 252)]
    public void TheCostComesFromTheSettingRoundedHalvesToEven(float setting, int cost)
    {
        var (game, identity, _) = Make(new GameDefinitions { Settingss = [new SettingsRow { id = "changeNameCost", value = setting }] });
        // Until one rename has been made the cost is 0, and the setting would not show.
        Change(game, "first");
        Assert.Equal(cost, identity.GetCost());
    }

    [Fact]
    public void TheChosenNameIsStoredAsGiven()
    {
        var (game, identity, _) = Make();
        // 47 characters with markup, well past the sixteen ClampNameLength keeps, so the command
        // itself neither trims nor strips.
        var name = "<b>" + new string('x', 40) + "</b>";
        Assert.True(Change(game, name));
        Assert.Equal(name, identity.GetName());
    }

    [Fact]
    public void ASocialNetworkNameReplacesOnlyAGeneratedName()
    {
        var (game, identity, changes) = Make();
        // A social name does not count as bought, so the player's own first change is still free.
        // After that change a social name is ignored and raises no event.
        game.Run(new PlayerIdentityModule_ChangeNameBySocialNetwork { name = "Social" });
        Assert.Equal(("Social", false), (identity.GetName(), identity.WasBought()));
        Assert.Equal(0, identity.GetCost());

        Change(game, "Mine");
        game.Run(new PlayerIdentityModule_ChangeNameBySocialNetwork { name = "Other" });
        Assert.Equal("Mine", identity.GetName());
        Assert.Equal(["Social", "Mine"], changes);
    }

    [Theory]
    [InlineData("abcdefghijklmnop", "abcdefghijklmnop")]
    [InlineData("abcdefghijklmnopq", "abcdefghijklmnop")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void ClampNameLengthKeepsSixteenUnits(string? name, string? kept)
    {
        var (_, identity, _) = Make();
        // Written straight to the state so that the clamp alone is tested.
        identity.State.playerName = name;
        identity.ClampNameLength();
        Assert.Equal(kept, identity.GetName());
    }

    [Fact]
    public void SessionCountersComeFromTheSynchronisedPreferences()
    {
        var (game, identity, _) = Make();
        // Both counters read 0 while their keys are absent, then follow the int preferences
        // without a call on the identity module.
        Assert.Equal((0, 0), (identity.SessionNumber, identity.FacebookSessionNumber));
        game.Run(new PlayerPrefsModule_SetInt { key = "sessions_count", intValue = 4 });
        game.Run(new PlayerPrefsModule_SetInt { key = "fb_sessions_count", intValue = 2 });
        Assert.Equal((4, 2), (identity.SessionNumber, identity.FacebookSessionNumber));
    }
}
