namespace Torvel.Platform.Rooms;

/// <summary>What a receiver knows about a remote call, stream tick or instantiation.</summary>
public readonly record struct MessageInfo(RoomPlayer? Sender, int SenderActor, int Timestamp, NetworkView? View, bool SenderOwnsView)
{
    /// <summary>The service time it was sent at, in seconds.</summary>
    public double SentServerTime => (uint)Timestamp / 1000.0;
}
