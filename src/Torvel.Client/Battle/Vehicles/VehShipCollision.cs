using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// The crash sensor on the body of an aircraft model: the local player's aircraft that touches anything not its own
/// is turned onto the surface ahead and damages itself.
/// </summary>
public sealed class VehShipCollision : Script, ITriggerEnterHandler
{
    private VehShip? _vehicle;

    public VehShip? VehShip
    {
        get => _vehicle;
        set
        {
            _vehicle = value;
            IgnoreSelfCollisions();
        }
    }

    public Transform Root => transform.root;

    public void IgnoreSelfCollisions()
    {
        if (_vehicle is { } vehicle && vehicle && GetComponent<Collider>() is { } own && vehicle.GetComponent<Collider>() is { } body)
        {
            Physics.IgnoreCollision(own, body);
        }
    }

    protected override void Start() => IgnoreSelfCollisions();

    public void OnTriggerEnter(Collider other)
    {
        if (_vehicle is not { } vehicle || !vehicle || !vehicle._isGlobalPlayer || vehicle.GetLanding() || !vehicle._vehicleSearchCollider
            || other.transform.root == Root)
        {
            return;
        }

        Ram(vehicle);
    }

    private void Ram(VehShip vehicle)
    {
        var root = Root;
        if (!Physics.Raycast(root.position, root.forward, out var hit))
        {
            return;
        }

        // Turned by the rotation's raw components, not its angles: close to a quarter turn nose-down onto the surface.
        var q = QuaternionUtil.FromToRotation(Vector3.UnitY, hit.normal);
        vehicle.transform.Rotate(q.X - 90, q.Y, q.Z);
        if (vehicle.Fireable is { } health && !health.Invincible)
        {
            var damage = health.MaxHealth * ((vehicle._forwardSpeed * 0.5f) + (vehicle._forsageSpeed * 0.5f)) * 0.5f;
            vehicle.NetworkDamageHim(vehicle.gameObject, damage, VehShip.KamikazeStrike, vehicle.transform.position);
        }

        if (vehicle.EffectImpact is not null)
        {
            OneShotEffects.Spawn(vehicle.EffectImpact, transform.position, transform.rotation, vehicle.transform);
        }
    }
}
