using System.Globalization;

namespace Torvel.Platform.Net;

/// <summary>
/// Log lines about single peers of a server, at most a few per peer in each window: a client that floods the server
/// with bad messages must not flood its log too. What was held back is counted and said once the window has passed.
/// The server keeps its own kind of time (<typeparamref name="TTime"/>) and says when a window has passed.
/// </summary>
/// <param name="source">The prefix of the server's log lines ("chat").</param>
/// <param name="window">The window's length as the held-back line says it ("10 s").</param>
/// <param name="passed">
/// Whether the window opened at the second time has passed at the first; also true when the clock went back before it.
/// </param>
public sealed class PeerLogLimiter<TTime>(int linesPerWindow, string source, string window, Func<TTime> now, Func<TTime, TTime, bool> passed, Action<string> log)
    where TTime : struct
{
    private readonly Dictionary<long, Window> _windows = [];

    /// <summary>Logs <paramref name="line"/> about <paramref name="peer"/> unless it has had its lines in this window.</summary>
    public void Log(long peer, string line)
    {
        var at = now();
        if (!_windows.TryGetValue(peer, out var w) || passed(at, w.Start))
        {
            if (w is { Held: > 0 })
            {
                SayHeld(peer, w);
            }

            w = new Window { Start = at };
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
            log(string.Create(CultureInfo.InvariantCulture, $"{source}: further lines about peer {peer} are held back for {window}"));
        }
    }

    /// <summary>Drops the windows that have passed, saying what they held back.</summary>
    public void Prune()
    {
        var at = now();
        List<long>? done = null;
        foreach (var (peer, w) in _windows)
        {
            if (passed(at, w.Start))
            {
                if (w.Held > 0)
                {
                    SayHeld(peer, w);
                }

                (done ??= []).Add(peer);
            }
        }

        foreach (var peer in done ?? [])
        {
            _windows.Remove(peer);
        }
    }

    /// <summary>Drops what is kept about a peer that has gone.</summary>
    public void Forget(long peer) => _windows.Remove(peer);

    private void SayHeld(long peer, Window w) =>
        log(string.Create(CultureInfo.InvariantCulture, $"{source}: {w.Held} more lines about peer {peer} were held back"));

    private sealed class Window
    {
        public TTime Start { get; init; }
        public int Lines { get; set; }
        public int Held { get; set; }
    }
}
