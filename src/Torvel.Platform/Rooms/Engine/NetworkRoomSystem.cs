using System.Globalization;
using System.Numerics;
using Torvel.Engine;

namespace Torvel.Platform.Rooms;

/// <summary>
/// The world's side of the room service: services the client at frame start (queues phase), creates networked
/// objects from the template registry, keeps the views by id, runs remote calls and ticks the streams of the views
/// this client owns on unscaled time.
/// </summary>
public sealed class NetworkRoomSystem : IWorldModule, IRoomCallbacks, IRoomCallRunner
{
    private readonly Dictionary<int, NetworkView> _views = [];

    // The components of the view a call runs on, one list for each depth of calls (a receiver may call again at once).
    private readonly List<List<Component>> _callComponents = [];
    private int _callDepth;
    private readonly List<Component> _adopted = [];
    private readonly List<NetworkView> _ticked = [];
    private readonly NetStream _stream = new();
    private World? _world;
    private Pending? _pending;
    private float _sinceTick;
    private int _lastViewNumber;

    public NetworkRoomSystem(IRoomClient client) => Client = client;

    /// <summary>The room client this world uses.</summary>
    public IRoomClient Client { get; }

    /// <summary>Stream ticks per second.</summary>
    public float SerializationRate { get; set; } = 10f;

    /// <summary>Views known in this world, by id.</summary>
    public IReadOnlyDictionary<int, NetworkView> Views => _views;

    /// <inheritdoc/>
    public void Attached(World world)
    {
        _world = world;
        Client.AddCallbackTarget(this);
    }

    /// <inheritdoc/>
    public void Detached(World world) => Client.RemoveCallbackTarget(this);

    /// <inheritdoc/>
    public void Run(World world, WorldPhase phase)
    {
        switch (phase)
        {
            case WorldPhase.Queues:
                Client.Service();
                break;
            case WorldPhase.EndOfFrame:
                _sinceTick += world.Time.unscaledDeltaTime;
                if (SerializationRate > 0 && _sinceTick >= 1f / SerializationRate)
                {
                    _sinceTick = 0;
                    TickStreams();
                }

                break;
        }
    }

    /// <summary>The view with that id, or null.</summary>
    public NetworkView? Find(int viewId) => _views.GetValueOrDefault(viewId);

    /// <summary>
    /// Creates a template here and on every client of the room (and later joiners), with a view id of this player's
    /// range and the data array readable from Awake on.
    /// </summary>
    public GameObject Instantiate(string template, Vector3 position, Quaternion rotation, byte group = 0, object?[]? data = null)
    {
        data ??= [];
        if (!RoomValues.AreArguments(data))
        {
            throw new ArgumentException("Instantiation data must hold remote-call argument types.", nameof(data));
        }

        var actor = Client.InRoom ? Client.LocalPlayer.ActorNumber : 1;
        var viewId = NextViewId(actor);
        var created = Create(template, position, rotation, viewId, actor, data, new MessageInfo(Client.CurrentRoom?.GetPlayer(actor), actor, Client.ServerTimestamp, null, true))
            ?? throw new InvalidOperationException("No template '" + template + "' with a NetworkView is registered.");
        Client.SendInstantiate(template, position, rotation, group, data, viewId);
        return created;
    }

    internal void Adopt(NetworkView view)
    {
        if (_pending is { } pending)
        {
            _pending = null;
            view.ViewId = pending.ViewId;
            view.CreatorActorNr = pending.Owner;
            view.InstantiationData = pending.Data;
        }

        if (view.ViewId != 0 && !_views.TryAdd(view.ViewId, view))
        {
            _world?.Log.Write(LogType.Error, "rooms: view id " + view.ViewId.ToString(CultureInfo.InvariantCulture) + " is already in use", view);
        }

        // An object comes up in a frame that makes things anyway: its calls are built now rather than at their first use,
        // and its id's box too (calls aimed at it send the id).
        IntBoxes.Of(view.ViewId);
        view.gameObject.GetComponents(_adopted);
        foreach (var component in _adopted)
        {
            RpcDispatcher.Prepare(component.GetType());
        }

        _adopted.Clear();
    }

    internal void Forget(NetworkView view)
    {
        if (_views.TryGetValue(view.ViewId, out var known) && ReferenceEquals(known, view))
        {
            _views.Remove(view.ViewId);
        }
    }

    internal void SendRpc(NetworkView view, string method, RpcTarget target, RoomPlayer? to, object?[] args)
    {
        if (view.ViewId == 0)
        {
            throw new InvalidOperationException("A remote call needs a view with an id.");
        }

        if (!Client.InRoom)
        {
            // Outside a room there is nobody else: calls meant for this client run here.
            if (target is RpcTarget.All or RpcTarget.AllBuffered or RpcTarget.MasterClient)
            {
                Dispatch(view.ViewId, method, args, new MessageInfo(Client.LocalPlayer, Client.LocalPlayer.ActorNumber, Client.ServerTimestamp, view, true));
            }

            return;
        }

        Client.SendRpc(view.ViewId, method, target, to, args);
    }

    void IRoomCallbacks.OnInstantiate(InstantiateEvent instantiation)
    {
        var sender = Client.CurrentRoom?.GetPlayer(instantiation.OwnerActor);
        var info = new MessageInfo(sender, instantiation.OwnerActor, instantiation.ServerTimestamp, null, true);
        if (_views.ContainsKey(instantiation.ViewId))
        {
            Warn("instantiation of view " + instantiation.ViewId.ToString(CultureInfo.InvariantCulture) + " dropped: the id is in use");
            return;
        }

        if (Create(instantiation.Template, instantiation.Position, instantiation.Rotation, instantiation.ViewId, instantiation.OwnerActor, instantiation.Data, info) is null)
        {
            Warn("instantiation of unknown template \"" + instantiation.Template + "\" dropped");
        }
    }

    void IRoomCallbacks.OnRpc(RpcEvent call) => Receive(call.SenderActor, call.ViewId, call.Method, call.Args, call.ServerTimestamp, call.SenderOwnsView);

    // Runs it and keeps nothing: neither the call nor its arguments outlive the dispatch.
    void IRoomCallRunner.RunOwnCall(int senderActor, int viewId, string method, object?[] args, int serverTimestamp)
        => Receive(senderActor, viewId, method, args, serverTimestamp, senderOwnsView: true);

    private void Receive(int senderActor, int viewId, string method, object?[] args, int serverTimestamp, bool senderOwnsView)
    {
        var target = Find(viewId);

        // A call this client made to itself never went through the service: judge its ownership here, as the
        // service does for every other client.
        var ownsView = senderActor == Client.LocalPlayer.ActorNumber && Client.InRoom
            ? target is not null && target.OwnerActorNr == senderActor
            : senderOwnsView;
        var info = new MessageInfo(Client.CurrentRoom?.GetPlayer(senderActor), senderActor, serverTimestamp, target, ownsView);
        Dispatch(viewId, method, args, info);
    }

    void IRoomCallbacks.OnStream(StreamEvent tick)
    {
        if (Find(tick.ViewId) is not { } view)
        {
            return;
        }

        if (view.OwnerActorNr != tick.SenderActor)
        {
            Warn("stream of view " + tick.ViewId.ToString(CultureInfo.InvariantCulture) + " from a player that does not own it dropped");
            return;
        }

        var info = new MessageInfo(Client.CurrentRoom?.GetPlayer(tick.SenderActor), tick.SenderActor, tick.ServerTimestamp, view, true);

        // The observers wrote one after another into one stream; they read it back in the same order.
        _stream.BeginRead(tick.Values);
        foreach (var observer in view.Observers)
        {
            try
            {
                observer.OnSerialize(_stream, info);
            }
            catch (MalformedRoomMessageException e)
            {
                Warn("stream of view " + tick.ViewId.ToString(CultureInfo.InvariantCulture) + " dropped: " + e.Message);
                return;
            }
        }
    }

    void IRoomCallbacks.OnPlayerLeftRoom(RoomPlayer player)
    {
        // A leaver's objects go; scene views stay and pass to the new master.
        foreach (var view in _views.Values.Where(v => !v.IsSceneView && v.CreatorActorNr == player.ActorNumber).ToList())
        {
            _views.Remove(view.ViewId);
            EngineObject.Destroy(view.gameObject);
        }
    }

    void IRoomCallbacks.OnLeftRoom()
    {
        foreach (var view in _views.Values.Where(v => !v.IsSceneView).ToList())
        {
            _views.Remove(view.ViewId);
            EngineObject.Destroy(view.gameObject);
        }

        _lastViewNumber = 0;
    }

    private GameObject? Create(string template, Vector3 position, Quaternion rotation, int viewId, int owner, object?[] data, MessageInfo info)
    {
        var original = _world!.Templates.Get(template);
        if (original is null || original.GetComponentInChildren<NetworkView>(includeInactive: true) is null)
        {
            return null;
        }

        // The copy's view takes its id, owner and data as it wakes, so Awake can already read them.
        _pending = new Pending(viewId, owner, data);
        GameObject copy;
        try
        {
            copy = EngineObject.Instantiate(original, position, rotation);
        }
        finally
        {
            _pending = null;
        }

        var view = copy.GetComponentInChildren<NetworkView>(includeInactive: true)!;
        info = info with { View = view };
        foreach (var listener in copy.GetComponentsInChildren<INetworkInstantiated>(includeInactive: true))
        {
            try
            {
                listener.OnNetworkInstantiate(info);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _world.Log.Exception(e, listener as EngineObject);
            }
        }

        return copy;
    }

    private void Dispatch(int viewId, string method, object?[] args, MessageInfo info)
    {
        if (Find(viewId) is not { } view || view.IsDestroyed)
        {
            Warn("remote call " + method + " for missing view " + viewId.ToString(CultureInfo.InvariantCulture) + " dropped");
            return;
        }

        var called = false;
        var known = false;
        if (_callDepth == _callComponents.Count)
        {
            _callComponents.Add([]);
        }

        var components = _callComponents[_callDepth++];
        try
        {
            view.gameObject.GetComponents(components);
            foreach (var component in components)
            {
                if (component.IsDestroyed)
                {
                    continue;
                }

                foreach (var candidate in RpcDispatcher.MethodsOf(component.GetType(), method))
                {
                    known = true;
                    if (!candidate.Accepts(args))
                    {
                        continue;
                    }

                    called = true;
                    try
                    {
                        candidate.Invoke(component, args, info);
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        _world!.Log.Exception(e, component);
                    }

                    break;
                }
            }
        }
        finally
        {
            components.Clear();
            _callDepth--;
        }

        if (!called)
        {
            Warn(known
                ? "remote call " + method + " on view " + viewId.ToString(CultureInfo.InvariantCulture) + " dropped: its arguments do not fit"
                : "remote call " + method + " on view " + viewId.ToString(CultureInfo.InvariantCulture) + " dropped: no [Rpc] method of that name");
        }
    }

    private void TickStreams()
    {
        if (!Client.InRoom || Client.CurrentRoom!.PlayerCount < 2)
        {
            return;
        }

        // A copy, since an observer may destroy a view; the list is kept so a send tick allocates nothing.
        _ticked.Clear();
        _ticked.AddRange(_views.Values);
        foreach (var view in _ticked)
        {
            if (view.IsDestroyed || !view.isActiveAndEnabled || !view.IsMine || view.Observers.Count == 0)
            {
                continue;
            }

            var info = new MessageInfo(Client.LocalPlayer, Client.LocalPlayer.ActorNumber, Client.ServerTimestamp, view, true);
            _stream.BeginWrite();
            foreach (var observer in view.Observers)
            {
                observer.OnSerialize(_stream, info);
            }

            if (_stream.Count > 0)
            {
                Client.SendStream(view.ViewId, _stream.Written());
            }
        }

        _ticked.Clear();
    }

    private int NextViewId(int actor)
    {
        for (var i = 0; i < 999; i++)
        {
            _lastViewNumber = _lastViewNumber % 999 + 1;
            var id = (actor * 1000) + _lastViewNumber;
            if (!_views.ContainsKey(id))
            {
                return id;
            }
        }

        throw new InvalidOperationException("All 999 view ids of this player are in use.");
    }

    private void Warn(string message) => _world?.Log.Write(LogType.Warning, "rooms: " + message);

    private sealed record Pending(int ViewId, int Owner, object?[] Data);
}
