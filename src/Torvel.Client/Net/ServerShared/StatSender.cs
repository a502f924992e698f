using Torvel.Engine;

namespace Torvel.Client.Net.ServerShared;

/// <summary>Sends "name value timestamp" statistics lines somewhere.</summary>
public abstract class StatSender : IDisposable
{
    // Statistics go out from timer threads, where no world is current: the machine's clock.
    private protected static readonly SystemDeviceClock MachineClock = new();

    /// <summary>Sends with the current UTC time in whole seconds since 1970.</summary>
    public void Send(string name, object? value) => Send(name, value, new DateTimeOffset(MachineClock.UtcNow).ToUnixTimeSeconds());

    public abstract void Send(string name, object? value, long timestamp);

    public virtual void Dispose()
    {
    }
}
