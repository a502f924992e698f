/*
 * Runs the inherited multi-client tests over a real room server on the loopback interface, by
 * handing them a NetFixture, and adds one test of a connection attempt that nothing answers.
 */
using System.Net;
using Torvel.Platform.Tests.Rooms.Client;

namespace Torvel.Platform.Tests.Rooms.Net;

public sealed class NetRoomLinkTests : MultiClientContract
{
    protected override RoomFixture CreateFixture(int startTimestamp = 1000) => new NetFixture(startTimestamp);

    [Fact]
    public void ConnectingWhereNoServerListensFails()
    {
        // A port we bound and released: nothing answers there.
        int port;
        using (var probe = new System.Net.Sockets.UdpClient(new IPEndPoint(IPAddress.Loopback, 0)))
        {
            port = ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
        }

        var link = new NetRoomLink(new RoomNetSettings { Address = IPAddress.Loopback, Port = port, DisconnectTimeoutSeconds = 1 });
        using var client = new RoomClient(link);
        var rec = new RoomRecorder();
        client.AddCallbackTarget(rec);

        client.Connect(RoomFixture.Version);
        for (var frame = 0; frame < 2000 && !rec.Has("connect-failed"); frame++)
        {
            link.WaitForTraffic(5);
            client.Service();
        }

        // The loop ends after the Service call that records the first notice, so both notices must
        // come from that one call, in this order.
        Assert.Equal(["connect-failed", "disconnected"], rec.Notices);
        Assert.Equal(ClientState.Disconnected, client.State);
    }
}
