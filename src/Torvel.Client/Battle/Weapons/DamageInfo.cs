namespace Torvel.Client.Battle.Weapons;

/// <summary>One hit to apply: health points to remove and the name of whoever dealt them (may be empty).</summary>
public readonly record struct DamageInfo(float damage, string? attackerName);
