using System.Collections;
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

// The local player's camera: the four views the camera control selects, the mouse orbit, the kill camera on the
// killer after a death, and the screen's and the model's reaction to health changes.
public sealed partial class VehShip
{
    /// <summary>Seconds between two turns of the kill camera to the killer.</summary>
    public const float KillCameraDelay = 2;

    // Yielded again at every turn of the kill camera.
    private readonly WaitForSeconds _killCameraWait = new(KillCameraDelay);

    /// <summary>View anchors: 0 the chase view, 1 to 3 the others.</summary>
    public Transform?[] _cameraViewObject = [];

    /// <summary>The battle camera, bound by <see cref="EnableCameraControl"/>.</summary>
    public CameraControl? cameraControl;

    /// <summary>The view now assigned; −1 before the first.</summary>
    public int currentCameraView = -1;

    public AudioClip? _SwitchSound;

    /// <summary>[0] the orbit view is on; [1] its last reported value.</summary>
    public readonly bool[] orbitCameraFlags = new bool[2];

    public float orbitYaw;
    public float orbitPitch;
    public float orbitYawSpeed;
    public float orbitPitchSpeed;
    public float orbitYawSpeedVelocity;
    public float orbitPitchSpeedVelocity;
    public float cameraDistance = 9;
    public float cameraDistanceMin = 8;
    public float cameraDistanceMax = 25;
    public float orbitPitchMin = -60;
    public float orbitPitchMax = 80;

    public bool _vehicleCriticalStatus;

    /// <summary>Health fraction above which the critical flag clears.</summary>
    public float _vehicleCriticalStatCoef = 0.3f;

    /// <summary>The battle HUD's panels, when the scene has them.</summary>
    public HudSystemController? HudSystem;

    /// <summary>The running kill-camera routine.</summary>
    public Routine? killCameraRoutine { get; private set; }

    public bool IsOrbitCameraActive => orbitCameraFlags[0];

    /// <summary>Folds an angle past a full turn back once, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360)
        {
            angle += 360;
        }

        if (angle > 360)
        {
            angle -= 360;
        }

        return Mathf.Clamp(angle, min, max);
    }

    /// <summary>Binds the main camera's camera control to this vehicle; nothing without one.</summary>
    public void EnableCameraControl()
    {
        if (Camera.main is not { } camera || camera.GetComponent<CameraControl>() is not { } control)
        {
            return;
        }

        cameraControl = control;
        FitCameraViews(camera.nearClipPlane);
        control.enabled = true;
        control.ObjectPrefab = gameObject;
        control.Vehicle = this;
        control.TranslateTargetObject = _cameraViewObject.Length > 0 ? _cameraViewObject[0] : null;
        control.FrontalVeiwObject = Frontal;
    }

    // Room kept between the model and the camera's near plane (its corners reach past the plane's distance).
    private const float CameraMargin = 1f;

    /// <summary>
    /// The nearest an orbiting camera may come to the vehicle's origin: the farthest point of its model from there,
    /// the main camera's near plane and a margin.
    /// </summary>
    public float CameraClearance()
    {
        var near = Camera.main is { } camera ? camera.nearClipPlane : 1f;
        var box = ModelBox();
        var reach = box is { } b ? Vector3.Max(Vector3.Abs(b.min), Vector3.Abs(b.max)).Length() : 0f;
        return reach + (near * 1.5f) + CameraMargin;
    }

    /// <summary>
    /// Moves the view anchors that fall inside the model (a long bomber's tail past a fighter's chase distance) back
    /// behind it, far enough that the near plane stays clear; the orbit view keeps the same distance from the origin.
    /// </summary>
    public void FitCameraViews(float near)
    {
        if (ModelBox() is not { } box)
        {
            return;
        }

        var clearance = (near * 1.5f) + CameraMargin;
        var keepOut = new Bounds(box.center, box.size + new Vector3(clearance * 2));
        foreach (var anchor in _cameraViewObject)
        {
            if (anchor is null || !anchor || anchor.parent != transform)
            {
                continue;
            }

            var at = anchor.localPosition;
            if (keepOut.Contains(at))
            {
                anchor.localPosition = at with { Z = keepOut.min.Z };
            }
        }

        var reach = Vector3.Max(Vector3.Abs(box.min), Vector3.Abs(box.max)).Length() + clearance;
        cameraDistanceMin = MathF.Max(cameraDistanceMin, reach);
        cameraDistanceMax = MathF.Max(cameraDistanceMax, cameraDistanceMin);
        cameraDistance = Mathf.Clamp(cameraDistance, cameraDistanceMin, cameraDistanceMax);
    }

    /// <summary>The box of the vehicle's meshes in its own space (effects and markers are no meshes); null before the model is built.</summary>
    internal Bounds? ModelBox()
    {
        var root = transform;
        Matrix4x4.Invert(root.localToWorldMatrix, out var toLocal);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        gameObject.GetComponentsInChildren(_modelRenderers);
        foreach (var renderer in _modelRenderers)
        {
            if (!renderer.enabled || renderer.GetComponent<MeshFilter>()?.sharedMesh is not { vertexCount: > 0 } mesh)
            {
                continue;
            }

            var b = mesh.bounds;
            var toRoot = renderer.transform.localToWorldMatrix * toLocal;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
                var p = Vector3.Transform(corner, toRoot);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        _modelRenderers.Clear();
        if (min.X > max.X)
        {
            return null;
        }

        var box = default(Bounds);
        box.SetMinMax(min, max);
        return box;
    }

    private readonly List<MeshRenderer> _modelRenderers = [];

    /// <summary>Selects view 0 to 3 with a smoothness and a field of view; the same view again changes nothing.</summary>
    public void SwitchCameraView(int view, bool snap, float smoothness, float fieldOfView)
    {
        if (view == currentCameraView || cameraControl is not { } control)
        {
            return;
        }

        control.AssignToObject(this, view < _cameraViewObject.Length ? _cameraViewObject[view] : null, snap, smoothness);
        control.FOvSet(fieldOfView);
        currentCameraView = view;
        if (_SwitchSound is not null && Camera.main is { } camera)
        {
            CV_AudioSys.instance?.Play(_SwitchSound, camera.transform, 0.5f, 1);
        }
    }

    /// <summary>The mouse orbit around the vehicle (view 3).</summary>
    public void UpdateOrbitCamera()
    {
        orbitCameraFlags[0] = true;
        var dt = Time.deltaTime;
        orbitYawSpeed = Mathf.CriticalDamp(orbitYawSpeed, Input.GetAxis("Mouse X") * cameraDistance, ref orbitYawSpeedVelocity, 10 * dt, Mathf.Infinity, dt);
        var p = Mathf.CriticalDamp(orbitPitchSpeed, -(Input.GetAxis("Mouse Y") * cameraDistance), ref orbitPitchSpeedVelocity, 10 * dt, Mathf.Infinity, dt);
        orbitYaw += orbitYawSpeed;
        orbitYawSpeed *= 0.99f;
        orbitPitchSpeed = 0.99f * p;
        orbitPitch = ClampAngle(orbitPitch + p, orbitPitchMin, orbitPitchMax);
        var r = QuaternionUtil.Euler(orbitPitch, orbitYaw, 0);
        cameraDistance = Mathf.Clamp(cameraDistance - (5 * Input.GetAxis("Mouse ScrollWheel")), cameraDistanceMin, cameraDistanceMax);
        if (Camera.main is not { } camera)
        {
            return;
        }

        var position = transform.position;

        // An obstacle pulls the camera in; the distance stays shorter until the wheel widens it again.
        if (Physics.Linecast(position, camera.transform.position, out var hit, OrbitObstacleMask, QueryTriggerInteraction.Ignore))
        {
            cameraDistance -= hit.distance;
        }

        camera.transform.SetPositionAndRotation(r.Rotate(new Vector3(0, 0, -cameraDistance)) + position, r);
    }

    /// <summary>Outside the orbit view the angles take the raw components of the vehicle's rotation, as they always did.</summary>
    public void SyncOrbitToVehicle()
    {
        var q = transform.rotation;
        orbitYaw = q.X;
        orbitPitch = q.Y;
        orbitYawSpeed = q.X;
        orbitPitchSpeed = q.Y;
        orbitCameraFlags[0] = false;
    }

    public void OnOrientCameraChange()
    {
        if (orbitCameraFlags[1] != orbitCameraFlags[0])
        {
            orbitCameraFlags[1] = orbitCameraFlags[0];
        }
    }

    /// <summary>The killer of the local player's vehicle is drawn in full while the camera shows it.</summary>
    public void SetKiller(NetworkView? view, VehShip? killer)
    {
        Killer = killer;
        killer?.Vehicle_SetOptimizeStatus(false);
    }

    /// <summary>Turns the camera to the killer once the delay has passed.</summary>
    public IEnumerator SetCameraToKiller()
    {
        yield return new WaitForSeconds(KillCameraDelay);
        ShowKillerCamera();
        killCameraRoutine = null;
    }

    public void ShowKillerCamera()
    {
        if (Killer is not { } killer || !killer || killer == this)
        {
            return;
        }

        if (killer.KillRoot is { } root && root)
        {
            cameraControl?.ChangeCustom(killer, root, null, killer.transform);
        }

        if (HudSystem is { } hud && hud)
        {
            hud.ShowKillCamera(true, killer.View);
        }

        if (_isGlobalPlayer)
        {
            killer.RenderStatus(true);
        }

        OnKillCameraEnabled();
    }

    /// <summary>Back to the chase view (respawn).</summary>
    public void FreeKiller()
    {
        if (cameraControl is { } control)
        {
            control.AssignLook(Frontal);
            control.AssignToObject(this, _cameraViewObject.Length > 0 ? _cameraViewObject[0] : null, true, 6);
        }

        if (Killer is { } killer)
        {
            if (killer)
            {
                killer.Vehicle_SetOptimizeStatus(true);
            }

            Killer = null;
        }

        if (HudSystem is { } hud && hud)
        {
            hud.ShowKillCamera(false, null);
        }
    }

    public Transform? GetKillDir() => KillRoot;

    private static int OrbitObstacleMask => ~((1 << LayerMask.Player) | (1 << LayerMask.PlayerCollision));

    partial void InitCameraAngles()
    {
        if (Camera.main is not { } camera)
        {
            return;
        }

        var euler = camera.transform.eulerAngles;
        orbitPitch = euler.X;
        orbitYaw = euler.Y;
        if (camera.GetComponent<Rigidbody>() is { } body)
        {
            body.freezeRotation = true;
        }
    }

    partial void UpdateCameraView()
    {
        if (cameraControl is not { } control)
        {
            return;
        }

        control.CameraShaker?.UpdateShake();
        control.SetTransSmAdd(1 - (0.5f * _forsageSpeed));
        var v = _controlCameraView;
        if (v != currentCameraView && v is >= 0 and <= 3)
        {
            var fov = control.cameraFOVDefault;
            var (smoothness, f) = v switch
            {
                0 => (control.GetCameraTranslateSmoothess(), fov),
                1 or 2 => (20f, fov / 3),
                _ => (1f, fov),
            };
            SwitchCameraView(v, false, smoothness, f);
        }

        if (currentCameraView == 3)
        {
            UpdateOrbitCamera();
        }
        else
        {
            SyncOrbitToVehicle();
        }

        OnOrientCameraChange();
    }

    partial void StartKillCamera()
    {
        killCameraRoutine ??= StartRoutine(KillCameraWhileDead());
    }

    // The camera turns to the killer every two seconds while the vehicle stays dead.
    private IEnumerator KillCameraWhileDead()
    {
        while (Vehicle_Death && Killer is not null)
        {
            yield return _killCameraWait;
            if (!Vehicle_Death)
            {
                break;
            }

            ShowKillerCamera();
        }

        killCameraRoutine = null;
    }

    /// <summary>The damage overlay and the model's damage follow the health; a repair above the threshold clears the critical flag.</summary>
    private void ApplyHealthLook()
    {
        if (!_isGlobalPlayer || Fireable is not { } health)
        {
            return;
        }

        var p = health.GetHealthProc();
        CameraBright.instance?.CV_SetDamageMin(1 - p);
        ApplyModelDamage(1 - p);
        if (_vehicleCriticalStatus && p > _vehicleCriticalStatCoef)
        {
            _vehicleCriticalStatus = false;
        }
    }

    // The model's destruction look joins here.
    partial void ApplyModelDamage(float damage);
}
