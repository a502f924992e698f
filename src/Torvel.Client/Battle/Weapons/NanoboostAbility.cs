using Torvel.Client.Battle.Vehicles;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Weapons;

/// <summary>The nanoboost ability: part of the reloads and of the ammunition back, on every client; halves round to even.</summary>
public sealed class NanoboostAbility : BaseAbility
{
    private NetworkView? _view;

    public override void Use()
    {
        if (pack is not { } p)
        {
            return;
        }

        var reload = (int)MathF.Round(p.Value, MidpointRounding.ToEven);
        var ammo = (int)MathF.Round(p.Value2, MidpointRounding.ToEven);
        if (_view is { ViewId: not 0 } view && view)
        {
            view.RPC(nameof(VehShip.UseNanoboost), RpcTarget.All, reload, ammo);
        }
        else if (GetComponent<VehShip>() is { } vehicle)
        {
            // A vehicle outside any session applies it here alone.
            vehicle.UseNanoboost(reload, ammo, default);
        }
    }

    protected override void Awake()
    {
        _view = GetComponent<NetworkView>();
    }
}
