/*
 * Checks the rule that watches an aircraft outside the battle area: the warning and its ten-second
 * countdown, the turn back after one and a half seconds, and the self-destruction at the end. It
 * also checks the monitor that marks a silent remote player as disconnected. Most tests call
 * Local, which binds the aircraft and steps until the HUD is attached, then move the aircraft and
 * count frames. A HitProbe on the vehicle records the hits that were sent.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>
/// The battle area of a scene whose settings give a radius of 3000, with the local aircraft bound to the flight HUD
/// (its own frame step off, so only the rule moves its controls). Frames are 1/60 s.
/// </summary>
public sealed class OutOfMapDetectorTests : IDisposable
{
    private readonly HudWorld _w = new();

    /// <summary>
    /// The settings object exists before any vehicle is bound, so the rule finds the radius of 3000
    /// when it starts.
    /// </summary>
    public OutOfMapDetectorTests() => new GameObject("settings").AddComponent<OutOfMapDetectorSettings>().MaxDistance = 3000;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Two frames attach the vehicle to the flight HUD, and the check that they did comes first,
    /// because the warning text is read from that HUD.
    /// </summary>
    private (VehShip Vehicle, OutOfMapDetector Rule, HitProbe Hits) Local()
    {
        var vehicle = _w.Bind();
        var probe = vehicle.gameObject.AddComponent<HitProbe>();
        _w.Step(2);
        Assert.Same(_w.Flight, vehicle.AircraftHud);
        return (vehicle, vehicle.GetComponent<OutOfMapDetector>()!, probe);
    }

    private string Warning => _w.Flight._outWarning!._warningText!.text;

    private bool WarningShown => _w.Flight._outWarning!.gameObject.activeSelf;

    /// <summary>
    /// The limits themselves count as outside: 3000 from the origin, or 1500 in height. At -2122 on
    /// both x and z the distance is about 3001, so neither axis alone decides. Downward the half
    /// radius does not apply: 2999 below the origin is still inside.
    /// </summary>
    [Theory]
    [InlineData(2999, 0, 0, false)]
    [InlineData(3000, 0, 0, true)]
    [InlineData(0, 1500, 0, true)]
    [InlineData(0, 1499.9f, 0, false)]
    [InlineData(-2122, 0, -2122, true)]
    [InlineData(0, -2999, 0, false)]
    public void OutsideIsTheRadiusFromTheOriginOrHalfOfItInHeight(float x, float y, float z, bool outside) =>
        Assert.Equal(outside, OutOfMapDetector.IsOutside(new Vector3(x, y, z), 3000));

    [Fact]
    public void TheRadiusComesFromTheScenesSettings()
    {
        var (_, rule, _) = Local();
        Assert.Equal(3000, rule._maxMapDistance);
    }

    [Fact]
    public void TheCountdownShowsTwoDecimalsAndReEntryForgetsIt()
    {
        var (vehicle, rule, hits) = Local();
        Assert.False(WarningShown);

        // 1600 is inside the radius but above the height limit of 1500.
        vehicle.transform.position = new Vector3(0, 1600, 0);
        _w.Step();
        Assert.True(WarningShown && vehicle.OutOfMap && rule.warningActive);
        // The frame that notices the exit starts the count and takes nothing off it, so the text
        // begins at the full 10.00.
        Assert.Equal("Return to the battle area: 10.00", Warning);
        _w.Step(30);
        Assert.Equal("Return to the battle area: 9.50", Warning);

        // Back in at 9.9 s, out again: a new count from 10.
        _w.Step(563);
        Assert.Equal("Return to the battle area: 0.12", Warning);
        vehicle.transform.position = new Vector3(0, 100, 0);
        _w.Step();
        Assert.False(WarningShown || vehicle.OutOfMap || rule.warningActive);
        vehicle.transform.position = new Vector3(3100, 100, 0);
        _w.Step();
        Assert.Equal("Return to the battle area: 10.00", Warning);
        // Neither count reached its end, so no hit may have been sent.
        Assert.Empty(hits.Hits);
    }

    [Fact]
    public void TheLastFrameOfTheCountdownShowsZeroAndEndsTheWarning()
    {
        var (vehicle, rule, _) = Local();
        vehicle.transform.position = new Vector3(3100, 100, 0);
        // The first frame shows 10.00, so 600 frames take off 599 sixtieths, or 9.98 s, and 0.017
        // is left.
        _w.Step(600);
        Assert.Equal("Return to the battle area: 0.02", Warning);

        // The frame the count reaches 0 (one or two on, as the frame times add up) ends it with its last text.
        for (var i = 0; i < 3 && rule.warningActive; i++)
        {
            _w.Step();
        }

        Assert.Equal("Return to the battle area: 0.00", Warning);
        // The aircraft has not moved back in; the end of the count by itself hides the warning and
        // clears the out-of-map state.
        Assert.Equal((false, false, false, 0f), (WarningShown, rule.warningActive, vehicle.OutOfMap, rule.secondsLeft));
    }

    [Fact]
    public void InARoomTheOwnersClientSendsOneSelfDestructionWhenTheCountdownRunsOut()
    {
        using var room = new FlightRoom();
        var vehicle = room.Vehicle;
        var probe = room.In(() =>
        {
            vehicle.transform.position = new Vector3(0, 300, 5000);
            return vehicle.gameObject.AddComponent<HitProbe>();
        });
        room.StepSeconds(9.9f);
        Assert.Empty(probe.Hits);

        room.StepSeconds(0.2f);
        // Exactly one hit is wanted just after ten seconds, at 10.1 s in all. It names the
        // vehicle's own view as its source, which makes it a self-destruction.
        var hit = Assert.Single(probe.Hits);
        Assert.Equal("", hit[3]);
        Assert.Equal(vehicle.View!.ViewId, (int)hit[1]!);
    }

    [Fact]
    public void ARemoteCopyRunsNoCountdownAndSendsNothing()
    {
        var (local, _, _) = Local();
        var remote = _w.Bind();
        // Bind made the second aircraft the local player's, so the first pilot is put back and the
        // second vehicle becomes the remote one.
        _w.Mode.GlobalPlayer = local.Pilot;
        remote.GetComponent<NetworkView>()!.ViewId = 1001;
        var probe = remote.gameObject.AddComponent<HitProbe>();
        remote.transform.position = new Vector3(5000, 0, 0);
        // 700 frames are about 11.7 s, longer than the whole countdown, so a count running on the
        // remote copy would have ended.
        _w.Step(700);

        Assert.False(remote.GetComponent<OutOfMapDetector>()!.warningActive);
        Assert.Empty(probe.Hits);
    }

    /// <summary>
    /// At z 3100 a yaw of 0 flies on along +z, away from the origin, and a yaw of 180 flies back,
    /// so the rule goes by the heading and not just the position.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(180, false)]
    public void AfterOneAndAHalfSecondsAnAircraftStillFlyingAwayIsTurnedBackOnce(float yaw, bool turned)
    {
        var (vehicle, _, _) = Local();
        vehicle.transform.SetPositionAndRotation(new Vector3(0, 100, 3100), QuaternionUtil.Euler(0, yaw, 0));
        // 88 frames are 1.47 s, just short of the limit, and the 4 measured frames below cross it
        // at 1.5 s.
        _w.Step(88);
        Assert.Equal(0, vehicle._controlRollStates);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _w.Step(4);
        // The count is taken before the checks, which allocate memory themselves and would spoil
        // the measure.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(turned ? 2 : 0, vehicle._controlRollStates);

        // The turn and its log line, made with the vehicle, cost the frame nothing new.
        Assert.Equal(turned, _w.Host.Log.Entries.Any(e => e.Message == "Battle area: " + vehicle.name + " turned back"));
        Assert.Equal(0, bytes);

        // The control is cleared by hand so that a second turn would show; 120 frames are 2 s,
        // more than the first turn needed.
        vehicle._controlRollStates = 0;
        _w.Step(120);
        Assert.Equal(0, vehicle._controlRollStates);
    }

    [Fact]
    public void ARemotePlayerIsDisconnectedOnceItsStreamIsOlderThanTheWaitUnlessItIsDead()
    {
        var (local, _, _) = Local();
        var remote = _w.Bind();
        _w.Mode.GlobalPlayer = local.Pilot;
        remote.GetComponent<NetworkView>()!.ViewId = 1001;
        var monitor = remote.GetComponent<DisconnectStatusMonitor>()!;
        var stream = remote.GetComponent<cVPhotonNetworkPlayer>()!;
        _w.Step();

        // The age is set relative to the current time. 0.8 s still counts as connected and 1.2 s
        // does not, so the wait lies between them.
        stream.dataUpdatedTime = Time.timeSinceLevelLoad - 0.8f;
        _w.Step();
        Assert.False(monitor.isDisconnected);
        Assert.True(remote.IsConnected);

        stream.dataUpdatedTime = Time.timeSinceLevelLoad - 1.2f;
        _w.Step();
        Assert.True(monitor.isDisconnected);
        Assert.False(remote.IsConnected);

        // The stream is still old here; death alone takes the disconnected state away.
        remote.Vehicle_Death = true;
        _w.Step();
        Assert.False(monitor.isDisconnected);

        // The local player's own vehicle never counts as gone.
        local.GetComponent<cVPhotonNetworkPlayer>()!.dataUpdatedTime = -10;
        _w.Step();
        Assert.False(local.GetComponent<DisconnectStatusMonitor>()!.isDisconnected);
    }
}
