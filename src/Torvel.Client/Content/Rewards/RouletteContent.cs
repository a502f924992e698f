/*
 * Builds the box shop in code: its definitions, its drawn sprites and the object trees of its
 * screens. Register ties each template name to a builder, and the shop's builder in turn takes the
 * box item and roulette templates from the same world, so those two must be available when it
 * runs. PackDefinitions writes the rows from Boxes into the definitions, and FillSprites draws
 * pictures named after the rows it is given, so names and ids must agree between the two. The
 * builders wire child objects into the fields of the screen components and leave the parts that
 * depend on play hidden. The pictures are computed from formulas over u and v, with colours and
 * marks picked by a stable hash of the item id.
 */
using System.Numerics;
using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Rewards;

/// <summary>
/// The box shop's content: its screen ("Screens/ChestShopScreen"), the roulette panel, the pack result dialog
/// ("Screens/BoxesPackResultScreen"), the reward view presets, the generated pictures (a box per box name, an icon per
/// reward item, the key) and the shop's own box tables over the game's reward pools.
/// </summary>
public static class RouletteContent
{
    public const string RouletteTemplate = "Menu/Roulette/Roulette";
    public const string BoxItemTemplate = "Menu/Roulette/BoxItem";
    public const string StripStyle = "roulette";
    public const string PackItemStyle = "roulette_pack_item";
    public const string KeySprite = "roulette_key";

    /// <summary>The strip's cell and the gap after it, in reference pixels: seven cells fill the viewport, the middle one under the cursor.</summary>
    public const float Cell = 220;
    public const float Spacing = 20;
    /// <summary>
    /// An odd count gives the strip a middle cell for the cursor. The viewport is then 7 * (220 +
    /// 20) = 1680 pixels wide.
    /// </summary>
    public const int VisibleCells = 7;
    public static readonly float ViewportWidth = VisibleCells * (Cell + Spacing);

    /// <summary>Where things sit, in reference pixels (1920x1080, origin at the centre).</summary>
    public static readonly Vector2 StripAt = new(0, 170);
    public static readonly Vector2 FinalRewardAt = new(0, -170);
    public static readonly Vector2 ButtonsAt = new(0, -380);
    public static readonly Vector2 BoxesAt = new(0, -40);
    public static readonly Vector2 BoxSize = new(380, 540);

    public static readonly Color Backdrop = new(0.05f, 0.08f, 0.14f, 1f);
    public static readonly Color Tile = new(0.12f, 0.18f, 0.3f, 1f);
    public static readonly Color Frame = new(0.85f, 0.68f, 0.3f, 1f);
    public static readonly Color Cursor = new(1f, 0.86f, 0.2f, 1f);
    public static readonly Color BarBack = new(0.08f, 0.1f, 0.16f, 1f);
    public static readonly Color BarFill = new(0.75f, 0.35f, 0.95f, 1f);
    public static readonly Color Free = new(0.3f, 0.8f, 0.45f, 1f);
    /// <summary>
    /// Fully transparent, returned by the picture formulas for points outside a shape.
    /// </summary>
    private static readonly Color s_clear = new(0, 0, 0, 0);

    /// <summary>The shop's boxes: a free one, two single-reward ones, a three-reward one and the "ultra" box of the mega bar.</summary>
    public static readonly (string Id, int Rarity, bool Free, float Progress, int Cost, int Slots, string Pool)[] Boxes =
    [
        ("roulette_box_free", 1, true, 0.05f, 5, 1, "pool_box_common"),
        ("roulette_box_scout", 2, false, 0.1f, 10, 1, "pool_box_rare"),
        ("roulette_box_raider", 3, false, 0.2f, 25, 3, "pool_box_epic"),
        ("roulette_box_ultra", 4, false, 0f, 0, 4, "pool_box_epic"),
    ];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Templates;
        // Each template is registered only if its name is not taken, so a second call changes
        // nothing and a template registered earlier under the same name is kept.
        if (!t.Contains(BoxItemTemplate))
        {
            t.Register(BoxItemTemplate, b => BuildBoxItem(b.Root.GameObject));
        }

        if (!t.Contains(RouletteTemplate))
        {
            t.Register(RouletteTemplate, b => BuildRoulette(b.Root.GameObject));
        }

        // The screen's template name is the screens folder plus the class name, so renaming the
        // class changes the name it is registered under.
        if (!t.Contains(Gui.ScreensFolder + nameof(ChestShopScreen)))
        {
            t.Register(Gui.ScreensFolder + nameof(ChestShopScreen), b => BuildShop(b.Root.GameObject, world));
        }

        if (!t.Contains(Gui.ScreensFolder + nameof(BoxesPackResultScreen)))
        {
            t.Register(Gui.ScreensFolder + nameof(BoxesPackResultScreen), b => BuildPackResult(b.Root.GameObject));
        }
    }

    /// <summary>The game's definitions with the shop's own box tables in place of the game's.</summary>
    public static Definitions PackDefinitions()
    {
        var defs = BuiltInDefinitions.LoadContainer().data;
        // Both box lists are replaced with new ones, so only the rows from Boxes remain in them.
        defs.PirateBoxChestDefs = [];
        defs.PirateBoxDefs = [];
        // The pool list keeps the game's other rows. Those whose tag starts with "roulette_" are
        // dropped first, because the loop below adds rows under such tags and leftovers would give
        // a box extra slots.
        defs.ChestsRewardPoolListDefs = [.. defs.ChestsRewardPoolListDefs.Where(row => !row.Tag.StartsWith("roulette_", StringComparison.Ordinal))];
        foreach (var (id, rarity, free, progress, cost, slots, pool) in Boxes)
        {
            // Three links are built from one id. The chest "roulette_box_raider" points to the box
            // "roulette_box_raider_box", whose PoolListId "roulette_box_raider_slots" is the tag
            // of its pool rows. Changing a suffix in one place breaks the chain.
            defs.PirateBoxChestDefs.Add(new PirateBoxChestDef
            {
                Id = id, Name = id, Rarity = rarity, ForFree = free, ProgressNormalized = progress, CostKeys = cost,
                DescriptionKey = id + "_desc", PirateBoxId = id + "_box",
            });
            defs.PirateBoxDefs.Add(new PirateBoxDef
            {
                Id = id + "_box", Name = id, PoolListId = id + "_slots", Rarity = rarity, BaitChance = 0.35f, BaitRarity = rarity, Icon = id,
            });
            // The number of slots is expressed by repeating the same row: the raider box has 3
            // slots, so three equal rows are added, each naming "pool_box_epic".
            for (var s = 0; s < slots; s++)
            {
                defs.ChestsRewardPoolListDefs.Add(new ChestsRewardPoolListDef { Tag = id + "_slots", RewardPoolId = pool });
            }
        }

        // The dictionaries have to be rebuilt after the lists are filled, or lookups by id would
        // still use the old tables. ToDictionary throws on a repeated id, so the ids in Boxes must
        // be unique.
        defs.PirateBoxChestDefDict = defs.PirateBoxChestDefs.ToDictionary(row => row.Id, StringComparer.Ordinal);
        defs.PirateBoxDefDict = defs.PirateBoxDefs.ToDictionary(row => row.Id, StringComparer.Ordinal);
        return defs;
    }

    /// <summary>The pictures the shop looks up by name: a box per box name, an icon per reward item and the key.</summary>
    public static void FillSprites(SpritesDatabase database, Definitions definitions)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(definitions);
        foreach (var box in definitions.PirateBoxChestDefs)
        {
            // The sprite takes the box's name, while the ultra look is decided by a marker inside
            // its id. In the rows made by PackDefinitions both hold the same string.
            database.Sprites.Add(BoxPicture(box.Name, box.Rarity, box.Id.Contains(ChestShopScreen.MegaBoxMark, StringComparison.Ordinal)));
        }

        var items = new List<string>();
        foreach (var reward in definitions.ChestsRewardDefs)
        {
            // Several rewards can give the same item, and one sprite per item id is enough. The
            // item type of the first reward with that id decides the icon's kind.
            if (!items.Contains(reward.ItemId))
            {
                items.Add(reward.ItemId);
                database.Sprites.Add(RewardIcon(reward.ItemId, reward.ItemType));
            }
        }

        database.Sprites.Add(Key());
        // The fallback picture is a plain grey square: opaque where both u and v are within 0.7 of
        // the centre, transparent around it.
        database._defaultSprite = GeneratedPictures.Square("roulette_unknown", 64, static (u, v) => MathF.Abs(u) < 0.7f && MathF.Abs(v) < 0.7f ? new Color(0.5f, 0.55f, 0.62f) : s_clear);
    }

    /// <summary>The visualizer's presets: a strip cell ("roulette") and a pack result tile ("roulette_pack_item").</summary>
    public static void BuildVisualizer(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<RectTransform>();
        var visualizer = root.AddComponent<ChestsRewardVisualizer>();
        // The preset's object name is the style name; StripStyle is also what BuildRoulette gives
        // the strip as its style. The preset is as large as the strip's grid cell.
        visualizer._presets.Add(RewardView(root.transform, StripStyle, new Vector2(Cell, Cell), 140, 34));
        visualizer._presets.Add(RewardView(root.transform, PackItemStyle, new Vector2(220, 220), 130, 32));
    }

    /// <summary>A reward view: a tile with the reward's icon and its amount under it.</summary>
    private static RouletteRewardDrawer RewardView(Transform parent, string name, Vector2 size, float icon, int font)
    {
        var tile = UiFactory.Image(parent, name, Tile, size);
        tile.raycastTarget = false;
        var drawer = tile.gameObject.AddComponent<RouletteRewardDrawer>();
        // Nested images make the border: a 220-pixel tile holds a 212-pixel frame and a 204-pixel
        // inner tile, so a 4-pixel gold line shows 4 pixels in from the edge.
        var border = UiFactory.Image(tile.transform, "Border", Frame, size - new Vector2(8, 8));
        border.raycastTarget = false;
        var inner = UiFactory.Image(border.transform, "Inner", Tile, size - new Vector2(16, 16));
        inner.raycastTarget = false;
        drawer._icon = UiFactory.Image(tile.transform, "Icon", Color.white, new Vector2(icon, icon));
        drawer._icon.rectTransform.anchoredPosition = new Vector2(0, size.Y * 0.1f);
        drawer._icon.raycastTarget = false;
        drawer._amount = UiFactory.Text(tile.transform, "Amount", "", font, TextAnchor.MiddleCenter, new Vector2(size.X - 10, font + 10));
        // The amount is placed one font size above the tile's lower edge: for a 220-pixel tile
        // with font 34 that is -110 + 34 = -76.
        drawer._amount.rectTransform.anchoredPosition = new Vector2(0, (-size.Y * 0.5f) + font);
        drawer._amount.color = BootContent.Accent;
        return drawer;
    }

    private static void BuildShop(GameObject root, World world)
    {
        // The component is added to the root before its children, because the buttons below bind
        // their clicks to methods of this screen instance.
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.AddComponent<Image>().color = Backdrop;
        var screen = root.AddComponent<ChestShopScreen>();
        var panel = root.transform;

        // The header: title, keys with the keys button, the season's time left and the mega bar with its button.
        var header = UiFactory.Object(panel, "Header", new Vector2(1920, 260));
        // A height of 260 centred at 410 puts the header's top edge at 540, the top of the
        // 1080-pixel reference screen.
        header.anchoredPosition = new Vector2(0, 410);
        screen._header = header.transform;
        var title = UiFactory.Text(header.transform, "Title", Texts.Get("roulette_title"), 60, TextAnchor.MiddleCenter, new Vector2(800, 80));
        title.rectTransform.anchoredPosition = new Vector2(0, 80);
        title.color = BootContent.Accent;
        var keys = UiFactory.Image(header.transform, "Keys", BarBack, new Vector2(420, 80));
        keys.rectTransform.anchoredPosition = new Vector2(-540, 80);
        var keyIcon = UiFactory.Image(keys.transform, "Icon", Color.white, new Vector2(64, 64), Key());
        keyIcon.rectTransform.anchoredPosition = new Vector2(-165, 0);
        screen._keysText = UiFactory.Text(keys.transform, "Amount", "0", 44, TextAnchor.MiddleLeft, new Vector2(160, 70));
        screen._keysText.rectTransform.anchoredPosition = new Vector2(-40, 0);
        var keysButton = Button(keys.transform, "KeysButton", Texts.Get("roulette_get_keys"), new Vector2(130, 0), new Vector2(140, 64), 30);
        keysButton.onClick.AddPersistentListener(screen.OpenKeysShop);
        var season = UiFactory.Image(header.transform, "Season", BarBack, new Vector2(460, 80));
        season.rectTransform.anchoredPosition = new Vector2(700, 80);
        var seasonLabel = UiFactory.Text(season.transform, "Label", Texts.Get("roulette_season_ends"), 28, TextAnchor.MiddleLeft, new Vector2(200, 70));
        seasonLabel.rectTransform.anchoredPosition = new Vector2(-120, 0);
        screen._seasonRemainTime = UiFactory.Text(season.transform, "Time", "", 36, TextAnchor.MiddleRight, new Vector2(260, 70));
        screen._seasonRemainTime.rectTransform.anchoredPosition = new Vector2(90, 0);
        screen._seasonRemainTime.color = BootContent.Accent;

        var megaLabel = UiFactory.Text(header.transform, "MegaLabel", Texts.Get("roulette_mega_bar"), 32, TextAnchor.MiddleRight, new Vector2(300, 60));
        megaLabel.rectTransform.anchoredPosition = new Vector2(-650, -40);
        var bar = UiFactory.Image(header.transform, "MegaBar", BarBack, new Vector2(900, 44));
        bar.rectTransform.anchoredPosition = new Vector2(-30, -40);
        screen._progressBarBG = bar.rectTransform;
        // The fill starts with zero width. Its anchors and pivot are on the left edge, so a change
        // of its width alone makes it grow to the right from the start of the bar.
        var fill = UiFactory.Image(bar.transform, "Fill", BarFill, new Vector2(0, 44));
        fill.rectTransform.anchorMin = new Vector2(0, 0.5f);
        fill.rectTransform.anchorMax = new Vector2(0, 0.5f);
        fill.rectTransform.pivot = new Vector2(0, 0.5f);
        fill.rectTransform.anchoredPosition = Vector2.Zero;
        fill.raycastTarget = false;
        screen._currentProgress = fill.rectTransform;
        var mega = Button(header.transform, "MegaButton", Texts.Get("roulette_open_mega"), new Vector2(620, -40), new Vector2(280, 70), 32);
        mega.GetComponent<Image>()!.color = BarFill;
        mega.onClick.AddPersistentListener(screen.OpenMegaChest);
        // The mega button starts hidden. The screen gets both the button and its image, the latter
        // as the highlight.
        mega.gameObject.SetActive(false);
        screen._megaChestButton = mega;
        screen._highlightImage = mega.GetComponent<Image>();

        var back = Button(panel, "Back", Texts.Get("roulette_back"), new Vector2(-855, 490), new Vector2(160, 70), 32);
        back.GetComponent<Image>()!.color = UiFactory.ControlColor;
        back.GetComponentInChildren<Text>(true)!.color = Color.white;
        back.onClick.AddPersistentListener(screen.OnBack);
        screen._backButton = back;

        // The boxes in a row; the template sits among them and hides itself once the row is made.
        var boxes = UiFactory.Object(panel, "Boxes", new Vector2(1800, BoxSize.Y));
        boxes.anchoredPosition = BoxesAt;
        var row = boxes.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Four boxes of 380 with three gaps of 40 take 1640 of the 1800 pixels. A fifth would need
        // 2060 and run over the container, so adding to Boxes means changing these sizes too.
        row.spacing = 40;
        row.childAlignment = TextAnchor.MiddleCenter;
        // With control and expansion off, the layout only positions the boxes, and they keep the
        // size set in BuildBoxItem.
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        screen._chestContainer = boxes.transform;
        // The null-forgiving operator relies on the box item template being registered by now.
        // This is a copy placed in the row, which the screen gets as its item to make boxes from.
        var item = EngineObject.Instantiate(world.Templates.Get(BoxItemTemplate)!, boxes.transform, false);
        item.name = "BoxItem";
        screen._pirateBoxItem = item;

        var description = UiFactory.Text(panel, "Description", Texts.Get("roulette_description"), 30, TextAnchor.MiddleCenter, new Vector2(1600, 60));
        description.rectTransform.anchoredPosition = new Vector2(0, -515);
        description.color = new Color(0.75f, 0.8f, 0.9f, 1f);
        screen._description = description.transform;

        var rouletteSlot = UiFactory.Object(panel, "RouletteContainer", new Vector2(1920, 700));
        rouletteSlot.anchoredPosition = new Vector2(0, 0);
        screen._rouletteContainer = rouletteSlot.transform;
        // Unlike the box item, the roulette is not instantiated here: the screen gets the
        // component of the template itself, and the container above is the place kept for it.
        screen._roulette = world.Templates.Get(RouletteTemplate)!.GetComponent<UiRouletteMechanic>();

        // The open-again buttons of a single-reward box, and the next button between the spins of a box with several.
        var buttons = UiFactory.Object(panel, "ButtonsBlock", new Vector2(1200, 90));
        buttons.anchoredPosition = ButtonsAt;
        screen._buttonsBlock = buttons.transform;
        var again = Button(buttons.transform, "OpenAgain", Texts.Get("roulette_open_again"), new Vector2(-260, 0), new Vector2(420, 90), 34);
        again.onClick.AddPersistentListener(screen.Reroll);
        screen._rerollButton = again.transform;
        screen._rerollSingleCost = CostTag(again.transform);
        var ten = Button(buttons.transform, "OpenTen", Texts.Get("roulette_open_ten"), new Vector2(260, 0), new Vector2(420, 90), 34);
        ten.onClick.AddPersistentListener(screen.OpenPackOfBoxes);
        screen._rerollMultiCost = CostTag(ten.transform);
        buttons.gameObject.SetActive(false);
        // The next button has the same position as the block of open-again buttons, so only one of
        // the two should be visible at a time. Both start hidden.
        var next = Button(panel, "Next", Texts.Get("roulette_next"), ButtonsAt, new Vector2(360, 90), 36);
        next.onClick.AddPersistentListener(screen.OnContinue);
        next.gameObject.SetActive(false);
        screen._nextButton = next.transform;
    }

    // A key and the price on a plate under an open-again button.
    private static Text CostTag(Transform button)
    {
        var plate = UiFactory.Image(button, "Cost", BarBack, new Vector2(200, 54));
        // The offset places the plate right under the button: half of the button's 90 pixels plus
        // half of the plate's 54 is 45 + 27 = 72. A button of another height needs another offset.
        plate.rectTransform.anchoredPosition = new Vector2(0, -72);
        plate.raycastTarget = false;
        var icon = UiFactory.Image(plate.transform, "Key", Color.white, new Vector2(44, 44), Key());
        icon.rectTransform.anchoredPosition = new Vector2(-60, 0);
        icon.raycastTarget = false;
        var text = UiFactory.Text(plate.transform, "Amount", "", 34, TextAnchor.MiddleLeft, new Vector2(120, 50));
        text.rectTransform.anchoredPosition = new Vector2(30, 0);
        return text;
    }

    private static void BuildBoxItem(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = BoxSize;
        root.AddComponent<Image>().color = Tile;
        // Added before the buttons so that their clicks can be bound to this item. Picture, name
        // and cost are left blank for the item to fill.
        var item = root.AddComponent<PirateBoxShopItem>();
        var frame = UiFactory.Image(root.transform, "Frame", Frame, BoxSize - new Vector2(10, 10));
        frame.raycastTarget = false;
        UiFactory.Image(frame.transform, "Inner", Tile, BoxSize - new Vector2(20, 20)).raycastTarget = false;
        item._boxItem = UiFactory.Image(root.transform, "Picture", Color.white, new Vector2(230, 230));
        item._boxItem.rectTransform.anchoredPosition = new Vector2(0, 125);
        item._boxItem.raycastTarget = false;
        item._boxName = UiFactory.Text(root.transform, "Name", "", 34, TextAnchor.MiddleCenter, new Vector2(BoxSize.X - 20, 50));
        item._boxName.rectTransform.anchoredPosition = new Vector2(0, -20);
        item._boxName.color = BootContent.Accent;
        item._boxCostIcon = UiFactory.Image(root.transform, "CostIcon", Color.white, new Vector2(50, 50), Key());
        item._boxCostIcon.rectTransform.anchoredPosition = new Vector2(-50, -80);
        item._boxCostIcon.raycastTarget = false;
        item._boxCost = UiFactory.Text(root.transform, "Cost", "", 40, TextAnchor.MiddleLeft, new Vector2(140, 56));
        item._boxCost.rectTransform.anchoredPosition = new Vector2(50, -80);
        var buy = Button(root.transform, "Buy", Texts.Get("roulette_open"), new Vector2(0, -150), new Vector2(300, 64), 34);
        buy.onClick.AddPersistentListener(item.OnBoxBuy);
        // The button's own label is empty because two texts share its face: the ready caption,
        // kept as an object to switch on and off, and the cooldown, kept as a text to write the
        // time into.
        var free = Button(root.transform, "Free", "", new Vector2(0, -225), new Vector2(300, 60), 30);
        free.GetComponent<Image>()!.color = Free;
        free.onClick.AddPersistentListener(item.OpenBoxForFree);
        var ready = UiFactory.Text(free.transform, "Ready", Texts.Get("roulette_free"), 32, TextAnchor.MiddleCenter, new Vector2(280, 56));
        ready.color = ChestsContent.ButtonText;
        item._enabledButtonState = ready.gameObject;
        item._freeButtonCooldownText = UiFactory.Text(free.transform, "Cooldown", "", 32, TextAnchor.MiddleCenter, new Vector2(280, 56));
        item._freeButtonCooldownText.color = ChestsContent.ButtonText;
        item._freeBoxButton = free;
        // Hidden by default, so a box shows only the paid button until the free one is switched
        // on.
        free.gameObject.SetActive(false);
    }

    private static void BuildRoulette(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        var roulette = root.AddComponent<UiRouletteMechanic>();

        // The strip: a frame round a scroll view over a recycling row; the view's origin is its middle, where the cursor
        // stands. The frame carries the strip's motion and the instant-result button, so both hide with it.
        var frame = UiFactory.Image(root.transform, "Strip", Frame, new Vector2(ViewportWidth + 40, Cell + 40));
        frame.rectTransform.anchoredPosition = StripAt;
        frame.raycastTarget = false;
        var view = UiFactory.Image(frame.transform, "View", BarBack, new Vector2(ViewportWidth, Cell));
        view.raycastTarget = false;
        var viewport = UiFactory.Object(view.transform, "Viewport");
        viewport.Stretch();
        // The viewport and the content both have their pivot on the left edge, so the content's
        // zero position puts its first cell at the left edge of the viewport. The mask clips cells
        // that stick out.
        viewport.pivot = new Vector2(0, 0.5f);
        viewport.gameObject.AddComponent<RectMask2D>();
        // The content is two cells wider than the viewport: (7 + 2) * 240 = 2160 pixels against
        // 1680. The spare cells cover the edges while the row moves.
        var content = UiFactory.Object(viewport.transform, "Content", new Vector2((VisibleCells + 2) * (Cell + Spacing), Cell));
        content.anchorMin = new Vector2(0, 0.5f);
        content.anchorMax = new Vector2(0, 0.5f);
        content.pivot = new Vector2(0, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(Cell, Cell);
        grid.spacing = new Vector2(Spacing, 0);
        // A single fixed row keeps the cells in one horizontal line however many there are.
        grid.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        grid.constraintCount = 1;
        grid.childAlignment = TextAnchor.MiddleLeft;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = true;
        scroll.vertical = false;
        // Unrestricted movement keeps the scroll view from pulling the content back at its ends,
        // and without inertia it adds no motion of its own after a drag. Either one would disturb
        // the position set by the strip's motion.
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        scroll.inertia = false;
        var carousel = view.gameObject.AddComponent<CarouselHorizontal>();
        carousel.scrollRect = scroll;
        carousel.grid = grid;
        var strip = frame.gameObject.AddComponent<ChestRewardItemsScroll>();
        // The strip refers to the carousel and the scroll view, which sit on the view object,
        // while the strip itself sits on the frame.
        strip._rewardItemsContainer = carousel;
        strip._scrollRect = scroll;
        strip._style = StripStyle;
        roulette._itemsScroll = strip;
        var instant = Button(frame.transform, "InstantResult", Texts.Get("roulette_skip"), new Vector2(760, -175), new Vector2(220, 64), 30);
        instant.GetComponent<Image>()!.color = UiFactory.ControlColor;
        instant.GetComponentInChildren<Text>(true)!.color = Color.white;
        roulette._instantResultButton = instant;

        // The cursor is a sibling of the frame and not its child: it stays still while the row
        // moves and is shown and hidden on its own. It uses StripAt as well, so moving the strip
        // moves both.
        var cursor = UiFactory.Object(root.transform, "Cursor", new Vector2(60, Cell + 100));
        cursor.anchoredPosition = StripAt;
        UiFactory.Image(cursor.transform, "Line", Cursor, new Vector2(6, Cell + 40)).raycastTarget = false;
        var top = UiFactory.Image(cursor.transform, "Top", Color.white, new Vector2(60, 44), Arrow(down: true));
        top.rectTransform.anchoredPosition = new Vector2(0, (Cell / 2) + 34);
        top.raycastTarget = false;
        var bottom = UiFactory.Image(cursor.transform, "Bottom", Color.white, new Vector2(60, 44), Arrow(down: false));
        bottom.rectTransform.anchoredPosition = new Vector2(0, (-Cell / 2) - 34);
        bottom.raycastTarget = false;
        roulette._centralCursor = cursor.gameObject;

        // The won reward, large, with its close button.
        var final = RewardView(root.transform, "FinalReward", new Vector2(300, 300), 200, 44);
        final.GetComponent<RectTransform>()!.anchoredPosition = FinalRewardAt;
        var caption = UiFactory.Text(final.transform, "Caption", Texts.Get("roulette_you_got"), 34, TextAnchor.MiddleCenter, new Vector2(400, 50));
        caption.rectTransform.anchoredPosition = new Vector2(0, 172);
        caption.color = Cursor;
        roulette._finalReward = final;
        var close = Button(root.transform, "Close", Texts.Get("roulette_close"), FinalRewardAt + new Vector2(330, 0), new Vector2(200, 70), 32);
        close.GetComponent<Image>()!.color = UiFactory.ControlColor;
        close.GetComponentInChildren<Text>(true)!.color = Color.white;
        roulette._finalRewardCloseButton = close;
        // The close button moves under the reward so that it hides with it. The position is then
        // set again relative to the reward: 330 to the right, which is the same spot as
        // FinalRewardAt plus 330 under the root.
        close.transform.SetParent(final.transform, true);
        close.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(330, 0);
        // The strip, the cursor and the reward start hidden while the root stays active; the
        // mechanic holds references to show them when they are needed.
        final.gameObject.SetActive(false);
        frame.gameObject.SetActive(false);
        cursor.gameObject.SetActive(false);
    }

    private static void BuildPackResult(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(1500, 760);
        root.AddComponent<Image>().color = BootContent.Panel;
        var dialog = root.AddComponent<BoxesPackResultScreen>();
        var title = UiFactory.Text(root.transform, "Title", Texts.Get("roulette_pack_title"), 52, TextAnchor.MiddleCenter, new Vector2(1200, 80));
        title.rectTransform.anchoredPosition = new Vector2(0, 320);
        title.color = BootContent.Accent;
        var container = UiFactory.Object(root.transform, "Rewards", new Vector2(1400, 480));
        container.anchoredPosition = new Vector2(0, 20);
        var grid = container.gameObject.AddComponent<GridLayoutGroup>();
        // The cells match the size of the pack tile preset. Five columns take 5 * 220 + 4 * 30 =
        // 1220 of 1400 pixels and two rows take 470 of 480, so ten rewards fit and a third row
        // would overflow.
        grid.cellSize = new Vector2(220, 220);
        grid.spacing = new Vector2(30, 30);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 5;
        grid.childAlignment = TextAnchor.MiddleCenter;
        dialog._container = container.transform;
        var ok = Button(root.transform, "Close", Texts.Get("OK"), new Vector2(0, -310), new Vector2(300, 80), 40);
        ok.onClick.AddPersistentListener(dialog.Close);
    }

    private static Button Button(Transform parent, string name, string label, Vector2 at, Vector2 size, int font)
    {
        var button = UiFactory.Button(parent, name, label, size, font);
        // The accent look is applied here, so a caller that wants other colours sets them on the
        // returned button. The position is relative to the parent.
        button.GetComponent<Image>()!.color = BootContent.Accent;
        button.GetComponentInChildren<Text>(true)!.color = ChestsContent.ButtonText;
        button.GetComponent<RectTransform>()!.anchoredPosition = at;
        return button;
    }

    /// <summary>A box: body, lid, two straps and a lock in the rarity's colours; the ultra box gold with a star.</summary>
    private static Sprite BoxPicture(string name, int rarity, bool ultra)
    {
        // The rarity is clamped to the table, so a value below zero takes the first colours and
        // one past the end takes the last.
        var (body, band, glow) = ChestsContent.RarityColors[Math.Clamp(rarity, 0, ChestsContent.RarityColors.Length - 1)];
        if (ultra)
        {
            (body, band, glow) = (new Color(0.55f, 0.38f, 0.08f), new Color(1f, 0.85f, 0.3f), new Color(1f, 0.95f, 0.6f));
        }

        return GeneratedPictures.Square(name, 128, (u, v) =>
        {
            var r = MathF.Sqrt((u * u) + (v * v));
            // The box fills |u| up to 0.82 and v from -0.62 to 0.5. Points outside it are
            // transparent, except that the ultra box gets a faint glow at a quarter of full
            // opacity within radius 0.98.
            if (MathF.Abs(u) > 0.82f || v < -0.62f || v > 0.5f)
            {
                return r < 0.98f && ultra ? new Color(glow.r, glow.g, glow.b, 0.25f) : s_clear;
            }

            // The star is centred on the lid at v = 0.3. The threshold of 0.16 enlarges it: its
            // radius runs from 0.18 in the notches to 0.32 at the tips.
            var star = ultra && Star(u, v - 0.3f) < 0.16f;
            var lidSeam = MathF.Abs(v - 0.12f) < 0.045f;
            // Taking the absolute value twice gives two straps from one test, centred at u = -0.5
            // and u = 0.5 and each 0.16 wide.
            var strap = MathF.Abs(MathF.Abs(u) - 0.5f) < 0.08f;
            var plate = MathF.Abs(u) < 0.12f && v is > -0.14f and < 0.18f;
            // The order of the tests is the order of the layers: star over lock plate, plate over
            // straps and seam, and those over the wood. Above the seam at 0.12 the body colour is
            // lightened by 15 percent to set off the lid.
            return star ? Color.white : plate ? new Color(0.95f, 0.8f, 0.3f) : strap || lidSeam ? band : v > 0.12f ? Color.Lerp(body, Color.white, 0.15f) : body;
        });
    }

    // Distance-like measure of a five-pointed star around the origin: small inside.
    private static float Star(float u, float v)
    {
        var a = MathF.Atan2(v, u);
        var r = MathF.Sqrt((u * u) + (v * v));
        // The cosine of five times the angle peaks five times per turn, giving the points. The
        // edge lies at 0.16 on a tip (angle 0) and at 0.02 in a notch (36 degrees). The result is
        // negative inside that edge, and callers compare it with a positive limit to get a larger
        // star.
        var edge = 0.09f + (0.07f * MathF.Cos(5 * a));
        return r - edge;
    }

    /// <summary>A reward item's icon: a round badge in a colour of its own with a mark for its kind.</summary>
    private static Sprite RewardIcon(string itemId, string itemType)
    {
        var color = ColorOf(itemId);
        // The match is case-sensitive. Any other type, null included, falls to kind 3, whose mark
        // depends on the item id.
        var kind = itemType switch
        {
            "SOFT" => 0,
            "Ability" => 1,
            "emblem" => 2,
            _ => 3,
        };
        // Picks one of four marks, used only for kind 3. Sum is never negative, so the remainder
        // is 0 to 3.
        var shape = Sum(itemId) % 4;
        return GeneratedPictures.Square(itemId, 96, (u, v) =>
        {
            var r = MathF.Sqrt((u * u) + (v * v));
            if (kind == 0)
            {
                // A coin: a darker rim between radii 0.78 and 0.92, a darker upright bar in the
                // middle and gold elsewhere. It ignores the item's own colour.
                return r > 0.92f ? s_clear : r > 0.78f ? new Color(0.8f, 0.6f, 0.1f) : MathF.Abs(u) < 0.12f && MathF.Abs(v) < 0.5f ? new Color(0.8f, 0.6f, 0.1f) : new Color(1f, 0.84f, 0.25f);
            }

            if (kind == 2)
            {
                // A shield: the half-width is 0.7 down to v = -0.2 and then shrinks by 1.2 per
                // unit. At v = -0.7 it is 0.7 - 0.5 * 1.2 = 0.1, and it closes to a point near v =
                // -0.78.
                var inside = MathF.Abs(u) < 0.7f - (v < -0.2f ? (-0.2f - v) * 1.2f : 0) && v > -0.9f && v < 0.75f;
                return !inside ? s_clear : Star(u, v - 0.05f) < 0.18f ? Color.white : color;
            }

            if (r > 0.95f)
            {
                return s_clear;
            }

            if (r > 0.82f)
            {
                return Color.white;
            }

            // Abilities get a plus made of two crossed bars. The rest get, by shape, a triangle
            // with its tip at v = 0.55, a diamond, a ring, or a V whose arms meet at v = -0.1.
            var mark = kind == 1
                ? (MathF.Abs(u) < 0.14f && MathF.Abs(v) < 0.52f) || (MathF.Abs(v) < 0.14f && MathF.Abs(u) < 0.52f)
                : shape switch
                {
                    0 => v > 0.05f && MathF.Abs(u) < 0.55f - v,
                    1 => MathF.Abs(u) + MathF.Abs(v) < 0.45f,
                    2 => r is > 0.28f and < 0.48f,
                    _ => MathF.Abs(MathF.Abs(u) - (v + 0.1f)) < 0.14f && v > -0.45f && v < 0.35f,
                };
            return mark ? Color.white : color;
        });
    }

    /// <summary>
    /// The same id gives the same tint on each run. The remainder is a valid index because Sum is
    /// not negative, but a change in the length of the tint table can recolour the items.
    /// </summary>
    private static Color ColorOf(string id) => ChestsContent.BoosterTints[Sum(id) % ChestsContent.BoosterTints.Length];

    // A hash that stays the same in every process.
    private static int Sum(string id)
    {
        var h = 17;
        foreach (var c in id)
        {
            // Overflow wraps, and the mask clears the sign bit at each step, so the result can be
            // used with a remainder as an index. "A" gives 17 * 31 + 65 = 592 and "AB" gives 592 *
            // 31 + 66 = 18418, whose remainder by 4 is 2, the ring mark. An empty string gives 17.
            h = unchecked((h * 31) + c) & 0x7fffffff;
        }

        return h;
    }

    private static Sprite Key() => GeneratedPictures.Square(KeySprite, 64, static (u, v) =>
    {
        // The key's ring is centred at u = -0.45 with an outer radius of 0.36, so it reaches u =
        // -0.09. The shaft starts at -0.2 and overlaps it, which joins the two without closing the
        // hole; the two teeth hang below the shaft.
        var ring = MathF.Sqrt(((u + 0.45f) * (u + 0.45f)) + (v * v));
        var shaft = u > -0.2f && u < 0.85f && MathF.Abs(v) < 0.1f;
        var teeth = (MathF.Abs(u - 0.55f) < 0.08f || MathF.Abs(u - 0.78f) < 0.08f) && v < 0 && v > -0.35f;
        return (ring is > 0.18f and < 0.36f) || shaft || teeth ? new Color(1f, 0.8f, 0.25f) : s_clear;
    });

    private static Sprite Arrow(bool down) => GeneratedPictures.Square(down ? "roulette_cursor_down" : "roulette_cursor_up", 48, (u, v) =>
    {
        // One triangle serves both directions: its half-width falls from 0.96 at y = -0.8 to zero
        // at y = 0.8, and negating v turns the tip downwards. The two directions have separate
        // sprite names because the pictures differ.
        var y = down ? -v : v;
        return y > -0.8f && y < 0.8f && MathF.Abs(u) < (0.8f - y) * 0.6f ? Cursor : s_clear;
    });
}
