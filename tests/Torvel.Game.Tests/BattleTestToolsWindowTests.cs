namespace Torvel.Game.Tests;

/// <summary>The development battle tools on a battle map: the DPS meter's overlay and clipboard, the scene-tests tab.</summary>
[Trait("Category", "Window")]
public sealed class BattleTestToolsWindowTests
{
    private static bool Green(Color32 c) => c.g > 180 && c.r < 90 && c.b < 90;

    private static bool Blue(Color32 c) => c.b > 180 && c.r < 60 && c.g < 60;

    [WindowFact]
    public void HoldingFireShowsTheMeasuringLabelAndBarAndTheReleasePutsTheFigureOnTheClipboard()
    {
        var dir = Directory.CreateTempSubdirectory("torvel-dps-").FullName;
        using var run = GameRun.Start("Archipelago", 450, "--dev", "--data", dir,
            "--script", GameRun.GameFile(Path.Combine("Scripts", "dps-meter.txt")));
        GameRun.Keep(run.ShotPath, "dps-meter-measuring.png");

        // The label and the bar sit at the top right, laid out on 1920 x 1080 and scaled to the window.
        Assert.True(run.CountTopLeft(1010, 88, 1160, 108, Green) > 40, "the green measuring label");
        Assert.True(run.CountTopLeft(1010, 118, 1150, 132, Blue) > 10, "the blue progress bar");
        // 300 damage over the three seconds held, as the frames' clock counted them: a figure with two decimals and a point.
        Assert.Contains("Clipboard: \n", run.Output.Replace("\r", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Matches(@"Clipboard: [0-9]+\.[0-9]{2}\b", run.Output);
    }

    [WindowFact]
    public void TheSceneTestsTabListsTheRespawnChecksAfterARespawn()
    {
        var dir = Directory.CreateTempSubdirectory("torvel-scene-tests-").FullName;
        using var run = GameRun.Start("Archipelago", 590, "--dev", "--data", dir,
            "--script", GameRun.GameFile(Path.Combine("Scripts", "scene-tests.txt")));
        GameRun.Keep(run.ShotPath, "scene-tests-tab.png");
        Assert.Contains("RespawnAmmoResetedTest passed: Primary weapon ammo is max!", run.Output, StringComparison.Ordinal);
        Assert.Contains("RespawnAmmoResetedTest passed: Flares ammo is max!", run.Output, StringComparison.Ordinal);

        // The menu's panel with its report lines on the left.
        Assert.True(run.CountTopLeft(20, 90, 260, 150, c => c.r > 200 && c.g > 200 && c.b > 200) > 100, "the report lines of the tab");
    }
}
