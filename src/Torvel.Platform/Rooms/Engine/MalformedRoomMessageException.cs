namespace Torvel.Platform.Rooms;

/// <summary>Thrown when a value from another client is not what its reader expects; the message is dropped and logged.</summary>
public sealed class MalformedRoomMessageException(string message) : Exception(message);
