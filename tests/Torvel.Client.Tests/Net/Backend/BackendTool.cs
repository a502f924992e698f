using System.Diagnostics;
using Torvel.Backend;

namespace Torvel.Client.Tests.Net.Backend;

/// <summary>The backend tool as a process of its own, from this build, on a free loopback port; killed (SIGKILL) on dispose.</summary>
public sealed class BackendTool : IDisposable
{
    private static readonly TimeSpan s_ioBound = TimeSpan.FromSeconds(60);
    private readonly Process _process;

    private BackendTool(Process process, string baseUrl)
    {
        _process = process;
        BaseUrl = baseUrl;
    }

    /// <summary>The client configuration's DynamicURL for this process.</summary>
    public string BaseUrl { get; }

    public static async Task<BackendTool> Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(BackendCore).Assembly.Location, "--port", "0" }.Concat(args))
        {
            info.ArgumentList.Add(arg);
        }

        var process = Process.Start(info)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var line = await process.StandardOutput.ReadLineAsync().WaitAsync(s_ioBound) ?? string.Empty;
        Assert.StartsWith("listening on 127.0.0.1:", line, StringComparison.Ordinal);
        return new BackendTool(process, "http://127.0.0.1:" + line[(line.LastIndexOf(':') + 1)..] + "/api");
    }

    /// <summary>SIGKILL: no shutdown code runs.</summary>
    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
