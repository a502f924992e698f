namespace Torvel.Client.Menu.Hangar;

/// <summary>An aircraft's characteristics as the stats screens compare them.</summary>
public record struct AircraftStats(float health, float damage, float speed);

/// <summary>A weapon's characteristic as the stats screens compare it.</summary>
public record struct WeaponStats(float damage);

/// <summary>A camouflage's bonuses, in percent.</summary>
public record struct CamouflageStats(float armor, float damage, float speed);
