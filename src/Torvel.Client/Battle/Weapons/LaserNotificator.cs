using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// Carries the laser warning to its victim's client: it lives on the laser owner's vehicle and calls through that
/// vehicle's network view, to the victim only.
/// </summary>
public sealed class LaserNotificator : Script
{
    private RoomPlayer? _notifiedPlayer;
    private VehShip? _ownerVehicle;

    public RoomPlayer? notifiedPlayer => _notifiedPlayer;

    public VehShip? ownerVehicle => _ownerVehicle;

    /// <summary>Whether this client shows the warning of this vehicle's laser.</summary>
    public bool WarningVisible { get; private set; }

    public void Initialize(VehShip? vehicle)
    {
        if (_ownerVehicle is { } previous && previous)
        {
            previous.OnDeath -= OnOwnerDeath;
        }

        _ownerVehicle = vehicle;
        if (vehicle is not null && vehicle)
        {
            vehicle.OnDeath += OnOwnerDeath;
        }
    }

    /// <summary>Warns a player once; a different player warned before is told to stop first.</summary>
    public void ShowNotification(RoomPlayer? player)
    {
        if (player is not null && _notifiedPlayer is not null && _notifiedPlayer != player)
        {
            StopNotification(_notifiedPlayer);
        }

        if (player is not null && player == _notifiedPlayer)
        {
            return;
        }

        _notifiedPlayer = player;
        if (player is not null)
        {
            Send(nameof(ShowNotificationRPC), player);
        }
    }

    public void StopNotification(RoomPlayer? player)
    {
        _notifiedPlayer = null;
        if (player is not null)
        {
            Send(nameof(StopNotificationRPC), player);
        }
    }

    /// <summary>On the victim's client; only the owner of the laser's vehicle may send it.</summary>
    [Rpc]
    public void ShowNotificationRPC(MessageInfo info)
    {
        if (info.View is not null && !info.SenderOwnsView)
        {
            return;
        }

        SetWarningVisible(true);
    }

    [Rpc]
    public void StopNotificationRPC(MessageInfo info)
    {
        if (info.View is not null && !info.SenderOwnsView)
        {
            return;
        }

        SetWarningVisible(false);
    }

    protected override void OnDestroy()
    {
        if (_ownerVehicle is { } owner && owner)
        {
            owner.OnDeath -= OnOwnerDeath;
        }

        SetWarningVisible(false);
    }

    private void SetWarningVisible(bool visible)
    {
        WarningVisible = visible;
        BattleUGUISpawner.BattleUgui?.ShowLaserNotification(visible);
    }

    private void OnOwnerDeath(VehShip _) => StopNotification(_notifiedPlayer);

    private void Send(string method, RoomPlayer player)
    {
        if (GetComponent<NetworkView>() is { ViewId: not 0 } view && view)
        {
            view.RPC(method, player);
        }
    }
}
