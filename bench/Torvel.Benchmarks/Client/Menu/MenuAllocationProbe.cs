using System.Globalization;

namespace Torvel.Benchmarks.Client.Menu;

/// <summary>
/// Prints what the menu's steady frame allocates over many frames, without the benchmark's runs: a quick look while
/// hunting allocations (<c>--menu-allocations [frames]</c>), which also names the frames that allocated.
/// </summary>
internal static class MenuAllocationProbe
{
    public static void Run(int frames)
    {
        using var menu = new MenuBench();
        menu.Host.RunFrames(600);
        using var scope = menu.Host.Enter();
        long total = 0;
        var allocating = new List<(int Frame, long Bytes)>();
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            menu.Host.RunFrames(1);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0)
            {
                allocating.Add((i, bytes));
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"menu frame ({menu.State.UiState}): {total / (double)frames:F2} bytes a frame on average over {frames}; {allocating.Count} frames allocated"));
        foreach (var (frame, bytes) in allocating.Take(20))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {frame}: {bytes} bytes"));
        }
    }
}
