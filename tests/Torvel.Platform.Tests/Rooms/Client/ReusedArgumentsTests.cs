using System.Numerics;
using System.Runtime.CompilerServices;

namespace Torvel.Platform.Tests.Rooms.Client;

/// <summary>
/// A caller may fill one argument list again for each call: whatever outlives a send (the local event, an op a delayed
/// link holds, the service's events and its buffer) must keep the values of its own call.
/// </summary>
public sealed class ReusedArgumentsTests
{
    public static TheoryData<string> Links => ["offline", "hub", "delayed hub", "delayed hub through the codec"];

    private static RoomFixture Fixture(string link) => link switch
    {
        "offline" => new OfflineFixture(1000),
        "hub" => new HubFixture(1000, latencyFrames: 0, codecRoundTrip: false),
        "delayed hub" => new HubFixture(1000, latencyFrames: 2, codecRoundTrip: false),
        _ => new HubFixture(1000, latencyFrames: 2, codecRoundTrip: true),
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void EveryCallKeepsTheValuesItWasSentWith(string link)
    {
        using var f = Fixture(link);
        var (host, hostRec) = f.NewHost("room");
        var guestRec = f.IsOffline ? null : f.NewGuest("room").Recorder;
        var cargo = new[] { 1 };

        // The caller also writes its boxes of a damage and a point again in place for each call.
        object damage = 1.5f;
        object point = new Vector3(1, 0, 0);
        object?[] args = [1, "one", cargo, damage, point];

        host.SendRpc(1001, "Hit", RpcTarget.All, null, args);
        args[0] = 2;
        args[1] = "two";
        cargo[0] = 2;
        Unsafe.Unbox<float>(damage) = 2.5f;
        Unsafe.Unbox<Vector3>(point) = new Vector3(2, 0, 0);
        host.SendRpc(1001, "Hit", RpcTarget.AllBuffered, null, args);
        args[0] = 3;
        args[1] = "three";
        cargo[0] = 3;
        Unsafe.Unbox<float>(damage) = 3.5f;
        Unsafe.Unbox<Vector3>(point) = new Vector3(3, 0, 0);

        object?[] first = [1, "one", new[] { 1 }, 1.5f, new Vector3(1, 0, 0)];
        object?[] second = [2, "two", new[] { 2 }, 2.5f, new Vector3(2, 0, 0)];
        Assert.Equal([first, second], hostRec.Rpcs.Select(r => r.Args));
        if (guestRec is not null)
        {
            f.RunUntil(() => guestRec.Rpcs.Count == 2, 200, "both calls delivered");
            Assert.Equal([first, second], guestRec.Rpcs.Select(r => r.Args));
            var (_, lateRec) = f.NewGuest("room", "late");
            f.RunUntil(() => lateRec.Rpcs.Count == 1, 200, "buffered call delivered");
            Assert.Equal(second, lateRec.Rpcs[0].Args);
        }

        Assert.All(hostRec.Rpcs, r => Assert.NotSame(cargo, r.Args[2]));
    }
}
