/*
 * Checks the game's quality manager: detection of a level from a requirement table, storing it,
 * and applying it to the engine level, shader detail, frame rate and resolution. DetectLevel is
 * static and tested on plain values. The other tests, apart from the one on flushing, start the
 * manager through QualityFixture.StartGameManager, whose callback edits the manager before its
 * first frame. Stored preferences have to be written before that call, since the first frame
 * decides between the stored level and detection.
 */
using Torvel.Client.Content.Graphics;
using Torvel.Client.Graphics.Quality;
using Torvel.Client.Services.Settings;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Quality;

public sealed class TXQualitySettingsManagerTests
{
    // The game's table: level 1 wants 6000 MHz of cores, 2 GB, 512 MB of graphics memory and tier 1;
    // level 2 wants 9600 MHz, 4 GB, 1 GB and tier 2.
    [Theory]
    [InlineData(8 * 2400, 8192, 2048, 2, 2)]
    [InlineData(4 * 2000, 8192, 2048, 2, 1)]
    [InlineData(0, 8192, 2048, 2, 2)] // a processor that reports no frequency passes
    [InlineData(8 * 2400, 0, 0, 2, 2)] // so does memory the device does not report
    [InlineData(8 * 2400, 8192, 2048, 1, 1)] // the tier fails level 2 whatever else passes
    [InlineData(8 * 2400, 8192, 2048, 0, 0)]
    [InlineData(1000, 1024, 256, 2, 0)]
    [InlineData(8 * 2400, 3000, 2048, 2, 1)]
    public void DetectionTakesTheHighestLevelTheDeviceMeets(long processorSum, int memory, int graphicsMemory, int tier, int expected) =>
        Assert.Equal(expected, TXQualitySettingsManager.DetectLevel(QualityContent.Levels(), new QualityDeviceFacts(processorSum, memory, graphicsMemory, tier)));

    [Fact]
    public void TheLowestLevelsRequirementsAreNeverReadAndShortTablesGiveZero()
    {
        var levels = QualityContent.Levels();
        // No device could meet this row, yet the weak one still gets level 0, so the lowest level
        // is the fallback and not a test to pass.
        levels[0].requirements = new QualityLevelRequirement { systemMemory = int.MaxValue, videoTier = 99 };
        var weak = new QualityDeviceFacts(100, 512, 128, 0);
        Assert.Equal(0, TXQualitySettingsManager.DetectLevel(levels, weak));
        // The row that wants the most now stands alone at index 0. The result is its index, so
        // even a device far above its needs gets 0.
        Assert.Equal(0, TXQualitySettingsManager.DetectLevel([levels[2]], new QualityDeviceFacts(1 << 20, 1 << 20, 1 << 20, 9)));
        Assert.Equal(0, TXQualitySettingsManager.DetectLevel([], weak));
    }

    [Fact]
    public void TheFirstStartStoresTheDetectedLevelWithTheFlagAndAppliesIt()
    {
        using var f = new QualityFixture(device: StrongDevice);
        var manager = f.StartGameManager();

        // The flag and the level are stored together: a later start keeps the level only when the
        // flag is 1.
        Assert.Equal(1, Prefs.GetInt(TXQualitySettingsManager.IsQualityOverridedKey));
        Assert.Equal(2, Prefs.GetInt(TXQualitySettingsManager.SavedQualityLevelKey));
        Assert.Equal(2, manager.CurrentQuality);
        Assert.Equal([2], f.Notices);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.Equal(1000, Shader.globalMaximumLOD);
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void ASecondStartKeepsTheStoredChoiceWhateverTheDeviceMeets()
    {
        using var f = new QualityFixture(device: StrongDevice);
        // StrongDevice would be detected as level 2, so a stored 0 shows clearly which of the two
        // won.
        Prefs.SetInt(TXQualitySettingsManager.IsQualityOverridedKey, 1);
        Prefs.SetInt(TXQualitySettingsManager.SavedQualityLevelKey, 0);

        var manager = f.StartGameManager();

        Assert.Equal(0, manager.CurrentQuality);
        Assert.Equal(0, Prefs.GetInt(TXQualitySettingsManager.SavedQualityLevelKey));
        Assert.Equal([0], f.Notices);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(300, Shader.globalMaximumLOD);
    }

    [Fact]
    public void AFlagOfAnyOtherValueThanOneLetsDetectionRunAgain()
    {
        using var f = new QualityFixture(device: StrongDevice);
        // With the flag at 2 the stored 0 is not taken as a choice. Detection replaces it with 2
        // and sets the flag back to 1.
        Prefs.SetInt(TXQualitySettingsManager.IsQualityOverridedKey, 2);
        Prefs.SetInt(TXQualitySettingsManager.SavedQualityLevelKey, 0);

        f.StartGameManager();

        Assert.Equal(2, Prefs.GetInt(TXQualitySettingsManager.SavedQualityLevelKey));
        Assert.Equal(1, Prefs.GetInt(TXQualitySettingsManager.IsQualityOverridedKey));
    }

    [Fact]
    public void WithTheFrameRateSwitchOffTheTargetFrameRateIsNeverTouched()
    {
        using var f = new QualityFixture(device: StrongDevice);
        // 144 differs from the 60 that level 2 sets in the first-start test, so a write by the
        // manager would show.
        Application.targetFrameRate = 144;
        // The switch is turned off in the callback because the first frame already applies a
        // level, and with it a frame rate.
        var manager = f.StartGameManager(m => m._canChangeFps = false);
        manager.SetQualityByUserChoice(0);
        manager.SetQualityByUserChoice(1);

        Assert.Equal(144, Application.targetFrameRate);
        // Level 1's shader detail is in force, so the levels were applied and only the frame rate
        // was left out.
        Assert.Equal(500, Shader.globalMaximumLOD);
    }

    [Fact]
    public void ALowerDensityShrinksTheScreenAndAHigherLevelRestoresTheNativeSize()
    {
        using var f = new QualityFixture(2340, 1080, 480, StrongDevice);
        // Only level 0 is given a smaller ratio. The device starts at level 2, so the start itself
        // asks for no new resolution.
        var manager = f.StartGameManager(m => m._qualityLevels[0].settings.screenSizeRatio = 0.5f);
        Assert.Empty(f.Requests);

        manager.SetQualityByUserChoice(0);
        // Half of 2340x1080 is 1170x540.
        Assert.Equal((new Resolution(1170, 540, 60), false), Assert.Single(f.Requests));
        // The fixture answers the request by resizing the backend; the step lets a frame run
        // before Screen is read.
        f.Host.Step();
        Assert.Equal((1170, 540), (Screen.width, Screen.height));

        // The screen is 1170x540 by now, so the full size has to come from the remembered native
        // resolution and not from the current one.
        manager.SetQualityByUserChoice(2);
        Assert.Equal(new Resolution(2340, 1080, 60), f.Requests[^1].Resolution);
        f.Host.Step();
        Assert.Equal((2340, 1080), (Screen.width, Screen.height));
    }

    [Theory]
    [InlineData(96f)] // the desktop: below the minimal density nothing is reduced
    [InlineData(0f)] // a screen that reports no density
    public void BelowTheMinimalDensityTheResolutionNeverChanges(float dpi)
    {
        using var f = new QualityFixture(1920, 1080, dpi, StrongDevice);
        // At a high density this ratio would ask for 480x270, so an empty request list shows that
        // the density check held it back.
        var manager = f.StartGameManager(m => m._qualityLevels[0].settings.screenSizeRatio = 0.25f);
        manager.SetQualityByUserChoice(0);
        manager.SetQualityByUserChoice(1);

        Assert.Empty(f.Requests);
    }

    [Fact]
    public void AStoredLevelOutsideTheTableUsesTheNearestRowButCarriesTheStoredValue()
    {
        using var f = new QualityFixture(device: StrongDevice);
        Prefs.SetInt(TXQualitySettingsManager.IsQualityOverridedKey, 1);
        // Level 5 is past the end of the table. The shader detail of 1000 is the one level 2
        // gives, while CurrentQuality and the notice carry the 5 unchanged.
        Prefs.SetInt(TXQualitySettingsManager.SavedQualityLevelKey, 5);

        var manager = f.StartGameManager();

        Assert.Equal(5, manager.CurrentQuality);
        Assert.Equal([5], f.Notices);
        Assert.Equal(1000, Shader.globalMaximumLOD);
    }

    [Fact]
    public void AFailingStepEndsTheUpdateWithItsMessageAndStackLoggedAndNoNotice()
    {
        using var f = new QualityFixture(2340, 1080, 480, StrongDevice);
        var manager = f.StartGameManager(m => m._qualityLevels[0].settings.screenSizeRatio = 0.5f);
        // Drops the notice of the start, so the list can only hold what the failing update raises.
        f.Notices.Clear();
        // Handlers run in the order they were added, so the fixture's own has already recorded the
        // request and resized the backend when this one throws.
        f.Render.Screen.ResolutionRequested += (_, _) => throw new InvalidOperationException("window gone");

        manager.SetQualityByUserChoice(0);

        Assert.Empty(f.Notices);
        // The line break and space after the message are where the stack begins, and the stack has
        // to name the step that failed.
        var error = f.Host.Log.AssertLogged(LogType.Error, "window gone\n ");
        Assert.Contains(nameof(TXQualitySettingsManager.ApplyScreenResolution), error.Message, StringComparison.Ordinal);

        // The steps before the failure stay in force; the engine level is not reached.
        Assert.Equal(300, Shader.globalMaximumLOD);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void ThePlayersChoiceReachesTheStoredGraphicsLevelAndItsFile()
    {
        using var f = new QualityFixture(device: StrongDevice);
        var manager = f.StartGameManager();

        // Made after the manager applied its level, a state without a file starts from that level.
        Assert.Equal(2, GameSettingsStore.Current.QualityLevel.Value);

        manager.SetQualityByUserChoice(0);

        Assert.Equal(0, GameSettingsStore.Current.QualityLevel.Value);
        // Current is the state held in memory; Load builds it again from what was stored, so the
        // choice has to have been written out too.
        Assert.Equal(0, GameSettingsStore.Load().QualityLevel.Value);
        Assert.Equal([2, 0], f.Notices);
    }

    [Fact]
    public void TheFlagIsFlushedToThePreferenceFileAndTheLevelWaitsForTheNextFlush()
    {
        using var f = new QualityFixture(device: StrongDevice, prefsInFile: true);
        // Writes out whatever is pending first, so the next check depends only on setting the
        // level.
        f.Host.World.Prefs.Save();
        TXQualitySettingsManager.SavedQualityLevel = 1;
        Assert.DoesNotContain(TXQualitySettingsManager.SavedQualityLevelKey, PrefsText(f.Host.PersistentDir), StringComparison.Ordinal);

        // Setting the flag flushes all pending preferences, and the level goes out with it. The
        // level therefore has to be set before the flag to reach the file in the same flush.
        TXQualitySettingsManager.IsQualityOverrided = true;
        Assert.Contains(TXQualitySettingsManager.SavedQualityLevelKey, PrefsText(f.Host.PersistentDir), StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads every file under the folder, so the test depends on neither the name nor the place of
    /// the preference file.
    /// </summary>
    private static string PrefsText(string dir) =>
        string.Concat(Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Select(File.ReadAllText));

    /// <summary>
    /// Eight cores of 2400 MHz sum to 19200, twice what level 2 wants; both memory sizes are also
    /// double and the tier is just met, so detection gives 2.
    /// </summary>
    private static void StrongDevice(PlatformFacts p)
    {
        p.processorCount = 8;
        p.processorFrequency = 2400;
        p.systemMemorySize = 8192;
        p.graphicsMemorySize = 2048;
        p.graphicsTier = 2;
    }
}
