namespace Torvel.Client.Net.ServerShared;

/// <summary>Sends "name value timestamp" statistics lines somewhere.</summary>
public abstract class StatSender : IDisposable
{
    /// <summary>Sends with the current UTC time in whole seconds since 1970.</summary>
    public void Send(string name, object? value) => Send(name, value, DateTimeOffset.UtcNow.ToUnixTimeSeconds());

    public abstract void Send(string name, object? value, long timestamp);

    public virtual void Dispose()
    {
    }
}
