namespace Torvel.Engine.Tests.Diagnostics;

public sealed class FrameProfilerTests
{
    [Fact]
    public void FramesAreTimedOnlyWhileOnAndLoggedOnlyWithTheBinaryLog()
    {
        using var host = TestHost.Create();
        var file = Path.Combine(host.PersistentDir, "logs", "frames");
        host.RunFrames(3);
        Assert.Null(host.World.GetModule<FrameProfiler>());

        Profiler.enabled = true;
        host.RunFrames(5);
        var profiler = host.World.GetModule<FrameProfiler>()!;
        Assert.InRange(profiler.Frames.Count, 4, 5);
        Assert.False(File.Exists(file));

        Profiler.logFile = file;
        Profiler.enableBinaryLog = true;
        host.RunFrames(10);
        Profiler.enabled = false;
        host.RunFrames(5);
        var logged = FrameProfiler.ReadLog(file);
        Assert.InRange(logged.Count, 9, 10);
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
        Profiler.maxUsedMemory = FrameProfiler.FrameBytes * 3;
        Profiler.enabled = true;
        host.RunFrames(10);
        var profiler = host.World.GetModule<FrameProfiler>()!;
        Assert.Equal(3, profiler.Frames.Count);
        Assert.Equal(host.World.Time.frameCount, profiler.Frames.Last().Frame);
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
