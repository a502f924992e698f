using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Torvel.Client.Net.Ping;

/// <summary>Turns a host name into addresses; fails with a socket error when the name does not resolve.</summary>
public interface IHostResolver
{
    IPAddress[] Resolve(string host);
}

/// <summary>The system's name lookup.</summary>
public sealed class DnsHostResolver : IHostResolver
{
    public IPAddress[] Resolve(string host) => Dns.GetHostAddresses(host);
}

/// <summary>Makes one TCP connection and closes it; returns how long the connect took in milliseconds.</summary>
public interface IPingConnector
{
    double Connect(IPAddress address, int port, CancellationToken cancel);
}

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

/// <summary>
/// Measures one host as the average of three TCP connects. Runs on a worker thread: it looks names up, connects
/// and sleeps, all of which block.
/// </summary>
public sealed class PingMeter(IHostResolver resolver, IPingConnector connector)
{
    /// <summary>Result when the measurement ran out of time.</summary>
    public const int TimedOut = 5000;

    /// <summary>Result when the name resolved to no address.</summary>
    public const int NoAddress = int.MaxValue;

    private const int Attempts = 3;
    private const int PauseMs = 50;

    public PingMeter()
        : this(new DnsHostResolver(), new SocketPingConnector())
    {
    }

    /// <summary>Milliseconds of a monotonic clock; a test may replace it together with <see cref="Sleep"/>.</summary>
    public Func<long> NowMs { get; init; } = static () => Environment.TickCount64;

    /// <summary>Waits a number of milliseconds, or less when the measurement is dropped.</summary>
    public Action<int, CancellationToken> Sleep { get; init; } = static (ms, cancel) => cancel.WaitHandle.WaitOne(ms);

    /// <summary>Milliseconds to connect to the host, or <see cref="TimedOut"/> or <see cref="NoAddress"/>.</summary>
    public int Measure(string host, int port, CancellationToken cancel = default)
    {
        var start = NowMs();
        var sum = 0;
        var done = 0;
        while (true)
        {
            cancel.ThrowIfCancellationRequested();
            if (NowMs() - start > TimedOut)
            {
                return TimedOut;
            }

            try
            {
                var addresses = resolver.Resolve(host);
                if (addresses.Length == 0)
                {
                    return NoAddress;
                }

                sum += (int)connector.Connect(addresses[0], port, cancel);
            }
            catch (SocketException)
            {
                Sleep(PauseMs, cancel);
                continue;
            }
            catch (ArgumentException)
            {
                // An empty or malformed host name: the lookup itself refuses it.
                Sleep(PauseMs, cancel);
                continue;
            }

            Sleep(PauseMs, cancel);
            if (++done == Attempts)
            {
                return sum / Attempts;
            }
        }
    }
}
