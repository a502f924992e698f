namespace Torvel.Client.Net.Backend;

/// <summary>Levels of the remote log.</summary>
public enum ServerLogLevel
{
    Log = 0,
    Debug = 1,
    Error = 2,
    Exception = 3,
}
