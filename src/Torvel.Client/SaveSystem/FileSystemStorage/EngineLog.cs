/*
 * Splits logging between two sinks: plain messages go to the engine's debug log, tagged ones to
 * the server log. It holds no state; Storage creates one when its log field is null.
 */
using Torvel.Client.Net.Backend;

namespace Torvel.Client.SaveSystem.FileSystemStorage;

/// <summary>The engine's log and the server log.</summary>
public sealed class EngineLog : ILog
{
    public void LogWarning(string message) => Engine.Debug.LogWarning(message);

    public void LogError(string message) => Engine.Debug.LogError(message);

    public void Log(string message) => Engine.Debug.Log(message);

    public void ServerLogError(string tag, string message) => ServerLog.LogError(tag, message);

    public void ServerLogInfo(string tag, string message) => ServerLog.LogInfo(tag, message);
}
