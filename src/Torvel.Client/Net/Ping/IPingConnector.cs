using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Torvel.Client.Net.Ping;

/// <summary>Makes one TCP connection and closes it; returns how long the connect took in milliseconds.</summary>
public interface IPingConnector
{
    double Connect(IPAddress address, int port, CancellationToken cancel);
}
