/*
 * Follows the player from a browser row into a room, through the tier check and, for locked rooms,
 * the password panel. A second client makes the room in Host, Listed waits until the browser shows
 * it, and the row then starts the join. The tier test needs no such room and builds its row by
 * hand. Match.Rooms records join and create requests, so tests can tell what was asked for from
 * whether the player got in.
 */
using Torvel.Client.Battle.GameModes;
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
        // Asks for the list directly, then waits on the browser's rows, because the answer takes
        // some frames to arrive and be shown.
        Match.Rooms.RequestRoomList(MatchHangar.Lobby, MatchHangar.GetUniversalLobbyFilter());
        Match.RunUntil(() => _screen.Browser.Rows.Any(r => r.Reference?.Name == name), 200, name + " listed");
        return _screen.Browser.Rows.First(r => r.Reference!.Name == name).Reference!;
    }

    private void Host(RoomClient other, string name, string? password, int group = 1)
    {
        // The lobby names choose which properties appear in the room list, where rows read the
        // group and map. A password goes into the options, while the properties say only whether
        // there is one.
        other.CreateRoom(name, new RoomOptions
        {
            MaxPlayers = 8,
            Password = password,
            CustomRoomProperties = MatchHangar.VisibleRoomProperties(RoundType.CV_DEATHMATCH, group, MatchmakingFixture.Arena, password is not null),
            CustomRoomPropertiesForLobby = MatchHangar.VisibleLobbyNames,
        }, MatchHangar.Lobby);
        // Waits until the host is inside, so the room exists before anyone asks for the list.
        Match.RunUntil(() => other.InRoom, 60, name + " made");
    }

    [Fact]
    public void ALockedRoomAsksForThePasswordAWrongOneIsRefusedWithABoxAndTheRightOneJoins()
    {
        Match.Connect();
        var other = Match.Other();
        Host(other, "locked", "swordfish");
        var room = Listed("locked");
        Assert.True(room.HasPassword);
        var row = _screen.Browser.Rows.First(r => r.Reference == room);
        Assert.True(row.Password!.gameObject.activeSelf);

        row.TryJoin();
        // A locked room is only selected at this point. No join goes out until CheckPassword runs.
        Assert.Same(room, _screen.Screen.selectedRoom);
        Assert.True(_screen.Screen.EnterPanel!.activeSelf);
        Assert.Empty(Match.Rooms.Joins);

        _screen.Screen.PasswordField!.text = "trout";
        _screen.Screen.CheckPassword();
        // The panel closes and the field empties at once, before the service has answered. The
        // refusal comes later, as a box.
        Assert.False(_screen.Screen.EnterPanel.activeSelf);
        Assert.Equal("", _screen.Screen.PasswordField.text);
        Match.RunUntil(() => Match.Menu.OpenBoxes().Count == 1, 60, "the refusal's box");
        Assert.False(Match.Rooms.InRoom);
        // A refused join must not fall back to creating a room.
        Assert.Empty(Match.Rooms.Creations);
        var box = (Torvel.Client.Ui.Framework.GenericMessageBoxView)Match.Menu.OpenBoxes()[0].View!;
        Assert.Equal(Match.Menu.Container.Resolve<Torvel.Client.Ui.Framework.ILocalization>().Get("invalid password"), box.DescriptionText!.text);

        // A refusal leaves the row usable, and the second try is recorded after the first, each
        // with the password it carried.
        row.TryJoin();
        _screen.Screen.PasswordField.text = "swordfish";
        _screen.Screen.CheckPassword();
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

        Assert.False(_screen.Screen.EnterPanel!.activeSelf);
        // An open room skips the panel, and its join carries a null password, not an empty one.
        Assert.Equal(("open", (string?)null), Assert.Single(Match.Rooms.Joins));
    }

    [Theory]
    [InlineData(2, "LowTierPopup", false)]
    [InlineData(0, null, true)]
    [InlineData(1, null, true)]
    public void TheRoomsTierGroupDecidesWhetherThePlayerMayEnter(int group, string? key, bool joins)
    {
        var properties = MatchHangar.VisibleRoomProperties(RoundType.CV_DEATHMATCH, group, MatchmakingFixture.Arena, false);
        // No such room exists on the service. The test looks at whether a join is requested, not
        // at whether it succeeds.
        var row = _screen.Row(CustomGamesFixture.Room("room", properties: properties));

        _screen.Screen.OnTryEnter(row);
        Match.Step(3);

        Assert.Equal(joins, Match.Rooms.Joins.Count == 1);
        var boxes = Match.Menu.OpenBoxes();
        if (key is null)
        {
            Assert.Empty(boxes);
            return;
        }

        var text = Match.Menu.Container.Resolve<Torvel.Client.Ui.Framework.ILocalization>().Format(key, group);
        Assert.Equal(text, ((Torvel.Client.Ui.Framework.GenericMessageBoxView)Assert.Single(boxes).View!).DescriptionText!.text);
    }

    [Fact]
    public void TheBackKeyClosesThePasswordPanelAndTheScreen()
    {
        _screen.Screen.EnterPanel!.SetActive(true);
        // The key is down for one frame and then released, which makes a single press.
        Match.Host.Input.KeyDown(Torvel.Engine.Key.Escape);
        Match.Step();
        Match.Host.Input.KeyUp(Torvel.Engine.Key.Escape);
        Match.Step();
        Assert.False(_screen.Screen.EnterPanel.activeSelf);
    }
}
