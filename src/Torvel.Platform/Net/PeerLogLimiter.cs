using System.Globalization;

namespace Torvel.Platform.Rooms;

/// <summary>
/// Log lines about single peers, at most a few per peer in each window: a client that floods the service with bad
/// messages must not flood its log too. What was held back is counted and said once the window has passed.
/// </summary>
internal sealed class PeerLogLimiter(int linesPerWindow, int windowMs, Action<string> log)
{
    private readonly Dictionary<int, Window> _windows = [];

    /// <summary>Logs <paramref name="line"/> about <paramref name="peer"/> unless it has had its lines in this window.</summary>
    public void Log(int peer, int now, string line)
    {
        if (!_windows.TryGetValue(peer, out var w) || RoomTime.ElapsedMs(now, w.Start) >= windowMs || RoomTime.ElapsedMs(now, w.Start) < 0)
        {
            if (w is { Held: > 0 })
            {
                log(string.Create(CultureInfo.InvariantCulture, $"rooms: {w.Held} more lines about peer {peer} were held back"));
            }

            w = new Window { Start = now };
            _windows[peer] = w;
        }

        if (w.Lines < linesPerWindow)
        {
            w.Lines++;
            log(line);
            return;
        }

        if (w.Held++ == 0)
        {
            log(string.Create(CultureInfo.InvariantCulture, $"rooms: further lines about peer {peer} are held back for {windowMs} ms"));
        }
    }

    /// <summary>Drops what is kept about a peer that has gone.</summary>
    public void Forget(int peer) => _windows.Remove(peer);

    private sealed class Window
    {
        public int Start { get; init; }
        public int Lines { get; set; }
        public int Held { get; set; }
    }
}
