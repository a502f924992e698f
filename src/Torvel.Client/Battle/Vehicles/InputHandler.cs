using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// The battle control panel: owns the steering and aiming sticks, publishes their values each frame, and carries the
/// handlers of the HUD buttons (missiles, flares, back flip, afterburner stage, landing) and the ability row.
/// </summary>
public sealed class InputHandler : Script
{
    /// <summary>Afterburner stages the button cycles through.</summary>
    public const int ForsageStageCount = 2;

    public float _aimingSensivity = 1;
    public StickControl? _left;
    public StickControl? _right;
    public Button? ForsageStateButton;
    public Image? _forsagesStateIcon;
    public Button? PressTolandingButton;
    public GameObject? _forsageLanding;
    public Sprite? _activeForsageIcon;
    public Sprite? _deactiveForsageIcon;
    public List<AbilityHudBtn?> _abilityButtons = [];

    private bool _isEnabled = true;

    /// <summary>The local player's vehicle.</summary>
    public VehShip? vehicle { get; private set; }

    public float Sensivity
    {
        get => _aimingSensivity;
        set => _aimingSensivity = value;
    }

    public bool WeaponActionEnded { get; set; }

    public float WeaponButtonSlidePercent { get; set; }

    /// <summary>The steering stick's value of this frame.</summary>
    public Vector2 Movement { get; private set; }

    /// <summary>The aiming stick's value of this frame times the sensitivity.</summary>
    public Vector2 Aiming { get; internal set; }

    /// <summary>Afterburner stage chosen with the button, 0 or 1.</summary>
    public int ForsageStage { get; set; } = 1;

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            _left?.OnInputControllerEnableStateChange(value);
            _right?.OnInputControllerEnableStateChange(value);
        }
    }

    public void SetupVehicle(VehShip? value) => vehicle = value;

    public void OnMissilesFire()
    {
        if (Vehicle() is { } v)
        {
            v._controlFireSecodary = true;
        }
    }

    public void OnFlaresFire()
    {
        if (Vehicle() is { } v)
        {
            v._controlAbilityUse = true;
        }
    }

    public void OnBackupFire()
    {
        if (Vehicle() is { } v)
        {
            v._controlRollStates = 2;
        }
    }

    public void OnLandingPressed()
    {
        if (Vehicle() is { } v)
        {
            v._landingPresed = true;
        }
    }

    /// <summary>The next afterburner stage; works without a vehicle too.</summary>
    public void OnChangeForsageSpeed()
    {
        ForsageStage = (ForsageStage + 1) % ForsageStageCount;
        RefreshForsageIcon();
    }

    /// <summary>Binds the ability buttons in order to the vehicle's abilities; extra buttons stay as they are.</summary>
    public void InitializeAbilityBtn(List<BaseAbility?> abilities)
    {
        for (var i = 0; i < abilities.Count && i < _abilityButtons.Count; i++)
        {
            _abilityButtons[i]?.Initialize(abilities[i]);
        }
    }

    public void ResetAbilitiesState()
    {
        foreach (var button in _abilityButtons)
        {
            button?.ResetState();
        }
    }

    protected override void Awake()
    {
        foreach (var button in _abilityButtons)
        {
            if (button is not null && button)
            {
                button.gameObject.SetActive(false);
            }
        }
    }

    protected override void Start()
    {
        _left?.SetupJoystick(this);
        _right?.SetupJoystick(this);
        RefreshForsageIcon();
    }

    protected override void Update()
    {
        Movement = _left is { } left ? left.ControlValue : Vector2.Zero;
        Aiming = (_right is { } right ? right.ControlValue : Vector2.Zero) * _aimingSensivity;
        if (Vehicle() is not { } v)
        {
            return;
        }

        if (PressTolandingButton is { } landing && landing && landing.gameObject.activeSelf != v._landingDetected)
        {
            landing.gameObject.SetActive(v._landingDetected);
        }

        if (_forsageLanding is { } hint && hint && hint.activeSelf != v.LandingInForsageDetected)
        {
            hint.SetActive(v.LandingInForsageDetected);
        }
    }

    private VehShip? Vehicle() => vehicle is { } v && v ? v : null;

    private void RefreshForsageIcon()
    {
        if (_forsagesStateIcon is not { } icon || !icon)
        {
            return;
        }

        icon.sprite = ForsageStage != 0 ? _activeForsageIcon : _deactiveForsageIcon;
        icon.SetNativeSize();
    }
}
