using System.Numerics;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Leagues;

/// <summary>
/// The league pictures, drawn in code: a shield emblem per league in its bronze, silver or gold with one star per
/// league, division badges with one to five chevrons (division 1 the most), a laurel for the global top, and the
/// common, advanced and epic season chests; and the season reward dialog with its row templates.
/// </summary>
public static class LeaguesContent
{
    public static readonly Color Bronze = new(0.8f, 0.5f, 0.27f);
    public static readonly Color Silver = new(0.75f, 0.79f, 0.85f);
    public static readonly Color Gold = new(0.98f, 0.78f, 0.22f);

    public const string RewardDialogTemplate = Gui.ScreensFolder + nameof(LeaguesRewardDialog);

    /// <summary>The reward dialog's panel and cards, in reference pixels (origin at the centre); nine cards fit in a line.</summary>
    public static readonly Vector2 DialogSize = new(1240, 720);
    public static readonly Vector2 RowSize = new(126, 184);

    /// <summary>The dialog's panel and frame per colour scheme: 0 the common and advanced chests, 1 the epic chest.</summary>
    public static readonly (Color Panel, Color Frame)[] DialogSchemes =
    [
        (new Color(0.1f, 0.15f, 0.24f), new Color(0.35f, 0.6f, 0.9f)),
        (new Color(0.2f, 0.09f, 0.28f), new Color(0.98f, 0.78f, 0.22f)),
    ];

    /// <summary>Emblems made whatever the definitions hold: one per column of the leagues screen's ladder.</summary>
    public const int MinimumEmblems = 3;

    private static readonly Color s_clear = new(0, 0, 0, 0);

    /// <summary>Registers the badge data in the world's resources, once.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Resources.Contains(LeaguesBadgesData.ResourceName))
        {
            world.Resources.Register(LeaguesBadgesData.ResourceName, static () => Badges(Definitions()));
        }

        if (!world.Templates.Contains(RewardDialogTemplate))
        {
            world.Templates.Register(RewardDialogTemplate, static b => BuildRewardDialog(b.Root.GameObject));
        }
    }

    /// <summary>
    /// The reward dialog: a framed panel with the title, the chest's picture, a centred row of reward cards and the
    /// collect button; the row templates wait hidden under the panel.
    /// </summary>
    private static void BuildRewardDialog(GameObject root)
    {
        root.AddComponent<RectTransform>().sizeDelta = DialogSize + new Vector2(16, 16);
        var frame = root.AddComponent<Image>();
        frame.color = DialogSchemes[0].Frame;
        var dialog = root.AddComponent<LeaguesRewardDialog>();
        var colorize = root.AddComponent<LeaguesRewardDialogColorize>();
        var t = root.transform;
        var panel = UiFactory.Image(t, "Panel", DialogSchemes[0].Panel, DialogSize);
        var title = UiFactory.Text(panel.transform, "Title", Texts.Get("leagues_reward_title"), 56, TextAnchor.MiddleCenter, new Vector2(1100, 80));
        title.rectTransform.anchoredPosition = new Vector2(0, 300);
        title.color = BootContent.Accent;
        var subtitle = UiFactory.Text(panel.transform, "Subtitle", Texts.Get("leagues_reward_text"), 30, TextAnchor.MiddleCenter, new Vector2(1100, 50));
        subtitle.rectTransform.anchoredPosition = new Vector2(0, 240);
        var icon = UiFactory.Image(panel.transform, "ChestIcon", Color.white, new Vector2(220, 220));
        icon.rectTransform.anchoredPosition = new Vector2(0, 100);
        icon.raycastTarget = false;
        dialog._mainIcon = icon;

        var rows = UiFactory.Object(panel.transform, "Rewards", new Vector2(1180, RowSize.Y));
        rows.anchoredPosition = new Vector2(0, -130);
        var layout = rows.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 6;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        dialog._rewardsContainer = rows.transform;

        var templates = UiFactory.Object(panel.transform, "RowTemplates", RowSize).transform;
        dialog._offerStandartPrefab = Row<OfferStandartItem>(templates, "ItemRow");
        dialog._leaguesCurrencyPrefab = Row<LeaguesCurrencyItem>(templates, "CurrencyRow");
        dialog._offerPremiumPrefab = Row<OfferPremiumItem>(templates, "PremiumRow");
        dialog._abilityPrefab = Row<OfferAbilityItem>(templates, "AbilityRow");
        dialog._boosterPrefab = Row<OfferBoosterItem>(templates, "BoosterRow");
        dialog._chestPrefab = Row<LeaguesChestItem>(templates, "ChestRow");

        var close = UiFactory.Button(panel.transform, "Collect", Texts.Get("leagues_reward_collect"), new Vector2(420, 96), 40);
        close.GetComponent<Image>()!.color = BootContent.Accent;
        close.GetComponentInChildren<Text>(true)!.color = Color.black;
        close.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -295);
        close.onClick.AddPersistentListener(dialog.OnHidePress);

        foreach (var (panelColor, frameColor) in DialogSchemes)
        {
            colorize.colorSchemes.Add(new LeaguesRewardDialogColorize.ColorScheme
            {
                images =
                [
                    new LeaguesRewardDialogColorize.ImageColor { img = frame, color = frameColor },
                    new LeaguesRewardDialogColorize.ImageColor { img = panel, color = panelColor },
                ],
            });
        }
    }

    /// <summary>One reward card: a dark card, the picture, the title above and the count below.</summary>
    private static T Row<T>(Transform parent, string name)
        where T : OfferItemBase, new()
    {
        var card = UiFactory.Image(parent, name, new Color(0.05f, 0.08f, 0.14f, 1f), RowSize);
        card.raycastTarget = false;
        var row = card.gameObject.AddComponent<T>();
        var icon = UiFactory.Image(card.transform, "Icon", Color.white, new Vector2(90, 90));
        icon.rectTransform.anchoredPosition = new Vector2(0, 6);
        icon.raycastTarget = false;
        var title = UiFactory.Text(card.transform, "Title", "", 18, TextAnchor.MiddleCenter, new Vector2(RowSize.X - 8, 40));
        title.rectTransform.anchoredPosition = new Vector2(0, 70);
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        title.raycastTarget = false;
        var count = UiFactory.Text(card.transform, "Count", "", 28, TextAnchor.MiddleCenter, new Vector2(RowSize.X - 8, 40));
        count.rectTransform.anchoredPosition = new Vector2(0, -66);
        count.color = BootContent.Accent;
        count.raycastTarget = false;
        row.icon = icon;
        row.title = title;
        row.countText = count;
        return row;
    }

    /// <summary>The badge data with one emblem per league of the definitions' league levels, and at least one per column of the ladder.</summary>
    public static LeaguesBadgesData Badges(Core.Definitions.Definitions? definitions)
    {
        var data = DataAsset.CreateInstance<LeaguesBadgesData>();
        data.name = LeaguesBadgesData.ResourceName;
        data._bronzeColor = Bronze;
        data._silverColor = Silver;
        data._goldColor = Gold;
        var topLevel = 0;
        foreach (var league in definitions?.LeagueDefs ?? [])
        {
            topLevel = Math.Max(topLevel, league.Level);
        }

        for (var league = 0; league < Math.Max(MinimumEmblems, (topLevel / 5) + 1); league++)
        {
            var color = data.GetLeagueColor(league * 5);
            data._leagueBadges.Add(Emblem("league_badge_" + Number(league), 128, color, league + 1));
            data._leagueBadgesSmall.Add(Emblem("league_badge_small_" + Number(league), 48, color, league + 1));
        }

        for (var index = 0; index < 5; index++)
        {
            data._divisionBadges.Add(Division("league_division_" + Number(index + 1), 5 - index));
        }

        data._topIcon = Laurel("league_top_global", Gold);
        data._theLeagueTopIcon = Laurel("league_top_league", Silver);
        data.commonBox = Chest("league_box_common", new Color(0.5f, 0.34f, 0.2f), new Color(0.62f, 0.64f, 0.68f));
        data.advanceBox = Chest("league_box_advanced", new Color(0.16f, 0.28f, 0.5f), new Color(0.35f, 0.7f, 1f));
        data.epicBox = Chest("league_box_epic", new Color(0.32f, 0.14f, 0.42f), Gold);
        return data;
    }

    private static Core.Definitions.Definitions? Definitions() => DefinitionsContainer.instance?.data ?? BuiltInDefinitions.LoadContainer().data;

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A shield in the league's metal with a dark field and a row of stars.</summary>
    private static Sprite Emblem(string name, int size, Color metal, int stars) => GeneratedPictures.Square(name, size, (u, v) =>
    {
        // The shield: straight top, sides curving to a point at the bottom.
        var half = v > 0.1f ? 0.8f : 0.8f * MathF.Sqrt(MathF.Max(0, (v + 0.9f) / 1f));
        if (v > 0.85f || v < -0.9f || MathF.Abs(u) > half)
        {
            return s_clear;
        }

        var rim = v > 0.72f || MathF.Abs(u) > half - 0.12f || v < -0.78f;
        if (rim)
        {
            return metal;
        }

        var count = Math.Clamp(stars, 1, 5);
        var spacing = 1.1f / count;
        for (var i = 0; i < count; i++)
        {
            var cx = ((i - ((count - 1) / 2f)) * spacing);
            if (Star(u - cx, v - 0.1f, MathF.Min(0.22f, spacing * 0.45f)))
            {
                return metal;
            }
        }

        return Color.Lerp(new Color(0.08f, 0.12f, 0.2f), metal, v < -0.3f ? 0.15f : 0.05f);
    });

    /// <summary>A round badge with stacked chevrons, more chevrons for a better division.</summary>
    private static Sprite Division(string name, int chevrons) => GeneratedPictures.Square(name, 48, (u, v) =>
    {
        var r = MathF.Sqrt((u * u) + (v * v));
        if (r > 0.95f)
        {
            return s_clear;
        }

        if (r > 0.82f)
        {
            return Silver;
        }

        var step = 1.2f / chevrons;
        for (var i = 0; i < chevrons; i++)
        {
            var y = -0.6f + ((i + 0.5f) * step) - (MathF.Abs(u) * 0.6f);
            if (MathF.Abs(u) < 0.55f && MathF.Abs(v - y) < MathF.Min(0.09f, step * 0.3f))
            {
                return Gold;
            }
        }

        return new Color(0.1f, 0.15f, 0.25f);
    });

    /// <summary>Two laurel arcs around a star.</summary>
    private static Sprite Laurel(string name, Color color) => GeneratedPictures.Square(name, 64, (u, v) =>
    {
        var r = MathF.Sqrt((u * u) + (v * v));
        if (r is > 0.7f and < 0.88f && v < 0.55f && MathF.Abs(u) > 0.08f)
        {
            return color;
        }

        return Star(u, v, 0.45f) ? color : s_clear;
    });

    /// <summary>A chest: body, lid, two straps and the lock plate.</summary>
    private static Sprite Chest(string name, Color body, Color band) => GeneratedPictures.Square(name, 96, (u, v) =>
    {
        if (MathF.Abs(u) > 0.85f || v < -0.7f || v > 0.55f)
        {
            return s_clear;
        }

        var lidSeam = MathF.Abs(v - 0.12f) < 0.05f;
        var strap = MathF.Abs(MathF.Abs(u) - 0.5f) < 0.08f;
        var plate = MathF.Abs(u) < 0.12f && v is > -0.12f and < 0.2f;
        return plate ? Gold : strap || lidSeam ? band : v > 0.12f ? Color.Lerp(body, Color.white, 0.12f) : body;
    });

    /// <summary>Whether a point lies in a five-pointed star of the given outer radius about the origin.</summary>
    private static bool Star(float x, float y, float radius)
    {
        var r = MathF.Sqrt((x * x) + (y * y));
        if (r > radius)
        {
            return false;
        }

        // The star's edge swings between the inner and outer radius five times around.
        var angle = MathF.Atan2(x, y);
        var t = MathF.Abs(((angle / (2 * MathF.PI / 5)) % 1 + 1) % 1 - 0.5f) * 2;
        return r <= radius * (0.45f + (0.55f * t));
    }
}
