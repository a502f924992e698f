using Torvel.Engine;

namespace Torvel.Client.App.Startup;

/// <summary>A component that exposes an asynchronous operation.</summary>
public abstract class AsyncOperationProviderBase : Script
{
    private AsyncOperation? _asyncOperation;

    public virtual AsyncOperation? AsyncOperation
    {
        get => _asyncOperation;
        set => _asyncOperation = value;
    }
}
