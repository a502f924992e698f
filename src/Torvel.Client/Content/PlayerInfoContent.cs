/*
 * Supplies the menus with data and pictures for ranks, nations and currencies, painting the
 * pictures pixel by pixel in code. Register hands the world's resources a factory for each rank
 * icon and one for the colour asset, while RankTable, FillCurrencies and Nations give their
 * callers plain records. ColorOf is the shared source of currency colours for the records, the
 * asset and the icon painter. The painters follow one pattern: test a pixel against a shape, set
 * its colour, apply the texture and wrap it in a sprite. Row y = 0 is the bottom of a picture.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content;

/// <summary>
/// The player's ranks, nations and currencies as the menus show them: the rank table (a fresh profile is level 1, the
/// last rank is level 30), generated rank icons "RankIco/Rank1…30", eleven generated flags, one currency record per
/// currency type with its generated icons, and the colour asset "RareColorHolderData".
/// </summary>
public static class PlayerInfoContent
{
    /// <summary>
    /// Sizes the rank table and bounds the icon registration, so both cover the same ranks.
    /// RankIcon has three metals of ten ranks each: above 30 the metal would stay gold and the
    /// badges would repeat, rank 31 looking like rank 21.
    /// </summary>
    public const int TopLevel = 30;

    public static readonly Color Soft = new(0.98f, 0.78f, 0.22f, 1f);
    public static readonly Color Hard = new(0.35f, 0.9f, 0.55f, 1f);
    public static readonly Color Experience = new(0.45f, 0.7f, 1f, 1f);
    public static readonly Color Event = new(0.8f, 0.45f, 1f, 1f);
    public static readonly Color AceToken = new(1f, 0.42f, 0.35f, 1f);
    public static readonly Color Real = new(0.9f, 0.9f, 0.9f, 1f);

    private static readonly Color s_bronze = new(0.8f, 0.5f, 0.25f, 1f);
    private static readonly Color s_silver = new(0.78f, 0.82f, 0.88f, 1f);
    private static readonly Color s_gold = new(1f, 0.82f, 0.2f, 1f);

    /// <summary>
    /// Rows 0 to 30: rows 0 and 1 both start at 0 experience, so a fresh profile stands at level 1; row n (from 1)
    /// needs 50 × (n − 1) × n experience.
    /// </summary>
    public static List<CV_Rank> RankTable()
    {
        // One row more than the top level, because row 0 is added by hand; the list index then
        // equals the rank.
        var rows = new List<CV_Rank>(TopLevel + 1)
        {
            new() { rank = 0, rank_desc = "rank_1", rank_expiriences = 0 },
        };
        for (var n = 1; n <= TopLevel; n++)
        {
            // Rank 2 needs 50 × 1 × 2 = 100 experience, rank 3 needs 300 and rank 30 needs 43,500.
            // The factor (n − 1) makes rank 1 cost nothing.
            rows.Add(new CV_Rank { rank = n, rank_desc = "rank_" + n.ToString(CultureInfo.InvariantCulture), rank_expiriences = 50 * (n - 1) * n });
        }

        return rows;
    }

    /// <summary>Registers the rank icons and the colour asset in the world's resources (once).</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The colour asset is registered last, so finding it means the rank icons are there too.
        // The check keeps a second call from registering the same names again.
        if (world.Resources.Contains(RareColorHolder.ResourceName))
        {
            return;
        }

        for (var n = 1; n <= TopLevel; n++)
        {
            // The factory needs a copy of its own: a for loop has a single n shared by its
            // lambdas, and that n stands at 31 once the loop is over.
            var rank = n;
            world.Resources.Register(CV_PlayerInfo.RankIconPrefix + rank.ToString(CultureInfo.InvariantCulture), () => RankIcon(rank));
        }

        world.Resources.Register(RareColorHolder.ResourceName, ColorAsset);
    }

    /// <summary>One record per currency type, with its colour and its small and big icons.</summary>
    public static void FillCurrencies(CurrencyBehaviour service)
    {
        ArgumentNullException.ThrowIfNull(service);
        // Cleared first, so a repeated call refills the list instead of doubling it.
        service.Currencies.Clear();
        foreach (var type in Enum.GetValues<CurrencyType>())
        {
            service.Currencies.Add(new Currency { Type = type, Color = ColorOf(type), Icon = CurrencyIcon(type, 32), BigIcon = CurrencyIcon(type, 96) });
        }
    }

    /// <summary>The eleven nations, each with a flag of its own.</summary>
    public static List<Nation> Nations() =>
        [.. Enum.GetValues<NationId>().Select(id => new Nation { NationType = id, NationIco = Flag(id) })];

    /// <summary>
    /// LEVEL shares the colour of experience. A type without an arm of its own, and any value
    /// outside the enum, gets Real, so the lookup does not throw.
    /// </summary>
    public static Color ColorOf(CurrencyType type) => type switch
    {
        CurrencyType.SOFT => Soft,
        CurrencyType.HARD => Hard,
        CurrencyType.EXPIRIENCE or CurrencyType.LEVEL => Experience,
        CurrencyType.EVENT_01 => Event,
        CurrencyType.ACE_TOKEN => AceToken,
        _ => Real,
    };

    /// <summary>
    /// Runs as the factory given to Register. Its currency entries repeat the colours and the 32
    /// and 96 pixel icons of FillCurrencies, painted afresh, and add one of 64 pixels; a colour
    /// changed in ColorOf reaches both.
    /// </summary>
    private static RareColorHolder ColorAsset()
    {
        var asset = DataAsset.CreateInstance<RareColorHolder>();
        asset.name = RareColorHolder.ResourceName;
        asset.colorsForTextByType =
        [
            new ColorForElement { PriceType = ItemRarity.STANDART, Color = new Color(0.85f, 0.88f, 0.92f, 1f) },
            new ColorForElement { PriceType = ItemRarity.RARE, Color = new Color(0.35f, 0.65f, 1f, 1f) },
            new ColorForElement { PriceType = ItemRarity.LEGENDARY, Color = new Color(1f, 0.6f, 0.15f, 1f) },
        ];
        // For RARE and LEGENDARY, color2 equals the text colour in the list above, so the two
        // lists have to be changed together if they are to match.
        asset.offerColors =
        [
            new OfferColorHolder { rarity = ItemRarity.STANDART, color1 = new Color(0.3f, 0.36f, 0.45f, 1f), color2 = new Color(0.55f, 0.62f, 0.72f, 1f) },
            new OfferColorHolder { rarity = ItemRarity.RARE, color1 = new Color(0.12f, 0.3f, 0.65f, 1f), color2 = new Color(0.35f, 0.65f, 1f, 1f) },
            new OfferColorHolder { rarity = ItemRarity.LEGENDARY, color1 = new Color(0.6f, 0.28f, 0.05f, 1f), color2 = new Color(1f, 0.6f, 0.15f, 1f) },
        ];
        foreach (var type in Enum.GetValues<CurrencyType>())
        {
            asset.currenciesHolders.Add(new CurrencyColorHolder
            {
                CurrencyType = type,
                Color = ColorOf(type),
                SmallIcon = CurrencyIcon(type, 32),
                BigIcon = CurrencyIcon(type, 96),
                OfferIcon = CurrencyIcon(type, 64),
            });
        }

        var premium = new Color(1f, 0.85f, 0.35f, 1f);
        asset.premiumHolder = new PremiumColorHolder
        {
            Color = premium,
            SmallIcon = Crown(32, premium),
            BigIcon = Crown(96, premium),
            OfferIcon = Crown(64, premium),
        };
        return asset;
    }

    /// <summary>
    /// A rank badge: a shield in bronze (ranks 1–10), silver (11–20) or gold (21–30) with one to five chevrons, and a
    /// star above them in the upper half of each ten.
    /// </summary>
    private static Sprite RankIcon(int rank)
    {
        const int size = 64;
        // Rank 17 gives tier 16 / 10 = 1 (silver) and step 6, hence 6 % 5 + 1 = 2 chevrons and a
        // star. Rank 10 has step 9: five chevrons and a star. Subtracting 1 first is what keeps
        // ranks 10 and 20 in the lower metal.
        var tier = (rank - 1) / 10;
        var step = (rank - 1) % 10;
        var metal = tier switch { 0 => s_bronze, 1 => s_silver, _ => s_gold };
        var chevrons = (step % 5) + 1;
        var star = step >= 5;
        var dark = new Color(metal.r * 0.3f, metal.g * 0.3f, metal.b * 0.3f, 1f);
        var texture = new Texture2D(size, size, "rank_" + rank.ToString(CultureInfo.InvariantCulture));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixels outside the shield stay clear, and the marks are tested only inside it,
                // so chevron arms that reach past the narrowing sides are cut off at the edge.
                var c = Color.clear;
                if (InShield(x, y, size))
                {
                    // The same shape drawn 4 pixels smaller is filled dark, which leaves a metal
                    // rim around it.
                    c = InShield(x, y, size, 4) ? dark : metal;
                    if (InChevrons(x, y, chevrons) || (star && InStar(x - 31.5f, y - 55f, 5.5f)))
                    {
                        c = metal;
                    }
                }

                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A shield: straight sides down to the middle, then narrowing to a point; <paramref name="inset"/> pixels in from the edge.</summary>
    private static bool InShield(int x, int y, int size, int inset = 0)
    {
        // With size 64 and no inset the half width is 28, the top row 61 and the point 2. An inset
        // of 4 gives 24, 57 and 8.4: the point moves by 1.6 times the inset, the sides and the top
        // by the inset itself.
        var half = (size / 2) - 4 - inset;
        // The half pixel puts the axis between columns 31 and 32 of a 64 pixel badge, so the two
        // halves mirror each other.
        var dx = Math.Abs(x - (size / 2) + 0.5f);
        var top = size - 3 - inset;
        var middle = size * 0.45f;
        var bottom = 2 + (inset * 1.6f);
        if (y > top || y < bottom)
        {
            return false;
        }

        // Below the middle the half width shrinks with the height above the point: at y = 15 it is
        // 28 × 13 / 26.8, about 13.6. At the middle the factor is 1, so the sides join without a
        // step.
        return y >= middle ? dx <= half : dx <= half * (y - bottom) / (middle - bottom);
    }

    /// <summary>Chevrons pointing up, stacked from the lower middle of the shield.</summary>
    private static bool InChevrons(int x, int y, int count)
    {
        var dx = Math.Abs(x - 31.5f);
        if (dx > 16)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            // Each chevron starts 6 rows above the one before and is 4 rows thick, which leaves 2
            // rows between them; the fifth starts at 48.
            var baseY = 24 + (i * 6f);
            // Adding 0.6 per column of distance moves the band down towards the sides: the first
            // chevron covers rows 24 to 27 at the centre and rows 15 to 18 at dx = 15.5.
            var h = y - baseY + (dx * 0.6f);
            if (h is >= 0 and < 4f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A five-pointed star of the radius around the origin.</summary>
    private static bool InStar(float x, float y, float radius)
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        if (r > radius)
        {
            return false;
        }

        // With x passed first, the angle is 0 straight up and grows clockwise, so an arm points
        // upwards.
        var angle = MathF.Atan2(x, y);
        var arm = MathF.Cos(2.5f * angle);
        // The limit moves between 0.45 of the radius and the whole of it. Straight up, arm is 1
        // and the full radius counts; at 36 degrees arm is the cosine of 90 degrees, 0, and 0.45
        // remains.
        return r <= radius * (0.45f + (0.55f * MathF.Max(arm, 0f) * MathF.Max(arm, 0f)));
    }

    /// <summary>A currency's generated icon at a size in pixels: a coin for soft, a gem for hard, a star for experience and level, a ring for the others.</summary>
    public static Sprite CurrencyIcon(CurrencyType type, int size)
    {
        var tint = ColorOf(type);
        var shade = new Color(tint.r * 0.6f, tint.g * 0.6f, tint.b * 0.6f, 1f);
        // A new texture is painted on each call, so callers should keep the sprite rather than ask
        // for it again.
        var texture = new Texture2D(size, size, "currency_" + type.ToString() + "_" + size.ToString(CultureInfo.InvariantCulture));
        // Makes u and v run from −1 to 1: with size 32, c is 15.5 and column 31 gives 1. The size
        // must be at least 2, as size 1 makes c zero and the division yields no number.
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x - c) / c;
                var v = (y - c) / c;
                var r = MathF.Sqrt((u * u) + (v * v));
                // The soft coin has a darker rim from 0.72 outwards and a darker upright bar in
                // its middle. The fallback is a filled disc with a darker ring between 0.4 and
                // 0.6, not an open ring. Experience and level get a star with a darker core.
                var pixel = type switch
                {
                    CurrencyType.SOFT => r <= 0.95f ? (r >= 0.72f || (Math.Abs(u) < 0.14f && Math.Abs(v) < 0.45f) ? shade : tint) : Color.clear,
                    CurrencyType.HARD => Gem(u, v, tint, shade),
                    CurrencyType.EXPIRIENCE or CurrencyType.LEVEL => InStar(u, v, 0.98f) ? (r < 0.3f ? shade : tint) : Color.clear,
                    _ => r <= 0.95f ? (r >= 0.6f ? tint : r >= 0.4f ? shade : tint) : Color.clear,
                };
                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A cut gem: a flat crown over a pointed pavilion, the left facets shaded.</summary>
    private static Color Gem(float u, float v, Color tint, Color shade)
    {
        // The upper and lower parts meet at v = 0.25, where both formulas give a half width of
        // 0.95. Upwards it narrows to 0.68 at v = 0.7, downwards to 0 at v = −0.95.
        var inside = v >= 0.25f ? v <= 0.7f && Math.Abs(u) <= 0.95f - ((v - 0.25f) * 0.6f) : v >= -0.95f && Math.Abs(u) <= 0.95f * (v + 0.95f) / 1.2f;
        if (!inside)
        {
            return Color.clear;
        }

        // The comparisons bind tighter than ==, so this asks whether (u < 0) equals (v < 0.25):
        // the lower left and upper right facets are shaded, the other two keep the tint.
        return u < 0 == v < 0.25f ? shade : tint;
    }

    /// <summary>A crown with three points.</summary>
    internal static Sprite Crown(int size, Color tint)
    {
        var texture = new Texture2D(size, size, "premium_" + size.ToString(CultureInfo.InvariantCulture));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)(size - 1);
                var v = y / (float)(size - 1);
                var band = v is >= 0.15f and <= 0.4f && u is >= 0.1f and <= 0.9f;
                // The height limit is a triangle repeated every 0.4 of the width. At u = 0.3 the
                // fraction is 0.5 and the limit 0.4 + 0.45 = 0.85; at u = 0.1 it is 0.4, level
                // with the band.
                var points = v > 0.4f && u is >= 0.1f and <= 0.9f && v < 0.4f + (0.45f * (1f - (Math.Abs(((u - 0.1f) / 0.4f % 1f) - 0.5f) * 2f)));
                texture.SetPixel(x, y, band || points ? tint : Color.clear);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A flag of three stripes (across or upright, by nation), some with a disc in the middle.</summary>
    private static Sprite Flag(NationId id)
    {
        const int w = 48;
        const int h = 32;
        // The tuple holds the three stripe colours from the top or from the left, then whether the
        // stripes stand upright and whether a disc is drawn. One colour given three times makes a
        // plain field, as for CHINA and JAPAN. A nation without an arm gets blue, yellow, blue.
        var (a, b, c, upright, disc) = id switch
        {
            NationId.RUSSIAN => (new Color(0.95f, 0.95f, 0.95f, 1f), new Color(0.1f, 0.3f, 0.75f, 1f), new Color(0.8f, 0.12f, 0.15f, 1f), false, false),
            NationId.AMERICAN => (new Color(0.15f, 0.2f, 0.5f, 1f), new Color(0.95f, 0.95f, 0.95f, 1f), new Color(0.75f, 0.12f, 0.18f, 1f), false, true),
            NationId.GERMANY => (new Color(0.1f, 0.1f, 0.1f, 1f), new Color(0.8f, 0.1f, 0.1f, 1f), new Color(0.98f, 0.8f, 0.1f, 1f), false, false),
            NationId.CHINA => (new Color(0.85f, 0.1f, 0.1f, 1f), new Color(0.85f, 0.1f, 0.1f, 1f), new Color(0.85f, 0.1f, 0.1f, 1f), false, true),
            NationId.FRANCE => (new Color(0.1f, 0.25f, 0.6f, 1f), new Color(0.95f, 0.95f, 0.95f, 1f), new Color(0.85f, 0.15f, 0.2f, 1f), true, false),
            NationId.VELICOBRITANY => (new Color(0.12f, 0.18f, 0.45f, 1f), new Color(0.85f, 0.12f, 0.2f, 1f), new Color(0.12f, 0.18f, 0.45f, 1f), true, true),
            NationId.JAPAN => (new Color(0.95f, 0.95f, 0.95f, 1f), new Color(0.95f, 0.95f, 0.95f, 1f), new Color(0.95f, 0.95f, 0.95f, 1f), false, true),
            NationId.INDIAN => (new Color(1f, 0.6f, 0.2f, 1f), new Color(0.95f, 0.95f, 0.95f, 1f), new Color(0.1f, 0.55f, 0.2f, 1f), false, true),
            NationId.PAKISTAN => (new Color(0.95f, 0.95f, 0.95f, 1f), new Color(0.05f, 0.4f, 0.2f, 1f), new Color(0.05f, 0.4f, 0.2f, 1f), true, true),
            NationId.ITALY => (new Color(0.1f, 0.55f, 0.3f, 1f), new Color(0.95f, 0.95f, 0.95f, 1f), new Color(0.8f, 0.15f, 0.18f, 1f), true, false),
            _ => (new Color(0.1f, 0.4f, 0.7f, 1f), new Color(0.98f, 0.8f, 0.1f, 1f), new Color(0.1f, 0.4f, 0.7f, 1f), false, false),
        };
        var discColor = id == NationId.JAPAN ? new Color(0.8f, 0.1f, 0.15f, 1f) : new Color(0.98f, 0.85f, 0.2f, 1f);
        var texture = new Texture2D(w, h, "flag_" + id.ToString());
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Integer division picks stripe 0 to 2. Upright stripes take 16 columns each. For
                // the others the row is flipped so that stripe 0 lies at the top, and as 32 is no
                // multiple of 3 they take 11, 11 and 10 rows.
                var part = upright ? x * 3 / w : (h - 1 - y) * 3 / h;
                var pixel = part switch { 0 => a, 1 => b, _ => c };
                var dx = x - (w / 2f) + 0.5f;
                var dy = y - (h / 2f) + 0.5f;
                // A disc of radius 6 around the exact centre, painted over the stripes.
                if (disc && (dx * dx) + (dy * dy) < 36)
                {
                    pixel = discColor;
                }

                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }
}
