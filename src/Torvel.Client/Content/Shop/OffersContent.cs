/*
 * Builds the menu's special offers in code: their assets, banner pictures, the offer screen and
 * the small pieces around it. BuildController comes first, and its controller is passed to Build,
 * which registers the assets, adds a day timer if none is found, builds the screen and the pack
 * banner, and stores both in the controller. The screen, its row generator and its power preview
 * are components on one panel, linked through their fields. Build returns that panel still
 * inactive, so showing it is left to the caller. BannerSprites works apart from this and caches
 * its pictures.
 */
using System.Numerics;
using Torvel.Client.App.Loading;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Shop;

/// <summary>
/// The menu's offers, built in code: the offer screen (the Packages panel: header, content rows, power preview, price and
/// buy button), the pack banner on the main panel, the premium badge under the strip's premium button, the player's day
/// timer, and the catalogue and banner assets with their pictures.
/// </summary>
public static class OffersContent
{
    /// <summary>
    /// Size of one offer row card. The Rows strip takes its height from Y, and Row turns both
    /// numbers into minimum sizes for the layout. The offsets of the icon, title and count inside
    /// Row are fixed numbers, so a new height here means moving them too.
    /// </summary>
    public static readonly Vector2 RowSize = new(200, 250);

    /// <summary>The banner's place on the main panel: in the row of wide buttons over the item strip, between the upgrade and the event.</summary>
    public static readonly Vector2 BannerPosition = new(-240, -320);

    public static readonly Vector2 BannerSize = new(420, 100);

    private static readonly Color s_back = new(0.04f, 0.07f, 0.13f, 0.97f);
    private static readonly Color s_card = new(0.07f, 0.1f, 0.17f, 1f);
    private static readonly Color s_gold = new(1f, 0.78f, 0.2f, 1f);

    /// <summary>The built-in offers' names, one banner picture each.</summary>
    private static readonly (string Name, Color Tint)[] s_banners =
    [
        ("starter_pack", new Color(0.2f, 0.45f, 0.85f, 1f)),
        ("starter_pack_b", new Color(0.2f, 0.45f, 0.85f, 1f)),
        ("welcome_offer", new Color(0.75f, 0.35f, 0.15f, 1f)),
        ("welcome_offer_b", new Color(0.75f, 0.35f, 0.15f, 1f)),
        ("offer_level5", new Color(0.25f, 0.6f, 0.3f, 1f)),
        ("offer_level10", new Color(0.55f, 0.25f, 0.7f, 1f)),
    ];

    /// <summary>
    /// Holds the array made by the first BannerSprites call. Later calls hand out the same array,
    /// so callers share it and must not change its elements.
    /// </summary>
    private static readonly PerWorld<Sprite[]> s_bannerSprites = new();

    /// <summary>Registers the catalogue and the row banners as resources of the world.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The two resources are checked one by one, so calling this again, as Build does,
        // registers only what is still absent.
        if (!world.Resources.Contains(PremiumShopData.ResourceName))
        {
            world.Resources.Register(PremiumShopData.ResourceName, static () =>
            {
                var data = DataAsset.CreateInstance<PremiumShopData>();
                data.name = PremiumShopData.ResourceName;
                return data;
            });
        }

        if (!world.Resources.Contains(OfferBanners.ResourceName))
        {
            world.Resources.Register(OfferBanners.ResourceName, static () =>
            {
                var banners = DataAsset.CreateInstance<OfferBanners>();
                banners.name = OfferBanners.ResourceName;
                return banners;
            });
        }
    }

    /// <summary>The banner pictures of the built-in offers, named after them: a diagonal sheen over the offer's colour.</summary>
    public static Sprite[] BannerSprites()
    {
        if (s_bannerSprites.Value is { } made)
        {
            return made;
        }

        made = [.. s_banners.Select(static b => GeneratedPictures.Square(b.Name, 64, (u, v) =>
        {
            // The sheen is a band along u + v = 0.4: it adds 0.35 on that line and falls evenly to
            // 0 at sums of 0 and 0.8. MathF.Max stops it from going negative further out and
            // darkening the picture.
            var sheen = MathF.Max(0, 1 - (MathF.Abs(u + v - 0.4f) * 2.5f)) * 0.35f;
            // Shade runs from 1 at v = -1 down to 0.65 at v = 1.
            var shade = 0.65f + (0.35f * (1 - ((v + 1) / 2)));
            // The sheen is added after shading, so a bright channel can pass 1 and is cut there.
            // For starter_pack at u = 0.4, v = 0 the shade is 0.825: blue gives 0.85 * 0.825 +
            // 0.35 = 1.05 and becomes 1, while red gives 0.515.
            return new Color(MathF.Min(1, (b.Tint.r * shade) + sheen), MathF.Min(1, (b.Tint.g * shade) + sheen), MathF.Min(1, (b.Tint.b * shade) + sheen), 1);
        }))];
        s_bannerSprites.Value = made;
        return made;
    }

    /// <summary>The controller's object, made ahead of the menu root: it must be awake when the menu state first enables.</summary>
    public static OffersController BuildController(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Object("Offers").GameObject.AddComponent<OffersController>();
    }

    /// <summary>
    /// The offers' parts of the menu scene: the day timer, the offer screen's panel (returned for the switcher), the
    /// banner on the main panel, the badge, and the controller bound to them. Called before the menu state is added.
    /// </summary>
    public static GameObject Build(SceneBuilder scene, OffersController controller, Transform root, Transform mainPanel, MainMenuUiBehaviour menuUi)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(root);
        // Registered before the screen and the banner are built, so the catalogue and the row
        // banners can be looked up by name from then on.
        Register(scene.World);
        if (EngineObject.FindObjectOfType<MainMenuUiDayTimer>(true) is null)
        {
            scene.Object("DayTimer").Add<MainMenuUiDayTimer>();
        }

        var (panel, screen) = BuildScreen(root, controller);
        // The links run both ways: BuildScreen has already given the screen its controller, and
        // here the controller gets the screen, the menu and the banner. BuildController leaves
        // these three fields unset, so the controller depends on Build having run.
        controller._offersScreen = screen;
        controller._menuBehaviour = menuUi;
        controller._packageBanner = BuildBanner(mainPanel);
        AttachBadge(root);
        return panel;
    }

    private static (GameObject Panel, MainMenuUiSpecialOfferBehaviour Screen) BuildScreen(Transform root, OffersController controller)
    {
        var panel = UiFactory.Object(root, "PackagesPanel");
        panel.Stretch();
        panel.offsetMax = new Vector2(0, -110);
        var go = panel.gameObject;
        // Switched off before the components are added, so they get their fields while the panel
        // is inactive. Moving this below the wiring could let them start with fields still null.
        go.SetActive(false);
        var backdrop = UiFactory.Image(panel.transform, "Backdrop", s_back);
        backdrop.rectTransform.Stretch();
        var screen = go.AddComponent<MainMenuUiSpecialOfferBehaviour>();
        screen._offersController = controller;

        // The offer screen is a popup: no exit question while it is open, and the narrator waits under it.
        go.AddComponent<PopupStateHolder>();

        var generator = go.AddComponent<OffersGenerator>();
        generator.specialOfferBehaviour = screen;
        generator.packageNameText = Label(panel.transform, "Name", 64, new Vector2(0, 390), new Vector2(1300, 90), TextAnchor.MiddleCenter, BootContent.Accent);
        generator.hurryText = Label(panel.transform, "Hurry", 34, new Vector2(0, 320), new Vector2(1000, 50), TextAnchor.MiddleCenter, s_gold);
        // LimitedTop and TimerTop share one place, (0, 268), and have separate containers so that
        // they can be switched separately. With both on, the packs-left text and the timer would
        // print over each other.
        var limited = UiFactory.Object(panel.transform, "LimitedTop", new Vector2(900, 50));
        limited.anchoredPosition = new Vector2(0, 268);
        generator.limitedTopContainer = limited.gameObject;
        generator.limitePacksText = Label(limited.transform, "PacksLeft", 30, Vector2.Zero, new Vector2(900, 50), TextAnchor.MiddleCenter, Color.white);
        var timer = UiFactory.Object(panel.transform, "TimerTop", new Vector2(900, 50));
        timer.anchoredPosition = new Vector2(0, 268);
        generator.timerTopContainer = timer.gameObject;
        generator.timerText = Label(timer.transform, "Timer", 30, Vector2.Zero, new Vector2(900, 50), TextAnchor.MiddleCenter, Color.white);
        generator.packageDesriptionText = Label(panel.transform, "Description", 30, new Vector2(0, 215), new Vector2(1000, 50), TextAnchor.MiddleCenter, Color.white);

        var badge = UiFactory.Image(panel.transform, "DiscountBadge", new Color(0.8f, 0.15f, 0.12f, 1f), new Vector2(210, 120));
        badge.rectTransform.anchoredPosition = new Vector2(-720, 370);
        badge.transform.localEulerAngles = new Vector3(0, 0, 12);
        badge.raycastTarget = false;
        generator.discountText = Label(badge.transform, "Discount", 56, Vector2.Zero, new Vector2(210, 120), TextAnchor.MiddleCenter, Color.white);

        var rows = UiFactory.Object(panel.transform, "Rows", new Vector2(1500, RowSize.Y));
        rows.anchoredPosition = new Vector2(0, 20);
        // The group controls widths, which it reads from the rows' LayoutElement; heights are not
        // controlled and stay as Row made them. Seven cards fit the 1500-unit strip: 7 * 200 + 6 *
        // 16 = 1496.
        var layout = rows.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = true;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        generator.layoutForItems = rows.transform;
        var templates = UiFactory.Object(panel.transform, "RowTemplates", RowSize);
        // The templates stay active themselves and are hidden by this inactive holder. A copy
        // placed under an active parent therefore shows without being switched on.
        templates.gameObject.SetActive(false);
        var standard = Row<OfferStandartItem>(templates.transform, "ItemRow");
        var info = UiFactory.Button(standard.transform, "Info", "i", new Vector2(44, 44), 28);
        info.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(70, 100);
        info.onClick.AddPersistentListener(standard.OnInfoClicked);
        standard._backs.Add(standard.GetComponent<Image>()!);
        generator.offerStandartItemTemplate = standard;
        generator.offerCurrencyItemTemplate = Row<OfferCurrencyItem>(templates.transform, "CurrencyRow");
        var premium = Row<OfferPremiumItem>(templates.transform, "PremiumRow");
        premium._premiumDays = Label(premium.transform, "Days", 18, new Vector2(0, -100), new Vector2(180, 28), TextAnchor.MiddleCenter, new Color(1, 1, 1, 0.6f));
        generator._offerPremiumTemplate = premium;
        var booster = Row<OfferBoosterItem>(templates.transform, "BoosterRow");
        var arrow = UiFactory.Image(booster.transform, "Arrow", Color.white, new Vector2(36, 36));
        arrow.rectTransform.anchoredPosition = new Vector2(60, 40);
        arrow.raycastTarget = false;
        booster._arrow = arrow;
        generator._offerBoosterTemplate = booster;
        generator._offerAbilityTemplate = Row<OfferAbilityItem>(templates.transform, "AbilityRow");

        var power = go.AddComponent<OffersPower>();
        power.specialOfferBehaviour = screen;
        var powerRoot = UiFactory.Object(panel.transform, "Power", new Vector2(900, 90));
        powerRoot.anchoredPosition = new Vector2(0, -190);
        var message = UiFactory.Object(powerRoot.transform, "PowerMessage", new Vector2(900, 40));
        message.anchoredPosition = new Vector2(0, 28);
        Label(message.transform, "Text", 26, new Vector2(-110, 0), new Vector2(640, 40), TextAnchor.MiddleRight, Color.white).text = Texts.Get("offers_power");
        power._powerTierText = Label(message.transform, "Tier", 30, new Vector2(330, 0), new Vector2(200, 40), TextAnchor.MiddleLeft, s_gold);
        power._powerMessage = message.gameObject;
        // The hurry line covers -25 to 25, overlapping both the tier message (8 to 48) and the
        // slider (-44 to -4), so it reads well only in their place. The field keeps the object
        // rather than the Text, which is why the caption is set through GetComponent.
        power._hurryMessage = Label(powerRoot.transform, "HurryMessage", 30, new Vector2(0, 0), new Vector2(900, 50), TextAnchor.MiddleCenter, s_gold).gameObject;
        power._hurryMessage.GetComponent<Text>()!.text = Texts.Get("offers_hurry");
        power._powerSlider = PowerSlider(powerRoot.transform);

        screen._iapStartPrice = Label(panel.transform, "FormerPrice", 30, new Vector2(-260, -300), new Vector2(400, 44), TextAnchor.MiddleCenter, new Color(1, 1, 1, 0.55f));
        screen._iapText = Label(panel.transform, "Price", 48, new Vector2(-260, -350), new Vector2(400, 64), TextAnchor.MiddleCenter, s_gold);
        var buy = UiFactory.Button(panel.transform, "Buy", string.Empty, new Vector2(380, 110), 44);
        buy.GetComponent<Image>()!.color = BootContent.Accent;
        buy.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(220, -330);
        buy.onClick.AddPersistentListener(screen.OnBuyClicked);
        screen._button = buy;
        var buyText = buy.GetComponentInChildren<Text>(true)!;
        buyText.text = Texts.Get("offers_buy");
        buyText.color = Color.black;
        screen._buttonText = buyText;
        // Three dots pulsing one after another while the store is asked for the price.
        var dots = UiFactory.Object(buy.transform, "Dots", new Vector2(380, 110));
        var pulse = dots.gameObject.AddComponent<LoadingPointsAnimation>();
        pulse._distance = 0.9f;
        var dot = GeneratedPictures.Square("offer_loading_dot", 16, static (u, v) => (u * u) + (v * v) <= 0.9f ? Color.white : Color.clear);
        for (var i = 0; i < 3; i++)
        {
            var point = UiFactory.Image(dots.transform, "Dot" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.black, new Vector2(18, 18), dot);
            // Centres the three 18-unit dots at x = -34, 0 and 34, leaving gaps of 16. They join
            // _points from left to right, so the list order matches the order on screen.
            point.rectTransform.anchoredPosition = new Vector2((i - 1) * 34, 0);
            point.raycastTarget = false;
            pulse._points.Add(point);
        }

        // The screen gets the object, not the animation component, so the dots are shown and
        // hidden with SetActive.
        screen._pointsAnimation = dots.gameObject;
        screen._pointsAnimation.SetActive(false);

        var close = UiFactory.Button(panel.transform, "Close", "X", new Vector2(100, 90), 44);
        close.GetComponent<Image>()!.color = UiFactory.ControlColor;
        close.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(870, 400);
        close.onClick.AddPersistentListener(screen.OnCloseClicked);
        return (go, screen);
    }

    /// <summary>
    /// Builds the banner inactive; showing it is left to the code that holds the returned
    /// component. The background image is both the visible card and the button's click area, which
    /// is why the picture and the labels take no raycasts.
    /// </summary>
    private static MainMenuUiPackagesBanner BuildBanner(Transform mainPanel)
    {
        var back = UiFactory.Image(mainPanel, "PackagesBanner", s_card, BannerSize);
        back.rectTransform.anchoredPosition = BannerPosition;
        var go = back.gameObject;
        go.SetActive(false);
        var banner = go.AddComponent<MainMenuUiPackagesBanner>();
        var picture = UiFactory.Image(back.transform, "Picture", Color.white, BannerSize - new Vector2(12, 12));
        picture.raycastTarget = false;
        banner._bannerImage = picture;
        banner._packageNameText = Label(back.transform, "Name", 30, new Vector2(0, 22), new Vector2(400, 44), TextAnchor.MiddleCenter, Color.white);
        banner._packageTimerText = Label(back.transform, "Timer", 28, new Vector2(0, -26), new Vector2(400, 40), TextAnchor.MiddleCenter, s_gold);
        var button = go.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddPersistentListener(banner.OnPackageClick);
        return banner;
    }

    /// <summary>The premium badge under the strip's premium button: the crown and the premium time left.</summary>
    private static void AttachBadge(Transform root)
    {
        // The strip must be built under root before Build runs. Without a matching button the
        // badge is left out quietly, and Build still returns its panel.
        if (Find(root, "Premium") is not { } button)
        {
            return;
        }

        var back = UiFactory.Image(button, "PremiumBadge", new Color(0, 0, 0, 0), new Vector2(150, 34));
        back.rectTransform.anchoredPosition = new Vector2(0, -40);
        back.raycastTarget = false;
        var layout = back.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 4;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The children keep their own widths: 26 + 20 + 90 plus two gaps of 4 make 144, within the
        // badge's 150.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var badge = back.gameObject.AddComponent<PremiumIconController>();
        // The picture is read once, now. If there is no RareColorHolder instance yet, null is
        // passed and the icon starts without a sprite.
        badge._icon = UiFactory.Image(back.transform, "Icon", Color.white, new Vector2(26, 26), RareColorHolder.Instance?.premiumHolder.SmallIcon);
        badge._icon.raycastTarget = false;
        badge._premiumText = Label(back.transform, "Premium", 18, Vector2.Zero, new Vector2(20, 30), TextAnchor.MiddleCenter, s_gold);
        badge._premiumDays = Label(back.transform, "Time", 20, Vector2.Zero, new Vector2(90, 30), TextAnchor.MiddleLeft, Color.white);
    }

    /// <summary>
    /// Lays three bars over the same spot, with the tier captions beyond their ends: the bars reach
    /// from -290 to 290, the current tier's box ends at -305 and the next tier's begins at 315.
    /// </summary>
    private static UiComparingSlider PowerSlider(Transform parent)
    {
        var root = UiFactory.Object(parent, "Slider", new Vector2(600, 40));
        root.anchoredPosition = new Vector2(0, -24);
        var slider = root.gameObject.AddComponent<UiComparingSlider>();
        slider._currentTierCaption = Label(root.transform, "CurrentTier", 22, new Vector2(-360, 0), new Vector2(110, 30), TextAnchor.MiddleRight, Color.white);
        slider._nextTierImage = UiFactory.Image(root.transform, "NextTierImage", Color.white, new Vector2(110, 30));
        slider._nextTierImage.rectTransform.anchoredPosition = new Vector2(370, 0);
        slider._nextTierCaption = Label(slider._nextTierImage.transform, "NextTier", 22, Vector2.Zero, new Vector2(110, 30), TextAnchor.MiddleCenter, Color.black);
        // Later siblings draw on top, so blue covers red and red covers green. Only green has a
        // visible track, because a track on an upper bar would hide the fills below it. With blue
        // at half and green fuller, green shows from the middle on.
        slider._greenSlider = Bar(root.transform, "Green", new Color(0.356f, 0.67f, 0.2f, 1f), true);
        slider._redSlider = Bar(root.transform, "Red", new Color(0.813f, 0.192f, 0f, 1f), false);
        slider._blueSlider = Bar(root.transform, "Blue", new Color(0.3f, 0.6f, 0.95f, 1f), false);
        return slider;
    }

    /// <summary>
    /// Makes a display-only bar: input is off and the handle is hidden. The factory's slider must
    /// come with a handle and with a fill that has an Image, as both are used without a null check.
    /// </summary>
    private static Slider Bar(Transform parent, string name, Color fill, bool withBack)
    {
        var bar = UiFactory.Slider(parent, name, 0, 1, 0, false, new Vector2(580, 20));
        bar.interactable = false;
        bar.handleRect!.gameObject.SetActive(false);
        bar.fillRect!.GetComponent<Image>()!.color = fill;
        if (!withBack)
        {
            bar.GetComponent<Image>()!.color = new Color(0, 0, 0, 0);
        }

        return bar;
    }

    /// <summary>
    /// Builds the card shared by the row kinds and returns its T with icon, title and countText
    /// set; BuildScreen then adds the parts that only one kind has. Measured from the centre, the
    /// title covers 70 to 114, the icon -45 to 65 and the count -96 to -52, inside the card's -125
    /// to 125.
    /// </summary>
    private static T Row<T>(Transform parent, string name)
        where T : OfferItemBase, new()
    {
        var card = UiFactory.Image(parent, name, s_card, RowSize);
        card.raycastTarget = false;
        var element = card.gameObject.AddComponent<LayoutElement>();
        element.minWidth = RowSize.X;
        element.minHeight = RowSize.Y;
        var row = card.gameObject.AddComponent<T>();
        var icon = UiFactory.Image(card.transform, "Icon", Color.white, new Vector2(110, 110));
        icon.rectTransform.anchoredPosition = new Vector2(0, 10);
        icon.raycastTarget = false;
        var title = UiFactory.Text(card.transform, "Title", string.Empty, 22, TextAnchor.MiddleCenter, new Vector2(RowSize.X - 10, 44));
        title.rectTransform.anchoredPosition = new Vector2(0, 92);
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        title.raycastTarget = false;
        var count = UiFactory.Text(card.transform, "Count", string.Empty, 32, TextAnchor.MiddleCenter, new Vector2(RowSize.X - 10, 44));
        count.rectTransform.anchoredPosition = new Vector2(0, -74);
        count.color = BootContent.Accent;
        count.raycastTarget = false;
        row.icon = icon;
        row.title = title;
        row.countText = count;
        return row;
    }

    /// <summary>
    /// The label starts empty; its text comes later from the builder or from the component that
    /// keeps it. Raycasts are off so that a label on a button or card does not catch its clicks.
    /// </summary>
    private static Text Label(Transform parent, string name, int size, Vector2 position, Vector2 box, TextAnchor anchor, Color color)
    {
        var text = UiFactory.Text(parent, name, string.Empty, size, anchor, box);
        text.rectTransform.anchoredPosition = position;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>
    /// Searches depth first, in child order, and returns the first descendant with this name that
    /// also has a Button, or null when nothing matches. The parent passed in is not tested itself.
    /// </summary>
    private static Transform? Find(Transform parent, string name)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            // The Button test matters because names repeat: the badge's own caption is also called
            // Premium. A name match without a Button does not end the search; its children are
            // looked through next.
            if (child.name == name && child.GetComponent<Button>() is not null)
            {
                return child;
            }

            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
