namespace Torvel.Engine;

/// <summary>An asynchronous resource load.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    /// <summary>The loaded resource, once done.</summary>
    public object? asset { get; internal set; }
}
