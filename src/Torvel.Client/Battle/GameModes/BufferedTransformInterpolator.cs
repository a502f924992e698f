using System.Numerics;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// Shows a remote object 0.4 s in the past, between the two received poses around that time, from a buffer of the
/// last 20 (newest first). Past the newest pose it holds that pose for up to 0.7 s, then leaves the object where it is.
/// </summary>
public sealed class BufferedTransformInterpolator : Script, INetworkObserver
{
    /// <summary>Poses kept.</summary>
    public const int BufferLength = 20;

    /// <summary>Seconds the shown pose lags behind the service time.</summary>
    public const double InterpolationBackTime = 0.4;

    /// <summary>Seconds past the newest pose during which it is still shown.</summary>
    public const double ExtrapolationLimit = 0.7;

    private readonly TransformState[] _buffer = new TransformState[BufferLength];
    private IRoomClient? _rooms;

    /// <summary>Poses in use, at most <see cref="BufferLength"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The service time in seconds; the room client's unless set.</summary>
    public Func<double>? ServiceTime { get; set; }

    /// <summary>The poses in use, newest first.</summary>
    public ReadOnlySpan<TransformState> States => _buffer.AsSpan(0, Count);

    protected override void Awake() => _rooms = BattleRoom.Client;

    /// <summary>Reads a received pose; this object writes nothing into the stream.</summary>
    public void OnSerialize(NetStream stream, MessageInfo info)
    {
        if (stream.IsWriting)
        {
            return;
        }

        var position = stream.ReceiveVector3();
        var rotation = stream.ReceiveQuaternion();
        Receive(info.SentServerTime, position, rotation);
    }

    /// <summary>Keeps a pose stamped <paramref name="timestamp"/> as the newest.</summary>
    public void Receive(double timestamp, Vector3 position, Quaternion rotation)
    {
        Array.Copy(_buffer, 0, _buffer, 1, BufferLength - 1);
        _buffer[0] = new TransformState(timestamp, Now(), position, rotation);
        Count = Math.Min(BufferLength, Count + 1);
    }

    protected override void Update() => Place(transform);

    /// <summary>Puts <paramref name="target"/> at the pose for the current service time.</summary>
    public void Place(Transform target)
    {
        if (Count == 0)
        {
            return;
        }

        var time = Now() - InterpolationBackTime;
        var newest = _buffer[0];
        if (time < newest.Timestamp)
        {
            var older = Count - 1;
            for (var i = 1; i < Count; i++)
            {
                if (_buffer[i].Timestamp <= time)
                {
                    older = i;
                    break;
                }
            }

            var lhs = _buffer[older];
            var rhs = _buffer[Math.Max(0, older - 1)];
            var span = rhs.Timestamp - lhs.Timestamp;
            var t = span > 0.0001 ? (float)Math.Clamp((time - lhs.Timestamp) / span, 0, 1) : 0f;
            target.SetPositionAndRotation(Vector3.Lerp(lhs.Position, rhs.Position, t), Quaternion.Slerp(lhs.Rotation, rhs.Rotation, t));
        }
        else if (time - newest.Timestamp < ExtrapolationLimit)
        {
            target.SetPositionAndRotation(newest.Position, newest.Rotation);
        }
    }

    private double Now() => ServiceTime?.Invoke() ?? _rooms?.ServerTime ?? 0;
}
