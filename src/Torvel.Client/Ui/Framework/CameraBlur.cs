using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>
/// A full-screen blur on its camera: <see cref="blurIterations"/> rounds of a separable Gaussian, across then down,
/// each <see cref="blurSize"/> texels wide, over two pooled render targets of the picture's size.
/// </summary>
public sealed class CameraBlur : Behaviour, Torvel.Engine.Rendering.IImageEffect
{
    private static readonly int s_blurStepId = Torvel.Engine.Rendering.Shader.PropertyToID("_BlurStep");

    public float blurSize = 3f;
    public int blurIterations = 2;

    /// <summary>The blur program; the built-in one when none is set.</summary>
    public Torvel.Engine.Rendering.Shader? shader;

    private Torvel.Engine.Rendering.Material? _material;

    public void OnRenderImage(Torvel.Engine.Rendering.RenderTexture source, Torvel.Engine.Rendering.RenderTexture? destination)
    {
        if (blurIterations <= 0 || blurSize <= 0)
        {
            Torvel.Engine.Rendering.Graphics.Blit(source, destination);
            return;
        }

        _material ??= shader is not null ? new Torvel.Engine.Rendering.Material(shader) : Torvel.Engine.Rendering.Material.Create(Torvel.Engine.Rendering.BuiltinShaders.Blur);
        var across = Torvel.Engine.Rendering.RenderTexture.GetTemporary(source.width, source.height);
        var down = Torvel.Engine.Rendering.RenderTexture.GetTemporary(source.width, source.height);
        Torvel.Engine.Rendering.Texture from = source;
        for (var i = 0; i < blurIterations; i++)
        {
            // Each round spreads a little further, so two rounds look smooth rather than doubled.
            var spread = blurSize * (1f + (0.5f * i));
            _material.SetVector(s_blurStepId, new System.Numerics.Vector4(spread / source.width, 0, 0, 0));
            Torvel.Engine.Rendering.Graphics.Blit(from, across, _material);
            _material.SetVector(s_blurStepId, new System.Numerics.Vector4(0, spread / source.height, 0, 0));
            var last = i == blurIterations - 1;
            Torvel.Engine.Rendering.Graphics.Blit(across, last ? destination : down, _material);
            from = down;
        }

        Torvel.Engine.Rendering.RenderTexture.ReleaseTemporary(across);
        Torvel.Engine.Rendering.RenderTexture.ReleaseTemporary(down);
    }
}
