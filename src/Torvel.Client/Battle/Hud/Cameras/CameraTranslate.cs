using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>
/// Moves and turns the rig's camera object after every other step of the frame. It runs on unscaled time, so the
/// follow keeps full speed through the slow motion of a round's end.
/// </summary>
public sealed class CameraTranslate : Script
{
    private const int RotationInterpolations = 3;
    private const int FollowSubSteps = 10;

    public float TranslateSmoothness = 10;

    /// <summary>The vehicle's multiplier of the smoothing, set every frame.</summary>
    public float TranslateSmoothnessAdd = 1;

    private CameraControl? _cameraControl;
    private Vector3 _camSpeed;
    private Vector3 _lastTargetPosition;
    private Quaternion _lastTargetRotation = Quaternion.Identity;
    private bool _hasLastTarget;

    public Transform? FrontalVeiwObject => _cameraControl?.FrontalVeiwObject;

    public Transform? CameraTransform => _cameraControl?.CameraTransform;

    public Transform? TranslateTargetObject => _cameraControl?.TranslateTargetObject;

    /// <summary>The velocity of the position smoothing.</summary>
    public Vector3 CamSpeed => _camSpeed;

    public Quaternion LastRotation => _lastTargetRotation;

    /// <summary>Puts the camera object on the follow target (after a respawn).</summary>
    public void OnRespawn()
    {
        if (CameraTransform is { } camera && TranslateTargetObject is { } target && target)
        {
            camera.position = target.position;
        }
    }

    /// <summary>Reverses the follow velocity and turns the camera object to look backward (the back flip).</summary>
    public void FlipCamera()
    {
        _camSpeed = -_camSpeed;
        if (CameraTransform is { } camera)
        {
            camera.rotation = QuaternionUtil.LookRotation(-camera.forward, Vector3.UnitY);
        }
    }

    /// <summary>One follow step with an explicit unscaled frame time.</summary>
    public void Follow(float unscaledDt)
    {
        if (_cameraControl is not { } rig || !rig)
        {
            return;
        }

        var camera = rig.CameraTransform;
        if (rig.TranslateTargetObject is { } target && target)
        {
            var goal = target.position;
            if (!_hasLastTarget)
            {
                _lastTargetPosition = goal;
                _hasLastTarget = true;
            }

            if (IsLocalVehicle(target))
            {
                // Way points between last frame's target and this one; the last lies at 0.9 of the way.
                var smoothTime = TranslateSmoothness * TranslateSmoothnessAdd * 0.017f;
                var step = unscaledDt / FollowSubSteps;
                var position = camera.position;
                for (var i = 0; i < FollowSubSteps; i++)
                {
                    var wayPoint = Vector3.Lerp(_lastTargetPosition, goal, i / (float)FollowSubSteps);
                    position = Mathf.SmoothDamp(position, wayPoint, ref _camSpeed, smoothTime, Mathf.Infinity, step);
                }

                camera.position = position;
            }
            else
            {
                camera.position = goal;
            }

            _lastTargetPosition = goal;
        }

        if (rig.FrontalVeiwObject is { } frontal && frontal)
        {
            var q = camera.rotation;
            for (var i = 1; i < RotationInterpolations; i++)
            {
                q = QuaternionUtil.Slerp(q, frontal.rotation, i / (float)RotationInterpolations);
            }

            camera.rotation = q;
        }
        else if (rig.LookAt is { } look && look)
        {
            var direction = look.position - rig.transform.position;
            if (direction.LengthSquared() > 1e-8f)
            {
                camera.rotation = QuaternionUtil.LookRotation(direction, Vector3.UnitY);
            }
        }

        _lastTargetRotation = camera.rotation;
    }

    protected override void Awake() => _cameraControl = GetComponent<CameraControl>();

    protected override void LateUpdate() => Follow(Time.unscaledDeltaTime);

    // A target on the local vehicle is smoothed; any other (the killer's kill point) is snapped to.
    private static bool IsLocalVehicle(Transform target) =>
        VehShip.GlobalPlayer is { } local && local && target.root == local.transform.root;
}
