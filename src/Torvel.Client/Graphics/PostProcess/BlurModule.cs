using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>A separable Gaussian blur at reduced resolution, with one cached linear-sampling kernel per radius.</summary>
public sealed class BlurModule : PostProcessModule
{
    public const int MaxRadius = 10;

    public bool GaussianBlur;

    /// <summary>0 to 1: the radius is this share of <see cref="MaxRadius"/>, and the stronger the blur the smaller the targets.</summary>
    public float Intensity;

    /// <summary>The size of the targets relative to the source at full intensity.</summary>
    public float MaxDownsample = 0.15f;

    private readonly Dictionary<int, BlurKernel> _kernelCache = [];

    public override string ShaderName => PostProcessShaders.GaussianBlur;

    /// <summary>The radius in texels: the integer part of the intensity's share of the largest radius.</summary>
    public int Radius => (int)(Intensity * MaxRadius);

    /// <summary>The targets' size relative to the source.</summary>
    public float Scale
    {
        get
        {
            var rest = 1 - Intensity;
            return MaxDownsample + (rest * rest * (1 - MaxDownsample));
        }
    }

    /// <summary>The size of the two working targets for a source of that size (never below one pixel).</summary>
    public (int Width, int Height) TargetSize(int sourceWidth, int sourceHeight)
    {
        var f = Scale;
        return (Math.Max(1, (int)(f * sourceWidth)), Math.Max(1, (int)(f * sourceHeight)));
    }

    public override void OnProcessImage(RenderTexture? destination, IReadOnlyList<Texture?> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var source = First(sources);
        var radius = Radius;
        if (!GaussianBlur || radius <= 0)
        {
            Torvel.Engine.Rendering.Graphics.Blit(source, destination);
            return;
        }

        var (w, h) = TargetSize(source.width, source.height);
        var first = RenderTexture.GetTemporary(w, h, 0, RenderTextureFormat.Argb32);
        first.name = "BlurRT1";
        var second = RenderTexture.GetTemporary(w, h, 0, RenderTextureFormat.Argb32);
        second.name = "BlurRT2";
        var kernel = GetKernel(radius);
        var material = Material;
        material.SetInt("_Iterations", kernel.Iterations);
        material.SetFloatArray("_Weight", kernel.Weights);
        material.SetFloatArray("_Offset", kernel.Offsets);

        Torvel.Engine.Rendering.Graphics.Blit(source, first);
        Torvel.Engine.Rendering.Graphics.Blit(first, second, material, 0);
        Torvel.Engine.Rendering.Graphics.Blit(second, first, material, 1);
        Torvel.Engine.Rendering.Graphics.Blit(first, destination);
        RenderTexture.ReleaseTemporary(first);
        RenderTexture.ReleaseTemporary(second);
    }

    /// <summary>The kernel of a radius, made on first request and kept for the module's life.</summary>
    public BlurKernel GetKernel(int radius)
    {
        if (!_kernelCache.TryGetValue(radius, out var kernel))
        {
            kernel = GenerateKernel(radius);
            _kernelCache[radius] = kernel;
        }

        return kernel;
    }

    /// <summary>The Gaussian of σ = radius / 3 summed over a column, normalised over the centre and both sides, then merged pairwise.</summary>
    public static BlurKernel GenerateKernel(int radius)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        var k = new float[radius + 1];
        for (var i = 0; i <= radius; i++)
        {
            var sum = 0f;
            for (var j = 0; j <= radius; j++)
            {
                sum += CalculateKernelElement(i, j, radius);
            }

            k[i] = sum;
        }

        var total = 0f;
        for (var i = 1; i <= radius; i++)
        {
            total += k[i];
        }

        total = k[0] + (2 * total);
        for (var i = 0; i <= radius; i++)
        {
            k[i] /= total;
        }

        return OptimizeKernel(k, radius);
    }

    public static float CalculateKernelElement(int x, int y, int radius)
    {
        var sigma = radius / 3f;
        var twoSigmaSquared = 2 * sigma * sigma;
        return (float)(1 / (Math.PI * twoSigmaSquared) * Math.Exp(-((x * x) + (y * y)) / twoSigmaSquared));
    }

    // Two neighbouring taps t and t + 1 become one fetch at their weighted mean distance, so one bilinear read
    // gives both. An odd radius keeps tap 1 on its own so that the pairs end exactly at the last tap.
    private static BlurKernel OptimizeKernel(float[] k, int radius)
    {
        var kernel = new BlurKernel(radius);
        var end = (radius + 1) / 2;
        kernel.Weights[0] = k[0];
        kernel.Offsets[0] = 0;
        var start = 1;
        if (radius % 2 == 1)
        {
            kernel.Weights[1] = k[1];
            kernel.Offsets[1] = 1;
            start = 2;
        }

        if (radius > 1)
        {
            for (var slot = start; slot <= end; slot++)
            {
                var tap = start + (2 * (slot - start));
                var pair = k[tap] + k[tap + 1];
                kernel.Weights[slot] = pair;
                kernel.Offsets[slot] = ((tap * k[tap]) + ((tap + 1) * k[tap + 1])) / pair;
            }
        }

        kernel.Iterations = end + 1;
        return kernel;
    }
}
