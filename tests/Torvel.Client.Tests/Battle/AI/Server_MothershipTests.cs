/*
 * Drives the mothership's attack cycle and checks when it switches its gunships on and off. The
 * constructor enters the host's scope for the whole test, so engine objects are used directly. One
 * host step lets the cycle collect its gunships, after which tests either run frames, call
 * UpdateAttackCycle with a fixed step, or set Attacking themselves.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Tests.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>The attack cycle's clocks, stepped by hand at 1/60 s, and its start in a world without a room.</summary>
public sealed class Server_MothershipTests : IDisposable
{
    private const float Dt = 1 / 60f;

    private readonly TestHost _host = TestHost.Create();
    private readonly IDisposable _scope;

    public Server_MothershipTests() => _scope = _host.Enter();

    /// <summary>
    /// The scope is left before the host it belongs to is disposed.
    /// </summary>
    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void AtStartItTakesTheTaggedGunshipsSwitchesThemOffAndWithoutARoomNeverAdvances()
    {
        var a = CarrierParts.Gunship(new Vector3(0, 100, 0));
        var b = CarrierParts.Gunship(new Vector3(50, 100, 0));
        var untagged = CarrierParts.Gunship(new Vector3(100, 100, 0));
        untagged.gameObject.tag = "Untagged";
        // It has the tag but no gunship parts, so it must not appear in the list.
        _ = new GameObject("empty") { tag = VehicleAI.Tag };
        var cycle = new GameObject("cycle").AddComponent<Server_Mothership>();
        _host.Step();

        Assert.Equal([a, b], cycle.theAIVehicles);
        Assert.False(a.gameObject.activeSelf || b.gameObject.activeSelf);
        Assert.True(untagged.gameObject.activeSelf);

        // 40 seconds is longer than the 35 second quiet phase, so a running clock would have
        // started an attack.
        _host.RunFrames(60 * 40);
        Assert.Equal((0f, false), (cycle._matchTime, cycle._attacking));
    }

    [Fact]
    public void QuietForThirtyFiveSecondsThenFiftySecondsOfAttackCountedFromTheNextFrameThenQuietAgain()
    {
        var gunship = CarrierParts.Gunship(new Vector3(0, 100, 0));
        var cycle = new GameObject("cycle").AddComponent<Server_Mothership>();
        _host.Step();

        // Counts the updates of one phase and is reset by hand before the next.
        var frames = 0;
        void Until(Func<bool> condition)
        {
            while (!condition())
            {
                cycle.UpdateAttackCycle(Dt);
                frames++;
                Assert.True(frames < 100_000, "the cycle stalled");
            }
        }

        Until(() => cycle.Attacking);
        // 35 seconds at 1/60 are 2100 updates, and the switch comes on the one after.
        Assert.Equal(2101, frames);
        Assert.True(gunship.gameObject.activeSelf);
        Assert.Equal(0, cycle._attackTime);

        frames = 0;
        Until(() => !cycle.Attacking);
        // 50 seconds are 3000 updates, again plus one. Both clocks then return to zero, which is
        // why the next quiet phase takes 2101 once more.
        Assert.Equal(3001, frames);
        Assert.False(gunship.gameObject.activeSelf);
        Assert.Equal((0f, 0f), (cycle._matchTime, cycle._attackTime));

        frames = 0;
        Until(() => cycle.Attacking);
        Assert.Equal(2101, frames);
    }

    [Fact]
    public void SettingTheFlagToItsOwnValueLeavesTheGunshipsAlone()
    {
        var gunship = CarrierParts.Gunship(new Vector3(0, 100, 0));
        var cycle = new GameObject("cycle").AddComponent<Server_Mothership>();
        _host.Step();
        // Switched on behind the cycle's back, so a repeated false that still acted would show by
        // switching it off.
        gunship.gameObject.SetActive(true);

        cycle.Attacking = false;
        Assert.True(gunship.gameObject.activeSelf);

        cycle.Attacking = true;
        cycle.Attacking = true;
        Assert.True(gunship.gameObject.activeSelf);
        cycle.Attacking = false;
        Assert.False(gunship.gameObject.activeSelf);
    }
}
