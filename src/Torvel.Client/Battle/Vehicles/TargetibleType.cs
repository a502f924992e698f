namespace Torvel.Client.Battle.Vehicles;

/// <summary>What a registry entry is for the vehicle's target list and the mothership's search.</summary>
public enum TargetibleType
{
    ENEMY = 0,
    NAVPOINT = 1,
}
