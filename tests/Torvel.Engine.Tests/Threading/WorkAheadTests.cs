/*
 * Checks that work begun ahead runs once and hands its result to Take, and that a delegate which
 * throws yields the default, null here, instead of the exception.
 */
namespace Torvel.Engine.Tests.Threading;

public sealed class WorkAheadTests
{
    [Fact]
    public void TheWorkIsDoneOnceByWhoeverComesFirstAndAFailureGivesTheDefault()
    {
        var runs = 0;
        var ahead = WorkAhead<int>.Begin(() => Interlocked.Increment(ref runs) * 42);
        Assert.Equal(42, ahead.Take());
        Assert.Equal(1, Volatile.Read(ref runs));

        var failing = WorkAhead<string?>.Begin(() => throw new IOException("unreadable"));
        Assert.Null(failing.Take());
    }
}
