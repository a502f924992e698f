/*
 * Exercises the matchmaking hangar: the filter text it sends to the lobby, the rooms it joins or
 * creates, and the map load that follows. Most tests build a fixture, call Connect where a battle
 * server is wanted, call one hangar method, and advance the world until a condition holds. They
 * then check the recorded requests in Rooms.RandomJoins and Rooms.Creations, and the state of the
 * current room. Tests that need a room to find have a second client create it first, because a
 * quick join that finds nothing falls back to creating its own. The active scene shows whether the
 * map load followed the room.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Util;
using Torvel.Platform.Rooms;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class HangarTests
{
    /// <summary>
    /// The filter is compared as exact text, so a change of spacing, clause order or quoting fails
    /// here. C3 carries the round type (2 for team deathmatch, 1 for deathmatch), C2 the tier
    /// group, and C0 the marker in quotes. An empty marker still yields the clause C0 = "", so it
    /// restricts the search instead of dropping out.
    /// </summary>
    [Theory]
    [InlineData(RoundType.CV_TEAMDEATHMATCH, 3, "", "C3 = 2 AND C1 = 1 AND C2 = 3 AND C0 = \"\"")]
    [InlineData(RoundType.CV_DEATHMATCH, 5, "", "C3 = 1 AND C1 = 1 AND C2 = 5 AND C0 = \"\"")]
    [InlineData(RoundType.CV_DEATHMATCH, 0, "locked", "C3 = 1 AND C1 = 1 AND C2 = 0 AND C0 = \"locked\"")]
    public void TheQuickJoinFilterIsWrittenByteForByte(RoundType type, int tierGroup, string marker, string expected) =>
        Assert.Equal(expected, MatchHangar.BuildLobbyFilter(type, tierGroup, marker));

    [Fact]
    public void TheBrowserFilterIsTheSameTextOnEveryCall()
    {
        // The inequalities on C3, C2 and C0 leave round type, tier group and marker open: a room
        // with C3 = 2 and C2 = 5 passes. Only C1 = 1 demands an exact value. Asking twice shows
        // that the first call changes nothing the second depends on.
        const string expected = "C3 != -1 AND C1 = 1 AND C2 != -1 AND C0 != \"any\"";
        Assert.Equal(expected, MatchHangar.GetUniversalLobbyFilter());
        Assert.Equal(expected, MatchHangar.GetUniversalLobbyFilter());
    }

    [Fact]
    public void ADeathmatchQuickJoinAsksTheLobbyByFilterAndJoinsTheRoomItFinds()
    {
        using var m = new MatchmakingFixture();
        m.Connect();
        var other = m.Other();
        // The waiting room has to satisfy the quick join's filter, so it is built as a deathmatch
        // in tier group 1 without a password. Its properties must also be listed for the lobby and
        // the room placed in the hangar's own lobby, since the search runs there.
        var properties = MatchHangar.VisibleRoomProperties(RoundType.CV_DEATHMATCH, 1, MatchmakingFixture.Arena, hasPassword: false);
        other.CreateRoom("waiting", new RoomOptions { MaxPlayers = 8, CustomRoomProperties = properties, CustomRoomPropertiesForLobby = MatchHangar.VisibleLobbyNames }, MatchHangar.Lobby);

        m.Hangar.QuickNetworkGame();
        m.RunUntil(() => m.Rooms.InRoom, 100, "joined the waiting room");

        var join = Assert.Single(m.Rooms.RandomJoins);
        Assert.Equal("C3 = 1 AND C1 = 1 AND C2 = 1 AND C0 = \"\"", join.Filter);
        Assert.Equal(MatchHangar.SERVER_STDPLAYERS, join.ExpectedMaxPlayers);
        Assert.Null(join.Expected);
        Assert.Equal(MatchmakingMode.SerialMatching, join.Mode);
        Assert.Equal(new LobbyRef("lobby", LobbyKind.SqlLobby), join.Lobby);
        Assert.Equal("waiting", m.Rooms.CurrentRoom!.Name);
        // No creation was recorded, so the player entered the waiting room itself and not a
        // fallback room of the same kind.
        Assert.Empty(m.Rooms.Creations);
        // The map load comes after the join and is awaited separately; being in the room does not
        // yet mean the battle scene is active.
        m.RunUntil(() => MatchmakingFixture.ActiveScene == MatchmakingFixture.Arena, 60, "the room's map loaded");
    }

    [Fact]
    public void WithSerialMatchingSwitchedOffTheQuickJoinAsksForRandomMatching()
    {
        using var m = new MatchmakingFixture();
        m.Container.RegisterInstance(new Torvel.Client.App.Config.TorvelConfig { UseSerialMatchmaking = false });
        // The fixture already holds a built hangar, so registering the config is not enough;
        // BuildUp injects it again, and that must happen before the quick join.
        m.Container.BuildUp(m.Hangar);
        m.Connect();

        m.Hangar.QuickNetworkGame();
        // A few steps suffice because only the recorded request matters here, not whether a room
        // was found or made.
        m.Step(3);

        Assert.Equal(MatchmakingMode.RandomMatching, Assert.Single(m.Rooms.RandomJoins).Mode);
    }

    [Fact]
    public void ATeamDeathmatchQuickJoinThatFindsNoRoomCreatesAVisibleRoomWithEveryProperty()
    {
        using var m = new MatchmakingFixture();
        m.Connect();

        m.Hangar.QuickNetworkGameTDM();
        m.RunUntil(() => m.Rooms.InRoom, 100, "the fallback room is made");

        var made = Assert.Single(m.Rooms.Creations);
        Assert.False(made.OfflineMode);
        // The pattern fixes the shape of a generated name only; the numeric range is checked in
        // the test of random room names.
        Assert.Matches("^Room[0-9]{1,5}$", made.Name);
        Assert.Equal(new LobbyRef("lobby", LobbyKind.SqlLobby), made.Lobby);
        var room = m.Rooms.CurrentRoom!;
        Assert.True(room.IsVisible);
        Assert.True(room.IsOpen);
        Assert.Equal(8, room.MaxPlayers);
        // The sequence comparison covers order as well as content, so reordering the names listed
        // in the lobby fails this test.
        Assert.Equal(["C1", "mapName", "C2", "C3", "C0"], room.PropertiesListedInLobby);
        Assert.Equal(1, room.CustomProperties["C1"]);
        Assert.Equal(2, room.CustomProperties["C3"]);
        Assert.Equal(1, room.CustomProperties["C2"]);
        // A room without a password holds an empty string under C0, not a missing key, which is
        // what lets the clause C0 = "" match it.
        Assert.Equal(string.Empty, room.CustomProperties["C0"]);

        // The map is drawn from the deathmatch maps, team deathmatch or not.
        Assert.Equal(MatchmakingFixture.Arena, room.CustomProperties["mapName"]);
        Assert.False(AnalyticsHelpers.IsCustomGame);
    }

    [Fact]
    public void TheSearchUsesTheLimitedTierGroupAndTheFallbackRoomTheCurrentOne()
    {
        using var m = new MatchmakingFixture();

        // A better aircraft and a high level lift the current power into the second tier group; the new player's
        // limit keeps the limited one in the first.
        var money = m.Menu.Logic.GetModule<Torvel.Core.Modules.Money.MoneyModule>().State.CurrencyStates!;
        // The balance is raised before the purchase, and the aircraft is bought before it is
        // equipped; each step prepares the next.
        money.Single(c => c.CurrencyType == Torvel.Core.Wire.CurrencyType.SOFT).Amount = 9000;
        Torvel.Client.SharedLogic.SharedLogicCommand.PropertyModule.BuyProperty("plane_harrier");
        Torvel.Client.SharedLogic.SharedLogicCommand.CurrentEquipModule.EquipItem(Torvel.Core.Wire.EquipTypes.Plane, "plane_harrier");
        Utilities.PlayerLevelSource = static () => 30;
        var tiers = m.Container.Resolve<Torvel.Client.Menu.Shell.PowerTierController>();
        Assert.Equal(1, tiers.GetLimitedTier()!.tierGroup);
        var current = tiers.GetCurrentTier()!.tierGroup;
        // This precondition gives the test its meaning: were both tier groups 1, the checks below
        // could not tell which of them the search and the fallback room used.
        Assert.True(current > 1, "the current tier group is above the limited one");
        m.Connect();

        m.Hangar.QuickNetworkGame();
        m.RunUntil(() => m.Rooms.InRoom, 100, "the fallback room is made");

        // The two values part here: the search asks for C2 = 1, the limited group, while the room
        // made after it fails carries the current, higher group.
        Assert.Equal("C3 = 1 AND C1 = 1 AND C2 = 1 AND C0 = \"\"", Assert.Single(m.Rooms.RandomJoins).Filter);
        Assert.Equal(current, m.Rooms.CurrentRoom!.CustomProperties["C2"]);
    }

    [Fact]
    public void ANamedRoomWithAPasswordShowsOnlyItsMarkerAndCountsAsACustomGame()
    {
        using var m = new MatchmakingFixture();
        m.Connect();

        // The tier group passed is 0 and is stored as given, and the markup in the name reaches
        // the room unaltered.
        m.Hangar.CreateMatch(RoundType.CV_DEATHMATCH, 0, MatchmakingFixture.Arena, "Sky <b>aces</b>", "swordfish");
        m.RunUntil(() => m.Rooms.InRoom, 100, "the room is made");

        var made = Assert.Single(m.Rooms.Creations);
        Assert.Equal("Sky <b>aces</b>", made.Name);
        Assert.Equal("swordfish", made.Options.Password);
        Assert.Equal(MatchHangar.PasswordMarker, m.Rooms.CurrentRoom!.CustomProperties["C0"]);
        // Room properties can be read by other players, so the password may not appear among them;
        // only the marker does. The cast turns values that are not strings, such as the numbers,
        // into null, which never equals the password.
        Assert.DoesNotContain(m.Rooms.CurrentRoom.CustomProperties.Values, v => v as string == "swordfish");
        Assert.Equal(0, m.Rooms.CurrentRoom.CustomProperties["C2"]);
        Assert.True(AnalyticsHelpers.IsCustomGame);
    }

    [Fact]
    public void AJoinRefusedForItsPasswordStaysInTheMenuWithAMessageAndTheRightOneJoins()
    {
        using var m = new MatchmakingFixture();
        m.Connect();
        var other = m.Other();
        other.CreateRoom("locked room", new RoomOptions
        {
            MaxPlayers = 8,
            Password = "swordfish",
            CustomRoomProperties = MatchHangar.VisibleRoomProperties(RoundType.CV_DEATHMATCH, 1, MatchmakingFixture.Arena, hasPassword: true),
            CustomRoomPropertiesForLobby = MatchHangar.VisibleLobbyNames,
        }, MatchHangar.Lobby);
        // The other client's room needs a few steps to exist before it can be joined by name;
        // otherwise the join would fail for a missing room and not for its password.
        m.Step(5);

        m.Hangar.JoinToMatch("locked room", "trout");
        m.Step(10);

        Assert.False(m.Rooms.InRoom);
        // A wrong password must not lead to the fallback: any other failed join by name creates a
        // new room, but here the player stays in the menu and sees one message box.
        Assert.Empty(m.Rooms.Creations);
        Assert.Equal(Utilities.MainMenuLevelName, MatchmakingFixture.ActiveScene);
        Assert.Single(m.Menu.OpenBoxes());

        // The second attempt uses the same hangar, so the refusal must leave it able to join
        // again.
        m.Hangar.JoinToMatch("locked room", "swordfish");
        m.RunUntil(() => m.Rooms.InRoom, 60, "joined with the password");
        Assert.Equal("locked room", m.Rooms.CurrentRoom!.Name);
    }

    [Fact]
    public void AJoinByNameThatFailsOtherwiseCreatesARoomOfTheCurrentRoundType()
    {
        using var m = new MatchmakingFixture();
        m.Connect();
        // The round type is set before the join because the room made after a failed join takes it
        // from the hangar; team deathmatch appears as C3 = 2.
        m.Hangar.SetRoundType(RoundType.CV_TEAMDEATHMATCH);

        m.Hangar.JoinToMatch("gone");
        m.RunUntil(() => m.Rooms.InRoom, 100, "a new room instead");

        Assert.Equal(2, m.Rooms.CurrentRoom!.CustomProperties["C3"]);
    }

    [Fact]
    public void WithoutABattleServerTheQuickJoinPlaysTheSameRoomOfflineAndLoadsTheMapAtOnce()
    {
        using var m = new MatchmakingFixture(online: false);

        m.Hangar.QuickNetworkGame();
        m.RunUntil(() => MatchmakingFixture.ActiveScene == MatchmakingFixture.Arena, 30, "the map loaded");

        var made = Assert.Single(m.Rooms.Creations);
        // Without a server the same search and fallback end in an offline room that keeps the
        // round type, map name and lobby listing of an online one.
        Assert.True(made.OfflineMode);
        Assert.Equal(1, made.Options.CustomRoomProperties!["C3"]);
        Assert.Equal(MatchmakingFixture.Arena, made.Options.CustomRoomProperties["mapName"]);
        Assert.Equal(MatchHangar.VisibleLobbyNames, made.Options.CustomRoomPropertiesForLobby);
        Assert.True(m.Rooms.OfflineMode);
        Assert.True(m.Rooms.InRoom);
    }

    [Fact]
    public void TheTrainingMissionIsAClosedOfflineRoomInTheDefaultLobbyWithoutTheOffer()
    {
        // The advertisement is ready on purpose: the absence of the offer at the end then comes
        // from the training mission's own path and not from there being nothing to show.
        using var m = new MatchmakingFixture(adReady: true);

        m.Hangar.PlayTutorialGame();
        m.RunUntil(() => MatchmakingFixture.ActiveScene == MatchmakingFixture.Isle, 30, "the mission map loaded");

        var made = Assert.Single(m.Rooms.Creations);
        Assert.True(made.OfflineMode);
        Assert.Equal(LobbyRef.Default, made.Lobby);
        Assert.False(made.Options.IsVisible);
        Assert.False(made.Options.IsOpen);
        Assert.Equal(3, made.Options.CustomRoomProperties!["C3"]);
        Assert.Equal(MatchHangar.OfflineLobbyNames, made.Options.CustomRoomPropertiesForLobby);
        // The dialog object may exist while hidden, so only instances active in the hierarchy
        // count as shown.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<VipByAdsDialog>(), d => d.gameObject.activeInHierarchy);
    }

    [Fact]
    public void SurvivalWaitsForTheMasterNoticeThenCreatesItsOfflineRoomAndClearsTheRequest()
    {
        using var m = new MatchmakingFixture();
        // The survival room needs a map whose modes include survival, so one is added to the
        // catalogue before the request.
        LevelSystem.Instance!.LevelList.Add(new Level { _levelName = MatchmakingFixture.Isle, _gameModes = [RoundType.CV_SURVIVAL] });

        m.Hangar.PlaySutvivalGame();
        // Either outcome is valid right after the call: the request may still be pending, or the
        // notice may have arrived during the call and the room already be recorded.
        Assert.True(m.Hangar.survivalRequested || m.Rooms.Creations.Count == 1, "requested, or already answered by the offline notice");
        m.RunUntil(() => m.Rooms.InRoom, 30, "the survival room");

        // A flag left set could let a later notice create a second room, so both requests must be
        // clear once the room exists.
        Assert.False(m.Hangar.survivalRequested);
        Assert.False(m.Hangar.raidRequested);
        var made = Assert.Single(m.Rooms.Creations);
        Assert.Equal(5, made.Options.CustomRoomProperties!["C3"]);
        Assert.Equal(new LobbyRef("lobby", LobbyKind.SqlLobby), made.Lobby);
        Assert.False(made.Options.IsVisible);
    }

    [Fact]
    public void AMapLoadWaitsForTheRoomsMapName()
    {
        using var m = new MatchmakingFixture();
        m.Connect();
        var other = m.Other();
        // The room carries a round type but no mapName, so joining it succeeds while the hangar
        // has no map to load.
        other.CreateRoom("bare", new RoomOptions { MaxPlayers = 8, CustomRoomProperties = new PropertyTable { ["C3"] = 1 } }, LobbyRef.Default);
        m.Step(5);

        m.Hangar.JoinToMatch("bare");
        m.RunUntil(() => m.Rooms.InRoom, 60, "joined");
        // The extra steps give a premature load time to show itself; the start level must still be
        // empty and the menu active.
        m.Step(20);
        Assert.Equal(string.Empty, m.Hangar._startLevel);
        Assert.Equal(Utilities.MainMenuLevelName, MatchmakingFixture.ActiveScene);

        Assert.True(other.SetRoomProperties(new PropertyTable { ["mapName"] = MatchmakingFixture.Arena }));
        m.RunUntil(() => MatchmakingFixture.ActiveScene == MatchmakingFixture.Arena, 60, "the map loaded once its name arrived");
    }

    [Fact]
    public void AnEmptyCatalogueAbandonsTheRoom()
    {
        using var m = new MatchmakingFixture(online: false);
        LevelSystem.Instance!.LevelList.Clear();
        // The log is emptied after setup, so the error found below must come from the quick join.
        m.Host.Log.Clear();

        m.Hangar.QuickNetworkGame();
        m.Step(5);

        Assert.Empty(m.Rooms.Creations);
        Assert.Equal(Utilities.MainMenuLevelName, MatchmakingFixture.ActiveScene);
        Assert.Contains(m.Host.Log.Errors, e => e.Message.Contains(LevelSystem.NoLevelsMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void TheOfferGatesTheQuickJoinAndItsFallbackAndRunsTheStepOnceDeclined()
    {
        using var m = new MatchmakingFixture(online: false, adReady: true);
        // A ready advertisement and this static flag are both set up before the quick join so that
        // the offer appears.
        VipByAdsDialog.canShow = true;

        m.Hangar.QuickNetworkGame();
        m.Step(2);
        var dialog = m.Hangar.AdsDialog!;
        Assert.True(dialog.gameObject.activeSelf);
        // While the offer is open the step behind it is held back, so no room has been requested
        // yet.
        Assert.Empty(m.Rooms.Creations);

        dialog.OnLaterPressed();

        // The fallback passes the gate again; once declined the offer is not made for the rest of the run.
        m.RunUntil(() => MatchmakingFixture.ActiveScene == MatchmakingFixture.Arena, 30, "the map loaded");
        Assert.Single(m.Rooms.Creations);
        Assert.False(VipByAdsDialog.canShow);
    }

    [Fact]
    public void RandomRoomNamesStayWithinTheirRange()
    {
        using var m = new MatchmakingFixture(online: false);
        for (var i = 0; i < 200; i++)
        {
            var name = MatchHangar.GenerateRandomRoomName();
            Assert.StartsWith("Room", name, StringComparison.Ordinal);
            // Dropping the four letters of the prefix leaves the number: "Room64999" gives 64999,
            // the highest allowed. The range is sampled over 200 draws, so a rare value outside it
            // could still be missed.
            Assert.InRange(int.Parse(name[4..], System.Globalization.CultureInfo.InvariantCulture), 0, 64999);
        }
    }
}
