using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Disposes an owned resource with its object.</summary>
public sealed class DisposableHandler : Script
{
    public IDisposable? Content;

    protected override void OnDestroy() => Content?.Dispose();
}
