using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// A turret whose model rests turned −90° about its X axis: its body and gun are driven through fixed Euler forms, and
/// its aim test is the angle between the body and its target rotation. The weapon hangs under the gun. The name is kept
/// as the rest of the game spells it.
/// </summary>
public class StabTurretArtifitialIntelligence : TurretAritifitialInteligence
{
    protected override void CreateWeapon() => CreateWeaponUnder(_turretGun is { } gun && gun ? gun : transform);

    protected override void Update()
    {
        UpdateFire();
        _currentTarget = GetTarget();
        if (_currentTarget?.target is not { } entry || !entry)
        {
            return;
        }

        var targetPosition = entry.transform.position;
        var step = turretRotationSpeed * Time.deltaTime;
        var toTarget = targetPosition - transform.position;
        var flat = new Vector3(toTarget.X, 0, toTarget.Z);
        _bodyTargetRotation = QuaternionUtil.LookRotation(flat, Vector3.UnitY);
        var yaw = QuaternionUtil.ToEulerAngles(_bodyTargetRotation).Y;
        _bodyTargetRotation = QuaternionUtil.Euler(-90, yaw, 0);
        transform.rotation = QuaternionUtil.RotateTowards(transform.rotation, _bodyTargetRotation, step);

        if (_turretGun is not { } gun || !gun)
        {
            return;
        }

        _gunAimDirection = Vector3.Normalize(targetPosition - gun.position);
        _gunTargetRotation = QuaternionUtil.LookRotation(_gunAimDirection);
        var pitch = QuaternionUtil.ToEulerAngles(_gunTargetRotation).X;
        gun.localRotation = QuaternionUtil.RotateTowards(gun.localRotation, QuaternionUtil.Euler(0, -90, -90 - pitch), step);
        _isAimed = QuaternionUtil.Angle(transform.rotation, _bodyTargetRotation) <= AimTolerance;
    }
}
