using System.Numerics;
using Quellmark.Dravenholt.UI;
using Torvel.Client.Content.Hangar;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content;

/// <summary>
/// The shop pieces of the main menu, built in code: the action panel beside the hangar's item strip (price and buy,
/// equip or the equipped mark with the upgrade button, the required-league and required-level badges), the power bar
/// between the main panel's buttons and the right column, and the premium menu's panel with its three tabs.
/// </summary>
public static class ShopContent
{
    /// <summary>The shop panel's place on the main panel (centred, 1920 x 970 reference units): right of the strip, along the bottom edge.</summary>
    public static readonly Vector2 PanelPosition = new(748, -429);

    public static readonly Vector2 PanelSize = new(400, 112);

    /// <summary>The power bar's place: right of the main panel's last button row, left of the right column.</summary>
    public static readonly Vector2 PowerPosition = new(585, -320);

    /// <summary>The premium menu's tabs in tab order (0 subscriptions, 1 soft-currency packs, 2 hard-currency packs), with their label keys.</summary>
    public static readonly (string LabelKey, CurrencyType? Currency)[] PremiumTabs =
    [
        ("premium_tab_subscriptions", null),
        ("premium_tab_soft", CurrencyType.SOFT),
        ("premium_tab_hard", CurrencyType.HARD),
    ];

    private static readonly Color s_panelBack = new(0.05f, 0.07f, 0.11f, 0.9f);
    private static readonly Color s_equipColor = new(0.25f, 0.55f, 0.9f, 1f);
    private static readonly Color s_upgradeColor = new(0.2f, 0.62f, 0.36f, 1f);
    private static readonly Color s_lockColor = new(0.55f, 0.18f, 0.16f, 1f);
    private static readonly PerWorld<Dictionary<string, Sprite>> s_made = new(static () => new(StringComparer.Ordinal));

    /// <summary>The action panel, its buttons bound; the scene's selector, currencies, message box and buy effect are found once it wakes.</summary>
    public static MainMenuUiShopBehaviour BuildShopPanel(Transform parent)
    {
        var back = UiFactory.Image(parent, "ShopPanel", s_panelBack, PanelSize);
        back.rectTransform.anchoredPosition = PanelPosition;
        var root = back.transform;
        root.gameObject.SetActive(false);
        var shop = root.gameObject.AddComponent<MainMenuUiShopBehaviour>();
        var tint = UiFactory.Image(root, "RarityBack", new Color(1, 1, 1, 0.18f), PanelSize - new Vector2(8, 8));
        tint.raycastTarget = false;
        shop._coloredBack = tint;

        // For sale: the price on the left, the buy button on the right.
        var cost = UiFactory.Object(root, "CostPanel", new Vector2(180, 96));
        cost.anchoredPosition = new Vector2(-100, 0);
        shop._costIcon = Box(cost.transform, "CostIcon", Color.white, new Vector2(-58, 0), new Vector2(44, 44));
        shop._costText = Label(cost.transform, "Cost", "", 38, new Vector2(30, 0), new Vector2(120, 60), TextAnchor.MiddleLeft);
        shop._costPanel = cost.gameObject;
        var buy = Button(root, "Buy", Texts.Get("shop_buy"), new Vector2(100, 0), new Vector2(180, 88), BootContent.Accent);
        buy.GetComponentInChildren<Text>(true)!.color = Color.black;
        buy.onClick.AddPersistentListener(shop.OnBuyPressed);
        shop._purchaseBtn = buy;

        // Owned: equip or the equipped mark on the left, the upgrade button on the right.
        var equip = Button(root, "Equip", Texts.Get("shop_equip"), new Vector2(-100, 0), new Vector2(180, 88), s_equipColor);
        equip.onClick.AddPersistentListener(shop.OnEquipPressed);
        shop._setupBtn = equip.gameObject;
        var equipped = UiFactory.Object(root, "Equipped", new Vector2(180, 88));
        equipped.anchoredPosition = new Vector2(-100, 0);
        Box(equipped.transform, "Tick", Color.white, new Vector2(-62, 0), new Vector2(44, 44), CardSprites.Equipped);
        Label(equipped.transform, "Caption", Texts.Get("shop_equipped"), 28, new Vector2(22, 0), new Vector2(130, 60), TextAnchor.MiddleLeft).color = new Color(0.55f, 0.92f, 0.5f, 1f);
        shop._setupIndicator = equipped.gameObject;
        shop._buyUpgradeBtn = BuildUpgradeButton(root, shop);

        // Not yet open: the required league or the required level.
        shop._leagueLevelWidget = BuildLeagueBadge(root);
        shop._requairedLevel = BuildLevelBadge(root);

        var timer = UiFactory.Object(root, "UpgradeTimer", new Vector2(10, 10));
        timer.gameObject.SetActive(false);
        shop._upgradeTimer = timer.gameObject;
        shop._upgradeSprite = UpgradeArrow();
        shop._upgradingSprite = UpgradingClock();
        shop._buyCompletedSound = MenuContent.Tones.Accept();
        shop._chestManager = Templates.Get(Rewards.ChestsContent.OpeningTemplate);
        root.gameObject.SetActive(true);
        return shop;
    }

    /// <summary>The power bar: the equipped loadout's power against the one on the stand, between the tiers around it.</summary>
    public static MainMenuUiPower BuildPowerBar(Transform parent)
    {
        var root = UiFactory.Image(parent, "PowerBar", s_panelBack, new Vector2(226, 96));
        root.rectTransform.anchoredPosition = PowerPosition;
        root.raycastTarget = false;
        var go = root.gameObject;
        go.SetActive(false);
        var caption = Label(root.transform, "Caption", Texts.Get("hangar_power"), 24, new Vector2(0, 30), new Vector2(210, 32), TextAnchor.MiddleCenter);
        caption.color = BootContent.Accent;
        var comparing = go.AddComponent<UiComparingSlider>();
        comparing._currentTierCaption = Label(root.transform, "CurrentTier", "", 20, new Vector2(-56, 4), new Vector2(100, 28), TextAnchor.MiddleLeft);
        comparing._nextTierImage = Box(root.transform, "NextTierImage", Color.white, new Vector2(56, 4), new Vector2(100, 26));
        comparing._nextTierCaption = Label(comparing._nextTierImage.transform, "NextTier", "", 20, Vector2.Zero, new Vector2(100, 28), TextAnchor.MiddleCenter);
        comparing._greenSlider = Bar(root.transform, "Green", new Color(0.356f, 0.67f, 0.2f, 1f), true);
        comparing._redSlider = Bar(root.transform, "Red", new Color(0.813f, 0.192f, 0f, 1f), false);
        comparing._blueSlider = Bar(root.transform, "Blue", new Color(0.3f, 0.6f, 0.95f, 1f), false);
        var power = go.AddComponent<MainMenuUiPower>();
        power._powerSlider = comparing;
        go.SetActive(true);
        return power;
    }

    /// <summary>
    /// The premium menu's panel: the title, the tab bar of subscriptions, soft-currency and hard-currency packs over
    /// their pages (the tab panel shows the page of the tab that is on), and the back button.
    /// </summary>
    public static GameObject BuildPremiumPanel(Transform parent)
    {
        var panel = UiFactory.Object(parent, "PremiumMenuPanel");
        panel.Stretch();
        panel.offsetMax = new Vector2(0, -110);
        var go = panel.gameObject;
        go.SetActive(false);

        // The premium menu covers the hangar behind it.
        var backdrop = UiFactory.Image(panel.transform, "Backdrop", new Color(0.03f, 0.05f, 0.09f, 0.97f));
        backdrop.rectTransform.Stretch();
        var title = Label(panel.transform, "Title", Texts.Bold("menu_screen_premium"), 60, new Vector2(-560, 400), new Vector2(600, 90), TextAnchor.MiddleCenter);
        title.color = BootContent.Accent;

        var tabBar = UiFactory.Object(panel.transform, "Tabs", new Vector2(1200, 80));
        tabBar.anchoredPosition = new Vector2(0, 310);
        var group = tabBar.gameObject.AddComponent<ToggleGroup>();
        var tabs = tabBar.gameObject.AddComponent<CustomTabs>();
        tabs._toogleGroup = group;
        var pages = UiFactory.Object(panel.transform, "Pages", new Vector2(1600, 520));
        pages.anchoredPosition = new Vector2(0, -20);
        for (var i = 0; i < PremiumTabs.Length; i++)
        {
            var (key, currency) = PremiumTabs[i];
            var page = BuildPremiumPage(pages.transform, i, key, currency);
            var toggle = UiFactory.Toggle(tabBar.transform, "Tab" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Texts.Get(key), i == 0, group, 34);
            var rt = toggle.GetComponent<RectTransform>()!;
            rt.anchoredPosition = new Vector2(-400 + (i * 400), 0);
            rt.sizeDelta = new Vector2(380, 70);
            StyleAsTab(toggle);
            var tab = toggle.gameObject.AddComponent<CustomTab>();
            tab.activeContainer = page;
            tabs._customTabs.Add(tab);
            page.SetActive(i == 0);
        }

        var premium = go.AddComponent<MainMenuUiPremiumMenuBehaviour>();
        var tabPanel = go.AddComponent<TabPanel>();
        tabPanel._pagesContainer = pages.gameObject;
        tabPanel._toggleGroup = group;
        var back = Button(panel.transform, "Back", Texts.Get("menu_button_back"), new Vector2(0, -400), new Vector2(440, 100), UiFactory.ControlColor);
        back.onClick.AddPersistentListener(premium.Back);
        Shop.PremiumPacksContent.BuildGoldPanel(panel.transform);
        return go;
    }

    /// <summary>A toggle drawn as a tab: its box fills the tab, its mark is the underline of the tab that is on.</summary>
    private static void StyleAsTab(Toggle toggle)
    {
        if (toggle.targetGraphic is Image back)
        {
            back.rectTransform.anchorMin = Vector2.Zero;
            back.rectTransform.anchorMax = Vector2.One;
            back.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            back.rectTransform.offsetMin = Vector2.Zero;
            back.rectTransform.offsetMax = Vector2.Zero;
            back.color = MenuContent.HeaderColor;
        }

        if (toggle.graphic is Image mark)
        {
            mark.rectTransform.anchorMin = Vector2.Zero;
            mark.rectTransform.anchorMax = new Vector2(1, 0);
            mark.rectTransform.pivot = new Vector2(0.5f, 0);
            mark.rectTransform.sizeDelta = new Vector2(-24, 8);
            mark.rectTransform.anchoredPosition = new Vector2(0, 4);
            mark.color = BootContent.Accent;
        }

        if (toggle.GetComponentInChildren<Text>(true) is { } label)
        {
            label.rectTransform.offsetMin = Vector2.Zero;
            label.alignment = TextAnchor.MiddleCenter;
        }
    }

    /// <summary>One page of the premium menu: its heading with the currency it sells over its row of pack cards.</summary>
    private static GameObject BuildPremiumPage(Transform pages, int index, string key, CurrencyType? currency)
    {
        var page = UiFactory.Image(pages, "Page" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), new Color(0.06f, 0.09f, 0.15f, 0.9f), new Vector2(1600, 520));
        var heading = Label(page.transform, "Heading", Texts.Get(key), 40, new Vector2(-300, 215), new Vector2(900, 56), TextAnchor.MiddleLeft);
        heading.color = currency is { } type ? PlayerInfoContent.ColorOf(type) : new Color(1f, 0.85f, 0.35f, 1f);
        if (currency is { } shown)
        {
            Box(page.transform, "Icon", Color.white, new Vector2(-780, 215), new Vector2(50, 50), PlayerInfoContent.CurrencyIcon(shown, 64));
        }

        Shop.PremiumPacksContent.FillPage(page.gameObject, index);
        return page.gameObject;
    }

    private static BuyUpgradeMenuButton BuildUpgradeButton(Transform root, MainMenuUiShopBehaviour shop)
    {
        var button = Button(root, "Upgrade", "", new Vector2(100, 0), new Vector2(180, 88), s_upgradeColor);
        button.onClick.AddPersistentListener(shop.BuyUpgrade);
        var upgrade = button.gameObject.AddComponent<BuyUpgradeMenuButton>();
        var caption = button.GetComponentInChildren<Text>(true)!;
        caption.fontSize = 26;
        caption.rectTransform.anchoredPosition = new Vector2(18, 14);
        caption.rectTransform.sizeDelta = new Vector2(130, 40);
        upgrade._upgradeCaption = caption;
        upgrade._upgradeTime = Label(button.transform, "Time", "", 22, new Vector2(18, -20), new Vector2(140, 30), TextAnchor.MiddleCenter);
        upgrade._upgradeTime.gameObject.SetActive(false);
        shop._upgradeIcon = Box(button.transform, "Icon", Color.white, new Vector2(-62, 0), new Vector2(44, 44));
        return upgrade;
    }

    /// <summary>The required-league badge: the league's emblem in a frame tinted with the item's rarity, and its caption.</summary>
    private static RequireLeagueWidget BuildLeagueBadge(Transform root)
    {
        var badge = UiFactory.Object(root, "RequiredLeague", PanelSize - new Vector2(8, 8));
        var widget = badge.gameObject.AddComponent<RequireLeagueWidget>();
        widget._highlighter = Box(badge.transform, "Highlighter", Color.white, new Vector2(-140, 0), new Vector2(84, 84));
        widget._badge = Box(widget._highlighter.transform, "Badge", Color.white, Vector2.Zero, new Vector2(70, 70));
        Label(badge.transform, "Caption", Texts.Get("shop_required_league"), 28, new Vector2(44, 0), new Vector2(270, 80), TextAnchor.MiddleLeft);
        badge.gameObject.SetActive(false);
        return widget;
    }

    /// <summary>The required-level badge: the rank icon of the level, the level and its caption.</summary>
    private static MainMenuUiShopRequiredLevel BuildLevelBadge(Transform root)
    {
        var badge = UiFactory.Image(root, "RequiredLevel", s_lockColor, PanelSize - new Vector2(8, 8));
        var level = new MainMenuUiShopRequiredLevel
        {
            _root = badge.gameObject,
            _rankIco = Box(badge.transform, "RankIcon", Color.white, new Vector2(-150, 0), new Vector2(64, 64)),
        };
        Label(badge.transform, "Caption", Texts.Get("shop_required_level"), 26, new Vector2(20, 0), new Vector2(200, 80), TextAnchor.MiddleLeft);
        level._level = Label(badge.transform, "Level", "", 44, new Vector2(150, 0), new Vector2(80, 70), TextAnchor.MiddleCenter);
        badge.gameObject.SetActive(false);
        return level;
    }

    private static Slider Bar(Transform parent, string name, Color fill, bool withBack)
    {
        var bar = UiFactory.Slider(parent, name, 0, 1, 0, false, new Vector2(206, 14));
        bar.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -28);
        bar.interactable = false;
        bar.handleRect!.gameObject.SetActive(false);
        bar.fillRect!.GetComponent<Image>()!.color = fill;
        if (!withBack)
        {
            bar.GetComponent<Image>()!.color = new Color(0, 0, 0, 0);
        }

        return bar;
    }

    /// <summary>An arrow pointing up, white on clear, for the upgrade button.</summary>
    private static Sprite UpgradeArrow() => Made("shop_upgrade", static (x, y) =>
    {
        var head = y > 0.5f && y < 0.92f && MathF.Abs(x - 0.5f) < (0.92f - y) * 0.95f;
        var shaft = y > 0.1f && y <= 0.55f && MathF.Abs(x - 0.5f) < 0.13f;
        return head || shaft ? Color.white : default;
    });

    /// <summary>A clock face, white on clear, for an upgrade running on the item.</summary>
    private static Sprite UpgradingClock() => Made("shop_upgrading", static (x, y) =>
    {
        var (u, v) = (x - 0.5f, y - 0.5f);
        var r = MathF.Sqrt((u * u) + (v * v));
        var rim = r is > 0.36f and < 0.46f;
        var hands = (MathF.Abs(u) < 0.05f && v > 0 && v < 0.28f) || (MathF.Abs(v) < 0.05f && u > 0 && u < 0.22f);
        return rim || hands ? Color.white : default;
    });

    private static Sprite Made(string name, Func<float, float, Color> shape)
    {
        var made = s_made.Value!;
        if (made.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        const int n = 48;
        var texture = new Texture2D(n, n, name) { wrapMode = TextureWrapMode.Clamp };
        for (var py = 0; py < n; py++)
        {
            for (var px = 0; px < n; px++)
            {
                texture.SetPixel(px, py, shape((px + 0.5f) / n, (py + 0.5f) / n));
            }
        }

        texture.Apply();
        sprite = Sprite.Create(texture, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f), 100, default, name);
        made[name] = sprite;
        return sprite;
    }

    private static Image Box(Transform parent, string name, Color color, Vector2 position, Vector2 size, Sprite? sprite = null)
    {
        var image = UiFactory.Image(parent, name, color, size, sprite);
        image.rectTransform.anchoredPosition = position;
        image.raycastTarget = false;
        return image;
    }

    private static Text Label(Transform parent, string name, string text, int size, Vector2 position, Vector2 box, TextAnchor anchor)
    {
        var label = UiFactory.Text(parent, name, text, size, anchor, box);
        label.rectTransform.anchoredPosition = position;
        label.raycastTarget = false;

        // Fixed boxes: a longer translation is drawn smaller rather than broken or cut.
        return UiFactory.FitDown(label);
    }

    private static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Color color)
    {
        var button = UiFactory.Button(parent, name, label, size, 30);
        button.GetComponent<Image>()!.color = color;
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        return button;
    }
}
