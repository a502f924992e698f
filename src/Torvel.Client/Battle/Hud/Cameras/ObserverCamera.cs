/*
 * Gives a scene camera one switch for picture and sound, and a gentle drift while that switch is
 * on. `Start` records the placed pose, and each `Update` computes a fresh pose from it and the
 * game time. Subclasses that replace `Update` must call `Drift` themselves to keep the motion.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>A placed spectator camera that drifts slowly around its pose while it is the active one.</summary>
public class ObserverCamera : Script
{
    public ObserverCameraType ObserverType;
    public string AnimationTriggerName = "FlyAnimation";
    public bool _enabled = true;
    /// <summary>
    /// The centre of the drift; moving the transform alone has no lasting effect while the drift
    /// runs.
    /// </summary>
    public Vector3 DefaultPosition;
    public Vector3 DefaultRotation;
    public bool CameraDreif = true;

    private Camera? _camera;
    private AudioListener? _audioListener;
    private bool _looked;

    /// <summary>Switches the camera and its listener together.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            // The components are fetched on demand because the observer sets this property from
            // its `Awake`, which can come before this object's `Start`.
            LookUp();
            if (_camera is { } camera && camera)
            {
                camera.enabled = value;
            }

            if (_audioListener is { } listener && listener)
            {
                listener.enabled = value;
            }
        }
    }

    public Camera? Camera
    {
        get
        {
            LookUp();
            return _camera;
        }
    }

    public void StartObserve() => Enabled = true;

    public void StopObserve() => Enabled = false;

    public string GetAnimationTriggerName() => AnimationTriggerName;

    /// <summary>The drifted pose at a game time.</summary>
    public static (Vector3 Position, Vector3 Euler) DriftAt(Vector3 position, Vector3 euler, float t)
    {
        // The swing stays within 1 unit sideways in depth, 0.5 in height and a third in X, and
        // within 1 degree per angle. At t = 0 only `b` is nonzero, so X and the pitch are both
        // shifted by 0.333.
        var a = MathF.Sin(t / 3);
        var b = MathF.Cos(t * 0.5f) / 3;
        var c = MathF.Sin(t * 0.25f);
        return (position + new Vector3(b, a * 0.5f, c), euler + new Vector3(b, a, c));
    }

    protected override void Start()
    {
        DefaultPosition = transform.position;
        DefaultRotation = transform.eulerAngles;
    }

    protected override void Update() => Drift();

    protected void Drift()
    {
        if (!_enabled || !CameraDreif)
        {
            return;
        }

        // Offsets are taken from the stored pose rather than the current one, so they do not add
        // up over time.
        var (position, euler) = DriftAt(DefaultPosition, DefaultRotation, Time.time);
        transform.SetPositionAndRotation(position, QuaternionUtil.Euler(euler.X, euler.Y, euler.Z));
    }

    private void LookUp()
    {
        // A flag instead of a null test, so an object without a camera or listener is searched
        // only once.
        if (_looked)
        {
            return;
        }

        _camera = GetComponent<Camera>();
        _audioListener = GetComponent<AudioListener>();
        _looked = true;
    }
}
