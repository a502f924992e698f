/*
 * Builds the scene in code: a camera, the table's container, the icon database, the start-up
 * object and a canvas with the store screen. BuildCanvas makes the screen component and hands it a
 * tab bar, a body area and two templates. BuildTab makes the tab template; BuildBody makes the
 * body template and, through BuildRow and Localized, the row template inside it. No store row is
 * placed here: names, descriptions and prices start empty, and the screen gets its rows through
 * the container that Initializer's tasks compose.
 */
using System.Numerics;
using Torvel.Client.Content;
using Torvel.Client.DevTools.Examples;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace OrvaneLib.PremiumShop;

/// <summary>
/// The premium-shop pack's example, reached only from the command line (<c>--scene PremiumShopExample</c>): the pack's
/// tabbed store over the built-in premium-shop rows, one tab per tab id, its own in-memory shared logic beside it. A row's
/// press asks the store stand-in, which sells nothing on the desktop.
/// </summary>
public sealed class PremiumShopExampleScene : SceneDefinition
{
    public const string SceneName = "PremiumShopExample";

    /// <summary>
    /// Serves as both the grid's cell size and the row template's size. The fixed offsets in
    /// BuildRow are chosen for this width, so change them together.
    /// </summary>
    public static readonly Vector2 RowSize = new(860, 96);

    private static readonly Color s_row = new(0.12f, 0.17f, 0.26f, 1f);
    private static readonly Color s_tab = new(0.08f, 0.11f, 0.18f, 1f);

    public override string Name => SceneName;

    /// <summary>The example's table: the game's built-in premium-shop rows.</summary>
    public static PremiumShopTestDefinitions Definitions() =>
        new() { PremiumShopDefs = [.. BuiltInDefinitions.LoadContainer().data.PremiumShopItemDefs] };

    /// <summary>The icons the rows name, under their names.</summary>
    public static IEnumerable<Sprite> Icons() =>
    [
        ExamplePictures.Crystal("icon_hard"),
        ExamplePictures.Gold("icon_soft"),
        ExamplePictures.Token("icon_premium"),
        ExamplePictures.FlarePack("icon_booster"),
        ExamplePictures.RadarPod("icon_item"),
        ExamplePictures.Token("icon_ability"),
    ];

    public override void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Object("Main Camera").Tag("MainCamera").Add<Camera>(c =>
        {
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = BootContent.Backdrop;
        });

        var defs = Definitions();
        // The table is handed over in the Add callback because the container's Awake rebuilds the
        // lookup from this field and skips the step when it is null.
        scene.Object(nameof(PremiumShopDefinitionsContainer)).Add<PremiumShopDefinitionsContainer>(c => c.SharedLogicDefs = defs);
        // The start-up task registers this type as an engine singleton, as it does the table's
        // container, so both objects are put in the scene ahead of Initializer.
        scene.Object(nameof(SpritesDatabase)).Add<SpritesDatabase>(s => s.Sprites.AddRange(Icons()));

        // After the table it finds and before the screen that fills its fields from the container it composes.
        scene.Object(nameof(Initializer)).Add<Initializer>();
        scene.Object("Canvas").With(BuildCanvas);
    }

    private static void BuildCanvas(GameObject root)
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var screenObject = UiFactory.Object(root.transform, "PremiumShop");
        screenObject.Stretch();
        var screen = screenObject.gameObject.AddComponent<UiPremiumShop>();
        var title = UiFactory.Text(screenObject.transform, "Title", "Premium shop example", 56, TextAnchor.MiddleCenter, new Vector2(1200, 80));
        title.rectTransform.anchoredPosition = new Vector2(0, 480);
        title.color = BootContent.Accent;

        // With centred anchors and pivots the bands do not overlap: the title spans 440 to 520,
        // the tabs 340 to 420 and the bodies -450 to 330.
        var tabs = UiFactory.Object(screenObject.transform, "Tabs", new Vector2(1800, 80));
        tabs.anchoredPosition = new Vector2(0, 380);
        var layout = tabs.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 12;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The layout only positions the tabs; their size stays the 270 by 70 set in BuildTab. Six
        // tabs take 6 * 270 + 5 * 12 = 1680 of the 1800 width, while seven would need 1962.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        screen._tabsContainer = tabs.transform;
        screen._tabGroup = tabs.gameObject.AddComponent<ToggleGroup>();

        var bodies = UiFactory.Object(screenObject.transform, "Bodies", new Vector2(1800, 780));
        bodies.anchoredPosition = new Vector2(0, -60);
        screen._tabsBodyContainer = bodies.transform;

        // The templates wait hidden beside the containers, which the screen empties on every rebuild.
        var templates = UiFactory.Object(screenObject.transform, "Templates", new Vector2(10, 10));
        // Only the parent is switched off. The templates keep their own active flag, so a copy
        // placed under an active container is visible without being switched on.
        templates.gameObject.SetActive(false);
        screen._tabTemplate = BuildTab(templates.transform);
        screen._tabBodyTemplate = BuildBody(templates.transform);
    }

    private static UiPremiumShopTab BuildTab(Transform parent)
    {
        var toggle = UiFactory.Toggle(parent, "Tab", "", false, null, 30);
        toggle.GetComponent<RectTransform>()!.sizeDelta = new Vector2(270, 70);
        // The factory's graphics are restyled only if they are images; otherwise the step is
        // skipped and the toggle keeps its look.
        if (toggle.targetGraphic is Image back)
        {
            back.rectTransform.Stretch();
            back.color = s_tab;
        }

        if (toggle.graphic is Image mark)
        {
            // The toggle's own mark is hidden because the tab carries a line image and a select
            // colour of its own.
            mark.gameObject.SetActive(false);
        }

        var tab = toggle.gameObject.AddComponent<UiPremiumShopTab>();
        tab._toggle = toggle;
        // The true includes inactive objects, which matters here: the templates' parent is already
        // switched off, and a plain search would pass over the label.
        var label = toggle.GetComponentInChildren<Text>(true)!;
        label.rectTransform.Stretch();
        // Leaves room for the icon, which is 44 wide and centred 32 from the left edge, so it
        // covers 10 to 54 and the text starts at 60.
        label.rectTransform.offsetMin = new Vector2(60, 0);
        label.alignment = TextAnchor.MiddleLeft;
        tab._text = label;
        tab._localizeText = label.gameObject.AddComponent<LocalizeText>();
        tab._icon = UiFactory.Image(toggle.transform, "Icon", Color.white, new Vector2(44, 44));
        // Both anchors sit at the middle of the left edge, so the icon's offset counts from that
        // edge and not from the tab's centre.
        tab._icon.rectTransform.anchorMin = tab._icon.rectTransform.anchorMax = new Vector2(0, 0.5f);
        tab._icon.rectTransform.anchoredPosition = new Vector2(32, 0);
        tab._icon.raycastTarget = false;
        // Takes its first colour from the tab component's own default, so the component must be
        // added before this.
        tab._lineImage = UiFactory.Image(toggle.transform, "Line", tab._unselectColor, new Vector2(250, 6));
        tab._lineImage.rectTransform.anchoredPosition = new Vector2(0, -31);
        tab._lineImage.raycastTarget = false;
        tab._premiumColor = new Color(1f, 0.85f, 0.35f, 1f);
        tab._selectColor = BootContent.Accent;
        return tab;
    }

    private static UiPremiumShopTabBody BuildBody(Transform parent)
    {
        var bodyRect = UiFactory.Object(parent, "Body", new Vector2(1800, 780));
        var body = bodyRect.gameObject.AddComponent<UiPremiumShopTabBody>();
        var grid = bodyRect.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = RowSize;
        grid.spacing = new Vector2(20, 12);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Two columns need 2 * 860 + 20 = 1740 of the 1800 width. Seven rows take 7 * 96 + 6 * 12
        // = 744 of the 780 height; an eighth would run past it.
        grid.constraintCount = 2;
        grid.childAlignment = TextAnchor.UpperCenter;
        body._itemsContainer = bodyRect.transform;
        // The row template stands beside the body, not in it: the body is its own items container,
        // and its grid would lay the template out as an item. It stays hidden through the
        // switched-off parent.
        var templates = UiFactory.Object(parent, "RowTemplates", new Vector2(10, 10));
        body._itemTemplate = BuildRow(templates.transform);
        return body;
    }

    private static UiPremiumShopItem BuildRow(Transform parent)
    {
        var back = UiFactory.Image(parent, "Row", s_row, RowSize);
        var button = back.gameObject.AddComponent<Button>();
        // The background is the graphic the button tints; the icon and texts on top ignore
        // raycasts, so the pointer hits this image.
        button.targetGraphic = back;
        var row = back.gameObject.AddComponent<UiPremiumShopItem>();
        row._button = button;
        row._icon = UiFactory.Image(back.transform, "Icon", Color.white, new Vector2(72, 72));
        // Offsets count from the row's centre, whose left edge is at -430. The icon covers -416 to
        // -344 and the texts start at -330, since they are 580 wide around -40.
        row._icon.rectTransform.anchoredPosition = new Vector2(-380, 0);
        row._icon.raycastTarget = false;
        row._name = Localized(back.transform, "Name", 30, new Vector2(-40, 18), new Vector2(580, 40), Color.white);
        row._description = Localized(back.transform, "Description", 22, new Vector2(-40, -20), new Vector2(580, 34), new Color(0.7f, 0.76f, 0.85f, 1f));
        // Made without Localized, so the price has no LocalizeText and is shown as plain text.
        var price = UiFactory.Text(back.transform, "Price", "", 26, TextAnchor.MiddleCenter, new Vector2(180, 40));
        price.rectTransform.anchoredPosition = new Vector2(330, 0);
        price.color = BootContent.Accent;
        price.raycastTarget = false;
        row._price = price;
        return row;
    }

    private static Text Localized(Transform parent, string name, int size, Vector2 position, Vector2 box, Color color)
    {
        var text = UiFactory.Text(parent, name, "", size, TextAnchor.MiddleLeft, box);
        text.rectTransform.anchoredPosition = position;
        text.color = color;
        text.raycastTarget = false;
        // The component sits on the text's own object and is not returned; a caller that needs it
        // has to get it from there.
        text.gameObject.AddComponent<LocalizeText>();
        return text;
    }
}
