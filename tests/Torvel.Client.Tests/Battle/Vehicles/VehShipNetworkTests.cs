/*
 * Follows a vehicle from its serialized loadout record on the owner's client to the copy another
 * client builds, and compares the two. Spawn instantiates the vehicle on A, and CopyOnB waits
 * until B has an object with the same view id. Work on a client goes through In, because statics
 * such as VehShip.GlobalPlayer and the widget services answer for the client whose context is
 * active. The tests then step the room and check published properties, the order of frame steps
 * and the handling of bad records.
 */
using Torvel.Client.Ui.Widgets;
using System.Numerics;
using MessagePack;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>Two game clients in one room of the in-process service, every message through the codec: A flies, B watches.</summary>
public sealed class VehShipNetworkTests : IDisposable
{
    /// <summary>
    /// Shared by most tests and not to be modified by them. It mixes a percent booster with a
    /// constant one, and level 2 items with level 1 items, so a copy that loses kind or level ends
    /// up with other numbers.
    /// </summary>
    private static readonly VehShipInstantiationData s_loadout = new()
    {
        plane = new ItemInfo("plane_harrier", "plane_harrier", 2),
        primary = new ItemInfo("cannon_twin", "cannon_twin", 1),
        secondary = new ItemInfo("missile_salvo", "missile_salvo", 1),
        planeMaterial = new ItemInfo("camo_forest", "camo_forest", 1),
        trap = new ItemInfo("flare_cluster", "flare_cluster", 2),
        team = 1,
        boostersStats = [new PassiveBoosterStat(PassiveBoosterStatType.armorBoost, 10, StatIncreasementType.percent), new PassiveBoosterStat(PassiveBoosterStatType.cannonDmgBoost, 4, StatIncreasementType.constant)],
    };

    private readonly BattleRoomFixture _room = new();

    /// <summary>
    /// Both clients get definitions, templates and catalogue before any vehicle is spawned: B
    /// receives only the record and builds its copy from its own content.
    /// </summary>
    public VehShipNetworkTests()
    {
        _room.StartRoom(2, RoundType.CV_DEATHMATCH);
        foreach (var client in _room.Clients)
        {
            client.In(() =>
            {
                client.Container.RegisterInstance(new DefinitionsContainer(VehicleWorld.BuiltIn));
                BattleContent.Register(client.Host.World);
                BattleContent.FillCatalogue(new GameObject("LodoutData").AddComponent<CV_LodoutData>(), client.Host.World);
            });
        }
    }

    private BattleClient A => _room[0];

    private BattleClient B => _room[1];

    public void Dispose() => _room.Dispose();

    [Fact]
    public void EveryClientBuildsTheSameVehicleFromTheRecordAndKnowsWhoseItIs()
    {
        var own = Spawn(MessagePackSerializer.Serialize(s_loadout, WireOptions.Trusted));
        // The copy has to exist before the comparison, since the loop below runs the same
        // assertions on both clients, each in its own context.
        var copy = CopyOnB(own);

        foreach (var (client, vehicle) in new[] { (A, own), (B, copy) })
        {
            client.In(() =>
            {
                Assert.Equal("plane_harrier", vehicle._ship!.item!.itemId());
                // The aircraft has 1260 health at level 2 without boosters; the armour boost of 10
                // percent makes it 1386. B reaches the same value only if the boosters travel
                // inside the record.
                Assert.Equal(1386, vehicle._ship.prop_hpMax, 3);
                Assert.Equal(1386, vehicle.Fireable!.MaxHealth);
                Assert.Equal("cannon_twin", vehicle.GetPrimaryWeapons()[0]!.GetComponent<CV_Item>()!.itemId());
                Assert.Equal(28f, vehicle.GetPrimaryWeapons()[0]!._bulletDamage[0], 2);
                Assert.Equal("missile_salvo", vehicle.GetCurrentSecondaryWeapon()!.GetComponent<CV_Item>()!.itemId());
                Assert.Equal("Camo_camo_forest", vehicle._ship.GetComponent<ShipCamo>()!.Camouflage!.Texture!.name);
                Assert.Equal((7, 15.5f), (vehicle.heatTrap!.maxAmmo, vehicle.heatTrap.cooldown));
                Assert.Equal(s_loadout.plane, vehicle.InstantiationData!.plane);
                // Vehicles are looked up by the owner's actor number, on both clients alike. B is
                // in the room but has no vehicle and 99 is nobody's number, so both lookups give
                // null.
                Assert.Same(vehicle, VehShip.FindByPlayerId(A.Me.ActorNumber));
                Assert.Null(VehShip.FindByPlayerId(B.Me.ActorNumber));
                Assert.Null(VehShip.FindByPlayerId(99));
            });
        }

        // The owner's vehicle is its local player; B's copy is a simplified remote copy.
        Assert.False(own._Optimize);
        Assert.True(A.In(() => own._isGlobalPlayer && VehShip.GlobalPlayer == own));
        Assert.True(copy._Optimize);
        Assert.True(B.In(() => copy._isNetPlayer && !copy._isGlobalPlayer && VehShip.GlobalPlayer is null));
    }

    [Fact]
    public void TheOwnerPublishesItsPropertiesAndScoresButNotTheServiceGrantedFlags()
    {
        var own = Spawn(MessagePackSerializer.Serialize(s_loadout, WireOptions.Trusted));
        CopyOnB(own);
        // Properties arrive through the room some time after the spawn, so the test polls for one
        // key before reading the whole set.
        _room.RunUntil(() => B.In(() => B.Room.GetPlayer(A.Me.ActorNumber)!.CustomProperties.ContainsKey("FRAG_SCORE")), 60, "A's properties reach B");

        var seen = B.In(() => B.Room.GetPlayer(A.Me.ActorNumber)!.CustomProperties);
        foreach (var key in new[] { "POINTS_SCORE", "FRAG_SCORE", "ASSIST_SCORE", "DEATH_SCORE", "PLAYER_ROUND", "TIER", "PLAYER_RANK", "png" })
        {
            Assert.IsType<int>(seen[key]);
        }

        // The player id is published in scrambled form and must be unscrambled before it can be
        // compared.
        Assert.Equal(Guid.Empty.ToString("D"), PlayerNetworkIdentity.Unscramble((string)seen["PLAYER_ID"]!));
        Assert.True(PlayerNetworkIdentity.TryParseRoomEnterTime((string)seen["ROOM_ENTER_TIME"]!, out _));
        // The two flags behave differently: mod is not published at all, while vip is present with
        // the value false.
        Assert.False(seen.ContainsKey("mod"));
        Assert.Equal(false, seen["vip"]);
        // B has spawned nothing of its own, so a score among its properties could only come from
        // the copy publishing under the wrong player.
        Assert.False(B.In(() => B.Me.CustomProperties.ContainsKey("FRAG_SCORE")), "a remote copy publishes nothing");

        A.In(() =>
        {
            own.AddScore(1, 0, 0, 10);
            own.AddScore(1, 0, 0, 10);
        });
        // Scores add up: two calls of one frag and 10 points give 2 and 20. Waiting for the frags
        // alone suffices only as long as the points and round score arrive no later than they do.
        _room.RunUntil(() => B.In(() => Equals(B.Room.GetPlayer(A.Me.ActorNumber)!.CustomProperties["FRAG_SCORE"], 2)), 60, "scores reach B");
        seen = B.In(() => B.Room.GetPlayer(A.Me.ActorNumber)!.CustomProperties);
        Assert.Equal((2, 20, 20), ((int)seen["FRAG_SCORE"]!, (int)seen["POINTS_SCORE"]!, (int)seen["CURRENT_ROUND_SCORE"]!));
    }

    [Fact]
    public void TheFrameRunsTheStepsInOrderAndAReplicaOnlyFiresAndMeasures()
    {
        var own = Spawn(MessagePackSerializer.Serialize(s_loadout, WireOptions.Trusted));
        var copy = CopyOnB(own);
        var ownSteps = new List<string>();
        var copySteps = new List<string>();
        // Tracing starts after both vehicles exist, so the steps of their first frames are not
        // counted.
        own.FrameTrace = ownSteps.Add;
        copy.FrameTrace = copySteps.Add;

        // The room's competition clock may run the battle in slow motion: count the physics steps by the round time.
        var roundTime = own.roundTime;
        _room.Step(30);
        // Physics runs in steps of 0.02 seconds of round time: an advance of 0.5 gives 25 steps.
        // Rounding absorbs the float error of the subtraction.
        var physicsSteps = (int)MathF.Round((own.roundTime - roundTime) / 0.02f);

        // Each list has to appear as one unbroken run. Reordering, dropping or inserting a step in
        // the vehicle's frame requires a change here as well.
        string[] frame = ["UpdateWeapons", "UpdateFlightControls", "ApplyMovement", "FindForwardTargets", "CheckAltitude", "UpdateAimAssistDirection", "CalculateVehicleSpeedInMetrics", "MeasureVelocity", "UpdateCameraView", "DetectLandingZone"];
        string[] physics = ["UpdateEngineEffects", "UpdateEngineSound", "Regeneration", "UpdateLeaveMapCountdown"];
        Assert.True(physicsSteps >= 1, "no physics step in 30 frames");
        Assert.Equal(30, Occurrences(ownSteps, frame));
        Assert.Equal(physicsSteps, Occurrences(ownSteps, physics));
        // The total closes the gap left by counting runs: any additional or stray step would make
        // the trace longer than 30 frame runs plus the physics runs.
        Assert.Equal((30 * frame.Length) + (physicsSteps * physics.Length), ownSteps.Count);
        Assert.Equal(Enumerable.Repeat(new[] { "UpdateWeapons", "MeasureVelocity" }, 30).SelectMany(s => s), copySteps);

        // Dead, the own vehicle counts down to its respawn in the physics step and runs no flight or camera.
        ownSteps.Clear();
        // Death, health and countdown are set directly, so the frame of a dead vehicle is tested
        // without a fight and without its physics steps reaching the end of the countdown.
        own.Vehicle_Death = true;
        own.Fireable!.health = 0;
        own.respawnCountdown = 5;
        roundTime = own.roundTime;
        _room.Step(30);
        physicsSteps = (int)MathF.Round((own.roundTime - roundTime) / 0.02f);
        // Distinct keeps the first appearance of each name, so this checks the order of the
        // remaining frame steps; the countdown is filtered out because it belongs to physics and
        // is counted separately.
        Assert.Equal(["UpdateWeapons", "CalculateVehicleSpeedInMetrics", "MeasureVelocity"], ownSteps.Where(s => s != "UpdateRespawnCountdown").Distinct());
        Assert.Equal(physicsSteps, ownSteps.Count(s => s == "UpdateRespawnCountdown"));
        // Each physics step takes 0.02 off the countdown, so 25 steps would leave 4.5.
        Assert.Equal(5 - (0.02f * physicsSteps), own.respawnCountdown, 4);
    }

    [Fact]
    public void BelowTheSeaTheOwnVehicleTakesTwiceItsHealthOnceAndEndsTheFrame()
    {
        var own = Spawn(MessagePackSerializer.Serialize(s_loadout, WireOptions.Trusted));
        var steps = new List<string>();
        own.FrameTrace = steps.Add;
        A.In(() => own.transform.position = new Vector3(0, -1, 0));

        _room.Step(1);

        Assert.Equal(0, own.Fireable!.health);
        // The strike comes after the aim step, and CalculateVehicleSpeedInMetrics, normally next,
        // is missing: the flight part of the frame stops there. The list is cut at
        // MeasureVelocity, so nothing is said about what follows it.
        Assert.Equal(["UpdateWeapons", "UpdateFlightControls", "ApplyMovement", "FindForwardTargets", "CheckAltitude", "UpdateAimAssistDirection", VehShip.KamikazeStrike], steps.TakeWhile(s => s != "MeasureVelocity"));
    }

    /// <summary>
    /// The first value selects the record to build, the second is the text B must log for it.
    /// </summary>
    public static TheoryData<string, string> BadRecords => new()
    {
        { "unreadable", "unreadable loadout record" },
        { "unknown aircraft", "no template for item \"plane_from_a_newer_client\"" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void APeersBadRecordGivesAWorkingVehicleAndOneWarning(string kind, string warning)
    {
        var bytes = kind == "unreadable"
            ? [0x97, 0xC1, 0xC1]
            : MessagePackSerializer.Serialize(new VehShipInstantiationData
            {
                plane = new ItemInfo("plane_from_a_newer_client", "plane_from_a_newer_client", 1),
                primary = s_loadout.primary,
                trap = s_loadout.trap,
            }, WireOptions.Trusted);
        // Warnings from the room's start are removed, so that exactly one matching entry can be
        // demanded afterwards.
        B.Host.Log.Clear();

        var copy = CopyOnB(Spawn(bytes));
        _room.Step(30);

        Assert.Single(B.Host.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains(warning, StringComparison.Ordinal));
        Assert.Empty(B.Host.Log.Errors);
        Assert.Null(copy._ship);
        // An unknown aircraft costs only the aircraft: the gun named in the same record is still
        // built. An unreadable record yields no items, so there is no gun either.
        Assert.Equal(kind != "unreadable", copy.GetPrimaryWeapons()[0] is not null);
        // Even without a model the copy stays registered, so code walking AllPlayers must cope
        // with a null ship.
        Assert.Contains(copy, B.In(() => VehShip.AllPlayers));
    }

    /// <summary>
    /// Both conditions are needed: either one alone publishes false.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void ThePremiumMarkIsPublishedOnlyForAPremiumPlayerWithPlayerInformation(bool playerInfo, bool premium, bool vip)
    {
        A.In(() =>
        {
            if (playerInfo)
            {
                new GameObject("PlayerInfo").AddComponent<CV_PlayerInfo>();
            }

            // Player information and subscription are put in place before the spawn, because the
            // vehicle publishes its mark once it exists.
            WidgetServices.Current.Premium = new FixedPremium(premium);
        });
        var own = Spawn(MessagePackSerializer.Serialize(s_loadout, WireOptions.Trusted));
        CopyOnB(own);
        _room.RunUntil(() => B.In(() => B.Room.GetPlayer(A.Me.ActorNumber)!.CustomProperties.ContainsKey("vip")), 60, "A's properties reach B");
        Assert.Equal(vip, B.In(() => B.Room.GetPlayer(A.Me.ActorNumber)!.CustomProperties["vip"]));
    }

    private sealed class FixedPremium(bool active) : IPremiumSubscription
    {
        public bool IsSubscriptionActive => active;
    }

    /// <summary>
    /// Takes raw bytes instead of a record object, so that tests can also send broken ones. The
    /// vehicle starts at height 50, away from the sea, and two steps let it start up before it is
    /// returned.
    /// </summary>
    private VehShip Spawn(byte[] record)
    {
        var vehicle = A.In(() => A.Host.World.GetModule<NetworkRoomSystem>()!
            .Instantiate(BattleContent.VehicleTemplate, new Vector3(0, 50, 0), Quaternion.Identity, 0, [record])
            .GetComponent<VehShip>()!);
        _room.Step(2);
        return vehicle;
    }

    /// <summary>
    /// The view id is the same on all clients, which links the copy to the original. The lookup
    /// gives null until B has processed the spawn, and the polling goes on until it succeeds.
    /// </summary>
    private VehShip CopyOnB(VehShip own)
    {
        var viewId = A.In(() => own.View!.ViewId);
        VehShip? copy = null;
        _room.RunUntil(() => (copy = B.In(() => NetworkView.Find(viewId)?.GetComponent<VehShip>())) is not null, 60, "B made its copy");
        _room.Step(2);
        return copy!;
    }

    /// <summary>
    /// Counts the positions where the run appears without interruption: a, b, c, a, b holds a, b
    /// twice. A trace shorter than the run gives 0. The start moves by one each time, which cannot
    /// count overlaps here because no name repeats within a run.
    /// </summary>
    private static int Occurrences(List<string> steps, string[] run)
    {
        var count = 0;
        for (var i = 0; i + run.Length <= steps.Count; i++)
        {
            if (steps.Skip(i).Take(run.Length).SequenceEqual(run))
            {
                count++;
            }
        }

        return count;
    }
}
