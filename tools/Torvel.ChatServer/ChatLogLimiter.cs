using System.Globalization;

namespace Torvel.ChatServer;

/// <summary>
/// Log lines about single peers, at most a few per peer in each window: a client that floods the server with bad
/// packets must not flood its log too. What was held back is counted and said once the window has passed.
/// </summary>
public sealed class ChatLogLimiter(int linesPerWindow, TimeSpan window, Func<DateTime> utcNow, Action<string> log)
{
    private readonly Dictionary<long, Window> _windows = [];

    /// <summary>Logs <paramref name="line"/> about <paramref name="peer"/> unless it has had its lines in this window.</summary>
    public void Log(long peer, string line)
    {
        var now = utcNow();
        if (!_windows.TryGetValue(peer, out var w) || now - w.Start >= window || now < w.Start)
        {
            if (w is { Held: > 0 })
            {
                log(string.Create(CultureInfo.InvariantCulture, $"chat: {w.Held} more lines about peer {peer} were held back"));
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
            log(string.Create(CultureInfo.InvariantCulture, $"chat: further lines about peer {peer} are held back for {window.TotalSeconds:0.#} s"));
        }
    }

    /// <summary>Drops the windows that have passed, saying what they held back.</summary>
    public void Prune()
    {
        var now = utcNow();
        List<long>? done = null;
        foreach (var (peer, w) in _windows)
        {
            if (now - w.Start >= window || now < w.Start)
            {
                if (w.Held > 0)
                {
                    log(string.Create(CultureInfo.InvariantCulture, $"chat: {w.Held} more lines about peer {peer} were held back"));
                }

                (done ??= []).Add(peer);
            }
        }

        foreach (var peer in done ?? [])
        {
            _windows.Remove(peer);
        }
    }

    /// <summary>Peers with a window open now.</summary>
    public int Open => _windows.Count;

    private sealed class Window
    {
        public DateTime Start { get; init; }
        public int Lines { get; set; }
        public int Held { get; set; }
    }
}
