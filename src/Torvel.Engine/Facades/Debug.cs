namespace Torvel.Engine;

/// <summary>Writes to the current world's log (or standard error when no world is current).</summary>
public static class Debug
{
    /// <summary>True in development builds (a platform setting).</summary>
    public static bool isDebugBuild => World.CurrentOrNull?.Platform.IsDevelopmentBuild ?? false;

    /// <summary>Writes a message.</summary>
    public static void Log(object? message, EngineObject? context = null) => Write(LogType.Log, message, context);

    /// <summary>Writes a warning.</summary>
    public static void LogWarning(object? message, EngineObject? context = null) => Write(LogType.Warning, message, context);

    /// <summary>Writes an error.</summary>
    public static void LogError(object? message, EngineObject? context = null) => Write(LogType.Error, message, context);

    /// <summary>Writes an exception with its stack.</summary>
    public static void LogException(Exception exception, EngineObject? context = null)
    {
        var world = World.CurrentOrNull;
        if (world is null)
            Console.Error.WriteLine(exception.ToString());
        else
            world.Log.Exception(exception, context);
    }

    /// <summary>Writes a line as it stands, without a stack, to the current world's log; nothing outside a world.</summary>
    public static void Write(LogType type, string text) => World.CurrentOrNull?.Log.Write(type, text);

    /// <summary>Failed assertions throw (after writing their line) instead of only writing it; per world.</summary>
    public static bool raiseAssertExceptions
    {
        get => World.Current.Log.RaiseAssertExceptions;
        set => World.Current.Log.RaiseAssertExceptions = value;
    }

    /// <summary>Writes an error when the condition is false; throws too when <see cref="raiseAssertExceptions"/> is set.</summary>
    public static void Assert(bool condition, string? message = null)
    {
        if (!condition)
        {
            Write(LogType.Assert, message ?? "Assertion failed", null);
            if (World.CurrentOrNull?.Log.RaiseAssertExceptions == true)
                throw new InvalidOperationException(message ?? "Assertion failed");
        }
    }

    private static void Write(LogType type, object? message, EngineObject? context)
    {
        string text = message switch
        {
            null => "Null",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => message.ToString() ?? "",
        };
        var world = World.CurrentOrNull;
        if (world is null)
            Console.Error.WriteLine($"[{type}] {text}");
        else
            world.Log.Write(type, text, context, type is LogType.Error or LogType.Warning ? Environment.StackTrace : null);
    }
}
