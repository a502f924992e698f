/*
 * Checks when the game's PostProcessController is on, what it draws and how it sizes its blur
 * buffer. Switching is tested through the stored level and the engine's own quality level, and
 * takes effect without a frame. Drawing is tested by stepping the host and reading the blits of
 * the recorded frame. Unlike a controller that listens for its whole life, this one listens only
 * while it is enabled.
 */
using Torvel.Client.Graphics.PostProcess;
using Torvel.Client.Services.Settings;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.PostProcess;

/// <summary>The game's controller: it follows the stored graphics level and sizes, but never fills, its blur buffer.</summary>
public sealed class PostProcessControllerTests : IDisposable
{
    private readonly PostProcessFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static AutoApplySettingValue<int> Level => GameSettingsStore.Current.QualityLevel;

    [Fact]
    public void TheFinishedImageReachesTheScreenThroughColourCorrection()
    {
        var post = PostProcessFixture.Camera().AddComponent<PostProcessController>();
        _fx.Host.Step();

        var pass = Assert.Single(_fx.Blits);
        Assert.Equal(("", PostProcessShaders.ColorCorrection), (pass.Target, pass.Shader));
        Assert.True(post.enabled);
    }

    [Fact]
    public void TheStoredLevelSwitchesItAndOnceSwitchedOffItStaysOffUntilEnabledAgain()
    {
        var post = PostProcessFixture.Camera().AddComponent<PostProcessController>();
        _fx.Host.Step();

        Level.SetValue(1);
        Assert.True(post.enabled);
        Level.SetValue(0);
        Assert.False(post.enabled);
        _fx.Host.Step();
        Assert.Empty(_fx.Blits);

        // Switched off, it no longer listens.
        Level.SetValue(2);
        Assert.False(post.enabled);

        post.enabled = true;
        Assert.True(post.enabled);
        Level.SetValue(0);
        Assert.False(post.enabled);
    }

    [Fact]
    public void AStoredLevelOf0SwitchesItOffAsSoonAsItIsEnabled()
    {
        Level.SetValue(0);
        var post = PostProcessFixture.Camera().AddComponent<PostProcessController>();
        Assert.False(post.enabled);
    }

    [Fact]
    public void TheEnginesLowestLevelSwitchesItOffWhateverTheStoredLevel()
    {
        Level.SetValue(2);
        // The engine's level has to be 0 when the component is added, because that is when it is
        // checked.
        QualitySettings.SetQualityLevel(0);
        var post = PostProcessFixture.Camera().AddComponent<PostProcessController>();
        Assert.False(post.enabled);

        // It did not start listening either.
        QualitySettings.SetQualityLevel(2);
        Level.SetValue(1);
        Assert.False(post.enabled);
    }

    [Fact]
    public void TheBlurBufferIsSizedByTheBlurSwitchAndNothingDrawsIntoIt()
    {
        var post = PostProcessFixture.Camera().AddComponent<PostProcessController>();
        _fx.Host.Step();
        // With the blur off the buffer takes a share of 0.075: 1920 * 0.075 = 144 and 1080 * 0.075
        // = 81. With the blur on it has the full screen size from the next frame.
        Assert.Equal((144, 81), Size(post.BlurBuffer!.RT));
        Assert.Null(post.SpareBuffer!.RT);

        post.Blur!.GaussianBlur = true;
        _fx.Host.Step();
        Assert.Equal((1920, 1080), Size(post.BlurBuffer.RT));
        Assert.DoesNotContain(_fx.Blits, b => b.Target == post.BlurBuffer.RT!.name);
    }

    [Fact]
    public void WithoutItsModulesItDrawsNothing()
    {
        var post = PostProcessFixture.Camera().AddComponent<PostProcessController>();
        // One missing module is enough to stop all drawing, although the colour correction is
        // still wanted for the final image; the aberration then reads as 0.
        post.Blur = null;
        _fx.Host.Step();
        Assert.Empty(_fx.Blits);
        Assert.False(post.ModulesReady());
        Assert.Equal(0, post.Aberration);
    }

    [Fact]
    public void TheAberrationIsTheColourCorrections()
    {
        var post = PostProcessFixture.Camera().AddComponent<PostProcessController>();
        post.Aberration = 0.4f;
        Assert.Equal(0.4f, post.ColorCorrection!.Aberration);
        _fx.Host.Step();
        Assert.Contains(PostProcessShaders.AberrationKeyword, Assert.Single(_fx.Blits).Keywords);
    }

    private static (int, int) Size(RenderTexture? rt) => (rt!.width, rt.height);
}
