using Torvel.Client.App.Di;
using Torvel.Client.Net.Http;

namespace Torvel.Client.Tests.Fakes;

/// <summary>
/// An HTTP transport whose exchanges the test answers by hand; nothing leaves the process. Disposing it fails the
/// test, naming their URLs, when exchanges were left that were never answered, broken or aborted.
/// </summary>
public sealed class FakeHttp : IHttpTransport, IDisposable
{
    public List<FakeExchange> Posts { get; } = [];

    /// <summary>Exchanges still waiting for an answer.</summary>
    public IEnumerable<FakeExchange> Unanswered => Posts.Where(static p => p.IsPending);

    public IHttpExchange Post(string url, byte[] body)
    {
        var exchange = new FakeExchange(url, body);
        Posts.Add(exchange);
        return exchange;
    }

    public IHttpExchange Get(string url) => Post(url, []);

    public FakeExchange Last => Posts[^1];

    /// <summary>Says the test ends with the exchanges still waiting on purpose: disposing no longer fails for them.</summary>
    public void LeaveInFlight()
    {
        foreach (var post in Posts)
        {
            post.Leave();
        }
    }

    public void Dispose()
    {
        var left = Unanswered.Select(static p => p.Url).ToList();
        if (left.Count > 0)
        {
            throw new InvalidOperationException("Exchanges nobody answered: " + string.Join(", ", left));
        }
    }
}

public sealed class FakeExchange(string url, byte[] body) : IHttpExchange
{
    private bool _left;

    public string Url { get; } = url;

    public byte[] Sent { get; } = body;

    public bool IsDone { get; private set; }

    public Exception? Error { get; private set; }

    public int StatusCode { get; private set; }

    public string StatusMessage { get; private set; } = string.Empty;

    public byte[]? Body { get; private set; }

    public bool Aborted { get; private set; }

    /// <summary>Neither answered, broken nor aborted yet.</summary>
    public bool IsPending => !IsDone && Error is null && !Aborted && !_left;

    internal void Leave() => _left = true;

    public void Answer(byte[] body, int status = 200, string message = "OK")
    {
        Body = body;
        StatusCode = status;
        StatusMessage = message;
        IsDone = true;
    }

    public void Break(Exception error) => Error = error;

    public void Abort() => Aborted = true;
}

/// <summary>An update provider the test raises by hand, one call per frame.</summary>
public sealed class ManualUpdateProvider : IUpdateProvider
{
    private readonly UpdateEvent _event = new();

    public event Action OnUpdate
    {
        add => _event.Add(value);
        remove => _event.Remove(value);
    }

    public int Subscribers => _event.Count;

    public void Frame() => _event.Raise();
}
