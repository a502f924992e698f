/*
 * Draws a sprite into its rect as one stretched quad, a bordered 9-slice or a partial fill, and
 * decides whether a pointer hits it. Draw works out colour, texture and UVs, then hands over to
 * the draw list by type; DrawFilled builds radial fills from thin wedges whose outer points come
 * from EdgePoint. Draw-list rectangles grow downwards while sprite UVs grow upwards, so most of
 * the arithmetic here keeps those two directions apart. Layout depends on the sprite alone,
 * through PreferredSize.
 */
using Torvel.Engine.Rendering;

namespace Torvel.Engine.Ui;

/// <summary>A sprite drawn simple, 9-sliced or filled.</summary>
public sealed class Image : Graphic
{
    [SerializeField]
    private Sprite? _sprite;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            // PreferredSize is read from the sprite, so a new one must mark the layout dirty;
            // assigning the same instance costs no relayout.
            if (!ReferenceEquals(_sprite, value))
            {
                _sprite = value;
                SetLayoutDirty();
            }
        }
    }
    public ImageType type;
    public ImageFillMethod fillMethod = ImageFillMethod.Radial360;

    /// <summary>0..1.</summary>
    public float fillAmount = 1f;

    /// <summary>For radial fills: true runs clockwise.</summary>
    public bool fillClockwise = true;

    /// <summary>Start side: 0 left/bottom, 1 right/top for linear fills; 0..3 bottom, right, top, left for radial 360.</summary>
    public int fillOrigin;

    /// <summary>Keeps the sprite's aspect inside the rect (simple images).</summary>
    public bool preserveAspect;

    /// <summary>Only pixels with at least this alpha are hit (0: the whole rect).</summary>
    public float alphaHitTestMinimumThreshold;

    /// <summary>
    /// Scales pixels to 100 per unit: a 64-pixel-wide sprite is 64 wide at 100 pixels per unit and
    /// 128 wide at 50.
    /// </summary>
    public override Vector2 PreferredSize => sprite is null ? Vector2.Zero : sprite.rect.size * (100f / sprite.pixelsPerUnit);

    /// <summary>With a threshold above zero, only the sprite's pixels at least that opaque take the pointer (simple images).</summary>
    public override bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        // Without a positive threshold or a readable Texture2D there is no alpha to test, so the
        // hit stands.
        if (alphaHitTestMinimumThreshold <= 0 || sprite?.texture is not Texture2D tex)
        {
            return true;
        }

        var rt = rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, eventCamera, out var local))
        {
            return false;
        }

        var r = rt.rect;
        var uv = sprite.UvRect;
        // Turns the local point into a 0..1 share of the rect, then into the sprite's part of the
        // texture. With r.x = -50 and a width of 100, local.X = 0 gives 0.5, the middle of the UV
        // rect.
        var u = uv.x + ((local.X - r.x) / r.width * uv.width);
        var v = uv.y + ((local.Y - r.y) / r.height * uv.height);
        return tex.GetPixelBilinear(u, v).a >= alphaHitTestMinimumThreshold;
    }

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }

        var rt = rectTransform;
        // Brings the anchors together first, because sizeDelta is the full size only when the rect
        // does not stretch with its parent.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = PreferredSize;
    }

    protected internal override void Draw(UiDrawContext ctx, Rect screenRect)
    {
        var col = FinalColor(ctx);
        if (col.a <= 0)
        {
            return;
        }

        var rect = ctx.ToList(screenRect);
        var tex = ctx.TextureOf(sprite?.texture);
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        // Starts at the top edge with a negative height, so the sprite stands upright in a list
        // whose y runs down: y 0.2 with height 0.5 becomes y 0.7 with height -0.5.
        var flipped = new Rect(uv.x, uv.yMax, uv.width, -uv.height);
        switch (type)
        {
            // A sliced image whose sprite is missing or has no border falls through to the plain
            // quad.
            case ImageType.Sliced when sprite is { HasBorder: true }:
                ctx.List.SlicedQuad(rect, col, tex, uv, sprite.border, sprite.rect.size, ctx.Scale * (100f / sprite.pixelsPerUnit));
                break;
            case ImageType.Filled:
                DrawFilled(ctx, rect, col, tex, uv);
                break;
            default:
                if (preserveAspect && sprite is not null)
                {
                    rect = FitAspect(rect, sprite.rect.width / sprite.rect.height);
                }

                ctx.List.Quad(rect, col, tex, Mirror(flipped));
                break;
        }
    }

    /// <summary>A picture under a negative scale is drawn mirrored on that axis, as a flipped arrow expects.</summary>
    private Rect Mirror(Rect uv)
    {
        // Multiplies the scales up to the root, so only the resulting sign counts: a flipped child
        // under a flipped parent gives -1 * -1 = 1 and is not mirrored.
        var sx = 1f;
        var sy = 1f;
        for (var t = transform; t is not null; t = t.parent)
        {
            sx *= t.localScale.X;
            sy *= t.localScale.Y;
        }

        if (sx < 0)
        {
            uv = new Rect(uv.xMax, uv.y, -uv.width, uv.height);
        }

        if (sy < 0)
        {
            uv = new Rect(uv.x, uv.yMax, uv.width, -uv.height);
        }

        return uv;
    }

    /// <summary>
    /// Returns the largest centred rect of the given width-to-height ratio inside r. For aspect 1,
    /// a 200 by 100 rect becomes 100 by 100, moved 50 to the right; a 100 by 200 one keeps its
    /// width and moves 50 along y.
    /// </summary>
    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + ((r.width - w) / 2), r.y, w, r.height);
        }

        var h = r.width / aspect;
        return new Rect(r.x, r.y + ((r.height - h) / 2), r.width, h);
    }

    /// <summary>
    /// Linear fills go to the draw list as one cropped quad and return early; the radial methods
    /// share the wedge loop below.
    /// </summary>
    private void DrawFilled(UiDrawContext ctx, Rect rect, Color col, TextureHandle tex, Rect uv)
    {
        var amount = System.Math.Clamp(fillAmount, 0f, 1f);
        switch (fillMethod)
        {
            case ImageFillMethod.Horizontal:
                ctx.List.FilledQuad(rect, col, tex, new Rect(uv.x, uv.yMax, uv.width, -uv.height), FillMethod.Horizontal, amount, fromEnd: fillOrigin == 1);
                return;
            case ImageFillMethod.Vertical:
                ctx.List.FilledQuad(rect, col, tex, new Rect(uv.x, uv.yMax, uv.width, -uv.height), FillMethod.Vertical, amount, fromEnd: fillOrigin == 1);
                return;
        }

        // Needed because at least one segment is emitted below, which for an empty fill would be a
        // wedge without area.
        if (amount <= 0)
        {
            return;
        }

        // Radial fills: a fan of wedges around the centre (radial 360), a bottom edge midpoint (180) or a corner (90).
        var (cx, cy, startDeg, spanDeg) = fillMethod switch
        {
            ImageFillMethod.Radial90 => fillOrigin switch
            {
                1 => (0f, 1f, 90f, 90f),
                2 => (1f, 1f, 180f, 90f),
                3 => (1f, 0f, 270f, 90f),
                _ => (0f, 0f, 0f, 90f),
            },
            ImageFillMethod.Radial180 => fillOrigin switch
            {
                1 => (0f, 0.5f, 90f, 180f),
                2 => (0.5f, 1f, 180f, 180f),
                3 => (1f, 0.5f, 270f, 180f),
                _ => (0.5f, 0f, 0f, 180f),
            },
            _ => (0.5f, 0.5f, fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f }, 360f),
        };

        // Angles are measured counter-clockwise from +x in a bottom-left frame of the rect (0..1 on both axes).
        var sweep = spanDeg * amount;
        // Keeps each wedge to 10 degrees or less: a quarter of a 360 fill sweeps 90 degrees and
        // takes 9 wedges.
        var segments = System.Math.Max(1, (int)MathF.Ceiling(sweep / 10f));
        var centre = new Vector2(cx, cy);
        Span<Vector2> pos = stackalloc Vector2[4];
        Span<Vector2> tuv = stackalloc Vector2[4];
        Span<Vector2> tri = stackalloc Vector2[4];
        for (var s = 0; s < segments; s++)
        {
            var a0 = sweep * s / segments;
            var a1 = sweep * (s + 1) / segments;
            float d0, d1;
            if (fillClockwise)
            {
                // Clockwise from the origin side.
                d0 = startDeg + spanDeg - a0;
                // Clockwise runs down from the far end of the span: Radial90 at origin 0 goes from
                // 90 towards 0 degrees.
                d1 = startDeg + spanDeg - a1;
                if (fillMethod == ImageFillMethod.Radial360)
                {
                    // A full circle starts at startDeg itself: origin 0 at amount 0.25 runs from
                    // 270 (bottom) to 180 (left).
                    d0 = startDeg - a0;
                    d1 = startDeg - a1;
                }
            }
            else
            {
                d0 = startDeg + a0;
                d1 = startDeg + a1;
            }

            var p0 = EdgePoint(centre, d0);
            var p1 = EdgePoint(centre, d1);
            tri[0] = centre;
            tri[1] = p0;
            tri[2] = p1;
            // FreeQuad takes four corners, so the last point is repeated to make a triangle.
            tri[3] = p1;
            for (var k = 0; k < 4; k++)
            {
                // Only the position flips y: a wedge point at Y = 0 lands on rect.yMax, the bottom
                // on screen, and on uv.y, the bottom of the sprite.
                pos[k] = new Vector2(rect.x + (tri[k].X * rect.width), rect.yMax - (tri[k].Y * rect.height));
                tuv[k] = new Vector2(uv.x + (tri[k].X * uv.width), uv.y + (tri[k].Y * uv.height));
            }

            ctx.List.FreeQuad(pos[0], pos[1], pos[2], pos[3], tuv[0], tuv[1], tuv[2], tuv[3], col, tex);
        }
    }

    // The point where a ray from the centre at an angle leaves the unit square.
    private static Vector2 EdgePoint(Vector2 centre, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        // Holds the shortest distance along the ray to a side it is heading for; the nearest side
        // is where it leaves the square. From (0.5, 0.5) at 45 degrees both sides give about
        // 0.707, which is the corner (1, 1).
        var t = float.MaxValue;
        // The small margin ignores an axis the ray barely moves on. Cosine of 90 degrees comes out
        // as a tiny negative float; from a centre at X = 0 it would give t = 0 and collapse the
        // point onto the centre.
        if (d.X > 1e-6f)
        {
            t = MathF.Min(t, (1 - centre.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = MathF.Min(t, -centre.X / d.X);
        }

        if (d.Y > 1e-6f)
        {
            t = MathF.Min(t, (1 - centre.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = MathF.Min(t, -centre.Y / d.Y);
        }

        var p = centre + (d * t);
        // Clamping removes rounding errors that would put the point just outside the rect.
        return new Vector2(System.Math.Clamp(p.X, 0, 1), System.Math.Clamp(p.Y, 0, 1));
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is Image i)
        {
            // Goes through the property, so a copy that receives a different sprite also marks its
            // layout dirty.
            sprite = i.sprite;
            type = i.type;
            fillMethod = i.fillMethod;
            fillAmount = i.fillAmount;
            fillClockwise = i.fillClockwise;
            fillOrigin = i.fillOrigin;
            preserveAspect = i.preserveAspect;
        }
    }
}
