namespace Torvel.Engine;

/// <summary>The current world's frame profiler (made on first use): on and off, the binary log file and the memory limit.</summary>
public static class Profiler
{
    private static FrameProfiler Module
    {
        get
        {
            var world = World.Current;
            return world.GetModule<FrameProfiler>() ?? world.AddModule(new FrameProfiler());
        }
    }

    public static bool enabled
    {
        get => Module.Enabled;
        set => Module.Enabled = value;
    }

    public static bool enableBinaryLog
    {
        get => Module.BinaryLog;
        set => Module.BinaryLog = value;
    }

    public static string logFile
    {
        get => Module.LogFile;
        set => Module.LogFile = value;
    }

    /// <summary>
    /// Marks the current frame as one of a kind for the profiler's allocation count (a spawn, a kill, …); nothing when no
    /// profiler was made. Pass a constant string: the same kind each time.
    /// </summary>
    public static void MarkFrame(string kind) => World.CurrentOrNull?.GetModule<FrameProfiler>()?.MarkFrame(kind);

    public static long maxUsedMemory
    {
        get => Module.MaxUsedMemory;
        set => Module.MaxUsedMemory = value;
    }
}
