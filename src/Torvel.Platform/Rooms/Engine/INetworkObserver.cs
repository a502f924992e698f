namespace Torvel.Platform.Rooms;

/// <summary>A component that owns part of a view's state stream: the owner writes, every other client reads.</summary>
public interface INetworkObserver
{
    void OnSerialize(NetStream stream, MessageInfo info);
}
