namespace Torvel.Platform.Rooms;

/// <summary>Told, before Start, that its object was created by a networked instantiation.</summary>
public interface INetworkInstantiated
{
    void OnNetworkInstantiate(MessageInfo info);
}
