using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>The pilot of a vehicle: sits next to its network view and tells whose vehicle it is.</summary>
public sealed class Player : Script
{
    /// <summary>The vehicle this pilot drives.</summary>
    public VehShip? Vehicle;

    private NetworkView? _view;
    private bool _viewLooked;

    /// <summary>The object's network view, looked up once; null when it has none.</summary>
    public NetworkView? View
    {
        get
        {
            if (!_viewLooked || (_view is not null && _view.IsDestroyed))
            {
                _view = IsDestroyed ? null : GetComponent<NetworkView>();
                _viewLooked = true;
            }

            return _view;
        }
    }

    /// <summary>The object has a network view and it is this client's.</summary>
    public bool IsGlobalPlayer => View is { } view && view.IsMine;

    protected override void Start()
    {
        Vehicle = GetComponent<VehShip>();
        if (IsGlobalPlayer && GameMode.instance is { } mode)
        {
            mode.GlobalPlayer = this;
        }
    }
}
