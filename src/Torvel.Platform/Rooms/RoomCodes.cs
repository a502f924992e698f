namespace Torvel.Platform.Rooms;

/// <summary>Operation and return codes of the service's answers.</summary>
public static class RoomCodes
{
    /// <summary>Operation code of property writes.</summary>
    public const byte OpSetProperties = 252;
    public const byte OpJoinRoom = 226;
    public const byte OpJoinRandomRoom = 225;
    public const byte OpCreateRoom = 227;

    /// <summary>Operation code of remote calls and instantiations, in answers that refuse them.</summary>
    public const byte OpCall = 253;

    /// <summary>Operation code of answers to messages the service could not attribute to an operation.</summary>
    public const byte OpUnknown = 0;

    public const short Ok = 0;

    /// <summary>An invalid operation; a guarded write that lost answers with it.</summary>
    public const short OperationInvalid = -2;
    public const short InvalidFilter = -3;

    /// <summary>The message is larger than the service accepts for one operation.</summary>
    public const short MessageTooLarge = -4;

    /// <summary>The room holds as many buffered calls (or bytes of them) as it may; the call was not sent.</summary>
    public const short BufferFull = -5;

    /// <summary>Too many wrong passwords on this connection; password joins are refused until it reconnects.</summary>
    public const short TooManyAttempts = -6;
    public const short GameIdAlreadyExists = 32766;
    public const short GameFull = 32765;
    public const short GameClosed = 32764;
    public const short NoRandomMatchFound = 32760;
    public const short GameDoesNotExist = 32758;
    public const short PasswordRefused = 32757;
    public const short AlreadyInRoom = 32756;

    public const string CasFailedMessage = "CAS update failed";
}
