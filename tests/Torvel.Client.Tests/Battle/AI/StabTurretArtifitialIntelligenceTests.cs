using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Tests.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>The stabilised turret: the Euler forms its body and gun turn to, and its aim by the body's whole rotation.</summary>
public sealed class StabTurretArtifitialIntelligenceTests : IDisposable
{
    private static readonly Vector3 s_at = new(0, 0, 2000);

    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void BodyAndGunReachThePoseFormsAndTheTurretFiresTheFrameAfterItIsAimed()
    {
        // East of the turret and up: the body yaws to 90 under its −90 rest pitch, the gun rolls by the target's pitch.
        var target = s_at + new Vector3(300, 120, 0);
        var turret = _f.In(() =>
        {
            var t = UnitParts.Turret<StabTurretArtifitialIntelligence>(s_at, speed: 100_000);
            t.transform.rotation = QuaternionUtil.Euler(-90, 0, 0);
            t.SetCurrentTargets([UnitParts.Entry(target)]);
            return t;
        });

        _f.Step();
        var (body, gunLocal, gunPosition, aimed, firing) = _f.In(() =>
            (turret.transform.rotation, turret._turretGun!.localRotation, turret._turretGun.position, turret._isAimed, turret._weapon!.OpenFire));
        Assert.True(QuaternionUtil.Angle(body, QuaternionUtil.Euler(-90, 90, 0)) < 0.1f);
        var pitch = QuaternionUtil.ToEulerAngles(QuaternionUtil.LookRotation(Vector3.Normalize(target - gunPosition))).X;
        Assert.True(QuaternionUtil.Angle(gunLocal, QuaternionUtil.Euler(0, -90, -90 - pitch)) < 0.5f);
        Assert.True(aimed);
        Assert.False(firing);
        _f.Step();
        Assert.True(_f.In(() => turret._weapon!.OpenFire));
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(11, false)]
    public void ItIsAimedWhileItsBodyLiesWithinTenDegreesOfItsTargetRotation(float offBy, bool aimed)
    {
        // A turret that cannot turn, held off its target rotation by a yaw of offBy.
        var turret = _f.In(() =>
        {
            var t = UnitParts.Turret<StabTurretArtifitialIntelligence>(s_at, speed: 0);
            t.transform.rotation = QuaternionUtil.Euler(-90, offBy, 0);
            t.SetCurrentTargets([UnitParts.Entry(s_at + new Vector3(0, 40, 500))]);
            return t;
        });

        _f.Step();
        Assert.Equal(aimed, _f.In(() => turret._isAimed));
    }
}
