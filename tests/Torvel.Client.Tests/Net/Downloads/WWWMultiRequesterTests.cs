/*
 * Checks WWWMultiRequester, a shared downloader that runs at most four downloads at once, merges
 * callers of one URL into a single download and keeps finished ones for later callers. Most tests
 * use a loopback server that holds requests until released, which makes the number in flight
 * observable. The error-limit and missing-URL tests replace the Transport of the shared instance
 * with FakeHttp, so that failures can be caused one at a time. Callbacks for running downloads
 * need host frames to arrive.
 */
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
        using var server = HoldingServer();
        var got = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            var path = "file" + i;
            WWWMultiRequester.AddRquest(server.BaseUrl + path, d => got.Add(path + ":" + Encoding.UTF8.GetString(d.Bytes)));
        }

        _host.RunUntilIo(() => server.Waiting == 4, "four downloads reached the server");
        // Waiting for four does not prove that a fifth stays back, so these extra frames give it a
        // chance to show up.
        _host.RunFrames(5);
        Assert.Equal(4, server.Waiting);
        Assert.Equal(4, WWWMultiRequester.Instance.InFlightCount);

        server.ReleaseAll();
        _host.RunUntilIo(() => got.Count == 6, "all six callbacks ran");
        Assert.Equal(4, server.MaxWaiting);
        Assert.Equal(6, server.Requests.Count);
        // Callbacks may finish in any order, so each entry is checked against its own name:
        // "file2:body of file2" must end with ":body of file2".
        Assert.All(got, g => Assert.EndsWith(":body of " + g.Split(':')[0], g, StringComparison.Ordinal));
    }

    [Fact]
    public void CallersOfOneUrlShareOneDownloadInRequestOrderAndLaterCallersAreAnsweredAtOnce()
    {
        using var server = HoldingServer();
        var url = server.BaseUrl + "avatar";
        var calls = new List<(int Caller, Download Download)>();
        WWWMultiRequester.AddRquest(url, d => calls.Add((1, d)));
        WWWMultiRequester.AddRquest(url, d => calls.Add((2, d)));
        _host.RunUntilIo(() => server.Waiting == 1, "the download reached the server");
        // A null callback is accepted and simply waits for nothing; it neither starts a second
        // download nor disturbs the order of the callers around it.
        WWWMultiRequester.AddRquest(url, null);
        WWWMultiRequester.AddRquest(url, d => calls.Add((3, d)));
        server.ReleaseAll();
        _host.RunUntilIo(() => calls.Count == 3, "the three callbacks ran");

        Assert.Equal([1, 2, 3], calls.Select(c => c.Caller));
        Assert.Single(calls.Select(c => c.Download).Distinct());
        Assert.Single(server.Requests);

        // The URL is already finished, so the callback runs inside this call. The next line relies
        // on that, as no frame is run in between.
        WWWMultiRequester.AddRquest(url, d => calls.Add((4, d)));
        Assert.Equal(4, calls[^1].Caller);
        Assert.Same(calls[0].Download, calls[^1].Download);
        WWWMultiRequester.AddRquest(url, null);
        _host.RunFrames(3);
        Assert.Equal(4, calls.Count);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void AnHttpErrorIsKeptAsAFinishedDownloadForEveryCaller()
    {
        using var server = HoldingServer(404);
        // Released before any request arrives, so the 404 goes out without a further release.
        server.ReleaseAll();
        Download? first = null;
        WWWMultiRequester.AddRquest(server.BaseUrl + "missing", d => first = d);
        _host.RunUntilIo(() => first is not null, "the failed download was delivered");
        Assert.NotNull(first!.Error);
        Download? later = null;
        WWWMultiRequester.AddRquest(server.BaseUrl + "missing", d => later = d);
        // The failure is kept like a success: the later caller gets the same object at once, and
        // the server sees no second request.
        Assert.Same(first, later);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void ADownloadThatKeepsFailingIsRestartedThenFinishedAsFailedAtTheErrorLimit()
    {
        using var http = new FakeHttp();
        WWWMultiRequester.Instance.Transport = http;
        Download? delivered = null;
        WWWMultiRequester.AddRquest("http://127.0.0.1:1/broken", d => delivered = d);
        _host.RunFrames(2);
        Assert.Single(http.Posts);

        // Last changes only after a restart, so the first post takes errors one and two. Errors
        // two, three and four each add a post, giving 1 + 3 = 4.
        for (var errors = 1; errors <= 5 && delivered is null; errors++)
        {
            http.Last.Break(new HttpRequestException("refused"));
            _host.RunFrames(1);
        }

        // First error: no restart; second to fourth: restarts; fifth: given up.
        Assert.Equal(4, http.Posts.Count);
        // Giving up and calling back may fall in different frames. The caller then gets a finished
        // download with the error text and an empty, non-null byte array, and its slot is free
        // again.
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
        using var http = new FakeHttp();
        WWWMultiRequester.Instance.Transport = http;
        var got = 0;
        WWWMultiRequester.AddRquest(null, _ => got++);
        _host.RunFrames(2);
        // A null URL is turned into empty text and still goes through the normal path, so its
        // caller is answered once like any other.
        Assert.Equal(string.Empty, http.Last.Url);
        http.Last.Answer([1, 2]);
        _host.RunFrames(3);
        Assert.Equal(1, got);
    }

    /// <summary>A server that holds every request until released, then answers "body of PATH".</summary>
    private static LoopbackHttpServer HoldingServer(int status = 200)
    {
        var server = new LoopbackHttpServer();
        // The body repeats the path without its leading slash, so a test can match an answer to
        // its URL. An error status gets the same text.
        server.Route("*", r => LoopbackAnswer.Text("body of " + r.Path.TrimStart('/'), status)).Hold();
        return server;
    }
}
