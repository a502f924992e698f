/*
 * Assembles the upgrade screens object by object and wires the created parts into the fields of
 * their view components. Build is the starting point in the menu scene: it calls Register, which
 * stores the builder methods in the world under their template names, then hands those templates
 * to the dialog controllers. Each builder puts a canvas on its template's root, fills it through
 * the shared helpers for headers, price buttons and labels, and leaves the root switched off.
 * OpenEquippedAircraft relies on the controller that Build adds. The class holds no changing state
 * of its own; repeats are prevented by asking the world or the static instances.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Notifications;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;
using Parameter = Torvel.Client.Menu.Hangar.Upgrades.UpgradesController.UpgradeParameter;

namespace Torvel.Client.Content;

/// <summary>
/// The timed upgrades of the menu, built in code: the controller's object with its two dialog controllers, the upgrade
/// dialog, the compare dialog and the finished popup (each on its own canvas above the menu panels), and the generated
/// parameter icons of the resource "UpgradeIcons".
/// </summary>
public static class UpgradesContent
{
    public const string ControllerName = "UpgradesController";
    /// <summary>
    /// The template names serve twice, as the keys Register stores the builders under and as the
    /// keys Build looks them up by, so both sides must keep using the constants.
    /// </summary>
    public const string DialogTemplate = "Menu/Upgrades/UpgradesDialog";
    public const string CompareTemplate = "Menu/Upgrades/UpgradesCompareDialog";
    public const string FinishedTemplate = "Menu/Upgrades/UpgradeFinishedDialog";
    /// <summary>
    /// Shared by the canvases of both dialogs and the finished popup, so this number does not
    /// decide which of them lies on top when two are open together.
    /// </summary>
    public const int SortingOrder = 3;

    /// <summary>
    /// Not for rows alone: it also fills the item frame of the upgrade dialog and the backs inside
    /// the compare dialog's frames.
    /// </summary>
    private static readonly Color s_rowColor = new(0.14f, 0.2f, 0.31f, 1f);

    /// <summary>Registers the three templates and the icon table once per world.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Templates;
        // The first name stands for all three. They are registered together, so a template added
        // to this group must go inside the same block or it would need a check of its own.
        if (!t.Contains(DialogTemplate))
        {
            t.Register(DialogTemplate, BuildDialog);
            t.Register(CompareTemplate, BuildCompareDialog);
            t.Register(FinishedTemplate, BuildFinishedPopup);
        }

        if (!world.Resources.Contains(UpgradeIcons.ResourceName))
        {
            // The method is handed over as the resource's maker and is not called here; the icon
            // table has its own check because it is kept in the resources, apart from the
            // templates.
            world.Resources.Register(UpgradeIcons.ResourceName, MakeIcons);
        }
    }

    /// <summary>
    /// The controller's object in the menu scene (it outlives the scene; a later one destroys itself) and the
    /// notifications dispatcher, when the world has none yet.
    /// </summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Has to run before the lookups below, which ask for templates by the names it registers.
        // Its own checks make a repeated Build in the same world harmless to the registrations.
        Register(scene.World);
        var templates = scene.World.Templates;
        scene.Object(ControllerName)
            .Add<UpgradesDialogController>(d =>
            {
                d.dialogTemplate = templates.Get(DialogTemplate);
                d.finishedPopupTemplate = templates.Get(FinishedTemplate);
            })
            .Add<UpgradesCompareDialogController>(d => d.dialogTemplate = templates.Get(CompareTemplate))
            .Add<UpgradesController>();
        // The tracker and the dispatcher are checked separately, so a world that already has one
        // of them still gets the other, and an existing one is not doubled by a second menu scene.
        if (PushNotificationsTracker.instance is null)
        {
            scene.Object(nameof(PushNotificationsTracker)).Add<PushNotificationsTracker>();
        }

        if (PushNotificationsDispatcher.instance is null)
        {
            scene.Object(nameof(PushNotificationsDispatcher)).Add<PushNotificationsDispatcher>();
        }
    }

    /// <summary>The main panel's entry: the upgrade of the equipped aircraft.</summary>
    public static void OpenEquippedAircraft()
    {
        var container = ContainerHolder.Container;
        // Without a registered equip module the lookup is skipped and equip stays null, so the
        // call below passes null as the item instead of failing in Resolve.
        var equip = container.IsRegistred<CurrentEquipModule>() ? container.Resolve<CurrentEquipModule>() : null;
        // When no controller exists the press does nothing, and the equipped item is not even
        // looked up, because the null-conditional call skips its arguments too.
        UpgradesController.instance?.OnUpgradePressed(equip?.GetEquipped(EquipTypes.Plane));
    }

    /// <summary>
    /// Common base of the upgrade and compare dialogs: a canvas at the shared sorting order with a
    /// dark sheet over the whole screen. It returns the root's transform, under which the caller
    /// puts its panel.
    /// </summary>
    private static Transform Root(TemplateBuilder template, string name)
    {
        var root = template.Root.GameObject;
        root.name = name;
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        // Created before the caller's panel, so as the earlier sibling it is drawn behind it;
        // black at 0.6 leaves the menu faintly visible.
        var dim = UiFactory.Image(root.transform, "Dim", new Color(0, 0, 0, 0.6f));
        dim.rectTransform.Stretch();
        // Switched off already here, so the views and controls that the two dialog builders add
        // afterwards go onto an inactive object, and the finished template starts hidden.
        root.SetActive(false);
        return root.transform;
    }

    private static void BuildDialog(TemplateBuilder template)
    {
        var root = Root(template, "UpgradesDialog");
        var view = root.gameObject.AddComponent<UpgradesDialogView>();
        var panel = UiFactory.Image(root, "Panel", BootContent.Panel, new Vector2(1400, 800)).transform;
        var bar = UiFactory.Image(panel, "HeaderBar", MenuContent.HeaderColor, new Vector2(1400, 110));
        // At y 345 and 110 high, the bar's top edge lies at 345 + 55 = 400, which is half of the
        // panel's 800. Changing either height means moving the bar.
        bar.rectTransform.anchoredPosition = new Vector2(0, 345);
        // The level badge stands a little in from the dialog's corner, clear of the menu column's labels under it.
        view._header = Header(bar.transform, new Vector2(-555, 0));

        var frame = UiFactory.Image(panel, "ItemFrame", s_rowColor, new Vector2(420, 300));
        // The left column shares x −440 and is stacked by hand: the frame covers y −20 to 280, the
        // power block −185 to −35 and the timer −265 to −185. A taller block needs the ones below
        // it moved.
        frame.rectTransform.anchoredPosition = new Vector2(-440, 130);
        view._itemImage = UiFactory.Image(frame.transform, "ItemImage", Color.white, new Vector2(380, 260));

        var power = UiFactory.Object(panel, "Power", new Vector2(420, 150));
        power.anchoredPosition = new Vector2(-440, -110);
        var powerCaption = Text(power.transform, "Caption", Texts.Get("upgrade_power"), 32, new Vector2(0, 45), new Vector2(400, 44));
        powerCaption.color = BootContent.Accent;
        var comparing = power.gameObject.AddComponent<UiComparingSlider>();
        comparing._currentTierCaption = Text(power.transform, "CurrentTier", "", 28, new Vector2(-130, -4), new Vector2(160, 40));
        comparing._nextTierImage = UiFactory.Image(power.transform, "NextTierImage", Color.white, new Vector2(160, 40));
        comparing._nextTierImage.rectTransform.anchoredPosition = new Vector2(130, -4);
        comparing._nextTierImage.raycastTarget = false;
        // A child of the next tier's image, not of the power block, so it moves and hides together
        // with that image.
        comparing._nextTierCaption = Text(comparing._nextTierImage.transform, "NextTier", "", 28, Vector2.Zero, new Vector2(160, 40));

        // Green (gain) and red (loss) under the blue common part, on one shared range; only the lowest has a back.
        comparing._greenSlider = ComparisonBar(power.transform, "Green", new Color(0.356f, 0.67f, 0.2f, 1f), withBack: true);
        comparing._redSlider = ComparisonBar(power.transform, "Red", new Color(0.813f, 0.192f, 0f, 1f), withBack: false);
        comparing._blueSlider = ComparisonBar(power.transform, "Blue", new Color(0.3f, 0.6f, 0.95f, 1f), withBack: false);
        for (var i = 0; i < 3; i++)
        {
            // The markers are 60 wide at x −60, 0 and 60, so they stand edge to edge. At y −28 and
            // 24 high they end at −40, exactly where the 20 high comparison bars at y −50 begin.
            var marker = Text(power.transform, "SkippedTier" + i, "", 20, new Vector2(-60 + (i * 60), -28), new Vector2(60, 24));
            marker.gameObject.SetActive(false);
            // The label is both the object to show and the text to fill, so an entry needs no
            // further lookup. The list's order is left to right.
            comparing._skippedTiersList.Add(new UiComparingSlider.SkippedTier { go = marker.gameObject, text = marker });
        }

        view._powerSlider = comparing;
        Timer(panel);

        var rows = UiFactory.Object(panel, "Rows", new Vector2(760, 520));
        rows.anchoredPosition = new Vector2(230, 0);
        // Stacks whatever is put into the container from the top down. Rows of 112 with 14 between
        // them take 490 for four, within the 520 of the container; a fifth would need 616.
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 14;
        layout.childAlignment = TextAnchor.UpperCenter;
        // With control and expansion off on both axes, the group positions the rows but leaves
        // them the size they were built with.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        view._rowsContainer = rows.transform;
        // Parented to the panel and not to the container, so code that fills or empties the
        // container does not meet the template among its children.
        view._rowTemplate = Row(panel);

        // Buy, SpeedUp and Complete have the same size and the same place at (300, −320), so they
        // cover one another: whoever shows one must hide the other two.
        view._buyButton = PriceButton(panel, "Buy", BootContent.Accent, new Vector2(300, -320));
        view._speedUpButton = PriceButton(panel, "SpeedUp", PlayerInfoContent.Hard, new Vector2(300, -320));
        var ads = UiFactory.Button(panel, "SpeedUpByAds", Texts.Get("upgrade_ads_hint"), new Vector2(320, 100), 30);
        ads.GetComponent<Image>()!.color = UiFactory.AccentColor;
        ads.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-100, -320);
        // Looked up before the time label is added below, so the search cannot return that one.
        // The caption moves up to y 16 to leave room for the time at y −24; a button without a
        // caption is left as it is.
        if (ads.GetComponentInChildren<Text>(true) is { } adsCaption)
        {
            adsCaption.rectTransform.anchoredPosition = new Vector2(0, 16);
        }

        view._speedUpByAdsText = Text(ads.transform, "Time", "", 30, new Vector2(0, -24), new Vector2(300, 40));
        view._speedUpByAdsButton = ads;

        var complete = UiFactory.Button(panel, "Complete", Texts.Get("upgrade_complete"), new Vector2(420, 100), 40);
        complete.GetComponent<Image>()!.color = PlayerInfoContent.Hard;
        complete.GetComponentInChildren<Text>(true)!.color = Color.black;
        complete.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(300, -320);
        view._completeButton = complete;

        var close = UiFactory.Button(panel, "Close", Texts.Get("upgrade_close"), new Vector2(260, 100), 36);
        close.GetComponent<Image>()!.color = UiFactory.ControlColor;
        close.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-500, -320);
        view._closeButton = close;
    }

    /// <summary>The upgrade's timer under the power: the countdown (or the offered duration) over its progress bar.</summary>
    private static UpgradesTimer Timer(Transform panel)
    {
        // Sits directly under the power block, with the time in the upper half and the bar in the
        // lower.
        var holder = UiFactory.Object(panel, "UpgradeTimer", new Vector2(420, 80));
        holder.anchoredPosition = new Vector2(-440, -225);
        var timer = holder.gameObject.AddComponent<UpgradesTimer>();
        timer._upgradeTime = Text(holder.transform, "Time", "", 34, new Vector2(0, 18), new Vector2(400, 44));
        timer._upgradeTime.color = PlayerInfoContent.Hard;
        var bar = UiFactory.Slider(holder.transform, "Progress", 0, 1, 1, false, new Vector2(400, 16));
        bar.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -22);
        bar.interactable = false;
        bar.handleRect!.gameObject.SetActive(false);
        bar.fillRect!.GetComponent<Image>()!.color = PlayerInfoContent.Hard;
        var progress = bar.gameObject.AddComponent<SliderByTimer>();
        // The two components refer to each other: the bar reads its time from the timer, and the
        // timer holds the bar's driver. Both links are needed when either part is replaced.
        progress.slider = bar;
        progress.timerProvider = timer;
        timer.timerSlider = progress;
        // The bar starts hidden while the time label stays active, so a duration can be shown
        // without any progress under it.
        bar.gameObject.SetActive(false);
        return timer;
    }

    /// <summary>
    /// Adds the header component to the parent object itself, not to a new child, so each parent
    /// should be given one header. The caller picks the badge's place; the caption's is fixed here
    /// and may be moved afterwards, as the finished popup does.
    /// </summary>
    private static UpgradesStateHeader Header(Transform parent, Vector2 levelAt)
    {
        var header = parent.gameObject.AddComponent<UpgradesStateHeader>();
        var badge = UiFactory.Image(parent, "LevelBadge", BootContent.Accent, new Vector2(84, 84));
        badge.rectTransform.anchoredPosition = levelAt;
        header._currentLevel = Text(badge.transform, "Level", "", 44, Vector2.Zero, new Vector2(84, 84));
        header._currentLevel.color = Color.black;
        header._caption = Text(parent, "Caption", "", 44, new Vector2(60, 0), new Vector2(1200, 90));
        return header;
    }

    /// <summary>The row template, hidden beside the rows: its name, icon, bar, value and bonus.</summary>
    private static BonusSlider Row(Transform parent)
    {
        var row = UiFactory.Image(parent, "RowTemplate", s_rowColor, new Vector2(760, 112)).transform;
        var icon = UiFactory.Image(row, "Icon", Color.white, new Vector2(72, 72));
        icon.rectTransform.anchoredPosition = new Vector2(-330, 0);
        var label = Text(row, "Label", "", 32, new Vector2(-100, 26), new Vector2(380, 46));
        // The name's box runs from x −290 to 90 and the value's from 0 to 220, so they overlap.
        // Aligning the name left and the value right pushes the texts towards opposite ends.
        label.alignment = TextAnchor.MiddleLeft;
        var slider = UiFactory.Slider(row, "Slider", 0, 1, 0, false, new Vector2(560, 24));
        slider.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(50, -26);
        slider.interactable = false;
        slider.handleRect!.gameObject.SetActive(false);
        var value = Text(row, "Value", "", 34, new Vector2(110, 26), new Vector2(220, 46));
        value.alignment = TextAnchor.MiddleRight;
        // The glow is a bar under the bonus, in the bonus's colour.
        var glow = UiFactory.Image(row, "BonusGlow", PlayerInfoContent.Hard, new Vector2(120, 6));
        glow.rectTransform.anchoredPosition = new Vector2(300, 2);
        var bonus = Text(row, "Bonus", "", 32, new Vector2(300, 26), new Vector2(130, 46));
        bonus.alignment = TextAnchor.MiddleLeft;

        var ui = row.gameObject.AddComponent<UiSlider>();
        ui._slider = slider;
        ui._valueText = value;
        ui.nameLabel = label;
        // Both components work on the same slider: this one holds the UiSlider as its bar and also
        // the slider itself, together with the fill image, so that the fill can be coloured.
        var bar = row.gameObject.AddComponent<BonusSlider>();
        bar.bar = ui;
        bar.slider = slider;
        bar.fill = slider.fillRect!.GetComponent<Image>();
        bar._bonus = bonus;
        bar._icon = icon;
        bar.bonusGlowImg = glow;
        bar.glowPositiveColor = new Color(0.3f, 0.9f, 0.35f, 1f);
        bar.glowNegativeColor = new Color(0.95f, 0.3f, 0.25f, 1f);
        row.gameObject.SetActive(false);
        return bar;
    }

    /// <summary>
    /// A button with a title on the left and an icon and a cost on the right. The title is created
    /// empty, so the text must be set later by the caller or by whoever drives the component.
    /// </summary>
    private static ButtonWithCurrency PriceButton(Transform parent, string name, Color color, Vector2 position)
    {
        var button = UiFactory.Button(parent, name, "", new Vector2(420, 100), 36);
        button.GetComponent<Image>()!.color = color;
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        // Taken before the cost label exists, so the button's own caption is what is found; it
        // then moves 70 to the left to make room for the icon and the cost.
        var title = button.GetComponentInChildren<Text>(true)!;
        title.color = Color.black;
        title.rectTransform.anchoredPosition = new Vector2(-70, 0);
        var price = button.gameObject.AddComponent<ButtonWithCurrency>();
        price._title = title;
        // Both currency sprites are stored on the component, while the single image below is
        // created without one, so a button can switch currency without being rebuilt.
        price._softIcon = PlayerInfoContent.CurrencyIcon(CurrencyType.SOFT, 32);
        price._hardIcon = PlayerInfoContent.CurrencyIcon(CurrencyType.HARD, 32);
        price._currencyIcon = UiFactory.Image(button.transform, "CurrencyIcon", Color.white, new Vector2(48, 48));
        price._currencyIcon.rectTransform.anchoredPosition = new Vector2(76, 0);
        price._cost = Text(button.transform, "Cost", "", 38, new Vector2(160, 0), new Vector2(110, 60));
        price._cost.color = Color.black;
        price._cost.alignment = TextAnchor.MiddleLeft;
        return price;
    }

    private static void BuildCompareDialog(TemplateBuilder template)
    {
        var root = Root(template, "UpgradesCompareDialog");
        var view = root.gameObject.AddComponent<UpgradesCompareDialogView>();
        var panel = UiFactory.Image(root, "Panel", BootContent.Panel, new Vector2(1400, 820)).transform;
        var title = Text(panel, "Title", Texts.Get("upgrade_compare_title"), 48, new Vector2(0, 345), new Vector2(1300, 70));
        title.color = BootContent.Accent;
        title.alignment = TextAnchor.MiddleCenter;
        // The two halves mirror each other at x −340 and 340, and the timer and the buttons
        // further down reuse the same x to stay centred under their half.
        view._upgradingItem = Side(panel, "Upgrading", -340, Texts.Get("upgrade_compare_upgrading"), out var currentFrame, out var currentFlag);
        view._selectedItem = Side(panel, "Selected", 340, Texts.Get("upgrade_compare_selected"), out var selectedFrame, out var selectedFlag);
        // The frame and the name of each half go into the view's colour collections, so they can
        // be recoloured together. Status and level are not in them and keep the colours set at
        // creation.
        view.currentItemImagesToSetColorCollection.Add(currentFrame);
        view.selectedItemImagesToSetColorCollection.Add(selectedFrame);
        view.currentItemTextToSetColorCollection.Add(view._upgradingItem.name!);
        view.selectedItemTextToSetColorCollection.Add(view._selectedItem.name!);
        view._currentItemFlagImg = currentFlag;
        view._selectedItemFlagImg = selectedFlag;
        view._timer = Text(panel, "Timer", "", 36, new Vector2(-340, -140), new Vector2(500, 50));
        view._timer.alignment = TextAnchor.MiddleCenter;
        view._forceCurrentBtn = PriceButton(panel, "ForceCurrent", PlayerInfoContent.Hard, new Vector2(-340, -230));
        // PriceButton leaves its title empty, so it is filled here. The text goes through Shaped,
        // not a plain ToUpperInvariant on the result of Get, so that the capitals survive a
        // language change.
        view._forceCurrentBtn._title!.text = Texts.Shaped("upgrade_compare_current", static t => t.ToUpperInvariant());
        view._buyAndForceNextBtn = PriceButton(panel, "BuyAndForce", BootContent.Accent, new Vector2(340, -230));
        var close = UiFactory.Button(panel, "Close", Texts.Get("upgrade_close"), new Vector2(260, 80), 32);
        close.GetComponent<Image>()!.color = UiFactory.ControlColor;
        close.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -350);
        view._closeButton = close;
    }

    /// <summary>
    /// Builds one half of the compare dialog. The item's parts come back in the returned object,
    /// the frame and the flag as out values because the view keeps those in separate fields.
    /// </summary>
    private static UpgradesCompareDialogView.ItemDisplayComponents Side(Transform parent, string name, float x, string status, out Image frame, out Image flag)
    {
        var side = UiFactory.Object(parent, name, new Vector2(560, 420));
        // Everything inside is placed relative to this offset: the level and name at y −130 lie at
        // −70 in the panel, just above the timer, whose top edge is at −115.
        side.anchoredPosition = new Vector2(x, 60);
        var statusText = Text(side.transform, "Status", status, 34, new Vector2(0, 185), new Vector2(540, 50));
        statusText.alignment = TextAnchor.MiddleCenter;
        frame = UiFactory.Image(side.transform, "Frame", Color.white, new Vector2(400, 250));
        frame.rectTransform.anchoredPosition = new Vector2(0, 40);
        // Covers the frame except for (400 − 384) / 2 = 8 units at each side and likewise (250 −
        // 234) / 2 = 8 above and below, so colouring the frame shows as a thin border.
        var back = UiFactory.Image(frame.transform, "Back", s_rowColor, new Vector2(384, 234));
        back.raycastTarget = false;
        var icon = UiFactory.Image(frame.transform, "Icon", Color.white, new Vector2(360, 220));
        // Created after the icon so that it is drawn over it, in the upper left corner of the
        // frame.
        flag = UiFactory.Image(frame.transform, "Flag", Color.white, new Vector2(72, 48));
        flag.rectTransform.anchoredPosition = new Vector2(-150, 90);
        var level = Text(side.transform, "Level", "", 40, new Vector2(-200, -130), new Vector2(120, 60));
        level.alignment = TextAnchor.MiddleCenter;
        level.color = BootContent.Accent;
        var itemName = Text(side.transform, "Name", "", 40, new Vector2(60, -130), new Vector2(420, 60));
        itemName.alignment = TextAnchor.MiddleLeft;
        return new UpgradesCompareDialogView.ItemDisplayComponents { icon = icon, status = statusText, level = level, name = itemName };
    }

    /// <summary>
    /// Does not go through Root, because the popup has no dark sheet: the menu behind it stays
    /// fully visible. Canvas, scaler and sorting order are therefore repeated here and should be
    /// kept in step with Root.
    /// </summary>
    private static void BuildFinishedPopup(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        root.name = "UpgradeFinishedDialog";
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        var popup = root.AddComponent<UpgradeFinishedDialog>();
        var panel = UiFactory.Image(root.transform, "Panel", BootContent.Panel, new Vector2(1100, 300)).transform;
        panel.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 300);
        var edge = UiFactory.Image(panel, "Edge", PlayerInfoContent.Hard, new Vector2(1100, 10));
        // Half of the panel's 300 less half of the strip's 10 gives 145, which lays the strip
        // along the inside of the top edge.
        edge.rectTransform.anchoredPosition = new Vector2(0, 145);
        popup._header = Header(panel, new Vector2(-470, 40));
        // Header's caption is 1200 wide, more than this 1100 wide panel. Narrowed to 900 at x 60
        // it runs from −390 to 510, clear of the badge, which ends at −428.
        popup._header._caption!.rectTransform.anchoredPosition = new Vector2(60, 40);
        popup._header._caption.rectTransform.sizeDelta = new Vector2(900, 90);
        var ok = UiFactory.Button(panel, "Ok", Texts.Get("OK"), new Vector2(260, 80), 36);
        ok.GetComponent<Image>()!.color = PlayerInfoContent.Hard;
        ok.GetComponentInChildren<Text>(true)!.color = Color.black;
        ok.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -85);
        popup._okButton = ok;
        root.SetActive(false);
    }

    /// <summary>
    /// One of three bars laid exactly over each other, at the same place and size. Later siblings
    /// are drawn on top, so the order in which the caller creates them decides what covers what.
    /// </summary>
    private static Slider ComparisonBar(Transform parent, string name, Color fill, bool withBack)
    {
        var bar = UiFactory.Slider(parent, name, 0, 1, 0, false, new Vector2(400, 20));
        bar.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -50);
        bar.interactable = false;
        bar.handleRect!.gameObject.SetActive(false);
        bar.fillRect!.GetComponent<Image>()!.color = fill;
        if (!withBack)
        {
            // The back is made clear and not removed, since a solid one would hide the bars
            // underneath.
            bar.GetComponent<Image>()!.color = new Color(0, 0, 0, 0);
        }

        return bar;
    }

    private static Text Text(Transform parent, string name, string text, int size, Vector2 position, Vector2 box)
    {
        var label = UiFactory.Text(parent, name, text, size, TextAnchor.MiddleCenter, box);
        label.rectTransform.anchoredPosition = position;
        // Labels lie over buttons and images; as targets they would catch the pointer instead of
        // the control below.
        label.raycastTarget = false;

        // Fixed boxes: a longer translation is drawn smaller rather than broken or cut.
        return UiFactory.FitDown(label);
    }

    /// <summary>The ten parameter icons, drawn white on clear so a row can tint them.</summary>
    private static UpgradeIcons MakeIcons()
    {
        var table = DataAsset.CreateInstance<UpgradeIcons>();
        // Goes through the enum itself, so a new parameter gets an entry without a change here,
        // though its picture is the last case of Icon until it is given a shape of its own.
        foreach (var parameter in Enum.GetValues<Parameter>())
        {
            table.upgradeIcons.Add(new UpgradeIcons.UpgradeIcon { upgradeType = parameter, icon = Icon(parameter) });
        }

        return table;
    }

    /// <summary>
    /// Draws a shape by testing each pixel of a 48 by 48 square against a formula. A pixel is
    /// either fully on or fully off, so edges are not smoothed.
    /// </summary>
    private static Sprite Icon(Parameter parameter)
    {
        const int n = 48;
        var texture = new Texture2D(n, n) { name = "upgrade_icon_" + parameter };
        var c = (n - 1) / 2f;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // Maps pixels to −1..1 around the centre: with c = 23.5, x 0 gives −1 and x 47
                // gives 1. The shapes are thus independent of n, and y grows upwards, as the
                // flame's tip at 0.8 shows.
                var (px, py) = ((x - c) / c, (y - c) / c);
                var r = MathF.Sqrt((px * px) + (py * py));
                // Each case is true inside its shape. For the burst, the cosine of three times the
                // angle peaks every 60 degrees, which gives six rays reaching 0.3 + 0.5 = 0.8,
                // with the edge falling back to 0.3 halfway between them. The ring's gap is the
                // eighth between 0 and 45 degrees, where 0 < py < px.
                var on = parameter switch
                {
                    // A cross of health.
                    Parameter.hp => (MathF.Abs(px) < 0.25f && MathF.Abs(py) < 0.8f) || (MathF.Abs(py) < 0.25f && MathF.Abs(px) < 0.8f),
                    // Two chevrons pointing right.
                    Parameter.speed => Chevron(px + 0.35f, py) || Chevron(px - 0.3f, py),
                    // A star burst.
                    Parameter.damage => r < 0.3f + (0.5f * MathF.Pow(MathF.Abs(MathF.Cos(3 * MathF.Atan2(py, px))), 4)),
                    // A ring with a gap, as a reload arrow.
                    Parameter.reloadTime => r is > 0.55f and < 0.8f && !(px > 0 && py > 0 && py < px),
                    // Three rounds standing.
                    Parameter.ammo => MathF.Abs(py + 0.1f) < 0.65f && (MathF.Abs(px) < 0.14f || MathF.Abs(px - 0.5f) < 0.14f || MathF.Abs(px + 0.5f) < 0.14f),
                    // A flame: a drop pointing up.
                    Parameter.overheat => (MathF.Sqrt((px * px) + ((py + 0.25f) * (py + 0.25f))) < 0.5f) || (py > 0.1f && MathF.Abs(px) < (0.8f - py) * 0.6f),
                    // Four charge dots.
                    Parameter.charges => Dot(px, py, -0.45f, 0.45f) || Dot(px, py, 0.45f, 0.45f) || Dot(px, py, -0.45f, -0.45f) || Dot(px, py, 0.45f, -0.45f),
                    // A shield.
                    Parameter.damageResist => MathF.Abs(px) < 0.7f && py < 0.75f && py > -0.85f + (MathF.Abs(px) * 1.1f),
                    // A lightning bolt.
                    Parameter.chargeTime => MathF.Abs(px - (py * 0.45f) - (py > 0 ? 0.1f : -0.1f)) < 0.2f && MathF.Abs(py) < 0.85f,
                    // Flares: three small suns.
                    _ => Dot(px, py, 0, 0.45f) || Dot(px, py, -0.45f, -0.35f) || Dot(px, py, 0.45f, -0.35f),
                };
                texture.SetPixel(x, y, on ? Color.white : Color.clear);
            }
        }

        // Called once after both loops, when all pixels are set, and before the sprite is made
        // from the texture.
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// A slanted band 0.36 wide whose middle lies at px = −0.6·|py|: at 0 on the centre line and at
    /// −0.42 near the ends, so the tip points right. Adding to px in the call shifts the shape
    /// left, subtracting shifts it right.
    /// </summary>
    private static bool Chevron(float px, float py) => MathF.Abs(px + (MathF.Abs(py) * 0.6f)) < 0.18f && MathF.Abs(py) < 0.7f;

    /// <summary>
    /// Compares squared distances, so no root is needed: 0.09 is the square of the radius 0.3,
    /// about 7 pixels in a 48 pixel icon. Centres 0.9 apart, as in the charge dots, leave a gap of
    /// 0.3.
    /// </summary>
    private static bool Dot(float px, float py, float cx, float cy) => ((px - cx) * (px - cx)) + ((py - cy) * (py - cy)) < 0.09f;
}
