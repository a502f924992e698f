using System.Numerics;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>
/// The battle reward icons, drawn in code: crossed guns for a kill, a hand for an assist, a star for the final blow,
/// an anchor for a landing and a cup for a competition place.
/// </summary>
public static class RewardIcons
{
    public const int Size = 64;

    private static readonly Color s_gold = new(1f, 0.82f, 0.25f, 1f);
    private static readonly Color s_steel = new(0.85f, 0.88f, 0.92f, 1f);
    private static readonly Color s_sea = new(0.35f, 0.7f, 1f, 1f);

    /// <summary>The icons by sprite name.</summary>
    public static readonly (string Name, Func<Vector2, bool> Shape, Color Color)[] All =
    [
        ("icon_kill", CrossedGuns, s_steel),
        ("icon_assist", Hand, s_steel),
        ("icon_final_blow", Star, s_gold),
        ("icon_landing", Anchor, s_sea),
        ("icon_cup", Cup, s_gold),
    ];

    /// <summary>Adds the icons to the sprite database once, as an atlas searched by exact name.</summary>
    public static void EnsureIn(SpritesDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        if (database._atlases.Exists(a => a is RewardIconAtlas))
        {
            return;
        }

        database._atlases.Add(new RewardIconAtlas(All.Select(i => Draw(i.Name, i.Shape, i.Color))));
    }

    /// <summary>One icon: the shape in its colour with a dark outline, on a clear background.</summary>
    public static Sprite Draw(string name, Func<Vector2, bool> shape, Color color)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var texture = new Texture2D(Size, Size, name) { wrapMode = TextureWrapMode.Clamp };
        var outline = new Color(0.05f, 0.07f, 0.1f, 1f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Shapes are given in a unit square with y up, centre (0.5, 0.5).
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                var c = shape(p) ? color : Near(shape, p) ? outline : new Color(0, 0, 0, 0);
                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), name: name);
    }

    private static bool Near(Func<Vector2, bool> shape, Vector2 p)
    {
        const float D = 2.5f / Size;
        return shape(p + new Vector2(D, 0)) || shape(p - new Vector2(D, 0)) || shape(p + new Vector2(0, D)) || shape(p - new Vector2(0, D));
    }

    private static bool Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) <= halfWidth;
    }

    private static bool Box(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    // Two guns crossed: barrels from the lower corners to the upper, each with a grip at its foot.
    private static bool CrossedGuns(Vector2 p)
        => Segment(p, new(0.2f, 0.2f), new(0.82f, 0.82f), 0.06f) || Segment(p, new(0.8f, 0.2f), new(0.18f, 0.82f), 0.06f)
            || Segment(p, new(0.22f, 0.3f), new(0.12f, 0.4f), 0.07f) || Segment(p, new(0.78f, 0.3f), new(0.88f, 0.4f), 0.07f);

    // A five-pointed star: a point is inside when the star's radius at its angle reaches it.
    private static bool Star(Vector2 p)
    {
        var d = p - new Vector2(0.5f, 0.5f);
        var angle = MathF.Atan2(d.X, d.Y);
        var sector = MathF.Tau / 5f;
        var a = MathF.Abs(((angle % sector) + sector) % sector - (sector / 2f)) / (sector / 2f);
        var radius = 0.2f + (0.24f * a);
        return d.Length() <= radius;
    }

    // An open hand: a palm, four fingers and a thumb.
    private static bool Hand(Vector2 p)
        => Box(p, 0.3f, 0.15f, 0.7f, 0.5f)
            || Segment(p, new(0.34f, 0.5f), new(0.34f, 0.78f), 0.05f) || Segment(p, new(0.45f, 0.5f), new(0.45f, 0.86f), 0.05f)
            || Segment(p, new(0.56f, 0.5f), new(0.56f, 0.84f), 0.05f) || Segment(p, new(0.66f, 0.48f), new(0.66f, 0.74f), 0.05f)
            || Segment(p, new(0.3f, 0.3f), new(0.16f, 0.5f), 0.055f);

    // An anchor: a ring at the top, the shank, a stock, and the curved arms at the foot.
    private static bool Anchor(Vector2 p)
    {
        var ring = MathF.Abs(Vector2.Distance(p, new(0.5f, 0.82f)) - 0.07f) < 0.03f;
        var shank = Box(p, 0.46f, 0.18f, 0.54f, 0.75f);
        var stock = Box(p, 0.32f, 0.62f, 0.68f, 0.68f);
        var fromFoot = Vector2.Distance(p, new(0.5f, 0.42f));
        var arms = p.Y < 0.42f && MathF.Abs(fromFoot - 0.28f) < 0.045f;
        return ring || shank || stock || arms;
    }

    // A cup: a bowl narrowing to a stem on a base, with two handles.
    private static bool Cup(Vector2 p)
    {
        var bowlHalf = 0.08f + ((p.Y - 0.45f) * 0.55f);
        var bowl = p.Y >= 0.45f && p.Y <= 0.85f && MathF.Abs(p.X - 0.5f) <= bowlHalf;
        var stem = Box(p, 0.46f, 0.25f, 0.54f, 0.46f);
        var foot = Box(p, 0.32f, 0.15f, 0.68f, 0.25f);
        var handles = MathF.Abs(Vector2.Distance(p, new(0.26f, 0.68f)) - 0.09f) < 0.025f || MathF.Abs(Vector2.Distance(p, new(0.74f, 0.68f)) - 0.09f) < 0.025f;
        return bowl || stem || foot || (handles && MathF.Abs(p.X - 0.5f) > 0.2f);
    }

    private sealed class RewardIconAtlas(IEnumerable<Sprite> sprites) : ISpriteAtlas
    {
        private readonly NamedSpriteAtlas _inner = new(sprites);

        public Sprite? GetSprite(string name) => _inner.GetSprite(name);
    }
}
