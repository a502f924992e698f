using Torvel.Client.App.Di;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Net.Reachability;

/// <summary>Chooses the reachability source and registers it in the container for the chat client to find.</summary>
public sealed class InternetReachabilityInit : Script
{
    /// <summary>Register the always-reachable stub instead of the backend probe.</summary>
    public bool UseStub;

    /// <summary>The container to register in; the process-wide one unless set.</summary>
    public Container? Container { get; set; }

    protected override void Start()
    {
        var container = Container ?? ContainerHolder.Container;
        if (UseStub)
        {
            container.RegisterSingleton<InternetReachabilityStub>();
            container.RegisterCustom<IInternetReachability>(() => container.Resolve<InternetReachabilityStub>());
        }
        else
        {
            container.RegisterEngineSingleton<InternetReachabilityBackendTcpPing>();
            container.RegisterCustom<IInternetReachability>(() => container.Resolve<InternetReachabilityBackendTcpPing>());
        }
    }
}
