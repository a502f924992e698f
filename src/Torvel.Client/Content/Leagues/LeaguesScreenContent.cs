/*
 * Builds the leagues panel switched off and returns it that way, so it wakes when the caller
 * activates it. BuildPanel runs one builder per region; each makes its objects and returns the
 * component holding references to them, and LeaguesScreenView receives these at the end. The
 * Carousel made with the player list is also given to the reward boxes and the zone strips, so
 * BuildList must run before BuildSide. Tabs, rows, boxes, zones and division numbers are left as
 * hidden templates for their components.
 */
using System.Numerics;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Leagues;

/// <summary>
/// The menu's Leagues screen, built in code: the tab bar, the banner on the left (emblem, division badge, titles,
/// countdown, the tutorial's help button), the recycling player list in the middle with its highlighter, the reward
/// boxes and the zone strips on its right (both clipped to the list's height), the ladder of the divisions tab, and the
/// no-data notice. Positions are reference pixels from the panel's centre.
/// </summary>
public static class LeaguesScreenContent
{
    /// <summary>Height of one player row, the list's step.</summary>
    public const float RowHeight = 60;

    /// <summary>
    /// At 60 a row, 660 shows 11 whole rows. A height that is no multiple of RowHeight would cut
    /// the last row at rest.
    /// </summary>
    public static readonly Vector2 ListSize = new(820, 660);
    /// <summary>
    /// The list's centre: with ListSize it covers x -560 to 260 and y -470 to 190. The banner's
    /// right edge is also at -560, so moving or widening the list means moving the banner too.
    /// </summary>
    public static readonly Vector2 ListPosition = new(-150, -140);

    /// <summary>Where the reward boxes and zone strips hang: the list's top right, 180 further right.</summary>
    public static readonly Vector2 SidePosition = new(ListPosition.X + (ListSize.X / 2) + 180, ListPosition.Y + (ListSize.Y / 2));

    /// <summary>Columns of the ladder; the badge data holds an emblem for each.</summary>
    public const int StatusColumns = LeaguesContent.MinimumEmblems;

    private static readonly Color s_backdrop = new(0.03f, 0.05f, 0.09f, 0.97f);
    private static readonly Color s_row = new(0.12f, 0.17f, 0.26f, 1f);
    private static readonly Color s_list = new(0.06f, 0.09f, 0.15f, 1f);
    /// <summary>
    /// Shared by captions, the no-data notice, inactive tabs and the ladder's inactive colour, so a
    /// change shows in each of them.
    /// </summary>
    private static readonly Color s_muted = new(0.7f, 0.75f, 0.8f, 1f);

    public static GameObject BuildPanel(Transform parent)
    {
        var panel = UiFactory.Object(parent, "LeaguesPanel");
        panel.Stretch();
        // Lowers the stretched panel's top edge by 110. This also moves its centre 55 below the
        // parent's, and the positions below are measured from that lowered centre.
        panel.offsetMax = new Vector2(0, -110);
        var go = panel.gameObject;

        // Built asleep: every part wakes with its fields already set.
        go.SetActive(false);
        UiFactory.Image(panel.transform, "Backdrop", s_backdrop).rectTransform.Stretch();
        var t = panel.transform;

        var tabs = BuildTabs(t);
        // The help button comes back separately because its click handler belongs to the view,
        // which does not exist yet.
        var banner = BuildBanner(t, out var help);
        var list = BuildList(t, out var carousel);
        var (rewards, zones) = BuildSide(t, carousel);
        var status = BuildStatus(t);
        var noData = Text(t, "NoConnection", Texts.Get("leagues_no_connection"), 40, Vector2.Zero, new Vector2(1200, 200), TextAnchor.MiddleCenter);
        noData.color = s_muted;
        noData.gameObject.SetActive(false);

        // Added after the regions because it takes a reference to each of them. The help and back
        // listeners follow, since they are bound to this instance.
        var view = go.AddComponent<LeaguesScreenView>();
        view._tabs = tabs;
        view._banner = banner;
        view._playersList = list;
        view._leagueStatusScreen = status;
        view._noConnectionObj = noData.gameObject;
        view._rewardsContainer = rewards;
        view._translationContainer = zones;
        // A missing template, or one without the dialog component, gives null here. The prefab and
        // both narrators are then null too, and the panel is still built.
        var dialog = Templates.Get(Gui.ScreensFolder + nameof(TutorialDialog))?.GetComponent<TutorialDialog>();
        view._tutorialDialogPrefab = dialog;
        view._firstNarrator = dialog?.FirstAuthorSprite;
        view._secondNarrator = dialog?.SecondAuthorSprite;
        help.onClick.AddPersistentListener(view.StartTutorial);

        var back = UiFactory.Button(t, "Back", Texts.Get("menu_button_back"), new Vector2(300, 80), 36);
        // Covers x -930 to -630 and y -460 to -380, which is 90 below the banner and 70 left of
        // the list.
        back.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-780, -420);
        back.GetComponent<Image>()!.color = UiFactory.ControlColor;
        back.onClick.AddPersistentListener(view.Back);
        return go;
    }

    private static Tabs BuildTabs(Transform parent)
    {
        // Four tabs of 396 with three gaps of 16 take 1632 of the 1640; a fifth would not fit.
        var bar = UiFactory.Object(parent, "Tabs", new Vector2(1640, 76));
        // Below the player strip and the free-gold button that hangs under it.
        bar.anchoredPosition = new Vector2(0, 330);
        var layout = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        // The template and the picker hang under the panel and not under the bar, whose layout
        // group would otherwise arrange them as if they were tabs.
        var template = UiFactory.Button(parent, "TabTemplate", "", new Vector2(396, 70), 32);
        template.GetComponent<Image>()!.color = MenuContent.HeaderColor;
        template.gameObject.AddComponent<Tab>();
        template.gameObject.SetActive(false);

        // The pivot set below is a multiple of this height of 6: 6.6 x 6 = 39.6. Placed at a tab's
        // centre, the picker runs from 33.6 to 39.6 beneath it, across the tab's lower edge at 35.
        // Changing the picker's or the tab's height means working out the pivot again.
        var picker = UiFactory.Image(parent, "TabPicker", BootContent.Accent, new Vector2(396, 6));
        picker.raycastTarget = false;

        // The picker is put at the tab's centre: its pivot hangs it under the tab's lower edge.
        picker.rectTransform.pivot = new Vector2(0.5f, 6.6f);
        var tabs = bar.gameObject.AddComponent<Tabs>();
        tabs.tabTemplate = template.gameObject;
        tabs._picker = picker.rectTransform;
        tabs._additionPickerSize = Vector2.Zero;
        tabs._activeTabColor = BootContent.Accent;
        tabs._unactiveTabColor = s_muted;
        return tabs;
    }

    private static LeagueScreenBanner BuildBanner(Transform parent, out Button help)
    {
        var root = UiFactory.Image(parent, "Banner", s_list, new Vector2(400, 560));
        // Covers x -960 to -560 and y -290 to 270, so it touches the list's left edge and stays 22
        // below the tab bar.
        root.rectTransform.anchoredPosition = new Vector2(-760, -10);
        root.raycastTarget = false;
        var b = root.transform;
        // Shares the emblem's centre and is 50 larger, so it reaches 25 past the emblem on each
        // side. It is made first to lie behind the emblem.
        var glow = UiFactory.Image(b, "Glow", new Color(1f, 0.85f, 0.35f, 0.35f), new Vector2(250, 250), HudSprites.Ring());
        glow.rectTransform.anchoredPosition = new Vector2(0, 150);
        glow.raycastTarget = false;
        var emblem = UiFactory.Image(b, "Emblem", Color.white, new Vector2(200, 200));
        emblem.rectTransform.anchoredPosition = new Vector2(0, 150);
        emblem.raycastTarget = false;
        var division = UiFactory.Image(b, "Division", Color.white, new Vector2(90, 90));
        // Spans 65 to 155 across and 25 to 115 up, so the badge covers the emblem's lower right
        // corner at (100, 50).
        division.rectTransform.anchoredPosition = new Vector2(110, 70);
        division.raycastTarget = false;
        var league = Text(b, "LeagueTitle", "", 44, new Vector2(0, 10), new Vector2(380, 60), TextAnchor.MiddleCenter);
        league.color = BootContent.Accent;
        var divisionTitle = Text(b, "DivisionTitle", "", 34, new Vector2(0, -45), new Vector2(380, 50), TextAnchor.MiddleCenter);

        // Caption and timer are placed relative to this holder, so they move together. The caption
        // is fixed text; the banner component receives just the timer.
        var timerHolder = UiFactory.Object(b, "Countdown", new Vector2(380, 110));
        timerHolder.anchoredPosition = new Vector2(0, -140);
        Text(timerHolder.transform, "Caption", Texts.Get("leagues_season_ends"), 28, new Vector2(0, 28), new Vector2(380, 40), TextAnchor.MiddleCenter).color = s_muted;
        var timer = Text(timerHolder.transform, "Timer", "", 40, new Vector2(0, -18), new Vector2(380, 50), TextAnchor.MiddleCenter);

        help = UiFactory.Button(b, "Help", Texts.Get("leagues_help"), new Vector2(70, 70), 40);
        help.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(150, 240);
        help.GetComponent<Image>()!.color = UiFactory.ControlColor;

        var banner = root.gameObject.AddComponent<LeagueScreenBanner>();
        banner._badgeIcon = emblem;
        banner._devisionIcon = division;
        banner._badgeGlow = glow;
        banner._leagueTitle = league;
        banner._devisionTitle = divisionTitle;
        banner._timerTxt = timer;
        return banner;
    }

    private static LeaguesPlayerList BuildList(Transform parent, out Carousel carousel)
    {
        // The extra 60 makes room for the captions. Raising the centre by half of that keeps the
        // lower edge at -470, and the -30 on the scroll view below brings the rows back to
        // ListPosition.
        var root = UiFactory.Object(parent, "PlayersList", ListSize + new Vector2(0, 60));
        root.anchoredPosition = ListPosition + new Vector2(0, 30);
        var r = root.transform;

        // Column captions over the rows.
        var head = new Vector2(0, (ListSize.Y / 2) + 30);
        // Captions use the x of the row cells beneath them, -360 for the place and 150 for the
        // league, so a moved cell needs its caption moved as well.
        Text(r, "PlaceCaption", "#", 26, head + new Vector2(-360, 0), new Vector2(80, 40), TextAnchor.MiddleCenter).color = s_muted;
        // At x 500 this lies past the list's right edge at 410, above the reward boxes that
        // BuildSide hangs there.
        var rewardsTitle = Text(r, "RewardsTitle", Texts.Get("leagues_rewards_column"), 26, head + new Vector2(ListSize.X / 2 + 90, 0), new Vector2(180, 40), TextAnchor.MiddleCenter);
        rewardsTitle.color = s_muted;
        var leaguesTitle = Text(r, "LeaguesTitle", Texts.Get("leagues_league_column"), 26, head + new Vector2(150, 0), new Vector2(220, 40), TextAnchor.MiddleCenter);
        leaguesTitle.color = s_muted;

        var scroll = UiFactory.ScrollView(r, "Rows", ListSize, out var content);
        scroll.GetComponent<Image>()!.color = s_list;
        scroll.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -30);
        // Brings the viewport's top right corner onto its anchor, so no strip is kept free for the
        // scrollbar removed below.
        scroll.viewport!.offsetMax = Vector2.Zero;

        // The recycling list measures its rows from the viewport's top-left corner.
        scroll.viewport.pivot = new Vector2(0, 1);
        // The reference is cleared before the bar is destroyed, so the scroll rect does not go on
        // using a dead object. Without a bar there is nothing to do.
        if (scroll.verticalScrollbar is { } bar)
        {
            scroll.verticalScrollbar = null;
            EngineObject.Destroy(bar.gameObject);
        }

        // Rows must follow each other at exactly RowHeight, because the carousel steps by that
        // amount. A gap would let the rows and the steps drift apart.
        content.GetComponent<VerticalLayoutGroup>()!.spacing = 0;
        scroll.scrollSensitivity = RowHeight;

        // The content holds only the recycled rows, so the scroll rect cannot tell the list's ends: a clamp or a
        // spring against it would read as more scrolling and recycle on. The list stops itself at its ends.
        scroll.movementType = Torvel.Engine.Ui.ScrollRect.MovementType.Unrestricted;
        // Sits on the scroll view's own object. BuildSide passes this same instance to the boxes
        // and zones, which ties them to the list's scrolling.
        carousel = scroll.gameObject.AddComponent<Carousel>();
        carousel.stepSize = RowHeight;

        // A child of the viewport and not of the content, whose layout group would give it a slot
        // like a row. Its low alpha keeps the row readable, and with raycasts off it does not
        // block dragging.
        var highlighter = UiFactory.Image(scroll.viewport.transform, "Highlighter", new Color(0.95f, 0.62f, 0.15f, 0.35f), new Vector2(ListSize.X, RowHeight));
        highlighter.raycastTarget = false;
        highlighter.gameObject.SetActive(false);

        var templates = UiFactory.Object(r, "Templates", new Vector2(ListSize.X, RowHeight));
        var row = UiFactory.Image(templates.transform, "Row", s_row, new Vector2(ListSize.X, RowHeight));
        row.raycastTarget = false;
        var widget = row.gameObject.AddComponent<LeaguePlayerWidget>();
        // The cells cover -400 to -320, -300 to 40, 40 to 260 and 280 to 400, inside a row that
        // reaches 410 either side of its middle.
        widget._place = Text(row.transform, "Place", "", 30, new Vector2(-360, 0), new Vector2(80, RowHeight), TextAnchor.MiddleCenter);
        widget._name = Text(row.transform, "Name", "", 30, new Vector2(-130, 0), new Vector2(340, RowHeight), TextAnchor.MiddleLeft);
        widget._leagueTitle = Text(row.transform, "League", "", 26, new Vector2(150, 0), new Vector2(220, RowHeight), TextAnchor.MiddleCenter);
        widget._leagueTitle.color = s_muted;
        widget._score = Text(row.transform, "Score", "", 30, new Vector2(340, 0), new Vector2(120, RowHeight), TextAnchor.MiddleRight);
        widget._score.color = BootContent.Accent;
        row.gameObject.SetActive(false);

        var list = root.gameObject.AddComponent<LeaguesPlayerList>();
        list._widgetPrefab = widget;
        list._widgetHighlighter = highlighter.gameObject;
        list._carousel = carousel;
        // These two captions go to the list component as whole objects, while the place caption
        // stays as built here.
        list._leaguesTitle = leaguesTitle.gameObject;
        list._rewardsTitle = rewardsTitle.gameObject;
        return list;
    }

    /// <summary>The reward boxes and the zone strips, both hung at the list's top right in one clipped column.</summary>
    private static (LeaguesScreenRewardContainers Rewards, LeagueScreenTranlationContainer Zones) BuildSide(Transform parent, Carousel carousel)
    {
        // Height and vertical position come from the list, so boxes and zones are cut off at the
        // same top and bottom edges as the rows.
        var clip = UiFactory.Object(parent, "Side", new Vector2(520, ListSize.Y));
        clip.anchoredPosition = new Vector2(SidePosition.X, ListPosition.Y);
        clip.gameObject.AddComponent<RectMask2D>();
        // A point without size at the middle of the clip's top edge, which is SidePosition. Under
        // it, y 0 is the top of the list and negative values run down along the rows.
        var anchor = UiFactory.Object(clip.transform, "Anchor", Vector2.Zero);
        anchor.anchorMin = anchor.anchorMax = new Vector2(0.5f, 1);
        anchor.anchoredPosition = Vector2.Zero;

        var boxesRoot = TopAnchored(anchor.transform, "RewardBoxes", new Vector2(150, 0));
        // The height is left at zero because it is not decided here. With the top pivot, a height
        // set later grows downwards and leaves the upper edge in place.
        var box = UiFactory.Image(boxesRoot.transform, "BoxTemplate", new Color(0.16f, 0.22f, 0.34f, 1f), new Vector2(150, 0));
        TopAnchored(box.rectTransform);
        box.raycastTarget = false;
        var boxWidget = box.gameObject.AddComponent<LeagesScreenContainerWidget>();
        var boxIcon = UiFactory.Image(box.transform, "Icon", Color.white, new Vector2(84, 84));
        boxIcon.rectTransform.anchorMin = boxIcon.rectTransform.anchorMax = new Vector2(0.5f, 1);
        // The icon takes 14 to 98 below the box's top and the title 95 to 145, so a box needs a
        // height of about 145, under three rows, to hold both.
        boxIcon.rectTransform.anchoredPosition = new Vector2(0, -56);
        boxIcon.raycastTarget = false;
        var boxTitle = Text(box.transform, "Title", "", 20, Vector2.Zero, new Vector2(146, 50), TextAnchor.MiddleCenter);
        boxTitle.rectTransform.anchorMin = boxTitle.rectTransform.anchorMax = new Vector2(0.5f, 1);
        boxTitle.rectTransform.anchoredPosition = new Vector2(0, -120);
        boxTitle.horizontalOverflow = HorizontalWrapMode.Wrap;
        boxWidget._boxIcon = boxIcon;
        boxWidget._boxTitle = boxTitle;
        // A thin rule marks each box's lower edge.
        var rule = UiFactory.Image(box.transform, "Rule", new Color(0.35f, 0.45f, 0.6f, 1f), new Vector2(150, 3));
        // Anchored to the lower edge, so the rule follows whatever height the box is given.
        rule.rectTransform.anchorMin = rule.rectTransform.anchorMax = new Vector2(0.5f, 0);
        rule.raycastTarget = false;
        box.gameObject.SetActive(false);
        var rewards = boxesRoot.gameObject.AddComponent<LeaguesScreenRewardContainers>();
        rewards._widgetPrefab = boxWidget;
        rewards._carousel = carousel;
        // Boxes at -80 and zones at 100 are 180 apart; at 150 wide each, that leaves 30 between
        // the two columns.
        boxesRoot.anchoredPosition = new Vector2(-80, 0);

        var zonesRoot = TopAnchored(anchor.transform, "Zones", new Vector2(150, 0));
        var zone = UiFactory.Image(zonesRoot.transform, "ZoneTemplate", new Color(0.1f, 0.15f, 0.24f, 1f), new Vector2(150, 0));
        TopAnchored(zone.rectTransform);
        zone.raycastTarget = false;
        var zoneWidget = zone.gameObject.AddComponent<LeagueTranslationWidget>();
        // From top to bottom: an emblem with its division badge, the arrow, then a second such
        // pair. The lower emblem ends 180 below the top, so a zone needs three rows of height to
        // show it whole.
        zoneWidget._herbAIcon = ZoneImage(zone.transform, "HerbA", new Vector2(-34, -40), 56);
        zoneWidget._herbDivisionA = ZoneImage(zone.transform, "DivisionA", new Vector2(34, -40), 40);
        zoneWidget._arrowIcon = ZoneImage(zone.transform, "Arrow", new Vector2(0, -96), 44);
        // The arrow is the one zone picture set here, as it is the same in each zone. It is drawn
        // in white so that the tint on the next line gives it its colour.
        zoneWidget._arrowIcon.sprite = Arrow();
        zoneWidget._arrowIcon.color = BootContent.Accent;
        zoneWidget._herbBIcon = ZoneImage(zone.transform, "HerbB", new Vector2(-34, -152), 56);
        zoneWidget._herbDivisionB = ZoneImage(zone.transform, "DivisionB", new Vector2(34, -152), 40);
        var zoneRule = UiFactory.Image(zone.transform, "Rule", new Color(0.35f, 0.45f, 0.6f, 1f), new Vector2(150, 3));
        zoneRule.rectTransform.anchorMin = zoneRule.rectTransform.anchorMax = new Vector2(0.5f, 0);
        zoneRule.raycastTarget = false;
        zone.gameObject.SetActive(false);
        var zones = zonesRoot.gameObject.AddComponent<LeagueScreenTranlationContainer>();
        zones._widgetPrefab = zoneWidget;
        zones._carousel = carousel;
        zonesRoot.anchoredPosition = new Vector2(100, 0);
        return (rewards, zones);
    }

    private static LeaguesStatusScreen BuildStatus(Transform parent)
    {
        var root = UiFactory.Object(parent, "LeaguesStatus", new Vector2(1640, 700));
        root.anchoredPosition = new Vector2(0, -70);
        var r = root.transform;
        // Starts behind the middle column and is made before the columns. At 420 by 616 against
        // 400 by 600, it shows as a border of 10 at the sides and 8 above and below.
        var marker = UiFactory.Image(r, "PlayerColumn", new Color(0.95f, 0.62f, 0.15f, 0.18f), new Vector2(420, 616));
        marker.rectTransform.anchoredPosition = new Vector2(0, 20);
        marker.raycastTarget = false;

        // Five numbers of 60 with gaps of 8 take 332, which fits the holder of 360 in each column.
        var number = Text(r, "DivisionTemplate", "", 40, Vector2.Zero, new Vector2(60, 60), TextAnchor.MiddleCenter);
        number.gameObject.SetActive(false);

        var status = root.gameObject.AddComponent<LeaguesStatusScreen>();
        status._highlighter = marker.rectTransform;
        status._divisionWidget = number;
        status._activeColor = BootContent.Accent;
        status._unactiveColor = s_muted;
        for (var i = 0; i < StatusColumns; i++)
        {
            var column = UiFactory.Image(r, "League" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), s_list, new Vector2(400, 600));
            // Centres at -520, 0 and 520 leave 120 between columns. The formula is centred for
            // three: a fourth column would land at 1040, outside the root's half width of 820.
            column.rectTransform.anchoredPosition = new Vector2(-520 + (i * 520), 20);
            column.raycastTarget = false;
            var widget = column.gameObject.AddComponent<LeagueStatusWidget>();
            // Lets the whole column be faded through one alpha value instead of picture by
            // picture.
            widget.canvasGroup = column.gameObject.AddComponent<CanvasGroup>();
            widget.badgeImage = UiFactory.Image(column.transform, "Badge", Color.white, new Vector2(180, 180));
            widget.badgeImage.rectTransform.anchoredPosition = new Vector2(0, 170);
            widget.badgeImage.raycastTarget = false;
            widget.divisionImage = UiFactory.Image(column.transform, "Division", Color.white, new Vector2(80, 80));
            widget.divisionImage.rectTransform.anchoredPosition = new Vector2(120, 100);
            widget.divisionImage.raycastTarget = false;
            widget.leagueTitle = Text(column.transform, "Title", "", 40, new Vector2(0, 20), new Vector2(380, 100), TextAnchor.MiddleCenter);
            widget.leagueTitle.color = BootContent.Accent;
            // Centred on the same point as the row of numbers below and 10 larger than a number,
            // so it can frame one of them. It is made before the numbers' holder to lie behind
            // them.
            var ring = UiFactory.Image(column.transform, "Marker", BootContent.Accent, new Vector2(70, 70), HudSprites.Ring());
            ring.rectTransform.anchoredPosition = new Vector2(0, -120);
            ring.raycastTarget = false;
            widget.highlighter = ring.transform;
            var numbers = UiFactory.Object(column.transform, "Divisions", new Vector2(360, 70));
            numbers.anchoredPosition = new Vector2(0, -120);
            var layout = numbers.gameObject.AddComponent<HorizontalLayoutGroup>();
            layout.spacing = 8;
            layout.childAlignment = TextAnchor.MiddleCenter;
            layout.childControlWidth = false;
            layout.childControlHeight = false;
            layout.childForceExpandWidth = false;
            layout.childForceExpandHeight = false;
            widget.divisionsParent = numbers.transform;
            // Added from left to right, so a widget's index in the list is also its column.
            status._statusWidgets.Add(widget);
        }

        // The caption ends at x -10, right-aligned, and the score starts at 10, left-aligned, so
        // the pair meets around the middle however long the score is.
        Text(r, "ScoreCaption", Texts.Get("leagues_score"), 34, new Vector2(-130, -330), new Vector2(240, 50), TextAnchor.MiddleRight).color = s_muted;
        status._score = Text(r, "Score", "", 40, new Vector2(130, -330), new Vector2(240, 50), TextAnchor.MiddleLeft);
        status._score.color = BootContent.Accent;
        // The ladder is switched off itself, unlike the player list, so activating the panel does
        // not bring it up.
        root.gameObject.SetActive(false);
        return status;
    }

    private static RectTransform TopAnchored(Transform parent, string name, Vector2 size)
    {
        var rect = UiFactory.Object(parent, name, size);
        TopAnchored(rect);
        return rect;
    }

    /// <summary>
    /// Pins a rect by its top edge: y then counts down from the parent's top. Because both anchors
    /// coincide, the size is the real width and height and not an addition to the parent's.
    /// </summary>
    private static void TopAnchored(RectTransform rect)
    {
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1);
        rect.pivot = new Vector2(0.5f, 1);
    }

    private static Image ZoneImage(Transform parent, string name, Vector2 position, float size)
    {
        var image = UiFactory.Image(parent, name, Color.white, new Vector2(size, size));
        // Anchored to the zone's top, but the pivot is left alone, unlike in TopAnchored. The
        // position is therefore the picture's centre: y -40 with size 56 covers 12 to 68 below the
        // top.
        image.rectTransform.anchorMin = image.rectTransform.anchorMax = new Vector2(0.5f, 1);
        image.rectTransform.anchoredPosition = position;
        image.raycastTarget = false;
        return image;
    }

    private static Text Text(Transform parent, string name, string text, int size, Vector2 position, Vector2 box, TextAnchor anchor)
    {
        // UiFactory.Text takes the anchor before the box, while this helper takes it last. The
        // colour is left to the caller.
        var label = UiFactory.Text(parent, name, text, size, anchor, box);
        label.rectTransform.anchoredPosition = position;
        return label;
    }

    /// <summary>An upward arrow: a triangle head over a shaft.</summary>
    private static Sprite Arrow() => GeneratedPictures.Square("league_zone_arrow", 48, (u, v) =>
    {
        // The head's half width shrinks from 0.81 at v 0 to nothing at 0.9. At u 0.5, v 0.2 the
        // limit is 0.63 and the point is drawn; at v 0.5 it is 0.36 and the point stays clear. The
        // shaft takes over at v 0 itself, so there is no gap between the two.
        var head = v > 0 && v < 0.9f && MathF.Abs(u) < (0.9f - v) * 0.9f;
        var shaft = v <= 0 && v > -0.9f && MathF.Abs(u) < 0.22f;
        return head || shaft ? Color.white : new Color(0, 0, 0, 0);
    });
}
