/*
 * Checks that CV_GraphicsSettingsCamera, when it starts, applies the preset held by the
 * CV_Settings object to the engine's quality level. Without such an object it leaves the level
 * alone.
 */
using Torvel.Client.Graphics.Quality;
using Torvel.Client.Menu.Options;
using Torvel.Client.Tests.Menu;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.Quality;

public sealed class CV_GraphicsSettingsCameraTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void StartingReappliesTheStoredPresetWithoutMarkingTheOptionsChanged()
    {
        var settings = new GameObject("Settings").AddComponent<CV_Settings>();
        settings._graphicSettings = "Low";
        // The engine is put at level 2 while the preset says Low, which stands for level 0, so the
        // check can pass only if the preset really was applied again. The options must not count
        // this as a change made by the player.
        QualitySettings.SetQualityLevel(2);

        new GameObject("Camera").AddComponent<CV_GraphicsSettingsCamera>();
        _menu.Step();

        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal("Low", settings.GetGraphicsPresetChange());
        Assert.False(settings.optionsChanged);
    }

    [Fact]
    public void WithoutTheOptionsObjectNothingChanges()
    {
        QualitySettings.SetQualityLevel(1);
        new GameObject("Camera").AddComponent<CV_GraphicsSettingsCamera>();
        _menu.Step();

        Assert.Equal(1, QualitySettings.GetQualityLevel());
    }
}
