/*
 * Builds the daily reward window in code instead of loading a saved layout. Build is the entry
 * point: it lays out the two rows, creates one template per kind of day under an inactive holder,
 * adds the pointers, and stores the references on a DailiyRewardInitializer, which it returns.
 * Texts, coin sprites and day states are left blank or switched off here, for the item and pointer
 * components to fill in. Rows and pointers line up because both derive their geometry from
 * ItemWidth and ItemSpacing. The pictures are drawn pixel by pixel into new textures.
 */
using System.Numerics;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Rewards;

/// <summary>
/// The seven-day daily reward window of the menu's daily rewards screen: the standard row over the premium row, a
/// pointer per day between them (a claim button or the countdown), and the three day item templates. Coins are drawn
/// here, a single coin and a pile per currency.
/// </summary>
public static class DailyRewardsContent
{
    /// <summary>
    /// Together with ItemSpacing this gives a column pitch of 224, which Row, ColumnX, the items
    /// and the pointers share. Change it here rather than in one of those places, or claim buttons
    /// drift away from their days.
    /// </summary>
    public const float ItemWidth = 200;
    public const float ItemSpacing = 24;
    /// <summary>
    /// Taken about their centres, the standard row (250 high) spans 25 to 275 and the premium row
    /// (210 high) spans -295 to -85. The 70-high claim button and countdown at PointerY span -45 to
    /// 25, so they just fit in the gap. Moving one of the three values means checking the other
    /// two.
    /// </summary>
    public const float StandartRowY = 150;
    public const float PremiumRowY = -190;
    public const float PointerY = -10;

    public static readonly Color ItemBack = new(0.13f, 0.2f, 0.32f, 1f);
    /// <summary>
    /// Laid over ItemBack at the same size, so it replaces that colour while the OPEN state shows
    /// it.
    /// </summary>
    public static readonly Color OpenBack = new(0.22f, 0.34f, 0.52f, 1f);
    public static readonly Color PremiumBack = new(0.28f, 0.16f, 0.4f, 1f);
    public static readonly Color LockedBack = new(0.18f, 0.16f, 0.22f, 1f);
    public static readonly Color HighlightGold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color Received = new(0.3f, 0.85f, 0.4f, 1f);
    /// <summary>
    /// The alpha of 0.55 lets the day underneath show through the shade.
    /// </summary>
    public static readonly Color Shade = new(0.02f, 0.04f, 0.08f, 0.55f);

    /// <summary>The currencies the track pays, with the tint of their band.</summary>
    public static readonly CurrencyType[] Currencies = [CurrencyType.SOFT, CurrencyType.HARD, CurrencyType.EVENT_01];

    /// <summary>The x of a day's column (1 to 7) in the rows, from the row's centre.</summary>
    public static float ColumnX(int day) => (day - 4) * (ItemWidth + ItemSpacing);

    /// <summary>Builds the window on the daily rewards panel; the panel stays the screen's object.</summary>
    public static DailiyRewardInitializer Build(Transform panel)
    {
        // Checked first because the next line already dereferences the panel.
        ArgumentNullException.ThrowIfNull(panel);
        var go = panel.gameObject;
        // A controller already on the panel is reused, so its state survives and the back button
        // gets a single target. The window component and the children below are added
        // unconditionally, so call this once per panel.
        var controller = go.GetComponent<DailyRewardsPanelController>() ?? go.AddComponent<DailyRewardsPanelController>();

        // Created first because later siblings draw over earlier ones; anything added before the
        // backdrop would be dimmed by it.
        var backdrop = UiFactory.Image(panel, "Backdrop", new Color(0.03f, 0.06f, 0.11f, 0.94f));
        backdrop.rectTransform.Stretch();
        var title = UiFactory.Text(panel, "Title", Texts.Bold("menu_screen_daily_rewards"), 72, TextAnchor.MiddleCenter, new Vector2(1600, 110));
        title.rectTransform.anchoredPosition = new Vector2(0, 380);
        title.color = BootContent.Accent;

        var templates = UiFactory.Object(panel, "Templates").transform;
        // The holder is inactive rather than the templates, so the templates stay out of sight
        // while a copy placed under an active row shows without being switched on.
        templates.gameObject.SetActive(false);

        // Both row heights leave 10 units over their items (240 and 200). The layout does not
        // resize items, so the height acts as room around them, not as a stretch.
        var standartRow = Row(panel, "StandartRow", StandartRowY, 250);
        var premiumRow = Row(panel, "PremiumRow", PremiumRowY, 210);
        var premiumLabel = UiFactory.Text(panel, "PremiumCaption", Texts.Bold("dailyRewards_premium_row"), 34, TextAnchor.MiddleCenter, new Vector2(600, 50));
        // Puts the caption's centre at -320. With its height of 50 it reaches up to -295, exactly
        // the lower edge of the premium row.
        premiumLabel.rectTransform.anchoredPosition = new Vector2(0, PremiumRowY - 130);
        premiumLabel.color = new Color(0.85f, 0.7f, 1f, 1f);

        // From here on the window only receives references. It needs the rows and templates built
        // above, so this block stays after them.
        var window = go.AddComponent<DailiyRewardInitializer>();
        window.standartRewardItemPrefab = StandartItem(templates);
        // One method builds both premium looks, so a layout change in PremiumItem reaches paid and
        // unpaid days alike.
        window.openedPremiumItemPrefab = PremiumItem(templates, paid: true);
        window.potentialPremiumItemPrefab = PremiumItem(templates, paid: false);
        window.standartRewardItemsParent = standartRow;
        window.potentialPremiumItemsParent = premiumRow;
        window.standartRewardsContainer = standartRow.gameObject;
        // Built after the rows, so markers and claim buttons draw above the items where they meet.
        window.rewardPointerSwitcher = Pointers(panel);

        // Beside the premium caption: a crown for players with the bonus, a lock for the others.
        var crown = UiFactory.Image(panel, "PremiumCrown", HighlightGold, new Vector2(48, 48), Crown());
        // Crown and lock share one position and both are left active here. The two icon lists are
        // what allows one to be hidden, so an icon added at this spot belongs in one of them.
        crown.rectTransform.anchoredPosition = new Vector2(-200, PremiumRowY - 130);
        var locked = UiFactory.Image(panel, "PremiumLock", new Color(0.75f, 0.75f, 0.8f, 1f), new Vector2(40, 48), Lock());
        locked.rectTransform.anchoredPosition = new Vector2(-200, PremiumRowY - 130);
        window.premiumIcons.Add(crown.gameObject);
        window.standartIcons.Add(locked.gameObject);

        var back = UiFactory.Button(panel, "Back", Texts.Get("menu_button_back"), new Vector2(360, 90), 36);
        back.GetComponent<Image>()!.color = UiFactory.ControlColor;
        back.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -400);
        // Closing goes through the controller on the panel, not through the window component built
        // above.
        back.onClick.AddPersistentListener(controller.CloseRewardsWindow);
        return window;
    }

    /// <summary>A single piece of the currency: its icon, as the header shows it.</summary>
    public static Sprite Coin(CurrencyType currency) => PlayerInfoContent.CurrencyIcon(currency, 64);

    /// <summary>Three pieces of the currency heaped up, each its icon.</summary>
    public static Sprite Pile(CurrencyType currency)
    {
        // A 36-pixel piece fits at the offsets below: the rightmost ends at 26 + 36 = 62 and the
        // top one also at 26 + 36 = 62, both inside 64. A larger piece needs new offsets or a
        // larger side.
        const int side = 64;
        // The pixels are read back from the icon, so its texture has to be a Texture2D; another
        // texture type would fail the cast.
        var piece = (Texture2D)PlayerInfoContent.CurrencyIcon(currency, 36).texture!;
        var texture = new Texture2D(side, side) { name = "daily_pile_" + currency };
        // Clears the ground first, since the loop writes just the pixels a piece covers.
        texture.Fill(Color.clear);

        // Later pieces lie on top of earlier ones.
        foreach (var (left, bottom) in (ReadOnlySpan<(int, int)>)[(2, 4), (26, 4), (14, 26)])
        {
            for (var y = 0; y < piece.height; y++)
            {
                for (var x = 0; x < piece.width; x++)
                {
                    var c = (Color)piece.GetPixel(x, y);
                    // SetPixel replaces instead of blending. Skipping pixels of half alpha or less
                    // keeps a piece's transparent corners from punching holes in the pieces
                    // beneath, at the cost of its soft edge.
                    if (c.a > 0.5f)
                    {
                        texture.SetPixel(left + x, bottom + y, c);
                    }
                }
            }
        }

        // Pushes the written pixels to the texture in one go; until then SetPixel has changed just
        // the copy in memory.
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, side, side), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// The width for seven items is 7 * 200 + 6 * 24 = 1544. Centred, its first item sits at -772 +
    /// 100 = -672, which is what ColumnX(1) returns. With fewer than seven active items the layout
    /// would centre the rest and the columns would no longer match the pointers.
    /// </summary>
    private static Transform Row(Transform parent, string name, float y, float height)
    {
        var row = UiFactory.Object(parent, name, new Vector2((7 * ItemWidth) + (6 * ItemSpacing), height));
        row.anchoredPosition = new Vector2(0, y);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = ItemSpacing;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The layout positions items but must not size them: with control or expansion on, they
        // would lose the fixed sizes on which their inner offsets rely.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        return row.transform;
    }

    private static DailyRewardItemStandart StandartItem(Transform templates)
    {
        var size = new Vector2(ItemWidth, 240);
        var root = UiFactory.Object(templates, "StandartDay", size).transform;
        var item = root.gameObject.AddComponent<DailyRewardItemStandart>();
        // Sixteen units larger than the day and placed behind it, so it shows as a rim of 8 on
        // each side. Two neighbouring rims take 16 of the 24 units of spacing and do not touch.
        var highlight = Fill(root, "Highlight", HighlightGold, size + new Vector2(16, 16));
        var back = Fill(root, "Back", ItemBack, size);
        var open = Fill(root, "OpenBack", OpenBack, size);
        var band = Fill(root, "Band", Color.white, new Vector2(ItemWidth, 10));
        // Centres the 10-high band at 115, so it covers 110 to 120, the top edge of the 240-high
        // item.
        band.rectTransform.anchoredPosition = new Vector2(0, 115);
        // The band starts white and is listed for recolouring; the colours it can take come from
        // colorsByCurrencyTypes, filled below.
        item.imagesToChangeColor.Add(band);
        _ = back;

        item.dayText = UiFactory.Text(root, "Day", "", 32, TextAnchor.MiddleCenter, new Vector2(ItemWidth, 44));
        item.dayText.rectTransform.anchoredPosition = new Vector2(0, 80);
        item.basicTextColor = Color.white;
        item.hiddenDayTextColor = new Color(0.55f, 0.6f, 0.68f, 1f);

        item.soloCoinImg = UiFactory.Image(root, "SoloCoin", Color.white, new Vector2(96, 96));
        item.soloCoinImg.rectTransform.anchoredPosition = new Vector2(0, 5);
        item.tripleCoinImg = UiFactory.Image(root, "CoinPile", Color.white, new Vector2(110, 110));
        item.tripleCoinImg.rectTransform.anchoredPosition = new Vector2(0, 8);
        // The single coin and the pile occupy nearly the same place, so one of them starts off.
        // Neither has a sprite yet; the candidates are in the lists filled next.
        item.tripleCoinImg.gameObject.SetActive(false);
        // The three lists are filled in step, one entry per currency in each. A currency absent
        // from Currencies gets no icon, pile or band colour in this item.
        foreach (var currency in Currencies)
        {
            item.soloCoinIcons.Add(new CoinSpritesOfType { currencyType = currency, Sprite = Coin(currency) });
            item.tripleCoinIcons.Add(new CoinSpritesOfType { currencyType = currency, Sprite = Pile(currency) });
            item.colorsByCurrencyTypes.Add(new ColorsByCurrencyType { currencyType = currency, Color = PlayerInfoContent.ColorOf(currency) });
        }

        item.countText = UiFactory.Text(root, "Count", "", 40, TextAnchor.MiddleCenter, new Vector2(ItemWidth, 50));
        item.countText.rectTransform.anchoredPosition = new Vector2(0, -80);
        // Added after the texts and coins, so the shade falls over them; the tick in turn lies
        // over the shade.
        var (shade, check) = Marks(root, size);
        AddStates(item, open, shade, check, highlight);
        return item;
    }

    /// <summary>
    /// Sets countText, the state objects and, for the unpaid kind, the small lock. The day text,
    /// coin images and currency lists that StandartItem fills keep their defaults here, so shared
    /// item code cannot count on them for premium days.
    /// </summary>
    private static DailyRewardItemStandart PremiumItem(Transform templates, bool paid)
    {
        var size = new Vector2(ItemWidth, 200);
        var root = UiFactory.Object(templates, paid ? "PaidPremiumDay" : "LockedPremiumDay", size).transform;
        // The component type carries the difference in behaviour; the later uses of paid affect
        // colours. The explicit variable type gives both branches a common base.
        DailyRewardItemStandart item = paid
            ? root.gameObject.AddComponent<DailyRewardItemOpenedPremium>()
            : root.gameObject.AddComponent<DailyRewardItemPotentialPremium>();
        var highlight = Fill(root, "Highlight", HighlightGold, size + new Vector2(16, 16));
        Fill(root, "Back", paid ? PremiumBack : LockedBack, size);
        var open = Fill(root, "OpenBack", paid ? new Color(0.42f, 0.26f, 0.58f, 1f) : new Color(0.26f, 0.24f, 0.3f, 1f), size);
        var gift = UiFactory.Image(root, "Gift", paid ? Color.white : new Color(0.55f, 0.5f, 0.6f, 1f), new Vector2(84, 84), Gift());
        gift.rectTransform.anchoredPosition = new Vector2(0, 25);
        item.countText = UiFactory.Text(root, "Count", "", 38, TextAnchor.MiddleCenter, new Vector2(ItemWidth, 50));
        item.countText.rectTransform.anchoredPosition = new Vector2(0, -60);
        item.countText.color = paid ? Color.white : new Color(0.65f, 0.62f, 0.7f, 1f);
        var (shade, check) = Marks(root, size);
        if (item is DailyRewardItemPotentialPremium potential)
        {
            // Created after the shade, so the lock stays bright on a shaded day. At (70, 70) and
            // 34 by 40 it reaches 87 and 90, inside the item's half size of 100.
            potential.miniLockImg = UiFactory.Image(root, "MiniLock", new Color(0.85f, 0.85f, 0.9f, 1f), new Vector2(34, 40), Lock());
            potential.miniLockImg.rectTransform.anchoredPosition = new Vector2(70, 70);
        }

        AddStates(item, open, shade, check, highlight);
        return item;
    }

    /// <summary>The shade over a later or claimed day and the tick of a claimed one.</summary>
    private static (Image Shade, Image Check) Marks(Transform root, Vector2 size)
    {
        // Shade and tick both start off, so a fresh template carries no state until one is
        // applied.
        var shade = Fill(root, "Shade", Shade, size);
        shade.gameObject.SetActive(false);
        var check = UiFactory.Image(root, "Received", Received, new Vector2(90, 90), Tick());
        check.gameObject.SetActive(false);
        return (shade, check);
    }

    /// <summary>
    /// Ties each state to one object: OPEN to the lighter back, HIDDEN to the shade, RECEIVED to
    /// the tick, HIGHLIGHTED to the rim. An object missing from these entries is not switched by
    /// state, as with the plain back. Rim and lighter back are turned off here; Marks has already
    /// done so for the other two.
    /// </summary>
    private static void AddStates(DailyRewardItemBase item, Image open, Image shade, Image check, Image highlight)
    {
        highlight.gameObject.SetActive(false);
        open.gameObject.SetActive(false);
        item.imageContainers.Add(new ChildrenImageContainer { itemState = DailyRewardItemState.OPEN, gameObjectsToActive = [open.gameObject] });
        item.imageContainers.Add(new ChildrenImageContainer { itemState = DailyRewardItemState.HIDDEN, gameObjectsToActive = [shade.gameObject] });
        item.imageContainers.Add(new ChildrenImageContainer { itemState = DailyRewardItemState.RECEIVED, gameObjectsToActive = [check.gameObject] });
        item.imageContainers.Add(new ChildrenImageContainer { itemState = DailyRewardItemState.HIGHLIGHTED, gameObjectsToActive = [highlight.gameObject] });
    }

    private static RewardPointerSwitcher Pointers(Transform panel)
    {
        var holder = UiFactory.Object(panel, "Pointers", new Vector2(1600, 400)).transform;
        var switcher = holder.gameObject.AddComponent<RewardPointerSwitcher>();
        // Days count from 1, and so does pointerID, while the list index of a pointer is its day
        // minus one.
        for (var day = 1; day <= DailiyRewardInitializer.COUNT_OF_DAYS; day++)
        {
            var node = UiFactory.Object(holder, "Pointer" + day.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(ItemWidth, 100));
            // Day 4 lands at 0, day 1 at -672 and day 7 at 672. The middle day and the row width
            // are written for seven days, so a different COUNT_OF_DAYS needs ColumnX and Row
            // changed too.
            node.anchoredPosition = new Vector2(ColumnX(day), 0);
            var nodeTransform = node.transform;
            var pointer = node.gameObject.AddComponent<RewardPointer>();
            pointer.pointerID = day;

            // The arrow's half width is y * 20 / 24 in whole numbers: one pixel at the bottom row,
            // 19 either side at row 23, so it points down. Centred at 150 + 140 = 290 and 36 high,
            // its tip ends at 272, just above the item's top edge at 270.
            var arrow = UiFactory.Image(nodeTransform, "Marker", BootContent.Accent, new Vector2(60, 36), Arrow());
            arrow.rectTransform.anchoredPosition = new Vector2(0, StandartRowY + 140);
            arrow.gameObject.SetActive(false);
            pointer.imagesToActivate.Add(arrow);

            // The button sits in a container of its own, so the pointer can show or hide the claim
            // as a whole while holding the button separately for clicks.
            var claim = UiFactory.Object(nodeTransform, "Claim", new Vector2(ItemWidth, 70));
            claim.anchoredPosition = new Vector2(0, PointerY);
            var button = UiFactory.Button(claim.transform, "GetReward", Texts.Get("dailyRewards_claim"), new Vector2(ItemWidth - 10, 64), 32);
            button.GetComponent<Image>()!.color = BootContent.Accent;
            button.GetComponentInChildren<Text>(true)!.color = Color.black;
            pointer.getRewardButton = button;
            pointer.getRewarContainer = claim.gameObject;
            claim.gameObject.SetActive(false);

            // Shares its place with the claim container; both start off so that neither covers the
            // other. The countdown's back is 240 wide against a pitch of 224, so it reaches 8
            // units into each neighbouring column.
            var timer = UiFactory.Object(nodeTransform, "Timer", new Vector2(ItemWidth + 60, 70));
            timer.anchoredPosition = new Vector2(0, PointerY);
            var timerBack = UiFactory.Image(timer.transform, "Back", new Color(0.05f, 0.08f, 0.13f, 0.9f), new Vector2(ItemWidth + 40, 60));
            timerBack.raycastTarget = false;
            pointer.timerTextUI = UiFactory.Text(timer.transform, "Countdown", "", 36, TextAnchor.MiddleCenter, new Vector2(ItemWidth + 40, 56));
            pointer.timerTextUI.color = BootContent.Accent;
            pointer.showTimerContainer = timer.gameObject;
            timer.gameObject.SetActive(false);
            switcher.rewardPointers.Add(pointer);
        }

        return switcher;
    }

    /// <summary>
    /// For decorative layers: they take no pointer events, so they cannot catch clicks meant for
    /// something beneath.
    /// </summary>
    private static Image Fill(Transform parent, string name, Color color, Vector2 size)
    {
        var image = UiFactory.Image(parent, name, color, size);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// Asks the predicate about each pixel, with x from the left and y from the bottom, and paints
    /// hits white on clear. White matters: the Image's own colour then tints the shape, so one
    /// drawing serves different colours.
    /// </summary>
    private static Sprite Shape(string name, int w, int h, Func<int, int, bool> inside)
    {
        var texture = new Texture2D(w, h) { name = name };
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                texture.SetPixel(x, y, inside(x, y) ? Color.white : Color.clear);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A downward arrow over the day in focus.</summary>
    private static Sprite Arrow() => Shape("daily_arrow", 40, 24, static (x, y) => Math.Abs(x - 20) <= y * 20 / 24);

    /// <summary>
    /// Two strokes, each 7 pixels thick vertically. The short one falls from about (4, 24) to (15,
    /// 13), the long one climbs from (14, 12) to (37, 35). They overlap at x 14 and 15, which
    /// closes the corner.
    /// </summary>
    private static Sprite Tick() => Shape("daily_tick", 40, 40, static (x, y) =>
        (x is >= 4 and < 16 && Math.Abs(y - (28 - x)) <= 3) || (x is >= 14 and < 38 && Math.Abs(y - (x - 2)) <= 3));

    /// <summary>
    /// The body fills rows 0 to 12. Two legs rise over rows 13 to 21, and a bar over rows 20 to 22
    /// joins them into the shackle; the shared rows 20 and 21 leave no gap.
    /// </summary>
    private static Sprite Lock() => Shape("daily_lock", 20, 24, static (x, y) =>
        (y < 13 && x is >= 1 and < 19) || (y >= 13 && y < 22 && (x is >= 4 and < 7 || x is >= 13 and < 16)) || (y is >= 20 and < 23 && x is >= 4 and < 16));

    /// <summary>
    /// A base band with three spikes centred on x 4, 12 and 19. Integer division narrows them in
    /// steps: at y 9 the half width is 11 / 4 = 2, so 5 pixels, and from y 17 it is 0, a one-pixel
    /// tip.
    /// </summary>
    private static Sprite Crown() => Shape("daily_crown", 24, 24, static (x, y) =>
        (y is >= 3 and < 9 && x is >= 3 and < 21) || (y >= 9 && y < 20 && (Math.Abs(x - 4) <= (20 - y) / 4 || Math.Abs(x - 12) <= (20 - y) / 4 || Math.Abs(x - 19) <= (20 - y) / 4)));

    /// <summary>
    /// A wrapped gift, the premium row's picture: the row's days give coins or gems, and the claim names which, so the
    /// picture shows a bonus rather than one currency.
    /// </summary>
    private static Sprite Gift()
    {
        const int side = 48;
        var texture = new Texture2D(side, side) { name = "daily_gift" };
        var box = new Color(0.75f, 0.45f, 1f, 1f);
        var boxShade = new Color(0.55f, 0.3f, 0.8f, 1f);
        var ribbon = new Color(1f, 0.85f, 0.35f, 1f);
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var body = y is >= 4 and < 28 && x is >= 7 and < 41;
                var lid = y is >= 28 and < 35 && x is >= 4 and < 44;
                // Columns 21 to 26 are the middle six of 48. Limiting the ribbon to body or lid
                // keeps it from running on into the clear ground.
                var band = (body || lid) && x is >= 21 and < 27;
                // The bow: two loops leaning out from the knot over the lid.
                var lx = x - 17.5f;
                var rx = x - 30.5f;
                var ly = y - 39.5f;
                // Each loop is an ellipse 6 wide and about 4.5 high from its centre, filling rows
                // 36 to 43. The block at x 22 to 25, rows 35 to 38, is the knot that ties the
                // loops to the lid.
                var bow = y is >= 35 and < 45 && (((lx * lx / 36f) + (ly * ly / 20f) <= 1f) || ((rx * rx / 36f) + (ly * ly / 20f) <= 1f) || x is >= 22 and < 26 && y < 39);
                // The order decides overlaps: ribbon wins over lid and box, or it would vanish
                // beneath them. Left of the ribbon the body is light; right of it, from x 27, it
                // takes the darker shade.
                var pixel = band || bow ? ribbon : lid ? box : body ? (x < 21 ? box : boxShade) : Color.clear;
                texture.SetPixel(x, y, pixel);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, side, side), new Vector2(0.5f, 0.5f));
    }
}
