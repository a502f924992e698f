/*
 * Builds log text and routes it by log type to the engine's error, warning or information call.
 * The shorter overloads lead into those that take a type, and EngineWrite makes the final choice.
 * Exceptions skip that path and go straight to the engine's exception call.
 */
using System.Globalization;
using Torvel.Engine;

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

    /// <summary>
    /// Formats with the invariant culture before the tag is added, so braces in the tag are never
    /// parsed; literal braces in the format must be doubled, even without arguments.
    /// </summary>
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
            // Assert and Exception have no text call of their own here and share the error one; a
            // type without a case ends as information.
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
