/*
 * Checks that work posted to the main-thread queue, and the rest of an awaiting method, run on the
 * frame thread in the next frame. Posts are taken in order, and one that throws is logged without
 * stopping the others.
 */
namespace Torvel.Engine.Tests.Threading;

public sealed class MainThreadQueueTests
{
    private sealed class AsyncUser : Script
    {
        public List<string> Steps = [];

        protected override void Start() => Run();

        private async void Run()
        {
            Steps.Add($"before@{Time.frameCount}");
            // The continuation goes through the queue, so it resumes in frame 2 on the same
            // thread.
            await Task.Yield();
            Steps.Add($"after@{Time.frameCount}:{Environment.CurrentManagedThreadId}");
        }
    }

    [Fact]
    public void WorkPostedFromOtherThreadsRunsAtTheStartOfTheNextFrame()
    {
        using var host = TestHost.Create();
        var order = new List<string>();
        var poster = new Thread(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // The loop variable is shared by the closures, which run after the loop has ended;
                // without this copy they would all print 3.
                int n = i;
                host.World.MainThread.Post(() => order.Add($"posted {n} @{Time.frameCount}"));
            }
        });
        poster.Start();
        poster.Join();
        host.World.MainThread.Post(() =>
        {
            // Posted while the queue is being worked off, so it waits for frame 2.
            host.World.MainThread.Post(() => order.Add($"re-posted @{Time.frameCount}"));
            throw new InvalidOperationException("bad work");
        });
        host.RunFrames(2);
        Assert.Equal(["posted 0 @1", "posted 1 @1", "posted 2 @1", "re-posted @2"], order);
        host.Log.AssertLogged(LogType.Exception, "bad work");
    }

    [Fact]
    public void AwaitsStartedOnTheFrameContinueOnTheFrame()
    {
        using var host = TestHost.Create();
        var user = new GameObject("U").AddComponent<AsyncUser>();
        host.RunFrames(2);
        Assert.Equal(["before@1", $"after@2:{Environment.CurrentManagedThreadId}"], user.Steps);
    }
}
