/*
 * Builds the scene as one object tree and hands the pieces to a WidgetGalleryDriver on the main
 * canvas, which holds the references needed at run time. Build creates the canvas and driver
 * first, then each Build helper adds its widgets under the canvas root and stores the live
 * components in the driver's fields. Notices and the tooltip get canvases of their own, and notice
 * panels are registered as factories, not built up front. Several objects stay inactive until
 * their components are wired, so the order of statements matters. Label and Place turn top-left,
 * y-down coordinates into anchored positions for the fixed layout.
 */
using System.Numerics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Engine.Ui;
using Torvel.Engine;

namespace Torvel.Showcase.Widgets;

/// <summary>A screen of the widget behaviours: tabs, a tooltip, queued notifications, a drag-and-drop pair, a snapping scroll view and a countdown.</summary>
/// <remarks>Positions are canvas units from the top-left of the 1920×1080 reference screen.</remarks>
public sealed class WidgetGalleryScene : SceneDefinition
{
    public const string SceneName = "WidgetGallery";

    public static readonly Color Backdrop = new(0.09f, 0.11f, 0.15f, 1f);
    public static readonly Color Overlap = new(0.9f, 0.2f, 0.2f, 1f);
    public static readonly Color Free = new(0.95f, 0.95f, 0.95f, 1f);
    public static readonly Color ActiveTab = new(1f, 0.8f, 0.2f, 1f);
    /// <summary>
    /// BuildSnapView indexes this array by page number, so it needs at least three entries, one for
    /// each page built there.
    /// </summary>
    public static readonly Color[] PageColors = [new(0.2f, 0.45f, 0.75f), new(0.2f, 0.65f, 0.35f), new(0.7f, 0.35f, 0.25f)];

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var world = s.World;
        // This replaces the tiers on the shared WidgetServices.Current, so the setting reaches
        // beyond this scene's own objects.
        WidgetServices.Current.PowerTiers = [new PowerTiersInfo { id = 1, name = "S" }, new PowerTiersInfo { id = 2, name = "A" }];

        var canvas = UiFactory.Canvas(world, "Widgets");
        var root = canvas.transform;
        // The backdrop goes in before the other children of root, and it takes no raycasts, so it
        // does not compete with the widgets for the pointer.
        var backdrop = UiFactory.Image(root, "Backdrop", Backdrop);
        backdrop.rectTransform.Stretch();
        backdrop.raycastTarget = false;
        // The driver has to exist before the Build helpers run, because each of them writes its
        // widgets into the driver's fields.
        var driver = canvas.gameObject.AddComponent<WidgetGalleryDriver>();

        Label(root, "Title", "Widget behaviours", 40, 20, 900, 60, 44);
        driver.countdownLabel = Label(root, "Countdown", "Next reward in 00:10", 1000, 30, 860, 50, 34);

        BuildTabs(root, driver);
        BuildReward(root, driver);
        BuildDragArea(root, driver);
        BuildSnapView(root, driver);

        var popUp = UiFactory.Canvas(world, "PopUp", 10);
        // Dim is created after the tabs, reward, drag area and pages, which makes it a later
        // sibling than those under root. The notices are parented to the separate PopUp canvas
        // instead, so they are not part of what Dim covers within root.
        var fader = UiFactory.Image(root, "Dim", new Color(0, 0, 0, 0.35f));
        fader.rectTransform.Stretch();
        fader.raycastTarget = false;
        var group = fader.gameObject.AddComponent<CanvasGroup>();
        // The group starts at alpha 0, which hides the image even though its own colour has alpha
        // 0.35. At group alpha 1 the screen would be darkened by 35 percent. With blocksRaycasts
        // off, the full-screen image leaves clicks to the widgets.
        group.alpha = 0;
        group.blocksRaycasts = false;
        var faderComponent = fader.gameObject.AddComponent<CanvasGroupFader>();
        faderComponent.CanvasGroup = group;
        faderComponent.SmoothTime = 0.3f;
        driver.fader = faderComponent;
        driver.popUp = popUp.transform;
        var notices = new GameObject("Notifications");
        driver.notifications = notices.AddComponent<NotificationGui>();
        RegisterNoticeTemplate<RewardNotice>(world, popUp.transform);
        RegisterNoticeTemplate<EventNotice>(world, popUp.transform);

        BuildToolTip(world, driver);

        var timerObject = new GameObject("Timer");
        var timer = timerObject.AddComponent<TimeController>();
        // Ten seconds agrees with the "Next reward in 00:10" text the countdown label starts with;
        // change both together.
        timer.DurationTime = 10;
        timer.StartOnPlay = true;
        // The callback target is the canvas object because the driver component sits on it.
        timer.TickCallback = [canvas.gameObject];
    }

    private static void BuildTabs(Transform root, WidgetGalleryDriver driver)
    {
        var strip = UiFactory.Object(root, "Tabs");
        Place(strip, 40, 100, 900, 70);
        var layout = strip.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The layout group only positions the tabs and leaves their size alone, so they keep the
        // template's 200 by 60. Four tabs take 4 × 200 + 3 × 10 = 830 of the strip's 900 units; a
        // fifth would need 1040.
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        layout.spacing = 10;
        var tabs = strip.gameObject.AddComponent<Tabs>();
        // The template hangs under root, not under the strip, so the strip's layout group does not
        // reserve a place for it. It is switched off once its Tab component is on, and serves only
        // as the source for tabs.
        var template = UiFactory.Button(root, "TabTemplate", "", new Vector2(200, 60), 30);
        template.gameObject.AddComponent<Tab>();
        template.gameObject.SetActive(false);
        tabs.tabTemplate = template.gameObject;
        tabs._activeTabColor = ActiveTab;
        tabs._unactiveTabColor = new Color(0.7f, 0.72f, 0.76f, 1f);
        // The height of 6 works together with the pivot set below: the bar's bottom edge lies 6 ×
        // 6 = 36 units under its position and its top edge 30 under. A 60-unit tab ends 30 units
        // below its centre, so a bar placed at that centre touches the tab's lower edge. Changing
        // either height means working out the pivot again.
        var picker = UiFactory.Image(root, "Picker", ActiveTab, new Vector2(200, 6));
        picker.raycastTarget = false;

        // The pivot six heights up puts the bar just under the tab it is moved to.
        picker.rectTransform.pivot = new Vector2(0.5f, 6f);
        tabs._picker = picker.rectTransform;
        tabs._additionPickerSize = new Vector2(-40, 0);
        driver.tabs = tabs;
        driver.pageLabel = Label(root, "TabPage", "", 40, 190, 900, 50, 30);
    }

    private static void BuildReward(Transform root, WidgetGalleryDriver driver)
    {
        var reward = UiFactory.Button(root, "Reward", "Gold chest", new Vector2(320, 80), 32);
        Place(reward.GetComponent<RectTransform>()!, 40, 260, 320, 80);
        reward.GetComponent<Image>()!.color = new Color(0.55f, 0.42f, 0.12f, 1f);
        reward.gameObject.AddComponent<UIButtonClickScaleEffect>();
        driver.reward = reward;
    }

    private static void BuildDragArea(Transform root, WidgetGalleryDriver driver)
    {
        var area = UiFactory.Image(root, "HudEditor", new Color(0.14f, 0.17f, 0.22f, 1f));
        Place(area.rectTransform, 40, 380, 900, 640);
        area.raycastTarget = false;

        // Thin triggers on the area's own object mark its edges.
        foreach (var (size, offset) in new[] { (new Vector2(900, 8), new Vector2(0, 316)), (new Vector2(900, 8), new Vector2(0, -316)), (new Vector2(8, 640), new Vector2(-446, 0)), (new Vector2(8, 640), new Vector2(446, 0)) })
        {
            var edge = area.gameObject.AddComponent<BoxTrigger2D>();
            edge.size = size;
            // The offsets follow from the area's size: 316 is half of 640 less half the 8-unit
            // thickness, and 446 is half of 900 less 4. Resizing the area means changing these
            // numbers and the strip lengths too.
            edge.offset = offset;
        }

        Label(area.transform, "Caption", "HUD layout: drag the controls", 20, 16, 700, 44, 30);
        driver.overlapLabel = Label(area.transform, "Overlaps", "", 20, 580, 860, 44, 28);
        driver.fire = Element(area.transform, "Fire", 150, 150);
        driver.boost = Element(area.transform, "Boost", 600, 300);
    }

    private static DragnDropUI Element(Transform area, string id, float x, float y)
    {
        var img = UiFactory.Image(area, id, Free, new Vector2(140, 140));
        Place(img.rectTransform, x, y, 140, 140);
        img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // Place leaves the pivot at the top-left, and moving it to the centre would shift the
        // picture by half its size. Adding half of 140 on each axis cancels that: Fire goes from
        // (150, -150) to (220, -220), so its top-left corner is still at (150, -150).
        img.rectTransform.anchoredPosition += new Vector2(70, -70);
        var text = UiFactory.FillText(img.transform, id, 30, TextAnchor.MiddleCenter);
        text.color = new Color(0.1f, 0.1f, 0.12f, 1f);
        img.gameObject.AddComponent<BoxTrigger2D>();
        var e = img.gameObject.AddComponent<DragnDropUI>();
        e.id = id;
        e.icon = img;
        return e;
    }

    private static void BuildSnapView(Transform root, WidgetGalleryDriver driver)
    {
        var view = UiFactory.Image(root, "Pages", new Color(0.05f, 0.06f, 0.08f, 1f));
        Place(view.rectTransform, 1000, 100, 860, 420);
        var viewport = UiFactory.Object(view.transform, "Viewport");
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask2D>();
        // The content is three viewport widths wide, 860 × 3 = 2580, so each page owns a slot
        // exactly as wide as the view.
        var content = UiFactory.Object(viewport.transform, "Content", new Vector2(860 * 3, 420));
        // Anchoring and pivoting at the left edge makes x = 0 show the first page, with the others
        // extending to the right.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        for (var i = 0; i < 3; i++)
        {
            var page = UiFactory.Image(content.transform, "Page" + (i + 1), PageColors[i], new Vector2(820, 380));
            page.rectTransform.anchorMin = page.rectTransform.anchorMax = new Vector2(0, 0.5f);
            page.rectTransform.pivot = new Vector2(0, 0.5f);
            // Each 820-unit page is centred in its 860-unit slot with a margin of 20 on both
            // sides. For i = 1 it starts at 880 and ends at 1700, inside the slot from 860 to
            // 1720.
            page.rectTransform.anchoredPosition = new Vector2((860 * i) + 20, 0);
            UiFactory.FillText(page.transform, "Page " + (i + 1), 64, TextAnchor.MiddleCenter);
        }

        // The view is inactive while the scroll components are added, and goes active once
        // viewport, content and Screens are set, so anything they do on activation finds their
        // references filled in.
        view.gameObject.SetActive(false);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var snap = view.gameObject.AddComponent<HorizontalScrollSnap>();
        snap.ScreensContainer = content;
        // This count has to agree with the page loop, the content width and PageColors.
        snap.Screens = 3;
        view.gameObject.SetActive(true);
        driver.snap = snap;
        driver.snapLabel = Label(root, "SnapPage", "", 1000, 530, 860, 50, 30);
    }

    /// <summary>
    /// Registers a factory for one notice type under "Screens/" plus the type's name, so
    /// RewardNotice is found as "Screens/RewardNotice". Renaming the class therefore changes the
    /// resource key.
    /// </summary>
    private static void RegisterNoticeTemplate<T>(World world, Transform popUp) where T : GalleryNotice, new()
    {
        world.Resources.Register("Screens/" + typeof(T).Name, () =>
        {
            var panel = UiFactory.Image(popUp, "NoticeTemplate", new Color(0.2f, 0.24f, 0.32f, 0.98f));
            // The panel is switched off before the notice component is added and is returned that
            // way, so title, body and ok are assigned before it can become active. Activating it
            // is left to whoever asks for the resource.
            panel.gameObject.SetActive(false);
            Place(panel.rectTransform, 1000, 640, 860, 300);
            var notice = panel.gameObject.AddComponent<T>();
            notice.title = Label(panel.transform, "Title", "", 30, 24, 800, 60, 40);
            notice.body = Label(panel.transform, "Body", "", 30, 100, 800, 60, 32);
            var ok = UiFactory.Button(panel.transform, "Ok", "OK", new Vector2(180, 70), 32);
            Place(ok.GetComponent<RectTransform>()!, 640, 200, 180, 70);
            notice.ok = ok;
            return panel.gameObject;
        });
    }

    private static void BuildToolTip(World world, WidgetGalleryDriver driver)
    {
        var tipCanvas = UiFactory.Canvas(world, "ToolTipCanvas", 20);
        // An invisible button stretched over the whole canvas. It is created before the window,
        // and its click is wired to HideToolTip below, so clicking elsewhere on the canvas
        // dismisses the tooltip.
        var hider = UiFactory.Button(tipCanvas.transform, "ToolTipHider", "");
        hider.GetComponent<RectTransform>()!.Stretch();
        hider.GetComponent<Image>()!.color = new Color(0, 0, 0, 0);
        var window = UiFactory.Image(tipCanvas.transform, "ToolTip", new Color(0.12f, 0.13f, 0.16f, 0.97f));
        Place(window.rectTransform, 0, 0, 440, 330);
        // The window stays off until its texts, templates and manager are connected at the end of
        // this method.
        window.gameObject.SetActive(false);
        var layout = window.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        // The side padding leaves 440 - 36 = 404 units, enough for the 400-unit texts and rows.
        layout.padding = new RectOffset(18, 18, 14, 14);
        layout.spacing = 4;
        var w = window.gameObject.AddComponent<ToolTipWindow>();
        w.labelText = UiFactory.Text(window.transform, "Label", "", 36, TextAnchor.MiddleLeft, new Vector2(400, 50));
        w.tierText = UiFactory.Text(window.transform, "Tier", "", 30, TextAnchor.MiddleLeft, new Vector2(400, 40));
        w.tierText.color = ActiveTab;
        // Row and killed-plane templates are inactive children of the canvas, not of the window,
        // so the window's vertical layout does not stack them as content.
        var row = UiFactory.Object(tipCanvas.transform, "RowTemplate", new Vector2(400, 44));
        row.gameObject.SetActive(false);
        var item = row.gameObject.AddComponent<ToolTipItem>();
        item.icoImg = UiFactory.Image(row.transform, "Icon", new Color(0.95f, 0.75f, 0.2f, 1f), new Vector2(30, 30));
        item.icoImg.rectTransform.anchorMin = item.icoImg.rectTransform.anchorMax = new Vector2(0, 0.5f);
        item.icoImg.rectTransform.anchoredPosition = new Vector2(15, 0);
        item.infoText = UiFactory.Text(row.transform, "Info", "", 30, TextAnchor.MiddleLeft, new Vector2(340, 44));
        item.infoText.rectTransform.anchorMin = item.infoText.rectTransform.anchorMax = new Vector2(0, 0.5f);
        item.infoText.rectTransform.pivot = new Vector2(0, 0.5f);
        // The text begins 50 units from the row's left edge and is 340 wide, so it ends at 390
        // within the 400-unit row.
        item.infoText.rectTransform.anchoredPosition = new Vector2(50, 0);
        w.toolTipItemTemplate = item;
        var killed = UiFactory.Object(tipCanvas.transform, "KilledTemplate", new Vector2(400, 40));
        killed.gameObject.SetActive(false);
        var k = killed.gameObject.AddComponent<KilledPlaneTooltip>();
        k.planeName = UiFactory.Text(killed.transform, "Name", "", 28, TextAnchor.MiddleLeft, new Vector2(300, 40));
        k.planeName.rectTransform.anchoredPosition = new Vector2(-50, 0);
        k.planeCount = UiFactory.Text(killed.transform, "Count", "", 28, TextAnchor.MiddleRight, new Vector2(100, 40));
        k.planeCount.rectTransform.anchoredPosition = new Vector2(150, 0);
        w.killedPlaneTemplate = k;
        // Both kinds of entry share the window as parent, so one vertical layout stacks them below
        // the label and tier.
        w.itemsParent = window.transform;
        w.killedListParent = window.transform;
        var managerObject = new GameObject("ToolTipManager");
        // The manager's object is inactive until the window and hider are assigned, so its
        // activation code does not meet empty fields.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<ToolTipManager>();
        manager.toolTipWindow = w;
        manager.toolTipButtonHider = hider;
        managerObject.SetActive(true);
        hider.onClick.AddPersistentListener(manager.HideToolTip);
        window.gameObject.SetActive(true);
        driver.toolTips = manager;
    }

    /// <summary>
    /// Creates left-aligned text and places it with the same top-left coordinates as Place,
    /// returning it so callers can keep it for later updates.
    /// </summary>
    internal static Text Label(Transform parent, string name, string text, float x, float y, float w, float h, int size)
    {
        var t = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleLeft, new Vector2(w, h));
        Place(t.rectTransform, x, y, w, h);
        return t;
    }

    /// <summary>Puts a rect at (x, y) from its parent's top-left corner, pivot at its own top-left.</summary>
    internal static void Place(RectTransform rt, float x, float y, float w, float h)
    {
        // With both anchors on one point, sizeDelta is the rect's real size and does not depend on
        // the parent's size.
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        // Anchored positions grow upwards while callers count y downwards, hence the sign change:
        // (40, 20) becomes (40, -20).
        rt.anchoredPosition = new Vector2(x, -y);
    }
}
