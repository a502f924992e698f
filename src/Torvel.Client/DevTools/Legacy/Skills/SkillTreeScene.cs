/*
 * Builds the skill screen in code: Build registers the skill templates, makes sure a localization
 * exists, then creates the camera, the skill system, the points and the canvas with its buttons
 * and details panel. The templates must come before the SkillSystem object, whose Awake loads them
 * from the same path, and the localization before the labels, which are translated as they are
 * made. The catalogue id goes both to a template's Setup and to its button, and SkillUIBehaviour
 * later uses it to bind the button to the skill.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Client.App.Di;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools.Legacy.Skills;

/// <summary>
/// The legacy skill tree as a scene of its own, opened only with <c>--scene SkillTree</c>: a button per skill with its
/// icon, frame and level marks, the selected skill's panel with its increase button, and the points.
/// </summary>
/// <remarks>Positions are canvas units from the top-left of the 1920×1080 reference screen.</remarks>
public sealed class SkillTreeScene : SceneDefinition
{
    public const string SceneName = "SkillTree";

    /// <summary>Points a player gets the first time the tree is opened, so there is something to spend.</summary>
    public const int StarterPoints = 10;

    public static readonly Color Backdrop = new(0.07f, 0.1f, 0.16f, 1f);
    public static readonly Color ButtonColor = new(0.18f, 0.22f, 0.3f, 1f);
    public static readonly Color FrameColor = new(1f, 0.78f, 0.2f, 1f);

    private const float ButtonWidth = 150;
    private const float ButtonHeight = 170;

    /// <summary>The skills of the tree: the kind, its id, and the hue of its icon.</summary>
    public static readonly (string Id, Type Kind, float Hue)[] Catalogue =
    [
        ("skill_aircraft_cost", typeof(SkillAircraftCost), 0.58f),
        ("skill_firepower_after_death", typeof(SkillFirepowerAfterDeath), 0.0f),
        ("skill_player_experience", typeof(SkillGainPlayerExpirience), 0.75f),
        ("skill_tower_experience", typeof(SkillGainTowerExpirience), 0.8f),
        ("skill_tower_firepower", typeof(SkillGainTowerFirepower), 0.05f),
        ("skill_tower_gold", typeof(SkillGainTowerGold), 0.13f),
        ("skill_test", typeof(SkillTest), 0.5f),
        ("skill_gold_generator", typeof(SkillGoldGenerator), 0.15f),
        ("skill_gold_on_start", typeof(SkillGoldOnStartMissin), 0.11f),
        ("skill_oil_max", typeof(SkillOilMax), 0.95f),
        ("skill_oil_on_start", typeof(SkillOilOnStartMissin), 0.9f),
        ("skill_laser_stun", typeof(SkillLaserStun), 0.35f),
        ("skill_missile_replace", typeof(SkillMissileReplace), 0.45f),
        ("skill_red_critical", typeof(SkillRedCritical), 0.98f),
    ];

    public override string Name => SceneName;

    /// <summary>The skill templates under "SkillList/", numbered so the catalogue returns them in this order.</summary>
    public static void RegisterTemplates(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (var i = 0; i < Catalogue.Length; i++)
        {
            var (id, kind, hue) = Catalogue[i];
            // Two digits keep the order by name equal to the catalogue order, since 02 sorts
            // before 10; this holds for up to 100 entries. Entry 3 becomes
            // SkillList/03_skill_tower_experience.
            var path = SkillSystem.SKILL_PATH + i.ToString("00", CultureInfo.InvariantCulture) + "_" + id;
            // Templates belong to the world, so building the scene again in the same world keeps
            // the ones already registered.
            if (world.Templates.Contains(path))
            {
                continue;
            }

            world.Templates.Register(path, b => b.Root.With(go =>
            {
                // The id, kind and hue are declared inside the loop, so each lambda keeps the
                // values of its own entry. A kind that does not derive from SkillBase fails at
                // this cast.
                var skill = (SkillBase)go.AddComponent(kind);
                skill.Setup(id, id + "_desc", Icon(id, hue));
            }));
        }
    }

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var world = scene.World;
        RegisterTemplates(world);
        var container = ContainerHolder.Container;
        // A localization that is already composed is kept. Without one, SkillText.Translate would
        // return the bare terms.
        if (!container.IsRegistred<ILocalization>())
        {
            container.RegisterEngineSingleton<TorvelLocalization>();
            // The interface resolves through the concrete registration rather than making an
            // instance of its own.
            container.RegisterCustom<ILocalization>(() => container.Resolve<TorvelLocalization>());
        }

        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = Backdrop;
        });
        scene.Object("SkillSystem").Add<SkillSystem>();
        // SkillStarterPoints looks for the collector on its own object, so the two must sit
        // together. It acts in Start, after the collector's Awake has loaded any stored points.
        scene.Object("SkillPoints").Add<SkillSystemPointsCollector>().Add<SkillStarterPoints>();

        var canvas = UiFactory.Canvas(world, "SkillTree");
        var root = canvas.transform;
        var backdrop = UiFactory.Image(root, "Backdrop", Backdrop);
        backdrop.rectTransform.Stretch();
        backdrop.raycastTarget = false;
        // Added before the buttons exist, which works because the screen searches for them in its
        // Start; that Start throws if it finds none.
        var screen = canvas.gameObject.AddComponent<SkillUIBehaviour>();

        Label(root, "Title", SkillText.Translate("skill_tree_title"), 60, 40, 900, 70, 52);
        Label(root, "PointsCaption", SkillText.Translate("skill_points_caption"), 1300, 50, 360, 60, 36);
        var points = canvas.gameObject.AddComponent<SkillPointsUI>();
        // The "0" stands until SkillPointsUI first writes; its remembered count begins at -1, so
        // even a real count of 0 is written.
        points.SkillPointCountText = Label(root, "Points", "0", 1660, 50, 200, 60, 44);
        points.SkillPointCountText.color = FrameColor;

        var grid = UiFactory.Object(root, "Skills");
        Place(grid, 60, 160, 1200, 860);
        grid.gameObject.AddComponent<SkillScrollRectUI>();
        for (var i = 0; i < Catalogue.Length; i++)
        {
            // Seven buttons make a row, and the integer division gives the row number. Entry 9 has
            // column 2 and row 1, so x = 10 + 2 × 170 = 350 and y = 10 + 1 × 200 = 210. The
            // seventh column ends at 1180, inside the grid's width of 1200.
            BuildSkillButton(grid.transform, Catalogue[i].Id, 10 + ((i % 7) * (ButtonWidth + 20)), 10 + ((i / 7) * (ButtonHeight + 30)));
        }

        BuildDetails(root, screen);
    }

    private static void BuildSkillButton(Transform grid, string id, float x, float y)
    {
        // Made before the body and as its sibling, so the body covers all of the frame but a
        // border of 6 units on each side.
        var frame = UiFactory.Image(grid, id + "/Selected", FrameColor);
        Place(frame.rectTransform, x - 6, y - 6, ButtonWidth + 12, ButtonHeight + 12);
        frame.raycastTarget = false;
        frame.gameObject.SetActive(false);

        var body = UiFactory.Image(grid, id, ButtonColor);
        Place(body.rectTransform, x, y, ButtonWidth, ButtonHeight);
        var button = body.gameObject.AddComponent<Button>();
        button.targetGraphic = body;
        var item = body.gameObject.AddComponent<SkillItemUI>();
        item.Id = id;
        item.Selected = frame;
        button.onClick.AddListener(item.Select);

        var icon = UiFactory.Image(body.transform, "Icon", Color.white);
        Place(icon.rectTransform, 25, 15, 100, 100);
        // The icon takes no pointer hits, so a click on it lands on the body that carries the
        // button.
        icon.raycastTarget = false;
        item.SkillIcon = icon;

        var marks = body.gameObject.AddComponent<SkillLevelUI>();
        for (var level = 0; level < SkillBase.MaxLevel; level++)
        {
            var mark = UiFactory.Image(body.transform, "Level" + (level + 1).ToString(CultureInfo.InvariantCulture), SkillLevelUI.Open);
            // Marks are 22 wide in steps of 26. With five levels the last one starts at 12 + 4 ×
            // 26 = 116 and ends at 138, inside the button's 150.
            Place(mark.rectTransform, 12 + (level * 26), 130, 22, 24);
            mark.raycastTarget = false;
            // The order of adding matters: SkillLevelUI paints entries from the start of the list
            // up to the level.
            marks.Rects.Add(mark.rectTransform);
        }

        item.SkillLevelConroller = marks;
    }

    /// <summary>
    /// Creates the panel's widgets and stores them in the screen's public fields; the empty texts
    /// are filled by SkillUIBehaviour.UpdateDetails.
    /// </summary>
    private static void BuildDetails(Transform root, SkillUIBehaviour screen)
    {
        var panel = UiFactory.Image(root, "Details", UiFactory.PanelColor);
        Place(panel.rectTransform, 1300, 160, 560, 860);
        panel.raycastTarget = false;
        var p = panel.transform;

        var icon = UiFactory.Image(p, "Icon", Color.white);
        Place(icon.rectTransform, 30, 30, 160, 160);
        icon.raycastTarget = false;
        screen.SkillIcon = icon;
        screen.SkillName = Label(p, "Name", string.Empty, 210, 40, 330, 70, 38);
        screen.SkillRank = Label(p, "Rank", string.Empty, 210, 120, 330, 50, 30);
        screen.SkillDescription = Label(p, "Description", string.Empty, 30, 220, 500, 480, 30);
        screen.SkillDescription.alignment = TextAnchor.UpperLeft;

        var increase = UiFactory.Button(p, "Increase", SkillText.Translate("skill_increase"), new Vector2(360, 90), 34);
        // Re-anchors the button to the panel's top-left; 100 units on either side of its 360
        // centre it in the panel's 560.
        Place(increase.GetComponent<RectTransform>()!, 100, 730, 360, 90);
        increase.onClick.AddListener(screen.IncreseSelectedSkill);
        screen.IncreseButton = increase;
    }

    private static Text Label(Transform parent, string name, string text, float x, float y, float w, float h, int size)
    {
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleLeft, new Vector2(w, h));
        Place(label.rectTransform, x, y, w, h);
        return label;
    }

    // From the parent's top-left corner, pivot at the rect's own top-left.
    private static void Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0, 1);
        rect.sizeDelta = new Vector2(width, height);
        // The y axis of anchoredPosition points up, so the sign is turned: y = 160 puts the rect
        // 160 units below the parent's top edge.
        rect.anchoredPosition = new Vector2(x, -y);
    }

    // A round badge in the skill's hue, lighter towards the middle, on a dark rim.
    private static Sprite Icon(string id, float hue)
    {
        const int Size = 64;
        var texture = new Texture2D(Size, Size, "Icon/" + id) { wrapMode = TextureWrapMode.Clamp };
        // For 64 pixels this is 31.5, the point between the two middle pixels, which keeps the
        // badge symmetric.
        var centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The distance from the middle as a share of the radius: 1 at the middle of an
                // edge and about 1.41 in the corners, which therefore stay transparent.
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / centre;
                // From 0.86 to 1 lies the dark rim. Inside it, saturation falls from about 0.70 at
                // the rim to 0.4 in the middle, while value climbs from about 0.74 to 1.
                var c = d > 1f ? new Color(0, 0, 0, 0)
                    : d > 0.86f ? Hue(hue, 0.6f, 0.25f)
                    : Hue(hue, 0.75f - (0.35f * (1 - d)), 0.7f + (0.3f * (1 - d)));
                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), name: id);
    }

    // Hue, saturation and value (each 0 to 1) to an opaque colour.
    private static Color Hue(float h, float s, float v)
    {
        // Subtracting the floor wraps a hue outside 0 to 1, so 1.25 acts as 0.25. A hue of 0.58
        // gives 3.48: sector 3, with about 0.48 of it passed.
        var sector = (h - MathF.Floor(h)) * 6f;
        var i = (int)sector;
        var f = sector - i;
        // Across a sector p is the constant lowest channel, q falls from v towards p, and t rises
        // from p towards v.
        float p = v * (1 - s), q = v * (1 - (s * f)), t = v * (1 - (s * (1 - f)));
        // A tiny negative hue can round to exactly 1 after wrapping and so give sector 6; the
        // modulo turns that back into sector 0, red.
        return (i % 6) switch
        {
            0 => new Color(v, t, p, 1),
            1 => new Color(q, v, p, 1),
            2 => new Color(p, v, t, 1),
            3 => new Color(p, q, v, 1),
            4 => new Color(t, p, v, 1),
            _ => new Color(v, p, q, 1),
        };
    }
}
