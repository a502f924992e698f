using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Benchmarks.Battle;

/// <summary>
/// Sixteen other players' vehicles as one client sees them: each owner's state arrives ten times a second and the
/// copies follow it at 60 frames a second, for 60 seconds per operation (reported per frame). The received values
/// are handed over as the stream reader passes them on, so the figure excludes only the stream's own boxed values.
/// The goal is 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class VehicleSyncFrameBenchmark
{
    private const float Dt = 1f / 60;
    private const int Vehicles = 16;
    private const int FramesPerTick = 6;
    private const int Frames = 60 * 60;
    private const string Template = "Bench/SyncedVehicle";

    private readonly cVPhotonNetworkPlayer[] _copies = new cVPhotonNetworkPlayer[Vehicles];
    private World _world = null!;
    private RoomClient _rooms = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using var scope = _world.Enter();
        _rooms = new RoomClient(null) { OfflineMode = true };
        _rooms.CreateRoom("bench", new RoomOptions(), LobbyRef.Default);
        var system = _world.AddModule(new NetworkRoomSystem(_rooms));
        _world.Templates.Register(Template, t => t.Root.Add<NetworkView>().Add<Player>().Add<FireableObjects>().Add<VehShip>().Add<cVPhotonNetworkPlayer>());

        // The copies of other players' vehicles, created as the service would create them.
        for (var i = 0; i < Vehicles; i++)
        {
            var owner = i + 2;
            ((IRoomCallbacks)system).OnInstantiate(new InstantiateEvent(owner, Template, Vector3.Zero, Quaternion.Identity, 0, [], (owner * 1000) + 1, 0));
            _copies[i] = system.Find((owner * 1000) + 1)!.GetComponent<cVPhotonNetworkPlayer>()!;
        }

        _world.Step(Dt);
        for (var i = 0; i < Frames; i++)
        {
            Frame();
        }

        if (_copies[0].Samples.Length != cVPhotonNetworkPlayer.MaxSamples || _copies[0].transform.position == Vector3.Zero)
        {
            throw new InvalidOperationException("The copies took no samples: nothing was followed.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _rooms.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void SixtySecondsAtSixtyFrames()
    {
        for (var i = 0; i < Frames; i++)
        {
            Frame();
        }
    }

    private void Frame()
    {
        if (_frame++ % FramesPerTick == 0)
        {
            using var scope = _world.Enter();
            var t = _frame * Dt;
            for (var i = 0; i < Vehicles; i++)
            {
                // Each owner circles the map at its own radius and height.
                var angle = (t * 0.2f) + i;
                var radius = 300 + (i * 20);
                var position = new Vector3(MathF.Cos(angle) * radius, 200 + i, MathF.Sin(angle) * radius);
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
                _copies[i].Apply(0, i % 2 == 0, 100, position, rotation, true, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f));
            }
        }

        _world.Step(Dt);
    }
}
