using System.Diagnostics;
using Torvel.Engine;

namespace Torvel.Platform.Urls;

/// <summary>Hands allowed addresses to the desktop's opener (<c>xdg-open</c> on Linux) as a single argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _launch;
    private readonly Action<string>? _log;

    /// <summary>An opener that starts the system program; <paramref name="launch"/> replaces the start in tests.</summary>
    public DesktopUrlOpener(Func<ProcessStartInfo, bool>? launch = null, Action<string>? log = null)
    {
        _launch = launch ?? Start;
        _log = log;
    }

    /// <summary>The program that opens addresses on this desktop.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            _log?.Invoke("Refused to open an address that is not http, https or mailto.");
            return false;
        }

        var info = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
        info.ArgumentList.Add(url.Trim());
        return _launch(info);
    }

    /// <summary>Routes the engine's <c>Application.OpenURL</c> through this opener.</summary>
    public void Install(PlatformFacts facts) => facts.OpenUrlHandler = url => Open(url);

    private bool Start(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            _log?.Invoke($"Could not start {info.FileName}: {ex.Message}");
            return false;
        }
    }
}
