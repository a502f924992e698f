using System.Diagnostics;

namespace Torvel.Benchmarks.Tests;

/// <summary>
/// Every benchmark's set-up and one iteration of each case, so a benchmark that no longer runs fails here instead of
/// leaving an empty row in its report. Headless benchmarks run in this process; the ones that open a window run as a
/// child process under a display (Xvfb when none is set).
/// </summary>
public sealed class DryRunTests
{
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
        using var screen = VirtualScreen.Open();
        var psi = screen.Start("dotnet");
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
        if (!VirtualScreen.Possible)
        {
            Skip = "No DISPLAY and no Xvfb: a window cannot open here.";
        }
    }
}
