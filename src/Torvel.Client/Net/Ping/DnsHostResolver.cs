/*
 * Gives PingMeter its default, blocking name lookup.
 */
using System.Net;

namespace Torvel.Client.Net.Ping;

/// <summary>The system's name lookup.</summary>
public sealed class DnsHostResolver : IHostResolver
{
    /// <summary>
    /// Lookup exceptions pass through; PingMeter retries on SocketException and ArgumentException.
    /// </summary>
    public IPAddress[] Resolve(string host) => Dns.GetHostAddresses(host);
}
