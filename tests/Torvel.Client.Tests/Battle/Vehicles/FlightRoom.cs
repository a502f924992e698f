using System.Numerics;
using MessagePack;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>
/// One client alone in a mission room with the battle content, a main camera and the local player's aircraft, which
/// the test steers by writing its controls (the pilot's own input step is switched off). Frames are 1/60 s.
/// </summary>
internal sealed class FlightRoom : IDisposable
{
    public static readonly Vector3 Start = new(0, 300, 0);

    private readonly BattleRoomFixture _room = new();

    public FlightRoom(string plane = "plane_sparrow", RoundType round = RoundType.CV_MISSION, bool pilotInput = false)
    {
        _room.StartRoom(1, round);
        Client.In(() =>
        {
            Client.Container.RegisterInstance(new DefinitionsContainer(VehicleWorld.BuiltIn));
            BattleContent.Register(Client.Host.World);
            BattleContent.FillCatalogue(new GameObject("LodoutData").AddComponent<CV_LodoutData>(), Client.Host.World);
            Mode = BattleSceneParts.Mode(round);
            Camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            Camera.gameObject.AddComponent<CameraControl>();
            Camera.gameObject.AddComponent<CameraShaker>();
            Camera.gameObject.AddComponent<CameraTranslate>();
        });
        var record = new VehShipInstantiationData
        {
            plane = new ItemInfo(plane, plane, 1),
            trap = new ItemInfo("flare_basic", "flare_basic", 1),
        };
        Vehicle = Client.In(() => Client.Host.World.GetModule<NetworkRoomSystem>()!
            .Instantiate(BattleContent.VehicleTemplate, Start, Quaternion.Identity, 0, [MessagePackSerializer.Serialize(record, WireOptions.Trusted)])
            .GetComponent<VehShip>()!);
        Pilot = Vehicle.Pilot!;
        Pilot._enableControl = pilotInput;
        Step();

        // Manoeuvres wait two seconds from the start of the game.
        In(() => Vehicle.lastRollTime = -10);
        In(() => Vehicle.transform.SetPositionAndRotation(Start, Quaternion.Identity));
    }

    public BattleClient Client => _room[0];

    public GameMode Mode { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public VehShip Vehicle { get; }

    public Player Pilot { get; }

    public Ship Ship => Vehicle._ship!;

    public void Step(int frames = 1) => _room.Step(frames);

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60));

    public T In<T>(Func<T> read) => Client.In(read);

    /// <summary>Steps frames until the condition (read inside the client) holds, at most <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string because)
    {
        for (var i = 0; i < maxFrames && !In(condition); i++)
        {
            Step();
        }

        Assert.True(In(condition), "Timed out after " + maxFrames + " frames waiting for: " + because);
    }

    public void In(Action act) => Client.In(act);

    /// <summary>A target entry of the registry: a plain object, or a parked computer-piloted aircraft of a team.</summary>
    public Targetable Target(Vector3 position, int? aiTeam = null) => In(() =>
    {
        GameObject holder;
        if (aiTeam is { } team)
        {
            var vehicle = BattleSceneParts.AiVehicle(team, position);
            vehicle._enableControl = false;
            holder = vehicle.gameObject;
            holder.AddComponent<FireableObjects>();
        }
        else
        {
            holder = new GameObject("target");
            holder.transform.position = position;
        }

        return holder.AddComponent<Targetable>();
    });

    public void Dispose() => _room.Dispose();

    /// <summary>A parked vehicle with a kill-camera anchor, standing in for another player's aircraft.</summary>
    internal sealed class StandIn
    {
        public StandIn()
        {
            var holder = new GameObject("killer");
            holder.AddComponent<FireableObjects>();
            Vehicle = holder.AddComponent<VehShip>();
            Vehicle._enableControl = false;
            Vehicle.KillRoot = new GameObject("KillRoot").transform;
            Vehicle.KillRoot.SetParent(holder.transform, false);
        }

        public VehShip Vehicle { get; }
    }
}
