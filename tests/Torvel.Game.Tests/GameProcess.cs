using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Torvel.Game.Tests;

/// <summary>
/// A game (or tool) child process running beside others: its output is gathered line by line, a test can wait for a
/// line to appear, and the process is killed if it outlives its guard. The guards bound hung children only; the
/// games count their own frames.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly List<(string Text, ManualResetEventSlim Seen)> _waits = [];
    private readonly object _lock = new();

    private GameProcess(ProcessStartInfo psi)
    {
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.RedirectStandardInput = true;
        _process = new Process { StartInfo = psi };
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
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

    /// <summary>The game with these arguments, from the test's build of it, in <paramref name="workDir"/>.</summary>
    public static GameProcess Game(string workDir, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = workDir };
        psi.ArgumentList.Add(GameRun.GameDll());
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        return new GameProcess(psi);
    }

    /// <summary>The room server on a free loopback port, until the test closes it; returns it with its port.</summary>
    public static (GameProcess Server, int Port) RoomServer()
    {
        var game = new FileInfo(GameRun.GameDll());
        var tfm = game.Directory!.Name;
        var config = game.Directory.Parent!.Name;
        var dll = GameRun.SourceFile(Path.Combine("tools", "Torvel.RoomServer", "bin", config, tfm, "Torvel.RoomServer.dll"));
        Assert.True(File.Exists(dll), "Build the room server first: " + dll);
        var psi = new ProcessStartInfo("dotnet");
        foreach (var a in new[] { dll, "--port", "0", "--until-stdin-closes" })
        {
            psi.ArgumentList.Add(a);
        }

        var server = new GameProcess(psi);
        var line = server.WaitForLine("listening on 127.0.0.1:", TimeSpan.FromSeconds(60));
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

        return new GameProcess(psi);
    }

    /// <summary>The first output line holding the text, waiting at most the guard for it.</summary>
    public string WaitForLine(string text, TimeSpan guard)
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

        if (!seen.Wait(guard))
        {
            throw new InvalidOperationException($"No line with \"{text}\" within {guard}:\n{Output}");
        }

        lock (_lock)
        {
            return FindLine(text)!;
        }
    }

    /// <summary>Waits for the process to end by itself; kills it after the guard.</summary>
    public int Finish(TimeSpan guard)
    {
        if (!_process.WaitForExit(guard))
        {
            _process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"The process did not finish within {guard}:\n{Output}");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Whether the process has ended.</summary>
    public bool HasExited => _process.HasExited;

    /// <summary>Closes the standard input (the room server stops on it).</summary>
    public void CloseInput() => _process.StandardInput.Close();

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(TimeSpan.FromSeconds(10));
        }

        _process.Dispose();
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

        lock (_lock)
        {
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
}
