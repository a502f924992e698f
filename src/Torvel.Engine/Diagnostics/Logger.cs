namespace Torvel.Engine;

/// <summary>A named logger that prefixes its messages ("CommandProcessor: ").</summary>
public sealed class Logger(string name)
{
    /// <summary>The logger's name.</summary>
    public string Name { get; } = name;

    /// <summary>Writes a message.</summary>
    public void Log(string message) => Debug.Log($"{Name}: {message}");

    /// <summary>Writes a warning.</summary>
    public void LogWarning(string message) => Debug.LogWarning($"{Name}: {message}");

    /// <summary>Writes an error.</summary>
    public void LogError(string message) => Debug.LogError($"{Name}: {message}");

    /// <summary>Writes an exception.</summary>
    public void LogException(Exception ex) => Debug.LogException(ex);
}
