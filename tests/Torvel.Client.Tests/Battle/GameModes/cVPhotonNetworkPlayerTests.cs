/*
 * Tests what the owner of a vehicle streams and how cVPhotonNetworkPlayer applies it to a copy.
 * One test runs the whole path: two game clients share a room while a bare client records the raw
 * ticks. The others use Copy, one vehicle in its own host, and call Apply, Follow and PlayBack by
 * hand. The first Apply places the copy exactly, later ones add a sample of distance and elapsed
 * time, and Follow moves the copy at the pace of those samples. A respawn clears them, so the next
 * Apply counts as the first again.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>The vehicle's stream between two game clients, and the follow and replay steps of one copy.</summary>
public sealed class cVPhotonNetworkPlayerTests
{
    /// <summary>
    /// Keeps the ticks of whatever views the client hears, in order of arrival, so a test has to
    /// filter them by ViewId.
    /// </summary>
    private sealed class StreamRecorder : IRoomCallbacks
    {
        public List<StreamEvent> Ticks { get; } = [];

        public void OnStream(StreamEvent tick) => Ticks.Add(tick);
    }

    /// <summary>A copy alone in a world on a 1/60 s clock, with no view: the tests call its steps themselves.</summary>
    private sealed class Copy : IDisposable
    {
        /// <summary>
        /// Host has an initializer, which runs before this body, so it can already be entered here.
        /// </summary>
        public Copy()
        {
            using (Host.Enter())
            {
                var holder = new GameObject("copy");
                // The holder stays inactive until its four components are on it, so none is
                // activated while a sibling is missing.
                holder.SetActive(false);
                holder.AddComponent<Player>();
                holder.AddComponent<FireableObjects>();
                Vehicle = holder.AddComponent<VehShip>();
                Sync = holder.AddComponent<cVPhotonNetworkPlayer>();
                holder.SetActive(true);
            }
        }

        public Torvel.Engine.Testing.TestHost Host { get; } = Torvel.Engine.Testing.TestHost.Create();

        public VehShip Vehicle { get; }

        public cVPhotonNetworkPlayer Sync { get; }

        public Vector3 Position => Sync.transform.position;

        /// <summary>
        /// Varies only the pose; the rest are fixed values in the order the owner streams them:
        /// target id, fire, health, position, rotation, a flag and a second rotation. No time is
        /// passed in, so the interval of a sample comes from the frames run between two calls.
        /// </summary>
        public void Receive(Vector3 position, Quaternion? rotation = null)
        {
            using (Host.Enter())
            {
                Sync.Apply(0, false, 100, position, rotation ?? Quaternion.Identity, true, Quaternion.Identity);
            }
        }

        /// <summary>Frames of 1/60 s pass; a tick every 0.1 s is six of them.</summary>
        public void Frames(int n) => Host.RunFrames(n);

        public void In(Action act)
        {
            using (Host.Enter())
            {
                act();
            }
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheOwnerStreamsSevenValuesInOrderAndTheFirstReadPlacesTheCopyExactly()
    {
        using var room = new BattleRoomFixture();
        room.StartRoom(2, RoundType.CV_DEATHMATCH);
        var recorder = new StreamRecorder();
        var bare = room.AddBareClient();
        // The recorder is attached before the join, so it cannot miss the first ticks of the room.
        bare.AddCallbackTarget(recorder);
        Assert.True(bare.JoinRoom(BattleRoomFixture.RoomName));
        room.RunUntil(() => bare.InRoom, 100, "observer joined");
        foreach (var client in room.Clients)
        {
            // Both game clients need the template: the owner instantiates it by name and the other
            // client builds its copy from it.
            client.In(() => Templates.Register("Synced", t => t.Root.Add<NetworkView>().Add<Player>().Add<FireableObjects>().Add<VehShip>().Add<cVPhotonNetworkPlayer>()));
        }

        var owner = room[0];
        var rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.1f, 0.2f);
        var own = owner.In(() =>
        {
            var vehicle = owner.Host.World.GetModule<NetworkRoomSystem>()!.Instantiate("Synced", Vector3.Zero, Quaternion.Identity).GetComponent<VehShip>()!;
            // The exact comparisons below need the vehicle to stay at the pose set here. Health 42
            // and disabled weapons are values the copy must show after its first read.
            vehicle._enableControl = false;
            vehicle._enableWeapons = false;
            vehicle.Fireable!.health = 42;
            vehicle.transform.SetPositionAndRotation(new Vector3(10, 200, 30), rotation);
            return vehicle;
        });
        var ownId = owner.In(() => own.View!.ViewId);
        room.RunUntil(() => recorder.Ticks.Any(t => t.ViewId == ownId), 60, "a tick of the vehicle");

        var values = recorder.Ticks.First(t => t.ViewId == ownId).Values;
        Assert.Equal([typeof(int), typeof(bool), typeof(float), typeof(Vector3), typeof(Quaternion), typeof(bool), typeof(Quaternion)], values.Select(v => v!.GetType()));
        // Compares the first six values; the seventh, a rotation, is checked by type alone in the
        // line above.
        Assert.Equal((0, false, 42f, new Vector3(10, 200, 30), rotation, false), ((int)values[0]!, (bool)values[1]!, (float)values[2]!, (Vector3)values[3]!, (Quaternion)values[4]!, (bool)values[5]!));

        var watcher = room[1];
        room.RunUntil(() => watcher.In(() => NetworkView.Find(ownId)?.GetComponent<cVPhotonNetworkPlayer>()?.HasFirstUpdate == true), 60, "the copy read a tick");
        watcher.In(() =>
        {
            var copy = NetworkView.Find(ownId)!.GetComponent<VehShip>()!;
            Assert.Equal(new Vector3(10, 200, 30), copy.transform.position);
            Assert.Equal(rotation, copy.transform.rotation);
            Assert.Equal(42f, copy.Fireable!.health);
            Assert.False(copy._enableWeapons);
            // The first read jumps straight to the pose, so there is no step between two positions
            // to measure and no sample yet.
            Assert.Empty(copy.GetComponent<cVPhotonNetworkPlayer>()!.Samples.ToArray());
        });
    }

    [Fact]
    public void ANoTargetOrAnUnknownViewLeavesTheCopyWithoutATarget()
    {
        using var copy = new Copy();
        // Id 0 means no target, and 987654 belongs to no view in this world. Both must end in a
        // null target.
        foreach (var id in new[] { 0, 987_654 })
        {
            copy.In(() =>
            {
                // An old target is set first, so the null below must come from Apply and not from
                // a field that was never filled.
                copy.Vehicle._vehicleTarget = new GameObject("old target");
                copy.Sync.Apply(id, true, 10, Vector3.Zero, Quaternion.Identity, true, Quaternion.Identity);
                Assert.Null(copy.Vehicle._vehicleTarget);
                // A missing target does not stop the rest of the tick: the fire flag is still
                // taken over.
                Assert.True(copy.Vehicle._controlFirePrimary);
            });
        }
    }

    [Fact]
    public void TheCopyFollowsAtTheOwnersRecentPaceAndNeverPastTheLastPosition()
    {
        using var copy = new Copy();
        copy.Receive(Vector3.Zero);
        // Six frames of 1/60 s make the 0.1 s expected as the sample's interval.
        copy.Frames(6);
        copy.Receive(new Vector3(20, 0, 0));
        var sample = Assert.Single(copy.Sync.Samples.ToArray());
        Assert.Equal(20, sample.Distance, 3);
        Assert.Equal(0.1f, sample.Interval, 3);

        // At 60 frames a second: at most 20 × (1/60 ÷ 0.1) ≈ 3.33 units a frame.
        copy.In(() => copy.Sync.Follow(1 / 60f));
        Assert.Equal(3.333f, copy.Position.X, 2);
        // Eleven steps of 3.33 units could cover about 36.7, but the last position is 20 away. The
        // sixth step gets there and the others must leave the copy in place.
        for (var i = 0; i < 10; i++)
        {
            copy.In(() => copy.Sync.Follow(1 / 60f));
        }

        Assert.Equal(new Vector3(20, 0, 0), copy.Position);
    }

    [Fact]
    public void AnEleventhSampleReplacesTheFirstAndARespawnStartsOver()
    {
        using var copy = new Copy();
        copy.Receive(Vector3.Zero);
        // Positions are the squares 1, 4, 9 up to 121, so sample i has the distance i² - (i - 1)²
        // = 2i - 1. The distances 1, 3, 5 up to 21 differ, which shows which sample sits in which
        // slot.
        for (var i = 1; i <= 11; i++)
        {
            copy.Frames(6);
            copy.Receive(new Vector3(i * i, 0, 0));
        }

        var samples = copy.Sync.Samples.ToArray();
        Assert.Equal(cVPhotonNetworkPlayer.MaxSamples, samples.Length);
        // The eleventh distance, 121 - 100 = 21, took the slot that held 1, and the next slot
        // still holds 3. The samples are therefore in slot order, not in order of age.
        Assert.Equal(21, samples[0].Distance, 3);
        Assert.Equal(3, samples[1].Distance, 3);

        copy.In(() => copy.Vehicle.Respawn_MP(new Vector3(0, 500, 0), Quaternion.Identity, default));
        Assert.False(copy.Sync.HasFirstUpdate);
        Assert.Empty(copy.Sync.Samples.ToArray());
        // After the respawn this tick is a first one again, so the copy stands at the position
        // without a call to Follow.
        copy.Receive(new Vector3(5, 5, 5));
        Assert.Equal(new Vector3(5, 5, 5), copy.Position);
    }

    [Fact]
    public void ACopyWithoutANumberForItsPositionIsLeftAlone()
    {
        using var copy = new Copy();
        copy.Receive(Vector3.Zero);
        copy.Frames(6);
        // The second tick leaves a sample and a position to move to, so Follow would have work to
        // do if the copy's own position were a number.
        copy.Receive(new Vector3(20, 0, 0));
        copy.In(() =>
        {
            copy.Sync.transform.position = new Vector3(float.NaN, 0, 0);
            copy.Sync.Follow(1 / 60f);
            Assert.True(float.IsNaN(copy.Position.X));
        });
    }

    /// <summary>
    /// The distance at which the copy jumps lies between 40 and 60; these cases pin the two sides,
    /// not the exact limit.
    /// </summary>
    [Theory]
    [InlineData(60, true)]
    [InlineData(40, false)]
    public void DuringTheReplayAFarCopyJumpsToTheRecordedPoseAndANearOneGlides(float away, bool jumps)
    {
        using var copy = new Copy();
        // Ten seconds pass first, so five seconds back and one more still falls after the level's
        // start, at about 4 s.
        copy.Frames(600);
        copy.In(() =>
        {
            // The replay shows the pose of five seconds ago: one pose recorded then, at the origin.
            var then = Time.timeSinceLevelLoad - copy.Vehicle.Vehicle_RespawnTimer;
            // The two records lie one second before and after the replayed moment. Both are at the
            // origin, so the target is the origin whichever is picked or however they are blended.
            copy.Sync.History.Record(Vector3.Zero, Quaternion.Identity, Quaternion.Identity, then - 1);
            copy.Sync.History.Record(Vector3.Zero, Quaternion.Identity, Quaternion.Identity, then + 1);
            copy.Sync.transform.position = new Vector3(away, 0, 0);
            copy.Sync.PlayBack(1 / 60f);
            if (jumps)
            {
                Assert.Equal(Vector3.Zero, copy.Position);
            }
            else
            {
                // The near copy must have moved in this step but not yet arrived: with 40 away, X
                // ends between 0.01 and 39.99.
                Assert.InRange(copy.Position.X, 0.01f, away - 0.01f);
            }
        });
    }
}
