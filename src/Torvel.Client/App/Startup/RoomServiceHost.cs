using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.App.Startup;

/// <summary>
/// Brings the room service into the world once the room client exists: its module services the client at the start
/// of each frame and carries the networked objects of every scene. Lives across scene loads.
/// </summary>
public sealed class RoomServiceHost : Script
{
    /// <summary>The object's name in the scene.</summary>
    public const string ObjectName = "RoomService";

    /// <summary>The module of this world, added when missing.</summary>
    public NetworkRoomSystem? System { get; private set; }

    /// <summary>Creates the host object and attaches the module for <paramref name="client"/>.</summary>
    public static RoomServiceHost Create(IRoomClient client)
    {
        var host = new GameObject(ObjectName).AddComponent<RoomServiceHost>();
        DontDestroyOnLoad(host.gameObject);
        host.Attach(client);
        return host;
    }

    private void Attach(IRoomClient client) =>
        System = World.GetModule<NetworkRoomSystem>() ?? World.AddModule(new NetworkRoomSystem(client));
}
