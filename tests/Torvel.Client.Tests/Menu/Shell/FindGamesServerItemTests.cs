/*
 * Checks what a browser row shows for a room: escaped name, map, round type, player count, lock,
 * and the power line that compares the room's group under C2 with the player's tier. Each test
 * builds a RoomInfo, lets the fixture's Row make and step a row for it, and reads the row's
 * widgets. Most expected texts are looked up by key through the container's localization, while
 * tier names are written out.
 */
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Menu.Shell;

/// <summary>Rows of the room browser; the player's own power tier lies in group 1 unless raised.</summary>
public sealed class FindGamesServerItemTests : IDisposable
{
    private readonly CustomGamesFixture _screen = new();

    public void Dispose() => _screen.Dispose();

    private string Text(string key) => _screen.Match.Container.Resolve<ILocalization>().Get(key);

    /// <summary>
    /// A missing component counts as not shown. activeSelf reads the object's own flag, so a hidden
    /// parent makes no difference.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.gameObject.activeSelf;

    private static RoomInfo InGroup(int? group)
    {
        var properties = new PropertyTable { ["mapName"] = "Arena", ["C3"] = 1, ["C0"] = "" };
        // A null group leaves C2 out of the table, which is a different case from group 0, the
        // group open to any tier.
        if (group is { } g)
        {
            properties["C2"] = g;
        }

        return CustomGamesFixture.Room("r", properties: properties);
    }

    [Fact]
    public void ARowShowsTheRoomsNameMapTypeAndPlayers()
    {
        var row = _screen.Row(CustomGamesFixture.Room("Sky <b>aces</b> [ff0000]", players: 3));

        // Markup in a room name is shown escaped instead of being applied. The second check
        // compares both sides with tags stripped, so escaping must not change the readable text.
        Assert.Equal(RichText.Escape("Sky <b>aces</b> [ff0000]"), row.Name!.text);
        Assert.Equal(RichText.StripTags("Sky <b>aces</b> [ff0000]", rich: false), RichText.StripTags(row.Name.text));
        Assert.Equal(Text("Arena"), row.Map!.text);
        Assert.Equal(Text("CV_TEAMDEATHMATCH"), row.MatchType!.text);
        Assert.Equal("3/8", row.CountOfPlayers!.text);
        Assert.False(Shown(row.Password));
        Assert.True(row._connectButton!.interactable);
    }

    [Fact]
    public void ALockedRoomShowsTheLockAndAFullOneCannotBeJoined()
    {
        // The fixture's rooms hold 8, so 8 players make this one full.
        var row = _screen.Row(CustomGamesFixture.Room("full", players: 8, password: true));

        Assert.True(Shown(row.Password));
        Assert.Equal("8/8", row.CountOfPlayers!.text);
        Assert.True(row.IsFullRoom);
        Assert.False(row._connectButton!.interactable);
        // A row may have no room at all, and IsFullRoom has to answer false then.
        Assert.False(_screen.Row(null).IsFullRoom);
    }

    [Fact]
    public void AnUnknownMapShowsNameAndPlayersWithoutPicture()
    {
        var properties = new PropertyTable { ["mapName"] = "Nowhere", ["C3"] = 1, ["C2"] = 1 };
        var row = _screen.Row(CustomGamesFixture.Room("lost", properties: properties));

        // Name and count come from the RoomInfo itself, so an unknown mapName empties only the map
        // text and the picture.
        Assert.Equal("lost", row.Name!.text);
        Assert.Equal("3/8", row.CountOfPlayers!.text);
        Assert.Equal(string.Empty, row.Map!.text);
        Assert.Null(row.MapImage!.sprite);
    }

    [Theory]
    [InlineData(0, false, false, true, null, null)]
    [InlineData(1, false, true, true, null, null)]
    [InlineData(3, true, false, false, "PowerIsLow", "Squadron Leader")]
    [InlineData(9, false, false, true, null, null)]
    public void ThePowerLineFollowsTheRoomsTierGroup(int group, bool power, bool relevant, bool join, string? info, string? tier)
    {
        var row = _screen.Row(InGroup(group));

        Assert.Equal(power, Shown(row.Power));
        Assert.Equal(relevant, Shown(row.RelevantPowerIcon));
        Assert.Equal(join, Shown(row._connectButton));
        Assert.Equal(info is not null, Shown(row.PowerInfo));
        if (info is not null)
        {
            Assert.Equal(Text(info), row.PowerInfo!.text);
            Assert.Equal(tier, row.Power!.text);
        }
    }

    [Fact]
    public void ARoomBelowThePlayersTierNamesItsHighestTier()
    {
        // The order matters: the money pays for the plane, and the plane is bought before it is
        // equipped. All of it, with the level of 30, has to be in place before Row builds the row
        // that compares tiers.
        var money = _screen.Match.Menu.Logic.GetModule<MoneyModule>().State.CurrencyStates!;
        money.Single(c => c.CurrencyType == CurrencyType.SOFT).Amount = 9000;
        SharedLogicCommand.PropertyModule.BuyProperty("plane_harrier");
        SharedLogicCommand.CurrentEquipModule.EquipItem(EquipTypes.Plane, "plane_harrier");
        Utilities.PlayerLevelSource = static () => 30;

        var row = _screen.Row(InGroup(1));

        // The key really is spelled this way; changing it here would look up a different entry.
        Assert.Equal(Text("PowerIsHight"), row.PowerInfo!.text);
        Assert.Equal("Wingman", row.Power!.text);
        Assert.False(Shown(row._connectButton));
    }

    [Fact]
    public void WithoutATierGroupThePowerLineIsHidden()
    {
        var row = _screen.Row(InGroup(null));

        Assert.False(Shown(row.Power));
        Assert.False(Shown(row.PowerInfo));
    }
}
