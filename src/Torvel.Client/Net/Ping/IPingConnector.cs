using System.Net;

namespace Torvel.Client.Net.Ping;

/// <summary>Makes one TCP connection and closes it; returns how long the connect took in milliseconds.</summary>
public interface IPingConnector
{
    double Connect(IPAddress address, int port, CancellationToken cancel);
}
