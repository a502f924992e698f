using System.Diagnostics;
using System.Globalization;
using Torvel.Benchmarks.Client;
using Torvel.Engine;

namespace Torvel.Benchmarks.Battle;

/// <summary>
/// Prints what the headless battle frames allocate per frame, by kind of frame, and their median time, without the
/// benchmark's runs (<c>--battle-allocations [frames]</c>): the 16-aircraft battle against the computer, the HUD's frame
/// and the score panel over 16 players. The counts are the development profiler's, so frames that spawn, kill or make
/// pooled objects again are told apart from the others.
/// </summary>
/// <remarks>
/// A battle of its own runs first, unmeasured: the runtime compiles a frame's hot code again, with what it saw it do, for
/// thousands of frames after the set-up's warm-up, so the measured battle's first frames would mostly time code still
/// being compiled. The measured battle is then set up afresh and timed from the same point of its fight as before.
/// </remarks>
internal static class BattleAllocationProbe
{
    private const int RuntimeWarmUpFrames = 12_000;

    public static void Run(int frames)
    {
        var warm = new ComputerBattleFrameBenchmark();
        warm.SetupBattle();
        for (var i = 0; i < RuntimeWarmUpFrames; i++)
        {
            warm.Battle();
        }

        warm.Cleanup();

        var battle = new ComputerBattleFrameBenchmark();
        battle.SetupBattle();
        Measure("16 aircraft against the computer", battle.World, frames, () => battle.Battle());
        battle.Cleanup();

        var hud = new HudFrameBenchmark();
        hud.Setup();
        Measure("16 aircraft, HUD bound", hud.World, frames, () => hud.Frame());
        hud.Cleanup();

        var panel = new ScorePanelFrameBenchmark();
        panel.Setup();
        Measure("score panel open, 16 players, points changing", panel.World, frames, () => panel.Frame());
        panel.Cleanup();

        // A panel of its own, so its count starts afresh.
        var steady = new ScorePanelFrameBenchmark();
        steady.Setup();
        Measure("score panel open, 16 players, scores steady", steady.World, frames, () => steady.FrameSteady());
        steady.Cleanup();
    }

    private static void Measure(string name, World world, int frames, Func<int> frame)
    {
        FrameProfiler profiler;
        using (world.Enter())
        {
            Profiler.enabled = true;
            profiler = world.GetModule<FrameProfiler>()!;
            profiler.MaxUsedMemory = 0;
        }

        // One frame opens the count; the benchmarks' set-ups have run past the warm-up.
        var times = new double[frames];
        frame();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        using (world.Enter())
        {
            Profiler.enabled = false;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: median {times[frames / 2]:F3} ms a frame over {frames} frames"));
        Console.WriteLine("  " + profiler.Allocations.Summary());
    }
}
