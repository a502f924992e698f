/*
 * Exercises the loopback HTTP server used as a test double, over real requests from an HttpClient.
 * Routes are registered first, then requests are sent and the server's record of them is compared.
 * Holding a path parks its requests until ReleaseAll, and disposing the server reports requests
 * that got no answer, so Dispose is itself a check.
 */
using System.Net;

namespace Torvel.Engine.Tests.Testing;

public sealed class LoopbackHttpServerTests : IDisposable
{
    // A client of each test's own: a pooled connection must never outlive the server it was opened to, or a later
    // server given the same free port would be sent a request down a connection its predecessor closed.
    private readonly HttpClient _client = new() { Timeout = TestHost.DefaultIoTimeout };

    public void Dispose() => _client.Dispose();

    [Fact]
    public async Task RoutesAnswerByExactPathThenLongestPrefixAndRecordTheRequests()
    {
        using var server = new LoopbackHttpServer();
        // The patterns overlap on purpose: /api/v2/exact matches all four, and the exact route
        // must win although it was added last.
        server.Route("*", "any").Route("/api/*", "api").Route("/api/v2/*", "v2").Route("/api/v2/exact", "exact", 201);

        foreach (var (path, body) in new[] { ("/x", "any"), ("/api/Sync", "api"), ("/api/v2/Other", "v2"), ("/api/v2/exact", "exact") })
        {
            Assert.Equal(body, await _client.GetStringAsync(server.BaseUrl + path.TrimStart('/')));
        }

        var posted = await _client.PostAsync(server.BaseUrl + "api/v2/exact?a=1", new ByteArrayContent([1, 2, 3]));
        Assert.Equal(HttpStatusCode.Created, posted.StatusCode);
        var last = server.Requests[^1];
        Assert.Equal(("POST", "/api/v2/exact", "?a=1"), (last.Method, last.Path, last.Query));
        Assert.Equal(new byte[] { 1, 2, 3 }, last.Body);
        // Four GET requests from the loop and one POST.
        Assert.Equal(5, server.Requests.Count);
    }

    [Fact]
    public async Task HeldRequestsWaitUntilReleasedAndLaterOnesAreAnsweredAtOnce()
    {
        using var server = new LoopbackHttpServer();
        server.Route("/slow", "done").Route("/fast", "fast").Hold("/slow");

        var first = _client.GetStringAsync(server.BaseUrl + "slow");
        var second = _client.GetStringAsync(server.BaseUrl + "slow");
        Assert.Equal("fast", await _client.GetStringAsync(server.BaseUrl + "fast"));
        // The requests arrive on other threads, so the test polls until both are parked; releasing
        // earlier could miss one.
        for (var clock = System.Diagnostics.Stopwatch.StartNew(); server.Waiting < 2;)
        {
            Assert.True(clock.Elapsed < TestHost.DefaultIoTimeout, "both requests reach the server");
            await Task.Yield();
        }

        Assert.False(first.IsCompleted || second.IsCompleted);
        server.ReleaseAll();
        Assert.Equal(["done", "done"], await Task.WhenAll(first, second));
        // ReleaseAll also ends the hold on the path, so this request does not park and MaxWaiting
        // stays at its peak of 2.
        Assert.Equal("done", await _client.GetStringAsync(server.BaseUrl + "slow"));
        Assert.Equal(2, server.MaxWaiting);
    }

    [Fact]
    public async Task ARequestNoRouteAnswersGets500AndFailsTheDisposeNamingItsPath()
    {
        // Not a using declaration, because Dispose is expected to throw and is called inside the
        // assertion below.
        var server = new LoopbackHttpServer();
        // A route that throws counts as unanswered, and its message is added after the path.
        server.Route("/broken", _ => throw new InvalidOperationException("bad fixture"));

        Assert.Equal(HttpStatusCode.InternalServerError, (await _client.GetAsync(server.BaseUrl + "missing/file.json")).StatusCode);
        Assert.Equal(HttpStatusCode.InternalServerError, (await _client.GetAsync(server.BaseUrl + "broken")).StatusCode);

        var failure = Assert.Throws<TestHostException>(server.Dispose);
        Assert.Equal("Requests no route answered: GET /missing/file.json, GET /broken: bad fixture", failure.Message);
    }
}
