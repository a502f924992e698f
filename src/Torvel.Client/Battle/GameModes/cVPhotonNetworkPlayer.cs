using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// Keeps one player vehicle in step on every client. The owner writes its state into the view's stream at every tick;
/// every other client reads it and moves its copy toward it between ticks. Every client also records the vehicle's
/// last poses, played back while the local player watches the replay after being shot down.
/// </summary>
/// <remarks>
/// The stream's order is its format: target view id, firing, health, position, rotation, weapons enabled, container
/// rotation. Kept as the game's data spells it.
/// </remarks>
public sealed class cVPhotonNetworkPlayer : Script, INetworkObserver
{
    /// <summary>Samples of motion the follow step averages.</summary>
    public const int MaxSamples = 10;

    /// <summary>Farther than this from the replayed pose, a copy jumps instead of gliding.</summary>
    public const float PlaybackJumpDistance = 50f;

    /// <summary>Smoothing time of the replay glide, in seconds.</summary>
    public const float PlaybackSmoothTime = 0.1f;

    /// <summary>Time since the level loaded of the last write or read.</summary>
    public float dataUpdatedTime;

    private readonly SnapshotHistory _history = new();
    private readonly MotionSample[] _samples = new MotionSample[MaxSamples];
    private int _sampleCount;
    private int _sampleIndex;
    private bool _firstUpdate;
    private Vector3 _previousPosition;
    private Vector3 _lastPosition;
    private Quaternion _rotation = Quaternion.Identity;
    private Quaternion _containerRotation = Quaternion.Identity;
    private Vector3 _playbackVelocity;
    private Player? _player;
    private VehShip? _vehicle;
    private FireableObjects? _fireable;
    private NetworkView? _view;

    /// <summary>The recorded poses of this vehicle.</summary>
    public SnapshotHistory History => _history;

    /// <summary>The motion samples in use, in slot order.</summary>
    public ReadOnlySpan<MotionSample> Samples => _samples.AsSpan(0, _sampleCount);

    /// <summary>The last position received from the owner.</summary>
    public Vector3 LastReceivedPosition => _lastPosition;

    /// <summary>A read has placed the copy since the last (re)spawn.</summary>
    public bool HasFirstUpdate => _firstUpdate;

    protected override void Awake()
    {
        _player = GetComponent<Player>();
        _vehicle = GetComponent<VehShip>();
        _fireable = GetComponent<FireableObjects>();
        _view = GetComponent<NetworkView>();
        if (BattleRoom.Client is { } rooms && rooms.LocalPlayer.NickName is { Length: > 0 } nickname)
        {
            gameObject.name = nickname;
        }

        if (_vehicle is not null)
        {
            _vehicle.OnRespawn += OnVehicleRespawn;
        }
    }

    protected override void Start()
    {
        // The owner's camera follows its vehicle once the vehicle has started, as the pilot's own start does.
        if (_view is { IsMine: true } && !Utilities.IsMainMenu() && _vehicle is not null && _vehicle.cameraControl is null)
        {
            _vehicle.EnableCameraControl();
        }
    }

    protected override void OnDestroy()
    {
        if (_vehicle is not null)
        {
            _vehicle.OnRespawn -= OnVehicleRespawn;
        }
    }

    public void OnSerialize(NetStream stream, MessageInfo info)
    {
        if (stream.IsWriting)
        {
            Write(stream);
        }
        else
        {
            Read(stream);
        }
    }

    private void Write(NetStream stream)
    {
        var target = _vehicle?._vehicleTarget is { } aim && aim && aim.GetComponent<NetworkView>() is { } targetView ? targetView.ViewId : 0;
        var container = _vehicle?.ShipContainerRot.localRotation ?? Quaternion.Identity;
        stream.SendNext(target);
        stream.SendNext(_vehicle?.IsFiring() ?? false);
        stream.SendNext(_fireable?.health ?? 0f);
        stream.SendNext(transform.position);
        stream.SendNext(transform.rotation);
        stream.SendNext(_vehicle?._enableWeapons ?? false);
        stream.SendNext(container);
        var now = Time.timeSinceLevelLoad;
        _history.Record(transform.position, transform.rotation, container, now);
        dataUpdatedTime = now;
    }

    private void Read(NetStream stream)
    {
        var target = stream.ReceiveInt();
        var firing = stream.ReceiveBool();
        var health = stream.ReceiveFloat();
        var position = stream.ReceiveVector3();
        var rotation = stream.ReceiveQuaternion();
        var weapons = stream.ReceiveBool();
        var container = stream.ReceiveQuaternion();
        Apply(target, firing, health, position, rotation, weapons, container);
    }

    /// <summary>Takes the values of one received tick, as the stream gives them.</summary>
    internal void Apply(int target, bool firing, float health, Vector3 position, Quaternion rotation, bool weapons, Quaternion container)
    {
        if (_vehicle is not null)
        {
            _vehicle._vehicleTarget = target == 0 ? null : NetworkView.Find(target)?.gameObject;
            _vehicle._controlFirePrimary = firing;
            _vehicle._enableWeapons = weapons;
        }

        if (_fireable is not null)
        {
            _fireable.health = health;
        }

        _previousPosition = _lastPosition;
        _lastPosition = position;
        _rotation = rotation;
        _containerRotation = container;
        var now = Time.timeSinceLevelLoad;
        if (_firstUpdate)
        {
            AddSample(new MotionSample(Vector3.Distance(_previousPosition, _lastPosition), now - dataUpdatedTime));
        }
        else
        {
            // The first read after a (re)spawn puts the copy exactly where the owner is.
            _firstUpdate = true;
            transform.SetPositionAndRotation(position, rotation);
            SetContainerRotation(container);
        }

        _history.Record(position, rotation, container, now);
        dataUpdatedTime = now;
    }

    private void AddSample(MotionSample sample)
    {
        _samples[_sampleIndex] = sample;
        _sampleCount = Math.Min(MaxSamples, _sampleCount + 1);
        _sampleIndex = (_sampleIndex + 1) % MaxSamples;
    }

    protected override void Update()
    {
        var local = GameMode.instance?.GlobalPlayer?.Vehicle;
        if (local is not null && local && local.IsInRepeat)
        {
            PlayBack(Time.deltaTime);
        }
        else if (_view is { IsMine: false })
        {
            Follow(Time.deltaTime);
        }
    }

    /// <summary>Moves a remote copy toward the last received pose, at the pace the owner moved at lately.</summary>
    internal void Follow(float dt)
    {
        if (_sampleCount == 0)
        {
            return;
        }

        var distance = 0f;
        var interval = 0f;
        for (var i = 0; i < _sampleCount; i++)
        {
            distance += _samples[i].Distance;
            interval += _samples[i].Interval;
        }

        distance /= _sampleCount;
        interval /= _sampleCount;
        var step = interval != 0 ? dt / interval : 1f;
        var position = transform.position;
        if (float.IsNaN(position.X) || float.IsNaN(position.Y) || float.IsNaN(position.Z))
        {
            return;
        }

        transform.position = MoveTowards(position, _lastPosition, distance * step);
        transform.rotation = Nlerp(transform.rotation, _rotation, dt);
        SetContainerRotation(Nlerp(ContainerRotation(), _containerRotation, dt));
    }

    /// <summary>Shows the pose of <see cref="VehShip.Vehicle_RespawnTimer"/> seconds ago: jumps when far, glides when near.</summary>
    internal void PlayBack(float dt)
    {
        var delay = _vehicle?.Vehicle_RespawnTimer ?? 5f;
        var snapshot = _history.Sample(Time.timeSinceLevelLoad - delay);
        var position = transform.position;
        transform.position = Vector3.Distance(position, snapshot.Position) > PlaybackJumpDistance
            ? snapshot.Position
            : Mathf.SmoothDamp(position, snapshot.Position, ref _playbackVelocity, PlaybackSmoothTime, Mathf.Infinity, dt);
        transform.rotation = Nlerp(transform.rotation, snapshot.Rotation, dt * 5);
        SetContainerRotation(Nlerp(ContainerRotation(), snapshot.ContainerRotation, dt * 5));
    }

    private void OnVehicleRespawn(VehShip vehicle)
    {
        _firstUpdate = false;
        _lastPosition = transform.position;
        _rotation = transform.rotation;
        _sampleIndex = 0;
        _sampleCount = 0;
    }

    private Quaternion ContainerRotation() => _vehicle?.ShipContainerRot.localRotation ?? Quaternion.Identity;

    private void SetContainerRotation(Quaternion rotation)
    {
        if (_vehicle is not null && _vehicle.ShipContainerRot != transform)
        {
            _vehicle.ShipContainerRot.localRotation = rotation;
        }
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var length = delta.Length();
        return length <= maxDelta || length == 0 ? target : current + (delta / length * maxDelta);
    }

    // Normalized linear blend, as cheap as the follow needs; not a spherical one.
    private static Quaternion Nlerp(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, Math.Clamp(t, 0, 1));
}
