/*
 * Follows one vehicle at a time, chosen from a list that `Update` rebuilds from the game mode's
 * targets. The observer first asks `CanEnableKillCamera`, then calls `NextPlayerTarget` on
 * activation; `Update` does the same when the watched vehicle is gone. `LateUpdate` then places
 * the camera from `yaw`, `pitch` and `distance`, replacing the drift written earlier in the frame.
 * Without a target the drift remains visible.
 */
using System.Numerics;
using Torvel.Client.App.Startup;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>
/// A spectator camera that orbits a chosen vehicle of the battle; the mouse (or touches on a phone) turn and zoom it,
/// and a wall check keeps it in front of obstacles.
/// </summary>
public sealed class ObserverKillCameraBehaviour : ObserverCamera
{
    public Transform? target;
    public float distance = 10;
    public float xSpeed = 150;
    public float ySpeed = 50;
    public float yMinLimit = -20;
    public float yMaxLimit = 80;
    public float xMinLimit = -360;
    public float xMaxLimit = 360;
    public float distanceMin = 0.5f;
    public float distanceMax = 15;
    public Vector3 offset = new(0, 1.5f, 0);
    public int IgnoreLayers = Physics.DefaultRaycastLayers;
    public Vector3 pivot;
    public float yaw;
    public float pitch;
    /// <summary>
    /// Counts within the filtered candidates, not within `_allPlayersList`, so it can point to
    /// another vehicle when the list changes.
    /// </summary>
    public int targetIndex;

    public readonly List<VehShip> _allPlayersList = [];
    public VehShip? _currentPlayerTarger;

    private readonly List<VehShip> _candidates = [];

    /// <summary>
    /// The type decides which list `CollectCameras` puts this camera in, so it is set before any
    /// `Awake`.
    /// </summary>
    public ObserverKillCameraBehaviour() => ObserverType = ObserverCameraType.KILLCAMERA;

    public void NextPlayerTarget()
    {
        if (GetNextObserverPlayer(true) is { } next)
        {
            SetPlayerTarget(next);
        }
    }

    public void SetPlayerTarget(VehShip? vehicle)
    {
        _currentPlayerTarger = vehicle;
        // A null or dead vehicle clears the target, which makes `Orbit` leave the pose alone.
        target = vehicle is { } v && v ? v.transform : null;
    }

    /// <summary>
    /// Passing false asks without stepping on, so the check does not skip a vehicle.
    /// </summary>
    public bool CanEnableKillCamera() => GetNextObserverPlayer(false) is not null;

    /// <summary>The watchable vehicle at the index (the next one with advance); the local vehicle is never offered.</summary>
    public VehShip? GetNextObserverPlayer(bool advance)
    {
        // Refilled on each call, since vehicles may have died since the last one; the list object
        // is reused to avoid allocations.
        _candidates.Clear();
        foreach (var vehicle in _allPlayersList)
        {
            if (vehicle && !vehicle._isGlobalPlayer)
            {
                _candidates.Add(vehicle);
            }
        }

        if (_candidates.Count == 0)
        {
            return null;
        }

        if (advance)
        {
            // With three candidates, index 1 goes to 2 and index 2 wraps to 0; a single candidate
            // is returned again.
            targetIndex = targetIndex + 1 < _candidates.Count ? targetIndex + 1 : 0;
        }

        // A list that shrank under the index starts again from its first vehicle.
        if (targetIndex >= _candidates.Count || targetIndex < 0)
        {
            targetIndex = 0;
        }

        return _candidates[targetIndex];
    }

    /// <summary>Rebuilds the list of watchable vehicles from the battle's targets.</summary>
    public void RefreshPlayers()
    {
        // Cleared before the game mode test, so without a running mode no vehicle is on offer.
        _allPlayersList.Clear();
        if (GameMode.instance is not { } mode || !mode)
        {
            return;
        }

        foreach (var entry in mode.Targets)
        {
            if (entry && entry.vehicle is { } vehicle && vehicle)
            {
                _allPlayersList.Add(vehicle);
            }
        }
    }

    /// <summary>The orbit and wall check of one late step.</summary>
    public void Orbit()
    {
        if (!_enabled || target is not { } t || !t)
        {
            return;
        }

        ReadInput();
        // Limits are applied after the input and before the rotation is built, so the pose never
        // uses unlimited angles.
        pitch = OrbitUtils.ClampAngle(pitch, yMinLimit, yMaxLimit);
        yaw = OrbitUtils.ClampAngle(yaw, xMinLimit, xMaxLimit);
        var rotation = QuaternionUtil.Euler(pitch, yaw, 0);
        pivot = t.localPosition + offset;
        var position = pivot + rotation.Rotate(new Vector3(0, 0, -distance));
        // The line ends 0.9 below the wanted position, so ground just under the camera already
        // counts as an obstacle.
        if (Physics.Linecast(pivot, position + new Vector3(0, -0.9f, 0), out var hit, IgnoreLayers))
        {
            // Pulls the camera in along the view line: a hit 4 from the pivot puts it 4 behind the
            // pivot, even at distance 10. `distance` itself is untouched, so the camera moves back
            // out once the way is free.
            position = pivot - (rotation.Rotate(Vector3.UnitZ) * hit.distance);
        }

        transform.SetPositionAndRotation(position, rotation);
    }

    protected override void Start()
    {
        // The base call stores the pose that `Drift` needs; without it the drift would centre on
        // the origin.
        base.Start();
        var euler = transform.eulerAngles;
        yaw = euler.Y;
        pitch = euler.X;
    }

    protected override void Update()
    {
        Drift();
        // Runs even while the camera is off, because `CanEnableKillCamera` reads this list before
        // the camera is switched on.
        RefreshPlayers();
        if (!_enabled)
        {
            return;
        }

        if (_currentPlayerTarger is not { } watched || !watched)
        {
            NextPlayerTarget();
        }
        else
        {
            // The watched vehicle runs at full detail.
            watched._Optimize = false;
        }
    }

    protected override void LateUpdate() => Orbit();

    private void ReadInput()
    {
        if (!Application.isMobilePlatform)
        {
            // At the default speeds one unit of mouse axis turns 3 degrees sideways and 1 degree
            // up or down.
            yaw += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            pitch -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
            distance = Mathf.Clamp(distance - (5 * Input.GetAxis("Mouse ScrollWheel")), distanceMin, distanceMax);
            return;
        }

        var touches = Input.touchCount;
        if (touches == 2)
        {
            var a = Input.GetTouch(0);
            var b = Input.GetTouch(1);
            // Subtracting each finger's last movement gives its previous position, so the zoom
            // follows the change in the gap between the fingers.
            var before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
            var now = Vector2.Distance(a.position, b.position);
            distance = Mathf.Clamp(distance + (0.2f * (now - before)), distanceMin, distanceMax);
        }
        else if (touches > 0)
        {
            // Any touch count other than two turns the camera by the first finger, one degree per
            // unit moved.
            var first = Input.GetTouch(0);
            yaw += first.deltaPosition.X;
            pitch -= first.deltaPosition.Y;
        }
    }
}
