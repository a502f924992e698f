using Torvel.Engine;

namespace Torvel.Client.App.Di;

/// <summary>Disposes what it holds when its object is destroyed: ties a service's lifetime to a scene object.</summary>
public sealed class DisposableHandler : Script
{
    public IDisposable? Content { get; set; }

    protected override void OnDestroy()
    {
        Content?.Dispose();
        Content = null;
    }
}
