/*
 * Each frame the camera either flies to a focus pose or orbits, depending on orbitMode and
 * isSetupCamera. The first frame away from the orbit stores the current pose, and once orbiting
 * resumes the camera flies back to it before drags or the slow turn count again. Other code steers
 * through the Set methods, which only change flags and targets; Update does the moving and eases
 * the field of view toward fovDestination. Start must run before photo mode is switched off or the
 * default field of view is used, because it captures both values.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The hangar camera: it orbits the shown aircraft (<see cref="car"/>), turning slowly by itself the way it was last
/// dragged, follows drags around and up and down within <see cref="verticalConstr"/>, flies to a focus pose and back
/// to where it was, and has a photo mode without the slow turn, two field-of-view modes and a light switch.
/// (Name kept as the game spells it.)
/// </summary>
public sealed class grgCameraRotate : Script
{
    private const float PoseThreshold = 0.01f;

    public float floatingSpeed = 1f;
    public float mouseSensX = 15f;
    public float mouseSensY = 15f;
    /// <summary>
    /// Math.Clamp throws when its lower bound exceeds its upper one, so min must not be greater
    /// than max.
    /// </summary>
    public Constrain2 verticalConstr = new() { min = 0.5f, max = 6f };
    public float decalFOV = 40f;
    public float visualPartFov = 40f;
    public Transform? car;
    public bool isSetupCamera;
    public Light? cameraLight;

    public int direction = 1;
    public bool orbitMode = true;
    public Transform? focusTarget;
    public Vector3 savedPosition;
    public Quaternion savedRotation;
    public bool hasSavedPose;
    /// <summary>
    /// While this is false a held button does not drag and the slow turn goes on; the next press
    /// sets it again.
    /// </summary>
    public bool dragArmed = true;
    public float defaultFov;
    public float savedFloatingSpeed;
    public Vector3 lastMousePosition;
    public float fovDestination;
    public bool photoMode;

    private Camera? _camera;

    /// <summary>
    /// Looks the camera up again whenever the cached one is missing or no longer live, so callers
    /// must still handle null.
    /// </summary>
    private Camera? Cam => _camera is not null && _camera ? _camera : _camera = GetComponent<Camera>();

    /// <summary>
    /// Update saves the orbit pose on its next run, and only if none is held, so going from one
    /// target to another keeps the first orbit pose. With a null target the camera stays where it
    /// is.
    /// </summary>
    public void SetFocus(Transform? target)
    {
        orbitMode = false;
        focusTarget = target;
    }

    public void SetPhotoMode(bool on)
    {
        photoMode = on;
        if (on)
        {
            floatingSpeed = 0;
        }
        else
        {
            // Resuming the orbit lets a pose saved earlier take effect: its return flight is held
            // back while photoMode is on.
            orbitMode = true;
            floatingSpeed = savedFloatingSpeed;
            fovDestination = defaultFov;
        }
    }

    /// <summary>
    /// Switching off keeps the last focusTarget, so the camera flies to that one if it is still
    /// live.
    /// </summary>
    public void SetFloat(bool on)
    {
        orbitMode = on;
        if (on)
        {
            fovDestination = defaultFov;
        }
    }

    public void SetFovDestination(float value) => fovDestination = value;

    public void SetFOVMode(FovMode mode)
    {
        switch (mode)
        {
            case FovMode.VISUAL_PART:
                fovDestination = visualPartFov;
                break;
            case FovMode.DECAL:
                fovDestination = decalFOV;
                break;
        }
    }

    public void ToggleLight(bool on)
    {
        if (cameraLight is not null && cameraLight)
        {
            cameraLight.enabled = on;
        }
    }

    protected override void Start()
    {
        // Overwrites any destination set earlier; without a camera 60 serves as the default.
        defaultFov = fovDestination = Cam?.fieldOfView ?? 60f;
        if (car is not null && car)
        {
            transform.LookAt(car);
        }

        savedFloatingSpeed = floatingSpeed;
        lastMousePosition = Input.mousePosition;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // isSetupCamera holds the camera in this branch even when orbitMode is true, so a click
        // alone does not bring the orbit back.
        if (!orbitMode || isSetupCamera)
        {
            if (Input.GetMouseButtonDown(0))
            {
                orbitMode = true;
                fovDestination = defaultFov;
            }

            if (!hasSavedPose)
            {
                savedPosition = transform.position;
                savedRotation = transform.rotation;
                hasSavedPose = true;
            }

            if (focusTarget is not null && focusTarget)
            {
                PoseStep(focusTarget.position, focusTarget.rotation, dt);
            }
        }
        else
        {
            if (hasSavedPose && !photoMode)
            {
                // The way back to the saved orbit pose comes before anything else, drags included.
                hasSavedPose = !PoseStep(savedPosition, savedRotation, dt);
                return;
            }

            var pointer = Input.mousePosition;
            if (Input.GetMouseButtonDown(0))
            {
                dragArmed = true;
                if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
                {
                    // A new finger may land far from the last pointer position; starting from here
                    // makes the first difference zero instead of a jump.
                    lastMousePosition = pointer;
                }
            }

            var centre = car is not null && car ? car.position : Vector3.Zero;
            if (Input.GetMouseButton(0) && dragArmed)
            {
                var dx = pointer.X - lastMousePosition.X;
                // A drag without sideways movement keeps the previous direction for the slow turn.
                if (dx != 0)
                {
                    direction = dx < 0 ? -1 : 1;
                }

                var position = transform.position;
                // Moving the pointer up lowers the camera. From height 2, 10 units up gives -8,
                // clamped to 0.5; with a sensitivity of 15 and a dt of 0.02 the camera covers 0.3
                // of the way, to 1.55.
                var height = Math.Clamp(position.Y - (pointer.Y - lastMousePosition.Y), verticalConstr.min, verticalConstr.max);
                transform.position = position with { Y = Mathf.Lerp(position.Y, height, mouseSensY * dt) };
                if (car is not null && car)
                {
                    // The height has just changed, so the camera is aimed at the car again before
                    // it turns around it.
                    transform.LookAt(car);
                }

                transform.RotateAround(centre, Vector3.UnitY, dx * dt * mouseSensX);
            }
            else
            {
                transform.RotateAround(centre, Vector3.UnitY, floatingSpeed * direction * dt);
            }

            FovStep(false, dt);
        }

        lastMousePosition = Input.mousePosition;
    }

    // One step toward a pose; the position vectors turn and stretch about the world origin. True once arrived.
    private bool PoseStep(Vector3 position, Quaternion rotation, float dt)
    {
        var t = 2 * dt;
        var moved = Slerp(transform.position, position, t);
        transform.position = moved;
        transform.rotation = QuaternionUtil.Slerp(transform.rotation, rotation, t);
        // Each step covers only a share of what is left, so arrival needs a tolerance. The field
        // of view is checked from below only: widening from 40 to 60 must reach 59, while
        // narrowing passes at once and is set to its destination when the position arrives.
        var arrived = Vector3.Distance(position, moved) <= PoseThreshold && (Cam?.fieldOfView ?? fovDestination) >= fovDestination - 1;
        FovStep(arrived, dt);
        return arrived;
    }

    private void FovStep(bool arrived, float dt)
    {
        if (Cam is not { } cam)
        {
            return;
        }

        // Going from 60 to 40 with a dt of 0.02, one step covers 0.04 of the gap and gives 59.2.
        cam.fieldOfView = arrived ? fovDestination : Mathf.Lerp(cam.fieldOfView, fovDestination, 2 * dt);
    }

    /// <summary>Spherical interpolation of two position vectors: the direction turns, the length changes linearly.</summary>
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var lengthFrom = from.Length();
        var lengthTo = to.Length();
        // A vector of almost no length has no usable direction, and dividing by its length would
        // spoil the result.
        if (lengthFrom < 1e-6f || lengthTo < 1e-6f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var a = from / lengthFrom;
        var b = to / lengthTo;
        // Rounding can push the product slightly past 1, where Acos returns NaN.
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var angle = MathF.Acos(dot) * t;
        Vector3 direction;
        if (angle < 1e-6f)
        {
            direction = Vector3.Normalize(Vector3.Lerp(a, b, t));
        }
        else
        {
            // The part of b square to a; together they span the plane in which the direction
            // turns.
            var ortho = b - (a * dot);
            if (ortho.LengthSquared() < 1e-12f)
            {
                // Opposite directions: turn about any axis square to them.
                ortho = MathF.Abs(a.Y) < 0.99f ? Vector3.Cross(a, Vector3.UnitY) : Vector3.Cross(a, Vector3.UnitX);
            }

            ortho = Vector3.Normalize(ortho);
            direction = (a * MathF.Cos(angle)) + (ortho * MathF.Sin(angle));
        }

        // From (2, 0, 0) to (0, 0, 4) at t = 0.5 the direction turns 45 degrees and the length is
        // 3, giving about (2.12, 0, 2.12).
        return direction * (lengthFrom + ((lengthTo - lengthFrom) * t));
    }
}
