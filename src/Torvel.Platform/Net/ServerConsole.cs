using System.Globalization;
using System.Net;

namespace Torvel.Platform.Net;

/// <summary>
/// The console side of a small loopback server tool: stops on Ctrl+C, on process exit, and (when asked) when standard
/// input closes; announces its address in the line tests read to learn a port given as 0.
/// </summary>
public sealed class ServerConsole : IDisposable
{
    private readonly ManualResetEventSlim _stop = new();

    public ServerConsole()
    {
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            _stop.Set();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => _stop.Set();
    }

    /// <summary>Writes "listening on ADDRESS:PORT".</summary>
    public static void AnnounceListening(IPAddress address, int port)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"listening on {address}:{port}"));
        Console.Out.Flush();
    }

    /// <summary>Reads standard input on a background thread: each line to <paramref name="onLine"/>, and its end stops the tool when asked.</summary>
    public void WatchInput(bool stopWhenClosed, Action<string>? onLine = null)
    {
        if (!stopWhenClosed && onLine is null)
        {
            return;
        }

        var reader = new Thread(() =>
        {
            while (Console.In.ReadLine() is { } line)
            {
                onLine?.Invoke(line);
            }

            if (stopWhenClosed)
            {
                _stop.Set();
            }
        }) { IsBackground = true };
        reader.Start();
    }

    /// <summary>Blocks until the tool is told to stop.</summary>
    public void Wait() => _stop.Wait();

    public void Dispose() => _stop.Dispose();
}
