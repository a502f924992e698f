/*
 * Runs two game clients against a real room server over sockets and checks that vehicle movement
 * reaches the other side. Both clients start, the test waits until each can find the other's
 * vehicle by view id, then moves each vehicle on its own client and compares the remote copies
 * with their starting positions.
 */
using System.Net;
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>Two game clients over loopback sockets to a room server in this process.</summary>
public sealed class NetworkGameLoopbackTests
{
    [Fact]
    public void TwoClientsMeetInOneRoomAndEachSeesTheOtherVehicleMove()
    {
        // Port 0 lets the system pick a free port, so parallel runs do not collide. The room is
        // declared later and so is disposed before the server.
        using var server = new RoomServer(new RoomNetSettings { Address = IPAddress.Loopback, Port = 0 });
        server.Start();
        using var room = new NetworkGameRoom(2, RoundType.CV_MISSION, observer: false, fixture: new BattleRoomFixture(server));
        var games = room.StartAll();
        // A view id names the same vehicle on both clients: views[0] belongs to the first client's
        // vehicle, views[1] to the second's.
        int[] views = [.. games.Select((g, i) => room[i].In(() => g.LocalVehicle!.GetComponent<NetworkView>()!.ViewId))];
        room.RunUntil(() => room[0].In(() => NetworkView.Find(views[1])) is not null && room[1].In(() => NetworkView.Find(views[0])) is not null, 3000, "each client has the other's vehicle");

        var starts = new Vector3[2];
        for (var i = 0; i < 2; i++)
        {
            var other = 1 - i;
            starts[i] = room[i].In(() => NetworkView.Find(views[other])!.transform.position);
        }

        // Each owner flies its vehicle along its own axis, one unit a frame.
        bool BothMoved()
        {
            // The condition also does the moving: each check pushes both vehicles one unit
            // further, so positions keep changing until both copies are more than 20 units away.
            for (var i = 0; i < 2; i++)
            {
                var own = games[i].LocalVehicle!;
                var step = i == 0 ? Vector3.UnitX : Vector3.UnitZ;
                room[i].In(() => own.transform.position = own.transform.position + step);
            }

            return Enumerable.Range(0, 2).All(i => Vector3.Distance(room[i].In(() => NetworkView.Find(views[1 - i])!.transform.position), starts[i]) > 20);
        }

        room.RunUntil(BothMoved, 3000, "each copy moved after its owner");
        var seenByFirst = room[0].In(() => NetworkView.Find(views[1])!.transform.position) - starts[0];
        var seenBySecond = room[1].In(() => NetworkView.Find(views[0])!.transform.position) - starts[1];
        // The second vehicle flies along Z, so its copy must move there and hardly along X.
        // Mixed-up vehicles would swap the axes and fail.
        Assert.True(seenByFirst.Z > 20 && MathF.Abs(seenByFirst.X) < 1, "the second vehicle as the first client sees it moved by " + seenByFirst);
        Assert.True(seenBySecond.X > 20 && MathF.Abs(seenBySecond.Z) < 1, "the first vehicle as the second client sees it moved by " + seenBySecond);
    }
}
