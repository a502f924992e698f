namespace Torvel.Client.SaveSystem.FileSystemStorage;

/// <summary>The logging the legacy storage writes through.</summary>
public interface ILog
{
    void LogWarning(string message);

    void LogError(string message);

    void Log(string message);

    void ServerLogError(string tag, string message);

    void ServerLogInfo(string tag, string message);
}
