namespace Torvel.Platform.Rooms;

/// <summary>Notices of the room service; every method does nothing unless a target overrides it.</summary>
public interface IRoomCallbacks
{
    void OnConnectedToMaster()
    {
    }

    void OnConnectFailed(DisconnectCause cause)
    {
    }

    void OnConnectionLost(DisconnectCause cause)
    {
    }

    void OnDisconnected(DisconnectCause cause)
    {
    }

    void OnStatusChanged(PeerStatusCode code)
    {
    }

    void OnRoomListUpdate(LobbyRef lobby, IReadOnlyList<RoomInfo> rooms)
    {
    }

    void OnCreatedRoom()
    {
    }

    void OnCreateRoomFailed(short returnCode, string message)
    {
    }

    void OnJoinedRoom()
    {
    }

    void OnJoinRoomFailed(short returnCode, string message)
    {
    }

    void OnJoinRandomFailed(short returnCode, string message)
    {
    }

    void OnLeftRoom()
    {
    }

    void OnPlayerEnteredRoom(RoomPlayer player)
    {
    }

    void OnPlayerLeftRoom(RoomPlayer player)
    {
    }

    void OnMasterClientSwitched(RoomPlayer newMaster)
    {
    }

    void OnRoomPropertiesUpdate(PropertyTable changed)
    {
    }

    void OnPlayerPropertiesUpdate(RoomPlayer player, PropertyTable changed)
    {
    }

    /// <summary>The answer of a failed operation, such as a guarded write that lost (252, -2, "CAS update failed").</summary>
    void OnOperationResponse(byte opCode, short returnCode, string message)
    {
    }

    /// <summary>Another client created a networked object (or a buffered one reached a late joiner).</summary>
    void OnInstantiate(InstantiateEvent instantiation)
    {
    }

    /// <summary>A remote call arrived, or a call to All ran here at once.</summary>
    void OnRpc(RpcEvent call)
    {
    }

    /// <summary>A stream tick of another client's view.</summary>
    void OnStream(StreamEvent tick)
    {
    }
}
