namespace Torvel.Client.App.Startup;

/// <summary>A service with nothing to do; kept so callers that resolve it find it.</summary>
public sealed class CommandProcessorEventHandler : IDisposable
{
    public void Dispose()
    {
    }
}
