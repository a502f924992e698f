/*
 * Registers the achievement templates and builds the two scene parts that use them: a keeper
 * object and the profile page's achievements tab. Register turns the Templates table into world
 * templates, and BuildKeeper calls it before adding its keeper, so those entries exist by then.
 * BuildTab creates its widgets through UiFactory, stores them in the fields of one panel behaviour
 * and returns that behaviour, with the hidden row from Row as its list item. Medals, ticks and
 * locks are computed pixel by pixel from shading functions passed to Picture. The class changes no
 * state of its own; what is already registered is read from the world's template collection.
 */
using System.Numerics;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shell.Achievements;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content;

/// <summary>
/// The achievements: one template under "AchievementList/" per achievement that the built-in rewards name (each
/// following a lifetime counter of the statistics tracker), their keeper, and the pilot profile's achievements tab
/// with its rows and the selected row's details.
/// </summary>
public static class AchievementsContent
{
    /// <summary>
    /// Taken from the type name, so the scene object's name follows a rename of the component.
    /// </summary>
    public const string KeeperName = nameof(AchievementSystem);

    /// <summary>The keeper made at start-up, right after the statistics tracker, so it follows the counters from the first battle on.</summary>
    public const string KeeperTemplate = "Startup/AchievementSystem";

    /// <summary>Id, description key, counter (null: none follows it, so the template is off), maximum and icon colour.</summary>
    public static readonly (string Id, string DescriptionKey, string? Counter, int Max, Color Tint)[] Templates =
    [
        ("ach_first_battle", "ach_first_battle_desc", "MadeFlights", 1, new Color(0.35f, 0.65f, 0.95f, 1f)),
        ("ach_first_kill", "ach_first_kill_desc", StatisticTracker.KILL_STAT, 1, new Color(0.95f, 0.55f, 0.2f, 1f)),
        ("ach_kills_100", "ach_kills_100_desc", StatisticTracker.KILL_STAT, 100, new Color(0.9f, 0.25f, 0.25f, 1f)),

        // No lifetime counter follows the player's level or the raid's levels: these two stay off.
        ("ach_level_10", "ach_level_10_desc", null, 10, new Color(0.45f, 0.85f, 0.45f, 1f)),
        ("ach_raid_level_5", "ach_raid_level_5_desc", null, 5, new Color(0.75f, 0.45f, 0.9f, 1f)),
    ];

    /// <summary>
    /// Backgrounds of the details card and of a row, then the muted text colour of row progress and
    /// the rewards caption.
    /// </summary>
    private static readonly Color s_card = new(0.05f, 0.08f, 0.13f, 0.88f);
    private static readonly Color s_row = new(0.1f, 0.15f, 0.23f, 0.95f);
    private static readonly Color s_dim = new(0.7f, 0.75f, 0.82f, 1f);

    /// <summary>Registers the achievement templates (once).</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Each path is checked separately, so a repeated call adds only what is missing and
        // BuildKeeper can call this without knowing whether it ran before.
        if (!world.Templates.Contains(KeeperTemplate))
        {
            world.Templates.Register(KeeperTemplate, static b => b.Root.GameObject.AddComponent<AchievementSystem>());
        }

        foreach (var (id, description, counter, max, tint) in Templates)
        {
            // The id is the key here, so ids in the table have to be unique: a second row with the
            // same id would be skipped by the check below. It also names the medal picture.
            var path = AchievementSystem.PATH + id;
            if (world.Templates.Contains(path))
            {
                continue;
            }

            // The lambda captures this iteration's own variables, so every template keeps the
            // values of its own row.
            world.Templates.Register(path, b =>
            {
                var achievement = b.Root.GameObject.AddComponent<AchievementKills>();
                achievement._id = id;
                achievement._description = description;
                achievement._valueMax = max;
                achievement._isEnabled = counter is not null;
                achievement._getInfoFromStatTracker = counter is not null;
                // A row without a counter still gets a label, the kill counter's. For ach_level_10
                // both flags above are false while the label is KILL_STAT, so read the flags
                // before relying on the label.
                achievement._statTrackerLabelID = counter ?? StatisticTracker.KILL_STAT;
                achievement._icon = Medal(id, tint);
            });
        }
    }

    /// <summary>The menu's keeper, after the statistics tracker it follows (it stands down when the start-up's lives).</summary>
    public static void BuildKeeper(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Register(scene.World);
        scene.Object(KeeperName).Add<AchievementSystem>();
    }

    /// <summary>The achievements tab: the list on the left, the details of the selected row on the right.</summary>
    public static MainMenuUiPlayerInfoAchievementPanelBehaviour BuildTab(Transform page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var scroll = UiFactory.ScrollView(page, "AchievementList", new Vector2(760, 560), out var content);
        // With centred pivots the 760-wide list spans x from -760 to 0 and the 620-wide card from
        // 110 to 730; widening either one means moving it too.
        scroll.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-380, -30);
        var list = page.gameObject.AddComponent<MainMenuUiPlayerInfoAchievementPanelBehaviour>();
        list.scrollRect = scroll;
        list._ContentTransform = content;
        // Parented to the page and not to the scroll content, so the template is not itself one of
        // the list's entries.
        list._scrollViewItem = Row(page);

        var card = UiFactory.Image(page, "Details", s_card, new Vector2(620, 560));
        card.rectTransform.anchoredPosition = new Vector2(420, -30);
        var icon = UiFactory.Image(card.transform, "Icon", Color.white, new Vector2(150, 150));
        icon.rectTransform.anchoredPosition = new Vector2(-190, 170);
        icon.raycastTarget = false;
        list.Icon = icon;
        // A child of the icon, so it keeps its place at the icon's lower right when the icon
        // moves.
        var ready = UiFactory.Image(icon.transform, "Ready", new Color(0.3f, 0.85f, 0.35f, 1f), new Vector2(50, 50), Tick());
        ready.rectTransform.anchoredPosition = new Vector2(60, -60);
        list.readyIconCheckbox = ready.gameObject;
        list.AchievementName = Text(card.transform, "Name", 44, new Vector2(80, 200), new Vector2(380, 60), BootContent.Accent);
        list.AchievementStatus = Text(card.transform, "Status", 30, new Vector2(80, 130), new Vector2(380, 90), Color.white);
        list.AchievementStatus.alignment = TextAnchor.UpperLeft;

        var slider = UiFactory.Slider(card.transform, "Progress", 0, 1, 0, false, new Vector2(420, 30));
        slider.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-40, 20);
        // The slider only displays progress: it takes no input, and its handle, if it has one, is
        // hidden below.
        slider.interactable = false;
        // Unlike the handle, the fill and its Image are required: without them this line throws.
        slider.fillRect!.GetComponent<Image>()!.color = BootContent.Accent;
        if (slider.handleRect is { } handle)
        {
            handle.gameObject.SetActive(false);
        }

        list.achivementSlider = slider;
        list.percentText = Text(card.transform, "Percent", 32, new Vector2(240, 20), new Vector2(140, 50), Color.white);

        // The only text filled in here, since no field keeps it; the others start empty and are
        // reached through the panel's fields.
        Text(card.transform, "RewardsCaption", 32, new Vector2(0, -80), new Vector2(560, 50), s_dim).text = Texts.Get("achievement_rewards");
        // Soft and hard currency repeat one layout 280 units apart, each amount centred 120 to the
        // right of its icon (-200 and -80, then 80 and 200).
        var soft = UiFactory.Image(card.transform, "SoftIcon", Color.white, new Vector2(56, 56), PlayerInfoContent.CurrencyIcon(CurrencyType.SOFT, 64));
        soft.rectTransform.anchoredPosition = new Vector2(-200, -160);
        list.RewardSoft = Text(card.transform, "RewardSoft", 40, new Vector2(-80, -160), new Vector2(160, 60), Color.white);
        var hard = UiFactory.Image(card.transform, "HardIcon", Color.white, new Vector2(56, 56), PlayerInfoContent.CurrencyIcon(CurrencyType.HARD, 64));
        hard.rectTransform.anchoredPosition = new Vector2(80, -160);
        list.RewardHard = Text(card.transform, "RewardHard", 40, new Vector2(200, -160), new Vector2(160, 60), Color.white);
        return list;
    }

    // The row template: icon, name, progress, a lock while in progress and a tick once completed; the whole row selects.
    private static GameObject Row(Transform parent)
    {
        // The root image is the button's target graphic. The graphics placed on it turn their
        // raycast target off, so a press anywhere on the row reaches the root.
        var root = UiFactory.Image(parent, "AchievementRow", s_row, new Vector2(720, 110));
        var row = root.gameObject.AddComponent<AchievementUiItem>();
        row._background = root;
        var icon = UiFactory.Image(root.transform, "Icon", Color.white, new Vector2(86, 86));
        icon.rectTransform.anchoredPosition = new Vector2(-300, 0);
        icon.raycastTarget = false;
        row._icon = icon;
        var name = Text(root.transform, "Name", 34, new Vector2(20, 18), new Vector2(520, 50), Color.white);
        row._text = name;
        row.ProgressionText = Text(root.transform, "Progress", 28, new Vector2(20, -24), new Vector2(520, 40), s_dim);
        // Shares its position with the tick below, so the two containers are meant to be shown in
        // turn. The square lock picture is stretched slightly taller, to 40 by 46.
        var locked = UiFactory.Image(root.transform, "Locked", new Color(0.55f, 0.6f, 0.68f, 1f), new Vector2(40, 46), Lock());
        locked.rectTransform.anchoredPosition = new Vector2(310, 0);
        locked.raycastTarget = false;
        row.lockedContainer.Add(locked.gameObject);
        var done = UiFactory.Image(root.transform, "Completed", new Color(0.3f, 0.85f, 0.35f, 1f), new Vector2(50, 50), Tick());
        done.rectTransform.anchoredPosition = new Vector2(310, 0);
        done.raycastTarget = false;
        row.unlockedContainer.Add(done.gameObject);
        var selection = UiFactory.Image(root.transform, "Selection", BootContent.Accent, new Vector2(8, 110));
        // Half the row's 720 width less half the bar's 8 gives 356, which puts the bar flush with
        // the left edge.
        selection.rectTransform.anchoredPosition = new Vector2(-356, 0);
        selection.raycastTarget = false;
        row._selection = selection.gameObject;
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = root;
        button.onClick.AddPersistentListener(row.Select);
        // Switched off last, once fully wired, so the template does not appear on the page as an
        // empty row.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// Makes an empty, left-aligned label that ignores the pointer; a caller wanting another
    /// alignment sets it afterwards, as the status text does.
    /// </summary>
    private static Text Text(Transform parent, string name, int size, Vector2 position, Vector2 box, Color color)
    {
        var text = UiFactory.Text(parent, name, "", size, TextAnchor.MiddleLeft, box);
        text.rectTransform.anchoredPosition = position;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    // A picture drawn from a function of (u, v), each from 0 to 1 with v up.
    private static Sprite Picture(string name, int size, Func<float, float, Color> shade) =>
        GeneratedPictures.Square(name, size, (u, v) => shade((u + 1) / 2, (v + 1) / 2));

    // A round medal in the achievement's colour with a lighter star-like centre.
    private static Sprite Medal(string name, Color tint) => Picture("achievement_" + name, 64, (u, v) =>
    {
        var dx = u - 0.5f;
        var dy = v - 0.5f;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        // The unit square's half width is 0.5, so a radius of 0.48 leaves a thin transparent
        // margin around the disc.
        if (r > 0.48f)
        {
            return Color.clear;
        }

        var angle = MathF.Atan2(dy, dx);
        // The cosine of five times the angle gives five points: the star's edge swings between
        // 0.08 and 0.28, well inside the rim that starts at 0.42.
        var star = 0.18f + (0.1f * MathF.Cos(angle * 5));
        var light = r < star ? 0.45f : r > 0.42f ? -0.25f : 0f;
        // Clamping is needed because the shift can leave the range: at the centre of the
        // ach_first_kill medal, 0.95, 0.55 and 0.2 plus 0.45 become 1, 1 and 0.65.
        return new Color(Math.Clamp(tint.r + light, 0, 1), Math.Clamp(tint.g + light, 0, 1), Math.Clamp(tint.b + light, 0, 1), 1);
    });

    private static Sprite Tick() => Picture("achievement_tick", 32, static (u, v) =>
    {
        // Two strokes of a check mark.
        var first = u < 0.42f && MathF.Abs(v - (0.55f - (u - 0.15f))) < 0.09f && u > 0.12f;
        // The short stroke falls to v 0.28 at u 0.42, and this one rises from 0.28 at u 0.36 to
        // about 0.93 at u 0.9. Their overlap between 0.36 and 0.42 joins them without a gap.
        var second = u >= 0.36f && MathF.Abs(v - (0.28f + ((u - 0.36f) * 1.2f))) < 0.09f && u < 0.9f;
        // Pixels are plain white or clear; the green comes from the Image colour both callers
        // pass.
        return first || second ? Color.white : Color.clear;
    });

    private static Sprite Lock() => Picture("achievement_lock", 32, static (u, v) =>
    {
        var body = v < 0.55f && v > 0.08f && u > 0.15f && u < 0.85f;
        var dx = u - 0.5f;
        var dy = v - 0.58f;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        // The upper part of a ring, starting at v 0.55 exactly where the body ends. At (0.5, 0.8)
        // the radius is 0.22, so the pixel is white; at (0.5, 0.6) it is 0.02, the open middle.
        var shackle = v >= 0.55f && r < 0.3f && r > 0.18f;
        return body || shackle ? Color.white : Color.clear;
    });
}
