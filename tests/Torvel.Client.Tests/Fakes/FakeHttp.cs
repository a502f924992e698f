using Torvel.Client.App.Di;
using Torvel.Client.Net.Http;

namespace Torvel.Client.Tests.Fakes;

/// <summary>An HTTP transport whose exchanges the test answers by hand; nothing leaves the process.</summary>
public sealed class FakeHttp : IHttpTransport
{
    public List<FakeExchange> Posts { get; } = [];

    public IHttpExchange Post(string url, byte[] body)
    {
        var exchange = new FakeExchange(url, body);
        Posts.Add(exchange);
        return exchange;
    }

    public IHttpExchange Get(string url) => Post(url, []);

    public FakeExchange Last => Posts[^1];
}

public sealed class FakeExchange(string url, byte[] body) : IHttpExchange
{
    public string Url { get; } = url;

    public byte[] Sent { get; } = body;

    public bool IsDone { get; private set; }

    public Exception? Error { get; private set; }

    public int StatusCode { get; private set; }

    public string StatusMessage { get; private set; } = string.Empty;

    public byte[]? Body { get; private set; }

    public bool Aborted { get; private set; }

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
