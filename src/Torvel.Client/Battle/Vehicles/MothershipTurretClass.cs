namespace Torvel.Client.Battle.Vehicles;

/// <summary>How a mothership or AI-vehicle turret turns and fires.</summary>
/// <remarks>Kept as spelled: <c>Standart</c>, <c>Reilgun</c> (scene data).</remarks>
public enum MothershipTurretClass
{
    Standart = 1,
    Reilgun = 2,
    Missiles = 3,
}
