/*
 * Supplies the content of one in-game event and builds the interface that sells its goods.
 * Register stores two builders in the world's templates, one that configures the event controller
 * and one that assembles the item details dialog; they do their work when a template is built.
 * BuildStorePanel and DecorateEventButton act at once on the objects they are given. The builders
 * leave changing texts and images empty and hand references to the view, widget and dialog
 * components. Frost and the snowflake give the parts a common look.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Rewards;

/// <summary>
/// The built-in in-game event, the Frost Festival: the controller's template with its times, texts, icon, items and
/// currency products; the event store's menu panel with its widget; and the item details dialog.
/// </summary>
public static class EventContent
{
    /// <summary>
    /// The key is made from the class name, so renaming the controller class changes it. Code that
    /// looks the template up should use this constant rather than a copied string.
    /// </summary>
    public const string ControllerTemplate = "Singleton/" + nameof(IngameEventController);
    public const string DetailsTemplate = Gui.ScreensFolder + nameof(IngameEventItemDetailsScreen);

    public const int EventId = 1;

    /// <summary>2026-01-01 00:00 UTC.</summary>
    public const long StartTimestamp = 1_767_225_600;

    /// <summary>2036-01-01 00:00 UTC.</summary>
    public const long EndTimestamp = 2_082_758_400;

    /// <summary>
    /// These are lookup keys, not display text; the controller receives them unresolved.
    /// </summary>
    public const string CaptionKey = "event_frost_caption";
    public const string CaptionShortKey = "event_frost_short";
    public const string DescriptionKey = "event_frost_description";

    /// <summary>The trader rows the store sells for event tokens, with their display names.</summary>
    public static readonly (string Id, string NameKey)[] Products =
    [
        ("event_tokens_soft", "event_product_soft"),
        ("event_tokens_hard", "event_product_hard"),
        ("event_tokens_premium", "event_product_premium"),
    ];

    /// <summary>The loadout items the store sells for their property price.</summary>
    public static readonly string[] Items = ["plane_tempest", "laser_arc", "camo_ember"];

    public static readonly Color Frost = new(0.55f, 0.85f, 1f, 1f);

    /// <summary>
    /// Holds the same value as DailyRewardsContent.ItemBack but is a separate constant, so changing
    /// one leaves the other as it is.
    /// </summary>
    private static readonly Color s_widgetColor = new(0.13f, 0.2f, 0.32f, 1f);

    // Where a good's icon sits on its widget: left of the middle, under the title.
    private static readonly Vector2 s_iconSize = new(110, 110);
    /// <summary>
    /// Matches the size and position BuildWidget gives its icon, so a good's icon lands where the
    /// widget has room for it. Change both places together.
    /// </summary>
    private static readonly Vector2 s_iconOffset = new(-120, 0);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Templates;
        // A template already registered under this name is kept, so repeated calls do no harm and
        // an earlier registration takes precedence. The two names are tested separately, so one
        // being present does not hold back the other.
        if (!t.Contains(ControllerTemplate))
        {
            // Configure is passed, not called: its texts are looked up and its icons drawn when
            // the template is built, not during registration.
            t.Register(ControllerTemplate, b => b.Root.Add<IngameEventController>(Configure));
        }

        if (!t.Contains(DetailsTemplate))
        {
            t.Register(DetailsTemplate, BuildDetailsDialog);
        }
    }

    /// <summary>The built-in event's configuration.</summary>
    public static void Configure(IngameEventController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        controller._eventId = EventId;
        // Start and end are Unix times in seconds. They lie 315,532,800 seconds apart, which is
        // 3,652 days, so code comparing them with a clock in milliseconds must convert first.
        controller._eventStartTimestamp = StartTimestamp;
        controller._eventEndTimestamp = EndTimestamp;
        controller._eventCaptionKey = CaptionKey;
        controller._eventCaptionShortKey = CaptionShortKey;
        controller._eventDescriptionKey = DescriptionKey;
        // Each call draws a fresh 96-pixel texture; the store panel makes its own, so the two do
        // not share a sprite.
        controller._eventShopIcon = Snowflake(96, Frost);
        // Unlike the captions above, the product name is resolved to text here, in the language
        // current at that moment. ProductIcon knows the soft and hard ids and gives any other id
        // the premium crown, so a new product row needs a case there to get its own picture.
        controller.storeProducts = [.. Products.Select(p => new SpecialStoreProduct { id = p.Id, displayName = Texts.Get(p.NameKey), icon = ProductIcon(p.Id), size = s_iconSize, offset = s_iconOffset })];
        // Items carry just an id and the icon's placement; name, picture and price are not set
        // here.
        controller.storeItems = [.. Items.Select(id => new SpecialStoreItem { id = id, size = s_iconSize, offset = s_iconOffset })];
    }

    /// <summary>The event store's panel under the menu root, hidden.</summary>
    public static GameObject BuildStorePanel(Transform parent)
    {
        var panel = UiFactory.Object(parent, "EventStorePanel");
        panel.Stretch();
        // Pulls the top edge of the stretched panel down by 174 units, leaving that strip of the
        // menu uncovered. It follows Stretch because it adjusts the stretched rectangle.
        panel.offsetMax = new Vector2(0, -174);
        var view = panel.gameObject.AddComponent<InGameEventShopView>();
        var p = panel.transform;
        var backdrop = UiFactory.Image(p, "Backdrop", new Color(0.03f, 0.06f, 0.11f, 0.9f));
        backdrop.rectTransform.Stretch();

        var icon = UiFactory.Image(p, "EventIcon", Color.white, new Vector2(90, 90), Snowflake(96, Frost));
        // The 90-wide icon ends at -515 and the 1000-wide caption begins at -500, so even a
        // caption that fills its width stays clear of it.
        icon.rectTransform.anchoredPosition = new Vector2(-560, 360);
        icon.raycastTarget = false;
        view._caption = Label(p, "Caption", "", 64, new Vector2(0, 360), 1000);
        view._caption.color = Frost;
        view._description = Label(p, "Description", "", 30, new Vector2(0, 290), 1500);
        // Label and time are aligned towards each other: this one ends at -10 and the time starts
        // at 10. The gap of 20 stays in the middle however long either text gets.
        var endsIn = Label(p, "EndsIn", Texts.Get("event_store_time_left"), 34, new Vector2(-160, 232), 300);
        endsIn.alignment = TextAnchor.MiddleRight;
        view._endTimeTxt = Label(p, "TimeLeft", "", 34, new Vector2(160, 232), 300);
        view._endTimeTxt.alignment = TextAnchor.MiddleLeft;
        view._endTimeTxt.color = BootContent.Accent;

        // Three cells and two gaps give 3 * 420 + 2 * 40 = 1340. Two rows take 2 * 250 + 30 = 530
        // of the 540, enough for the six goods configured above; a seventh would start a row below
        // this area, towards the close button.
        var grid = UiFactory.Object(p, "Items", new Vector2(1340, 540));
        grid.anchoredPosition = new Vector2(0, -70);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(420, 250);
        layout.spacing = new Vector2(40, 30);
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 3;
        view._itemsParent = grid.transform;

        var templates = UiFactory.Object(p, "Templates");
        // Keeps the widget template out of sight. The widget itself stays active, so a copy placed
        // in the grid is visible at once.
        templates.gameObject.SetActive(false);
        view._storeWidget = BuildWidget(templates.transform);

        var close = UiFactory.Button(p, "Close", Texts.Get("menu_button_back"), new Vector2(440, 100), 36);
        close.GetComponent<Image>()!.color = UiFactory.ControlColor;
        close.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -395);
        close.onClick.AddPersistentListener(view.OnClosePressed);
        // Hidden last, once the view has its references; whoever opens the store has to activate
        // the returned object.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Dresses the main panel's event button after its label: an underline, the icon's frame and, as its fourth child,
    /// the image that takes the event's icon while the event runs.
    /// </summary>
    public static void DecorateEventButton(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var b = button.transform;
        // The order of the three images is part of the contract: after the label at index 0 come
        // underline, frame and icon, which puts the icon at index 3. An extra child created before
        // the icon would shift it.
        var underline = UiFactory.Image(b, "Underline", Frost, new Vector2(400, 6));
        underline.rectTransform.anchoredPosition = new Vector2(0, -42);
        underline.raycastTarget = false;
        var frame = UiFactory.Image(b, "IconFrame", new Color(0.05f, 0.08f, 0.13f, 1f), new Vector2(76, 76));
        frame.rectTransform.anchoredPosition = new Vector2(-170, 0);
        frame.raycastTarget = false;
        // No sprite is set, so this is a plain white square until the event's icon is assigned. At
        // 64 inside the 76 frame it leaves a border of 6.
        var icon = UiFactory.Image(b, "Icon", Color.white, new Vector2(64, 64));
        icon.rectTransform.anchoredPosition = new Vector2(-170, 0);
        icon.raycastTarget = false;

        // The caption keeps to the right of the icon, however long the event's name runs in the player's language.
        if (button.GetComponentInChildren<Text>(true) is { } caption)
        {
            // The edges move relative to where they are, 116 in from the left and 8 from the
            // right, so the caption loses 124 of its width. Decorating the same button twice would
            // narrow it again. A button without a text skips this step.
            caption.rectTransform.offsetMin = new Vector2(caption.rectTransform.offsetMin.X + 116, caption.rectTransform.offsetMin.Y);
            caption.rectTransform.offsetMax = new Vector2(caption.rectTransform.offsetMax.X - 8, caption.rectTransform.offsetMax.Y);
        }
    }

    private static SpecialStoreWidget BuildWidget(Transform parent)
    {
        // The size equals the store grid's cell size. The inner offsets are measured from the
        // middle of this rectangle, so changing the cell means revisiting them.
        var body = UiFactory.Image(parent, "StoreWidget", s_widgetColor, new Vector2(420, 250));
        var button = body.gameObject.AddComponent<Button>();
        // The background is the graphic the button tints and the surface that receives the click;
        // the images on top have raycastTarget off so as not to intercept it.
        button.targetGraphic = body;
        var widget = body.gameObject.AddComponent<SpecialStoreWidget>();
        widget._button = button;
        var b = body.transform;
        widget._title = Label(b, "Name", "", 34, new Vector2(0, 92), 400);
        widget._title.color = Frost;
        var icon = UiFactory.Image(b, "Icon", Color.white, new Vector2(110, 110));
        icon.rectTransform.anchoredPosition = new Vector2(-120, 0);
        icon.raycastTarget = false;
        widget._icon = icon;
        var priceBar = UiFactory.Image(b, "PriceBar", new Color(0.09f, 0.14f, 0.22f, 1f), new Vector2(420, 64));
        // Centred at -93 and 64 high, the bar covers -125 to -61 and so sits flush with the
        // widget's lower edge.
        priceBar.rectTransform.anchoredPosition = new Vector2(0, -93);
        priceBar.raycastTarget = false;
        // A child of the price bar, so it and the cost text are placed relative to the bar and
        // move along with it.
        var currency = UiFactory.Image(priceBar.transform, "CurrencyIcon", Color.white, new Vector2(44, 44));
        currency.rectTransform.anchoredPosition = new Vector2(-60, 0);
        currency.raycastTarget = false;
        widget._currencyIcon = currency;
        widget._costTxt = Label(priceBar.transform, "Price", "", 36, new Vector2(40, 0), 160);
        widget._costTxt.alignment = TextAnchor.MiddleLeft;
        widget._costTxt.color = BootContent.Accent;
        // Created last and stretched over the widget, so it dims title, icon and price together
        // when shown. It starts off, and the widget gets the object to switch.
        var owned = UiFactory.Image(b, "Owned", new Color(0.02f, 0.05f, 0.08f, 0.75f));
        owned.rectTransform.Stretch();
        owned.raycastTarget = false;
        Label(owned.transform, "Label", Texts.Get("store_item_owned"), 44, Vector2.Zero, 400).color = new Color(0.4f, 0.95f, 0.5f, 1f);
        owned.gameObject.SetActive(false);
        widget._itemBoughtObj = owned.gameObject;
        return widget;
    }

    private static void BuildDetailsDialog(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        // The root comes from the template builder, so its RectTransform is added here, ahead of
        // the image and the children that are laid out against it.
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(1200, 780);
        root.AddComponent<Image>().color = BootContent.Panel;
        var dialog = root.AddComponent<IngameEventItemDetailsScreen>();
        var r = root.transform;
        var bar = UiFactory.Image(r, "CaptionBar", MenuContent.HeaderColor, new Vector2(1200, 100));
        // At 340 and 100 high the bar spans 290 to 390, and 390 is the top edge of the 780-high
        // dialog.
        bar.rectTransform.anchoredPosition = new Vector2(0, 340);
        dialog._caption = Label(bar.transform, "Caption", "", 52, Vector2.Zero, 1100);
        dialog._caption.color = Frost;

        var block = UiFactory.Image(r, "Block", new Color(0.06f, 0.1f, 0.16f, 1f), new Vector2(360, 420));
        // The block covers x -540 to -180 and the characteristic bars -120 to 520, which leaves 60
        // between them inside the 1200-wide dialog.
        block.rectTransform.anchoredPosition = new Vector2(-360, 40);
        var icon = UiFactory.Image(block.transform, "Icon", Color.white, new Vector2(220, 220));
        icon.rectTransform.anchoredPosition = new Vector2(0, 40);
        dialog._icon = icon;
        dialog._itemNameInBlock = Label(block.transform, "Name", "", 36, new Vector2(0, -150), 340);

        // The three bars step down by 140 and are 110 high, so 30 stays free between them. A
        // fourth at -220 would reach -275 and run into the buttons, whose top edge is at -250.
        dialog._armorSlider = Bar(r, "Armor", "event_item_armor", 200);
        dialog._damageSlider = Bar(r, "Damage", "event_item_damage", 60);
        dialog._speedSlider = Bar(r, "Speed", "event_item_speed", -80);

        var price = UiFactory.Object(r, "Price", new Vector2(400, 80));
        // Uses the block's x of -360, so the price stays centred under the item it belongs to.
        price.anchoredPosition = new Vector2(-360, -250);
        var currency = UiFactory.Image(price.transform, "CurrencyIcon", Color.white, new Vector2(56, 56));
        currency.rectTransform.anchoredPosition = new Vector2(-80, 0);
        dialog._currencyIcon = currency;
        dialog._price = Label(price.transform, "Amount", "", 48, new Vector2(60, 0), 200);
        dialog._price.alignment = TextAnchor.MiddleLeft;
        dialog._price.color = BootContent.Accent;

        var buy = UiFactory.Button(r, "Buy", Texts.Get("event_item_buy"), new Vector2(320, 100), 40);
        buy.GetComponent<Image>()!.color = BootContent.Accent;
        buy.GetComponentInChildren<Text>(true)!.color = Color.black;
        // Buy spans x -60 to 260 and Close 290 to 570, which keeps 30 between them and both within
        // the dialog's half width of 600.
        buy.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(100, -300);
        buy.onClick.AddPersistentListener(dialog.Buy);
        var close = UiFactory.Button(r, "Close", Texts.Get("menu_button_close"), new Vector2(280, 100), 36);
        close.GetComponent<Image>()!.color = UiFactory.ControlColor;
        close.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(430, -300);
        close.onClick.AddPersistentListener(dialog.Close);
    }

    /// <summary>One characteristic bar: its name, the slider and its value, right of the item block.</summary>
    private static BonusSlider Bar(Transform parent, string name, string labelKey, float y)
    {
        var row = UiFactory.Object(parent, name + "Bar", new Vector2(640, 110));
        row.anchoredPosition = new Vector2(200, y);
        // Starts at -320, the row's left edge, and ends at 20, where the value's box begins; the
        // value ends at 320. A longer name wraps instead of running under the number.
        var label = Label(row.transform, "Label", Texts.Get(labelKey), 34, new Vector2(-150, 30), 340);
        label.alignment = TextAnchor.MiddleLeft;
        var slider = UiFactory.Slider(row.transform, "Slider", 0, 1, 0, false, new Vector2(640, 34));
        slider.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -22);
        // The slider is a display: with interaction off and the handle hidden, the player can
        // neither drag it nor take it for a control.
        slider.interactable = false;
        slider.handleRect!.gameObject.SetActive(false);
        var value = UiFactory.Text(row.transform, "Value", "", 34, TextAnchor.MiddleRight, new Vector2(300, 50));
        value.rectTransform.anchoredPosition = new Vector2(170, 30);
        // Two components on the row share one slider. UiSlider gets the value text and name label,
        // and BonusSlider gets that UiSlider, the slider and its fill image. UiSlider is created
        // first because BonusSlider refers to it.
        var ui = row.gameObject.AddComponent<UiSlider>();
        ui._slider = slider;
        ui._valueText = value;
        ui.nameLabel = label;
        ui.round = 0;
        var bonus = row.gameObject.AddComponent<BonusSlider>();
        bonus.bar = ui;
        bonus.slider = slider;
        bonus.fill = slider.fillRect!.GetComponent<Image>();
        return bonus;
    }

    /// <summary>The event's icon: a six-armed snowflake with side branches on a clear ground.</summary>
    public static Sprite Snowflake(int size, Color tint)
    {
        var texture = new Texture2D(size, size) { name = "event_snowflake_" + size.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        // The centre lies between pixels for an even size, at 47.5 for 96, which keeps the flake
        // symmetric.
        var c = (size - 1) / 2f;
        var arm = size * 0.46f;
        // This is half the stroke's thickness: 4.32 at size 96. The floor of 1.2 takes over up to
        // size 26, where the proportional value would make the arms too thin to hold together.
        var width = MathF.Max(1.2f, size * 0.045f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x - c;
                var py = y - c;
                var on = false;
                // Six directions at steps of 60 degrees. The search over arms stops once one of
                // them covers the pixel.
                for (var k = 0; k < 6 && !on; k++)
                {
                    var a = k * MathF.PI / 3;
                    var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
                    // Turns the pixel into the arm's own frame: along is the distance outwards,
                    // across the distance from its centre line. For the first arm, pointing right,
                    // they are simply px and the absolute value of py.
                    var along = (px * dx) + (py * dy);
                    var across = MathF.Abs((px * -dy) + (py * dx));
                    // Requiring along to be zero or more keeps this a ray from the centre, not a
                    // line through it.
                    if (along >= 0 && along <= arm && across <= width)
                    {
                        on = true;
                    }

                    // Two branches per arm, leaning outwards at sixty degrees.
                    foreach (var at in new[] { 0.45f, 0.7f })
                    {
                        // Measures from the branch's root on the arm. At size 96 the arm is 44.16
                        // long, so the roots lie about 19.9 and 30.9 from the centre, and the same
                        // along and across test follows from there.
                        var bx = px - (dx * arm * at);
                        var by = py - (dy * arm * at);
                        foreach (var side in new[] { -1f, 1f })
                        {
                            var ba = a + (side * MathF.PI / 3);
                            var (ex, ey) = (MathF.Cos(ba), MathF.Sin(ba));
                            var bAlong = (bx * ex) + (by * ey);
                            var bAcross = MathF.Abs((bx * -ey) + (by * ex));
                            // Branches are a quarter of the arm long, about 11 pixels at size 96,
                            // and a fifth thinner than the arm.
                            if (bAlong >= 0 && bAlong <= arm * 0.25f && bAcross <= width * 0.8f)
                            {
                                on = true;
                            }
                        }
                    }
                }

                // Fills a round hub of radius twice the half width, 8.64 at size 96; comparing
                // squares avoids a root per pixel.
                if (!on && (px * px) + (py * py) <= width * width * 4)
                {
                    on = true;
                }

                // The tint is baked into the pixels, so an Image showing this sprite should stay
                // white; another colour would tint it a second time.
                texture.SetPixel(x, y, on ? tint : Color.clear);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A product's icon: the icon the rest of the game shows for what it gives (coin, gem, premium crown).</summary>
    private static Sprite ProductIcon(string id) => id switch
    {
        "event_tokens_soft" => PlayerInfoContent.CurrencyIcon(CurrencyType.SOFT, 64),
        "event_tokens_hard" => PlayerInfoContent.CurrencyIcon(CurrencyType.HARD, 64),
        _ => PlayerInfoContent.Crown(64, new Color(1f, 0.85f, 0.35f, 1f)),
    };

    private static Text Label(Transform parent, string name, string text, int size, Vector2 position, float width, float height = 0)
    {
        // A height of zero, the default, means 1.6 times the font size: 34 gives 54.4, roughly one
        // line. Pass a height where the text is expected to wrap onto more lines.
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleCenter, new Vector2(width, height > 0 ? height : size * 1.6f));
        label.rectTransform.anchoredPosition = position;
        // Wrapping keeps long translations within the given width. Text starts out centred;
        // callers that need another alignment set it on the returned label.
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }
}
