using System.Collections;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content;
using Torvel.Client.Graphics.Water;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.HudMarkers;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// Something that can be aimed at, marked on the HUD or pointed to: in the battle mode's target registry while enabled.
/// It answers the same questions for every consumer (ally of the local player, the local player, connected, visible)
/// and styles its HUD marker in ally or enemy colours once the local player is known. The name is kept as the game spells it.
/// </summary>
public sealed class Targetable : Script, IRoomCallbacks
{
    private static readonly PerWorld<System.Runtime.CompilerServices.StrongBox<bool>> s_useRaycast = new(static () => new(false));
    private static readonly PerWorld<System.Runtime.CompilerServices.StrongBox<bool>> s_healthBars = new(static () => new(false));

    public TargetibleType _targetibleType = TargetibleType.ENEMY;

    /// <summary>The object never moves.</summary>
    public bool isStationary;

    /// <summary>Localisation key of the marker name of objects without a network owner.</summary>
    public string _locKey = string.Empty;

    public Color _allyColor = new(0.46f, 0.92f, 0.376f, 1);
    public Color _enemyColor = new(0.973f, 0.23f, 0.282f, 1);

    private Player? _globalPlayer;
    private ITeamMember? _teamMember;
    private HudMarker? _navElement;
    private IRoomClient? _client;
    private bool _looked;
    private Player? _player;
    private VehShip? _vehicle;

    /// <summary>Raised on every <see cref="AddToTargets"/> call.</summary>
    public event Action<Targetable>? onTargetAdd;

    /// <summary>Raised on every <see cref="RemoveFromTargets"/> call.</summary>
    public event Action<Targetable>? onTargetRemove;

    /// <summary>When on, visibility for the local player is a line cast every frame; off, every entry counts as visible.</summary>
    public static bool UseRaycastToCheckVisibility
    {
        get => s_useRaycast.Value!.Value;
        set => s_useRaycast.Value!.Value = value;
    }

    /// <summary>Whether enemy markers show their health bar.</summary>
    public static bool EnemiesWithHealthBar
    {
        get => s_healthBars.Value!.Value;
        set => s_healthBars.Value!.Value = value;
    }

    /// <summary>The pilot on the same object, or none.</summary>
    public Player? player
    {
        get
        {
            Look();
            return _player;
        }
    }

    /// <summary>The vehicle on the same object, or none.</summary>
    public VehShip? vehicle
    {
        get
        {
            Look();
            return _vehicle;
        }
    }

    /// <summary>The object's drawn box lies at least partly on the main camera's screen, in front of it.</summary>
    public bool IsFitsInCamera
    {
        get
        {
            RefreshProjection();
            return _fitsInCamera;
        }
    }

    /// <summary>The world box around the object's meshes; around its position when it draws none.</summary>
    public Bounds CurrentBounds
    {
        get
        {
            RefreshProjection();
            return _bounds;
        }
    }

    /// <summary>That box on the main camera's screen, in pixels with the origin at the top left; empty when behind it.</summary>
    public Rect BoundsProjectionToMainScreen
    {
        get
        {
            RefreshProjection();
            return _projection;
        }
    }

    /// <summary>The result of the last frame's visibility test.</summary>
    public bool VisibleForGlobalPlayer { get; private set; }

    public bool IsGlobalPlayer => player is { } p && p.IsGlobalPlayer;

    public bool IsConnected => vehicle is not { } v || v.IsConnected;

    /// <summary>The local player's vehicle exists and fights on the same team (the local player's own entry counts).</summary>
    public bool IsAllyForLocalPlayer
    {
        get
        {
            Look();
            return VehShip.GlobalPlayer is { } local && local && _teamMember is not null && _teamMember.Team == local.Team;
        }
    }

    public HeatTrap? heatTrap => vehicle?.heatTrap;

    /// <summary>The HUD marker of the object, found once.</summary>
    public HudMarker? navElement => _navElement ??= GetComponent<HudMarker>();

    public Player? GetGlobalPlayer() => _globalPlayer;

    /// <summary>Joins the registry (once) and tells the listeners (every time).</summary>
    public void AddToTargets()
    {
        GameMode.instance?.AddTarget(this);
        onTargetAdd?.Invoke(this);
    }

    public void RemoveFromTargets()
    {
        GameMode.instance?.RemoveTarget(this);
        onTargetRemove?.Invoke(this);
    }

    /// <summary>Hides the marker's indicator.</summary>
    public void ForceHideHudInfo()
    {
        if (navElement is { } marker)
        {
            marker.showIndicator = false;
        }
    }

    /// <summary>The object lies less than half the camera's horizontal field of view off its axis.</summary>
    public bool IsTargetInFovOf(Camera? camera)
    {
        if (camera is null || !camera)
        {
            return false;
        }

        var toTarget = transform.position - camera.transform.position;
        return VectorUtil.Angle(camera.transform.forward, toTarget) < GetHorizontalFov(camera) / 2;
    }

    /// <summary>The camera's horizontal field of view in degrees.</summary>
    public static float GetHorizontalFov(Camera camera)
    {
        var halfVertical = camera.fieldOfView * 0.5f * Mathf.Deg2Rad;
        return 2 * MathF.Atan(MathF.Tan(halfVertical) * camera.aspect) * Mathf.Rad2Deg;
    }

    protected override void Awake()
    {
        Look();
        _client = BattleRoom.Client;
        _client?.AddCallbackTarget(this);
    }

    protected override void OnEnable()
    {
        AddToTargets();
        if (navElement is { } marker)
        {
            marker.showIndicator = true;
        }
    }

    protected override void Start()
    {
        if (Utilities.IsMainMenu())
        {
            enabled = false;
            return;
        }

        if (player is not null && IsGlobalPlayer)
        {
            // The player's own aircraft is not marked on its own screen.
            ForceHideHudInfo();
            return;
        }

        AddToTargets();
        StartRoutine(InitHudInfoRoutine());
    }

    protected override void Update()
    {
        UpdateVisibility();
        if (navElement is { } marker)
        {
            // The local player's current target keeps its label ahead of every other marker.
            marker.focused = VehShip.GlobalPlayer is { } local && local && local.GetFirstTarget()?.target == this;
        }
    }

    protected override void OnDisable()
    {
        RemoveFromTargets();
        if (navElement is { } marker)
        {
            marker.showIndicator = false;
        }
    }

    protected override void OnDestroy()
    {
        _client?.RemoveCallbackTarget(this);
        RemoveFromTargets();
    }

    void IRoomCallbacks.OnRoomPropertiesUpdate(PropertyTable changed)
    {
        if (!IsDestroyed && isActiveAndEnabled && (changed.ContainsKey("RED") || changed.ContainsKey("BLUE")))
        {
            StartRoutine(InitHudInfoRoutine());
        }
    }

    private void UpdateVisibility()
    {
        if (!UseRaycastToCheckVisibility)
        {
            VisibleForGlobalPlayer = true;
            return;
        }

        if (VehShip.GlobalPlayer is not { } local || !local)
        {
            return;
        }

        var from = local.transform.position + (local.transform.forward * 15);
        VisibleForGlobalPlayer = Physics.Linecast(from, transform.position, out var hit, WaterLayerMasks.NonWaterMask())
            && hit.collider is { } collider && HasHealth(collider.transform);
    }

    private static bool HasHealth(Transform? node)
    {
        for (; node is not null; node = node.parent)
        {
            if (node.GetComponent<FireableObjects>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator InitHudInfoRoutine()
    {
        if (GameMode.instance is not { } mode)
        {
            yield break;
        }

        while (mode && mode.GlobalPlayer is null)
        {
            yield return null;
        }

        if (!mode)
        {
            yield break;
        }

        _globalPlayer = mode.GlobalPlayer;
        yield return SetupHudInfoRoutine();
    }

    private IEnumerator SetupHudInfoRoutine()
    {
        if (player is { } own && TeamUtilities.GetTeam(own) == TeamUtilities.GetTeam(_globalPlayer))
        {
            ApplyAllyStyle();
        }
        else
        {
            ApplyEnemyStyle();
        }

        if (vehicle is { } v)
        {
            while (v && v._ship is null)
            {
                yield return WaitForEndOfFrame.Instance;
            }
        }

        if (player is { } p && p.View is { } view)
        {
            SetOwnerName(view);
        }
        else if (!string.IsNullOrEmpty(_locKey))
        {
            SetLocalizedName();
        }

        AppendVehicleName();
    }

    private void ApplyEnemyStyle() => ApplyStyle(_enemyColor, switchesOn: true, healthBar: EnemiesWithHealthBar);

    private void ApplyAllyStyle() => ApplyStyle(_allyColor, switchesOn: false, healthBar: false);

    private void ApplyStyle(Color color, bool switchesOn, bool healthBar)
    {
        if (navElement is not { } marker || marker.indicator is not { } indicator)
        {
            return;
        }

        indicator.defaultColor = color;
        if (indicator.icon is { } icon)
        {
            icon.color = indicator.defaultColor;
        }

        if (indicator.nameText is { } nameText)
        {
            nameText.color = indicator.defaultColor;
        }

        marker.useIndicatorDistanceText = switchesOn;
        marker.showOffscreenDistance = switchesOn;
        marker.showOffscreenIndicator = switchesOn;
        if (indicator.healthBar is { } bar && bar)
        {
            bar.SetActive(healthBar);
        }
    }

    /// <summary>The owner's nickname, cleaned, when the view has an owner with one.</summary>
    private void SetOwnerName(NetworkView view)
    {
        if (view.Owner is { NickName: { Length: > 0 } nick } && navElement?.indicator is { } indicator)
        {
            indicator.SetName(nick, true);
        }
    }

    private void SetLocalizedName()
    {
        if (navElement?.indicator is { } indicator)
        {
            indicator.SetName(Texts.Get(_locKey), false);
        }
    }

    /// <summary>Appends "(NAME)" of the vehicle's aircraft to the marker name.</summary>
    /// <remarks>
    /// The name is rebuilt from its base (the part before a bracketed vehicle name this entry added) so that a roster
    /// change does not append the vehicle name once more each time.
    /// </remarks>
    private void AppendVehicleName()
    {
        var display = GetVehicleDisplayName();
        if (navElement?.indicator is not { nameText: { } nameText } || display.Length == 0)
        {
            return;
        }

        var suffix = "(" + display.ToUpperInvariant() + ")";
        var current = nameText.text ?? string.Empty;
        if (_appendedSuffix is { } previous && current.EndsWith(previous, StringComparison.Ordinal))
        {
            current = current[..^previous.Length];
        }

        nameText.text = current + suffix;
        _appendedSuffix = suffix;
    }

    private string? _appendedSuffix;

    // Worked out at most once a frame, on first read: only the aim assist asks.
    private void RefreshProjection()
    {
        if (_projectionFrame == Time.frameCount || IsDestroyed)
        {
            return;
        }

        _projectionFrame = Time.frameCount;
        _meshes.Clear();
        gameObject.GetComponentsInChildren(_meshes);
        var any = false;
        var box = new Bounds(transform.position, System.Numerics.Vector3.Zero);
        foreach (var mesh in _meshes)
        {
            if (!mesh.enabled || !mesh.gameObject.activeInHierarchy)
            {
                continue;
            }

            if (any)
            {
                box.Encapsulate(mesh.bounds);
            }
            else
            {
                box = mesh.bounds;
                any = true;
            }
        }

        _bounds = box;
        if (Camera.main is not { } camera || !camera)
        {
            _projection = default;
            _fitsInCamera = false;
            return;
        }

        _projection = Utilities.BoundsToScreen(camera, box.center, box.extents);
        _fitsInCamera = _projection.width > 0 && _projection.height > 0
            && _projection.Overlaps(new Rect(0, 0, Screen.width, Screen.height));
    }

    private readonly List<MeshRenderer> _meshes = [];
    private int _projectionFrame = -1;
    private bool _fitsInCamera;
    private Bounds _bounds;
    private Rect _projection;

    private string GetVehicleDisplayName() =>
        vehicle?._ship?.GetComponent<CV_Item>() is { _displayName: { Length: > 0 } display } ? display : string.Empty;

    private void Look()
    {
        if (_looked || IsDestroyed)
        {
            return;
        }

        _looked = true;
        _player = GetComponent<Player>();
        _vehicle = GetComponent<VehShip>();
        _teamMember = GetComponent<ITeamMember>();
    }
}
