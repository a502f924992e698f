/*
 * Checks how a player, a vehicle or a roster is turned into a team number: 0 for red, 1 for blue
 * and -2 for no team. A fixture opens a room with a round type and roster properties, and each
 * client's code runs inside In, which puts that client's world in force. Most lookups need Mode()
 * to be called in that world first, since without a battle mode the answer is -2. Changes made by
 * one client reach another after some steps, hence the RunUntil waits before the host is read.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Platform.Rooms;
using static Torvel.Client.Tests.Battle.GameModes.BattleSceneParts;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class TeamUtilitiesTests : IDisposable
{
    private readonly BattleRoomFixture _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void TeamDeathmatchTeamsComeFromTheRostersRedFirst()
    {
        // Actor 3 is in both rosters, actor 4 in none.
        _room.StartRoom(4, RoundType.CV_TEAMDEATHMATCH, new PropertyTable { ["RED"] = new[] { 1, 3 }, ["BLUE"] = new[] { 2, 3 } });
        var guest = _room[1];
        guest.In(() =>
        {
            // Has to come before the lookups: without a mode in this client's world each of them
            // would give -2.
            Mode();
            var room = guest.Room;
            // Actor 1 is in RED (0), 2 in BLUE (1), 3 in both and counts as red because that
            // roster is looked at first, and 4 in neither (-2).
            Assert.Equal([0, 1, 0, -2], room.PlayerList.Select(TeamUtilities.GetTeam));
            Assert.Equal([true, true, true, false], room.PlayerList.Select(TeamUtilities.IsInTeam));
            Assert.Equal(-2, TeamUtilities.GetTeam((RoomPlayer?)null));
        });

        Assert.True(guest.Rooms.LeaveRoom());
        guest.In(() =>
        {
            // Inside the room this guest, actor 2, was blue (1). Once it has left, the rosters no
            // longer decide and the answer is 0, which still counts as being in a team.
            Assert.Equal(0, TeamUtilities.GetTeam(guest.Me));
            Assert.True(TeamUtilities.IsInTeam(guest.Me));
        });
    }

    [Theory]
    [InlineData(RoundType.CV_DEATHMATCH)]
    [InlineData(RoundType.CV_MISSION)]
    [InlineData(RoundType.HQ_RAID)]
    public void OutsideTeamDeathmatchEveryoneIsInATeam(RoundType round)
    {
        _room.StartRoom(2, round, new PropertyTable { ["BLUE"] = new[] { 2 } });
        _room[0].In(() =>
        {
            Mode();
            var players = _room[0].Room.PlayerList;
            // In a deathmatch the team is the actor number, so no two players share one; the other
            // rounds put everybody in team 0. Actor 2 stands in BLUE here, yet never gets 1 from
            // it.
            int[] expected = round == RoundType.CV_DEATHMATCH ? [1, 2] : [0, 0];
            Assert.Equal(expected, players.Select(TeamUtilities.GetTeam));
            Assert.All(players, p => Assert.True(TeamUtilities.IsInTeam(p)));
        });
    }

    [Fact]
    public void WithoutABattleModeNobodyHasATeam()
    {
        _room.StartRoom(1, RoundType.CV_DEATHMATCH);
        _room[0].In(() =>
        {
            // Mode() is left out on purpose, so even a deathmatch player, who would otherwise get
            // the actor number, has no team.
            Assert.Equal(-2, TeamUtilities.GetTeam(_room[0].Me));
            Assert.False(TeamUtilities.IsInTeam(_room[0].Me));
        });
    }

    [Fact]
    public void PilotsAndVehiclesTakeTheirOwnersTeam()
    {
        _room.StartRoom(2, RoundType.CV_TEAMDEATHMATCH, new PropertyTable { ["RED"] = new[] { 2 }, ["BLUE"] = new[] { 1 } });
        _room[0].In(() =>
        {
            Mode();
            var computer = AiVehicle(7, Vector3.Zero);
            // A computer vehicle carries its own team number, here 7, which no roster holds.
            Assert.Equal(7, TeamUtilities.GetTeam(computer));
            Assert.Equal(7, computer.Team);
            Assert.Equal(-2, TeamUtilities.GetTeam((VehShip?)null));
            Assert.Equal(-2, TeamUtilities.GetTeam(new GameObject("no pilot").AddComponent<VehShip>()));
            Assert.Equal(-2, TeamUtilities.GetTeam(new GameObject("bare pilot").AddComponent<Player>()));
            Assert.Equal(-2, TeamUtilities.GetTeam((NetworkView?)null));
        });

        // The guest's own vehicle, created here and seen on the host as a remote copy.
        _room[1].In(() =>
        {
            Mode();
        });
        // The host must know the vehicle template before the guest spawns, as the host's world
        // builds its own copy from it.
        _room[0].RegisterVehicleTemplate();
        var mine = _room[1].SpawnOwnVehicle();
        Assert.Equal(0, _room[1].In(() => mine.Team));
        _room.RunUntil(() => _room[0].In(() => VehShip.AllPlayers.Any(v => v.View is not null)), 20, "the guest's vehicle reached the host");
        _room[0].In(() =>
        {
            // The vehicles made by hand above have no network view, so this filter leaves just the
            // guest's copy. Its owner, actor 2, is in RED, hence team 0.
            var copy = VehShip.AllPlayers.Single(v => v.View is not null);
            Assert.Equal(0, copy.Team);
            Assert.Same(copy, VehShip.FindByPlayerId(2));
        });
    }

    [Fact]
    public void RostersCountDepartedIdsButTheFirstPresentIdSkipsThem()
    {
        _room.StartRoom(3, RoundType.CV_TEAMDEATHMATCH, new PropertyTable { ["RED"] = new[] { 2, 3 }, ["BLUE"] = new[] { 2 } });
        var host = _room[0];
        Assert.True(_room[1].Rooms.LeaveRoom());
        _room.RunUntil(() => host.Room.PlayerCount == 2, 20, "player 2 left");

        host.In(() =>
        {
            // Player 2 has left but its id stays in both rosters. GetIds and Count still include
            // it, while GetFirstPresentId passes over it: red gives 3, and blue, with nobody else,
            // gives 0 for none.
            Assert.Equal([2, 3], TeamRoster.Red.GetIds()!);
            Assert.Equal(2, TeamRoster.Red.Count);
            Assert.Equal(3, TeamRoster.Red.GetFirstPresentId());
            Assert.Equal(1, TeamRoster.Blue.Count);
            Assert.Equal(0, TeamRoster.Blue.GetFirstPresentId());
            Assert.Equal("RED", TeamName.Red.ToString());
        });

        // Neither a null nor a plain number is an id array, so GetIds gives null for both, and the
        // count of such a roster is 0 instead of an error.
        host.In(() => host.Rooms.SetRoomProperties(new PropertyTable { ["RED"] = null, ["BLUE"] = 5 }));
        host.In(() =>
        {
            Assert.Null(TeamRoster.Red.GetIds());
            Assert.Equal(0, TeamRoster.Red.Count);
            Assert.Null(TeamRoster.Blue.GetIds());
        });
    }

    [Fact]
    public void SetTeamWritesTheLocalPlayersTeamProperty()
    {
        _room.StartRoom(2, RoundType.CV_TEAMDEATHMATCH);
        _room[1].In(() => TeamUtilities.SetTeam(_room[1].Me, 1));
        // The guest writes the property on its side, so the host sees it some steps later and has
        // to be waited for.
        _room.RunUntil(() => _room[0].Room.GetPlayer(2)!.CustomProperties.ContainsKey("team"), 20, "team property arrived");
        Assert.Equal(1, _room[0].Room.GetPlayer(2)!.CustomProperties["team"]);
    }
}
