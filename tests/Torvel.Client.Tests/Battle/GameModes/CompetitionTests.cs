/*
 * Checks the competition clock, which derives phase, round index and remaining times from one
 * start stamp held in the room's properties. Most tests call StartedRoom, which lets the master
 * write the stamp and waits until every client has it, then move the shared hub time with SetClock
 * and read each client's own Competition. Others cover who may write the stamp, which of two
 * racing stamps survives, when slow motion is applied, and how CompetitionRoundsSwitcher follows
 * the round. Each client has its own world and container, so reads go through its In.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Util;
using Torvel.Platform.Rooms;
using static Torvel.Client.Tests.Battle.GameModes.BattleSceneParts;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class CompetitionTests : IDisposable
{
    private const string Key = Competition.BeginRoundTsKey;

    /// <summary>
    /// Service time starts 200 seconds before the int timestamp overflows. One cycle takes 314
    /// seconds, so a stamp made near the start is compared with negative timestamps before the
    /// first cycle ends.
    /// </summary>
    private readonly BattleRoomFixture _room = new(startTimestamp: int.MaxValue - 200_000);

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Resolving also brings the client's clock to life: a master that has not been passed here
    /// writes no stamp, which the master test depends on.
    /// </summary>
    private static Competition Clock(BattleClient client) => client.In(() => client.Container.Resolve<Competition>());

    /// <summary>
    /// Null means that this client has not seen a stamp, either because none was written or because
    /// it is still on its way.
    /// </summary>
    private int? Stamp(int client = 0) => _room[client].Room.CustomProperties.TryGetValue(Key, out var v) ? (int?)v : null;

    /// <summary>A team room whose master stamped the round start; returns the stamp.</summary>
    private int StartedRoom(int players = 2)
    {
        _room.StartRoom(players, RoundType.CV_TEAMDEATHMATCH);
        foreach (var client in _room.Clients)
        {
            Clock(client);
        }

        // Waiting for the master alone would not do, since each client reads its own copy of the
        // room properties.
        _room.RunUntil(() => _room.Clients.All(c => c.Room.CustomProperties.ContainsKey(Key)), 10, "the round start reached everyone");
        return Stamp()!.Value;
    }

    /// <summary>
    /// The offset counts from the stamp and not from the present time, so successive calls name
    /// absolute moments in the cycle and do not add up.
    /// </summary>
    private void SetClock(int stamp, int offsetMs) => _room.Hub.AdvanceTime(RoomTime.ElapsedMs(RoomTime.Add(stamp, offsetMs), _room.Hub.ServerTimestamp));

    /// <summary>
    /// A cycle is 4,000 ms of countdown, 300,000 of play and 10,000 of results, 314,000 in all, and
    /// each boundary belongs to the phase it opens. In the last row 947,000 ms is three full cycles
    /// plus 5,000, so round 3 is already in play.
    /// </summary>
    public static TheoryData<int, CompetitionMode, int> Boundaries => new()
    {
        { 0, CompetitionMode.Countdown, 0 },
        { 3_999, CompetitionMode.Countdown, 0 },
        { 4_000, CompetitionMode.RoundInProgress, 0 },
        { 303_999, CompetitionMode.RoundInProgress, 0 },
        { 304_000, CompetitionMode.ShowResults, 0 },
        { 313_999, CompetitionMode.ShowResults, 0 },
        { 314_000, CompetitionMode.Countdown, 1 },
        { 314_000 * 3 + 5_000, CompetitionMode.RoundInProgress, 3 },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void PhasesAndRoundIndexFollowTheStampOnEveryClient(int sinceStart, CompetitionMode mode, int round)
    {
        // The manual clock starts near the wrap, so later rounds are read across it.
        var stamp = StartedRoom();
        SetClock(stamp, sinceStart);

        foreach (var client in _room.Clients)
        {
            var clock = Clock(client);
            client.In(() =>
            {
                Assert.Equal(mode, clock.Mode);
                Assert.Equal(round, clock.RoundIndex);
            });
        }
    }

    [Fact]
    public void RemainingTimesAtTheBoundaries()
    {
        var stamp = StartedRoom(1);
        var host = _room[0];
        var clock = Clock(host);
        host.In(() =>
        {
            SetClock(stamp, 1_000);
            Assert.Equal(TimeSpan.FromSeconds(3), clock.CountdownRemainTime);

            SetClock(stamp, 4_000);
            Assert.Equal(TimeSpan.FromSeconds(300), clock.RoundRemainTime);
            // The countdown may go below zero once it is over, so the check allows it, while the
            // round's remaining time must stop at exactly zero.
            Assert.True(clock.CountdownRemainTime <= TimeSpan.Zero);

            SetClock(stamp, 304_000);
            Assert.Equal(TimeSpan.Zero, clock.RoundRemainTime);
            Assert.Equal(TimeSpan.FromSeconds(10), clock.ResultsRemainTime);

            SetClock(stamp, 310_000);
            Assert.Equal(TimeSpan.Zero, clock.RoundRemainTime);
            // Results end at 314,000 ms, so 4 seconds are left at 310,000.
            Assert.Equal(TimeSpan.FromSeconds(4), clock.ResultsRemainTime);
        });
    }

    [Fact]
    public void AClockBehindTheStampReadsTheStartNotAWrappedRound()
    {
        var stamp = StartedRoom();
        var guest = _room[1];
        var vehicle = LocalVehicle(guest);
        // The clock stands 5 ms before the stamp. Read as an unsigned difference that would be
        // 4,294,967,291 ms, or round 13,678, so the elapsed time has to be held at zero.
        SetClock(stamp, -5);
        _room.Step(3);

        var clock = Clock(guest);
        guest.In(() =>
        {
            Assert.Equal(0u, clock.ElapsedSinceStart);
            Assert.Equal(CompetitionMode.Countdown, clock.Mode);
            Assert.Equal(0, clock.RoundIndex);
            // The switcher must not have stored a bogus round either, as it would then take the
            // real first round for a change.
            Assert.Equal(0, vehicle.GetComponent<CompetitionRoundsSwitcher>()!.lastRoundIndex);
            Assert.Equal(0, CompetitionRoundsSwitcher.SavedRoundIndex);
        });
    }

    [Fact]
    public void OnlyTheMasterStampsAndANewMasterKeepsTheStamp()
    {
        _room.StartRoom(3, RoundType.CV_DEATHMATCH);
        // Only the two guests get a clock at first, so ten steps without a stamp show that guests
        // do not write one.
        Clock(_room[1]);
        Clock(_room[2]);
        _room.Step(10);
        Assert.Null(Stamp(1));
        _room[1].In(() => Assert.Equal(CompetitionMode.NotInited, Clock(_room[1]).Mode));
        _room[1].In(() => Assert.Equal(0, Clock(_room[1]).RoundIndex));

        Clock(_room[0]);
        _room.RunUntil(() => Stamp(1) is not null, 10, "the master's stamp arrived");
        var stamp = Stamp(1);

        // Fifty seconds pass before the handover, so a stamp written afresh by the new master
        // would differ from the kept one.
        _room.Hub.AdvanceTime(50_000);
        Assert.True(_room[0].Rooms.LeaveRoom());
        _room.RunUntil(() => _room[1].Rooms.IsMasterClient, 10, "the guest became master");
        _room.Step(10);
        Assert.Equal(stamp, Stamp(1));
        Assert.Equal(stamp, Stamp(2));
    }

    [Fact]
    public void AStampThatLosesARaceLeavesTheFirstOneOnEveryClient()
    {
        // Two frames of latency keep both writes in flight together; the guest's was sent first
        // and so reaches the service first.
        using var slow = new BattleRoomFixture(latencyFrames: 2);
        slow.StartRoom(2, RoundType.CV_TEAMDEATHMATCH);

        // Another stamp is on its way to the service when the master's clock wakes and sends its own.
        var earlier = RoomTime.Add(slow.Hub.ServerTimestamp, -30_000);
        slow[1].In(() => slow[1].Rooms.SetRoomProperties(new PropertyTable { [Key] = earlier }));
        Clock(slow[0]);
        slow.Step(12);

        Assert.All(slow.Clients, c => Assert.Equal(earlier, c.Room.CustomProperties[Key]));
        // Thirty seconds after the surviving stamp the round is in play, whereas the master's own
        // stamp would still give the countdown.
        slow[0].In(() => Assert.Equal(CompetitionMode.RoundInProgress, Clock(slow[0]).Mode));
    }

    /// <summary>
    /// The first four rows use round types without a competition cycle in an ordinary level; the
    /// last two use deathmatch types, where the training or menu scene is what rules the cycle out.
    /// </summary>
    [Theory]
    [InlineData(RoundType.CV_MISSION, "Level01")]
    [InlineData(RoundType.CV_SURVIVAL, "Level01")]
    [InlineData(RoundType.HQ_RAID, "Level01")]
    [InlineData(RoundType.CV_MENU, "Level01")]
    [InlineData(RoundType.CV_TEAMDEATHMATCH, Utilities.TrainingLevelName)]
    [InlineData(RoundType.CV_DEATHMATCH, Utilities.MainMenuLevelName)]
    public void OutsideDeathmatchBattlesNothingIsStampedOrSlowed(RoundType round, string scene)
    {
        _room.StartRoom(1, round);
        var host = _room[0];
        host.In(() =>
        {
            // The scene is registered in this client's world before it is loaded by name.
            host.Host.World.Scenes.Register(scene, _ => { });
            SceneManager.LoadScene(scene);
        });
        Clock(host);
        _room.Step(5);

        Assert.Null(Stamp());
        host.In(() => Assert.Equal(1f, Time.timeScale));
    }

    [Fact]
    public void SlowMotionIsWrittenOnlyWhenItChangesAndEndsTheFrameAfterLeavingTheBattle()
    {
        var stamp = StartedRoom(1);
        var host = _room[0];
        _room.Step();
        host.In(() => Assert.Equal(0.1f, Time.timeScale));

        // Something else sets the scale during the countdown: it is not overwritten every frame.
        host.In(() => Time.timeScale = 0.5f);
        _room.Step(3);
        host.In(() => Assert.Equal(0.5f, Time.timeScale));

        // At 4,000 ms the phase changes, so the scale is written once and the 0.5 set from outside
        // gives way to 1.
        SetClock(stamp, 4_000);
        _room.Step();
        host.In(() => Assert.Equal(1f, Time.timeScale));
        host.In(() => Time.timeScale = 0.7f);
        _room.Step(3);
        host.In(() => Assert.Equal(0.7f, Time.timeScale));

        SetClock(stamp, 305_000);
        _room.Step();
        host.In(() => Assert.Equal(0.1f, Time.timeScale));

        // The menu loads in the next frame, whose step finds no battle.
        host.In(() =>
        {
            host.Host.World.Scenes.Register(Utilities.MainMenuLevelName, _ => { });
            SceneManager.LoadScene(Utilities.MainMenuLevelName);
        });
        _room.Step();
        host.In(() => Assert.Equal(1f, Time.timeScale));
        // Normal speed is restored once on leaving the battle; after that a scale set by other
        // code has to survive.
        host.In(() => Time.timeScale = 0.3f);
        _room.Step(3);
        host.In(() => Assert.Equal(0.3f, Time.timeScale));
    }

    [Fact]
    public void OnlyTheLocalVehicleClosesARoundAndALateVehicleStartsFromTheRoundUnderWay()
    {
        var stamp = StartedRoom();
        var guest = _room[1];
        var mine = LocalVehicle(guest);
        _room.RunUntil(() => _room[0].In(() => VehShip.AllPlayers.Count) == 1, 10, "the guest's vehicle reached the host");
        var copy = _room[0].In(() => VehShip.AllPlayers[0]);
        // The host's copy of the guest's vehicle gets a switcher too, so the test can show that a
        // vehicle owned elsewhere does not advance the round.
        _room[0].In(() => copy.gameObject.AddComponent<CompetitionRoundsSwitcher>().Owner = copy);

        // This is 100 ms into the second cycle, which has index 1.
        SetClock(stamp, 314_000 + 100);
        _room.Step();

        guest.In(() =>
        {
            Assert.Equal(1, mine.GetComponent<CompetitionRoundsSwitcher>()!.lastRoundIndex);
            Assert.Equal(1, CompetitionRoundsSwitcher.SavedRoundIndex);
        });
        _room[0].In(() =>
        {
            Assert.Equal(0, copy.GetComponent<CompetitionRoundsSwitcher>()!.lastRoundIndex);
            Assert.Equal(0, CompetitionRoundsSwitcher.SavedRoundIndex);
        });

        // No step runs between moving the clock and adding the switcher, so the index of 2 must be
        // taken when the component is added and not by a later update.
        SetClock(stamp, 314_000 * 2 + 100);
        var late = _room[0].In(() =>
        {
            var vehicle = AiVehicle(0, Vector3.Zero);
            return vehicle.gameObject.AddComponent<CompetitionRoundsSwitcher>();
        });
        Assert.Equal(2, late.lastRoundIndex);
        Assert.Equal(2, _room[0].In(() => CompetitionRoundsSwitcher.SavedRoundIndex));
    }

    /// <summary>The client's own networked vehicle with a round switcher, as the vehicle sets it up.</summary>
    private VehShip LocalVehicle(BattleClient client)
    {
        // The template is registered on every client before the spawn, because the others need it
        // to build their copy of the vehicle.
        foreach (var other in _room.Clients)
        {
            other.RegisterVehicleTemplate();
        }

        var vehicle = client.SpawnOwnVehicle();
        client.In(() => vehicle.gameObject.AddComponent<CompetitionRoundsSwitcher>().Owner = vehicle);
        return vehicle;
    }
}
