/*
 * Parents the camera rig to an animator's transform for the length of a landing. Initialization
 * supplies the rig and leaves the animator disabled under the vehicle. OnLandingStart then
 * attaches the rig and starts the animation, Update holds the rig on the animated root each frame,
 * and OnLandingEnd detaches it and stops the animator.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>Hands the rig to the vehicle's camera animation while it lands: the rig rides on the animated root.</summary>
public sealed class CameraAnimationControl : Script
{
    public const string LandingParameter = "Landing";

    public CameraControl? _cameraControl;
    public VehShip? _vehicle;
    public Animator? _animator;
    public bool isLanding;

    public void Initialization(CameraControl rig, VehShip vehicle, Animator? animator)
    {
        _cameraControl = rig;
        _vehicle = vehicle;
        _animator = animator;
        if (animator is { } a && a)
        {
            a.enabled = false;

            // The animated root rides on the vehicle, so the landing view is taken around the aircraft.
            if (vehicle is { } v && v)
            {
                a.transform.SetParent(v.transform, false);
                a.transform.localPosition = Vector3.Zero;
                a.transform.localRotation = Quaternion.Identity;
            }
        }
    }

    public void OnLandingStart()
    {
        // Without a live animator the landing view never starts: isLanding stays as it was and the
        // rig keeps its parent.
        if (_animator is not { } animator || !animator)
        {
            return;
        }

        var rig = RigTransform;
        rig.SetParent(animator.transform);
        rig.position = Vector3.Zero;
        // Set after the world position, so this one decides: the rig ends exactly on the animated
        // root.
        rig.localPosition = Vector3.Zero;
        rig.rotation = Quaternion.Identity;
        animator.enabled = true;
        animator.SetBool(LandingParameter, true);
        isLanding = true;
    }

    public void OnLandingEnd()
    {
        // Leaves the rig without a parent, whatever it hung under before the landing.
        RigTransform.SetParent(null);
        if (_animator is { } animator && animator)
        {
            animator.SetBool(LandingParameter, false);
            animator.enabled = false;
        }

        isLanding = false;
    }

    protected override void Update()
    {
        if (!isLanding)
        {
            return;
        }

        var rig = RigTransform;
        rig.position = Vector3.Zero;
        rig.localPosition = Vector3.Zero;
        rig.localRotation = Quaternion.Identity;
    }

    private Transform RigTransform => _cameraControl is { } c && c ? c.transform : transform;
}
