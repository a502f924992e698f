namespace Torvel.Platform.Rooms;

/// <summary>Why a connection ended or failed.</summary>
public enum DisconnectCause
{
    None,
    DisconnectByClientLogic,
    DisconnectByServerLogic,
    ExceptionOnConnect,
    ClientTimeout,
    ServerTimeout,
    InvalidVersion,
}
