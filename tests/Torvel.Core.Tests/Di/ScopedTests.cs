/*
 * Checks that values kept per scope, such as the current container and the log sink, stay separate
 * between nested scopes and between threads. ThreadScopeStore.Enter makes a fresh set of values
 * current on the calling thread, and disposing its result brings back the set before it. Scopes
 * must therefore be closed in reverse order, as the using blocks do. Outside a scope, the
 * process-wide values answer.
 */
using Torvel.Core.Di;

namespace Torvel.Core.Tests.Di;

public sealed class ScopedTests
{
    [Fact]
    public void EveryScopeHasItsOwnContainerAndLogSink()
    {
        var outside = ContainerHolder.Container;
        var firstLog = new List<string>();
        var secondLog = new List<string>();
        Container first;
        Container second;
        using (ThreadScopeStore.Enter())
        {
            first = ContainerHolder.Container;
            Assert.Same(first, ContainerHolder.Container);
            LogManager.Sink = e => firstLog.Add(e.Message);
            using (ThreadScopeStore.Enter())
            {
                second = ContainerHolder.Container;
                LogManager.Sink = e => secondLog.Add(e.Message);
                LogManager.GetLogger("test").Info("to second");
            }

            // The inner scope has been disposed, so the outer sink is current again without being
            // assigned a second time.
            LogManager.GetLogger("test").Info("to first");
        }

        Assert.NotSame(first, second);
        Assert.NotSame(outside, first);
        Assert.Same(outside, ContainerHolder.Container);
        Assert.Equal(["to first"], firstLog);
        Assert.Equal(["to second"], secondLog);
    }

    [Fact]
    public void AssignedContainerStaysInItsScopeAndBuildUpUsesIt()
    {
        using var scope = ThreadScopeStore.Enter();
        var assigned = new Container().RegisterInstance("from the scope");
        ContainerHolder.Container = assigned;
        var target = new NeedsText();

        ContainerHolder.BuildUp(target);
        Assert.Equal("from the scope", target.Text);

        // A container passed in explicitly takes precedence over the scope's own, and the field
        // filled earlier is overwritten.
        ContainerHolder.BuildUp(target, new Container().RegisterInstance("given"));
        Assert.Equal("given", target.Text);
        Assert.Throws<ArgumentNullException>(() => ContainerHolder.Container = null!);
    }

    [Fact]
    public void ScopesOnOtherThreadsDoNotSeeEachOther()
    {
        // One slot is shared by both threads; its function makes a separate object for the scope
        // in which it is read.
        var slot = new Scoped<object>(static () => new object());
        object? onOther = null;
        object? mine;
        using (ThreadScopeStore.Enter())
        {
            mine = slot.Value;
            var other = new Thread(() =>
            {
                using (ThreadScopeStore.Enter())
                {
                    onOther = slot.Value;
                }
            });
            other.Start();
            // Waits for the other thread, so that onOther is set before it is read.
            other.Join();
            Assert.Same(mine, slot.Value);
        }

        // Needed before the next check, which null would also pass.
        Assert.NotNull(onOther);
        Assert.NotSame(mine, onOther);
        Assert.NotSame(mine, slot.Value);
    }

    private sealed class NeedsText
    {
        [Dependency] private string? _text = null;

        public string? Text => _text;
    }
}
