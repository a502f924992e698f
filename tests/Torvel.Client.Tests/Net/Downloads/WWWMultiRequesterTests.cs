using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Torvel.Client.Net.Downloads;
using Torvel.Client.Tests.Fakes;

namespace Torvel.Client.Tests.Net.Downloads;

public sealed class WWWMultiRequesterTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create(o => o.FrameDt = 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LoopbackServerSeesAtMostFourDownloadsAndEveryCallerGetsItsDownload()
    {
        using var server = new HoldingServer();
        var got = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            var path = "file" + i;
            WWWMultiRequester.AddRquest(server.BaseUrl + path, d => got.Add(path + ":" + Encoding.UTF8.GetString(d.Bytes)));
        }

        _host.RunUntil(() => server.Waiting == 4, 5_000_000, "four downloads reached the server");
        _host.RunFrames(5);
        Assert.Equal(4, server.Waiting);
        Assert.Equal(4, WWWMultiRequester.Instance.InFlightCount);

        server.ReleaseAll();
        _host.RunUntil(() => got.Count == 6, 5_000_000, "all six callbacks ran");
        Assert.Equal(4, server.MaxConcurrent);
        Assert.Equal(6, server.Hits.Count);
        Assert.All(got, g => Assert.EndsWith(":body of " + g.Split(':')[0], g, StringComparison.Ordinal));
    }

    [Fact]
    public void CallersOfOneUrlShareOneDownloadInRequestOrderAndLaterCallersAreAnsweredAtOnce()
    {
        using var server = new HoldingServer();
        var url = server.BaseUrl + "avatar";
        var calls = new List<(int Caller, Download Download)>();
        WWWMultiRequester.AddRquest(url, d => calls.Add((1, d)));
        WWWMultiRequester.AddRquest(url, d => calls.Add((2, d)));
        _host.RunUntil(() => server.Waiting == 1, 5_000_000, "the download reached the server");
        WWWMultiRequester.AddRquest(url, null);
        WWWMultiRequester.AddRquest(url, d => calls.Add((3, d)));
        server.ReleaseAll();
        _host.RunUntil(() => calls.Count == 3, 5_000_000, "the three callbacks ran");

        Assert.Equal([1, 2, 3], calls.Select(c => c.Caller));
        Assert.Single(calls.Select(c => c.Download).Distinct());
        Assert.Single(server.Hits);

        WWWMultiRequester.AddRquest(url, d => calls.Add((4, d)));
        Assert.Equal(4, calls[^1].Caller);
        Assert.Same(calls[0].Download, calls[^1].Download);
        WWWMultiRequester.AddRquest(url, null);
        _host.RunFrames(3);
        Assert.Equal(4, calls.Count);
        Assert.Single(server.Hits);
    }

    [Fact]
    public void AnHttpErrorIsKeptAsAFinishedDownloadForEveryCaller()
    {
        using var server = new HoldingServer { Status = 404 };
        server.ReleaseAll();
        Download? first = null;
        WWWMultiRequester.AddRquest(server.BaseUrl + "missing", d => first = d);
        _host.RunUntil(() => first is not null, 5_000_000, "the failed download was delivered");
        Assert.NotNull(first!.Error);
        Download? later = null;
        WWWMultiRequester.AddRquest(server.BaseUrl + "missing", d => later = d);
        Assert.Same(first, later);
        Assert.Single(server.Hits);
    }

    [Fact]
    public void ADownloadThatKeepsFailingIsRestartedThenFinishedAsFailedAtTheErrorLimit()
    {
        var http = new FakeHttp();
        WWWMultiRequester.Instance.Transport = http;
        Download? delivered = null;
        WWWMultiRequester.AddRquest("http://127.0.0.1:1/broken", d => delivered = d);
        _host.RunFrames(2);
        Assert.Single(http.Posts);

        for (var errors = 1; errors <= 5 && delivered is null; errors++)
        {
            http.Last.Break(new HttpRequestException("refused"));
            _host.RunFrames(1);
        }

        // First error: no restart; second to fourth: restarts; fifth: given up.
        Assert.Equal(4, http.Posts.Count);
        _host.RunFrames(2);
        Assert.NotNull(delivered);
        Assert.True(delivered!.IsDone);
        Assert.Equal("refused", delivered.Error);
        Assert.Empty(delivered.Bytes);
        Assert.True(http.Last.Aborted);
        Assert.Equal(0, WWWMultiRequester.Instance.InFlightCount);
    }

    [Fact]
    public void AMissingUrlIsTheEmptyText()
    {
        var http = new FakeHttp();
        WWWMultiRequester.Instance.Transport = http;
        var got = 0;
        WWWMultiRequester.AddRquest(null, _ => got++);
        _host.RunFrames(2);
        Assert.Equal(string.Empty, http.Last.Url);
        http.Last.Answer([1, 2]);
        _host.RunFrames(3);
        Assert.Equal(1, got);
    }

    /// <summary>An HTTP server on 127.0.0.1 that holds every request until released and counts how many wait at once.</summary>
    private sealed class HoldingServer : IDisposable
    {
        private readonly HttpListener _listener;
        private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly System.Threading.Tasks.Task _loop;
        private int _waiting;
        private int _max;

        public HoldingServer()
        {
            (_listener, BaseUrl) = LoopbackHttpListener.Start();
            _loop = System.Threading.Tasks.Task.Run(ServeAsync);
        }

        public string BaseUrl { get; }

        public int Status { get; init; } = 200;

        public ConcurrentQueue<string> Hits { get; } = new();

        public int Waiting => Volatile.Read(ref _waiting);

        public int MaxConcurrent => Volatile.Read(ref _max);

        public void ReleaseAll() => _release.TrySetResult();

        public void Dispose()
        {
            _release.TrySetResult();
            _listener.Close();
            try
            {
                _loop.Wait(TimeSpan.FromSeconds(5));
            }
            catch (AggregateException)
            {
            }
        }

        private async System.Threading.Tasks.Task ServeAsync()
        {
            while (true)
            {
                HttpListenerContext context;
                try
                {
                    context = await _listener.GetContextAsync().ConfigureAwait(false);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }

                _ = System.Threading.Tasks.Task.Run(() => AnswerAsync(context));
            }
        }

        private async System.Threading.Tasks.Task AnswerAsync(HttpListenerContext context)
        {
            var path = context.Request.Url!.AbsolutePath.TrimStart('/');
            Hits.Enqueue(path);
            var now = Interlocked.Increment(ref _waiting);
            int max;
            while ((max = Volatile.Read(ref _max)) < now && Interlocked.CompareExchange(ref _max, now, max) != max)
            {
            }

            await _release.Task.ConfigureAwait(false);
            Interlocked.Decrement(ref _waiting);
            try
            {
                using var response = context.Response;
                response.StatusCode = Status;
                var body = Encoding.UTF8.GetBytes("body of " + path);
                await response.OutputStream.WriteAsync(body).ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
            }
        }
    }
}
