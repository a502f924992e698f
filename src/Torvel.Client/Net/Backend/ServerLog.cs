namespace Torvel.Client.Net.Backend;

/// <summary>Levels of the remote log.</summary>
public enum ServerLogLevel
{
    Log = 0,
    Debug = 1,
    Error = 2,
    Exception = 3,
}

/// <summary>The remote log: any part of the client writes tagged lines at one of four levels.</summary>
public partial class ServerLog
{
    /// <summary>
    /// Where lines go; the uploading client installs itself here when it starts. Until then lines only
    /// reach the process log.
    /// </summary>
    public static Action<ServerLogLevel, string, string> Writer { get; set; } = static (_, tag, text) =>
        Torvel.Core.SharedLogic.LogManager.GetLogger("ServerLog").Info("ServerLog: " + tag + " " + text);

    public static void LogInfo(string tag, string text) => Writer(ServerLogLevel.Log, tag, text);

    public static void LogDebug(string tag, string text) => Writer(ServerLogLevel.Debug, tag, text);

    public static void LogError(string tag, string text) => Writer(ServerLogLevel.Error, tag, text);

    public static void LogException(string tag, string text) => Writer(ServerLogLevel.Exception, tag, text);
}
