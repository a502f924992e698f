/*
 * Plays whole team-deathmatch games on several clients at once and checks the RED and BLUE rosters
 * in the room properties against the team each vehicle was spawned with. StartAll brings the games
 * up, one after another or together, and Step moves every client on by a frame. The rosters are
 * shared state that each client reads through its own copy, so a write needs some steps before the
 * others can be checked.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>Four game clients of a team-deathmatch room: joins, balancing and clean-up, all by guarded writes.</summary>
public sealed class TeamsSwitcherTests
{
    private const string Red = "RED";
    private const string Blue = "BLUE";

    /// <summary>
    /// Reads the team from the vehicle's spawn data (0 red, 1 blue) and not from the rosters, so
    /// comparing the two shows whether the join and the spawn agreed. It needs a vehicle that has
    /// already spawned.
    /// </summary>
    private static int Team(cVPhotonGame game) => game.LocalVehicle!.GetComponent<Torvel.Client.Battle.Vehicles.VehShip>()!.InstantiationData!.team;

    [Fact]
    public void TheFirstPlayerJoinsRedTheNextTheSmallerTeamAndATieGoesToRed()
    {
        using var room = new NetworkGameRoom(4, RoundType.CV_TEAMDEATHMATCH, observer: false);
        var games = room.StartAll();
        var ids = room.Room.Clients.Select(c => c.Me.ActorNumber).ToArray();

        // Traced by red-blue sizes before each join: 0-0 is a tie and gives red, 1-0 gives blue,
        // 1-1 is a tie again and gives red, 2-1 gives blue.
        Assert.Equal([0, 1, 0, 1], games.Select(Team));
        foreach (var client in room.Room.Clients)
        {
            Assert.Equal([ids[0], ids[2]], NetworkGameRoom.Roster(client, Red));
            Assert.Equal([ids[1], ids[3]], NetworkGameRoom.Roster(client, Blue));
        }
    }

    [Fact]
    public void RacingJoinsConvergeWithEveryPlayerInExactlyOneTeam()
    {
        using var room = new NetworkGameRoom(4, RoundType.CV_TEAMDEATHMATCH, observer: false);
        // Starting together lets the clients join from the same old rosters, so their writes
        // compete.
        var games = room.StartAll(together: true);

        var red = NetworkGameRoom.Roster(room[0], Red);
        var blue = NetworkGameRoom.Roster(room[0], Blue);
        // Comparing the sorted ids of both rosters with those of all clients catches a lost player
        // as well as one listed twice.
        Assert.Equal(room.Room.Clients.Select(c => c.Me.ActorNumber).Order(), red.Concat(blue).Order());
        Assert.Equal((2, 2), (red.Length, blue.Length));
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(red.Contains(room[i].Me.ActorNumber) ? 0 : 1, Team(games[i]));
        }
    }

    [Fact]
    public void AnImbalanceIsShownCountingDownOnEveryClientAndThenTheFirstPresentRedPlayerMovesToBlue()
    {
        using var room = new NetworkGameRoom(4, RoundType.CV_TEAMDEATHMATCH, observer: false);
        int[] ids = [.. room.Room.Clients.Select(c => c.Me.ActorNumber)];
        // The lopsided 3-1 rosters are written before any game starts, and the steps let them
        // reach the other clients. Each game then finds its player already listed and keeps that
        // team.
        room[0].In(() => room[0].Rooms.SetRoomProperties(new PropertyTable { [Red] = new[] { ids[0], ids[1], ids[2] }, [Blue] = new[] { ids[3] } }));
        room.Step(3);
        var games = room.StartAll();
        Assert.Equal([0, 0, 0, 1], games.Select(Team));

        var shown = games.Select(_ => new List<string>()).ToList();
        // Ends as soon as the host sees two players in BLUE; the 1020 frames are an upper bound so
        // that a balancing that never comes fails the checks below and does not hang.
        for (var frame = 0; frame < 60 * 17 && NetworkGameRoom.Roster(room[0], Blue).Length != 2; frame++)
        {
            room.Step();
            for (var i = 0; i < games.Count; i++)
            {
                var text = room[i].In(() => games[i].Teams?.BalanceScreen?._timeField?.text);
                // The text stays the same for many frames, so a value is noted just when it
                // differs from the last one. A missing screen gives null and is passed over.
                if (text is not null && (shown[i].Count == 0 || shown[i][^1] != text))
                {
                    shown[i].Add(text);
                }
            }
        }

        // Fifteen texts from "00:15" down to "00:01". "00:00" is not among them, so showing it
        // would fail the test.
        string[] countdown = [.. Enumerable.Range(1, 15).Reverse().Select(s => "00:" + s.ToString("00", System.Globalization.CultureInfo.InvariantCulture))];
        Assert.All(shown, seen => Assert.Equal(countdown, seen));
        // The loop stopped on the roster change itself; these frames let the balance screens go
        // away before they are checked.
        room.Step(60);
        Assert.Equal([ids[1], ids[2]], NetworkGameRoom.Roster(room[0], Red));
        // The moved player, ids[0], was first in RED and is added at the end of BLUE, so the order
        // matters here.
        Assert.Equal([ids[3], ids[0]], NetworkGameRoom.Roster(room[0], Blue));
        Assert.All(games, g => Assert.Null(room[0].In(() => g.Teams?.BalanceScreen)));

        // The moved player's vehicle is put at a point of its new team (lifted clear of the one already there).
        room.RunUntil(() => room[0].In(() => games[0].LocalVehicle!.transform.position) is var p && p.X == NetworkGameRoom.BluePoint.X && p.Z == NetworkGameRoom.BluePoint.Z, 120, "the moved vehicle at the blue point");
    }

    [Fact]
    public void ADifferenceOfOneIsNoImbalance()
    {
        using var room = new NetworkGameRoom(3, RoundType.CV_TEAMDEATHMATCH, observer: false);
        var games = room.StartAll();
        // Three joins give two red and one blue. The wait gives a balance screen time to appear if
        // a difference of one were enough.
        room.Step(60 * 3);
        Assert.All(games, g => Assert.Null(room[0].In(() => g.Teams?.BalanceScreen)));
        // Searching each client's world also finds a screen that its switcher holds no reference
        // to.
        Assert.All(room.Room.Clients, c => Assert.Null(c.In(() => Torvel.Engine.GameObject.FindObjectOfType<AutoTeamBalanceScreen>())));
    }

    [Fact]
    public void APlayerWhoLeftIsRemovedFromTheRostersAndNeverCountsForAJoin()
    {
        using var room = new NetworkGameRoom(4, RoundType.CV_TEAMDEATHMATCH, observer: false);
        room.StartAll();
        int[] ids = [.. room.Room.Clients.Select(c => c.Me.ActorNumber)];
        var leaver = room[1];
        leaver.In(() => leaver.Rooms.LeaveRoom());
        // Waits for a roster of exactly one id, so neither the old pair nor an empty roster
        // passes. The checks after it read another client's copy.
        room.RunUntil(() => NetworkGameRoom.Roster(room[0], Blue) is [var only] && only == ids[3], 300, "the leaver removed from BLUE");
        Assert.Equal([ids[0], ids[2]], NetworkGameRoom.Roster(room[3], Red));
        Assert.Equal([ids[3]], NetworkGameRoom.Roster(room[3], Blue));
    }
}
