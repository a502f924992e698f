using System.Numerics;
using Torvel.Client.App.Startup;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The hangar's camera director: flies the main camera between the fixed viewpoints round the stand (standard,
/// missiles, guns, paint) or, in the customize mode that Q toggles, orbits it round the aircraft with the mouse and
/// keys, and eases the field of view. While the main camera's own orbit turns it (the hangar's usual view) the director
/// only listens for Q: entering the customize mode switches that orbit off, leaving it switches the orbit back on, so
/// the two never drive the camera together. (Name kept as the game spells it.)
/// </summary>
public sealed class CV_LodoutCamera : Script
{
    public const int LOOK_STD = 0;
    public const int LOOK_MISSILES = 1;
    public const int LOOK_GUNS = 2;
    public const int LOOK_DECALS = 3;
    public const int LOOK_CUSTOM = 4;

    private static readonly PerWorld<CV_LodoutCamera> s_instance = new();

    public Transform? LDCenterTf;
    public Transform? LDCameraStdTf;
    public Transform? LDCameraMssTf;
    public Transform? LDCameraMssLook;
    public Transform? LDCameraGunsTf;
    public Transform? LDCameraGunsLook;
    public Transform? LDCameraDecalsTf;
    public Transform? LDCameraDecalsLook;
    public AudioClip? SwitchSound;

    public float _translateSmoothness = 10;
    public float _rotateSmoothness = 2;
    public float StdRotateY = 0.01f;
    public float distance = 10;
    public float distanceMin = 5;
    public float distanceMax = 15;
    public float xSpeed = 320;
    public float ySpeed = 100;
    public int yMinLimit = -20;
    public int yMaxLimit = 80;

    private Transform? _lookTarget;
    private Vector3 _destination;
    private int _lookMode = LOOK_STD;
    private Vector3 _moveVelocity;
    private float _defaultFov = 60;
    private float _cameraFOVDest = 60;
    private float _cameraFOV = 60;
    private float _cameraFOV_ref;
    private float _customYaw;
    private float _customPitch;
    private bool _customize;

    /// <summary>The last loadout camera created in this world, or none.</summary>
    public static CV_LodoutCamera? instance => s_instance.Value is { } live && live ? live : null;

    public int LookMode => _lookMode;

    public bool IsCustomize => _customize;

    public Transform? LookTarget => _lookTarget;

    public Vector3 Destination => _destination;

    /// <summary>The field of view the camera eases to.</summary>
    public float TargetFov => _cameraFOVDest;

    /// <summary>
    /// Flies the camera to a viewpoint. The main camera's drag orbit yields while the camera is at any viewpoint but the
    /// standard one, and takes the camera back with the standard view.
    /// </summary>
    public void SetCameraLookMode(int mode)
    {
        _lookMode = mode;
        if (mode != LOOK_CUSTOM)
        {
            _customize = false;
        }

        if (MainOrbit() is { } orbit)
        {
            orbit.enabled = mode == LOOK_STD;
        }
    }

    /// <summary>The viewpoint of a hangar category tab: missiles, guns or paint, else the standard view.</summary>
    public static int LookModeOf(ItemCategory category) => category switch
    {
        ItemCategory.SECONDARYWEAPON => LOOK_MISSILES,
        ItemCategory.PRIMARYWEAPON => LOOK_GUNS,
        ItemCategory.COLOR => LOOK_DECALS,
        _ => LOOK_STD,
    };

    /// <summary>Enters (true) or leaves the free orbit; the switch sounds either way.</summary>
    public void SetCustomizeRotateMode(bool on)
    {
        _customize = on;
        _lookMode = on ? LOOK_CUSTOM : LOOK_STD;
        if (MainOrbit() is { } orbit)
        {
            orbit.enabled = !on;
        }

        if (CV_AudioSys.instance is { } audio && Camera.main is { } main)
        {
            audio.Play(SwitchSound, main.transform, 1f, 1f, true, false);
        }
    }

    public void CameraSet(Transform? lookTarget, Vector3 destination)
    {
        _lookTarget = lookTarget;
        _destination = destination;
    }

    public float GetFOvDef() => _defaultFov;

    public void FOvSet(float fov) => _cameraFOVDest = fov;

    public void FOvAdd(float add) => _cameraFOV += add;

    public static float ClampAngle(float angle, float min, float max) => OrbitUtils.ClampAngle(angle, min, max);

    protected override void Awake()
    {
        s_instance.Value = this;
        if (Camera.main is { } main)
        {
            _defaultFov = _cameraFOVDest = _cameraFOV = main.fieldOfView;
        }

        if (GetComponent<Rigidbody>() is { } body)
        {
            body.freezeRotation = true;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    protected override void Start()
    {
        if (Camera.main is { } main)
        {
            var euler = main.transform.eulerAngles;
            _customYaw = euler.Y;
            _customPitch = euler.X;
        }
    }

    protected override void Update()
    {
        if (Camera.main is { } main && (MainOrbit() is not { } orbit || !orbit.enabled))
        {
            Drive(main);
        }

        if (Input.GetKeyDown(Key.Q) && CV_RequestOperator.instance?.GetActivateStatus() != true && Battle.GameModes.Hangar.instance?.IsLoading() != true)
        {
            SetCustomizeRotateMode(!_customize);
        }
    }

    private void Drive(Camera main)
    {
        var dt = Time.deltaTime;
        var camera = main.transform;
        if (_lookTarget is { } look && look)
        {
            var towards = look.position - camera.position;
            if (towards.LengthSquared() > 1e-8f)
            {
                camera.rotation = QuaternionUtil.Slerp(camera.rotation, QuaternionUtil.LookRotation(towards), dt * _rotateSmoothness);
            }
        }

        camera.position = Mathf.SmoothDamp(camera.position, _destination, ref _moveVelocity, _translateSmoothness * 0.017f);
        switch (_lookMode)
        {
            case LOOK_STD:
                Look(LDCenterTf, LDCameraStdTf, _defaultFov);
                if (LDCenterTf is { } centre && centre)
                {
                    centre.Rotate(0, StdRotateY, 0);
                }

                break;
            case LOOK_MISSILES:
                Look(LDCameraMssLook, LDCameraMssTf, 20);
                ResetCentre();
                break;
            case LOOK_GUNS:
                Look(LDCameraGunsLook, LDCameraGunsTf, _defaultFov);
                ResetCentre();
                break;
            case LOOK_DECALS:
                Look(LDCameraDecalsLook, LDCameraDecalsTf, 20);
                ResetCentre();
                break;
            case LOOK_CUSTOM:
                Customize(dt);
                break;
        }

        _cameraFOV = Mathf.SmoothDamp(_cameraFOV, _cameraFOVDest, ref _cameraFOV_ref, dt * 100);
        main.fieldOfView = _cameraFOV;
    }

    private void Customize(float dt)
    {
        var drag = Input.GetMouseButton(0) || Input.GetMouseButton(1)
            ? new Vector2(Input.GetAxis("Mouse X") * 20 * dt, Input.GetAxis("Mouse Y") * 20 * dt)
            : Vector2.Zero;
        _customYaw -= (Input.GetAxis("Horizontal") - drag.X) * xSpeed * dt;
        _customPitch += (Input.GetAxis("Vertical") - drag.Y) * ySpeed * dt;
        _customPitch = ClampAngle(_customPitch, yMinLimit, yMaxLimit);
        if (Input.GetKey(Key.Q) || Input.GetKey(Key.KeypadPlus) || Input.GetKey(Key.Plus))
        {
            distance -= 3 * dt;
        }

        if (Input.GetKey(Key.E) || Input.GetKey(Key.KeypadMinus) || Input.GetKey(Key.Minus))
        {
            distance += 3 * dt;
        }

        distance = Mathf.Clamp(distance - (5 * Input.GetAxis("Mouse ScrollWheel")), distanceMin, distanceMax);
        var std = LDCameraStdTf is { } s && s ? s.position : Vector3.Zero;
        var centre = LDCenterTf is { } c && c ? c.position : Vector3.Zero;
        _destination = QuaternionUtil.Euler(_customPitch, _customYaw, 0).Rotate(new Vector3(std.X, std.Y, -distance)) + centre;
        _lookTarget = LDCenterTf;
        _cameraFOVDest = _defaultFov;
    }

    private void Look(Transform? look, Transform? place, float fov)
    {
        _lookTarget = look;
        if (place is { } p && p)
        {
            _destination = p.position;
        }

        _cameraFOVDest = fov;
    }

    private void ResetCentre()
    {
        if (LDCenterTf is { } centre && centre)
        {
            centre.rotation = Quaternion.Identity;
        }
    }

    private static bl_CameraOrbit? MainOrbit() =>
        Camera.main is { } main && main.GetComponent<bl_CameraOrbit>() is { } orbit && orbit ? orbit : null;
}
