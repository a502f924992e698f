using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// The floor for the game's cold start: a plain raylib window of the game's size that shows one cleared frame and
/// closes, with the milliseconds from process start (runtime start-up included) to that frame, told the way the game
/// tells its scenes.
/// </summary>
public static class BareWindowStart
{
    public static void Run()
    {
        var started = System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
        RL.InitWindow(1280, 720, "raylib window");
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        RL.EndDrawing();
        var ms = (long)(DateTime.UtcNow - started).TotalMilliseconds;
        RL.CloseWindow();
        Console.WriteLine(FormattableString.Invariant($"Window shown at frame 1, {ms} ms after start"));
    }
}
