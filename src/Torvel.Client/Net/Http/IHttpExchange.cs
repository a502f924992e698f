namespace Torvel.Client.Net.Http;

/// <summary>One HTTP exchange that the main thread polls once per frame.</summary>
public interface IHttpExchange
{
    /// <summary>True once an answer (of any status) arrived.</summary>
    bool IsDone { get; }

    /// <summary>The transport failure, once one happened; the exchange then never becomes done.</summary>
    Exception? Error { get; }

    int StatusCode { get; }

    string StatusMessage { get; }

    byte[]? Body { get; }

    /// <summary>The address that finally answered, after any redirects; null when unknown.</summary>
    string? FinalUrl => null;

    void Abort();
}
