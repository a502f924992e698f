/*
 * Assembles a complete reward screen from code: objects, layout, texts, colours, sounds and button
 * handlers. BuildPanel is the entry point; it creates an inactive root, puts the screen component
 * on it, and hands that component to the private builders, which create widgets and store
 * references to them in its fields. The class keeps no state of its own between calls, so the
 * component is what ties the parts together. The order of the builders matters: the checkboxes
 * need the two currency tabs to exist, and later siblings are drawn over earlier ones, so the tool
 * tip comes last. Reward rows and tool tip lines are built once as hidden templates for copying.
 */
using System.Numerics;
using Torvel.Client.Content.Sound;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Rewards;

/// <summary>
/// The menu's after-battle screen: the reward rows on the left (medal, icon, name, count; a press shows the row's tool
/// tip), the regular and the premium row of currency cells on the right with the double-reward and premium buttons,
/// the experience bar between two level badges along the bottom, the claim button, and the level-up message window.
/// Laid out on the menu's 1920 × 1080 canvas, under the header.
/// </summary>
public static class RoundStatsContent
{
    public const string PanelName = "RoundStatsPanel";

    /// <summary>The currencies of each row of cells, left to right; the event cell takes the hard cell's place while an event runs.</summary>
    public static readonly CurrencyType[] CellCurrencies = [CurrencyType.SOFT, CurrencyType.EXPIRIENCE, CurrencyType.HARD, CurrencyType.EVENT_01, CurrencyType.ACE_TOKEN];

    public static readonly Color RowColor = new(0.1f, 0.15f, 0.23f, 0.92f);
    public static readonly Color TabColor = new(0.06f, 0.1f, 0.16f, 0.9f);
    /// <summary>
    /// Shared by the premium medal and icons, the premium tab's caption, the checkbox ticks and the
    /// premium labels, so a change here shows in all of them. BarPremiumColor repeats the same red,
    /// green and blue as its own literal and has to be changed along with it.
    /// </summary>
    public static readonly Color PremiumColor = new(1f, 0.78f, 0.22f, 1f);
    public static readonly Color BarFrameColor = new(0.32f, 0.45f, 0.62f, 1f);
    public static readonly Color BarBackColor = new(0.12f, 0.17f, 0.25f, 1f);
    public static readonly Color BarBeforeColor = new(0.2f, 0.48f, 0.85f, 1f);
    public static readonly Color BarEarnedColor = new(0.45f, 0.85f, 1f, 1f);
    public static readonly Color BarPremiumColor = new(1f, 0.78f, 0.22f, 0.75f);

    /// <summary>The generated sounds of the screen.</summary>
    public static class Tones
    {
        /// <summary>A rising three-step fanfare.</summary>
        public static AudioClip LevelReached() => GameSounds.Reward(big: true);

        /// <summary>A short bright tick.</summary>
        public static AudioClip RowReceived() => GameSounds.Reward(big: false);

        /// <summary>Two notes a fifth apart.</summary>
        public static AudioClip Unlock() => GameSounds.Reward(big: true);
    }

    /// <summary>Builds the panel under the menu root, hidden; its components wake when the screen is first shown.</summary>
    public static GameObject BuildPanel(Transform parent)
    {
        var panelRect = UiFactory.Object(parent, PanelName);
        panelRect.Stretch();
        // Pulls the top edge down by 110, which leaves an area 970 high on the 1080 canvas.
        // Positions below are measured from the centre of that area, so its edges lie at y = 485
        // and y = -485; the claim button, centred at -420 and 100 high, ends at -470.
        panelRect.offsetMax = new Vector2(0, -110);
        var panel = panelRect.transform;
        // Deactivated before any component is added, so that none of them wakes while the fields
        // it relies on are still being filled in by the builders below.
        panel.gameObject.SetActive(false);
        var backdrop = UiFactory.Image(panel, "Backdrop", new Color(0.02f, 0.04f, 0.07f, 0.9f));
        backdrop.rectTransform.Stretch();

        var title = Label(panel, "Title", Texts.Bold("menu_screen_round_stats"), 60, new Vector2(0, 370), new Vector2(900, 84), TextAnchor.MiddleCenter);
        title.color = BootContent.Accent;

        // Added ahead of the builders because each of them writes into this component or reads
        // from it.
        var screen = panel.gameObject.AddComponent<MainMenuUiRewardCalculatorBehaviour>();
        screen._levelReacHSound = Tones.LevelReached();
        BuildRows(panel, screen);
        // The screen's own lists are passed in and BuildCells appends to them, so each list ends
        // up with one entry per currency, in the order of CellCurrencies. Running this twice for
        // one screen would double the entries.
        screen._regularRewards = BuildCells(panel, "RegularRewards", Texts.Get("reward_screen_regular"), new Vector2(480, 215), Color.white, screen._currencyViews);
        screen._premiumRewards = BuildCells(panel, "PremiumRewards", Texts.Get("reward_screen_premium"), new Vector2(480, 15), PremiumColor, screen._currencyViewsPremium);
        BuildCheckboxes(panel, screen);
        BuildBar(panel, screen);
        BuildButtons(panel, screen);
        screen._itemReachWindow = BuildMessageWindow(panel);
        // Built after everything else visible, so that its full-area hider and its window are
        // drawn above the rows, tabs and buttons.
        BuildToolTip(panel);

        var replacer = panel.gameObject.AddComponent<RewardsIconReplacer>();
        replacer.uiRewardCalcBehaviour = screen;
        replacer.premiumMedalSprite = Medal("medal_premium", PremiumColor);
        // Gives each known icon a premium twin: the same shape drawn in PremiumColor instead of
        // the icon's own third value, which is discarded here. The entry is keyed by the plain
        // name, while the new sprite carries the name with "_premium" added.
        foreach (var (name, shape, _) in RewardIcons.All)
        {
            replacer.iconsToReplaceContainerCollection.Add(new IconToReplaceContainer
            {
                baseName = name,
                spriteToReplace = RewardIcons.Draw(name + "_premium", shape, PremiumColor),
            });
        }

        return panel.gameObject;
    }

    /// <summary>A round medal in the colour, with a darker rim.</summary>
    public static Sprite Medal(string name, Color color)
    {
        const int size = 48;
        var texture = new Texture2D(size, size, name) { wrapMode = TextureWrapMode.Clamp };
        // The rim takes 55% of each colour channel and is fully opaque, whatever alpha the given
        // colour has; the inner disc keeps the given alpha.
        var rim = new Color(color.r * 0.55f, color.g * 0.55f, color.b * 0.55f, 1f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the middle of the texture, as a fraction of
                // the 24-pixel radius. In the row y = 24, x = 40 gives about 0.69 and takes the
                // colour, x = 41 gives about 0.73 and takes the rim, and x = 47 gives about 0.98
                // and is transparent. The corners lie beyond 1 and are transparent too, which
                // makes the square texture look round.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f, size / 2f)) / (size / 2f);
                texture.SetPixel(x, y, d < 0.72f ? color : d < 0.95f ? rim : new Color(0, 0, 0, 0));
            }
        }

        // SetPixel changes the texture's pixel data; Apply makes those changes take effect for
        // drawing, so it has to follow the loops.
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), name: name);
    }

    /// <summary>
    /// Builds the clipped list and the row template, and leaves both with the screen: the content
    /// rectangle as its scroll target and the template as its row reference. No rows are created
    /// here.
    /// </summary>
    private static void BuildRows(Transform panel, MainMenuUiRewardCalculatorBehaviour screen)
    {
        var caption = Label(panel, "RowsCaption", Texts.Get("reward_screen_rewards"), 36, new Vector2(-480, 305), new Vector2(800, 56), TextAnchor.MiddleLeft);
        caption.color = BootContent.Accent;
        var list = UiFactory.Object(panel, "Rows", new Vector2(800, 520));
        list.anchoredPosition = new Vector2(-480, 25);
        // Clips whatever lies outside the 800 × 520 window, so content taller than the list can be
        // moved behind it without showing over the caption or the bar.
        list.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Object(list.transform, "Content", new Vector2(800, 520));
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // With rows 92 high and gaps of 10, five rows take 5 × 92 + 4 × 10 = 500 and fit the 520
        // window; a sixth brings it to 602 and needs scrolling.
        layout.spacing = 10;
        layout.childAlignment = TextAnchor.UpperCenter;
        // The layout group only places the rows. With size control and forced expansion off, each
        // row keeps its own 780 × 92.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        screen._scrollRectTransform = content;

        // The template sits beside the list, hidden: the rows are copies of it.
        var row = UiFactory.Button(panel, "RowTemplate", "", new Vector2(780, 92), 30);
        row.GetComponent<Image>()!.color = RowColor;
        // The row shows its own name and count, so the button's built-in label is switched off.
        // This runs before those texts are added, so the search can only find the button's label,
        // and it passes true because the panel is inactive and its children would otherwise be
        // skipped.
        if (row.GetComponentInChildren<Text>(true) is { } buttonLabel)
        {
            buttonLabel.gameObject.SetActive(false);
        }

        var item = row.gameObject.AddComponent<MainMenuUiRewardItem>();
        item.medalImage = UiFactory.Image(row.transform, "Medal", Color.white, new Vector2(56, 56), Medal("medal_regular", new Color(0.72f, 0.76f, 0.82f, 1f)));
        // The parts are placed from the row's centre, whose half width is 390: medal -373 to -317,
        // icon -302 to -234, name -223 to 247, count 265 to 375. Widening one of them means
        // shifting its neighbours.
        item.medalImage.rectTransform.anchoredPosition = new Vector2(-345, 0);
        // Taken out of pointer hits, like the icon and both texts below, so that a press lands on
        // the row's own image and reaches its button.
        item.medalImage.raycastTarget = false;
        item._icon = UiFactory.Image(row.transform, "Icon", Color.white, new Vector2(68, 68));
        item._icon.rectTransform.anchoredPosition = new Vector2(-268, 0);
        item._icon.raycastTarget = false;
        item._name = UiFactory.Text(row.transform, "Name", "", 32, TextAnchor.MiddleLeft, new Vector2(470, 80));
        item._name.rectTransform.anchoredPosition = new Vector2(12, 0);
        item._name.raycastTarget = false;
        item._count = UiFactory.Text(row.transform, "Count", "", 36, TextAnchor.MiddleRight, new Vector2(110, 80));
        item._count.rectTransform.anchoredPosition = new Vector2(320, 0);
        item._count.color = BootContent.Accent;
        item._count.raycastTarget = false;
        item._rewardReciveSound = Tones.RowReceived();
        row.gameObject.AddComponent<RewardItemToolTipShower>();
        row.gameObject.SetActive(false);
        screen._rewardItemReference = item;
    }

    // The reward checkboxes at the tabs' right ends: the regular one checked, the premium one offering what it could give;
    // their controller follows the premium tab.
    private static void BuildCheckboxes(Transform panel, MainMenuUiRewardCalculatorBehaviour screen)
    {
        // Needs both tabs already stored on the screen, so BuildCells must have run for each; the
        // null-forgiving accesses below would fail otherwise. The captions are looked up by keys
        // the controller itself holds, which is why it is created before the checkboxes.
        var controller = panel.gameObject.AddComponent<Torvel.Client.Battle.GameModes.RoundStatsPassiveCheckboxesController>();
        controller.regularPanelTab = screen._regularRewards;
        controller.premiumPanelTab = screen._premiumRewards;
        controller.regularRewardsCheckBox = Checkbox(screen._regularRewards!.transform, "RegularCheckBox", Texts.Get(controller.youGetLocalizeKey), true);
        controller.premiumRewardsCheckBox = Checkbox(screen._premiumRewards!.transform, "PremiumCheckBox", Texts.Get(controller.canGetLocalizeKey), false);
    }

    private static PassiveCheckBox Checkbox(Transform tab, string name, string caption, bool isChecked)
    {
        var root = UiFactory.Object(tab, name, new Vector2(260, 50));
        // Spans x = 120 to 380 in a tab that reaches 400, at the same height as the tab's
        // left-aligned caption. A caption running past about 500 units would meet the checkbox.
        root.anchoredPosition = new Vector2(250, 56);
        var box = UiFactory.Image(root.transform, "Box", new Color(0.85f, 0.88f, 0.92f, 1f), new Vector2(36, 36));
        box.rectTransform.anchoredPosition = new Vector2(-110, 0);
        box.raycastTarget = false;
        var tick = UiFactory.Image(box.transform, "Checked", PremiumColor, new Vector2(24, 24));
        tick.raycastTarget = false;
        // Only the tick is switched, so an unchecked box still shows its empty square.
        tick.gameObject.SetActive(isChecked);
        var label = UiFactory.Text(root.transform, "Label", caption, 28, TextAnchor.MiddleLeft, new Vector2(210, 44));
        label.rectTransform.anchoredPosition = new Vector2(25, 0);
        label.raycastTarget = false;
        var checkbox = root.gameObject.AddComponent<PassiveCheckBox>();
        checkbox.checkedIco = tick;
        checkbox.labelText = label;
        // The tick is not listed separately because it is a child of the box and goes wherever the
        // box goes.
        checkbox.childsContainer.Add(box.transform);
        checkbox.childsContainer.Add(label.transform);
        return checkbox;
    }

    /// <summary>
    /// Creates one tab with a caption and one cell per entry of CellCurrencies, appends the cells
    /// to the caller's list, and returns the tab component that controls the row as a whole.
    /// </summary>
    private static PanelTab BuildCells(Transform panel, string name, string caption, Vector2 at, Color captionColor, List<CurrencyUiView> cells)
    {
        var tab = UiFactory.Image(panel, name, TabColor, new Vector2(800, 180));
        tab.rectTransform.anchoredPosition = at;
        var group = tab.gameObject.AddComponent<CanvasGroup>();
        var label = Label(tab.transform, "Caption", caption, 34, new Vector2(0, 56), new Vector2(760, 50), TextAnchor.MiddleLeft);
        label.color = captionColor;
        for (var i = 0; i < CellCurrencies.Length; i++)
        {
            var type = CellCurrencies[i];
            var holder = UiFactory.Object(tab.transform, "Cell" + type, new Vector2(150, 90));
            // Cells are 150 wide and 155 apart, so the five centres fall at -310, -155, 0, 155 and
            // 310, and the row ends at ±385 inside the tab's ±400. A sixth currency would be
            // centred at 465, outside the tab, so a longer list needs a narrower step.
            holder.anchoredPosition = new Vector2(-310 + (i * 155), -24);
            var view = UiFactory.Object(holder.transform, "View", new Vector2(150, 90));
            // The view fills its holder and carries the cell component, while the holder alone
            // carries the position in the row.
            view.Stretch();
            var icon = UiFactory.Image(view.transform, "Icon", Color.white, new Vector2(44, 44), PlayerInfoContent.CurrencyIcon(type, 44));
            icon.rectTransform.anchoredPosition = new Vector2(-48, 0);
            icon.raycastTarget = false;
            var value = UiFactory.Text(view.transform, "Value", "0", 36, TextAnchor.MiddleLeft, new Vector2(100, 60));
            value.rectTransform.anchoredPosition = new Vector2(28, 0);
            value.color = PlayerInfoContent.ColorOf(type);
            value.raycastTarget = false;
            var cell = view.gameObject.AddComponent<CurrencyUiView>();
            cell.Type = type;
            cell.Icon = icon;
            cell.Value = value;
            // The icon is assigned above and the value starts at "0", so the cell's automatic
            // sources for both are turned off; otherwise they could replace what is set for this
            // screen.
            cell.isGetSpriteIconFromCurrencyBehavior = false;
            cell.AutoGetValueFromProfile = false;
            cell._maxLerpOnStart = false;
            cells.Add(cell);
        }

        var panelTab = tab.gameObject.AddComponent<PanelTab>();
        // The canvas group acts on the caption, cells and checkbox together, so the tab can dim
        // the whole row through one alpha, here 0.55 when disabled.
        panelTab.canvasGroup = group;
        panelTab.alphaInDisable = 0.55f;
        return panelTab;
    }

    private static void BuildBar(Transform panel, MainMenuUiRewardCalculatorBehaviour screen)
    {
        var caption = Label(panel, "ExperienceCaption", Texts.Get("reward_screen_experience"), 30, new Vector2(-560, -290), new Vector2(400, 44), TextAnchor.MiddleLeft);
        caption.color = PlayerInfoContent.Experience;
        // The bar: a light frame round a dark track, the fills over it and a sheen along its upper half.
        var frame = UiFactory.Image(panel, "ExperienceFrame", BarFrameColor, new Vector2(1408, 48));
        frame.rectTransform.anchoredPosition = new Vector2(0, -335);
        frame.raycastTarget = false;
        var bar = UiFactory.Image(panel, "ExperienceBar", BarBackColor, new Vector2(1400, 40));
        bar.rectTransform.anchoredPosition = new Vector2(0, -335);
        bar.raycastTarget = false;
        // The three fills lie on top of each other, the last one drawn uppermost, so the order
        // here decides what stays visible. Each fill must be a running total from the left edge,
        // not a share: with before at 30%, earned at 50% and premium at 70%, the bar shows 0–30 in
        // the before colour, 30–50 as earned and 50–70 as premium. An earned fill of only 20%
        // would vanish behind the first.
        screen._premiumSlider = Bar(bar.transform, "PremiumBar", BarPremiumColor);
        screen._expirincesEarnedSlider = Bar(bar.transform, "EarnedBar", BarEarnedColor);
        screen._expiriencesSlider = Bar(bar.transform, "BeforeBar", BarBeforeColor);
        var sheen = UiFactory.Image(bar.transform, "Sheen", new Color(1f, 1f, 1f, 0.16f), new Vector2(1400, 14));
        sheen.rectTransform.anchoredPosition = new Vector2(0, 10);
        sheen.raycastTarget = false;
        // Starts at 1 and stops at 9 because the ends of the track need no notch. The track is
        // 1400 wide, so a tenth is 140: i = 1 lands at -560, i = 5 at 0 and i = 9 at 560. Added
        // after the fills so the notches stay visible over them.
        for (var i = 1; i < 10; i++)
        {
            // Tenths of the level, as thin notches across the track.
            var notch = UiFactory.Image(bar.transform, "Notch", new Color(0.02f, 0.03f, 0.05f, 0.55f), new Vector2(3, 40));
            notch.rectTransform.anchoredPosition = new Vector2(-700 + (i * 140), 0);
            notch.raycastTarget = false;
        }
        var premiumLabel = Label(panel, "PremiumLabel", Texts.Get("reward_screen_premium_label"), 28, new Vector2(560, -290), new Vector2(300, 44), TextAnchor.MiddleRight);
        premiumLabel.color = PremiumColor;
        premiumLabel.gameObject.SetActive(false);
        screen.premiumLabelTextForSlider = premiumLabel;
        // The order in the list is current level first, next level second, matching left and
        // right. Each badge is 130 wide, so its inner edge at 725 clears the bar's frame, which
        // ends at 704.
        screen._LevelWidgets.Add(LevelWidget(panel, "LevelNow", new Vector2(-790, -335)));
        screen._LevelWidgets.Add(LevelWidget(panel, "LevelNext", new Vector2(790, -335)));
    }

    /// <summary>
    /// Turns a standard slider into a display-only fill stretched over the track: no background, no
    /// handle, no input.
    /// </summary>
    private static Slider Bar(Transform parent, string name, Color color)
    {
        var slider = UiFactory.Slider(parent, name, 0, 1, 0, false, new Vector2(1400, 40));
        slider.GetComponent<RectTransform>()!.Stretch();
        // The slider's own background is made transparent because the three bars overlap; an
        // opaque one would cover the fills beneath it.
        slider.GetComponent<Image>()!.color = new Color(0, 0, 0, 0);
        slider.GetComponent<Image>()!.raycastTarget = false;
        slider.fillRect!.GetComponent<Image>()!.color = color;
        slider.handleRect!.gameObject.SetActive(false);
        // Cleared after the handle has been hidden through the same reference, so the slider no
        // longer has a handle to position.
        slider.handleRect = null;
        slider.interactable = false;
        return slider;
    }

    private static MainMenuUiRewardLevelWidget LevelWidget(Transform parent, string name, Vector2 at)
    {
        var rect = UiFactory.Object(parent, name, new Vector2(130, 110));
        rect.anchoredPosition = at;
        var widget = rect.gameObject.AddComponent<MainMenuUiRewardLevelWidget>();
        widget._levelImage = UiFactory.Image(rect.transform, "Rank", Color.white, new Vector2(72, 72));
        widget._levelImage.rectTransform.anchoredPosition = new Vector2(0, 12);
        widget._levelImage.raycastTarget = false;
        widget._levelText = UiFactory.Text(rect.transform, "Level", "", 30, TextAnchor.MiddleCenter, new Vector2(130, 40));
        widget._levelText.rectTransform.anchoredPosition = new Vector2(0, -42);
        widget._levelText.raycastTarget = false;
        return widget;
    }

    /// <summary>
    /// Adds the double-reward component to the panel itself, beside the screen component, links the
    /// two, and wires the three buttons to their handlers.
    /// </summary>
    private static void BuildButtons(Transform panel, MainMenuUiRewardCalculatorBehaviour screen)
    {
        var window = panel.gameObject.AddComponent<MainMenuUiDoubleAwardWindow>();
        window.rewardScreen = screen;
        var doubleButton = Button(panel, "Double", Texts.Get("reward_screen_double"), new Vector2(280, -140), BootContent.Accent);
        doubleButton.GetComponentInChildren<Text>(true)!.color = Color.black;
        doubleButton.onClick.AddPersistentListener(window.OnCallDoubleAward);
        window._doubleButtons = [doubleButton];

        var premium = Button(panel, "BuyPremium", Texts.Get("reward_screen_buy_premium"), new Vector2(680, -140), new Color(0.45f, 0.33f, 0.06f, 1f));
        // Narrower than the 440 that Button gives. The double button covers x = 60 to 500 and this
        // one 520 to 840; at 440 wide it would start at 460 and overlap its neighbour.
        premium.GetComponent<RectTransform>()!.sizeDelta = new Vector2(320, 100);
        premium.GetComponentInChildren<Text>(true)!.color = PremiumColor;
        premium.onClick.AddPersistentListener(screen.GotoPremiumMenu);
        screen._buyPremiumButton = premium.gameObject;

        var doubled = UiFactory.Image(panel, "DoubledReward", TabColor, new Vector2(800, 70));
        doubled.rectTransform.anchoredPosition = new Vector2(480, -235);
        Label(doubled.transform, "Caption", Texts.Get("reward_screen_doubled"), 30, new Vector2(-120, 0), new Vector2(520, 60), TextAnchor.MiddleLeft);
        var amount = Label(doubled.transform, "Amount", "", 34, new Vector2(280, 0), new Vector2(200, 60), TextAnchor.MiddleRight);
        amount.color = PlayerInfoContent.Soft;
        window._doubleRewardCalculationText = amount;
        window._doubleRewardRectTransform = doubled.rectTransform;
        // Starts hidden; the double-reward component keeps both the strip and its amount text for
        // later use.
        doubled.gameObject.SetActive(false);

        var close = Button(panel, "Close", Texts.Get("reward_screen_close"), new Vector2(0, -420), BootContent.Accent);
        close.GetComponentInChildren<Text>(true)!.color = Color.black;
        close.onClick.AddPersistentListener(screen.Close);
    }

    private static MainMenuUiRewardItemReachWindow BuildMessageWindow(Transform panel)
    {
        var holder = UiFactory.Object(panel, "MessageWindow", new Vector2(800, 90));
        // The same spot as the doubled-reward strip. This window is built later and is 90 high
        // against 70, so it covers the strip if both are visible.
        holder.anchoredPosition = new Vector2(480, -235);
        var reach = holder.gameObject.AddComponent<MainMenuUiRewardItemReachWindow>();
        var window = UiFactory.Image(holder.transform, "Window", BootContent.Panel, new Vector2(800, 90));
        window.raycastTarget = false;
        reach._windowRectTransform = window.rectTransform;
        reach._icon = UiFactory.Image(window.transform, "Icon", Color.white, new Vector2(72, 72));
        reach._icon.rectTransform.anchoredPosition = new Vector2(-350, 0);
        reach._icon.raycastTarget = false;
        reach._titleText = Label(window.transform, "Title", "", 34, new Vector2(-60, 0), new Vector2(460, 60), TextAnchor.MiddleLeft);
        reach._titleText.color = BootContent.Accent;
        reach._descriptionText = Label(window.transform, "Description", "", 32, new Vector2(250, 0), new Vector2(260, 60), TextAnchor.MiddleRight);
        reach._unlockAudioClip = Tones.Unlock();
        // Only the inner window is hidden. The holder with the component stays active, so the
        // component can wake and run with the panel while nothing is shown.
        window.gameObject.SetActive(false);
        return reach;
    }

    private static void BuildToolTip(Transform panel)
    {
        // The tool tip's titles carry the power tier apart; it reads the tiers from the widget services.
        if (WidgetServices.Current.PowerTiers.Count == 0 && DefinitionsContainer.instance?.data.powerTiersData is { Count: > 0 } tiers)
        {
            WidgetServices.Current.PowerTiers = tiers;
        }

        var root = UiFactory.Object(panel, "ToolTip");
        root.Stretch();
        var manager = root.gameObject.AddComponent<ToolTipManager>();
        // Covers the whole panel and is created before the window, so it lies beneath it: a press
        // beside the window hits this button and closes the tool tip.
        var hider = UiFactory.Button(root.transform, "Hider", "", null, 20);
        hider.GetComponent<RectTransform>()!.Stretch();
        hider.GetComponent<Image>()!.color = new Color(0, 0, 0, 0.25f);
        hider.onClick.AddPersistentListener(manager.HideToolTip);
        manager.toolTipButtonHider = hider;

        var windowImage = UiFactory.Image(root.transform, "Window", new Color(0.05f, 0.08f, 0.13f, 0.97f), new Vector2(520, 400));
        // With the pivot at the middle of the left edge, setting the window's position places that
        // edge, and the window extends 520 to the right from there.
        windowImage.rectTransform.pivot = new Vector2(0, 0.5f);
        var window = windowImage.gameObject.AddComponent<ToolTipWindow>();
        window.toolWindowRect = windowImage.rectTransform;
        window.labelText = Label(windowImage.transform, "Label", "", 32, new Vector2(-40, 160), new Vector2(400, 50), TextAnchor.MiddleLeft);
        window.labelText.color = BootContent.Accent;
        window.tierText = Label(windowImage.transform, "Tier", "", 26, new Vector2(180, 160), new Vector2(120, 44), TextAnchor.MiddleRight);

        var items = UiFactory.Object(windowImage.transform, "Items", new Vector2(480, 140));
        items.anchoredPosition = new Vector2(0, 60);
        var itemsLayout = items.gameObject.AddComponent<VerticalLayoutGroup>();
        // Three lines of 44 with two gaps of 4 take exactly the block's height of 140. A fourth
        // would reach down into the killed list, which begins at y = -20.
        itemsLayout.spacing = 4;
        itemsLayout.childAlignment = TextAnchor.UpperLeft;
        itemsLayout.childControlWidth = false;
        itemsLayout.childControlHeight = false;
        itemsLayout.childForceExpandWidth = false;
        itemsLayout.childForceExpandHeight = false;
        window.itemsParent = items.transform;
        // Kept beside the items block, not inside it, so the layout group does not count the
        // template among the lines it arranges. The killed template below follows the same rule.
        var itemTemplate = UiFactory.Object(windowImage.transform, "ItemTemplate", new Vector2(480, 44));
        var line = itemTemplate.gameObject.AddComponent<ToolTipItem>();
        line.icoImg = UiFactory.Image(itemTemplate.transform, "Icon", Color.white, new Vector2(36, 36));
        line.icoImg.rectTransform.anchoredPosition = new Vector2(-220, 0);
        line.infoText = UiFactory.Text(itemTemplate.transform, "Text", "", 30, TextAnchor.MiddleLeft, new Vector2(400, 44));
        line.infoText.rectTransform.anchoredPosition = new Vector2(10, 0);
        line.infoText.color = PlayerInfoContent.Soft;
        itemTemplate.gameObject.SetActive(false);
        window.toolTipItemTemplate = line;

        // Covers y = -190 to -20 in the lower half of the window, enough for four 40-high rows.
        var killed = UiFactory.Object(windowImage.transform, "Killed", new Vector2(480, 170));
        killed.anchoredPosition = new Vector2(0, -105);
        var killedLayout = killed.gameObject.AddComponent<VerticalLayoutGroup>();
        killedLayout.childAlignment = TextAnchor.UpperLeft;
        killedLayout.childControlWidth = false;
        killedLayout.childControlHeight = false;
        killedLayout.childForceExpandWidth = false;
        killedLayout.childForceExpandHeight = false;
        window.killedListParent = killed.transform;
        var killedTemplate = UiFactory.Object(windowImage.transform, "KilledTemplate", new Vector2(480, 40));
        var victim = killedTemplate.gameObject.AddComponent<KilledPlaneTooltip>();
        victim.planeName = UiFactory.Text(killedTemplate.transform, "Name", "", 26, TextAnchor.MiddleLeft, new Vector2(360, 40));
        victim.planeName.rectTransform.anchoredPosition = new Vector2(-50, 0);
        victim.planeCount = UiFactory.Text(killedTemplate.transform, "Count", "", 26, TextAnchor.MiddleRight, new Vector2(100, 40));
        victim.planeCount.rectTransform.anchoredPosition = new Vector2(180, 0);
        killedTemplate.gameObject.SetActive(false);
        window.killedPlaneTemplate = victim;
        manager.toolTipWindow = window;
        // The hider and the window start hidden together, while the root that carries the manager
        // stays active, so the manager is available to show them.
        hider.gameObject.SetActive(false);
        windowImage.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a button in the screen's common size of 440 × 100; a caller that needs another size
    /// changes it afterwards, as the premium button does.
    /// </summary>
    private static Button Button(Transform parent, string name, string label, Vector2 position, Color color)
    {
        var button = UiFactory.Button(parent, name, label, new Vector2(440, 100), 34);
        button.GetComponent<Image>()!.color = color;
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        return button;
    }

    /// <summary>
    /// Places a text box by its position within the parent and takes it out of pointer hits, so a
    /// label never blocks the button or hider beneath it.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, Vector2 at, Vector2 box, TextAnchor anchor)
    {
        var label = UiFactory.Text(parent, name, text, size, anchor, box);
        label.rectTransform.anchoredPosition = at;
        label.raycastTarget = false;
        return label;
    }
}
