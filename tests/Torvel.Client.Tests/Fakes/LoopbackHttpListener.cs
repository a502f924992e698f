/*
 * Asks the system for a free port through a short-lived probe, then opens an HttpListener on it.
 * The caller gets it already started and has to close it.
 */
using System.Net;
using System.Net.Sockets;

namespace Torvel.Client.Tests.Fakes;

/// <summary>Starts an HTTP listener on a free 127.0.0.1 port, trying again when another test took the port first.</summary>
public static class LoopbackHttpListener
{
    public static (HttpListener Listener, string BaseUrl) Start()
    {
        // Failures of attempts 0 to 19 lead to a new port; the 21st goes to the caller, which
        // bounds the loop.
        for (var attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var baseUrl = "http://127.0.0.1:" + port + "/";
            var listener = new HttpListener();
            listener.Prefixes.Add(baseUrl);
            try
            {
                listener.Start();
                return (listener, baseUrl);
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
    }
}
