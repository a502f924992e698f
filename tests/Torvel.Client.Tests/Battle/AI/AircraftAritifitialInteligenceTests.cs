using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Client.Tests.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>The computer pilot's steering and fire decisions on a computer aircraft of the built-in content.</summary>
public sealed class AircraftAritifitialInteligenceTests : IDisposable
{
    private static readonly Vector3 s_at = new(0, 300, -2000);
    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    private AircraftAritifitialInteligence Pilot()
    {
        var ai = _f.In(() =>
        {
            var copy = EngineObject.Instantiate(_f.Client.Host.World.Templates.Get(ComputerAircraftContent.TemplateOf("plane_sparrow"))!, s_at, Quaternion.Identity);
            return copy.GetComponent<AircraftAritifitialInteligence>()!;
        });
        _f.Step();
        _f.In(() =>
        {
            ai._controlMovement = false;
            ai.transform.SetPositionAndRotation(s_at, Quaternion.Identity);
            ai._pathIsClear = true;
        });
        return ai;
    }

    /// <summary>A target <paramref name="distance"/> ahead, turned by yaw (right) and pitch (down) degrees.</summary>
    private VehShip Steer(AircraftAritifitialInteligence ai, float yaw, float pitch, float distance, AIPreset preset = AIPreset.HARD)
    {
        var direction = Vector3.Transform(Vector3.UnitZ, QuaternionUtil.Euler(pitch, yaw, 0));
        var target = _f.Target(s_at + (direction * distance));
        return _f.In(() =>
        {
            ai._steeringGain = ai.GainOf(preset);
            ai.AttackTarget(new VehicelTargetibles(null, target, 1), true);
            ai.UpdateSteering();
            return ai._vehicle!;
        });
    }

    [Theory]
    [InlineData(AIPreset.HARD, 18f, 1f)]
    [InlineData(AIPreset.HARD, 9f, 0.5f)]
    [InlineData(AIPreset.MEDIUM, 25.714f, 1f)]
    [InlineData(AIPreset.EASY, 25.714f, 0.5f)]
    public void TheYawCommandIsTheAngleTimesTheGainOver180(AIPreset preset, float yaw, float expected)
    {
        var vehicle = Steer(Pilot(), yaw, 0, 400, preset);

        Assert.Equal(expected, _f.In(() => vehicle._controlOrientX), 2);
    }

    [Theory]
    [InlineData(3f, 3f, 300f, true)]
    [InlineData(6f, 6f, 300f, false)]
    [InlineData(2f, 0f, 5000f, false)]
    public void ThePilotFiresOnlyWhenAimedAndInRange(float yaw, float pitch, float distance, bool fires)
    {
        var vehicle = Steer(Pilot(), yaw, pitch, distance);

        Assert.Equal(fires, _f.In(() => vehicle._controlFirePrimary));
    }

    [Fact]
    public void ATargetBelowTheNoseGivesAPositivePitchCommand()
    {
        var vehicle = Steer(Pilot(), 0, 20, 400);

        Assert.True(_f.In(() => vehicle._controlOrientY) > 0);
    }

    [Fact]
    public void TheAfterburnerLightsByDistanceFrom100WithAClearPath()
    {
        var ai = Pilot();
        Assert.Equal(0, _f.In(() => Steer(ai, 0, 0, 99)._controlMoveForsage));
        Assert.Equal(1, _f.In(() => Steer(ai, 0, 0, 101)._controlMoveForsage));
        _f.In(() => ai._pathIsClear = false);
        var vehicle = Steer(ai, 0, 0, 400);
        Assert.Equal(0, _f.In(() => vehicle._controlMoveForsage));
        Assert.Equal(-1, _f.In(() => vehicle._controlOrientY), 2);
    }

    [Fact]
    public void FireMultipliersCompound()
    {
        var ai = Pilot();
        var before = _f.In(() => ai._vehicle!.PrimaryWeapons[0]!.GetComponent<VehWeapon>()!._bulletDamage[0]);
        _f.In(() =>
        {
            ai.SetFireMultiplier(2);
            ai.SetFireMultiplier(2);
        });

        Assert.Equal(before * 4, _f.In(() => ai._vehicle!.PrimaryWeapons[0]!.GetComponent<VehWeapon>()!._bulletDamage[0]), 3);
    }
}
