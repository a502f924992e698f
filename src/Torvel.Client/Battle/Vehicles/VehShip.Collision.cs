using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

// The crash sensor on the body mesh and the model's damage look.
public sealed partial class VehShip
{
    /// <summary>Contacts of the body count as rams; only on vehicles this client flies.</summary>
    public bool _vehicleSearchCollider = true;

    /// <summary>A landing on the mothership is under way.</summary>
    public bool GetLanding() => landingProcess || landingComplete || takeOffProcess;

    /// <summary>True while the landing itself runs (not once down, nor during the take-off).</summary>
    public bool GetLandingProcess() => landingProcess;

    partial void AttachCollisionSensor(GameObject body)
    {
        var sensor = body.GetComponent<VehShipCollision>() ?? body.AddComponent<VehShipCollision>();
        sensor.VehShip = this;
    }

    partial void ApplyModelDamage(float damage) => _ship?.UseDistructionModel_SetDamage(damage, false);
}
