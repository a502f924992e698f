using System.Numerics;

namespace Torvel.Platform.Rooms;

/// <summary>
/// The ordered values of one stream tick. The owner writes them in order; readers take them in the same order, each
/// checked against the type the reader expects.
/// </summary>
public sealed class NetStream
{
    private readonly List<object?> _values = [];
    private int _read;

    internal NetStream()
    {
    }

    public bool IsWriting { get; private set; }

    public bool IsReading => !IsWriting;

    /// <summary>Values written, or left to read.</summary>
    public int Count => IsWriting ? _values.Count : _values.Count - _read;

    /// <summary>Writes the next value (int, float, bool, Vector3, Quaternion, … as remote-call arguments).</summary>
    public void SendNext(object? value)
    {
        if (!IsWriting)
        {
            throw new InvalidOperationException("The stream is being read.");
        }

        if (!RoomValues.IsArgument(value))
        {
            throw new ArgumentException("A stream value must be a remote-call argument type.", nameof(value));
        }

        _values.Add(value);
    }

    /// <summary>Reads the next value as sent.</summary>
    public object? ReceiveNext()
    {
        if (IsWriting)
        {
            throw new InvalidOperationException("The stream is being written.");
        }

        if (_read >= _values.Count)
        {
            throw new MalformedRoomMessageException("the stream holds fewer values than its reader takes");
        }

        return _values[_read++];
    }

    /// <summary>Reads the next value, which must be a <typeparamref name="T"/>.</summary>
    public T ReceiveNext<T>()
    {
        var value = ReceiveNext();
        return value is T typed
            ? typed
            : throw new MalformedRoomMessageException("stream value " + (_read - 1) + " is " + (value?.GetType().Name ?? "null") + ", not " + typeof(T).Name);
    }

    public int ReceiveInt() => ReceiveNext<int>();

    public float ReceiveFloat() => ReceiveNext<float>();

    public bool ReceiveBool() => ReceiveNext<bool>();

    public Vector3 ReceiveVector3() => ReceiveNext<Vector3>();

    public Quaternion ReceiveQuaternion() => ReceiveNext<Quaternion>();

    internal void BeginWrite()
    {
        IsWriting = true;
        _values.Clear();
        _read = 0;
    }

    internal object?[] Written() => [.. _values];

    internal void BeginRead(object?[] values)
    {
        IsWriting = false;
        _values.Clear();
        _values.AddRange(values);
        _read = 0;
    }
}
