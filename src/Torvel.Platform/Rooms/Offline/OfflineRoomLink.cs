using System.Diagnostics.CodeAnalysis;

namespace Torvel.Platform.Rooms;

/// <summary>
/// Offline mode: a private room core with offline rules (local, closed rooms). Answers are ready right after each
/// request; calls to All run here and calls to Others reach nobody. Round-trip time is 0.
/// </summary>
public sealed class OfflineRoomLink : IRoomLink
{
    private const int LocalPeer = 1;
    private readonly Queue<RoomEvent> _events = new();
    private readonly Func<int> _clock;
    private readonly RoomCore _core;
    private bool _open;

    public OfflineRoomLink(Func<int> clock, Action<string>? log = null)
    {
        _clock = clock;
        _core = new RoomCore(new RoomCoreOptions { Offline = true }, clock, (_, ev, _) => _events.Enqueue(ev), log);
    }

    /// <inheritdoc/>
    public bool AnswersAtOnce => true;

    /// <inheritdoc/>
    public bool KeepsSentOps => false;

    /// <inheritdoc/>
    public int ServerTimestamp => _clock();

    /// <inheritdoc/>
    public int RoundTripMs => 0;

    /// <inheritdoc/>
    public void Open(string version)
    {
        Close();
        _open = true;
        _core.Connect(LocalPeer, version);
    }

    /// <inheritdoc/>
    public void Close()
    {
        if (_open)
        {
            _core.Disconnect(LocalPeer);
            _open = false;
        }

        _events.Clear();
    }

    /// <inheritdoc/>
    public void Send(RoomOp op, bool reliable)
    {
        if (_open)
        {
            _core.Handle(LocalPeer, op);
        }
    }

    /// <inheritdoc/>
    public void Pump()
    {
    }

    /// <inheritdoc/>
    public bool TryReceive([NotNullWhen(true)] out RoomEvent? received) => _events.TryDequeue(out received);

    /// <inheritdoc/>
    public void Dispose() => Close();
}
