namespace Torvel.Platform.Rooms;

/// <summary>Who receives a remote call.</summary>
public enum RpcTarget : byte
{
    /// <summary>Everyone; the caller runs it at once.</summary>
    All = 0,
    Others = 1,
    MasterClient = 2,
    AllBuffered = 3,
    OthersBuffered = 4,

    /// <summary>The one player given with the call.</summary>
    Player = 5,
}
