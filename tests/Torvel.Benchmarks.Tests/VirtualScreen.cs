using System.Diagnostics;
using System.Globalization;

namespace Torvel.Benchmarks.Tests;

/// <summary>
/// A virtual screen of its own for one child process. The server picks a free display itself and says which
/// (`-displayfd`), so cases and test processes starting screens at the same time never share or take one that
/// another is closing, as choosing a number before the server starts could; and it never resets between the windows
/// a child opens one after another.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process? _server;

    private VirtualScreen(Process? server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The display to set for the child ("" runs it on the one set for the tests).</summary>
    public string Display { get; }

    /// <summary>The display set for the tests when there is one, else a new virtual screen.</summary>
    public static VirtualScreen Open()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return new VirtualScreen(null, string.Empty);
        }

        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        // -noreset: a server resets when its last client leaves, and a benchmark closing one window and opening the
        // next in the same process met it mid-reset ("Failed to open display"), now and then.
        foreach (var arg in new[] { "-displayfd", "1", "-noreset", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            psi.ArgumentList.Add(arg);
        }

        var server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLine();
        if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb named no display: " + line);
        }

        return new VirtualScreen(server, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A start of <paramref name="program"/> on this screen.</summary>
    public ProcessStartInfo Start(string program)
    {
        var psi = new ProcessStartInfo(program);
        if (Display.Length > 0)
        {
            psi.Environment["DISPLAY"] = Display;
        }

        return psi;
    }

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }

        try
        {
            _server.Kill();
            _server.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _server.Dispose();
    }

    /// <summary>Whether a window can open here: a display is set, or Xvfb can make one.</summary>
    public static bool Possible =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, "Xvfb")));
}
