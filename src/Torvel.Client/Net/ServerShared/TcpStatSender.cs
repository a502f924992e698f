/*
 * Sends each statistic as a line of text over one TCP connection, without making the caller wait
 * for a connect. Send asks TryConnect for a usable connection; if there is one, it writes the
 * backlog and then the new line, otherwise it queues the line. No timer runs: reconnects and
 * backlog flushes happen only when Send is called. The backlog is locked on itself, while
 * _connectionLock guards starting and ending a connect and disposal.
 */
using System.Net.Sockets;
using System.Text;

namespace Torvel.Client.Net.ServerShared;

/// <summary>
/// Plain-text statistics over TCP. Never throws for network trouble: lines wait in a backlog of 50,000
/// and go out oldest first once a connection is usable; connects run in the background at least 10 s apart.
/// </summary>
public sealed class TcpStatSender : StatSender
{
    public const int BacklogCapacity = 50000;
    private static readonly TimeSpan s_retryPeriod = TimeSpan.FromSeconds(10);

    private readonly string _host;
    private readonly int _port;
    private readonly BoundedQueue<string> _backlog = new(BacklogCapacity);
    private readonly Lock _connectionLock = new();
    private readonly Func<DateTime> _utcNow;
    private readonly Action<string> _log;
    private TcpClient? _client;
    private bool _connecting;
    private bool _disposed;
    private DateTime _nextConnectAttempt = DateTime.MinValue;

    public TcpStatSender(string host, int port, Func<DateTime>? utcNow = null, Action<string>? log = null)
    {
        _host = host;
        _port = port;
        // This clock only spaces the connects; line timestamps come from the caller or the base
        // class.
        _utcNow = utcNow ?? (static () => MachineClock.UtcNow);
        _log = log ?? (_ => { });
        // Must stay last, as it uses the fields set above. Starting now gives the connection time
        // to be ready for the first Send.
        TryConnect();
    }

    /// <summary>Background connects started so far.</summary>
    public int ConnectAttempts { get; private set; }

    /// <summary>Lines waiting for a connection.</summary>
    public int BacklogCount
    {
        get
        {
            lock (_backlog)
            {
                return _backlog.Count;
            }
        }
    }

    /// <summary>Completes when the current background connect (if any) has finished; for tests and shutdown.</summary>
    public System.Threading.Tasks.Task PendingConnect { get; private set; } = System.Threading.Tasks.Task.CompletedTask;

    public override void Send(string name, object? value, long timestamp)
    {
        var line = StatText.Line(name, value, timestamp);
        // After disposal a line is logged and dropped, not queued.
        if (_disposed)
        {
            _log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can't send stat {0}. Client disposed", line));
            return;
        }

        if (!TryConnect())
        {
            Backlog(line);
            return;
        }

        try
        {
            var stream = _client!.GetStream();
            lock (_backlog)
            {
                while (_backlog.Count > 0)
                {
                    // The line is removed only after its write succeeds. With A and B waiting and
                    // C new, a failure on B leaves B, C for the next connection.
                    Write(stream, _backlog.Peek());
                    _backlog.Dequeue();
                }
            }

            Write(stream, line);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or SocketException or InvalidOperationException or ObjectDisposedException)
        {
            _log("Can't send stat. Error: " + e.Message);
            // Joins the end, behind older lines still waiting; a full backlog loses its oldest
            // line.
            Backlog(line);
        }
    }

    public override void Dispose()
    {
        lock (_connectionLock)
        {
            // Set under the lock, so a TryConnect that gets the lock later starts nothing. Waiting
            // lines are not flushed.
            _disposed = true;
            _client?.Dispose();
            _client = null;
        }
    }

    private static void Write(NetworkStream stream, string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        stream.Write(bytes, 0, bytes.Length);
    }

    private void Backlog(string line)
    {
        lock (_backlog)
        {
            _backlog.Enqueue(line);
        }
    }

    private bool TryConnect()
    {
        // Connected reflects the last socket operation, so a lost link may show only after a write
        // fails, which Send catches.
        if (_client is { Connected: true })
        {
            return true;
        }

        if (_connecting || _utcNow() < _nextConnectAttempt)
        {
            return false;
        }

        lock (_connectionLock)
        {
            // Repeats the check made without the lock, since another thread may have started a
            // connect in between.
            if (_connecting || _disposed || _utcNow() < _nextConnectAttempt)
            {
                return false;
            }

            _connecting = true;
            // Counted from the start of the attempt: one begun at 12:00:00 blocks others until
            // 12:00:10, and a slower one blocks them through _connecting until it ends.
            _nextConnectAttempt = _utcNow() + s_retryPeriod;
            try
            {
                _client?.Dispose();
            }
            catch (ObjectDisposedException)
            {
            }

            var client = new TcpClient();
            // Stored before it is connected, so that Dispose can close it during the attempt; the
            // task uses the local variable, as the field may change.
            _client = client;
            ConnectAttempts++;
            PendingConnect = System.Threading.Tasks.Task.Run(async () =>
            {
                try
                {
                    await client.ConnectAsync(_host, _port).ConfigureAwait(false);
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    _log(_host + ":" + _port.ToString(System.Globalization.CultureInfo.InvariantCulture) + " connection error: " + e.Message);
                }
                finally
                {
                    lock (_connectionLock)
                    {
                        // Reset on success and failure alike; otherwise no later connect could
                        // start.
                        _connecting = false;
                    }
                }
            });
        }

        // The connect has only just started, so the caller queues its line for a later Send.
        return false;
    }
}
