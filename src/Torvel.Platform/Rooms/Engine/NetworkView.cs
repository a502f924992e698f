using Torvel.Engine;

namespace Torvel.Platform.Rooms;

/// <summary>
/// Identifies an object across the clients of a room: a view id (0 = none; scene views 1..999 belong to the master,
/// player views are actor × 1000 + n), its owner and the data it was created with.
/// </summary>
public sealed class NetworkView : Behaviour
{
    /// <summary>The view id; set it on scene objects, networked instantiation sets it on copies.</summary>
    public int ViewId;

    private NetworkRoomSystem? _system;
    private INetworkObserver[]? _observers;

    /// <summary>The owning actor; for scene views the current master.</summary>
    public int OwnerActorNr
    {
        get
        {
            if (!IsSceneView)
            {
                return CreatorActorNr;
            }

            return _system?.Client.CurrentRoom?.MasterClientId ?? 0;
        }
    }

    /// <summary>The actor that created this view by networked instantiation (0 for scene views).</summary>
    public int CreatorActorNr { get; internal set; }

    /// <summary>The data array of the networked instantiation; readable from Awake on.</summary>
    public object?[]? InstantiationData { get; internal set; }

    /// <summary>True for views that belong to the scene rather than to a player.</summary>
    public bool IsSceneView => ViewId is > 0 and < 1000;

    /// <summary>True when this client controls the object.</summary>
    public bool IsMine
    {
        get
        {
            var client = _system?.Client;
            if (client is null || !client.InRoom)
            {
                // Outside a room only scene views are played locally.
                return IsSceneView || ViewId == 0;
            }

            return IsSceneView ? client.IsMasterClient : CreatorActorNr == client.LocalPlayer.ActorNumber;
        }
    }

    /// <summary>The owning player, when in a room.</summary>
    public RoomPlayer? Owner => _system?.Client.CurrentRoom?.GetPlayer(OwnerActorNr);

    internal IReadOnlyList<INetworkObserver> Observers => _observers ??= GetComponents<INetworkObserver>();

    /// <summary>The view with that id in the current world, or null.</summary>
    public static NetworkView? Find(int viewId) => WorldModules.Get<NetworkRoomSystem>()?.Find(viewId);

    /// <summary>
    /// Calls an <see cref="RpcAttribute"/> method of this object on the target clients. The argument list is read only
    /// while the call is sent, so a caller may fill one list again for each call.
    /// </summary>
    public void RPC(string method, RpcTarget target, params object?[] args) => System().SendRpc(this, method, target, null, args);

    /// <summary>Calls an <see cref="RpcAttribute"/> method of this object on one player's client.</summary>
    public void RPC(string method, RoomPlayer target, params object?[] args) => System().SendRpc(this, method, RpcTarget.Player, target, args);

    /// <inheritdoc/>
    protected override void Awake()
    {
        _system = World.GetModule<NetworkRoomSystem>();
        _system?.Adopt(this);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _system?.Forget(this);

    private NetworkRoomSystem System()
        => _system ?? throw new InvalidOperationException("No room system in this world: add a NetworkRoomSystem module.");
}
