namespace Torvel.Platform.Rooms;

/// <summary>Thrown for bytes that are not a well-formed room message; the receiver drops and logs it.</summary>
public sealed class RoomCodecException(string message, Exception? inner = null) : Exception(message, inner);
