/*
 * Checks how RenderBuffer takes its target from the render module's pool, keeps it while the size
 * stays the same and trades it in when the size changes. RefreshRT returns true when it has made a
 * new target and false when the current one still fits. The fixture supplies the pool, so it must
 * exist before a buffer is refreshed.
 */
using Torvel.Client.Graphics.PostProcess;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.PostProcess;

public sealed class RenderBufferTests : IDisposable
{
    private readonly PostProcessFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void ASizeIsMadeOnceAndANewSizeReleasesTheOldTargetAfterTakingTheNew()
    {
        var buffer = new RenderBuffer();
        Assert.Null(buffer.RT);
        Assert.True(buffer.RefreshRT(1920, 1080));
        var first = buffer.RT!;
        Assert.False(buffer.RefreshRT(1920, 1080));
        Assert.Same(first, buffer.RT);

        Assert.True(buffer.RefreshRT(1280, 720));
        Assert.Equal((1280, 720), (buffer.RT!.width, buffer.RT.height));
        Assert.NotSame(first, buffer.RT);
        // One target in use means the old one was given back; 2 would mean it had leaked.
        Assert.Equal(1, _fx.Render.Pool.InUseCount);

        // The old target went back to the pool: asking for its size hands it out again.
        Assert.Same(first, _fx.Render.Pool.GetTemporary(first.descriptor));
    }

    /// <summary>
    /// The size is the requested one times the share, so 0.5 turns 1920 by 1080 into 960 by 540.
    /// Asking for depth gives 16 bits, otherwise 0.
    /// </summary>
    [Theory]
    [InlineData(false, RenderTextureFormat.Default, 1f, 1920, 1080, 0)]
    [InlineData(true, RenderTextureFormat.Argb32, 0.5f, 960, 540, 16)]
    [InlineData(false, RenderTextureFormat.Argb32, 0.075f, 144, 81, 0)]
    public void TheTargetHasTheShareOfTheSizeTheDepthAndBilinearFiltering(bool depth, RenderTextureFormat format, float downsample, int width, int height, int depthBits)
    {
        var buffer = new RenderBuffer(depth, format, downsample);
        buffer.RefreshRT(1920, 1080);
        var rt = buffer.RT!;
        Assert.Equal((width, height, depthBits, FilterMode.Bilinear), (rt.width, rt.height, rt.depth, rt.filterMode));
    }

    [Fact]
    public void AChangedShareMakesANewTargetAtTheNextRefresh()
    {
        var buffer = new RenderBuffer(false, RenderTextureFormat.Argb32, 1f);
        buffer.RefreshRT(1920, 1080);
        buffer.Downsample = 0.075f;
        // The arguments are the same as before, so the true result can come only from the changed
        // share.
        Assert.True(buffer.RefreshRT(1920, 1080));
        Assert.Equal((144, 81), (buffer.RT!.width, buffer.RT.height));
    }
}
