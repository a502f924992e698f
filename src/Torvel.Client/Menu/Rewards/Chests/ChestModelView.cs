using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>
/// Shows the chest opening screen's model on its panel: the stage camera draws into a texture of its own, which the
/// raw image shows; canvases are drawn after the cameras, so the picture is that frame's.
/// </summary>
public sealed class ChestModelView : Script
{
    public Camera? _camera;
    public RawImage? _view;
    public int _size = 512;

    private RenderTexture? _texture;

    /// <summary>The texture the camera draws into, once the view woke.</summary>
    public RenderTexture? Texture => _texture;

    protected override void Awake()
    {
        _texture = new RenderTexture(_size, _size, 24, RenderTextureFormat.Argb32, "ChestModel");
        if (_camera is { } camera && camera)
        {
            camera.targetTexture = _texture;
        }

        if (_view is { } view && view)
        {
            view.texture = _texture;
        }
    }

    protected override void OnDestroy()
    {
        if (_camera is { } camera && camera)
        {
            camera.targetTexture = null;
        }

        _texture?.Release();
        _texture = null;
    }
}
