using Torvel.Engine;
using CoreLogLevel = Torvel.Core.SharedLogic.LogLevel;

namespace Torvel.Client.Util.Logging;

/// <summary>The logging package's only output: every named-logger entry goes to the engine log by level (debug entries in a development build only).</summary>
public sealed class EngineLogAppender
{
    public void Append(Torvel.Core.SharedLogic.LogEntry entry)
    {
        var text = entry.LoggerName + ": " + entry.Message + (entry.Exception is null ? string.Empty : Environment.NewLine + entry.Exception);
        switch (entry.Level)
        {
            case CoreLogLevel.Error:
                Debug.Write(LogType.Error, text);
                break;
            case CoreLogLevel.Warning:
                Debug.Write(LogType.Warning, text);
                break;
            case CoreLogLevel.Debug:
                if (Debug.isDebugBuild)
                {
                    Debug.Write(LogType.Log, text);
                }

                break;
            default:
                Debug.Write(LogType.Log, text);
                break;
        }
    }
}
