using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Platform.Rooms;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Tests.Menu.Shell;

/// <summary>Entering listed rooms from the browser, with a real room service behind them.</summary>
public sealed class MainMenuUiCustomGamesTests : IDisposable
{
    private readonly CustomGamesFixture _screen = new(online: true);

    public void Dispose() => _screen.Dispose();

    private MatchmakingFixture Match => _screen.Match;

    private RoomInfo Listed(string name)
    {
        Match.Rooms.RequestRoomList(MatchHangar.Lobby, MatchHangar.GetUniversalLobbyFilter());
        Match.RunUntil(() => _screen.Browser.Rows.Any(r => r.Reference?.Name == name), 200, name + " listed");
        return _screen.Browser.Rows.First(r => r.Reference!.Name == name).Reference!;
    }

    private void Host(RoomClient other, string name, string? password)
    {
        other.CreateRoom(name, new RoomOptions
        {
            MaxPlayers = 8,
            Password = password,
            CustomRoomProperties = MatchHangar.VisibleRoomProperties(Torvel.Client.Battle.GameModes.RoundType.CV_DEATHMATCH, 1, MatchmakingFixture.Arena, password is not null),
            CustomRoomPropertiesForLobby = MatchHangar.VisibleLobbyNames,
        }, MatchHangar.Lobby);
        Match.RunUntil(() => other.InRoom, 60, name + " made");
    }

    [Fact]
    public void ALockedRoomAsksForThePasswordAndTheRoomDecides()
    {
        Match.Connect();
        var other = Match.Other();
        Host(other, "locked", "swordfish");
        var room = Listed("locked");
        Assert.True(room.HasPassword);
        var row = _screen.Browser.Rows.First(r => r.Reference == room);
        Assert.True(row.Password!.gameObject.activeSelf);

        row.TryJoin();
        Assert.Same(room, _screen.Screen.PendingRoom);
        Assert.True(_screen.Screen._passwordBox!.activeSelf);
        Assert.Empty(Match.Rooms.Joins);

        _screen.Screen._passwordInput!.text = "trout";
        _screen.Screen.OnPasswordAccepted();
        Match.Step(10);
        Assert.False(Match.Rooms.InRoom);
        Assert.Empty(Match.Rooms.Creations);

        row.TryJoin();
        _screen.Screen._passwordInput.text = "swordfish";
        _screen.Screen.OnPasswordAccepted();
        Match.RunUntil(() => Match.Rooms.InRoom, 60, "joined with the password");
        Assert.Equal([("locked", (string?)"trout"), ("locked", "swordfish")], Match.Rooms.Joins);
    }

    [Fact]
    public void AnOpenRoomIsJoinedAtOnce()
    {
        Match.Connect();
        var other = Match.Other();
        Host(other, "open", null);
        var room = Listed("open");

        _screen.Browser.Rows.First(r => r.Reference == room).TryJoin();
        Match.RunUntil(() => Match.Rooms.InRoom, 60, "joined");

        Assert.Null(_screen.Screen.PendingRoom);
        Assert.Equal(("open", (string?)null), Assert.Single(Match.Rooms.Joins));
    }

    [Fact]
    public void ARoomOfAnotherTierGroupIsRefusedWithAMessage()
    {
        var properties = MatchHangar.VisibleRoomProperties(Torvel.Client.Battle.GameModes.RoundType.CV_DEATHMATCH, 3, MatchmakingFixture.Arena, false);
        var row = _screen.Row(CustomGamesFixture.Room("high", properties: properties));

        _screen.Screen.OnTryEnter(row);
        Match.Step();

        Assert.Empty(Match.Rooms.Joins);
        Assert.Single(Match.Menu.OpenBoxes());
    }
}
