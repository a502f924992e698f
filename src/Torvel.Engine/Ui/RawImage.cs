using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>A texture (or a part of it) drawn over the rect.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>Part of the texture shown, in normalised coordinates (bottom-left origin).</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    public override Vector2 PreferredSize => texture is null ? Vector2.Zero : new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);

    protected internal override void Draw(UiDrawContext ctx, Rect screenRect)
    {
        var col = FinalColor(ctx);
        if (col.a <= 0)
        {
            return;
        }

        ctx.List.Quad(ctx.ToList(screenRect), col, ctx.TextureOf(texture), new Rect(uvRect.x, uvRect.yMax, uvRect.width, -uvRect.height));
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is RawImage r)
        {
            texture = r.texture;
            uvRect = r.uvRect;
        }
    }
}
