/*
 * Holds two connected shooter and victim pairs, one on an in-process hub and one talking to a room
 * server on the loopback address. Setup builds both through Pair, which connects the clients,
 * creates a two-player room and joins it, so the benchmarks pay only for the call itself. Each
 * sending benchmark notes the victim's Counter, sends from the shooter, services the victim and
 * returns the difference, which is the number of calls delivered. The pairs stay in their rooms
 * from one invocation to the next.
 */
using System.Net;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Platform.Rooms;

namespace Torvel.Benchmarks.Rooms;

/// <summary>
/// A damage-sized remote call (damage, victim view, damager view, weapon name, local hit point): encoding alone,
/// and encode, send and dispatch through the in-process hub and through the loopback room server.
/// </summary>
[MemoryDiagnoser]
public class RoomRpcBenchmarks
{
    private static readonly object?[] s_damageArgs = [35.5f, 2001, 1001, "Rocket_L2", new Vector3(0.25f, -1.5f, 3f)];

    private RoomClient _hubShooter = null!;
    private RoomClient _hubVictim = null!;
    private Counter _hubCount = null!;
    private RoomServer _server = null!;
    private RoomClient _netShooter = null!;
    private RoomClient _netVictim = null!;
    private NetRoomLink _netVictimLink = null!;
    private Counter _netCount = null!;

    [GlobalSetup]
    public void Setup()
    {
        var hub = new InProcessRoomHub(codecRoundTrip: true);
        (_hubShooter, _hubVictim, _hubCount) = Pair(hub.NewClient(), hub.NewClient(), "hub", null);

        // Port 0 lets the system pick a free port. The clients' settings read the chosen one from
        // _server.Port, so the server has to start first.
        _server = new RoomServer(new RoomNetSettings { Address = IPAddress.Loopback, Port = 0 });
        _server.Start();
        var settings = new RoomNetSettings { Address = IPAddress.Loopback, Port = _server.Port };
        var shooterLink = new NetRoomLink(settings);
        _netVictimLink = new NetRoomLink(settings);
        (_netShooter, _netVictim, _netCount) = Pair(new RoomClient(shooterLink), new RoomClient(_netVictimLink), "net", _netVictimLink);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _netShooter.Dispose();
        _netVictim.Dispose();
        _server.Dispose();
    }

    [Benchmark]
    public byte[] EncodeDamageCall() => RoomCodec.Encode(new RpcOp(1001, "ApplyDamageFromDamagerToVictim", RpcTarget.Others, 0, s_damageArgs));

    [Benchmark]
    public int HubDamageCall()
    {
        var before = _hubCount.Calls;
        _hubShooter.SendRpc(1001, "ApplyDamageFromDamagerToVictim", RpcTarget.Others, null, s_damageArgs);
        _hubVictim.Service();
        return _hubCount.Calls - before;
    }

    [Benchmark]
    public int LoopbackDamageCall()
    {
        var before = _netCount.Calls;
        _netShooter.SendRpc(1001, "ApplyDamageFromDamagerToVictim", RpcTarget.Others, null, s_damageArgs);
        // The loop ends as soon as the call is counted. After 10,000 rounds without one it gives
        // up and the method returns 0 instead of hanging the run.
        for (var spin = 0; spin < 10_000 && _netCount.Calls == before; spin++)
        {
            _netVictimLink.WaitForTraffic(1);
            _netVictim.Service();
        }

        return _netCount.Calls - before;
    }

    private static (RoomClient Shooter, RoomClient Victim, Counter Count) Pair(RoomClient shooter, RoomClient victim, string room, NetRoomLink? wait)
    {
        var count = new Counter();
        victim.AddCallbackTarget(count);
        shooter.Connect("bench");
        victim.Connect("bench");
        // Each request is pumped until it takes effect, because the next one depends on it: both
        // clients connected, then the room created, then joined.
        Pump(() => shooter.IsConnected && victim.IsConnected);
        shooter.CreateRoom(room, new RoomOptions { MaxPlayers = 2 }, LobbyRef.Default);
        Pump(() => shooter.InRoom);
        victim.JoinRoom(room);
        Pump(() => victim.InRoom);
        return (shooter, victim, count);

        // Services both clients until the condition holds, for at most 5,000 rounds. The hub pair
        // passes no link, so it spins without waiting. The condition is tested once more after the
        // loop, so success on the last round still counts.
        void Pump(Func<bool> done)
        {
            for (var i = 0; i < 5000 && !done(); i++)
            {
                wait?.WaitForTraffic(1);
                shooter.Service();
                victim.Service();
            }

            if (!done())
            {
                throw new InvalidOperationException("room set-up for the benchmark did not finish");
            }
        }
    }

    private sealed class Counter : IRoomCallbacks
    {
        public int Calls { get; private set; }

        public void OnRpc(RpcEvent call) => Calls++;
    }
}
