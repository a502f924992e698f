using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Hangar;

/// <summary>
/// The generated pictures of the hangar cards: the frame strokes (a plain one and one per price tier), the lock
/// pictures (level lock, real money, unlocked), the laser and homing marks and the equipped tick. Made once per world.
/// </summary>
public static class CardSprites
{
    /// <summary>The card colours per price tier: standard silver, rare blue, legendary amber.</summary>
    public static readonly Color Standard = new(0.85f, 0.88f, 0.92f, 1f);
    public static readonly Color Rare = new(0.35f, 0.65f, 1f, 1f);
    public static readonly Color Legendary = new(1f, 0.6f, 0.15f, 1f);

    private static readonly PerWorld<Dictionary<string, Sprite>> s_made = new(static () => new(StringComparer.Ordinal));

    public static Color TierColor(ItemRarity tier) => tier switch
    {
        ItemRarity.RARE => Rare,
        ItemRarity.LEGENDARY => Legendary,
        _ => Standard,
    };

    /// <summary>The stroke of a card that is not selected: a thin dim line.</summary>
    public static Sprite DefaultStroke => Made("card_stroke", static () => Draw(16, 64, "card_stroke", (x, y) =>
        MathF.Abs(x - 0.5f) < 0.09f ? new Color(0.55f, 0.6f, 0.68f, 0.7f) : default));

    /// <summary>The stroke of a selected card of the tier: a bright bar with a glow in the tier colour.</summary>
    public static Sprite TierStroke(ItemRarity tier) => Made("card_stroke_" + tier, () =>
    {
        var c = TierColor(tier);
        return Draw(16, 64, "card_stroke_" + tier, (x, y) =>
        {
            var d = MathF.Abs(x - 0.5f) * 2f;
            var core = d < 0.35f ? 1f : 0f;
            var glow = MathF.Max(0, 1f - d) * 0.8f;
            var a = MathF.Max(core, glow);
            return new Color(Lerp(c.r, 1f, core * 0.5f), Lerp(c.g, 1f, core * 0.5f), Lerp(c.b, 1f, core * 0.5f), a);
        });
    });

    /// <summary>A closed padlock: the item waits for a higher player level.</summary>
    public static Sprite LevelLock => Made("lock_level", static () => Padlock("lock_level", open: false, new Color(0.9f, 0.92f, 0.96f, 1f)));

    /// <summary>An open padlock: the item can be unlocked now.</summary>
    public static Sprite Unlock => Made("lock_unlock", static () => Padlock("lock_unlock", open: true, new Color(0.9f, 0.92f, 0.96f, 1f)));

    /// <summary>A cut gem: the item is bought for real money.</summary>
    public static Sprite RealMoney => Made("lock_real", static () => Draw(48, 48, "lock_real", static (x, y) =>
    {
        var u = x - 0.5f;
        var v = y - 0.5f;
        var crown = v > 0.12f && v < 0.32f && MathF.Abs(u) < 0.38f - ((v - 0.12f) * 0.6f);
        var body = v <= 0.12f && v > -0.38f && MathF.Abs(u) < (v + 0.38f) * 0.76f;
        if (!crown && !body)
        {
            return default;
        }

        var facet = (MathF.Abs(u) * 3f) % 1f < 0.5f ? 1f : 0.82f;
        return new Color(1f * facet, 0.78f * facet, 0.2f * facet, 1f);
    }));

    /// <summary>A beam with a bright core: the secondary weapon is a laser.</summary>
    public static Sprite Laser => Made("mark_laser", static () => Draw(48, 48, "mark_laser", static (x, y) =>
    {
        var u = x - 0.5f;
        var v = y - 0.5f;
        var along = (u + v) * 0.7071f;
        var across = MathF.Abs(u - v) * 0.7071f;
        if (MathF.Abs(along) > 0.42f)
        {
            return default;
        }

        var a = MathF.Max(0, 1f - (across / 0.12f));
        var core = across < 0.035f ? 1f : 0f;
        return new Color(1f, Lerp(0.25f, 1f, core), Lerp(0.2f, 1f, core), a);
    }));

    /// <summary>A target ring with cross hairs: the missile homes on its target.</summary>
    public static Sprite Homing => Made("mark_homing", static () => Draw(48, 48, "mark_homing", static (x, y) =>
    {
        var u = x - 0.5f;
        var v = y - 0.5f;
        var r = MathF.Sqrt((u * u) + (v * v));
        var ring = MathF.Abs(r - 0.32f) < 0.05f;
        var cross = (MathF.Abs(u) < 0.035f || MathF.Abs(v) < 0.035f) && r > 0.14f && r < 0.46f;
        var dot = r < 0.06f;
        return ring || cross || dot ? Color.white : default;
    }));

    /// <summary>A tick: the item is the one equipped.</summary>
    public static Sprite Equipped => Made("mark_equipped", static () => Draw(48, 48, "mark_equipped", static (x, y) =>
    {
        var first = DistanceToSegment(x, y, 0.16f, 0.52f, 0.4f, 0.26f);
        var second = DistanceToSegment(x, y, 0.4f, 0.26f, 0.84f, 0.76f);
        return MathF.Min(first, second) < 0.075f ? new Color(0.45f, 0.9f, 0.4f, 1f) : default;
    }));

    /// <summary>A round badge behind an item's level.</summary>
    public static Sprite LevelBadge => Made("card_level_badge", static () => Draw(32, 32, "card_level_badge", static (x, y) =>
    {
        var u = x - 0.5f;
        var v = y - 0.5f;
        return (u * u) + (v * v) < 0.2f ? Color.white : default;
    }));

    private static Sprite Padlock(string name, bool open, Color color) => Draw(48, 48, name, (x, y) =>
    {
        var body = x > 0.2f && x < 0.8f && y > 0.1f && y < 0.52f;
        var keyhole = MathF.Abs(x - 0.5f) < 0.05f && y > 0.22f && y < 0.38f;
        var cx = open ? 0.62f : 0.5f;
        var cy = open ? 0.6f : 0.52f;
        var u = x - cx;
        var v = y - cy;
        var r = MathF.Sqrt((u * u) + (v * v));
        var shackle = MathF.Abs(r - 0.2f) < 0.055f && (v > 0 || (open ? u > 0.1f : MathF.Abs(u) > 0.14f)) && !body;
        if (body && !keyhole)
        {
            return color;
        }

        return shackle ? color : default;
    });

    private static float DistanceToSegment(float x, float y, float x0, float y0, float x1, float y1)
    {
        var p = new Vector2(x, y);
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    // Samples the shape at pixel centres, in 0..1 across the texture with y up.
    private static Sprite Draw(int width, int height, string name, Func<float, float, Color> shape)
    {
        var texture = new Texture2D(width, height, name) { wrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, shape((x + 0.5f) / width, (y + 0.5f) / height));
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), 100, default, name);
    }

    private static Sprite Made(string name, Func<Sprite> make)
    {
        var made = s_made.Value!;
        if (!made.TryGetValue(name, out var sprite))
        {
            sprite = make();
            made[name] = sprite;
        }

        return sprite;
    }
}
