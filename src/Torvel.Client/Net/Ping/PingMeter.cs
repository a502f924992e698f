using System.Net.Sockets;

namespace Torvel.Client.Net.Ping;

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
