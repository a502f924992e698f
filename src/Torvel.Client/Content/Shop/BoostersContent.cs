/*
 * Builds the boosters screen as a tree of UI objects in code and connects that tree to the view
 * components that run it. BuildPanel is the entry point for the screen: it makes the tab bar and
 * the three bodies, then hands them to one BoostersScreenView. The body builders create their
 * containers and a hidden template card first, and add their view last, once the objects its
 * fields refer to exist. BuildVisitBadge is a separate entry point that adds a badge to another
 * panel. The methods share nothing but three read-only colours, so a second call builds a second,
 * independent tree.
 */
using System.Numerics;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Shop;

/// <summary>
/// The boosters screen of the main menu: a tab bar (abilities, passive boosters, store) over three bodies. The passive
/// and ability tabs list their packs on the left with the selected one's banner on the right; the store tab lays its
/// packs out in one row.
/// </summary>
public static class BoostersContent
{
    /// <summary>
    /// Slightly see-through: at alpha 0.97 about 3% of whatever lies behind the panel still shows.
    /// </summary>
    private static readonly Color s_backdrop = new(0.03f, 0.05f, 0.09f, 0.97f);
    private static readonly Color s_card = new(0.12f, 0.17f, 0.26f, 1f);
    /// <summary>
    /// The selection pickers on the ability and passive tabs repeat these RGB values with alpha
    /// 0.35 instead of using this field, so a change of gold has to be made there as well.
    /// </summary>
    private static readonly Color s_gold = new(1f, 0.8f, 0.3f, 1f);

    /// <summary>
    /// Returns the panel switched off, so the caller has to activate it to show the screen. The
    /// caption strings are fetched from Texts once, while the tree is being built.
    /// </summary>
    public static GameObject BuildPanel(Transform parent)
    {
        var panel = UiFactory.Object(parent, "BoostersPanel");
        panel.Stretch();
        // Pulls the top edge down, leaving the upper 110 units of the parent uncovered while the
        // other three sides stay stretched.
        panel.offsetMax = new Vector2(0, -110);
        var go = panel.gameObject;
        // Switched off before any child or view is added, so the whole tree is assembled and its
        // fields are set while the panel is inactive. Activating it earlier would let components
        // wake with fields still unset.
        go.SetActive(false);
        // Created first so that it lies behind its later siblings, since UI siblings are drawn in
        // order.
        UiFactory.Image(panel.transform, "Backdrop", s_backdrop).rectTransform.Stretch();

        var tabs = BuildTabs(panel.transform);
        // Around the panel's centre this box covers y from -400 to 320, which leaves 30 units
        // below the tab bar, whose lower edge is at 350.
        var bodies = UiFactory.Object(panel.transform, "Bodies", new Vector2(1700, 720));
        bodies.anchoredPosition = new Vector2(0, -40);

        // The ability and store bodies come back inactive and the passive body active, so until
        // something switches them the passive tab is the visible one. The three boxes have the
        // same size and place, so two active bodies would be drawn over each other.
        var ability = BuildAbilities(bodies.transform);
        var passive = BuildPassive(bodies.transform);
        var store = BuildStore(bodies.transform);

        // The views wake before the screen, which looks them up below itself.
        var screen = go.AddComponent<BoostersScreenView>();
        screen._tabs = tabs;
        screen._activeBoostersScreen = ability;
        screen._passiveBoostersScreen = passive;
        screen._boostersStoreScreen = store;
        // Back reaches 5 units into the bodies' box, but it spans x from -220 to 220 while the Buy
        // buttons above it start at x 280, so the buttons do not meet.
        var back = Button(panel.transform, "Back", Texts.Get("menu_button_back"), new Vector2(0, -440), new Vector2(440, 90), UiFactory.ControlColor);
        back.onClick.AddPersistentListener(screen.Back);
        return go;
    }

    /// <summary>
    /// The first-visit badge on the main panel's Boosters button (its top right corner): a gold disc with an
    /// exclamation mark, drawn as one picture so hiding the image hides all of it.
    /// </summary>
    public static FirstEnterBoostersIndicator BuildVisitBadge(Transform panel, MainMenuUiMainPanelBehaviour menu)
    {
        // The tint is white because an image's colour multiplies its picture, and any other tint
        // would shift the colours drawn by BadgePicture.
        var badge = UiFactory.Image(panel, "BoostersBadge", Color.white, new Vector2(40, 40), BadgePicture());
        // Half the button's size leads from its centre to its top right corner, and 14 units are
        // then taken back on both axes. For a button of 200 by 100 centred at (0, 0) the badge
        // centre is (86, 36). Being 40 wide, the badge reaches (106, 56), which is 6 units past
        // the corner.
        badge.rectTransform.anchoredPosition = MenuContent.SideButtonPosition(5) + (MenuContent.SideButtonSize / 2) - new Vector2(14, 14);
        // The badge overlaps the button, so it must not catch clicks meant for it.
        badge.raycastTarget = false;
        // Disables the image and not the object, so the badge starts hidden while the indicator
        // added next still sits on an active object.
        badge.enabled = false;
        var indicator = badge.gameObject.AddComponent<FirstEnterBoostersIndicator>();
        indicator._menu = menu;
        return indicator;
    }

    /// <summary>
    /// Chooses a colour for a point from its offset (u, v) to the centre of the disc. The tests run
    /// from the outside in: transparent beyond radius 0.95, then the mark, then the darker rim
    /// beyond 0.82, and gold for the rest. For example, (0, 0) is mark, (0, -0.3) falls in the gap
    /// of the mark and is gold, and (0.9, 0) is rim.
    /// </summary>
    private static Sprite BadgePicture() => GeneratedPictures.Square("boosters_badge", 48, static (u, v) =>
    {
        var r = MathF.Sqrt((u * u) + (v * v));
        if (r > 0.95f)
        {
            return new Color(0, 0, 0, 0);
        }

        // The first v range is the stroke and the second the dot, with a gap from -0.4 to -0.2
        // between them. The farthest corner of the mark lies about 0.65 from the centre, so it
        // stays clear of the rim at 0.82.
        var mark = MathF.Abs(u) < 0.13f && ((v > -0.2f && v < 0.62f) || (v < -0.4f && v > -0.64f));
        return mark ? new Color(0.12f, 0.08f, 0.02f, 1f) : r > 0.82f ? new Color(0.75f, 0.45f, 0.05f, 1f) : s_gold;
    });

    /// <summary>
    /// Creates the bar, a hidden tab template and the strip that marks the current tab. Template
    /// and strip are children of the panel and not of the bar, because the bar's layout group would
    /// otherwise treat them as tabs and give them a slot.
    /// </summary>
    private static Tabs BuildTabs(Transform parent)
    {
        var bar = UiFactory.Object(parent, "Tabs", new Vector2(1200, 80));
        bar.anchoredPosition = new Vector2(0, 390);
        var layout = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // With size control and expansion off, the layout group only positions the tabs and they
        // keep the template's size. Three tabs of 380 with two gaps of 20 take 1180 of the bar's
        // 1200 units.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        var template = UiFactory.Button(parent, "TabTemplate", "", new Vector2(380, 70), 34);
        template.GetComponent<Image>()!.color = MenuContent.HeaderColor;
        template.gameObject.AddComponent<Tab>();
        template.gameObject.SetActive(false);

        var picker = UiFactory.Image(parent, "TabPicker", UiFactory.AccentColor, new Vector2(380, 6));
        // The strip lies over the tab's lower edge, so it has to let clicks through.
        picker.raycastTarget = false;

        // The picker is put at the tab's centre: its pivot hangs it along the tab's lower edge, clear of the label.
        picker.rectTransform.pivot = new Vector2(0.5f, 6.3f);
        var tabs = bar.gameObject.AddComponent<Tabs>();
        tabs.tabTemplate = template.gameObject;
        tabs._picker = picker.rectTransform;
        tabs._additionPickerSize = Vector2.Zero;
        tabs._activeTabColor = s_gold;
        tabs._unactiveTabColor = new Color(0.7f, 0.75f, 0.8f, 1f);
        return tabs;
    }

    // Left: the ability packs in one row, the common ones on small cards; right: the selected pack's banner and its buttons.
    private static GameObject BuildAbilities(Transform parent)
    {
        var body = UiFactory.Object(parent, "Abilities", new Vector2(1700, 720));
        // The list spans x from -830 to 30 and the banner on the right starts at 110. Four small
        // cards with three gaps of 16 take 848 of the 860 units.
        var list = UiFactory.Object(body.transform, "List", new Vector2(860, 620));
        list.anchoredPosition = new Vector2(-400, 20);
        var row = list.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 16;
        row.childAlignment = TextAnchor.UpperLeft;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;

        // Both templates hang under the body and not under the list, which keeps them out of the
        // row's layout. They share a height of 260, so small and big cards line up in one row.
        var small = AbilityCard(body.transform, "SmallAbilityTemplate", new Vector2(200, 260), 120, false);
        var big = AbilityCard(body.transform, "BigAbilityTemplate", new Vector2(300, 260), 150, true);

        var banner = BuildAbilityBanner(body.transform);
        // Activate and Deactivate occupy the same spot in separate holders, so just one holder
        // should be active at a time.
        var activateHolder = UiFactory.Object(body.transform, "ActivateHolder", new Vector2(360, 90));
        activateHolder.anchoredPosition = new Vector2(460, -230);
        var activate = Button(activateHolder.transform, "Activate", Texts.Get("boosters_activate"), Vector2.Zero, new Vector2(360, 90), new Color(0.2f, 0.6f, 0.3f, 1f));
        var deactivateHolder = UiFactory.Object(body.transform, "DeactivateHolder", new Vector2(360, 90));
        deactivateHolder.anchoredPosition = new Vector2(460, -230);
        var deactivate = Button(deactivateHolder.transform, "Deactivate", Texts.Get("boosters_deactivate"), Vector2.Zero, new Vector2(360, 90), new Color(0.55f, 0.25f, 0.22f, 1f));
        // The holder is switched off and not the button inside it, so Deactivate stays invisible
        // until its parent is activated, whatever the button's own state.
        deactivateHolder.gameObject.SetActive(false);
        var status = Label(body.transform, "InUse", Texts.Get("boosters_in_use"), 30, new Vector2(460, -160), new Vector2(360, 44), TextAnchor.MiddleCenter);
        status.color = new Color(0.3f, 0.95f, 0.4f, 1f);
        status.gameObject.SetActive(false);

        // Made after the list, so it is drawn over the cards as a translucent tint, and it ignores
        // clicks so that the card beneath can still be pressed. It is 10 units larger than a small
        // card on every side.
        var picker = UiFactory.Image(body.transform, "Picker", new Color(1f, 0.8f, 0.3f, 0.35f), new Vector2(220, 280), HudSprites.White());
        picker.raycastTarget = false;

        var view = body.gameObject.AddComponent<AbilityScreenView>();
        view._smallWidget = small;
        view._bigWidget = big;
        view._widgetsParent = list.transform;
        view._banner = banner;
        view._picker = picker.rectTransform;
        view._activateBtn = activate;
        view._deactivateBtn = deactivate;
        view._isActiveStatus = status.gameObject;
        // Has to follow the creation of the view, because the listener is bound to that instance.
        // Activate and Deactivate get no listener here and are just handed to the view.
        var buy = Button(body.transform, "Buy", Texts.Get("boosters_buy_more"), new Vector2(460, -330), new Vector2(360, 80), UiFactory.AccentColor);
        buy.onClick.AddPersistentListener(view.OnBuyPressed);
        view._buyBtn = buy;
        body.gameObject.SetActive(false);
        return body.gameObject;
    }

    /// <summary>
    /// Builds a hidden card whose parts are placed from the given size and picture size, so both
    /// card kinds share one layout. The rare flag changes the background and adds a ring that
    /// extends 20 units beyond the icon on each side.
    /// </summary>
    private static AbilityScreenWidget AbilityCard(Transform parent, string name, Vector2 size, float picture, bool rare)
    {
        var template = UiFactory.Image(parent, name, rare ? new Color(0.2f, 0.14f, 0.3f, 1f) : s_card, size, HudSprites.White());
        template.gameObject.AddComponent<Button>();
        if (rare)
        {
            // Created before the icon so that the ring is drawn behind it.
            var glow = UiFactory.Image(template.transform, "Glow", new Color(0.75f, 0.5f, 1f, 0.8f), new Vector2(picture + 40, picture + 40), HudSprites.Ring());
            glow.rectTransform.anchoredPosition = new Vector2(0, 30);
            glow.raycastTarget = false;
        }

        var icon = UiFactory.Image(template.transform, "Icon", Color.white, new Vector2(picture, picture));
        icon.rectTransform.anchoredPosition = new Vector2(0, 30);
        icon.raycastTarget = false;
        var title = Label(template.transform, "Title", "", 24, new Vector2(0, -80), new Vector2(size.X - 16, 70), TextAnchor.MiddleCenter);
        // The offsets are taken from the card's edges, so the count stays in the top right corner
        // at any card size. On a card of 200 by 260 its centre is (54, 104), which puts the box 6
        // units from both edges; the active mark mirrors it at (-74, 104).
        var count = Label(template.transform, "Count", "0", 30, new Vector2(size.X / 2 - 46, size.Y / 2 - 26), new Vector2(80, 40), TextAnchor.MiddleRight);
        var counter = template.gameObject.AddComponent<BoosterCounter>();
        counter._counter = count;
        var mark = UiFactory.Image(template.transform, "Active", new Color(0.3f, 0.95f, 0.4f, 1f), new Vector2(26, 26), HudSprites.Diamond());
        mark.rectTransform.anchoredPosition = new Vector2(-size.X / 2 + 26, size.Y / 2 - 26);
        mark.gameObject.SetActive(false);
        var widget = template.gameObject.AddComponent<AbilityScreenWidget>();
        widget._icon = icon;
        widget._title = title;
        widget._activityStatus = mark.gameObject;
        template.gameObject.SetActive(false);
        return widget;
    }

    /// <summary>
    /// Places the picture, its ring and the count in a left column and the texts to the right. The
    /// texts have fixed boxes and no layout group, so a longer title does not push the description
    /// down.
    /// </summary>
    private static AbilityScreenBanner BuildAbilityBanner(Transform parent)
    {
        var root = UiFactory.Image(parent, "Banner", s_card, new Vector2(700, 440), HudSprites.White());
        root.rectTransform.anchoredPosition = new Vector2(460, 110);
        var glow = UiFactory.Image(root.transform, "Glow", new Color(0.75f, 0.5f, 1f, 0.8f), new Vector2(210, 210), HudSprites.Ring());
        glow.rectTransform.anchoredPosition = new Vector2(-230, 60);
        glow.raycastTarget = false;
        var image = UiFactory.Image(root.transform, "Picture", Color.white, new Vector2(170, 170));
        image.rectTransform.anchoredPosition = new Vector2(-230, 60);
        image.raycastTarget = false;
        var count = Label(root.transform, "Count", "0", 30, new Vector2(-230, -80), new Vector2(160, 40), TextAnchor.MiddleCenter);
        var counter = root.gameObject.AddComponent<BoosterCounter>();
        counter._counter = count;

        var titleIcon = UiFactory.Image(root.transform, "TitleIcon", Color.white, new Vector2(48, 48));
        titleIcon.rectTransform.anchoredPosition = new Vector2(-90, 170);
        titleIcon.raycastTarget = false;
        var banner = root.gameObject.AddComponent<AbilityScreenBanner>();
        banner._packTitle = Label(root.transform, "Title", "", 40, new Vector2(150, 170), new Vector2(420, 54), TextAnchor.MiddleLeft);
        banner._packTitle.color = s_gold;
        banner._abilityType = Label(root.transform, "Type", "", 26, new Vector2(110, 120), new Vector2(440, 34), TextAnchor.MiddleLeft);
        banner._abilityDescription = Label(root.transform, "Description", "", 26, new Vector2(110, 0), new Vector2(440, 190), TextAnchor.UpperLeft);
        banner._packTitleIcon = titleIcon;
        banner._packImage = image;
        // Passed as an object and not as an image, so the ring can be switched on or off as a
        // whole without touching the picture.
        banner._packGlow = glow.gameObject;
        banner._counter = counter;
        return banner;
    }

    /// <summary>
    /// Same arrangement as the ability tab, but the packs share one card size and fill a grid. The
    /// body is returned active, unlike the other two.
    /// </summary>
    private static GameObject BuildPassive(Transform parent)
    {
        var body = UiFactory.Object(parent, "Passive", new Vector2(1700, 720));
        var list = UiFactory.Object(body.transform, "List", new Vector2(860, 620));
        list.anchoredPosition = new Vector2(-400, 20);
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        // Must match the template's size below, because the grid forces its children to the cell
        // size while the parts inside the card have fixed offsets. Four columns take 848 of the
        // list's 860 units, and three rows take 602 of its 620.
        grid.cellSize = new Vector2(200, 190);
        grid.spacing = new Vector2(16, 16);
        grid.childAlignment = TextAnchor.UpperLeft;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 4;

        var template = UiFactory.Image(body.transform, "BoosterTemplate", s_card, new Vector2(200, 190), HudSprites.White());
        template.gameObject.AddComponent<Button>();
        template.gameObject.AddComponent<CanvasGroup>();
        var indicator = Indicator(template.transform, new Vector2(0, 18), 110);
        var count = Label(template.transform, "Count", "0", 30, new Vector2(60, -66), new Vector2(80, 40), TextAnchor.MiddleRight);
        var counter = template.gameObject.AddComponent<BoosterCounter>();
        counter._counter = count;
        var mark = UiFactory.Image(template.transform, "Active", new Color(0.3f, 0.95f, 0.4f, 1f), new Vector2(26, 26), HudSprites.Diamond());
        mark.rectTransform.anchoredPosition = new Vector2(-74, 74);
        mark.gameObject.SetActive(false);
        var widget = template.gameObject.AddComponent<PassiveBoosterWidget>();
        widget._activityIcon = mark.gameObject;
        _ = indicator;
        template.gameObject.SetActive(false);

        var banner = BuildBanner(body.transform);
        var activateHolder = UiFactory.Object(body.transform, "ActivateHolder", new Vector2(360, 90));
        activateHolder.anchoredPosition = new Vector2(460, -230);
        var activate = Button(activateHolder.transform, "Activate", Texts.Get("boosters_activate"), Vector2.Zero, new Vector2(360, 90), new Color(0.2f, 0.6f, 0.3f, 1f));
        // Shares the place of the Activate button and starts hidden, so the button's holder and
        // this label are alternatives to each other.
        var activated = Label(body.transform, "Activated", Texts.Get("boosters_activated"), 40, new Vector2(460, -230), new Vector2(360, 90), TextAnchor.MiddleCenter);
        activated.color = new Color(0.3f, 0.95f, 0.4f, 1f);
        activated.gameObject.SetActive(false);

        // 6 units larger than a card on every side, and drawn over the cards because it is created
        // after the list.
        var picker = UiFactory.Image(body.transform, "Picker", new Color(1f, 0.8f, 0.3f, 0.35f), new Vector2(212, 202), HudSprites.White());
        picker.raycastTarget = false;

        var view = body.gameObject.AddComponent<PassiveBoostersView>();
        view._banner = banner;
        view._widgetTemplate = widget;
        view._widgetsParent = list.transform;
        view._picker = picker.rectTransform;
        view._activateBtn = activate;
        view._activatedContainer = activated.gameObject;
        var buy = Button(body.transform, "Buy", Texts.Get("boosters_buy_more"), new Vector2(460, -330), new Vector2(360, 80), UiFactory.AccentColor);
        buy.onClick.AddPersistentListener(view.OnBuyPressed);
        return body.gameObject;
    }

    private static PassiveBoosterBanner BuildBanner(Transform parent)
    {
        var root = UiFactory.Image(parent, "Banner", s_card, new Vector2(700, 440), HudSprites.White());
        root.rectTransform.anchoredPosition = new Vector2(460, 110);
        var indicator = Indicator(root.transform, new Vector2(-250, 120), 150);
        var count = Label(root.transform, "Count", "0", 30, new Vector2(-250, 20), new Vector2(160, 40), TextAnchor.MiddleCenter);
        var counter = root.gameObject.AddComponent<BoosterCounter>();
        counter._counter = count;

        var timerHolder = UiFactory.Object(root.transform, "TimerHolder", new Vector2(200, 50));
        timerHolder.anchoredPosition = new Vector2(-250, -40);
        var timerText = Label(timerHolder.transform, "Time", "", 34, Vector2.Zero, new Vector2(200, 50), TextAnchor.MiddleCenter);
        timerText.color = s_gold;
        // The timer component sits on the banner's root while its text sits under the holder, so
        // the holder can be hidden without deactivating the object that carries the timer.
        var timer = root.gameObject.AddComponent<BoosterTimer>();
        timer._timer = timerText;

        var texts = UiFactory.Object(root.transform, "Texts", new Vector2(440, 400));
        texts.anchoredPosition = new Vector2(110, 0);
        // Stacks the labels in the order they are created, so reordering the Label calls below
        // reorders the rows. Their positions are passed as zero because the group sets them. The
        // four heights and three gaps add up to 348 of the 400 units available.
        var layout = texts.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10;
        layout.childAlignment = TextAnchor.UpperLeft;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var banner = root.gameObject.AddComponent<PassiveBoosterBanner>();
        banner._packTitle = Label(texts.transform, "Title", "", 40, Vector2.Zero, new Vector2(440, 54), TextAnchor.MiddleLeft);
        banner._packTitle.color = s_gold;
        banner._abilityType = Label(texts.transform, "Type", "", 26, Vector2.Zero, new Vector2(440, 34), TextAnchor.MiddleLeft);
        banner._abilityBonuses = Label(texts.transform, "Bonuses", "", 30, Vector2.Zero, new Vector2(440, 80), TextAnchor.UpperLeft);
        banner._abilityBonuses.color = new Color(0.5f, 0.95f, 0.55f, 1f);
        banner._abilityDescription = Label(texts.transform, "Description", "", 24, Vector2.Zero, new Vector2(440, 150), TextAnchor.UpperLeft);
        banner._indicator = indicator;
        banner._counter = counter;
        banner._timer = timer;
        banner._descriptionLayout = layout;
        return banner;
    }

    /// <summary>
    /// Builds one pack card that holds both the price parts and the ad parts, with the ad icon and
    /// the ad panel switched off at first. The body is returned inactive.
    /// </summary>
    private static GameObject BuildStore(Transform parent)
    {
        var body = UiFactory.Object(parent, "Store", new Vector2(1700, 720));
        var row = UiFactory.Object(body.transform, "Packs", new Vector2(1600, 520));
        row.anchoredPosition = new Vector2(0, 40);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Four packs of 360 with three gaps of 30 take 1530 of the row's 1600 units; a fifth would
        // need 1920 and run past both ends, as the row is centred and does not shrink its
        // children.
        layout.spacing = 30;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        var template = UiFactory.Image(body.transform, "PackTemplate", s_card, new Vector2(360, 500), HudSprites.White());
        template.gameObject.AddComponent<Button>();
        var glow = UiFactory.Image(template.transform, "Glow", Color.white, new Vector2(260, 260), HudSprites.Ring());
        glow.rectTransform.anchoredPosition = new Vector2(0, 70);
        glow.raycastTarget = false;
        var icon = UiFactory.Image(template.transform, "Icon", Color.white, new Vector2(200, 200), HudSprites.Diamond());
        icon.rectTransform.anchoredPosition = new Vector2(0, 70);
        icon.raycastTarget = false;
        var name = Label(template.transform, "Name", "", 32, new Vector2(0, 210), new Vector2(340, 50), TextAnchor.MiddleCenter);
        var priceBack = UiFactory.Image(template.transform, "PriceBack", new Color(0.2f, 0.28f, 0.4f, 1f), new Vector2(300, 70), HudSprites.White());
        priceBack.rectTransform.anchoredPosition = new Vector2(0, -190);
        priceBack.raycastTarget = false;
        var currencyIcon = UiFactory.Image(priceBack.transform, "Currency", Color.white, new Vector2(44, 44));
        currencyIcon.rectTransform.anchoredPosition = new Vector2(-110, 0);
        // Lies exactly over the currency icon, so one of the two must be hidden at any time.
        var adsIcon = UiFactory.Image(priceBack.transform, "Ad", s_gold, new Vector2(44, 44), HudSprites.Diamond());
        adsIcon.rectTransform.anchoredPosition = new Vector2(-110, 0);
        adsIcon.gameObject.SetActive(false);
        var price = Label(priceBack.transform, "Price", "", 36, new Vector2(20, 0), new Vector2(220, 60), TextAnchor.MiddleCenter);
        var status = Label(template.transform, "AdsStatus", "", 20, new Vector2(0, -130), new Vector2(340, 40), TextAnchor.MiddleCenter);
        var adsPanel = UiFactory.Image(template.transform, "AdsPanel", new Color(0f, 0f, 0f, 0.6f), new Vector2(300, 60), HudSprites.White());
        adsPanel.rectTransform.anchoredPosition = new Vector2(0, -90);
        adsPanel.raycastTarget = false;
        // A child of the panel, so hiding the panel hides the timer text with it.
        var adsTimer = Label(adsPanel.transform, "Timer", "", 32, Vector2.Zero, new Vector2(300, 60), TextAnchor.MiddleCenter);
        adsPanel.gameObject.SetActive(false);

        var widget = template.gameObject.AddComponent<BoostersStoreWidget>();
        widget._icon = icon;
        widget._currencyIcon = currencyIcon;
        widget._adsIcon = adsIcon;
        widget._packName = name;
        widget._priceTxt = price;
        widget._adsPanel = adsPanel.gameObject;
        widget._adsTimer = adsTimer;
        widget._adsStatusText = status;
        // The card's own image is registered as a back. These two lists are added to and not
        // assigned, so they must already exist on a newly added widget.
        widget._backs.Add(template);
        widget._glows.Add(glow);
        template.gameObject.SetActive(false);

        var view = body.gameObject.AddComponent<BoostersStoreView>();
        view._widgetTemplate = widget;
        view._widgetsParent = row.transform;
        body.gameObject.SetActive(false);
        return body.gameObject;
    }

    /// <summary>
    /// Scales its parts from one size, which lets the small cards and the large banner share it. At
    /// size 110 the icon is 66 wide and the type picture 33, centred at (39.6, -39.6) in the lower
    /// right corner. The ring, icon and type picture are created in that order so that the later
    /// ones are drawn on top.
    /// </summary>
    private static PassiveBoosterIndicator Indicator(Transform parent, Vector2 at, float size)
    {
        var root = UiFactory.Object(parent, "Indicator", new Vector2(size, size));
        root.anchoredPosition = at;
        var glow = UiFactory.Image(root.transform, "Glow", Color.white, new Vector2(size, size), HudSprites.Ring());
        glow.raycastTarget = false;
        var icon = UiFactory.Image(root.transform, "Icon", Color.white, new Vector2(size * 0.6f, size * 0.6f), HudSprites.Flare());
        icon.raycastTarget = false;
        var arrow = UiFactory.Image(root.transform, "Type", Color.white, new Vector2(size * 0.3f, size * 0.3f));
        arrow.rectTransform.anchoredPosition = new Vector2(size * 0.36f, -size * 0.36f);
        arrow.raycastTarget = false;
        var indicator = root.gameObject.AddComponent<PassiveBoosterIndicator>();
        indicator._boosterIcon = icon;
        indicator._typeIcon = arrow;
        indicator._glows.Add(glow);
        return indicator;
    }

    /// <summary>
    /// The text ignores clicks, so a label on a card does not block the card's button. Under a
    /// layout group the position has no lasting effect, since the group places the label itself.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, Vector2 position, Vector2 box, TextAnchor anchor)
    {
        var label = UiFactory.Text(parent, name, text, size, anchor, box);
        label.rectTransform.anchoredPosition = position;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Has the same name as the engine's Button type: a call such as Button(...) in this class
    /// means this helper, while AddComponent&lt;Button&gt;() means the type. The result has no
    /// click listener, so the caller or a view must attach one.
    /// </summary>
    private static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Color color)
    {
        var button = UiFactory.Button(parent, name, label, size, 30);
        // The null-forgiving operators rely on UiFactory.Button returning an object that carries
        // its own Image and RectTransform; without them these lines would throw.
        button.GetComponent<Image>()!.color = color;
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        return button;
    }
}
