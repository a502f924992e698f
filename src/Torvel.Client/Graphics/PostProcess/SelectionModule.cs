using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>Outlines and fills what the source's alpha marks as selected.</summary>
public sealed class SelectionModule : PostProcessModule
{
    public Color FillColor = Color.white;
    public Texture? FillPattern;
    public float FillPatternSpeed = 2;
    public float OutlineHardness = 3;

    private int _OutlineHardnessField;
    private int _FillColorField;
    private int _FillPatternField;
    private int _FillPatternSpeedField;

    public override string ShaderName => PostProcessShaders.Selection;

    public override void InitMaterial()
    {
        _OutlineHardnessField = Shader.PropertyToID("_OutlineHardness");
        _FillColorField = Shader.PropertyToID("_FillColor");
        _FillPatternField = Shader.PropertyToID("_FillPattern");
        _FillPatternSpeedField = Shader.PropertyToID("_FillPatternSpeed");
    }

    public override void OnProcessImage(RenderTexture? destination, IReadOnlyList<Texture?> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var material = Material;
        material.SetFloat(_OutlineHardnessField, OutlineHardness);
        material.SetFloat(_FillPatternSpeedField, FillPatternSpeed);
        material.SetColor(_FillColorField, FillColor);
        material.SetTexture(_FillPatternField, FillPattern);
        Torvel.Engine.Rendering.Graphics.Blit(First(sources), destination, material);
    }
}
