/*
 * Runs the ad overlay tool in a child process with a real window, then checks what it printed and
 * the three screenshots it left behind. The test makes a temporary directory and hands it to Run,
 * which finds the built tool through ToolDll, starts it and returns its combined output. Load
 * decodes the pictures from that directory and At samples single pixels, which the colour
 * predicates judge. The directory has to outlive the decoding, so it is deleted in the finally
 * block.
 */
using System.Diagnostics;
using Torvel.Engine;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Platform.Tests.Ads;

/// <summary>Runs only where a display is set (Xvfb in scripts/test); the window opens in a child process.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// A non-null Skip makes xunit report the test as skipped instead of running it. An empty
    /// DISPLAY counts the same as an unset one.
    /// </summary>
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: window tests run under xvfb-run in scripts/test.";
        }
    }
}

[Trait("Category", "Window")]
public sealed class AdOverlayWindowTests
{
    [WindowFact]
    public void RewardedVideoOverlayIsShownThenClosedByAClick()
    {
        // The GUID gives each run its own directory, so screenshots of another run can't be read
        // by mistake.
        var dir = Path.Combine(Path.GetTempPath(), "torvel-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Run fails the test unless the child exits with code 0, so the checks below only see
            // a completed run.
            var output = Run(dir);
            Assert.Contains("opened", output, StringComparison.Ordinal);
            Assert.Contains("rewarded shopFreeSoft", output, StringComparison.Ordinal);
            Assert.Contains("overlay gone", output, StringComparison.Ordinal);
            Assert.Contains("clipboard: torvel clipboard check", output, StringComparison.Ordinal);
            // The reward has to come from watching to the end, not from pressing the button. A
            // missing "click at" gives -1 and fails here as well.
            Assert.True(output.IndexOf("rewarded", StringComparison.Ordinal) < output.IndexOf("click at", StringComparison.Ordinal), output);

            var shown = Load(dir, "ad-shown.png");
            var finished = Load(dir, "ad-finished.png");
            var closed = Load(dir, "ad-closed.png");

            // Panel in the middle, orange button below it, the menu darkened around them; afterwards the green menu.
            Assert.True(IsPanel(At(shown, 640, 360)), $"panel {At(shown, 640, 360)}");
            Assert.True(IsButton(At(shown, 600, 500)), $"skip button {At(shown, 600, 500)}");
            // The close button takes the place of the skip button, so the same point is sampled in
            // both pictures.
            Assert.True(IsButton(At(finished, 600, 500)), $"close button {At(finished, 600, 500)}");
            Assert.True(At(shown, 40, 40) is { r: < 30, g: < 30, b: < 40 }, $"backdrop {At(shown, 40, 40)}");
            Assert.True(IsMenuGreen(At(closed, 640, 360)), $"menu after closing {At(closed, 640, 360)}");
            Assert.True(IsMenuGreen(At(closed, 600, 500)), $"button gone {At(closed, 600, 500)}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The comparison between channels does most of the work, the fixed limits cut off bright or
    /// very dark pixels. For example (20, 40, 80) passes, since 80 &gt; 50, 80 &gt; 60 and 20 &lt;
    /// 60.
    /// </summary>
    private static bool IsPanel(Color32 c) => c.b > c.r + 30 && c.b > 60 && c.r < 60;

    private static bool IsButton(Color32 c) => c.r > 180 && c.g is > 100 and < 190 && c.b < 80;

    private static bool IsMenuGreen(Color32 c) => c.g > c.r + 40 && c.g > c.b + 40;

    /// <summary>The pixel at (x, y) from the top-left corner.</summary>
    private static Color32 At(DecodedImage image, int x, int y) => image.Pixels[((image.Height - 1 - y) * image.Width) + x];

    private static DecodedImage Load(string dir, string name) => ImageCodecs.Decode(File.ReadAllBytes(Path.Combine(dir, name)));

    private static string Run(string dir)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dir };
        psi.ArgumentList.Add(ToolDll());
        foreach (var a in new[] { "--app-key", "test-app-key", "--out", dir })
        {
            psi.ArgumentList.Add(a);
        }

        // The window rasterizes on a few threads, as the game does in its window tests.
        psi.Environment["LP_NUM_THREADS"] = Math.Max(2, Environment.ProcessorCount / 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var p = new Process { StartInfo = psi };
        var output = new System.Text.StringBuilder();
        // Starts at the current time, so a child that never prints is timed too. The output
        // callbacks write it while the waiting loop reads it, hence the Interlocked calls.
        var lastLine = Stopwatch.GetTimestamp();
        void Add(string? line)
        {
            // A null line marks the end of a stream. It is no output and must not count as a sign
            // of life.
            if (line is null)
            {
                return;
            }

            Interlocked.Exchange(ref lastLine, Stopwatch.GetTimestamp());
            // The two streams raise their events independently, possibly at the same moment, and
            // StringBuilder is not thread-safe.
            lock (output)
            {
                output.Append(line).Append('\n');
            }
        }

        p.OutputDataReceived += (_, e) => Add(e.Data);
        p.ErrorDataReceived += (_, e) => Add(e.Data);
        p.Start();
        // Both redirected streams have to be drained, or the child would block once a pipe is
        // full.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();

        // A guard against a hung child, not a wait for timing: the run prints its progress every 60 frames, and only a
        // long stretch without a line counts as hung.
        while (!p.WaitForExit(TimeSpan.FromSeconds(1)))
        {
            if (Stopwatch.GetElapsedTime(Interlocked.Read(ref lastLine)) > TimeSpan.FromSeconds(180))
            {
                p.Kill(entireProcessTree: true);
                throw new InvalidOperationException("The ad overlay run printed nothing for 180 s:\n" + output);
            }
        }

        // The wait with a timeout can return before the last output events have been delivered.
        // This one also waits for both streams to end, so the text is complete.
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}:\n{output}");
        return output.ToString();
    }

    private static string ToolDll()
    {
        // The tests run from a directory ending in configuration and framework, so the last two
        // names pick the tool from the same kind of build.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        // Climbs until the folder with the solution file. Above the top directory Parent is null,
        // which the assertion below reports.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Torvel.sln")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        var dll = Path.Combine(root.FullName, "tools", "Torvel.AdOverlayRun", "bin", configuration, framework, "Torvel.AdOverlayRun.dll");
        Assert.True(File.Exists(dll), "Build the solution first: " + dll);
        return dll;
    }
}
