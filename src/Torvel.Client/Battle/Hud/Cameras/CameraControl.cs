using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>
/// The battle camera rig: what it follows and looks at, the field of view, the contrast impulses and the speed
/// effects. The vehicle drives it; <see cref="CameraTranslate"/> moves the camera object in the late step and
/// <see cref="CameraShaker"/> shakes it.
/// </summary>
public sealed class CameraControl : Script
{
    private static readonly PerWorld<CameraControl> s_instance = new();

    /// <summary>The two components every rig gets when it is created.</summary>
    public static readonly Type CameraTranslateType = typeof(CameraTranslate);
    public static readonly Type CameraShakerType = typeof(CameraShaker);

    /// <summary>When set, the vehicle is the one found on this object at start.</summary>
    public GameObject? vehicleObject;

    /// <summary>The transform the follow moves and turns; the rig's own when none is set.</summary>
    public Transform? CameraObject;

    /// <summary>The point the camera object follows.</summary>
    public Transform? TranslateTargetObject;

    /// <summary>When set, the camera object turns toward this transform's rotation (name kept as the game spells it).</summary>
    public Transform? FrontalVeiwObject;

    /// <summary>Without a frontal object, the camera object looks from the rig toward this one.</summary>
    public Transform? LookAt;

    /// <summary>Speed effects shown only while flying.</summary>
    public List<GameObject?> MoveEffects = [];

    public float _TranslateSmoothness = 10;
    public float _contrastLimMin = 0.8f;
    public float _contrastLimMin2 = 0.8f;
    public float _contrastLimMinCurrent = 0.8f;
    public float _contrastLimMinCurrent2 = 0.8f;

    /// <summary>The main camera's field of view at creation: the vehicle's reference.</summary>
    public float cameraFOVDefault = 60;
    public float _cameraFOVDest = 60;
    public float _cameraFOV = 60;
    public float[] _cameraFOVClamp = [17.5f, 40];
    public float _cameraFOV_ref;

    public Camera[] _cameraBuffers = [];

    private VehShip? _vehicle;
    private CameraTranslate? _cameraTranslate;
    private CameraShaker? _cameraShaker;
    private bl_CameraOrbit? _orbit;
    private bool _orbitLooked;

    /// <summary>The last created rig of this world, or none.</summary>
    public static CameraControl? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>
    /// The vehicle this rig belongs to. Binding one later than the rig's start still hooks the respawn snap, so a
    /// vehicle that spawns after the rig is not left without it.
    /// </summary>
    public VehShip? Vehicle
    {
        get => _vehicle;
        set
        {
            if (ReferenceEquals(_vehicle, value))
            {
                return;
            }

            Unbind();
            _vehicle = value;
            if (_started)
            {
                Bind();
            }
        }
    }

    /// <summary>The vehicle object the vehicle binds with; the same as <see cref="vehicleObject"/>.</summary>
    public GameObject? ObjectPrefab
    {
        get => vehicleObject;
        set => vehicleObject = value;
    }

    /// <summary>The vehicle followed now.</summary>
    public VehShip? TargetShip { get; private set; }

    public CameraShaker? CameraShaker => _cameraShaker;

    public CameraTranslate? CameraTranslate => _cameraTranslate;

    /// <summary>The asked field of view.</summary>
    public float TargetFov => _cameraFOVDest;

    /// <summary>The follow's smoothing, before the vehicle's multiplier.</summary>
    public float TranslateSmoothness => _cameraTranslate?.TranslateSmoothness ?? _TranslateSmoothness;

    public float TranslateSmoothnessAdd => _cameraTranslate?.TranslateSmoothnessAdd ?? 1;

    /// <summary>The transform the follow moves.</summary>
    public Transform CameraTransform => CameraObject is { } o && o ? o : transform;

    private bool _started;

    public void AssignToObject(VehShip? vehicle, Transform? viewPoint, bool snap, float smoothness)
    {
        TargetShip = vehicle;
        if (viewPoint is not null)
        {
            TranslateTargetObject = viewPoint;
        }

        if (snap && TranslateTargetObject is { } target && target)
        {
            CameraTransform.SetPositionAndRotation(target.position, target.rotation);
        }

        if (_cameraTranslate is { } mover)
        {
            mover.TranslateSmoothness = smoothness;
        }
    }

    /// <summary>Follows a custom target at smoothing 1, taking its rotation at once (the kill view).</summary>
    public void ChangeCustom(VehShip? vehicle, Transform follow, Transform? frontal, Transform? lookAt)
    {
        ArgumentNullException.ThrowIfNull(follow);
        TargetShip = vehicle;
        if (_cameraTranslate is { } mover)
        {
            mover.TranslateSmoothness = 1;
        }

        TranslateTargetObject = follow;
        FrontalVeiwObject = frontal;
        CameraTransform.rotation = follow.rotation;
        LookAt = lookAt;
    }

    public void AssignLook(Transform? look) => FrontalVeiwObject = look;

    public void FOvSet(float fov) => _cameraFOVDest = fov;

    /// <summary>A kick of the field of view in use; the smoothing pulls it back toward the asked one.</summary>
    public void FOvAdd(float add) => _cameraFOV += add;

    public void SetTransSmAdd(float add)
    {
        if (_cameraTranslate is { } mover)
        {
            mover.TranslateSmoothnessAdd = add;
        }
    }

    public float GetCameraTranslateSmoothess() => _TranslateSmoothness;

    public void SetContrastStr(float value) => _contrastLimMinCurrent = value;

    public void SetContrastStr2(float value) => _contrastLimMinCurrent2 = value;

    /// <summary>One decay step of both contrast impulses: 0.05 per call, then back to the floor.</summary>
    public void ContrastUpdate()
    {
        _contrastLimMinCurrent = DecayContrast(_contrastLimMin, _contrastLimMinCurrent);
        _contrastLimMinCurrent2 = DecayContrast(_contrastLimMin2, _contrastLimMinCurrent2);
    }

    public void StateMoveEffects(bool on)
    {
        foreach (var effect in MoveEffects)
        {
            if (effect is { } e && e)
            {
                e.SetActive(on);
            }
        }
    }

    /// <summary>Points the rig's orbit component at a target and switches it; nothing without one.</summary>
    public void StateOrbitCamera(Transform? target, bool on)
    {
        if (!_orbitLooked)
        {
            _orbit = GetComponent<bl_CameraOrbit>();
            _orbitLooked = true;
        }

        if (_orbit is { } orbit && orbit)
        {
            orbit.Target = target;
            orbit.MinimumDistance = target is not null && target && target.GetComponent<VehShip>() is { } vehicle ? vehicle.CameraClearance() : 0;
            // The orbit starts from the rig's view, so switching to it does not jump.
            if (on && !orbit.enabled)
            {
                var euler = QuaternionUtil.ToSignedEulerAngles(transform.rotation);
                orbit.RotationStart = new System.Numerics.Vector3(euler.X, euler.Y, 0);
            }

            orbit.enabled = on;
        }
    }

    protected override void Awake()
    {
        s_instance.Value = this;
        _cameraTranslate = GetComponent<CameraTranslate>() ?? gameObject.AddComponent<CameraTranslate>();
        _cameraShaker = GetComponent<CameraShaker>() ?? gameObject.AddComponent<CameraShaker>();
        _cameraTranslate.TranslateSmoothness = _TranslateSmoothness;
        if (Camera.main is { } main)
        {
            cameraFOVDefault = main.fieldOfView;
        }

        _cameraFOVDest = cameraFOVDefault;
        _cameraFOV = cameraFOVDefault;
        _cameraBuffers = GetComponentsInChildren<Camera>(true);
    }

    protected override void Start()
    {
        _started = true;
        if (vehicleObject is { } o && o && o.GetComponent<VehShip>() is { } found)
        {
            Unbind();
            _vehicle = found;
        }

        Bind();
    }

    protected override void Update()
    {
        UpdateFov(Time.deltaTime);
        ContrastUpdate();
    }

    protected override void OnDestroy()
    {
        Unbind();
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    private void UpdateFov(float dt)
    {
        var target = Mathf.Clamp(_cameraFOVDest, _cameraFOVClamp[0], _cameraFOVClamp[1]);
        _cameraFOV = Mathf.SmoothDamp(_cameraFOV, target, ref _cameraFOV_ref, 0.3f, Mathf.Infinity, dt);
        foreach (var camera in _cameraBuffers)
        {
            if (camera)
            {
                camera.fieldOfView = _cameraFOV;
            }
        }
    }

    private static float DecayContrast(float floor, float current) => floor < current ? current - 0.05f : floor;

    private void Bind()
    {
        if (_vehicle is { } v && v)
        {
            v.cameraControl = this;
            v.OnRespawn += HandleVehicleRespawn;
        }
    }

    private void Unbind()
    {
        if (_vehicle is { } v)
        {
            v.OnRespawn -= HandleVehicleRespawn;
        }
    }

    private void HandleVehicleRespawn(VehShip vehicle) => _cameraTranslate?.OnRespawn();
}
