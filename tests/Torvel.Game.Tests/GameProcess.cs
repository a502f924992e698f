using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Torvel.Game.Tests;

/// <summary>
/// A game (or tool) child process running beside others: its output is gathered line by line, a test can wait for a
/// line to appear, and the process is killed once it stops making progress. Progress is output: a game in a scripted
/// run prints a line every 60 frames, so a slow machine makes a wait longer, never a failure; only a stretch with no
/// line from any process the test is running counts as a hang.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    /// <summary>The start of the line a scripted game prints every 60 frames.</summary>
    public const string ProgressPrefix = "Progress: frame ";

    /// <summary>How long the processes of a test may all stay silent before a wait counts them hung (TORVEL_STALL_SECONDS overrides).</summary>
    public static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(ReadSeconds("TORVEL_STALL_SECONDS", 180));

    // The processes this test thread started and has not disposed: a quiet server waits as long as a game beside it
    // still moves.
    [ThreadStatic]
    private static List<GameProcess>? s_running;

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly List<(string Text, ManualResetEventSlim Seen)> _waits = [];
    private readonly object _lock = new();
    private readonly IDisposable? _slot;
    private long _lastProgress = Stopwatch.GetTimestamp();
    private string _lastFrame = "no frame yet";
    private bool _disposed;
    private long _sideValue;

    private GameProcess(ProcessStartInfo psi, IDisposable? slot)
    {
        _slot = slot;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.RedirectStandardInput = true;
        _process = new Process { StartInfo = psi };
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        try
        {
            _process.Start();
        }
        catch
        {
            _slot?.Dispose();
            throw;
        }

        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        (s_running ??= []).Add(this);
    }

    public string Output
    {
        get
        {
            lock (_lock)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>What the process is, for messages: a game's scene, or the tool's name.</summary>
    public string What { get; private set; } = "process";

    /// <summary>
    /// A progress source besides the output, polled while the process is silent (e.g. a build writing its files); it
    /// returns a value that changes whenever work moved on.
    /// </summary>
    public Func<long>? SideProgress { get; set; }

    /// <summary>How long a silence this process's waits allow; none takes <see cref="StallLimit"/>.</summary>
    public TimeSpan? Patience { get; set; }

    /// <summary>How long every process this test thread is running has been silent.</summary>
    public static TimeSpan QuietFor
    {
        get
        {
            var latest = long.MinValue;
            foreach (var p in s_running ?? [])
            {
                if (!p._disposed)
                {
                    latest = Math.Max(latest, p.PollProgress());
                }
            }

            return latest == long.MinValue ? TimeSpan.Zero : Stopwatch.GetElapsedTime(latest);
        }
    }

    /// <summary>The game with these arguments, from the test's build of it, in <paramref name="workDir"/>.</summary>
    public static GameProcess Game(string workDir, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = workDir };
        psi.ArgumentList.Add(GameRun.GameDll());
        foreach (var a in WithTestDefaults(args))
        {
            psi.ArgumentList.Add(a);
        }

        return StartGame(psi, SceneOf(args));
    }

    /// <summary>
    /// Starts a game process: it takes one of the run's game slots (waiting for one), rasterizes on a bounded number
    /// of threads, and counts as a game for the waits.
    /// </summary>
    public static GameProcess StartGame(ProcessStartInfo psi, string what)
    {
        psi.Environment["LP_NUM_THREADS"] = GameSlots.RasterThreads.ToString(CultureInfo.InvariantCulture);
        psi.Environment["GALLIUM_THREAD"] = "0";
        var slot = GameSlots.TakeOne();
        return new GameProcess(psi, slot) { What = what };
    }

    /// <summary>
    /// The options every game a test starts gets unless the test gives its own: no chat server (a test run reaches no
    /// server it did not start), English, whatever the machine's language, since the tests read the English texts, and
    /// only the frames that leave a picture drawn to the window (the pictures are the same; the run is many times
    /// faster). A game that meets peers in real time, through a room server or a chat server, keeps real time
    /// (<c>--real-time</c>: a frame lasts at least its sixtieth of a second, as in play), so its peers see its game time
    /// pass as theirs does.
    /// </summary>
    public static IEnumerable<string> WithTestDefaults(IReadOnlyList<string> args)
    {
        foreach (var a in args)
        {
            yield return a;
        }

        if (!args.Contains("--chat"))
        {
            yield return "--chat";
            yield return "off";
        }

        if (!args.Contains("--language"))
        {
            yield return "--language";
            yield return "en_US";
        }

        var chat = args.ToList().IndexOf("--chat");
        var realTimePeers = args.Contains("--room-server") || (chat >= 0 && chat + 1 < args.Count && args[chat + 1] != "off");
        if (!args.Contains("--draw"))
        {
            yield return "--draw";
            yield return "shots";
        }

        if (realTimePeers && !args.Contains("--real-time"))
        {
            yield return "--real-time";
        }
    }

    /// <summary>The room server on a free loopback port, until the test closes it; returns it with its port.</summary>
    public static (GameProcess Server, int Port) RoomServer()
    {
        var server = Tool("Torvel.RoomServer", "--port", "0", "--until-stdin-closes");
        var line = server.WaitForLine("listening on 127.0.0.1:");
        return (server, int.Parse(line[(line.LastIndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture));
    }

    /// <summary>A tool of the repository (its build beside the game's) with these arguments.</summary>
    public static GameProcess Tool(string name, params string[] args)
    {
        var game = new FileInfo(GameRun.GameDll());
        var tfm = game.Directory!.Name;
        var config = game.Directory.Parent!.Name;
        var dll = GameRun.SourceFile(Path.Combine("tools", name, "bin", config, tfm, name + ".dll"));
        Assert.True(File.Exists(dll), "Build the tool first: " + dll);
        var psi = new ProcessStartInfo("dotnet");
        psi.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        return new GameProcess(psi, null) { What = name };
    }

    /// <summary>
    /// The first output line holding the text. Fails when this process ends without it, or when every process of the
    /// test has been silent for <paramref name="stall"/> (the stall limit when none is given).
    /// </summary>
    public string WaitForLine(string text, TimeSpan? stall = null)
    {
        ManualResetEventSlim seen;
        lock (_lock)
        {
            if (FindLine(text) is { } found)
            {
                return found;
            }

            seen = new ManualResetEventSlim();
            _waits.Add((text, seen));
        }

        var limit = Limit(stall);
        while (!seen.Wait(TimeSpan.FromSeconds(1)))
        {
            if (_process.HasExited)
            {
                // The last lines may still be on their way from the pipe.
                _process.WaitForExit();
                if (seen.IsSet)
                {
                    break;
                }

                throw new InvalidOperationException($"{What} ended (exit {_process.ExitCode}) without a line holding \"{text}\":\n{Tail()}");
            }

            if (QuietFor > limit)
            {
                throw new InvalidOperationException($"No line with \"{text}\" from {What}: every process of the test was silent for {limit.TotalSeconds:F0} s ({_lastFrame}):\n{Tail()}");
            }
        }

        lock (_lock)
        {
            return FindLine(text)!;
        }
    }

    /// <summary>
    /// Waits for the process to end by itself; kills it once every process of the test has been silent for
    /// <paramref name="stall"/> (the stall limit when none is given).
    /// </summary>
    public int Finish(TimeSpan? stall = null)
    {
        var limit = Limit(stall);
        while (!_process.WaitForExit(TimeSpan.FromSeconds(1)))
        {
            if (QuietFor > limit)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                throw new InvalidOperationException($"{What} made no progress for {limit.TotalSeconds:F0} s ({_lastFrame}) and was stopped:\n{Tail()}");
            }
        }

        // The parameterless wait also drains the redirected output.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends the process a terminate signal, as a logout or a shutdown does.</summary>
    public void Terminate()
    {
        if (Kill(_process.Id, 15) != 0)
        {
            throw new InvalidOperationException($"{What} could not be sent a terminate signal (errno {Marshal.GetLastPInvokeError()})");
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>Whether the process has ended.</summary>
    public bool HasExited => _process.HasExited;

    /// <summary>Writes a line to the process's standard input.</summary>
    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>Closes the standard input (the room server stops on it).</summary>
    public void CloseInput() => _process.StandardInput.Close();

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        s_running?.Remove(this);
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(TimeSpan.FromSeconds(10));
            }

            _process.Dispose();
        }
        finally
        {
            _slot?.Dispose();
        }
    }

    private TimeSpan Limit(TimeSpan? stall) => stall ?? Patience ?? StallLimit;

    private long PollProgress()
    {
        if (SideProgress is { } side)
        {
            var value = side();
            if (value != _sideValue)
            {
                _sideValue = value;
                Interlocked.Exchange(ref _lastProgress, Stopwatch.GetTimestamp());
            }
        }

        return Interlocked.Read(ref _lastProgress);
    }

    private static string SceneOf(IReadOnlyList<string> args)
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--scene")
            {
                return "the game (" + args[i + 1] + ")";
            }
        }

        return "the game";
    }

    private string Tail()
    {
        var lines = Output.Split('\n');
        return string.Join("\n", lines.Skip(Math.Max(0, lines.Length - 60)));
    }

    private string? FindLine(string text)
    {
        foreach (var line in _output.ToString().Split('\n'))
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return line;
            }
        }

        return null;
    }

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        Interlocked.Exchange(ref _lastProgress, Stopwatch.GetTimestamp());
        lock (_lock)
        {
            if (line.StartsWith(ProgressPrefix, StringComparison.Ordinal))
            {
                _lastFrame = line;
            }

            _output.Append(line).Append('\n');
            foreach (var (text, seen) in _waits)
            {
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    seen.Set();
                }
            }
        }
    }

    private static int ReadSeconds(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : fallback;
}
