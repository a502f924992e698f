using System.Diagnostics;
using Torvel.Engine;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>Runs only where a display is set (Xvfb in CI); the window never opens inside the test runner.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No DISPLAY: window tests run under xvfb-run in scripts/test.";
        }
    }
}

/// <summary>The game run as a child process for a number of frames, and the screenshot it left.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly string _dir;

    private GameRun(string dir, DecodedImage image, string output)
    {
        _dir = dir;
        ShotPath = Path.Combine(dir, "shot.png");
        Image = image;
        Output = output;
    }

    public DecodedImage Image { get; }

    /// <summary>The file of the last frame's screenshot (gone once the run is disposed).</summary>
    public string ShotPath { get; }

    public string Output { get; }

    /// <summary>The pixel at (x, y) from the bottom-left corner.</summary>
    public Color32 At(int x, int y) => Image.Pixels[(y * Image.Width) + x];

    /// <summary>Pixels inside a rect given from the top-left corner (as the captions are laid out) that match.</summary>
    public int CountTopLeft(int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(At(x, Image.Height - 1 - y)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    public static GameRun Start(string scene, int frames, params string[] extraArgs)
    {
        var dir = Path.Combine(Path.GetTempPath(), "torvel-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "shot.png");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dir,
        };
        psi.ArgumentList.Add(GameDll());
        foreach (var a in new[] { "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot })
        {
            psi.ArgumentList.Add(a);
        }

        foreach (var a in extraArgs)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();

        // A guard against a hung child, not a wait for timing: the run is bounded by its frame count.
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"The game did not finish {frames} frames of {scene}.");
        }

        var output = stdout.Result + stderr.Result;
        if (p.ExitCode != 0 || !File.Exists(shot))
        {
            throw new InvalidOperationException($"The game exited with {p.ExitCode} and no screenshot:\n{output}");
        }

        return new GameRun(dir, PngCodec.Decode(File.ReadAllBytes(shot)), output);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A file next to the game (scripts are copied there by its build).</summary>
    public static string GameFile(string relative) => Path.Combine(Path.GetDirectoryName(GameDll())!, relative);

    private static string GameDll()
    {
        // The game is built next to this test project's output: tests/X/bin/Config/tfm → src/Torvel.Game/bin/Config/tfm.
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var tfm = here.Name;
        var config = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Torvel.sln")))
        {
            root = root.Parent;
        }

        if (root is null)
        {
            throw new InvalidOperationException("Torvel.sln not found above " + AppContext.BaseDirectory);
        }

        var dll = Path.Combine(root.FullName, "src", "Torvel.Game", "bin", config, tfm, "Torvel.Game.dll");
        return File.Exists(dll) ? dll : throw new InvalidOperationException("Build the game first: " + dll);
    }
}
