using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// The pilot of a vehicle: sits on every vehicle object next to its network view and tells whose vehicle it is.
/// On the local player's vehicle it is also the one that writes the control fields each frame.
/// </summary>
public sealed class Player : Script
{
    /// <summary>Input is applied only while true.</summary>
    public bool _enableControl = true;

    /// <summary>The vehicle this pilot drives; the vehicle on the same object sets it when it starts.</summary>
    public VehShip? Vehicle;

    /// <summary>Template value, not read.</summary>
    public GameObject? Leaderboard;

    /// <summary>Template value, not read.</summary>
    public bool noAITargeting;

    /// <summary>Eased steering values, −1..1.</summary>
    public float steerX;
    public float steerY;

    /// <summary>True on mobile platforms.</summary>
    public bool MobileControls;

    private NetworkView? _view;
    private bool _viewLooked;

    /// <summary>Raised by <see cref="OnDeath"/> when anyone listens.</summary>
    public event Action? onDeath;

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

    /// <summary>The object has a network view and it is another client's.</summary>
    public bool IsNetPlayer => View is { } view && !view.IsMine;

    /// <summary>The vehicle tells its pilot that it died.</summary>
    public void OnDeath() => onDeath?.Invoke();

    /// <summary>Gives the controls back.</summary>
    public void Activate() => _enableControl = true;

    protected override void Start()
    {
        Vehicle = GetComponent<VehShip>();
        if (IsGlobalPlayer && GameMode.instance is { } mode)
        {
            mode.GlobalPlayer = this;
        }
    }
}
