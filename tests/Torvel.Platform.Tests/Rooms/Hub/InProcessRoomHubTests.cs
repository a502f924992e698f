using Torvel.Platform.Tests.Rooms.Client;

namespace Torvel.Platform.Tests.Rooms.Hub;

public sealed class InProcessRoomHubTests : MultiClientContract
{
    protected override RoomFixture CreateFixture(int startTimestamp = 1000) => new HubFixture(startTimestamp);

    [Fact]
    public void LatencyDelaysDeliveryByWholeFrames()
    {
        using var f = new HubFixture(0, latencyFrames: 2);
        var (a, _) = f.NewHost("room");
        var (_, bRec) = f.NewGuest("room");
        f.RunFrames(10);

        a.SendRpc(1001, "Ping", RpcTarget.Others, null, []);
        var frames = 0;
        while (bRec.Rpcs.Count == 0 && frames < 20)
        {
            f.Step();
            frames++;
        }

        // Two frames on the way to the service and two on the way back out.
        Assert.Equal(4, frames);
    }
}
