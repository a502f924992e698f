namespace Torvel.Client.SaveSystem.FileSystemStorage;

/// <summary>Why a legacy command log could not be read.</summary>
public sealed class CommandLogException(CommandLogException.ExceptionType type, string message) : Exception(message)
{
    public enum ExceptionType
    {
        WrongCRC = 0,

        /// <summary>The record's checksum holds but its batch, or a command in it, reads as nil.</summary>
        NilRecord = 1,
    }

    public ExceptionType Type { get; } = type;
}
