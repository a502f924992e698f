/*
 * Draws the first source into the destination through the selection material. InitMaterial looks
 * up the shader property ids, and OnProcessImage uses them to copy the public fields to the
 * material before the blit, so InitMaterial has to run first.
 */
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

    /// <summary>
    /// These ids stay 0 until InitMaterial fills them.
    /// </summary>
    private int _outlineHardnessField;
    private int _fillColorField;
    private int _fillPatternField;
    private int _fillPatternSpeedField;

    public override string ShaderName => PostProcessShaders.Selection;

    public override void InitMaterial()
    {
        _outlineHardnessField = Shader.PropertyToID("_OutlineHardness");
        _fillColorField = Shader.PropertyToID("_FillColor");
        _fillPatternField = Shader.PropertyToID("_FillPattern");
        _fillPatternSpeedField = Shader.PropertyToID("_FillPatternSpeed");
    }

    public override void OnProcessImage(RenderTexture? destination, IReadOnlyList<Texture?> sources)
    {
        // A null list fails here, before the material is touched.
        ArgumentNullException.ThrowIfNull(sources);
        var material = Material;
        // The fields are copied on every call, so a value changed between two calls takes effect
        // at the next blit.
        material.SetFloat(_outlineHardnessField, OutlineHardness);
        material.SetFloat(_fillPatternSpeedField, FillPatternSpeed);
        material.SetColor(_fillColorField, FillColor);
        material.SetTexture(_fillPatternField, FillPattern);
        Torvel.Engine.Rendering.Graphics.Blit(First(sources), destination, material);
    }
}
