using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

// The crash sensor on the body mesh and the model's damage look.
public sealed partial class VehShip
{
    /// <summary>Contacts of the body count as rams; only on vehicles this client flies.</summary>
    public bool _vehicleSearchCollider = true;

    partial void AttachCollisionSensor(GameObject body)
    {
        var sensor = body.GetComponent<VehShipCollision>() ?? body.AddComponent<VehShipCollision>();
        sensor.VehShip = this;
    }

    partial void ApplyModelDamage(float damage) => _ship?.UseDistructionModel_SetDamage(damage, false);
}
