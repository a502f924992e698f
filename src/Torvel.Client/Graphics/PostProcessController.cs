using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics;

/// <summary>
/// The battle camera's post-processing: the colour-correction pass, of which the camera shaker drives the
/// chromatic aberration. With no aberration the picture passes through unchanged.
/// </summary>
public sealed class PostProcessController : Behaviour, IImageEffect
{
    private const string AberrationKeyword = "ABERRATION_ON";
    private const string AberrationProperty = "_Aberration";

    private Material? _colorCorrection;
    private float _aberration;

    /// <summary>The chromatic aberration amount; 0 is none.</summary>
    public float Aberration
    {
        get => _aberration;
        set
        {
            _aberration = value;
            var material = ColorCorrection;
            material.SetFloat(AberrationProperty, value);
            if (value > 0)
            {
                material.EnableKeyword(AberrationKeyword);
            }
            else
            {
                material.DisableKeyword(AberrationKeyword);
            }
        }
    }

    /// <summary>The colour-correction material the pass draws with.</summary>
    public Material ColorCorrection => _colorCorrection ??= Material.Create(BuiltinShaders.ColorCorrection);

    public void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (_aberration > 0)
        {
            Torvel.Engine.Rendering.Graphics.Blit(source, destination, ColorCorrection);
        }
        else
        {
            Torvel.Engine.Rendering.Graphics.Blit(source, destination);
        }
    }
}
