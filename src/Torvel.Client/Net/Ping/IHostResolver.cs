using System.Net;

namespace Torvel.Client.Net.Ping;

/// <summary>Turns a host name into addresses; fails with a socket error when the name does not resolve.</summary>
public interface IHostResolver
{
    IPAddress[] Resolve(string host);
}
