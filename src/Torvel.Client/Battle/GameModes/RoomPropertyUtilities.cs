using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// Room properties for scene code: type-checked reads, and writes that report the service's answer. A write that
/// names an expected value applies only while the room holds it; the service then answers a lost write with
/// "CAS update failed", which reaches the failure callback. A write is confirmed when the room shows the value.
/// </summary>
public sealed class RoomPropertyUtilities : Script, IRoomCallbacks
{
    /// <summary>The key this component writes when it starts; nothing reads it.</summary>
    public const string TestKey = "Test";

    // Writes the service has not answered yet, in the order they were sent: it answers in that order, and the
    // answer to a lost write does not name its key.
    private readonly List<Write> _inFlight = [];

    private IRoomClient? _client;

    /// <summary>The room's value under the key; the default outside a room, when absent or of another type.</summary>
    public T GetProperty<T>(string key, T defaultValue) => RoomValueReader.Read(BattleRoom.Current?.CustomProperties, key, defaultValue);

    /// <summary>Writes the key without a guard; outside a room the failure callback runs at once.</summary>
    public void SetProperty<T>(string key, T value, Action? onSuccess, Action? onFailure) =>
        Send(key, value, guarded: false, expected: null, onSuccess, onFailure);

    /// <summary>
    /// Writes the key only while the room holds <paramref name="expected"/> there (null: while the room lacks the
    /// key); outside a room the failure callback runs at once.
    /// </summary>
    public void SetProperty<T>(string key, T value, object? expected, Action? onSuccess, Action? onFailure) =>
        Send(key, value, guarded: true, expected, onSuccess, onFailure);

    void IRoomCallbacks.OnRoomPropertiesUpdate(PropertyTable changed)
    {
        foreach (var (key, value) in changed)
        {
            var index = _inFlight.FindIndex(w => string.Equals(w.Key, key, StringComparison.Ordinal) && RoomValues.ValueEquals(w.Value, value));
            if (index >= 0)
            {
                Answer(index, succeeded: true);
            }
        }
    }

    void IRoomCallbacks.OnOperationResponse(byte opCode, short returnCode, string message)
    {
        if (opCode == RoomCodes.OpSetProperties && returnCode == RoomCodes.OperationInvalid
            && message.Contains(RoomCodes.CasFailedMessage, StringComparison.Ordinal))
        {
            var index = _inFlight.FindIndex(static w => w.Guarded);
            if (index >= 0)
            {
                Answer(index, succeeded: false);
            }
        }
    }

    void IRoomCallbacks.OnLeftRoom()
    {
        // Writes still waiting went with the room.
        while (_inFlight.Count > 0)
        {
            Answer(0, succeeded: false);
        }
    }

    protected override void Awake()
    {
        // Listening from creation on, so a write made before the first frame still hears its answer.
        _client = BattleRoom.Client;
        _client?.AddCallbackTarget(this);
    }

    protected override void Start()
    {
        SetProperty(TestKey, 1, static () => { }, static () => { });
    }

    protected override void OnDestroy() => _client?.RemoveCallbackTarget(this);

    private void Send<T>(string key, T value, bool guarded, object? expected, Action? onSuccess, Action? onFailure)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (BattleRoom.Client is not { InRoom: true } client)
        {
            onFailure?.Invoke();
            return;
        }

        // A later write of the key replaces the callbacks of an earlier one still waiting.
        foreach (var earlier in _inFlight)
        {
            if (string.Equals(earlier.Key, key, StringComparison.Ordinal))
            {
                earlier.Superseded = true;
            }
        }

        _inFlight.Add(new Write(key, value, guarded, onSuccess, onFailure));
        client.SetRoomProperties(new PropertyTable { [key] = value }, guarded ? new PropertyTable { [key] = expected } : null);
    }

    private void Answer(int index, bool succeeded)
    {
        var write = _inFlight[index];
        _inFlight.RemoveAt(index);
        if (!write.Superseded)
        {
            (succeeded ? write.OnSuccess : write.OnFailure)?.Invoke();
        }
    }

    private sealed class Write(string key, object? value, bool guarded, Action? onSuccess, Action? onFailure)
    {
        public string Key { get; } = key;

        public object? Value { get; } = value;

        public bool Guarded { get; } = guarded;

        public Action? OnSuccess { get; } = onSuccess;

        public Action? OnFailure { get; } = onFailure;

        public bool Superseded { get; set; }
    }
}
