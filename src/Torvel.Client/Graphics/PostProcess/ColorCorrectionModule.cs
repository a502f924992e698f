using System.Numerics;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>Grades the image through a look-up strip, desaturates it and, while the aberration is above 0, adds colour fringes.</summary>
public sealed class ColorCorrectionModule : PostProcessModule
{
    /// <summary>
    /// The shared library's copy counts an aberration as 0 within eight times the smallest positive normal float; the
    /// game's own copy only at exactly 0 (a <see cref="ZeroTolerance"/> of 0).
    /// </summary>
    public const float LibraryZeroTolerance = 8 * 1.17549435E-38f;

    /// <summary>The look-up strip; none grades with the neutral one.</summary>
    public Texture? LUT;

    public float Aberration;
    public float Desaturation;

    /// <summary>How close to 0 an aberration counts as none.</summary>
    public float ZeroTolerance;

    private float _lastAberration;
    private int _lutField;
    private int _lutParamsField;
    private int _aberrationField;
    private int _desaturationField;

    public override string ShaderName => PostProcessShaders.ColorCorrection;

    /// <summary>The look-up parameters of a strip: (1 / width, 1 / height, height − 1, 0).</summary>
    public static Vector4 LutParams(Texture lut)
    {
        ArgumentNullException.ThrowIfNull(lut);
        return new Vector4(1f / lut.width, 1f / lut.height, lut.height - 1, 0);
    }

    /// <summary>Whether an aberration counts as none.</summary>
    public bool IsZero(float aberration) => ZeroTolerance > 0 ? Math.Abs(aberration) < ZeroTolerance : aberration == 0;

    public override void InitMaterial()
    {
        _lutField = Shader.PropertyToID("_LUT");
        _lutParamsField = Shader.PropertyToID("_LUTParams");
        _aberrationField = Shader.PropertyToID("_Aberration");
        _desaturationField = Shader.PropertyToID("_Desaturation");
    }

    public override void OnProcessImage(RenderTexture? destination, IReadOnlyList<Texture?> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var material = Material;
        var lut = LUT ?? LookupTextures.Neutral;
        material.SetTexture(_lutField, lut);
        material.SetVector(_lutParamsField, LutParams(lut));
        material.SetFloat(_aberrationField, Aberration);
        material.SetFloat(_desaturationField, Desaturation);

        // The keyword follows transitions only: a material whose keyword was changed by someone else keeps it until the next one.
        if (IsZero(_lastAberration) && Aberration > 0)
        {
            material.EnableKeyword(PostProcessShaders.AberrationKeyword);
        }

        if (_lastAberration > 0 && IsZero(Aberration))
        {
            material.DisableKeyword(PostProcessShaders.AberrationKeyword);
        }

        _lastAberration = Aberration;
        Torvel.Engine.Rendering.Graphics.Blit(First(sources), destination, material);
    }
}
