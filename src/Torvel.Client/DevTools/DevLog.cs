namespace Torvel.Client.DevTools;

/// <summary>The development log; it records nothing.</summary>
public static class DevLog
{
    public static void Log(string message)
    {
    }

    public static void LogWarning(string message)
    {
    }

    public static void LogError(string message)
    {
    }
}
