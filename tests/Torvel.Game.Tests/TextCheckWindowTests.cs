using System.Diagnostics;
using System.Globalization;

namespace Torvel.Game.Tests;

/// <summary>
/// The screenshot tour (scripts/screenshots) played once for the test run, with every stop's drawn texts: the pictures
/// and the texts the check reads.
/// </summary>
internal static class TourRun
{
    private static readonly Lazy<string> s_folder = new(Play, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The folder with the tour's pictures and their texts files.</summary>
    public static string Folder => s_folder.Value;

    private static string Play()
    {
        // A tour just played with --texts can be checked again without playing it (TORVEL_TOUR_FOLDER=OUT).
        if (Environment.GetEnvironmentVariable("TORVEL_TOUR_FOLDER") is { Length: > 0 } played)
        {
            return played;
        }

        var folder = Path.Combine(Path.GetTempPath(), "torvel-tour-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(GameRun.SourceFile(Path.Combine("scripts", "screenshots")));
        psi.ArgumentList.Add(folder);
        psi.ArgumentList.Add("--texts");
        psi.Environment["LP_NUM_THREADS"] = GameSlots.RasterThreads.ToString(CultureInfo.InvariantCulture);
        // The README's quality pictures are not stops of the tour.
        psi.Environment["TOUR_QUALITY"] = "0";
        foreach (var name in new[] { "MSBuildExtensionsPath", "MSBuildSDKsPath", "MSBUILD_EXE_PATH", "MSBuildLoadMicrosoftTargetsReadOnly", "VSTEST_HOST_DEBUG" })
        {
            psi.Environment.Remove(name);
        }

        // The tour plays one game at a time: one slot of the run's cap.
        using (GameSlots.Take(1))
        using (var p = Process.Start(psi)!)
        {
            var output = new System.Text.StringBuilder();
            p.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
            p.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                throw new InvalidOperationException("The screenshot tour failed:\n" + output);
            }
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return folder;
    }
}

/// <summary>Every text the tour draws, read as the player reads it: the check over each stop, less the allow list.</summary>
[Trait("Category", "Window")]
public sealed class TextCheckWindowTests
{
    [WindowFact]
    public void EveryStopOfTheTourDrawsNoRawIdNoOverlapAndNoClippedText()
    {
        var stops = Directory.GetFiles(TourRun.Folder, "*.texts.json").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(26, stops.Length);
        Assert.Equal(26, Directory.GetFiles(TourRun.Folder, "*.png").Length);
        // A tour in another language also refuses English texts of the table left on screen.
        var language = stops.Select(TextCheck.LanguageOf).FirstOrDefault(static l => l is not null);
        var check = TextCheck.ForGame(language);
        var allow = TextCheck.ReadAllowList(GameRun.SourceFile(Path.Combine("tests", "TextCheckAllowList.txt")));
        var failures = new List<TextFailure>();
        foreach (var file in stops)
        {
            var stop = Path.GetFileName(file)[..^".texts.json".Length];
            var (width, height, texts) = TextCheck.Read(file);
            failures.AddRange(check.Check(stop, width, height, texts).Where(f => !allow.Any(a => a.Covers(f))));
        }

        Assert.True(failures.Count == 0, "Texts the player should not read this way (" + (language ?? "en_US") + "; stop | widget | text | why):\n" + string.Join("\n", failures));
    }
}
