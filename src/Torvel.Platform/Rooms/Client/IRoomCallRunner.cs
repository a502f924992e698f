namespace Torvel.Platform.Rooms;

/// <summary>
/// A callback target that runs a call this client makes to itself while it is raised, and keeps neither the call nor
/// its argument list: the room client hands it the call's parts, so no event is made for it.
/// </summary>
internal interface IRoomCallRunner
{
    /// <summary>Runs a call sent by this client's own player; <paramref name="args"/> is only lent for the call.</summary>
    void RunOwnCall(int senderActor, int viewId, string method, object?[] args, int serverTimestamp);
}
