using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Options;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Rendering;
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

    /// <summary>Eased steering moves at most this much per second.</summary>
    public const float SteerSpeed = 10;

    /// <summary>Share of the screen height the touch stick's pitch reaches.</summary>
    public const float TouchPitchShare = 0.7f;

    private NetworkView? _view;
    private bool _viewLooked;
#pragma warning disable IDE1006 // Kept as the design names it.
    private InputHandler? cachedInputHandler;
#pragma warning restore IDE1006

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

    /// <summary>The battle control panel: the one found first in the scene, kept once found.</summary>
    public InputHandler? inputHandler
    {
        get
        {
            if (cachedInputHandler is null || !cachedInputHandler)
            {
                cachedInputHandler = FindObjectOfType<InputHandler>();
            }

            return cachedInputHandler;
        }
    }

    protected override void Start()
    {
        Vehicle = GetComponent<VehShip>();
        if (Utilities.IsMainMenu() || !IsGlobalPlayer)
        {
            return;
        }

        inputHandler?.SetupVehicle(Vehicle);
        MobileControls = Application.isMobilePlatform;
        if (GameMode.instance is { } mode)
        {
            mode.GlobalPlayer = this;
        }

        if (Vehicle is { } vehicle)
        {
            // The session's network player binds the camera in a full battle; a vehicle of this client needs it either way.
            if (vehicle.cameraControl is null)
            {
                vehicle.EnableCameraControl();
            }

            if (vehicle._ship?.item is { } item)
            {
                DesignEventsTracker.TrackBattleStart(item.itemId(), Utilities.GetPlayerLevel());
            }
        }
    }

    /// <summary>Writes the vehicle's controls from the touch panel or from mouse and keyboard, once per frame.</summary>
    protected override void Update()
    {
        if (!_enableControl || Utilities.IsMainMenu() || inputHandler is not { } handler || Vehicle is not { } vehicle || !vehicle || !IsGlobalPlayer)
        {
            return;
        }

        var auto = vehicle.AnyTargetLocked() && vehicle.InFireRange();
        float w = Screen.width;
        float h = Screen.height;
        System.Numerics.Vector2 pointer;
        if (MobileControls || !Application.isFocused)
        {
            vehicle.Vehicle_Control_Forsage(handler.ForsageStage);
            vehicle._controlFirePrimary = auto;
            vehicle._controlFireSecodary = vehicle._controlFireSecodary || Input.GetButton("Fire2");
            vehicle._controlAbilityUse = vehicle._controlAbilityUse || Input.GetKeyDown(Key.F);
            vehicle._controlCameraView = auto ? 1 : 0;
            var m = handler.Movement;
            pointer = new System.Numerics.Vector2((w / 2) + (w / 2 * m.X), (h / 2) + (h / 2 * TouchPitchShare * m.Y));
        }
        else
        {
            vehicle.Vehicle_Control_Forsage((int)Mathf.Clamp(Input.GetAxis("Vertical"), 0, 1));
            vehicle._controlFirePrimary = auto;
            vehicle._controlFireSecodary = Input.GetMouseButton(1);
            vehicle._controlAbilityUse = Input.GetKeyDown(Key.F);
            vehicle._controlCameraView = (Input.GetKey(Key.LeftShift) ? 1 : 0) | (Input.GetKey(Key.Space) ? 2 : 0) | (Input.GetMouseButton(2) ? 3 : 0);
            vehicle._controlMoveForward = Input.GetKey(Key.S) ? 1 : 0;
            vehicle._controlMoveRLStraif = (Input.GetKey(Key.D) ? 1 : 0) - (Input.GetKey(Key.A) ? 1 : 0);

            // Only a key writes a manoeuvre: a request made elsewhere (the flip button, the battle area's turn-back)
            // stays until the flight model takes it.
            var roll = (Input.GetKeyDown(Key.Q) ? 1 : 0) - (Input.GetKeyDown(Key.E) ? 1 : 0) + (2 * (Input.GetKeyDown(Key.X) ? 1 : 0));
            if (roll != 0)
            {
                vehicle._controlRollStates = roll;
            }

            // The pointer's origin is the bottom-left corner, so moving the mouse up pulls the nose up.
            var mouse = Input.mousePosition;
            pointer = new System.Numerics.Vector2(mouse.X, mouse.Y);
        }

        var tx = w > 0 ? Mathf.Clamp((pointer.X - (w / 2)) * 2 / w, -1, 1) : 0;
        var ty = h > 0 ? Mathf.Clamp((pointer.Y - (h / 2)) * 2 / h, -1, 1) : 0;
        var pitch = InverseControlsSetting.GetInverseControls() ? ty : -ty;
        var step = SteerSpeed * Time.deltaTime;
        steerX = Mathf.MoveTowards(steerX, tx, step);
        steerY = Mathf.MoveTowards(steerY, pitch, step);
        vehicle.CenterFlying = false;
        vehicle._controlOrientX = steerX * Time.timeScale;
        vehicle._controlOrientY = steerY * Time.timeScale;
    }
}
