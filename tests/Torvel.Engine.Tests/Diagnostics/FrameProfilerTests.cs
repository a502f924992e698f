/*
 * Exercises the frame profiler through its static switches and then reads the results from the
 * world's profiler module or from the binary log. The first class covers when frames are kept,
 * logged and dropped; the second covers the allocation counts, which begin after a warm-up and are
 * grouped by the kind a frame was marked with. Several counts are checked as ranges, because the
 * frame in which a switch is turned may or may not be recorded.
 */
namespace Torvel.Engine.Tests.Diagnostics;

public sealed class FrameProfilerTests
{
    [Fact]
    public void FramesAreTimedOnlyWhileOnAndLoggedOnlyWithTheBinaryLog()
    {
        using var host = TestHost.Create();
        var file = Path.Combine(host.PersistentDir, "logs", "frames");
        host.RunFrames(3);
        // The module does not exist until profiling is first enabled, so it can be fetched only
        // after that.
        Assert.Null(host.World.GetModule<FrameProfiler>());

        Profiler.enabled = true;
        host.RunFrames(5);
        var profiler = host.World.GetModule<FrameProfiler>()!;
        Assert.InRange(profiler.Frames.Count, 4, 5);
        Assert.False(File.Exists(file));

        Profiler.logFile = file;
        Profiler.enableBinaryLog = true;
        host.RunFrames(10);
        // Disabling closes the log, so the five frames after it must not appear in what is read
        // next.
        Profiler.enabled = false;
        host.RunFrames(5);
        var logged = FrameProfiler.ReadLog(file);
        Assert.InRange(logged.Count, 9, 10);
        // Frame numbers must run on without a gap from the first one logged.
        Assert.Equal(logged.Select(f => f.Frame), Enumerable.Range(logged[0].Frame, logged.Count));
        Assert.All(logged, f => Assert.Equal(FrameProfiler.SegmentNames.Count, f.SegmentMicroseconds.Count));
        Assert.All(logged, f => Assert.All(f.SegmentMicroseconds, us => Assert.True(us >= 0)));

        // Switching off closed the file: on again, it starts over from its header, as a new name does.
        Profiler.enabled = true;
        Profiler.logFile = file;
        host.RunFrames(2);
        Assert.InRange(FrameProfiler.ReadLog(file).Count, 1, 2);
        Profiler.logFile = file + "-b";
        host.RunFrames(2);
        Assert.InRange(FrameProfiler.ReadLog(file + "-b").Count, 1, 2);
    }

    [Fact]
    public void TheMemoryLimitKeepsOnlyTheNewestFrames()
    {
        using var host = TestHost.Create();
        // The limit is in bytes, so three times the size of one frame leaves room for exactly
        // three records.
        Profiler.maxUsedMemory = FrameProfiler.FrameBytes * 3;
        Profiler.enabled = true;
        host.RunFrames(10);
        var profiler = host.World.GetModule<FrameProfiler>()!;
        Assert.Equal(3, profiler.Frames.Count);
        Assert.Equal(host.World.Time.frameCount, profiler.Frames.Last().Frame);
        // The new limit trims the kept frames at once: no frame runs before the check.
        Profiler.maxUsedMemory = 0;
        Assert.Empty(profiler.Frames);
    }

    [Fact]
    public void AFileThatIsNotALogIsRefused()
    {
        using var host = TestHost.Create();
        var path = Path.Combine(host.PersistentDir, "x");
        File.WriteAllText(path, "not a log at all");
        Assert.Throws<InvalidDataException>(() => FrameProfiler.ReadLog(path));
    }
}

public sealed class FrameAllocationsTests
{
    // Allocates on every third frame, and marks every fifth one as a spawn (allocating on it too).
    private sealed class Allocator : Script
    {
        /// <summary>
        /// Storing each array in a static field makes it escape the method, so the JIT cannot drop
        /// the allocation being measured.
        /// </summary>
        public static object? Kept;

        protected override void Update()
        {
            var frame = Time.frameCount;
            // The test for five comes first, so a frame such as 45, divisible by both, allocates
            // the spawn's 4000 bytes and not the 1000 as well.
            if (frame % 5 == 0)
            {
                Profiler.MarkFrame("spawn");
                Kept = new byte[4000];
            }
            else if (frame % 3 == 0)
            {
                Kept = new byte[1000];
            }
        }
    }

    [Fact]
    public void FramesAreCountedByKindAfterTheWarmUpAndTheProfilersOwnKeepingIsLeftOut()
    {
        using var host = TestHost.Create();
        Profiler.enabled = true;
        var profiler = host.World.GetModule<FrameProfiler>()!;
        // The warm-up is set before any frame runs; of the 60 frames run below, the first 30 are
        // then left out of the counts.
        profiler.Allocations.WarmUpFrames = 30;
        using (host.Enter())
        {
            new GameObject("allocator").AddComponent<Allocator>();
        }

        host.RunFrames(60);
        var counted = profiler.Allocations;
        Assert.Equal(30, counted.FramesCounted);
        var other = counted.Of(FrameAllocations.Other)!;
        var spawn = counted.Of("spawn")!;

        // Frames 31 to 60 are counted: spawns on 35, 40 … 60, other frames allocating on 33, 36 … (not on 45 or 60).
        Assert.Equal(6, spawn.Frames);
        Assert.Equal(6, spawn.AllocatingFrames);
        // The upper bounds leave room for the array's own header on top of its 4000 or 1000 bytes.
        Assert.InRange(spawn.MaxBytes, 4000, 4200);
        // Frames 33, 36, 39, 42, 48, 51, 54 and 57 qualify, so 8 allocating frames are expected
        // and a total between 8000 and 8800 bytes.
        var allocating = Enumerable.Range(31, 30).Count(f => f % 5 != 0 && f % 3 == 0);
        Assert.Equal(allocating, other.AllocatingFrames);
        Assert.InRange(other.MaxBytes, 1000, 1100);
        Assert.InRange(other.TotalBytes, allocating * 1000L, allocating * 1100L);
        Assert.Equal(other.TotalBytes, counted.OtherBytesByPart.Sum());
        Assert.Contains("spawn 6 frames", counted.Summary(), StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyFrameAllocatesNothingWhileTheProfilerKeepsAndLogsFrames()
    {
        using var host = TestHost.Create();
        Profiler.enabled = true;
        Profiler.logFile = Path.Combine(host.PersistentDir, "frames");
        Profiler.enableBinaryLog = true;
        var profiler = host.World.GetModule<FrameProfiler>()!;
        profiler.Allocations.WarmUpFrames = 10;
        host.RunFrames(200);

        // Switched off and on within a frame, as the development build's log ring does every few hundred frames.
        using (host.Enter())
        {
            Profiler.enabled = false;
            Profiler.enabled = true;
        }

        host.RunFrames(100);
        var other = profiler.Allocations.Of(FrameAllocations.Other)!;
        // The total must be exactly zero, so neither keeping and logging frames nor the switch off
        // and on may be charged to a frame.
        Assert.Equal(0, other.TotalBytes);
        // Of 300 frames, 10 are warm-up, which leaves about 290; the lower bound allows for ten
        // more lost around the switch. The count of kept frames below shows that switching off
        // does not discard earlier ones.
        Assert.InRange(other.Frames, 280, 291);
        Assert.InRange(profiler.Frames.Count, 290, 300);
    }
}
