using System.Collections;
using System.Numerics;
using Torvel.Client.App.Startup;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>
/// Orbits its object around a target: a drag turns the view, the wheel or a pinch zooms, the view turns by itself while
/// left alone, the camera backs off obstacles between it and the target, and the field of view zooms in once after the
/// start and widens a little whenever a drag ends. The hangar's main camera and the battle rig share it; without a
/// target it leaves the camera alone. (Name kept as the game spells it.)
/// </summary>
public sealed class bl_CameraOrbit : bl_CameraBase
{
    /// <summary>How long after a frame without an obstacle the distance from before the obstacle comes back.</summary>
    public const float HitRestoreDelay = 0.4f;

    /// <summary>How long a <see cref="SetDistance"/> request waits before it applies.</summary>
    public const float SetDistanceDelay = 0.25f;

    public bool m_Interact = true;

    /// <summary>What the camera orbits.</summary>
    public Transform? Target;

    /// <summary>A second camera that copies the field of view.</summary>
    public Camera? _cameraShip;

    public bool isForMobile;
    public float Distance;
    public float MobileSpeedMultiply = 0.5f;
    public Vector3 RotationStart;
    public Vector2 SpeedAxis = new(100, 100);
    public bool LockCursorOnRotate = true;

    // Kept as spelled, as configuration names them: RequieredInput, PuwFogAmount, TeleporOnHit.
    public bool RequieredInput = true;
    public OrbitRotateInput RotateInputKey = OrbitRotateInput.LeftAndRight;
    public float InputMultiplier = 0.02f;
    public float InputLerp = 7;
    public bool useKeys;
    public OrbitMovementType MovementType = OrbitMovementType.Normal;
    public float PuwFogAmount = -5;
    public float LerpSpeed = 7;
    public float OutInputSpeed = 20;
    public float FogStart = 100;
    public float FogLerp = 7;
    public float DelayStartFog = 2;
    public float ScrollSensitivity = 5;
    public float ZoomSpeed = 7;
    public bool AutoRotate = true;
    public float AutoRotSpeed = 5;
    public bool TeleporOnHit = true;
    public float CollisionRadius = 2;

    /// <summary>
    /// Layers the obstacle cast meets. The target stands inside its own aircraft's colliders, and a cast that starts
    /// inside a collider meets it at once, so the vehicles' layers are left out.
    /// </summary>
    public int CollisionMask = ~((1 << LayerMask.Player) | (1 << LayerMask.PlayerCollision) | (1 << LayerMask.IgnoreRaycast));

    /// <summary>
    /// The nearest the camera comes to the target, whatever the preset allows: the reach of the orbited aircraft's
    /// model and the near plane, so the view never starts in or cuts through it (0 leaves the preset's bound).
    /// </summary>
    public float MinimumDistance;

    private GameTemplateSet? _templates;
    private bl_CameraOrbitPreset? _ownPreset;
    private float _yaw;
    private float _pitch;
    private float _targetYaw;
    private float _targetPitch;
    private float _targetDistance;
    private float _currentFov = 60;
    private float _targetFov;
    private float _autoRotationSpeed;
    private float _lastHorizontal;
    private bool _dragging;
    private bool _hit;
    private float _distanceBeforeHit;
    private bool _fovAnimation;
    private bool _started;
    private Routine? _setDistance;
    private Ray _lastRay;

    // Every frame without an obstacle schedules a check HitRestoreDelay later: their due times, oldest first, kept in
    // a ring so that an orbit frame allocates nothing.
    private float[] _restoreChecks = new float[64];
    private int _restoreHead;
    private int _restoreCount;

    public bool Interact
    {
        get => m_Interact;
        set => m_Interact = value;
    }

    /// <summary>The yaw the view turns to; adding to it also makes the new yaw the last horizontal input.</summary>
    public float Horizontal
    {
        get => _targetYaw;
        set
        {
            _targetYaw += value;
            _lastHorizontal = _targetYaw;
        }
    }

    /// <summary>The pitch the view turns to; setting adds to it.</summary>
    public float Vertical
    {
        get => _targetPitch;
        set => _targetPitch += value;
    }

    /// <summary>The speed the view turns at by itself, before the sign of the last drag is given to it.</summary>
    public float AutoRotationSpeed
    {
        get => _autoRotationSpeed;
        set => _autoRotationSpeed = value;
    }

    /// <summary>The template set's preset, or the built-in one when there is no template set (headless runs, tests).</summary>
    public bl_CameraOrbitPreset Preset => _templates is { } set && set && set.CameraOrbitPreset is { } preset ? preset : _ownPreset ??= new bl_CameraOrbitPreset();

    public float VerticalOffset => Preset._verticalOffset;

    public Vector2 DistanceClamp => Preset._distanceClamp;

    public Vector2 YLimitClamp => Preset._yLimitClamp;

    public bool DetectCollision => Preset._detectCollision;

    /// <summary>The current yaw and pitch of the view, in degrees.</summary>
    public float Yaw => _yaw;

    public float Pitch => _pitch;

    /// <summary>The distance <see cref="Distance"/> moves to.</summary>
    public float TargetDistance => _targetDistance;

    /// <summary>The field of view the camera eases to.</summary>
    public float CurrentFov => _currentFov;

    /// <summary>A drag holds the pointer locked.</summary>
    public bool IsDragging => _dragging;

    /// <summary>An obstacle holds the camera in; the distance from before it comes back once it is gone.</summary>
    public bool IsHit => _hit;

    /// <summary>The last obstacle cast, from the target point towards the camera.</summary>
    public Ray LastRay => _lastRay;

    /// <summary>The point the camera orbits: the target's position raised by the preset's offset.</summary>
    public Vector3 TargetPoint => Target is { } target && target ? target.position + (Vector3.UnitY * Preset._verticalOffset) : Vector3.Zero;

    /// <summary>Moves the target distance by a zoom step (positive brings the camera closer).</summary>
    public void SetZoom(float value) => _targetDistance += value * -0.5f * ScrollSensitivity;

    /// <summary>Asks for a distance a quarter second from now; a later request within that time replaces it.</summary>
    public void SetDistance(float distance)
    {
        if (_setDistance is not null)
        {
            StopRoutine(_setDistance);
        }

        _setDistance = StartRoutine(SetDistanceLater(distance));
    }

    protected override void Awake()
    {
        var container = ContainerHolder.Container;
        _templates = container.IsRegistred<GameTemplateSet>() ? container.Resolve<GameTemplateSet>() : null;
        container.RegisterInstance(this);
        Distance = Preset._distance;
        _targetDistance = Distance;
        if (!Preset._animateFovOnStart && GetCamera is { } camera)
        {
            FogStart = camera.fieldOfView;
            _currentFov = camera.fieldOfView;
        }
    }

    protected override void OnDestroy()
    {
        var container = ContainerHolder.Container;
        if (container.IsRegistred<bl_CameraOrbit>() && ReferenceEquals(container.Resolve<bl_CameraOrbit>(), this))
        {
            container.Unregister<bl_CameraOrbit>();
        }
    }

    // A rig that switches the orbit on again (the battle camera, after a landing) gets the view it has now, not a jump
    // back to where the orbit last was.
    protected override void OnEnable()
    {
        if (!_started)
        {
            return;
        }

        var euler = QuaternionUtil.ToSignedEulerAngles(Transform.rotation);
        _pitch = _targetPitch = euler.X;
        _yaw = _targetYaw = euler.Y;
    }

    protected override void Start()
    {
        _started = true;
        _pitch = _targetPitch = RotationStart.X;
        _yaw = _targetYaw = RotationStart.Y;
        _yaw = RotationStart.Y + (AxisX * SpeedAxis.X * Distance * 0.02f);
        _pitch -= AxisY * SpeedAxis.Y * 0.02f;
        _targetDistance = Distance;
        if (GetCamera is { } camera)
        {
            _currentFov = _targetFov = camera.fieldOfView;
            camera.fieldOfView = FogStart;
            CopyFov(camera.fieldOfView);
        }

        _autoRotationSpeed = AutoRotSpeed;
        StartRoutine(EnableFovAnimationLater());
        isForMobile = Application.isMobilePlatform;
        if (isForMobile)
        {
            SpeedAxis *= 0.5f;
        }
    }

    protected override void LateUpdate() => OrbitFrame();

    /// <summary>One frame of the orbit, after every other update: its input, place and obstacle cast, the turn by itself, the field of view and the pointer.</summary>
    internal void OrbitFrame()
    {
        if (Target is not { } target || !target)
        {
            return;
        }

        OrbitUpdate(target);
        var dt = Time.deltaTime;
        if (AutoRotate && !RotateHeld())
        {
            var sign = _lastHorizontal > 0 ? 1f : -1f;
            AutoRotSpeed = Mathf.Lerp(AutoRotSpeed, MathF.Abs(_autoRotationSpeed) * sign, dt * 0.5f);
            _targetYaw += dt * AutoRotSpeed;
        }

        if (m_Interact)
        {
            FovStep(dt);
            CursorStep();
        }
    }

    private void OrbitUpdate(Transform target)
    {
        var dt = Time.deltaTime;
        if (m_Interact && !IsPointedUnderUI)
        {
            ReadInput();
        }

        var limits = Preset._yLimitClamp;
        _targetPitch = OrbitUtils.ClampAngle(_targetPitch, limits.X, limits.Y);
        _yaw = Mathf.Lerp(_yaw, _targetYaw, dt * InputLerp);
        _pitch = Mathf.Lerp(_pitch, _targetPitch, dt * InputLerp);
        _pitch = OrbitUtils.ClampAngle(_pitch, limits.X, limits.Y);
        var rotation = QuaternionUtil.Euler(_pitch, _yaw, 0);

        var clamp = Clearance(Preset._distanceClamp);
        _targetDistance = Mathf.Clamp(_targetDistance - (ScrollSensitivity * (MouseScrollWheel - (MobileScroll * MobileSpeedMultiply))), clamp.X, clamp.Y);

        // The zoom eases between distances outside the model; it never travels out from inside it.
        Distance = MathF.Max(Distance, MinimumDistance);
        var point = target.position + (Vector3.UnitY * Preset._verticalOffset);
        if (!Preset._detectCollision)
        {
            _targetDistance = MathF.Max(_targetDistance, 1);
            Distance = Mathf.Lerp(Distance, _targetDistance, dt * ZoomSpeed);
        }
        else
        {
            AvoidObstacles(point, rotation, clamp, dt);
        }

        var place = rotation.Rotate(new Vector3(0, 0, -Distance)) + point;
        var own = Transform;
        switch (MovementType)
        {
            case OrbitMovementType.Normal:
                own.SetPositionAndRotation(place, rotation);
                break;
            case OrbitMovementType.Dynamic:
                own.position = VectorUtil.Lerp(own.position, place, LerpSpeed * dt);
                own.rotation = QuaternionUtil.Lerp(own.rotation, rotation, dt * LerpSpeed * 2);
                break;
            case OrbitMovementType.Towars:
                own.rotation = QuaternionUtil.RotateTowards(own.rotation, rotation, LerpSpeed);
                own.position = VectorUtil.MoveTowards(own.position, place, LerpSpeed);
                break;
        }
    }

    private void ReadInput()
    {
        if (isForMobile)
        {
            if (Input.touchCount == 1 && Input.GetTouch(0) is { phase: TouchPhase.Moved } touch)
            {
                var delta = touch.deltaPosition;
                _targetYaw += MobileSpeedMultiply * InputMultiplier * Distance * SpeedAxis.X * delta.X;
                _targetPitch -= MobileSpeedMultiply * InputMultiplier * SpeedAxis.Y * delta.Y;
                _lastHorizontal = delta.X;
            }

            return;
        }

        if (!RequieredInput || (!useKeys && RotateHeld()))
        {
            var x = AxisX;
            _targetYaw += InputMultiplier * Distance * x * SpeedAxis.X;
            _targetPitch -= InputMultiplier * AxisY * SpeedAxis.Y;
            _lastHorizontal = x;
        }
        else if (useKeys)
        {
            var x = KeyAxisX;
            _targetYaw -= InputMultiplier * Distance * x * SpeedAxis.X;
            _targetPitch += InputMultiplier * KeyAxisY * SpeedAxis.Y;
            _lastHorizontal = x;
        }
    }

    private void AvoidObstacles(Vector3 point, Quaternion rotation, Vector2 clamp, float dt)
    {
        RunRestoreChecks(Time.time);
        var toCamera = Transform.position - point;
        var direction = toCamera.LengthSquared() > 1e-8f ? Vector3.Normalize(toCamera) : rotation.Rotate(new Vector3(0, 0, -1));
        _lastRay = new Ray(point, direction);
        if (Physics.SphereCast(point, CollisionRadius, direction, out var hit, _targetDistance, CollisionMask))
        {
            if (!_hit)
            {
                _hit = true;
                _distanceBeforeHit = _targetDistance;
            }

            _targetDistance = Mathf.Clamp(hit.distance, clamp.X, clamp.Y);
            if (TeleporOnHit)
            {
                Distance = _targetDistance;
            }
        }
        else
        {
            ScheduleRestoreCheck(Time.time + HitRestoreDelay);
        }

        _targetDistance = MathF.Max(_targetDistance, 1);
        if (!(_hit && TeleporOnHit))
        {
            Distance = Mathf.Lerp(Distance, _targetDistance, dt * ZoomSpeed);
        }
    }

    private void ScheduleRestoreCheck(float due)
    {
        // Two checks due at the same moment act as one.
        if (_restoreCount > 0 && _restoreChecks[(_restoreHead + _restoreCount - 1) % _restoreChecks.Length] == due)
        {
            return;
        }

        if (_restoreCount == _restoreChecks.Length)
        {
            var grown = new float[_restoreChecks.Length * 2];
            for (var i = 0; i < _restoreCount; i++)
            {
                grown[i] = _restoreChecks[(_restoreHead + i) % _restoreChecks.Length];
            }

            _restoreChecks = grown;
            _restoreHead = 0;
        }

        _restoreChecks[(_restoreHead + _restoreCount) % _restoreChecks.Length] = due;
        _restoreCount++;
    }

    private void RunRestoreChecks(float now)
    {
        while (_restoreCount > 0 && _restoreChecks[_restoreHead] <= now)
        {
            _restoreHead = (_restoreHead + 1) % _restoreChecks.Length;
            _restoreCount--;
            if (_hit)
            {
                _hit = false;
                _targetDistance = _distanceBeforeHit;
            }
        }
    }

    private void FovStep(float dt)
    {
        if (!_fovAnimation || GetCamera is not { } camera)
        {
            return;
        }

        _currentFov = Mathf.SmoothStep(_currentFov, _targetFov, dt * FogLerp);
        camera.fieldOfView = Mathf.Lerp(camera.fieldOfView, _currentFov, dt * FogLerp);
        CopyFov(camera.fieldOfView);
    }

    private void CursorStep()
    {
        var held = RotateHeld();
        if (!isForMobile && LockCursorOnRotate && !useKeys)
        {
            if (!held && _dragging)
            {
                OrbitUtils.LockCursor(false);
                _dragging = false;
                AutoRotSpeed = OutInputSpeed * (_lastHorizontal >= 0 ? 1 : -1);
            }
            else if (held && !_dragging)
            {
                OrbitUtils.LockCursor(true);
                _dragging = true;
            }
        }

        if (RotateReleased())
        {
            _currentFov -= PuwFogAmount;
        }
    }

    private bool RotateHeld() => RotateInputKey switch
    {
        OrbitRotateInput.LeftMouse => Input.GetMouseButton(0),
        OrbitRotateInput.RightMouse => Input.GetMouseButton(1),
        OrbitRotateInput.LeftAndRight => Input.GetMouseButton(0) || Input.GetMouseButton(1),
        OrbitRotateInput.MouseScroll => Input.GetMouseButton(2),
        OrbitRotateInput.MobileTouch => Input.GetMouseButton(0) || Input.GetMouseButton(1),
        _ => Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2),
    };

    private bool RotateReleased() => RotateInputKey switch
    {
        OrbitRotateInput.LeftMouse => Input.GetMouseButtonUp(0),
        OrbitRotateInput.RightMouse => Input.GetMouseButtonUp(1),
        OrbitRotateInput.LeftAndRight => Input.GetMouseButtonUp(0) || Input.GetMouseButtonUp(1),
        OrbitRotateInput.MouseScroll => Input.GetMouseButtonUp(2),
        OrbitRotateInput.MobileTouch => Input.GetMouseButtonUp(0) || Input.GetMouseButtonUp(1),
        _ => Input.GetMouseButtonUp(0) || Input.GetMouseButtonUp(1) || Input.GetMouseButtonUp(2),
    };

    private void CopyFov(float fov)
    {
        if (_cameraShip is { } ship && ship)
        {
            ship.fieldOfView = fov;
        }
    }

    private Vector2 Clearance(Vector2 clamp)
    {
        var near = MathF.Max(clamp.X, MinimumDistance);
        return new Vector2(near, MathF.Max(clamp.Y, near));
    }

    private IEnumerator EnableFovAnimationLater()
    {
        yield return new WaitForSeconds(DelayStartFog);
        _fovAnimation = true;
    }

    private IEnumerator SetDistanceLater(float distance)
    {
        yield return new WaitForSeconds(SetDistanceDelay);
        var clamp = Clearance(Preset._distanceClamp);
        _targetDistance = Mathf.Clamp(distance, clamp.X, clamp.Y);
        _setDistance = null;
    }
}
