/*
 * Chooses what to run from the first argument: a hand-written probe, the dry run or, when nothing
 * matches, BenchmarkDotNet with all arguments passed on. A mode's switch counts only in first
 * place. Modes that report success or failure end through Environment.Exit, the others simply
 * return.
 */
using BenchmarkDotNet.Running;

namespace Torvel.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/Torvel.Benchmarks -- --filter '*'
    // Every case once, without measuring (what the tests run): dotnet run -c Release --project bench/Torvel.Benchmarks -- --dry
    public static void Main(string[] args)
    {
        if (args is ["--cube-fps", ..])
        {
            Rendering.CubeFieldFrameRate.Run();
            return;
        }

        if (args is ["--environment-fps", ..])
        {
            Rendering.EnvironmentFrameRate.Run();
            return;
        }

        // The recorded frame is required: without it this pattern fails and the arguments reach
        // BenchmarkDotNet.
        if (args is ["--bare-replay", var recordedFrame, .. var replayRest])
        {
            // The optional values go by position, so a screenshot path needs the number before it;
            // text that is not a number throws.
            Rendering.BareRaylibReplay.Run(recordedFrame, replayRest is [var n, ..] ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 300, screenshot: replayRest is [_, var shot, ..] ? shot : null);
            return;
        }

        if (args is ["--bare-frames", .. var comparisonArgs])
        {
            Environment.Exit(Rendering.BareFrameComparison.Run(comparisonArgs));
        }

        if (args is ["--bare-window-start", ..])
        {
            Rendering.BareWindowStart.Run();
            return;
        }

        if (args is ["--dry", .. var cases])
        {
            // The failure count is reduced to 0 or 1, because some systems keep only the low eight
            // bits of an exit code and 256 failures would read as success.
            Environment.Exit(DryRun.Run(cases, Console.Out) == 0 ? 0 : 1);
        }

        if (args is ["--menu-allocations", .. var rest])
        {
            Client.Menu.MenuAllocationProbe.Run(rest is [var n, ..] ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 600);
            return;
        }

        if (args is ["--battle-allocations", .. var frames])
        {
            Battle.BattleAllocationProbe.Run(frames is [var n, ..] ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 1200);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
