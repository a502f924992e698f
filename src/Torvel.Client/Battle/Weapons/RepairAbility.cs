using Torvel.Client.Battle.Vehicles;
using Torvel.Core.Wire;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Weapons;

/// <summary>The repair ability: health back over five seconds on every client, a share of the maximum or a fixed amount.</summary>
public sealed class RepairAbility : BaseAbility
{
    private NetworkView? _view;
    private FireableObjects? _health;

    /// <summary>The amount sent: the pack's value, or that percentage of the maximum health; halves round to even.</summary>
    public int Amount()
    {
        if (pack is not { } p)
        {
            return 0;
        }

        var amount = p.ValueType == StatIncreasementType.constant ? p.Value : (_health is { } health && health ? health.MaxHealth : 0) * p.Value / 100;
        return (int)MathF.Round(amount, MidpointRounding.ToEven);
    }

    public override void Use()
    {
        if (pack is null)
        {
            return;
        }

        var amount = Amount();
        if (_view is { ViewId: not 0 } view && view)
        {
            view.RPC(nameof(VehShip.Repair), RpcTarget.All, amount);
        }
        else if (GetComponent<VehShip>() is { } vehicle)
        {
            // A vehicle outside any session applies it here alone.
            vehicle.Repair(amount, default);
        }
    }

    protected override void Awake()
    {
        _view = GetComponent<NetworkView>();
        _health = GetComponent<FireableObjects>();
    }
}
