/*
 * Drives the developer tools through simulated frames and input, then reads back what they leave
 * behind: state, clipboard text, draw commands, a CSV file or pass and fail reports. Meter builds
 * the host for the DPS meter tests and hands it to the caller, who enters it again and disposes
 * it; Hold plays one press of the fire button on it. The tests of the in-game checks call RunTests
 * and read the reports through Messages. Reports add up over several runs, so later assertions
 * index or slice past the earlier ones.
 */
using System.Globalization;
using Torvel.Client.App.Startup;
using Torvel.Client.Content.Rewards;
using Torvel.Client.DevTools;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shell.Raid;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Urls;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Tests.DevTools;

/// <summary>The DPS meter, the rectangle prompt, the final-blow and raid-bar scene tests.</summary>
public sealed class BattleMeasuringToolsTests
{
    private const string BattleMap = "Archipelago";

    /// <summary>
    /// Draws one rectangle on each GUI pass and then notes the skin's box style, so a test can tell
    /// whether the drawing left that shared style changed. BoxAfter is null until the first pass.
    /// </summary>
    private sealed class RectangleCaller : Script
    {
        public GuiStyle? BoxAfter;

        protected override void OnGUI()
        {
            DrawRect.Render_Colored_Rectangle(0, 0, 800, 600, 0, 0, 0);
            BoxAfter = GUI.skin.box;
        }
    }

    /// <summary>
    /// Puts + before a passed report and - before a failed one, so one string comparison covers
    /// both verdict and text.
    /// </summary>
    private static string[] Messages(SceneTestBase test) => [.. test.Reports.Select(r => (r.Passed ? "+" : "-") + r.Message)];

    /// <summary>
    /// The scope entered here ends on return, so callers must call Enter again before they touch
    /// engine objects. The clipboard is registered before the meter exists, and the step after
    /// AddComponent lets the meter start up before a test sends input.
    /// </summary>
    private static (TestHost Host, WeaponDpsHelper Meter, ScriptedClipboard Clipboard, RecordingRenderBackend Renders) Meter(string scene = BattleMap)
    {
        var host = TestHost.Create(o =>
        {
            o.Scenes.Add(new DelegateSceneDefinition(BattleMap, static _ => { }));
            o.Scenes.Add(new DelegateSceneDefinition("Loduot_newUI", static _ => { }));
        });
        var clipboard = new ScriptedClipboard();
        var renders = new RecordingRenderBackend(1280, 720);
        host.World.AddModule(new RenderModule(renders));
        UiSystem.Of(host.World);
        using (host.Enter())
        {
            ContainerHolder.Container.RegisterInstance<IClipboard>(clipboard);
            SceneManager.LoadScene(scene);
            host.Step();
            var meter = new GameObject("meter").AddComponent<WeaponDpsHelper>();
            host.Step();
            return (host, meter, clipboard, renders);
        }
    }

    private static void Hold(TestHost host, float seconds)
    {
        host.Input.MouseDown(0);
        host.Step();
        // The step above is already one held frame, hence the minus one: at 1/60 s a frame, one
        // second is 1 + 59 frames. Rounding guards against a float quotient just under the whole
        // number, which a plain cast would cut down by a frame.
        host.RunFrames((int)MathF.Round(seconds / Time.deltaTime) - 1);
        host.Input.MouseUp(0);
        host.Step();
    }

    [Fact]
    public void ReleasingFireEndsTheMeasurementAndCopiesTheFigureWithAPoint()
    {
        var (host, meter, clipboard, _) = Meter();
        using var _ = host;
        // Declared after the host, so it is disposed first and the world is left before it is torn
        // down.
        using var scope = host.Enter();
        var culture = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so a figure formatted with the current culture
        // would come out as 50,00 and fail below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            host.Input.MouseDown(0);
            host.Step();
            Assert.Equal(DpsMeasureState.MEASURING, meter.state);
            // The two numbers bound the damage and their midpoint is counted: 500 and 700 add 600,
            // 100 and 100 add 100.
            meter.RegisterBullet("cannon", 500, 700);
            meter.RegisterBullet("missile", 100, 100);
            host.RunFrames((int)MathF.Round(12f / Time.deltaTime) - 1);
            host.Input.MouseUp(0);
            host.Step();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(DpsMeasureState.DONE, meter.state);
        Assert.Equal(12f, meter.elapsed, 0.01f);
        // One figure per weapon, damage over time held: 600 / 12 = 50.00 for the cannon and 100 /
        // 12 = 8.33 for the missile.
        Assert.Equal(["50.00", "8.33"], clipboard.Writes);
        Assert.Equal(2, meter.bulletCount);
        Assert.Equal("Measuring: 12 / 60", meter.MeasuringText);

        // Outside MEASURING bullets count nothing.
        meter.RegisterBullet("cannon", 1, 1);
        Assert.Equal(600f, meter.damageByWeapon["cannon"]);
    }

    [Fact]
    public void APressWhileDoneIsIgnoredAndTheNextMeasurementStartsCleared()
    {
        var (host, meter, clipboard, _) = Meter();
        using var _ = host;
        using var scope = host.Enter();
        Hold(host, 1);
        Assert.Equal(DpsMeasureState.DONE, meter.state);
        // This whole press and release falls within the DONE period, so it must neither restart
        // the measurement nor copy anything.
        Hold(host, 1);
        Assert.Equal(DpsMeasureState.DONE, meter.state);

        // DONE lapses to IDLE by itself, without input; ten more seconds are enough for that.
        host.RunFrames((int)(10f / Time.deltaTime));
        Assert.Equal(DpsMeasureState.IDLE, meter.state);
        Assert.Equal(0f, meter.elapsed);
        host.Input.MouseDown(0);
        host.Step();
        Assert.Equal(DpsMeasureState.MEASURING, meter.state);
        Assert.Empty(meter.damageByWeapon);
        Assert.Equal(0, meter.bulletCount);
        // No bullet was registered, so the finished measurement had no figure to copy.
        Assert.Empty(clipboard.Writes);
    }

    [Fact]
    public void HoldingPastAMinuteStopsAtTheCapWithTheBarFull()
    {
        var (host, meter, _, _) = Meter();
        using var h = host;
        using var scope = host.Enter();
        host.Input.MouseDown(0);
        // The button stays down, so the cap ends the measurement, not a release. Running just 5 s
        // past the cap matters, because DONE later falls back to IDLE and clears the elapsed time.
        host.RunFrames((int)(65f / Time.deltaTime));
        Assert.Equal(DpsMeasureState.DONE, meter.state);
        // The time is checked once a frame and may overshoot the cap by a little: 0.05 s is three
        // frames at 1/60 s.
        Assert.InRange(meter.elapsed, 60f, 60.05f);
        Assert.Equal(200f, meter.BarWidth);
    }

    [Fact]
    public void FireOutsideABattleMapStartsNothingAndDrawsNothing()
    {
        var (host, meter, _, renders) = Meter("Loduot_newUI");
        using var h = host;
        using var scope = host.Enter();
        Hold(host, 1);
        Assert.Equal(DpsMeasureState.IDLE, meter.state);
        Assert.DoesNotContain(renders.Last.Immediate, c => c.Text?.StartsWith("Measuring", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void TheOverlayShowsTheGreenLabelAndTheBlueBarScaledToTheScreen()
    {
        var (host, meter, _, renders) = Meter();
        using var h = host;
        using var scope = host.Enter();
        host.Input.MouseDown(0);
        host.RunFrames((int)(30f / Time.deltaTime));
        var frame = renders.Last.Immediate;
        // Positions are laid out for a width of 1920 and scaled: on a 1280 wide screen the factor
        // is 2/3, which puts the label's 1520 at about 1013.
        var sx = Screen.width / 1920f;
        var label = Assert.Single(frame, c => c.Text == meter.MeasuringText);
        Assert.Equal(Color.green, label.Color);
        Assert.Equal(1520 * sx, label.Rect.x, 4f);
        // The full bar is 200 units for 60 s, so 30 s fill 100 of them, over the grey bar of full
        // width.
        Assert.Contains(frame, c => c.Color == Color.blue && MathF.Abs(c.Rect.width - (100 * sx)) < 1f && MathF.Abs(c.Rect.x - (1520 * sx)) < 0.5f);
        Assert.Contains(frame, c => c.Color == Color.grey && MathF.Abs(c.Rect.width - (200 * sx)) < 1f);
    }

    [Fact]
    public void RightShiftDWritesTwoShotsThenAReloadTwoSecondsLaterExportsAndClears()
    {
        var (host, _, _, _) = Meter();
        using var h = host;
        using var scope = host.Enter();
        var log = WeaponDpsHelper.WeaponEventLog!;
        var folder = Directory.CreateTempSubdirectory("dps-export").FullName;
        var cwd = Directory.GetCurrentDirectory();
        try
        {
            // The export goes to the current directory, which is shared by the whole process. It
            // is therefore restored before the folder is deleted, as some systems refuse to delete
            // a directory in use.
            Directory.SetCurrentDirectory(folder);
            host.Input.KeyDown(Key.RightShift);
            host.Input.KeyDown(Key.D);
            host.Step();
            host.Input.KeyUp(Key.D);
            Assert.Equal(["Shooting", "Shooting"], log.Events.Select(e => e.Name));
            // Half a second beyond the two-second delay, so the reload, the export and the
            // clearing have happened by now.
            host.RunFrames((int)(2.5f / Time.deltaTime));
            Assert.Empty(log.Events);
            var lines = File.ReadAllLines(Path.Combine(folder, "Export.csv"));
            Assert.Equal(["Event Name", "Shooting", "Shooting", "Reload"], lines.Select(l => l.Split(';')[0]));

            log.AddEvent("Shooting", 0.1f);
            // RightShift has not been released, so this tests R pressed while it is held.
            host.Input.KeyDown(Key.R);
            host.Step();
            Assert.Empty(log.Events);
        }
        finally
        {
            Directory.SetCurrentDirectory(cwd);
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ARectangleIsOneStretchedPixelThePromptSitsAtItsHalvesAndThePlainBoxStays()
    {
        using var ui = new UiHost(1280, 720);
        var caller = UiHost.Object("start").AddComponent<RectangleCaller>();
        ui.Step(2);
        var fill = DrawRect.FillTexture;
        Assert.NotNull(fill);
        Assert.Equal((1, 1), (fill.width, fill.height));
        var frame = ui.Frame.Immediate;
        Assert.Contains(frame, c => c.Rect == new Rect(0, 0, 800, 600) && c.Color == Color.black && c.Text is null);
        var prompt = Assert.Single(frame, c => c.Text == DrawRect.Prompt);
        Assert.Equal(400, prompt.Rect.x, 4f);
        // Half of 800 by 600 is (400, 300).
        Assert.Equal(300, prompt.Rect.y, 20f);
        Assert.Equal(Color.clear, caller.BoxAfter!.background);

        ui.Step(3);
        // The texture is kept between frames; a new one for each draw would fail here.
        Assert.Same(fill, DrawRect.FillTexture);
    }

    /// <summary>
    /// Traced: 10 gives 7.5, which goes to the even 8; 30 gives 22.5, which goes to the even 22.
    /// The row with -1 stands for a missing kill entry and expects 0.
    /// </summary>
    [Theory]
    [InlineData(10, 8)]
    [InlineData(30, 22)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void TheFinalBlowIsThreeQuartersOfTheKillRoundedHalvesToEven(int soft, int expected)
    {
        var definitions = new GameDefinitions();
        // An unrelated row, which must not be picked up when the kill row is missing.
        definitions.RewardItemInfos.Add(new RewardItemInfo { nameID = "Landing", softEarning = 99 });
        if (soft >= 0)
        {
            definitions.RewardItemInfos.Add(new RewardItemInfo { nameID = "Kill_item_mig35", softEarning = soft });
        }

        Assert.Equal(expected, GetCorrectFinalBlowRewardTest.ExpectedSoft(definitions, "item_mig35"));
    }

    [Fact]
    public void TheFinalBlowTestComparesTheEarnedAndTheShownSoftAndLetsGo()
    {
        using var host = TestHost.Create();
        using var scope = host.Enter();
        var container = ContainerHolder.Container;
        TaskComposeServices.Compose(container);
        var logic = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(Guid.Parse("5b3d9c1e-0d7a-4c52-9a9e-1d2c3b4a5f61")), container.Resolve<GameDefinitions>());
        container.RegisterInstance(logic).RegisterInstance<ISharedLogic>(logic);
        BattleRewardContent.Register(host.World);
        host.RunFrames(3);
        var tracker = container.Resolve<RewardTracker>();
        host.Step();
        // RunTests reports nothing in a release build, so without this flag the first assertion
        // would find an empty list.
        host.World.Platform.IsDevelopmentBuild = true;

        var test = new GameObject("tests").AddComponent<GetCorrectFinalBlowRewardTest>();
        test._shipID = "plane_gull";
        test.RunTests();
        Assert.Equal(["-Lodout data is NULL!"], Messages(test));

        // A tier-0 kill and the aircraft's own kill row, whose three quarters round (39.75) to the tier's 40.
        var definitions = container.Resolve<GameDefinitions>();
        definitions.RewardItemInfos.Add(new RewardItemInfo { nameID = "Kill_tier_0", softEarning = 40, isForOnline = true });
        definitions.RewardItemInfos.Add(new RewardItemInfo { nameID = "Kill_plane_gull", softEarning = 53, isForOnline = true });
        new GameObject("loadout").AddComponent<CV_LodoutData>();
        tracker.AddRewardFromSL_ByID("CV_MISSION_Plane", "bot", false, "", 0);
        test.RunTests();
        var earned = tracker.GetTrackedRewards().Single().GetCurrencyAmount(Core.Wire.CurrencyType.SOFT);
        var expected = GetCorrectFinalBlowRewardTest.ExpectedSoft(definitions, "plane_gull");
        Assert.Equal(40, expected);
        var verdict = earned == expected ? "==" : "!=";
        // The sign and the text are checked against whatever was earned, so this holds whether or
        // not the two amounts agree. Index 0 is still the failure from the first run.
        Assert.Equal(earned == expected ? '+' : '-', Messages(test)[1][0]);
        Assert.StartsWith(string.Format(CultureInfo.InvariantCulture, "Earned currency soft {0} {1} {2} !", earned, verdict, expected), Messages(test)[1][1..]);
        Assert.Equal(3, test.Reports.Count);

        // Done: a later reward reaches the test no more.
        tracker.AddRewardFromSL_ByID("Kill", "plane_gull", true, "FinalBlow", 1);
        Assert.Equal(3, test.Reports.Count);
    }

    [Fact]
    public void TheFinalBlowTestNeverRunsInAReleaseBuild()
    {
        using var host = TestHost.Create();
        using var scope = host.Enter();
        var test = new GameObject("tests").AddComponent<GetCorrectFinalBlowRewardTest>();
        // There is no loadout data here, which a development build reports as a failure; the empty
        // list thus shows that the run stopped before that check.
        test.RunTests();
        Assert.Empty(test.Reports);
    }

    /// <summary>
    /// The first three rows differ in level alone and expect 6, 5 and 4, so both the level and its
    /// sign matter to the result.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, -6, 6f)]
    [InlineData(4, 0.5f, -6, 5f)]
    [InlineData(-3, 0.5f, -6, 4f)]
    [InlineData(1, 0.25f, 0, 2f)]
    public void TheRaidBarsExpectedValue(int level, float progress, int activePoints, float expected) =>
        Assert.Equal(expected, RadeIntroDialogTest.Expected(level, progress, activePoints));

    [Fact]
    public void TheRaidTestFailsWithoutADialogAndChecksTheBarOfOne()
    {
        using var ui = new UiHost(1280, 720);
        var test = UiHost.Object("tests").AddComponent<RadeIntroDialogTest>();
        test.RunTests();
        Assert.Equal(["-HQRaidDialog instance not found!"], Messages(test));

        var root = UiHost.Object("dialog");
        // Kept inactive until the slider is assigned, so the dialog does not come alive with an
        // empty field.
        root.SetActive(false);
        var dialog = root.AddComponent<HQRaidIntroDialog>();
        dialog._progressSlider = UiHost.Object("bar").AddComponent<Slider>();
        root.SetActive(true);
        ui.Step();

        (test.raidLvl, test.raidProgress) = (3, 0.5f);
        test.RunTests();
        (test.raidLvl, test.raidProgress) = (2, 3f);
        test.RunTests();
        // In the second run a progress of 3 asks for 12, three times the 4 that the bar reached,
        // so the mismatch must be reported as a failure.
        Assert.Equal(["+Values is correct! Expected: 3, Got: 3", "-Values is NOT correct! Expected: 12, Got: 4"], Messages(test)[1..]);
    }

    [Fact]
    public void NearlyEqualIsRelativeToTheLargerMagnitude()
    {
        // Half a unit in a million is a relative difference of 5e-7 and passes, while 1e-5 next to
        // 1 fails although it is far smaller in absolute terms. Two zeros leave no magnitude to
        // scale by and must still be equal.
        Assert.True(RadeIntroDialogTest.NearlyEqual(1_000_000f, 1_000_000.5f));
        Assert.False(RadeIntroDialogTest.NearlyEqual(1f, 1.00001f));
        Assert.True(RadeIntroDialogTest.NearlyEqual(0f, 0f));
    }
}
