/*
 * Covers the small shared helpers: array pool, bounded queue, disposable value, pair arrays,
 * stream reading and stat text, and then the TCP stat sender. The helper tests are plain calls
 * with fixed results. The sender tests use loopback sockets and a clock that the test moves by
 * hand, and they wait on PendingConnect so that the outcome of a connect is known before they go
 * on.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Torvel.Client.Net.ServerShared;

namespace Torvel.Client.Tests.Net.ServerShared;

public sealed class ServerSharedTests
{
    [Fact]
    public void BufferManagerBucketsAndReuse()
    {
        var pool = new BufferManager<int>();
        var first = pool.Rent(1024);
        // Lengths are one less than a power of two: 1, 3, 7 and so on. 1023 is too short for 1024,
        // so the next one, 2047, is used, and it serves 1500 as well.
        Assert.Equal(2047, first.Length);
        first[5] = 9;
        pool.Return(first);
        var again = pool.Rent(1500);
        Assert.Same(first, again);
        // The 9 written before Return is gone, so a rented array does not carry over its last
        // user's data.
        Assert.Equal(0, again[5]);
        Assert.Single(pool.Rent(0));
        Assert.Single(pool.Rent(1));
        Assert.Equal(3, pool.Rent(2).Length);

        var described = new BufferManager<int>();
        described.Return(new int[7]);
        described.Return(new int[3]);
        described.Return(new int[3]);
        // The total counts elements, 7 + 3 + 3 = 13. The lines below it give length and number of
        // arrays, shortest first.
        Assert.Equal("BufferManager reserved(13):\n3: 2\n7: 1", described.ToString());

        // Seven elements already fit, so the length stays 7 and the contents are kept.
        var grown = pool.Grow(new int[7] { 1, 2, 3, 4, 5, 6, 7 }, 7);
        Assert.Equal(7, grown.Length);
        Assert.Equal(7, grown[6]);

        var error = Assert.Throws<InvalidOperationException>(() => new BufferManager<byte>(10).Rent(20));
        // The message names the size asked for, 20, not the larger bucket it would fall in.
        Assert.Equal("Allocation size 20 exceeds the limit of 10", error.Message);

        using (var scoped = pool.RentScoped(3))
        {
            Assert.Equal(3, scoped.Value.Length);
        }

        // Leaving the using block gave the array back, so the pool now holds one of length 3.
        Assert.Contains("3: 1", pool.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void BoundedQueueAndDisposableValue()
    {
        var queue = new BoundedQueue<string>(2);
        queue.Enqueue("a");
        queue.Enqueue("b");
        queue.Enqueue("c");
        // A full queue drops its oldest entry to take the new one, and Enqueue does not fail.
        Assert.Equal(["b", "c"], queue);
        // ArgumentException adds the parameter name in brackets to its message, so the split cuts
        // that off before comparing.
        Assert.Equal("Capacity < 1. Use regular Queue.", Assert.Throws<ArgumentException>(() => new BoundedQueue<int>(0)).Message.Split(" (")[0]);

        var released = new List<int>();
        var value = new DisposableValue<int>(() => 4, released.Add);
        value.Dispose();
        value.Dispose();
        // The second Dispose must not release again, so the value 4 arrives once.
        Assert.Equal([4], released);
        Assert.Throws<ObjectDisposedException>(() => value.Value);
    }

    [Fact]
    public void PairArraysAndParity()
    {
        // A last key without a partner, here "c", is left out without an error.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "b" }, PairArrayUtils.ToDictionary(["a", "b", "c"]));
        Assert.Empty(PairArrayUtils.ToDictionary(["a"]));
        Assert.Equal(["k", "v", "x", "y"], PairArrayUtils.ToFlatArray(new Dictionary<string, string> { ["k"] = "v", ["x"] = "y" }));
        Assert.True(GuidParity.IsEven(Guid.Parse("00000002-0000-0000-0000-000000000000")));
        Assert.False(GuidParity.IsEven(Guid.Parse("00000003-0000-0000-0000-000000000000")));
        Assert.Equal(2, ArrayUtils.FindIndex([5, 6, 7], 7));
        Assert.Equal(-1, ArrayUtils.FindIndex([5, 6, 7], x => x > 9));
    }

    [Fact]
    public void ReadAllReturnsOnlyTheBytesRead()
    {
        // 1500 is no power of two, so a buffer that grows by doubling ends with unused space,
        // which must not appear in the result.
        var data = Enumerable.Range(0, 1500).Select(i => (byte)i).ToArray();
        Assert.Equal(data, StreamUtils.ReadAll(new MemoryStream(data)));
        Assert.Empty(StreamUtils.ReadAll(new MemoryStream()));
    }

    [Fact]
    public void StatLinesUseInvariantDecimals()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German writes 0.5 as "0,5", so a formatter that follows the current culture would
            // fail here. The finally block restores the culture for whatever runs later on the
            // thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("speed 0.5 1700000000", StatText.Line("speed", 0.5f, 1_700_000_000));
            // A missing value leaves its place empty, hence the two spaces.
            Assert.Equal("count  7", StatText.Line("count", null, 7));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public async System.Threading.Tasks.Task UnreachableServerBacklogsAndRetriesAtMostEveryTenSeconds()
    {
        // A port that was just free: connects are refused on loopback.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        var now = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        using var sender = new TcpStatSender("127.0.0.1", port, () => now);
        // The first connect must have failed before anything is sent, so that the lines go to the
        // backlog.
        await sender.PendingConnect.WaitAsync(TimeSpan.FromSeconds(10));
        // One line more than fits, so the count below shows that the backlog stays at its
        // capacity.
        for (var i = 0; i < TcpStatSender.BacklogCapacity + 1; i++)
        {
            sender.Send("s", i, 1);
        }

        Assert.Equal(TcpStatSender.BacklogCapacity, sender.BacklogCount);
        Assert.Equal(1, sender.ConnectAttempts);
        // The clock stood still during the whole loop, which allowed no second attempt. Exactly
        // ten seconds later the next Send makes one.
        now = now.AddSeconds(10);
        sender.Send("s", 0, 1);
        Assert.Equal(2, sender.ConnectAttempts);
    }

    [Fact]
    public async System.Threading.Tasks.Task BacklogGoesOutOldestFirstOnceConnected()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var now = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        using var sender = new TcpStatSender("127.0.0.1", port, () => now);
        sender.Send("early", 1, 10);
        using var server = await listener.AcceptTcpClientAsync();
        await sender.PendingConnect.WaitAsync(TimeSpan.FromSeconds(10));
        sender.Send("late", 2.25, 11);
        // Closes the sending side before the lines are read, so they must have gone out by then.
        // The using declaration disposes a second time, which Dispose has to bear.
        sender.Dispose();

        using var reader = new StreamReader(server.GetStream(), Encoding.UTF8);
        Assert.Equal("early 1 10", await reader.ReadLineAsync());
        Assert.Equal("late 2.25 11", await reader.ReadLineAsync());
    }
}
