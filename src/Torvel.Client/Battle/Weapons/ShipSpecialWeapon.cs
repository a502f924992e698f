using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

/// <summary>The aircraft model's automatic special attack; here its charge.</summary>
public sealed class ShipSpecialWeapon : Script
{
    public float _charge;
    public float _maxChargeTime = 1;

    /// <summary>Current charge divided by the full charge.</summary>
    public float chargeProgress => _charge / _maxChargeTime;
}
