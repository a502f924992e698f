/*
 * Forwards messages, errors, warnings and exceptions to the engine's Debug class, and debug lines
 * to DebugLines. The calls whose names end in Format first build their text through the private
 * Format method, so the engine's log gets a finished string and not the pattern. The shorter
 * DrawLine overloads fill in white and a duration of 0 and end in the longest one. Assert ignores
 * its condition and writes nothing.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>A logging facade over the engine's log: every call is passed on unchanged.</summary>
public static class LogFacade
{
    public static void Log(object? message) => Debug.Log(message);

    public static void Log(object? message, EngineObject? context) => Debug.Log(message, context);

    public static void LogFormat(string format, params object?[] args) => Debug.Log(Format(format, args));

    /// <summary>
    /// The context comes first here but last in Log, because params must be the final parameter.
    /// </summary>
    public static void LogFormat(EngineObject? context, string format, params object?[] args) => Debug.Log(Format(format, args), context);

    public static void LogError(object? message) => Debug.LogError(message);

    public static void LogError(object? message, EngineObject? context) => Debug.LogError(message, context);

    public static void LogErrorFormat(string format, params object?[] args) => Debug.LogError(Format(format, args));

    public static void LogErrorFormat(EngineObject? context, string format, params object?[] args) => Debug.LogError(Format(format, args), context);

    public static void LogWarning(object? message) => Debug.LogWarning(message);

    public static void LogWarning(object? message, EngineObject? context) => Debug.LogWarning(message, context);

    public static void LogWarningFormat(string format, params object?[] args) => Debug.LogWarning(Format(format, args));

    public static void LogWarningFormat(EngineObject? context, string format, params object?[] args) => Debug.LogWarning(Format(format, args), context);

    public static void LogException(Exception exception) => Debug.LogException(exception);

    public static void LogException(Exception exception, EngineObject? context) => Debug.LogException(exception, context);

    /// <summary>A white debug line in world space for this frame.</summary>
    public static void DrawLine(Vector3 start, Vector3 end) => DrawLine(start, end, Color.white, 0f);

    /// <summary>A debug line of the colour for this frame.</summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color color) => DrawLine(start, end, color, 0f);

    /// <summary>A debug line of the colour, shown for <paramref name="duration"/> seconds (0: this frame only).</summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration) => DebugLines.Instance.Add(start, end, color, duration);

    /// <summary>Checks nothing.</summary>
    public static void Assert(bool condition, object? message, EngineObject? context)
    {
    }

    /// <summary>
    /// The invariant culture keeps logs alike on every machine: 0.5 is written "0.5" even where the
    /// system uses a decimal comma. A pattern that names a missing argument, such as "{1}" with one
    /// argument, throws FormatException to the caller before anything is logged.
    /// </summary>
    private static string Format(string format, object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
