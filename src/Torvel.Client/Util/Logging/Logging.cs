using System.Globalization;
using System.Text;
using Torvel.Core.SharedLogic;
using Torvel.Engine;
using CoreLogLevel = Torvel.Core.SharedLogic.LogLevel;

namespace Torvel.Client.Util.Logging;

/// <summary>A logger that writes every entry to the engine log behind a tag (the class's full name by default).</summary>
public sealed class TypedLogger<T>
    where T : class
{
    private readonly string _tag;

    public TypedLogger()
        : this(typeof(T).FullName ?? typeof(T).Name)
    {
    }

    public TypedLogger(string tag) => _tag = tag;

    public void Log(string message) => Log(LogType.Log, message);

    public void Log(LogType type, string message) => EngineWrite(type, Tagged(message), null);

    public void Log(LogType type, string message, EngineObject? context) => EngineWrite(type, Tagged(message), context);

    public void LogWarning(string message) => Log(LogType.Warning, message);

    public void LogError(string message) => Log(LogType.Error, message);

    public void LogFormat(LogType type, string format, params object?[] args) =>
        Log(type, string.Format(CultureInfo.InvariantCulture, format, args));

    public void LogFormat(LogType type, EngineObject? context, string format, params object?[] args) =>
        EngineWrite(type, string.Format(CultureInfo.InvariantCulture, format, args), context);

    public void LogException(Exception exception, EngineObject? context = null) => Debug.LogException(exception, context);

    public bool IsLogTypeAllowed(LogType type) => true;

    private string Tagged(string message) => _tag + ": " + message;

    private static void EngineWrite(LogType type, string text, EngineObject? context)
    {
        switch (type)
        {
            case LogType.Error or LogType.Assert or LogType.Exception:
                Debug.LogError(text, context);
                break;
            case LogType.Warning:
                Debug.LogWarning(text, context);
                break;
            default:
                Debug.Log(text, context);
                break;
        }
    }
}

/// <summary>Collected text of one log category.</summary>
public sealed class LogData
{
    private readonly StringBuilder _data = new();

    public bool IsEmpty => _data.Length == 0;

    public void AddHeader(string header) => _data.Insert(0, header + Environment.NewLine);

    public void Write(string text) => _data.Append(text);

    public void WriteLine(string text) => _data.Append(text).Append(Environment.NewLine);

    public string GetData() => _data.ToString();

    public void Clear() => _data.Clear();
}

/// <summary>A text accumulator of one category that can be dumped to a time-stamped file under "Logs".</summary>
public sealed class Log(string logCategory)
{
    public const string Separator = "-----------|------------|------------";

    private readonly string _logCategory = logCategory;

    public LogData Data { get; } = new();

    /// <summary>Accepts a message and records nothing: dumps write only what was put into <see cref="Data"/>.</summary>
    public void Message(string text)
    {
    }

    public string GetPathToLogFolder() =>
        Application.persistentDataPath + Path.DirectorySeparatorChar + "Logs" + Path.DirectorySeparatorChar + _logCategory + Path.DirectorySeparatorChar;

    /// <summary>Writes the collected text with a header to "category_yyMMdd_HHmmss.txt" and empties it.</summary>
    public void Dump()
    {
        if (Data.IsEmpty)
        {
            return;
        }

        var folder = GetPathToLogFolder();
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Can't dump log: " + e.Message);
            return;
        }

        var file = folder + _logCategory + "_" + Time.localNow.ToString("yyMMdd_HHmmss", CultureInfo.InvariantCulture) + ".txt";
        var header = string.Format(CultureInfo.InvariantCulture, "{0, -10} | {1, -10} | {2}", "Frame", "Time", "Message");
        var text = header + Environment.NewLine + Separator + Environment.NewLine + Data.GetData();
        try
        {
            File.WriteAllText(file, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Failed to write log info: " + e.Message);
        }

        Data.Clear();
    }
}

/// <summary>The networking package's debug output, as information lines.</summary>
public static class RealtimeDebugLog
{
    public const string Tag = "Rooms";

    public static void Log(string tag, string message) => Debug.Log(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", tag, message));
}

/// <summary>The logging package's only output: every named-logger entry goes to the engine log by level.</summary>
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
            default:
                Debug.Write(LogType.Log, text);
                break;
        }
    }
}

/// <summary>Sets up the logging package on its first frame: one engine output, kept across scene loads.</summary>
public sealed class ConfigureLogBehaviour : Script
{
    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        InitLogger();
    }

    public static void InitLogger()
    {
        var appender = new EngineLogAppender();
        LogManager.Sink = appender.Append;
    }
}
