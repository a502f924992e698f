using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>
/// The battle camera on the main camera object: follows an anchor of the bound vehicle with a translate smoothness,
/// looks at the look target, and eases its field of view toward the one set. While the vehicle's orbit view is on,
/// the vehicle places the camera itself.
/// </summary>
public sealed class CameraControl : Script
{
    private static readonly PerWorld<CameraControl> s_instance = new();

    /// <summary>The followed vehicle's object.</summary>
    public GameObject? ObjectPrefab;

    public VehShip? Vehicle;

    /// <summary>The anchor the camera follows.</summary>
    public Transform? TranslateTargetObject;

    /// <summary>The look target; the name is kept as the game spells it.</summary>
    public Transform? FrontalVeiwObject;

    /// <summary>A transform the camera looks at instead of the look target (the kill camera).</summary>
    public Transform? LookAtObject;

    public float cameraFOVDefault = 60;

    /// <summary>The default translate smoothness: the follow's rate.</summary>
    public float translateSmoothness = 8;

    /// <summary>How fast the field of view eases, per second.</summary>
    public float fovSpeed = 4;

    /// <summary>The speed effects are shown.</summary>
    public bool moveEffects = true;

    /// <summary>The orbit component's target and switch.</summary>
    public Transform? orbitTarget;
    public bool orbitEnabled;

    /// <summary>The camera's current minimum contrast.</summary>
    public float contrastLimit;

    private float _smoothness = 8;
    private float _smoothnessAdd = 1;
    private float _fov = 60;
    private Vector3 _offset;
    private Vector3 _offsetVelocity;
    private bool _placed;
    private Camera? _camera;

    /// <summary>The battle camera of this world, or none.</summary>
    public static CameraControl? instance => s_instance.Value is { } live && live ? live : null;

    public CameraShaker? CameraShaker => GetComponent<CameraShaker>();

    public CameraTranslate? CameraTranslate => GetComponent<CameraTranslate>();

    /// <summary>The field of view the camera moves to.</summary>
    public float TargetFov => _fov;

    /// <summary>The translate smoothness in use, before the extra factor.</summary>
    public float TranslateSmoothness => _smoothness;

    public float TranslateSmoothnessAdd => _smoothnessAdd;

    public float GetCameraTranslateSmoothess() => translateSmoothness;

    public void FOvSet(float fov) => _fov = fov;

    public void SetTransSmAdd(float add) => _smoothnessAdd = add;

    public void SetContrastStr(float value) => contrastLimit = value;

    public void StateMoveEffects(bool on) => moveEffects = on;

    public void StateOrbitCamera(Transform? target, bool on)
    {
        orbitTarget = target;
        orbitEnabled = on;
    }

    public void AssignLook(Transform? look)
    {
        FrontalVeiwObject = look;
        LookAtObject = null;
    }

    /// <summary>Follows a vehicle from an anchor (the old one when none is given); a snap puts the camera there at once.</summary>
    public void AssignToObject(VehShip? vehicle, Transform? anchor, bool snap, float smoothness)
    {
        Vehicle = vehicle;
        if (vehicle is not null)
        {
            ObjectPrefab = vehicle.gameObject;
        }

        if (anchor is not null)
        {
            TranslateTargetObject = anchor;
        }

        _smoothness = smoothness;
        if (snap && TranslateTargetObject is { } target)
        {
            transform.SetPositionAndRotation(target.position, target.rotation);
            _offset = target.position - FollowedPosition();
            _offsetVelocity = Vector3.Zero;
            _placed = true;
        }
    }

    /// <summary>Follows a vehicle from an anchor with smoothness 1, taking the anchor's rotation, looking at a transform.</summary>
    public void ChangeCustom(VehShip? vehicle, Transform? anchor, Transform? look, Transform? lookAt)
    {
        AssignToObject(vehicle, anchor, false, 1);
        if (anchor is not null)
        {
            transform.rotation = anchor.rotation;
        }

        FrontalVeiwObject = look;
        LookAtObject = lookAt;
    }

    /// <summary>Mirrors the follow offset and turns the camera round (the back flip).</summary>
    internal void Flip()
    {
        _offset = new Vector3(-_offset.X, _offset.Y, -_offset.Z);
        _offsetVelocity = new Vector3(-_offsetVelocity.X, _offsetVelocity.Y, -_offsetVelocity.Z);
        transform.rotation = QuaternionUtil.Euler(0, 180, 0) * transform.rotation;
    }

    protected override void Awake()
    {
        s_instance.Value = this;
        _camera = GetComponent<Camera>();
        _fov = cameraFOVDefault;
        _smoothness = translateSmoothness;
    }

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    protected override void LateUpdate()
    {
        var dt = Time.deltaTime;
        var shaker = CameraShaker;
        if (_camera is { } camera)
        {
            var kick = shaker?.FovOffset ?? 0;
            camera.fieldOfView = Mathf.Lerp(camera.fieldOfView, _fov + kick, fovSpeed * dt);
        }

        if (orbitEnabled || (Vehicle is { } vehicle && vehicle && vehicle.IsOrbitCameraActive) || TranslateTargetObject is not { } anchor || !anchor)
        {
            return;
        }

        // The offset from the followed vehicle is smoothed, not the world position, so speed alone adds no lag.
        var followed = FollowedPosition();
        var wanted = anchor.position - followed;
        if (!_placed)
        {
            _offset = wanted;
            _placed = true;
        }

        var smoothTime = _smoothnessAdd / MathF.Max(_smoothness, 0.0001f);
        _offset = Mathf.CriticalDamp(_offset, wanted, ref _offsetVelocity, smoothTime, Mathf.Infinity, dt);
        var position = followed + _offset + (shaker?.Offset ?? Vector3.Zero);
        var look = LookAtObject is { } at && at ? at.position : FrontalVeiwObject is { } front && front ? front.position : position + anchor.forward;
        var direction = look - position;
        var goal = direction.LengthSquared() > 1e-6f ? QuaternionUtil.LookRotation(direction, anchor.up) : anchor.rotation;
        var turn = 1 - MathF.Exp(-_smoothness / MathF.Max(_smoothnessAdd, 0.0001f) * dt);
        transform.SetPositionAndRotation(position, QuaternionUtil.Slerp(transform.rotation, goal, turn));
    }

    private Vector3 FollowedPosition() => ObjectPrefab is { } followed && followed ? followed.transform.position : Vector3.Zero;
}
