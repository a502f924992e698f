/*
 * Checks the blur in three layers: the kernel numbers, the radius and target size derived from the
 * intensity, and the blits that reach the render backend. The kernel tests recompute the unmerged
 * Gaussian with RawTaps and compare it with the merged entries of GenerateKernel. The image tests
 * call ProcessImage, which only shows in the recorded frame after the host has stepped, and then
 * read the blits and the state of the render target pool.
 */
using Torvel.Client.Graphics.PostProcess;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.PostProcess;

public sealed class BlurModuleTests
{
    // Radius, expected entries, and the taps each entry past the centre merges (first tap; a lone tap has no partner).
    [Theory]
    [InlineData(1, 2, new[] { 1 }, new[] { false })]
    [InlineData(2, 2, new[] { 1 }, new[] { true })]
    [InlineData(3, 3, new[] { 1, 2 }, new[] { false, true })]
    [InlineData(9, 6, new[] { 1, 2, 4, 6, 8 }, new[] { false, true, true, true, true })]
    [InlineData(10, 6, new[] { 1, 3, 5, 7, 9 }, new[] { true, true, true, true, true })]
    public void KernelsMergeNeighbouringTapsFromAStartThatDependsOnTheParity(int radius, int iterations, int[] firstTaps, bool[] paired)
    {
        // Iterations counts the centre plus the merged entries. Radius 9 gives 1 + 5 = 6: tap 1
        // stays alone and the pairs are 2-3, 4-5, 6-7 and 8-9. Radius 10 also gives 6, because its
        // ten taps pair up evenly from tap 1. The arrays keep radius + 1 slots in both cases.
        var kernel = BlurModule.GenerateKernel(radius);
        var taps = RawTaps(radius);

        Assert.Equal(iterations, kernel.Iterations);
        Assert.Equal(radius + 1, kernel.Weights.Length);
        Assert.Equal(radius + 1, kernel.Offsets.Length);
        Assert.Equal(0, kernel.Offsets[0]);
        Assert.Equal(taps[0], kernel.Weights[0], 5);
        for (var slot = 1; slot < iterations; slot++)
        {
            var t = firstTaps[slot - 1];
            if (paired[slot - 1])
            {
                // A merged entry carries the weight of both taps and sits at their weighted mean,
                // so one bilinear fetch between two texels yields what two separate fetches would.
                Assert.Equal(taps[t] + taps[t + 1], kernel.Weights[slot], 5);
                Assert.InRange(kernel.Offsets[slot], t, t + 1);
                Assert.Equal(((t * taps[t]) + ((t + 1) * taps[t + 1])) / (taps[t] + taps[t + 1]), kernel.Offsets[slot], 4);
            }
            else
            {
                Assert.Equal(taps[t], kernel.Weights[slot], 5);
                Assert.Equal(t, kernel.Offsets[slot]);
            }
        }

        // The centre plus both mirrored sides sum to one; the unused slots stay empty.
        Assert.Equal(1f, kernel.Weights[0] + (2 * kernel.Weights.Skip(1).Take(iterations - 1).Sum()), 4);
        Assert.All(kernel.Weights.Skip(iterations), w => Assert.Equal(0, w));
        Assert.All(kernel.Offsets.Skip(iterations), o => Assert.Equal(0, o));
    }

    [Fact]
    public void KernelsAreMadeOncePerRadius()
    {
        var blur = new BlurModule();
        Assert.Same(blur.GetKernel(10), blur.GetKernel(10));
        Assert.NotSame(blur.GetKernel(10), blur.GetKernel(9));
    }

    /// <summary>
    /// The expected scales equal max + (1 - max) * (1 - intensity)², with max standing for
    /// maxDownsample: 0.15 + 0.85 * 0.25 = 0.3625 at half intensity. Sizes drop the fraction, so
    /// 1080 * 0.3625 = 391.5 becomes 391. The radius does the same with ten times the intensity, so
    /// 0.99 gives 9 and 0.05 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.15f, 10, 0.15f, 288, 162)]
    [InlineData(0.5f, 0.15f, 5, 0.3625f, 696, 391)]
    [InlineData(0.05f, 0.15f, 0, 0.917125f, 1760, 990)]
    [InlineData(0.99f, 0.5f, 9, 0.50005f, 960, 540)]
    public void RadiusScaleAndTargetSizeFollowTheIntensity(float intensity, float maxDownsample, int radius, float scale, int width, int height)
    {
        var blur = new BlurModule { Intensity = intensity, MaxDownsample = maxDownsample };
        Assert.Equal(radius, blur.Radius);
        Assert.Equal(scale, blur.Scale, 5);
        Assert.Equal((width, height), blur.TargetSize(1920, 1080));
    }

    [Fact]
    public void ABlurCopiesDownRunsBothPassesCopiesBackAndReleasesItsTargets()
    {
        using var fx = new PostProcessFixture();
        var source = new RenderTexture(1920, 1080, 0, name: "Source");
        var destination = new RenderTexture(1920, 1080, 0, name: "Destination");
        var blur = new BlurModule { GaussianBlur = true, Intensity = 1 };

        blur.ProcessImage(destination, [source]);
        fx.Host.Step();

        var blits = fx.Blits;
        Assert.Equal(["BlurRT1", "BlurRT2", "BlurRT1", "Destination"], blits.Select(b => b.Target));
        // An empty shader name with pass -1 marks a plain copy; passes 0 and 1 are the two blur
        // directions, which swap between the two small targets. The last copy goes to the
        // full-size destination, so the size check below covers the first three blits.
        Assert.Equal(["", PostProcessShaders.GaussianBlur, PostProcessShaders.GaussianBlur, ""], blits.Select(b => b.Shader));
        Assert.Equal([-1, 0, 1, -1], blits.Select(b => b.Pass));
        Assert.All(blits.Take(3), b => Assert.Equal((288, 162), (b.TargetWidth, b.TargetHeight)));
        Assert.Equal(0, fx.Render.Pool.InUseCount);

        var material = blur.RenderMaterial!;
        Assert.Equal(6, material.GetInt("_Iterations"));
        Assert.Equal(blur.GetKernel(10).Weights, material.GetFloatArray("_Weight")!);
        Assert.Equal(blur.GetKernel(10).Offsets, material.GetFloatArray("_Offset")!);

        // A second use takes the same pooled targets and makes nothing new.
        var created = fx.Render.Pool.CreatedCount;
        blur.ProcessImage(destination, [source]);
        fx.Host.Step();
        Assert.Equal(created, fx.Render.Pool.CreatedCount);
    }

    /// <summary>
    /// Two separate reasons lead to the plain copy: the switch is off, or the intensity of 0.05
    /// gives radius 0. Neither may take a target from the pool.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.05f)]
    public void OffOrBelowOneTexelTheBlurIsAPlainCopy(bool on, float intensity)
    {
        using var fx = new PostProcessFixture();
        var source = new RenderTexture(64, 64, 0, name: "Source");
        var blur = new BlurModule { GaussianBlur = on, Intensity = intensity };

        blur.ProcessImage(null, [source]);
        fx.Host.Step();

        var copy = Assert.Single(fx.Blits);
        Assert.Equal(("", "", -1), (copy.Target, copy.Shader, copy.Pass));
        Assert.Equal(0, fx.Render.Pool.CreatedCount);
    }

    // The Gaussian summed over a column of the radius, normalised over the centre and both sides.
    private static float[] RawTaps(int radius)
    {
        var k = new float[radius + 1];
        for (var i = 0; i <= radius; i++)
        {
            // Each tap sums the two-dimensional kernel over j from 0 to the radius, which reduces
            // it to one dimension.
            for (var j = 0; j <= radius; j++)
            {
                k[i] += BlurModule.CalculateKernelElement(i, j, radius);
            }
        }

        // Taps past the centre count twice because the kernel is mirrored, so the centre plus both
        // sides sum to one.
        var total = k[0] + (2 * k.Skip(1).Sum());
        return [.. k.Select(v => v / total)];
    }
}
