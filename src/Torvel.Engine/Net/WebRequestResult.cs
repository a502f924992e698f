namespace Torvel.Engine;

/// <summary>Outcome of a web request.</summary>
public enum WebRequestResult
{
    /// <summary>Still running.</summary>
    InProgress,

    /// <summary>A 2xx answer.</summary>
    Success,

    /// <summary>No answer: connection failed, timed out or aborted.</summary>
    ConnectionError,

    /// <summary>An answer with a non-2xx status.</summary>
    ProtocolError,
}
