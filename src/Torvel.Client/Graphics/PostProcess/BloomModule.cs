using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>Adds the bright parts of a blurred copy (the second source) over the image.</summary>
public sealed class BloomModule : PostProcessModule
{
    public float Intensity;
    public float Threshold;

    private int _BlurTexField;
    private int _IntensityField;
    private int _ThresholdField;

    public override string ShaderName => PostProcessShaders.Bloom;

    public override void InitMaterial()
    {
        _BlurTexField = Shader.PropertyToID("_BlurTex");
        _IntensityField = Shader.PropertyToID("_Intensity");
        _ThresholdField = Shader.PropertyToID("_Threshold");
    }

    public override void OnProcessImage(RenderTexture? destination, IReadOnlyList<Texture?> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var material = Material;

        // Without a blurred copy nothing glows.
        material.SetTexture(_BlurTexField, sources.Count > 1 ? sources[1] : null);
        material.SetFloat(_IntensityField, Intensity);
        material.SetFloat(_ThresholdField, Threshold);
        Torvel.Engine.Rendering.Graphics.Blit(First(sources), destination, material);
    }
}
