/*
 * Checks how the stored quality level turns into engine quality settings and a screen resolution.
 * A test makes a host, sets the level in the settings store and builds a GraphicsLevelApplier,
 * which acts on the current level at once and follows later changes, or it calls the static parts
 * directly. Native width, height and density are static on the applier, so they are set before the
 * code that reads them runs.
 */
using Torvel.Client.Graphics.Environment;
using Torvel.Client.Services.Settings;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Environment;

/// <summary>The graphics level's engine settings, and the one resolution change of a run.</summary>
public sealed class GraphicsLevelApplierTests
{
    private static AutoApplySettingValue<int> Level => GameSettingsStore.Current.QualityLevel;

    /// <summary>
    /// The handler fills the list after this method has returned, so call it before the change
    /// under test and read the list at the end.
    /// </summary>
    private static List<(int Width, int Height, bool Full)> Requests(TestHost host)
    {
        var requests = new List<(int, int, bool)>();
        RenderModule.Of(host.World).Screen.ResolutionRequested += (r, full) => requests.Add((r.width, r.height, full));
        return requests;
    }

    /// <summary>
    /// The level starts at another value, 1 for level 0 and 0 for the rest, so the SetValue after
    /// construction is a real change that the applier has to follow.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.5f, 1)]
    [InlineData(1, 2, 0.75f, 0)]
    [InlineData(2, 2, 1.0f, 0)]
    public void EachLevelSetsItsPointLightsAndLevelOfDetail(int level, int lights, float bias, int finest)
    {
        using var host = TestHost.Create();
        Level.SetValue(level == 0 ? 1 : 0);
        _ = new GraphicsLevelApplier();
        Level.SetValue(level);
        Assert.Equal((lights, bias, finest), (QualitySettings.pixelLightCount, QualitySettings.lodBias, QualitySettings.maximumLODLevel));
    }

    /// <summary>
    /// Construction at level 2 uses up the one change: 1280 × 325 / 480 = 866.67 and 720 × 325 /
    /// 480 = 487.5, both cut to whole pixels. Level 0 must then add no second request.
    /// </summary>
    [Fact]
    public void OnlyTheFirstResolutionChangeCountsAndLaterLevelsChangeLightsOnly()
    {
        using var host = TestHost.Create();
        var requests = Requests(host);
        RenderModule.Of(host.World).Screen.SetDpi(480);
        Level.SetValue(2);
        _ = new GraphicsLevelApplier();
        Assert.True(GraphicsLevelApplier.ResolutionApplied);

        Level.SetValue(0);
        Assert.Equal(0, QualitySettings.pixelLightCount);

        // 1280 × 720 at 480 dpi, for 325 dpi.
        Assert.Equal([(866, 487, false)], requests);
    }

    /// <summary>
    /// The scale is target density over native density, at most 1. At 480 the sizes fit a target of
    /// 290: 1080 × 290 / 480 = 652.5, cut to 652. At 200 the ratio would be 1.45, so the native
    /// size stays.
    /// </summary>
    [Theory]
    [InlineData(480f, 652, 1160)]
    [InlineData(200f, 1080, 1920)]
    public void TheResolutionScalesTheNativeSizeByTheDensitiesAtMostToTheNativeSize(float density, int width, int height)
    {
        using var host = TestHost.Create();
        var requests = Requests(host);
        GraphicsLevelApplier.NativeScreenWidth = 1080;
        GraphicsLevelApplier.NativeScreenHeight = 1920;
        GraphicsLevelApplier.NativeDensity = density;
        GraphicsLevelApplier.ApplyResolution(GraphicsLevelApplier.Levels[1].TargetDensity);
        Assert.Equal([(width, height, false)], requests);
    }

    [Fact]
    public void AScreenReportingNoDensityCountsAs340AndUnstoredSizesReadTheScreen()
    {
        using var host = TestHost.Create();
        RenderModule.Of(host.World).Screen.SetDpi(0);
        Assert.Equal((1280, 720), (GraphicsLevelApplier.NativeScreenWidth, GraphicsLevelApplier.NativeScreenHeight));
        Level.SetValue(1);
        _ = new GraphicsLevelApplier();
        Assert.Equal(340f, GraphicsLevelApplier.NativeDensity);
    }

    /// <summary>
    /// The expected values come from the overload that takes explicit facts, fed with this
    /// machine's shader level and system, so the test holds on whatever machine runs it.
    /// </summary>
    [Fact]
    public void TheRecommendedLevelReadsTheNativeSize()
    {
        using var host = TestHost.Create();
        var facts = (SystemInfo.graphicsShaderLevel, SystemInfo.operatingSystem);
        GraphicsLevelApplier.NativeScreenWidth = 1920;
        GraphicsLevelApplier.NativeScreenHeight = 1080;
        var big = GameSettingsStore.RecommendedQualityLevel();
        GraphicsLevelApplier.NativeScreenWidth = 1280;
        GraphicsLevelApplier.NativeScreenHeight = 720;
        var small = GameSettingsStore.RecommendedQualityLevel();
        Assert.Equal(GameSettingsStore.RecommendedQualityLevel(new DeviceFacts(facts.graphicsShaderLevel, facts.operatingSystem, 1920, 1080)), big);
        Assert.Equal(GameSettingsStore.RecommendedQualityLevel(new DeviceFacts(facts.graphicsShaderLevel, facts.operatingSystem, 1280, 720)), small);
    }
}
