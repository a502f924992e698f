/*
 * Tests the test host itself: stepping until a condition holds, waiting on other threads, its log
 * checks, its clock and its clean-up. Creating a host makes its world the current one and
 * disposing it restores the world before, so hosts must be disposed in reverse order, as nested
 * using blocks do.
 */
namespace Torvel.Engine.Tests.Testing;

public sealed class TestHostTests
{
    [Fact]
    public void RunUntilCountsFramesAndNamesTheConditionOnTimeOut()
    {
        using var host = TestHost.Create();
        // The condition is tested before the first step, so one that already holds costs 0 frames.
        Assert.Equal(0, host.RunUntil(() => true, 5, "already true"));
        Assert.Equal(3, host.RunUntil(() => Time.frameCount == 3, 10, "frame 3"));
        var ex = Assert.Throws<TestHostException>(() => host.RunUntil(() => false, 4, "the menu opens"));
        Assert.Equal("Timed out after 4 frames waiting for: the menu opens", ex.Message);
        // Three frames up to the met condition and four up to the time-out.
        Assert.Equal(7, Time.frameCount);
    }

    [Fact]
    public void RunUntilIoStepsUntilAnotherThreadIsDoneAndOnTimeOutNamesFramesAndTime()
    {
        using var host = TestHost.Create();
        var done = 0;
        var worker = new Thread(() => Volatile.Write(ref done, 1));
        worker.Start();
        // Steps the host while the worker runs; how many frames that takes is up to the thread, so
        // the result is not compared.
        host.RunUntilIo(() => Volatile.Read(ref done) == 1, "the worker finished");

        // A zero limit makes the wait give up without slowing the test, and the pattern leaves the
        // frame count open.
        var ex = Assert.Throws<TestHostException>(() => host.RunUntilIo(() => false, "the socket answers", TimeSpan.Zero));
        Assert.Matches(@"^Timed out after [0-9]+ frames and [0-9]+\.[0-9] s waiting for: the socket answers$", ex.Message);
        Assert.Equal(0, host.RunUntilIo(() => true, "already true"));
    }

    [Fact]
    public void DisposeRemovesTheTemporaryFolderAndRestoresTheCurrentWorld()
    {
        string dir;
        using (var outer = TestHost.Create())
        {
            using (var inner = TestHost.Create())
            {
                dir = inner.PersistentDir;
                Assert.True(Directory.Exists(dir));
                Assert.Same(inner.World, World.Current);
            }
            Assert.False(Directory.Exists(dir));
            Assert.Same(outer.World, World.Current);
        }
        Assert.Null(World.CurrentOrNull);
    }

    [Fact]
    public void LogAssertionsAndDeviceTime()
    {
        using var host = TestHost.Create(o => o.StartUtc = new DateTime(2030, 5, 1, 0, 0, 0, DateTimeKind.Utc));
        Debug.LogWarning("careful");
        host.Log.AssertNoErrors();
        host.Log.AssertLogged(LogType.Warning, "careful");
        Debug.LogError("broken");
        Assert.Throws<TestHostException>(host.Log.AssertNoErrors);
        host.Clock.UtcOffset = TimeSpan.FromHours(3);
        // One second moves UTC to 00:00:01; local time adds the 3 h offset, giving 03:00:01.
        host.RunFor(1f);
        Assert.Equal(new DateTime(2030, 5, 1, 0, 0, 1, DateTimeKind.Utc), Time.utcNow);
        Assert.Equal(new DateTime(2030, 5, 1, 3, 0, 1), Time.localNow);
        host.Clock.SetDeviceTime(new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(2031, Time.utcNow.Year);
    }

    [Fact]
    public void LockstepStepsEveryHostInTurn()
    {
        using var a = TestHost.Create();
        using var b = TestHost.Create();
        Lockstep.Step(3, a, b);
        Assert.Equal(3, a.World.Time.frameCount);
        Assert.Equal(3, b.World.Time.frameCount);
        // Both hosts stand at frame 3, so two more rounds bring b to 5.
        Assert.Equal(2, Lockstep.RunUntil(() => b.World.Time.frameCount == 5, 10, "b reaches frame 5", a, b));
    }
}
