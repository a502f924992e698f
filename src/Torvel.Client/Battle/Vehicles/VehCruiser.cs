using Torvel.Client.Battle.Weapons;
using Torvel.Engine;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>A destructible cruiser: when its health component reports the killing hit, it leaves its death effect behind.</summary>
public sealed class VehCruiser : Script, IDeathReceiver
{
    public GameObject? _effectDeath;

    public void Death(string? attackerName)
    {
        if (_effectDeath is not null)
        {
            Instantiate(_effectDeath, transform.position, transform.rotation);
        }
    }
}
