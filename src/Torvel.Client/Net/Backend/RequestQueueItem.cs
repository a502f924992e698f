using Torvel.Client.Net.Http;
using Torvel.Core.Wire;

namespace Torvel.Client.Net.Backend;

/// <summary>One queued backend call; callers keep it to test <see cref="Finished"/> or to cancel it.</summary>
public sealed class RequestQueueItem
{
    internal RequestQueueItem(string? method, Request? header, byte[]? data, byte[]? state, Action<Response, DataCollection>? onComplete)
    {
        Method = method;
        Header = header;
        Data = data;
        State = state;
        OnComplete = onComplete ?? (static (_, _) => { });
    }

    public string? Method { get; }

    public Request? Header { get; }

    public byte[]? Data { get; }

    public byte[]? State { get; }

    /// <summary>The signed body of the latest attempt.</summary>
    public byte[]? PostData { get; internal set; }

    internal IHttpExchange? Loader { get; set; }

    public float LoadingBeginTimestamp { get; internal set; }

    public float NextAttemptTimestamp { get; internal set; }

    public int FailureCount { get; internal set; }

    public Action<Response, DataCollection> OnComplete { get; }

    /// <summary>True once an answer passed the checks, whatever its code.</summary>
    public bool Finished { get; internal set; }

    /// <summary>Posted as it stands: prepared by <see cref="RequestQueue.SendRequestSerialized"/>.</summary>
    internal bool IsPreSerialized => Header is null;
}
