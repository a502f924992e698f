/*
 * Checks the pool that lends temporary render textures by size, depth and format. A texture is
 * taken with GetTemporary and given back with ReleaseTemporary, and EndFrame marks the passing
 * frames by which idle ones are destroyed. The tests compare references and the pool's counters,
 * without a render host.
 */
namespace Torvel.Engine.Tests.Rendering;

public sealed class RenderTexturePoolTests
{
    [Fact]
    public void SameSizeIsReusedWithoutAllocating()
    {
        var pool = new RenderTexturePool();
        var first = pool.GetTemporary(256, 128, 16);
        pool.ReleaseTemporary(first);
        pool.EndFrame();

        // One full round has run already, so the texture exists and the loop measures reuse alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            var rt = pool.GetTemporary(256, 128, 16);
            pool.ReleaseTemporary(rt);
            pool.EndFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, pool.CreatedCount);
        Assert.Same(first, pool.GetTemporary(256, 128, 16));
    }

    [Fact]
    public void DescriptorsAreMatchedWhole()
    {
        var pool = new RenderTexturePool();
        var a = pool.GetTemporary(64, 64, 0);
        pool.ReleaseTemporary(a);
        var b = pool.GetTemporary(64, 64, 24);
        var c = pool.GetTemporary(64, 64, 0, RenderTextureFormat.ArgbHalf);
        // The depth of 24 and the other format each force a new texture; this request equals the
        // first, so it gets a back, leaving three created.
        var d = pool.GetTemporary(64, 64, 0);

        Assert.NotSame(a, b);
        Assert.NotSame(a, c);
        Assert.Same(a, d);
        Assert.Equal(3, pool.CreatedCount);
        Assert.Equal(3, pool.InUseCount);
    }

    [Fact]
    public void TargetsInUseAreNeverHandedOutTwice()
    {
        var pool = new RenderTexturePool();
        var a = pool.GetTemporary(32, 32);
        var b = pool.GetTemporary(32, 32);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void IdleTargetsAreDestroyedButTheDummyStays()
    {
        var pool = new RenderTexturePool();
        var idle = pool.GetTemporary(32, 32);
        var dummy = pool.GetTemporary(16, 16);
        dummy.name = RenderTexturePool.DummyName;
        pool.ReleaseTemporary(idle);
        pool.ReleaseTemporary(dummy);

        // Runs one frame more than the limit, so the idle target is past it.
        for (var i = 0; i <= RenderTexturePool.IdleFramesBeforeDestroy; i++)
        {
            pool.EndFrame();
        }

        Assert.True(idle.IsReleased);
        Assert.False(dummy.IsReleased);
        Assert.True(dummy.IsCreated());
        Assert.Equal(1, pool.Count);
        // The dummy counts as in use even though it was released.
        Assert.Equal(1, pool.InUseCount);
    }

    [Fact]
    public void BadDepthIsRefused() =>
        Assert.Throws<ArgumentException>(() => new RenderTexture(8, 8, 8));
}
