/*
 * Runs the inherited single-client tests on the offline fixture and adds tests of offline mode
 * itself. Setting OfflineMode starts a session with no server behind it, and the results are
 * checked without calling Service or stepping the fixture. The last test ends such a session in
 * two ways and then opens another on the same client.
 */
using Torvel.Platform.Tests.Rooms.Client;

namespace Torvel.Platform.Tests.Rooms.Offline;

public sealed class OfflineRoomLinkTests : SingleClientContract
{
    protected override RoomFixture CreateFixture(int startTimestamp = 1000) => new OfflineFixture(startTimestamp);

    [Fact]
    public void SwitchingOfflineOnRaisesConnectedToMasterAtOnce()
    {
        using var f = new OfflineFixture(0);
        var (client, rec) = f.NewClient();

        client.OfflineMode = true;

        Assert.Equal(["connected"], rec.Notices);
        Assert.True(client.IsConnected);
        Assert.True(client.IsMasterClient);
        Assert.Equal(0, client.RoundTripMs);
        // While the offline session runs, a request to go online is turned down with false, not
        // with an exception.
        Assert.False(client.Connect(RoomFixture.Version));
    }

    [Fact]
    public void OfflineRoomsAreLocalAndClosed()
    {
        using var f = new OfflineFixture(0);
        var (client, rec) = f.NewClient();
        client.OfflineMode = true;

        client.CreateRoom("Room123", new RoomOptions { IsVisible = true, IsOpen = true, MaxPlayers = 8 }, new LobbyRef("lobby", LobbyKind.SqlLobby));

        // Offline answers come at once, without a service call.
        Assert.True(client.InRoom);
        Assert.True(client.IsMasterClient);
        // The options asked for an open and visible room, yet the local room reports neither.
        Assert.False(client.CurrentRoom!.IsOpen);
        Assert.False(client.CurrentRoom.IsVisible);
        client.RequestRoomList(new LobbyRef("lobby", LobbyKind.SqlLobby), null);
        // The list arrives within the call, and it is empty although the client is in a room.
        Assert.Equal(1, rec.RoomListUpdates);
        Assert.Empty(rec.RoomList);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchingOfflineOffOrDisconnectingEndsTheLocalSession(bool disconnect)
    {
        using var f = new OfflineFixture(0);
        var (client, rec) = f.NewClient();
        client.OfflineMode = true;
        client.CreateRoom(null, new RoomOptions(), LobbyRef.Default);

        if (disconnect)
        {
            client.Disconnect();
            // Only the last two notices matter here; those from connecting and creating the room
            // come before them.
            Assert.Equal(["left", "disconnected"], rec.Notices.TakeLast(2));
        }
        else
        {
            client.OfflineMode = false;
        }

        Assert.False(client.OfflineMode);
        Assert.Equal(ClientState.Disconnected, client.State);
        Assert.Null(client.CurrentRoom);
        Assert.False(client.IsConnected);

        // A new offline session starts clean.
        client.OfflineMode = true;
        // The recorder still holds the notices of the first session, so only the last one is
        // compared.
        Assert.Equal("connected", rec.Notices[^1]);
        Assert.True(client.CreateRoom("again", new RoomOptions(), LobbyRef.Default));
        Assert.True(client.InRoom);
    }
}
