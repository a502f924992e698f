using System.Diagnostics;

namespace Torvel.Benchmarks.Tests;

/// <summary>
/// Every benchmark's set-up and one iteration of each case, so a benchmark that no longer runs fails here instead of
/// leaving an empty row in its report. Headless benchmarks run in this process; the ones that open a window run as a
/// child process under a display (Xvfb when none is set).
/// </summary>
public sealed class DryRunTests
{
    // Apart from the test script's own window runs (from 99 up) and from another test process's cases.
    private static int s_nextDisplay = 300 + ((Environment.ProcessId % 64) * 16);

    public static TheoryData<string> HeadlessClasses() => Classes(window: false);

    public static TheoryData<string> WindowClasses() => Classes(window: true);

    [Theory]
    [MemberData(nameof(HeadlessClasses))]
    public void HeadlessBenchmarkRuns(string benchmarkClass)
    {
        var output = new StringWriter();
        var failed = DryRun.Run([benchmarkClass], output);
        Assert.True(failed == 0, output.ToString());
    }

    [WindowTheory]
    [MemberData(nameof(WindowClasses))]
    public void WindowBenchmarkRuns(string benchmarkClass)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Torvel.Benchmarks.dll");
        // Each case looks for a free display from a number of its own: xvfb-run stops its server without waiting for it,
        // so a case searching from the last one's number could take that server while it is going away.
        var from = Interlocked.Increment(ref s_nextDisplay).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var psi = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? new ProcessStartInfo("xvfb-run") { ArgumentList = { "-a", "-n", from, "-s", "-screen 0 1280x720x24", "dotnet" } }
            : new ProcessStartInfo("dotnet");
        foreach (var arg in new[] { dll, "--dry", benchmarkClass })
        {
            psi.ArgumentList.Add(arg);
        }

        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.WorkingDirectory = AppContext.BaseDirectory;
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("the benchmarks did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the window benchmark ran over five minutes: " + stdout);
        }

        Assert.True(process.ExitCode == 0, stdout + stderr.GetAwaiter().GetResult());
        Assert.Contains("ok ", stdout, StringComparison.Ordinal);
    }

    private static TheoryData<string> Classes(bool window)
    {
        var data = new TheoryData<string>();
        foreach (var type in DryRun.BenchmarkClasses().Where(t => DryRun.NeedsWindow(t) == window))
        {
            data.Add(type.FullName!);
        }

        return data;
    }
}

/// <summary>Runs where a window can open: a display is set, or Xvfb can make one.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OnPath("xvfb-run"))
        {
            Skip = "No DISPLAY and no xvfb-run: a window cannot open here.";
        }
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
