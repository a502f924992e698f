using System.Collections;
using Torvel.Client.App.Loading;
using Torvel.Client.App.Prefs;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Platform.Rooms;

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
