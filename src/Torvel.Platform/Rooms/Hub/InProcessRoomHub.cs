using System.Diagnostics.CodeAnalysis;

namespace Torvel.Platform.Rooms;

/// <summary>
/// One room core shared by several clients of one process, for deterministic 2–4-client tests. Traffic travels in
/// FIFO queues and is delivered at each client's <see cref="RoomClient.Service"/>, after an optional latency in
/// service calls, and optionally through the wire codec both ways.
/// </summary>
public sealed class InProcessRoomHub
{
    private readonly List<HubLink> _links = [];
    private readonly int _latencyFrames;
    private readonly bool _codecRoundTrip;
    private readonly Func<int>? _clock;
    private readonly Action<string> _log;
    private int _time;

    /// <param name="latencyFrames">Service calls a message waits on each leg.</param>
    /// <param name="codecRoundTrip">Encode and decode every message, as the network does.</param>
    /// <param name="startTimestamp">The manual clock's first value (tests of the wrap start near int.MaxValue).</param>
    /// <param name="clock">A clock to use instead of the manual one.</param>
    public InProcessRoomHub(int latencyFrames = 0, bool codecRoundTrip = false, int startTimestamp = 0, Func<int>? clock = null, RoomCoreOptions? options = null, Action<string>? log = null)
    {
        _latencyFrames = Math.Max(0, latencyFrames);
        _codecRoundTrip = codecRoundTrip;
        _time = startTimestamp;
        _clock = clock;
        _log = log ?? (_ => { });
        Core = new RoomCore(options ?? new RoomCoreOptions(), () => ServerTimestamp, Deliver, _log);
    }

    /// <summary>The shared service state.</summary>
    public RoomCore Core { get; }

    /// <summary>The hub's clock in milliseconds.</summary>
    public int ServerTimestamp => _clock?.Invoke() ?? _time;

    /// <summary>Moves the manual clock on; it wraps like the service's clock.</summary>
    public void AdvanceTime(int ms) => _time = RoomTime.Add(_time, ms);

    /// <summary>A new client on this hub.</summary>
    public RoomClient NewClient(string nickName = "")
    {
        var link = new HubLink(this, _links.Count + 1);
        _links.Add(link);
        var client = new RoomClient(link, () => ServerTimestamp, _log);
        client.LocalPlayer.NickName = nickName;
        return client;
    }

    /// <summary>A link of its own on this hub, for callers that build their client themselves.</summary>
    public IRoomLink NewLink()
    {
        var link = new HubLink(this, _links.Count + 1);
        _links.Add(link);
        return link;
    }

    private void Deliver(int peer, RoomEvent ev, bool reliable)
    {
        var link = _links[peer - 1];
        if (!link.IsOpen)
        {
            return;
        }

        if (_codecRoundTrip)
        {
            ev = RoomCodec.DecodeEvent(RoomCodec.Encode(ev));
        }

        link.Arrive(ev, _latencyFrames);
    }

    private RoomOp Carry(RoomOp op) => _codecRoundTrip ? RoomCodec.DecodeOp(RoomCodec.Encode(op)) : op;

    private sealed class HubLink(InProcessRoomHub hub, int peer) : IRoomLink
    {
        private readonly Queue<(long Due, RoomEvent Event)> _inbox = new();
        private readonly Queue<(long Due, RoomOp Op)> _outbox = new();
        private long _frame;

        public bool IsOpen { get; private set; }

        public bool AnswersAtOnce => false;

        // A delayed op waits in the outbox as it was sent, unless the codec made a copy of it.
        public bool KeepsSentOps => hub._latencyFrames > 0 && !hub._codecRoundTrip;

        public int ServerTimestamp => hub.ServerTimestamp;

        public int RoundTripMs => 0;

        public void Open(string version)
        {
            Close();
            IsOpen = true;
            hub.Core.Connect(peer, version);
        }

        public void Close()
        {
            if (IsOpen)
            {
                IsOpen = false;
                hub.Core.Disconnect(peer);
            }

            _inbox.Clear();
            _outbox.Clear();
        }

        public void Send(RoomOp op, bool reliable)
        {
            if (!IsOpen)
            {
                return;
            }

            if (hub._latencyFrames == 0)
            {
                hub.Core.Handle(peer, hub.Carry(op));
            }
            else
            {
                _outbox.Enqueue((_frame + hub._latencyFrames, hub.Carry(op)));
            }
        }

        public void Arrive(RoomEvent ev, int latency) => _inbox.Enqueue((_frame + 1 + latency, ev));

        public void Pump()
        {
            _frame++;
            while (IsOpen && _outbox.TryPeek(out var queued) && queued.Due <= _frame)
            {
                _outbox.Dequeue();
                hub.Core.Handle(peer, queued.Op);
            }
        }

        public bool TryReceive([NotNullWhen(true)] out RoomEvent? received)
        {
            if (_inbox.TryPeek(out var next) && next.Due <= _frame)
            {
                _inbox.Dequeue();
                received = next.Event;
                return true;
            }

            received = null;
            return false;
        }

        public void Dispose() => Close();
    }
}
