/*
 * Initialize must run before OnProcessImage, because it makes the material and has InitMaterial
 * look up the property identifiers; ProcessImage calls both in that order.
 */
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>Adds the bright parts of a blurred copy (the second source) over the image.</summary>
public sealed class BloomModule : PostProcessModule
{
    public float Intensity;
    /// <summary>
    /// Subtracted from each channel of the blurred copy, with negatives cut to 0, before Intensity
    /// scales the rest: at 0.8, a channel of 0.9 adds 0.1 × Intensity.
    /// </summary>
    public float Threshold;

    private int _blurTexField;
    private int _intensityField;
    private int _thresholdField;

    public override string ShaderName => PostProcessShaders.Bloom;

    public override void InitMaterial()
    {
        _blurTexField = Shader.PropertyToID("_BlurTex");
        _intensityField = Shader.PropertyToID("_Intensity");
        _thresholdField = Shader.PropertyToID("_Threshold");
    }

    public override void OnProcessImage(RenderTexture? destination, IReadOnlyList<Texture?> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var material = Material;

        // Without a blurred copy nothing glows.
        material.SetTexture(_blurTexField, sources.Count > 1 ? sources[1] : null);
        material.SetFloat(_intensityField, Intensity);
        material.SetFloat(_thresholdField, Threshold);
        // First throws on an empty list or a null first entry, so nothing is drawn without a
        // source image.
        Torvel.Engine.Rendering.Graphics.Blit(First(sources), destination, material);
    }
}
