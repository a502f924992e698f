using Torvel.Client.Net.Http;

namespace Torvel.Client.Net.Downloads;

/// <summary>One GET of a URL as the requester's callers see it: done or not, an error text, the received bytes.</summary>
public sealed class Download
{
    private readonly IHttpExchange _exchange;
    private string? _failure;

    internal Download(string url, IHttpExchange exchange)
    {
        Url = url;
        _exchange = exchange;
    }

    public string Url { get; }

    /// <summary>True once an answer of any status arrived, or once the requester gave up on the URL.</summary>
    public bool IsDone => _failure is not null || _exchange.IsDone;

    /// <summary>The failure text (transport trouble or a non-2xx status), or null.</summary>
    public string? Error
    {
        get
        {
            if (_failure is not null)
            {
                return _failure;
            }

            if (_exchange.Error is { } error)
            {
                return error.Message.Length > 0 ? error.Message : "Cannot connect to destination host";
            }

            if (_exchange.IsDone && _exchange.StatusCode is < 200 or >= 300)
            {
                return _exchange.StatusMessage.Length > 0 ? _exchange.StatusMessage : "HTTP " + _exchange.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            return null;
        }
    }

    /// <summary>The received body; empty until done or after a failure.</summary>
    public byte[] Bytes => _failure is null && _exchange.IsDone ? _exchange.Body ?? [] : [];

    internal void Fail(string failure)
    {
        _failure = failure;
        _exchange.Abort();
    }
}
