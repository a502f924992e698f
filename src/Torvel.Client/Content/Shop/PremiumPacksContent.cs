/*
 * Builds the premium menu's pages of pack cards and the gold shortcuts that go with them. FillPage
 * takes a page object and its index in Pages, makes a pack card or a free tile for each entry,
 * gives it its two ids and adds it to the page's list in display order. Amounts start empty and
 * prices with a default text; the attached components receive references to the labels, images and
 * buttons they are to update. BuildGoldPanel and GoldButton do not depend on the pages. The disc,
 * video and clock pictures are drawn in code and cached by name.
 */
using System.Numerics;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Shop;

/// <summary>
/// The premium menu's pack lists, built in code: on each page a row of pack cards bound to catalogue entries by name
/// (premium time, coin packs, gold packs, each list opening with its pack for an ad), the free-gold panel the ads go
/// through, and the strip's gold button.
/// </summary>
public static class PremiumPacksContent
{
    /// <summary>The cards of each page in display order: (catalogue entry, store product id, a free-currency tile).</summary>
    public static readonly (PremiumShopCategory List, (string Name, string PackId, bool FreeTile)[] Cards)[] Pages =
    [
        (PremiumShopCategory.PremiumSubscription, [("shop_ad_premium", "ad_premium", false), ("light_premium1", "light_premium1", false), ("shop_premium_week", "premium_week", false), ("shop_premium_month", "premium_month", false)]),
        (PremiumShopCategory.CCPack, [("shop_ad_coins", "ad_coins", true), ("shop_soft_5000", "soft_pack_1", false), ("shop_soft_30000", "soft_pack_2", false)]),
        (PremiumShopCategory.GCPack, [("shop_ad_gold", "ad_gold", true), ("shop_hard_100", "hard_pack_1", false), ("shop_hard_550", "hard_pack_2", false), ("shop_hard_1200", "hard_pack_3", false)]),
    ];

    /// <summary>
    /// Card positions in a row follow X, but the parts inside a card sit at fixed offsets that suit
    /// 340 by 400: the name reaches up to 182 and the price bar down to -192, against edges at 200
    /// and -200.
    /// </summary>
    public static readonly Vector2 CardSize = new(340, 400);

    private static readonly Color s_card = new(0.12f, 0.17f, 0.26f, 1f);
    private static readonly Color s_freeCard = new(0.14f, 0.3f, 0.2f, 1f);
    private static readonly Color s_gold = new(1f, 0.8f, 0.3f, 1f);
    private static readonly Color s_bar = new(0.02f, 0.03f, 0.05f, 1f);
    private static readonly PerWorld<Dictionary<string, Sprite>> s_made = new(static () => new(StringComparer.Ordinal));

    /// <summary>Fills one page of the premium menu with its list of pack cards.</summary>
    public static UI_PremiumPacksBehaviour FillPage(GameObject page, int index)
    {
        ArgumentNullException.ThrowIfNull(page);
        // The index selects both the list kind and its cards, so reordering Pages changes what an
        // index shows. Outside 0 to 2 the array access throws.
        var (list, cards) = Pages[index];
        var screen = page.AddComponent<UI_PremiumPacksBehaviour>();
        screen._premiumShopType = list;
        var spacing = CardSize.X + 40;
        for (var i = 0; i < cards.Length; i++)
        {
            var (name, packId, free) = cards[i];
            // Centres the row on x = 0. With a spacing of 380, four cards stand at -570, -190, 190
            // and 570, and three at -380, 0 and 380. Dividing by 2f keeps the half that an even
            // count needs.
            var position = new Vector2((i - ((cards.Length - 1) / 2f)) * spacing, -40);
            // The flag decides, not the ad in the name: shop_ad_premium has it false and gets a
            // Card, which is why Card carries an ad wait panel of its own.
            UI_PremiumPack widget = free ? FreeTile(page.transform, name, position) : Card(page.transform, name, position, list);
            widget._packID = packId;
            widget._packIdForSearch = name;
            screen._premiumPackSourceObjects.Add(widget);
        }

        // The subscription page gets neither label, so _paymentBonus and _thanksForSupportText are
        // left unset there, and code that reads them has to allow for it.
        if (list != PremiumShopCategory.PremiumSubscription)
        {
            var banner = UiFactory.Image(page.transform, "PaymentBonus", new Color(0.55f, 0.12f, 0.1f, 1f), new Vector2(520, 50));
            banner.rectTransform.anchoredPosition = new Vector2(520, 215);
            banner.raycastTarget = false;
            screen._paymentBonus = Text(banner.transform, "Text", "", 26, Vector2.Zero, new Vector2(500, 44), s_gold);
            // Takes the banner's place at (520, 215) but hangs on the page, not on the banner, so
            // it can show while the banner is off. It starts hidden to keep the two from
            // overlapping.
            screen._thanksForSupportText = Text(page.transform, "Thanks", Texts.Get("premium_packs_thanks"), 28, new Vector2(520, 215), new Vector2(520, 44), new Color(0.5f, 0.95f, 0.55f, 1f));
            screen._thanksForSupportText.gameObject.SetActive(false);
        }

        return screen;
    }

    /// <summary>The menu's free-gold panel, on an object of its own (it shows nothing itself).</summary>
    public static MainMenuUIGetGoldFromAdsPanel BuildGoldPanel(Transform parent)
    {
        var holder = UiFactory.Object(parent, "GetGoldFromAdsPanel", new Vector2(1, 1));
        var panel = holder.gameObject.AddComponent<MainMenuUIGetGoldFromAdsPanel>();
        panel.CurrencyType = CurrencyType.HARD;
        return panel;
    }

    /// <summary>
    /// The strip's gold button, in the strip between the gem and the token balances (so it never covers the screens
    /// under the strip): a gem and "GET GEMS", or the seconds left of the shop-ad cooldown.
    /// </summary>
    public static MainMenuUiGetGoldButton GoldButton(Transform strip)
    {
        ArgumentNullException.ThrowIfNull(strip);
        var button = UiFactory.Button(strip, "GetGold", "", new Vector2(156, 46), 18);
        var rt = button.GetComponent<RectTransform>()!;
        // Putting both anchors on one point, the middle of the strip's left edge, keeps the
        // button's size fixed and makes 1575 a distance from that edge, whatever the strip's
        // width.
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
        rt.anchoredPosition = new Vector2(1575, 0);
        button.GetComponent<Image>()!.color = new Color(0.1f, 0.36f, 0.3f, 1f);
        var gold = button.gameObject.AddComponent<MainMenuUiGetGoldButton>();
        gold.Button = button;
        gold.Text = button.GetComponentInChildren<Text>(true);
        if (gold.Text is { } label)
        {
            label.text = Texts.Get(MainMenuUiGetGoldButton.ReadyKey);
            label.rectTransform.offsetMin = new Vector2(36, 0);
            label.alignment = TextAnchor.MiddleCenter;
        }

        var icon = UiFactory.Image(button.transform, "Icon", Color.white, new Vector2(32, 32), PlayerInfoContent.CurrencyIcon(CurrencyType.HARD, 32));
        icon.rectTransform.anchorMin = icon.rectTransform.anchorMax = new Vector2(0, 0.5f);
        icon.rectTransform.anchoredPosition = new Vector2(28, 0);
        icon.raycastTarget = false;
        gold.CurrencyIcon = icon;
        button.onClick.AddPersistentListener(gold.TryPlay);
        return gold;
    }

    /// <summary>A pack card: name, icon and amount, the event badge, and the price on the buy bar (or the ad's wait).</summary>
    private static UI_PremiumPack Card(Transform parent, string name, Vector2 position, PremiumShopCategory list)
    {
        var back = UiFactory.Image(parent, "Pack_" + name, s_card, CardSize);
        back.rectTransform.anchoredPosition = position;
        var t = back.transform;
        var widget = back.gameObject.AddComponent<UI_PremiumPack>();
        widget._packNameText = Text(t, "Name", Texts.Get(name), 30, new Vector2(0, 160), new Vector2(320, 44), Color.white);
        var premium = list == PremiumShopCategory.PremiumSubscription;
        var icon = UiFactory.Image(t, "Icon", Color.white, new Vector2(130, 130), premium ? PlayerInfoContent.Crown(96, s_gold) : null);
        icon.rectTransform.anchoredPosition = new Vector2(0, 50);
        icon.raycastTarget = false;
        // On the subscription page the icon is a fixed crown and is not handed to the widget. On
        // the currency pages it starts without a sprite and goes to the widget together with a
        // count label.
        if (!premium)
        {
            widget._currencyImage = icon;
            widget._currencyCountText = Text(t, "Count", "", 40, new Vector2(0, -55), new Vector2(320, 56), list == PremiumShopCategory.GCPack ? PlayerInfoContent.ColorOf(CurrencyType.HARD) : PlayerInfoContent.ColorOf(CurrencyType.SOFT));
        }

        // The event badge in the top-right corner: the bonus text, with the event currency's icon as its first child.
        var badge = UiFactory.Image(t, "EventBonus", new Color(0.08f, 0.1f, 0.16f, 0.95f), new Vector2(120, 40));
        badge.rectTransform.anchoredPosition = new Vector2(100, 115);
        badge.raycastTarget = false;
        var bonus = Text(badge.transform, "Bonus", "", 24, new Vector2(16, 0), new Vector2(80, 36), Color.white);
        var bonusIcon = UiFactory.Image(bonus.transform, "Icon", Color.white, new Vector2(26, 26));
        // This is relative to the text, which itself sits at 16: in the badge the icon's centre is
        // at -40, covering -53 to -27, and the text box starts at -24.
        bonusIcon.rectTransform.anchoredPosition = new Vector2(-56, 0);
        bonusIcon.raycastTarget = false;
        // The widget gets the text alone. The badge is its parent, so showing the bonus means
        // reaching up from the text, and this nesting must stay.
        widget._eventCurrencyBonus = bonus;
        badge.gameObject.SetActive(false);

        var bar = UiFactory.Image(t, "PriceBar", s_bar, new Vector2(320, 84));
        bar.rectTransform.anchoredPosition = new Vector2(0, -150);
        bar.raycastTarget = false;
        widget._priceBlackBar = bar;
        var buy = UiFactory.Button(t, "Buy", "", new Vector2(300, 68), 30);
        buy.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -150);
        buy.GetComponent<Image>()!.color = s_gold;
        // Both handlers are attached whatever the card sells, so a click on a paid card reaches
        // OnFreePackageClicked as well.
        buy.onClick.AddPersistentListener(widget.OnFreePackageClicked);
        buy.onClick.AddPersistentListener(widget.OnAnalyticClick);
        widget._button = buy;
        widget._buttonText = buy.GetComponentInChildren<Text>(true);
        widget._priceText = Text(t, "Price", Texts.Get("premium_pack_not_available"), 32, new Vector2(0, -150), new Vector2(280, 56), Color.black);

        // The ad's wait: a clock face emptying as the cooldown passes, and the minutes and seconds gone by.
        var ads = UiFactory.Object(t, "AdsPanel", new Vector2(320, 84));
        // Placed over the price bar and made last among the card's parts, so it draws above the
        // bar, the button and the price once shown.
        ads.anchoredPosition = new Vector2(0, -150);
        var face = UiFactory.Image(ads.transform, "Face", new Color(0.2f, 0.25f, 0.35f, 1f), new Vector2(64, 64), Disc());
        face.rectTransform.anchoredPosition = new Vector2(-100, 0);
        face.raycastTarget = false;
        var loading = UiFactory.Image(face.transform, "Loading", s_gold, new Vector2(64, 64), Disc());
        loading.type = ImageType.Filled;
        loading.raycastTarget = false;
        widget._loading = loading;
        widget._adsTimer = Text(ads.transform, "Timer", "", 34, new Vector2(40, 0), new Vector2(200, 56), Color.white);
        ads.gameObject.SetActive(false);
        widget._adsPanel = ads.gameObject;
        return widget;
    }

    /// <summary>The free-currency tile: the amount, and the ad's invitation or its wait under the video or clock icon.</summary>
    private static FreeGoldWidgetMenuUI FreeTile(Transform parent, string name, Vector2 position)
    {
        var back = UiFactory.Image(parent, "Free_" + name, s_freeCard, CardSize);
        back.rectTransform.anchoredPosition = position;
        var button = back.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        var t = back.transform;
        var tile = back.gameObject.AddComponent<FreeGoldWidgetMenuUI>();
        Text(t, "Name", Texts.Get(name), 30, new Vector2(0, 160), new Vector2(320, 44), Color.white);
        tile._amountText = Text(t, "Amount", "", 48, new Vector2(0, 95), new Vector2(320, 64), s_gold);
        tile._widgetImg = UiFactory.Image(t, "Icon", Color.white, new Vector2(120, 120), VideoIcon());
        tile._widgetImg.rectTransform.anchoredPosition = new Vector2(0, -5);
        tile._widgetImg.raycastTarget = false;
        tile._widgetText = Text(t, "Text", "", 34, new Vector2(0, -110), new Vector2(320, 56), Color.white);
        // Made caches by name, so this is the very sprite the icon already shows. The tile keeps
        // it next to the clock to switch between the two.
        tile._videoIco = VideoIcon();
        tile._clockIco = ClockIcon();
        tile._button = button;
        button.onClick.AddPersistentListener(tile.OnFreePackageClicked);
        button.onClick.AddPersistentListener(tile.OnAnalyticClick);
        return tile;
    }

    private static Text Text(Transform parent, string name, string text, int size, Vector2 position, Vector2 box, Color color)
    {
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleCenter, box);
        label.rectTransform.anchoredPosition = position;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Draws a picture on first use and returns the cached one after that. The name alone is the
    /// key: for a known name shade is ignored, so two different shapes must not share a name.
    /// </summary>
    private static Sprite Made(string name, Func<float, float, Color> shade)
    {
        var made = s_made.Value!;
        if (!made.TryGetValue(name, out var sprite))
        {
            sprite = GeneratedPictures.Square(name, 64, shade);
            made[name] = sprite;
        }

        return sprite;
    }

    private static Sprite Disc() => Made("premium_pack_disc", static (u, v) => (u * u) + (v * v) <= 0.96f ? Color.white : Color.clear);

    /// <summary>A screen with a play triangle.</summary>
    private static Sprite VideoIcon() => Made("premium_pack_video", static (u, v) =>
    {
        var screen = MathF.Abs(u) <= 0.92f && MathF.Abs(v) <= 0.7f;
        // A triangle with its tip at u = 0.45. Its half-height is 0.3375 at u = 0 and 0.5625 at
        // its base, u = -0.3, so it stays within the screen's 0.7.
        var play = u >= -0.3f && u <= 0.45f && MathF.Abs(v) <= (0.45f - u) * 0.75f;
        return !screen ? Color.clear : play ? new Color(0.1f, 0.12f, 0.18f, 1f) : new Color(0.95f, 0.95f, 0.95f, 1f);
    });

    /// <summary>A clock face with its hands at ten to two.</summary>
    private static Sprite ClockIcon() => Made("premium_pack_clock", static (u, v) =>
    {
        var r = MathF.Sqrt((u * u) + (v * v));
        if (r > 0.95f)
        {
            return Color.clear;
        }

        var rim = r > 0.8f;
        // The hand is a strip around the line u = 0.6v; v > 0 keeps one side of the centre and r <
        // 0.7 sets the length. The point (0.3, 0.5) lies on it with r = 0.58.
        var minute = MathF.Abs(u - (v * 0.6f)) < 0.07f && v > 0 && r < 0.7f;
        // The same idea around v = -0.55u, on the side where u is negative, and shorter: (-0.4,
        // 0.22) has r = 0.46, under the limit of 0.5.
        var hour = MathF.Abs(v + (u * 0.55f)) < 0.08f && u < 0 && r < 0.5f;
        return rim || minute || hour ? new Color(0.1f, 0.12f, 0.18f, 1f) : new Color(0.95f, 0.95f, 0.95f, 1f);
    });
}
