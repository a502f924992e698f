using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Effects;

/// <summary>
/// Moves the texture window of a sprite sheet every frame: the frame position runs on with the time since the scene
/// loaded, and the window slides continuously along the sheet's first row of tiles.
/// </summary>
public sealed class SpriteSheet1 : Script
{
    public const string TextureName = "_MainTex";

    public float _uvTieX = 1;
    public float _uvTieY = 1;
    public float _fps = 10;
    public int _turbo = 1;

    private Vector2 _size;
    private Renderer? _renderer;
    private float _lastFrame = -1;

    /// <summary>The frame position at a time: time × fps × turbo, wrapped by the tile count, not rounded.</summary>
    public static float FrameAt(float seconds, float fps, int turbo, float tilesX, float tilesY) => seconds * fps * turbo % (tilesX * tilesY);

    protected override void Start()
    {
        _size = new Vector2(1 / _uvTieX, 1 / _uvTieY);
        _renderer = GetComponent<Renderer>();
        if (_renderer is null)
        {
            enabled = false;
        }
    }

    protected override void Update()
    {
        var f = FrameAt(Time.timeSinceLevelLoad, _fps, _turbo, _uvTieX, _uvTieY);
        if (f == _lastFrame || _renderer?.material is not { } material)
        {
            return;
        }

        material.SetTextureOffset(TextureName, new Vector2(f % _uvTieX * _size.X, 1));
        material.SetTextureScale(TextureName, _size);
        _lastFrame = f;
    }
}
