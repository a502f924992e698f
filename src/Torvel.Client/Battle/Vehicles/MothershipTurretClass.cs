namespace Torvel.Client.Battle.Vehicles;

/// <summary>How a mothership or AI-vehicle turret turns and fires; the names are kept as the scenes spell them.</summary>
public enum MothershipTurretClass
{
    Standart = 1,
    Reilgun = 2,
    Missiles = 3,
}
