namespace Torvel.Engine;

/// <summary>
/// Work a frame hands to another thread and whose result a later frame takes: HTTP requests and picture decoding. A
/// scripted run waits for it between frames (<see cref="WaitIdle"/>), so what comes of it lands in the same frame
/// however fast or busy the machine is; a played game never waits.
/// </summary>
public static class OffFrameWork
{
    private static readonly object s_lock = new();
    private static int s_running;

    /// <summary>Pieces of work started and not yet handed back.</summary>
    public static int Running
    {
        get
        {
            lock (s_lock)
                return s_running;
        }
    }

    /// <summary>A piece of work starts; pair it with <see cref="End"/> once its result is handed to the main thread.</summary>
    public static void Begin()
    {
        lock (s_lock)
            s_running++;
    }

    /// <summary>A piece of work is done and its result handed over.</summary>
    public static void End()
    {
        lock (s_lock)
        {
            s_running--;
            if (s_running <= 0)
            {
                s_running = 0;
                Monitor.PulseAll(s_lock);
            }
        }
    }

    /// <summary>Waits until no work is out, or the limit passed; returns whether none is out.</summary>
    public static bool WaitIdle(TimeSpan limit)
    {
        // A timestamp rather than a stopwatch object: a scripted run waits here between every two frames.
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        lock (s_lock)
        {
            while (s_running > 0)
            {
                var left = limit - System.Diagnostics.Stopwatch.GetElapsedTime(started);
                if (left <= TimeSpan.Zero)
                    return false;
                Monitor.Wait(s_lock, left);
            }
        }

        return true;
    }
}
