/*
 * Recomputes the texture offsets from total elapsed time in each Update, through the renderer
 * cached in Awake, and does nothing without a renderer or material.
 */
using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Water;

/// <summary>Scrolls the textures of a simple water material with the game time.</summary>
public sealed class UVWaterScroller : Script
{
    public float scrollSpeed = 0.1f;

    private Renderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<Renderer>();

    protected override void Update()
    {
        if (_renderer?.material is not { } material)
        {
            return;
        }

        // At time 10 and speed 0.1, t is 1: foam shifts by (0.25, 1), the others by (0.5, 1).
        // Changing the speed mid-run makes the offsets jump.
        var t = Time.time * scrollSpeed;
        material.SetTextureOffset("_MainTex", new Vector2(0.5f * t, t));
        material.SetTextureOffset("_HeightTex", new Vector2(0.5f * t, t));
        material.SetTextureOffset("_FoamTex", new Vector2(0.25f * t, t));
    }
}
