using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Torvel.Client.Net.Ping;

/// <summary>A blocking TCP connect, tried again with an IPv6 (dual-mode) socket when the first one fails.</summary>
public sealed class SocketPingConnector : IPingConnector
{
    public double Connect(IPAddress address, int port, CancellationToken cancel)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            ConnectOnce(new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp), address, port, cancel);
        }
        catch (SocketException)
        {
            ConnectOnce(new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp) { DualMode = true }, address, port, cancel);
        }

        return watch.Elapsed.TotalMilliseconds;
    }

    private static void ConnectOnce(Socket socket, IPAddress address, int port, CancellationToken cancel)
    {
        using (socket)
        // Closing the socket is the only way to end a blocking connect when the measurement is dropped.
        using (cancel.Register(socket.Dispose))
        {
            try
            {
                socket.Connect(address, port);
            }
            catch (ObjectDisposedException) when (cancel.IsCancellationRequested)
            {
                throw new OperationCanceledException(cancel);
            }
        }
    }
}
