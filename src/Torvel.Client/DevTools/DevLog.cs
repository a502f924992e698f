using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>The development log: it writes to the game's log in development builds only and is silent otherwise.</summary>
public static class DevLog
{
    public static void Log(string message)
    {
        if (Debug.isDebugBuild)
        {
            Debug.Log(message);
        }
    }

    public static void LogWarning(string message)
    {
        if (Debug.isDebugBuild)
        {
            Debug.LogWarning(message);
        }
    }

    public static void LogError(string message)
    {
        if (Debug.isDebugBuild)
        {
            Debug.LogError(message);
        }
    }
}
