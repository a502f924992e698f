using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// The aircraft model of a vehicle: its flight and health numbers (the <c>prop_</c> values), its mounts, visual parts and
/// destruction model. The vehicle creates the model under itself when an aircraft is set and reads its numbers.
/// </summary>
public sealed partial class Ship : Script
{
    /// <summary>The vehicle carrying the model.</summary>
    public VehShip? Vehicle;

    /// <summary>Root of the visual model; its child "Body" is the body mesh.</summary>
    public GameObject? ShipRoot;

    public ShipChassing? Chassing;

    public float prop_firepower = 0.5f;
    public float prop_forwardMax = 20;
    public float prop_forsageMax = 40;
    public float prop_forwardMin = 1;
    public float prop_forwardMed = 1;
    public float prop_angleZMax = 20;
    public float prop_angleZSmooth = 30;
    public float prop_orientSMax = 20;
    public float prop_rlStrailMax = 5;
    public float prop_rlStrailSmooth = 30;
    public float prop_hpMax = 350;
    public float prop_hpRegen;
    public bool prop_UseFastback;

    /// <summary>Top speed shown to the player.</summary>
    public float _shipMetricsSpeedMax = 2410;

    /// <summary>Raised after the parameters were reloaded.</summary>
    public event Action<ItemCategory, string>? onParameteresChanged;

    /// <summary>Tells the vehicle and the hangar that the numbers were reloaded.</summary>
    private void RaiseParametersChanged(string shipId) => onParameteresChanged?.Invoke(ItemCategory.SHIP, shipId);

    public void SetVehicle(VehShip? vehicle) => Vehicle = vehicle;

    public GameObject? GetShipRoot() => ShipRoot;

    /// <summary>The child "Body" of <see cref="ShipRoot"/>, or null.</summary>
    public Transform? BodyMesh => ShipRoot is { } root && root ? root.transform.Find("Body") : null;
}

/// <summary>Raises and lowers an aircraft model's landing gear.</summary>
public sealed partial class ShipChassing : Script
{
    /// <summary>Gear meshes shown while the gear is out.</summary>
    public List<GameObject?> ChassingRendersList = [];
}
