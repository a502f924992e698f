/*
 * Assembles the raid in code: waves and menu settings as data assets, the play screen's button,
 * and four dialogs as templates. BuildMenu serves the menu scene: it registers the templates and
 * hands them to an HQRaidManager on a separate canvas. The four dialog builders start from Dialog,
 * which makes the dimmed root, the panel and the title; they then add a view component to the
 * root, place their parts under the panel and store them in the view. Pictures come from Skull and
 * from the painters in PlayerInfoContent.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.GameModes.Raid;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Shell.Raid;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content;

/// <summary>
/// The headquarters raid's content, built in code: its waves and menu settings, the raid button of the play screen,
/// and the tutorial, intro, ticket and store dialogs the menu opens.
/// </summary>
public static class RaidContent
{
    /// <summary>
    /// Register stores the four dialogs under these names and BuildMenu looks them up again, so
    /// both must use the same constants.
    /// </summary>
    public const string TutorialTemplate = "Menu/Raid/HQRaidTutorial";
    public const string IntroTemplate = "Menu/Raid/HQRaidIntroDialog";
    public const string AccessTemplate = "Menu/Raid/BuyRaidAccessDlg";
    public const string StoreTemplate = "Menu/Raid/RaidStore";

    /// <summary>Sorting order of the raid's dialogs: over the menu, under its message box.</summary>
    public const int DialogSortingOrder = MenuContent.MessageBoxSortingOrder - 1;

    /// <summary>
    /// The keys stand in page order. MenuData copies them into its asset, so a page is added or
    /// moved here.
    /// </summary>
    public static readonly string[] TutorialKeys = ["raid_tutorial_1", "raid_tutorial_2", "raid_tutorial_3"];
    public static readonly string[] LoadingHintKeys = ["loading_hint_raid_1", "loading_hint_raid_2"];

    private static readonly Color s_panel = new(0.06f, 0.09f, 0.14f, 0.97f);
    /// <summary>
    /// Marks titles, progress fills and the tutorial's skull, while s_gold is used for rewards,
    /// timers and price areas.
    /// </summary>
    private static readonly Color s_accent = new(0.95f, 0.3f, 0.25f, 1f);
    private static readonly Color s_gold = new(1f, 0.78f, 0.25f, 1f);

    /// <summary>The templates of the raid's dialogs, once per world.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Templates;
        // The tutorial template stands for all four, as they are registered together. BuildMenu
        // can therefore call this again without registering anything twice.
        if (t.Contains(TutorialTemplate))
        {
            return;
        }

        t.Register(TutorialTemplate, BuildTutorial);
        t.Register(IntroTemplate, BuildIntro);
        t.Register(AccessTemplate, BuildAccess);
        t.Register(StoreTemplate, BuildStore);
    }

    /// <summary>The raid's waves: three levels of guards that grow in number, then the last one stronger each level.</summary>
    public static HQRaidData Data(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Gives the AI component of a unit template, or null when the template or the component is
        // missing. The waves below would then hold enemies that are null, so the unit templates
        // have to be registered before this method runs.
        AritifitialInteligence? Of(string template) => world.Templates.Get(template)?.GetComponent<AritifitialInteligence>();
        var patrol = Of(UnitContent.PatrolBoat);
        var warship = Of(UnitContent.Warship);
        var post = Of(UnitContent.TurretPost);
        // Short form for one guard: its template and its spawnId. Ships and turrets use the
        // numbers independently: the last stage of the third wave has a patrol boat with id 0 and
        // a turret post with id 0.
        HQRaidData.Enemy E(AritifitialInteligence? template, short id) => new() { enemy = template, spawnId = id };
        var data = DataAsset.CreateInstance<HQRaidData>();
        data.name = nameof(HQRaidData);
        data._allAvailableEnemies = [patrol, warship, post];
        data._hpMult = 0.2f;
        data._damageMult = 0.2f;
        // The guards of the three waves add up to 5, 7 and 11; the first wave has two ships, then
        // one ship with two turrets. In each wave the stages are listed with falling hpLimit,
        // starting at 1, and a new stage should keep that order.
        data._waves =
        [
            new HQRaidData.RaidWave
            {
                // Rises by 1,500 with each wave: 3,000, then 4,500, then 6,000.
                stabHp = 3000,
                stabLines = 2,
                raidStage =
                [
                    new HQRaidData.RaidStage { hpLimit = 1, ships = [E(patrol, 0), E(patrol, 1)] },
                    new HQRaidData.RaidStage { hpLimit = 0.5f, ships = [E(warship, 2)], turrets = [E(post, 0), E(post, 1)] },
                ],
            },
            new HQRaidData.RaidWave
            {
                stabHp = 4500,
                stabLines = 3,
                raidStage =
                [
                    new HQRaidData.RaidStage { hpLimit = 1, ships = [E(warship, 2), E(patrol, 0)], turrets = [E(post, 2)] },
                    new HQRaidData.RaidStage { hpLimit = 0.5f, ships = [E(patrol, 3), E(patrol, 4)], turrets = [E(post, 0), E(post, 1)] },
                ],
            },
            new HQRaidData.RaidWave
            {
                stabHp = 6000,
                stabLines = 3,
                raidStage =
                [
                    new HQRaidData.RaidStage { hpLimit = 1, ships = [E(warship, 2), E(patrol, 0), E(patrol, 1)], turrets = [E(post, 2), E(post, 3)] },
                    new HQRaidData.RaidStage { hpLimit = 0.6f, ships = [E(warship, 3), E(warship, 4)] },
                    new HQRaidData.RaidStage { hpLimit = 0.3f, ships = [E(patrol, 0), E(patrol, 1)], turrets = [E(post, 0), E(post, 1)] },
                ],
            },
        ];
        return data;
    }

    /// <summary>The raid's menu settings: tier 5, ten minutes, three tutorial pages, two hints and the token store.</summary>
    public static HQRaidMenuData MenuData()
    {
        var data = DataAsset.CreateInstance<HQRaidMenuData>();
        data.name = nameof(HQRaidMenuData);
        data._requiredLevel = 5;
        // Counted in seconds: 600 / 60 gives the ten minutes.
        data._raidTime = 600;
        // Spread into a new collection, like the hints below, so a change made to the asset does
        // not reach the static arrays.
        data._tutorialKeys = [.. TutorialKeys];
        data._loadingHelpKeys = [.. LoadingHintKeys];
        // Only the id, name, picture and placement are set here. The third id is taken from
        // SpecialStoreWidget, so the product and the widget that treats it specially cannot drift
        // apart.
        data._store.storeProducts =
        [
            Product("trade_aces_soft", "raid_store_soft_pack", PlayerInfoContent.CurrencyIcon(CurrencyType.SOFT, 96)),
            Product("trade_aces_hard", "raid_store_hard_pack", PlayerInfoContent.CurrencyIcon(CurrencyType.HARD, 96)),
            Product(SpecialStoreWidget.CrownedProductId, "raid_store_premium_day", PlayerInfoContent.Crown(96, new Color(1f, 0.85f, 0.35f, 1f))),
        ];
        // Three products and three items fill the two rows of BuildStore's three-column grid. A
        // fourth product would take the first cell of the second row and push the items along.
        data._store.storeItems = [.. StoreItems.Select(static id => new SpecialStoreItem { id = id, size = new Vector2(180, 110), offset = new Vector2(0, 20) })];
        return data;
    }

    /// <summary>The loadout items the raid store sells for their property price.</summary>
    public static readonly string[] StoreItems = ["plane_harrier", "missile_seeker", "camo_night"];

    // Prices and rewards come from the trader rows of the same id when the store opens.
    private static SpecialStoreProduct Product(string id, string nameKey, Sprite icon) => new()
    {
        id = id,
        displayName = Texts.Get(nameKey),
        icon = icon,
        size = new Vector2(100, 100),
        offset = new Vector2(0, 20),
    };

    /// <summary>The raid's menu object: its manager, on a canvas of its own over the menu.</summary>
    public static void BuildMenu(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Registering first makes sure that the lookups below find their templates; where that has
        // already happened, the call returns at once.
        Register(scene.World);
        var holder = scene.Object("HQRaid").GameObject;
        holder.AddComponent<RectTransform>();
        holder.AddComponent<Canvas>().sortingOrder = DialogSortingOrder;
        holder.AddComponent<CanvasScaler>();
        // The manager receives templates, not open dialogs, so nothing is shown by this method.
        var manager = holder.AddComponent<HQRaidManager>();
        var t = scene.World.Templates;
        manager._tutorialTemplate = t.Get(TutorialTemplate);
        manager._introTemplate = t.Get(IntroTemplate);
        manager._accessTemplate = t.Get(AccessTemplate);
        manager._storeTemplate = t.Get(StoreTemplate);
    }

    /// <summary>The raid button on the play screen, under the mode buttons.</summary>
    public static RaidPlayWidget PlayButton(Transform panel, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(panel);
        // Created without a label, because the title is set below through a function that shapes
        // it.
        var button = UiFactory.Button(panel, "Raid", "", new Vector2(900, 110), 36);
        button.GetComponent<Image>()!.color = new Color(0.45f, 0.1f, 0.1f, 1f);
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        var label = button.GetComponentInChildren<Text>(true)!;
        // The wording is put in capitals before the bold tags are added around it, so the tags
        // themselves stay in lower case.
        label.text = Texts.Shaped("RaidModeTitle", static t => "<b>" + t.ToUpperInvariant() + "</b>");
        // Top alignment leaves the lower part of the button free for the status parts at y = −28.
        label.alignment = TextAnchor.UpperCenter;
        var widget = button.gameObject.AddComponent<RaidPlayWidget>();
        widget.GameMode = RoundType.HQ_RAID;
        var lockIcon = UiFactory.Image(button.transform, "Lock", new Color(0.9f, 0.9f, 0.9f, 1), new Vector2(40, 40), Skull());
        lockIcon.rectTransform.anchoredPosition = new Vector2(-410, 0);
        lockIcon.raycastTarget = false;
        // Both lock fields point at the same image, so switching it through one of them changes
        // what the other refers to as well.
        widget._lockIcon = lockIcon;
        widget._lockIco = lockIcon;
        // The required tier, the reward text and the progress bar share the space around the
        // centre at y = −28. They would overlap if shown together, so each look has to switch off
        // the parts of the others.
        widget._requiredTierText = Small(button.transform, "RequiredTier", new Vector2(0, -28), 24, new Color(1f, 0.75f, 0.7f));
        widget.newModeTextLabel = Small(button.transform, "NewMode", new Vector2(360, 34), 22, s_gold);
        // Texts with fixed wording get it here, while the tier, progress and timer texts stay
        // empty until the widget fills them.
        widget.newModeTextLabel.text = Texts.Get("raid_new_mode");
        widget._progressTxt = Small(button.transform, "Progress", new Vector2(-300, -28), 24, Color.white);
        widget._timerText = Small(button.transform, "Timer", new Vector2(330, -28), 24, s_gold);
        widget._takeRewardTxt = Small(button.transform, "TakeReward", new Vector2(0, -28), 26, s_gold);
        widget._takeRewardTxt.text = Texts.Get("raid_take_reward");
        var rewardIcon = UiFactory.Image(button.transform, "RewardIcon", Color.white, new Vector2(40, 40), PlayerInfoContent.CurrencyIcon(CurrencyType.ACE_TOKEN, 64));
        rewardIcon.rectTransform.anchoredPosition = new Vector2(150, -28);
        rewardIcon.raycastTarget = false;
        widget._rewardIconContainer = rewardIcon.gameObject;
        // A gauge from 0 to 1 that starts empty. It takes no input and hides its handle, and its
        // fill is coloured only where a fill image exists.
        var slider = UiFactory.Slider(button.transform, "ProgressSlider", 0, 1, 0, false, new Vector2(300, 14));
        slider.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(20, -28);
        slider.interactable = false;
        slider.handleRect?.gameObject.SetActive(false);
        if (slider.fillRect?.GetComponent<Image>() is { } fill)
        {
            fill.color = s_accent;
        }

        widget._progressSlider = slider;

        // Everything but the title starts hidden: each look shows its own parts.
        foreach (var part in new Component[] { lockIcon, widget._requiredTierText, widget.newModeTextLabel, widget._progressTxt, widget._timerText, widget._takeRewardTxt, rewardIcon, slider })
        {
            // Switching off the game object hides a part together with its children, such as the
            // slider's fill. A new status part has to join this list, or it will be visible from
            // the start.
            part.gameObject.SetActive(false);
        }

        button.onClick.AddPersistentListener(widget.PlayGame);
        return widget;
    }

    /// <summary>
    /// Makes a status text centred in a box of 520 by 34 around the position. It takes no pointer
    /// hits, so a click on the wording still reaches the button beneath.
    /// </summary>
    private static Text Small(Transform parent, string name, Vector2 position, int size, Color color)
    {
        var text = UiFactory.Text(parent, name, "", size, TextAnchor.MiddleCenter, new Vector2(520, 34));
        text.rectTransform.anchoredPosition = position;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    // ---- dialogs ----

    /// <summary>A dimmed full-screen root with a centred panel and a title; returns the panel.</summary>
    private static Transform Dialog(TemplateBuilder b, string title, Vector2 size)
    {
        // The root fills its parent and carries the dimmer at 72 percent black. Callers reach it
        // again through the builder to add their view, while their visible parts belong under the
        // returned panel.
        var root = b.Root.GameObject;
        root.AddComponent<RectTransform>().Stretch();
        var dim = root.AddComponent<Image>();
        dim.color = new Color(0, 0, 0, 0.72f);
        var panel = UiFactory.Image(root.transform, "Panel", s_panel, size);
        // The title box is 40 units narrower than the panel, which leaves 20 on either side.
        var heading = UiFactory.Text(panel.transform, "Title", KeyedTexts.Around("<b>", title, "</b>", upperCase: true), 48, TextAnchor.MiddleCenter, new Vector2(size.X - 40, 70));
        // Places the title 55 units below the panel's top edge: at 225 for a height of 560 and at
        // 395 for the store's 900. BuildStore sets its header icons at 395 by hand, so its panel
        // height and that number belong together.
        heading.rectTransform.anchoredPosition = new Vector2(0, (size.Y / 2) - 55);
        heading.color = s_accent;
        // The root is already hidden when the callers add their view to it, and it stays so in the
        // template. Whoever opens a dialog therefore has to activate it.
        root.SetActive(false);
        return panel.transform;
    }

    /// <summary>
    /// Places a button relative to the panel's centre, 340 by 90 unless a size is given. No
    /// listener is added here: the caller either stores the button in its view or wires it.
    /// </summary>
    private static Button DialogButton(Transform parent, string name, string label, Vector2 position, Color color, Vector2? size = null)
    {
        var button = UiFactory.Button(parent, name, label, size ?? new Vector2(340, 90), 34);
        button.GetComponent<Image>()!.color = color;
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        return button;
    }

    /// <summary>
    /// One description text serves the tutorial's pages in turn. It starts empty and is stored in
    /// the view together with the Next button, so the view can change the wording as the player
    /// moves on.
    /// </summary>
    private static void BuildTutorial(TemplateBuilder b)
    {
        var panel = Dialog(b, Texts.Get("RaidModeTitle"), new Vector2(1000, 560));
        var tutorial = b.Root.GameObject.AddComponent<HQRaidTutorial>();
        // The sprite is white, so the image's colour alone gives the skull its red.
        var skull = UiFactory.Image(panel, "Skull", s_accent, new Vector2(110, 110), Skull());
        skull.rectTransform.anchoredPosition = new Vector2(0, 110);
        var text = UiFactory.Text(panel, "Description", "", 34, TextAnchor.MiddleCenter, new Vector2(880, 200));
        text.rectTransform.anchoredPosition = new Vector2(0, -40);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        tutorial._description = text;
        var next = DialogButton(panel, "Next", Texts.Get("raid_next"), new Vector2(0, -205), BootContent.Accent);
        next.GetComponentInChildren<Text>(true)!.color = Color.black;
        tutorial._nextButton = next;
    }

    private static void BuildIntro(TemplateBuilder b)
    {
        var panel = Dialog(b, Texts.Get("RaidModeTitle"), new Vector2(1200, 700));
        var intro = b.Root.GameObject.AddComponent<HQRaidIntroDialog>();

        // The text sits inside an object of its own, so the view can switch the whole header
        // through one reference.
        var header = UiFactory.Object(panel, "HeaderReward", new Vector2(1100, 50));
        header.anchoredPosition = new Vector2(0, 230);
        var headerText = UiFactory.Text(header.transform, "Text", Texts.Get("raid_in_progress"), 28, TextAnchor.MiddleCenter, new Vector2(1000, 50));
        headerText.color = s_gold;
        intro._headerRewardTransform = header.gameObject;

        var level = UiFactory.Text(panel, "LevelCaption", Texts.Get("RaidProgressLvl"), 30, TextAnchor.MiddleRight, new Vector2(300, 50));
        level.rectTransform.anchoredPosition = new Vector2(-100, 170);
        // The caption is right-aligned and ends at x = 50, the number left-aligned from x = 60. A
        // longer number therefore grows away from the caption instead of into it.
        intro._progressTxt = UiFactory.Text(panel, "Level", "1", 44, TextAnchor.MiddleLeft, new Vector2(120, 56));
        intro._progressTxt.rectTransform.anchoredPosition = new Vector2(120, 170);
        intro._progressTxt.color = s_accent;

        // The bar holds four segments; the three points stand at the ends of the first three.
        var slider = UiFactory.Slider(panel, "ProgressSlider", 0, HQRaidIntroDialog.SLIDER_MAX_VALUE, 0, false, new Vector2(960, 22));
        slider.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 60);
        // The bar only displays progress: with input off and the handle hidden below, the player
        // cannot move it.
        slider.interactable = false;
        slider.handleRect?.gameObject.SetActive(false);
        if (slider.fillRect?.GetComponent<Image>() is { } fill)
        {
            fill.color = s_accent;
        }

        intro._progressSlider = slider;
        // One sprite is shared by the entries for levels 1 to 3, so the levels look alike; a
        // separate picture for a level would be set in the list below.
        var skullSprite = Skull();
        intro._skulls = [.. Enumerable.Range(1, 3).Select(l => new HQRaidIntroDialog.SkullByLevel { lvl = l, icon = skullSprite })];
        var points = new List<HQRaidIntroProgressPoint>();
        for (var i = 0; i < 3; i++)
        {
            // The bar is 960 wide, so it starts at −480 and a quarter of it is 240. The points
            // thus stand at −240, 0 and 240, at the bar's own height of 60; moving or resizing the
            // bar means changing these numbers too.
            points.Add(ProgressPoint(panel, i, new Vector2(-480 + ((i + 1) * 240), 60)));
        }

        intro._progressPoints = [.. points];

        intro._timerText = UiFactory.Text(panel, "Timer", "", 30, TextAnchor.MiddleCenter, new Vector2(600, 44));
        intro._timerText.rectTransform.anchoredPosition = new Vector2(0, -110);
        intro._timerText.color = s_gold;
        // Like the timer above it, this text starts empty and is a slot for the view.
        intro._freeEnterTimer = UiFactory.Text(panel, "FreeEnter", "", 26, TextAnchor.MiddleCenter, new Vector2(700, 40));
        intro._freeEnterTimer.rectTransform.anchoredPosition = new Vector2(0, -160);

        var battle = DialogButton(panel, "Battle", Texts.Get("raid_to_battle"), new Vector2(200, -260), BootContent.Accent);
        battle.GetComponentInChildren<Text>(true)!.color = Color.black;
        intro._battleButton = battle;
        var store = DialogButton(panel, "Store", Texts.Get("raid_to_store"), new Vector2(-200, -260), MenuContent.ButtonColor);
        intro._shopButton = store;
        // Sits in the panel's corner: with 70 by 70 units at (550, 300) it keeps 15 units from the
        // top and right edges of the 1200 by 700 panel. BuildAccess gets the same margin with
        // (450, 210).
        var close = DialogButton(panel, "Close", "X", new Vector2(550, 300), UiFactory.ControlColor, new Vector2(70, 70));
        intro._closeButton = close;
    }

    /// <summary>
    /// Builds one mark on the intro's progress bar: a skull with its glow, the level above it and
    /// the reward below. Two components share the object: the point holds the texts and pictures,
    /// and the RaidSkullView holds the skull, the glow and the place on the bar.
    /// </summary>
    private static HQRaidIntroProgressPoint ProgressPoint(Transform parent, int index, Vector2 position)
    {
        var root = UiFactory.Object(parent, "Point" + index, new Vector2(200, 220));
        root.anchoredPosition = position;
        var point = root.gameObject.AddComponent<HQRaidIntroProgressPoint>();
        // Added before the skull and larger than it, 96 against 70, so it shows as a rim around
        // it.
        var glow = UiFactory.Image(root.transform, "Glow", new Color(1f, 0.45f, 0.3f, 0.45f), new Vector2(96, 96));
        glow.raycastTarget = false;
        var skull = UiFactory.Image(root.transform, "Skull", Color.white, new Vector2(70, 70), Skull());
        skull.raycastTarget = false;
        var view = root.gameObject.AddComponent<RaidSkullView>();
        view._skullImage = skull;
        view._glow = glow.gameObject;
        // Points count from 1 on the slider's scale: index 0 carries the value 1 and index 2 the
        // value 3. This has to agree with the positions BuildIntro computes from (i + 1).
        view._sliderValue = index + 1;
        point._skullView = view;
        // The same image is also stored in the view above, so what one of them changes on it is
        // seen by the other.
        point._skullImg = skull;
        point._lvlText = UiFactory.Text(root.transform, "Level", "", 30, TextAnchor.MiddleCenter, new Vector2(120, 40));
        point._lvlText.rectTransform.anchoredPosition = new Vector2(0, 62);
        // The reward stands 62 units below the skull, as far as the level stands above it, with
        // the icon left of the amount.
        var currency = UiFactory.Image(root.transform, "Currency", Color.white, new Vector2(34, 34), PlayerInfoContent.CurrencyIcon(CurrencyType.ACE_TOKEN, 64));
        currency.rectTransform.anchoredPosition = new Vector2(-24, -62);
        point._currencyImg = currency;
        point._currencyText = UiFactory.Text(root.transform, "Amount", "", 28, TextAnchor.MiddleLeft, new Vector2(80, 40));
        point._currencyText.rectTransform.anchoredPosition = new Vector2(26, -62);
        return point;
    }

    private static void BuildAccess(TemplateBuilder b)
    {
        var panel = Dialog(b, Texts.Get("raid_access_title"), new Vector2(1000, 520));
        var access = b.Root.GameObject.AddComponent<BuyRaidAccessDlg>();
        var text = UiFactory.Text(panel, "Text", Texts.Get("raid_access_text"), 32, TextAnchor.MiddleCenter, new Vector2(900, 160));
        text.rectTransform.anchoredPosition = new Vector2(0, 60);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The button is 100 units high instead of the usual 90, because it holds two lines: the
        // wording above and the price below.
        var buy = DialogButton(panel, "Buy", Texts.Get("raid_buy_ticket"), new Vector2(-210, -150), s_gold, new Vector2(380, 100));
        var label = buy.GetComponentInChildren<Text>(true)!;
        label.color = Color.black;
        // Moved to the top so that the icon and the cost fit beneath it at y = −24.
        label.alignment = TextAnchor.UpperCenter;
        var price = buy.gameObject.AddComponent<ButtonWithCurrency>();
        price._title = label;
        price._cost = UiFactory.Text(buy.transform, "Cost", "", 30, TextAnchor.MiddleLeft, new Vector2(140, 40));
        price._cost.rectTransform.anchoredPosition = new Vector2(30, -24);
        price._cost.color = Color.black;
        // The hard icon has to be set before the image further down is made, since that image
        // takes it as its first sprite. In the other order the field would still be unset when it
        // is read.
        price._hardIcon = PlayerInfoContent.CurrencyIcon(CurrencyType.HARD, 64);
        price._softIcon = PlayerInfoContent.CurrencyIcon(CurrencyType.SOFT, 64);
        price._currencyIcon = UiFactory.Image(buy.transform, "Icon", Color.white, new Vector2(34, 34), price._hardIcon);
        price._currencyIcon.rectTransform.anchoredPosition = new Vector2(-30, -24);
        access._buyButton = price;
        var ad = DialogButton(panel, "WatchAd", Texts.Get("raid_watch_ad"), new Vector2(210, -150), MenuContent.ButtonColor, new Vector2(380, 100));
        // Stored as a plain button, while the buy button is stored through its ButtonWithCurrency,
        // which carries the price parts.
        access._adsButton = ad;
        var close = DialogButton(panel, "Close", "X", new Vector2(450, 210), UiFactory.ControlColor, new Vector2(70, 70));
        access._closeButton = close;
    }

    /// <summary>
    /// The raid store's window: its caption and description, a grid of tiles (the products on the first row, the items
    /// on the second) and the back button; the tile template waits hidden beside the grid.
    /// </summary>
    private static void BuildStore(TemplateBuilder b)
    {
        var panel = Dialog(b, Texts.Get("menu_button_raid_store"), new Vector2(1300, 900));
        var view = b.Root.GameObject.AddComponent<RaidSpecialStoreView>();
        // Finds the heading by the name that Dialog gives it. If that name changes, the caption
        // becomes null without any error here.
        view._caption = panel.Find("Title")?.GetComponent<Text>();
        // The view gets text keys here, not finished wording, for both its default caption and its
        // default description.
        view._defaultCaptionKey = "menu_button_raid_store";
        view._defaultDescriptionKey = "RaidStoreDescription";
        view._headerIconSprite = PlayerInfoContent.CurrencyIcon(CurrencyType.ACE_TOKEN, 64);
        // Two icons stand left and right of the title, at the height Dialog gives it. They are
        // created without a sprite; the view holds both the sprite and the list of images.
        foreach (var x in new[] { -400f, 400f })
        {
            var header = UiFactory.Image(panel, "HeaderIcon", Color.white, new Vector2(56, 56));
            header.rectTransform.anchoredPosition = new Vector2(x, 395);
            header.raycastTarget = false;
            view._headerIcons.Add(header);
        }

        var description = UiFactory.Text(panel, "Description", "", 28, TextAnchor.MiddleCenter, new Vector2(1200, 44));
        description.rectTransform.anchoredPosition = new Vector2(0, 330);
        description.color = s_gold;
        view._description = description;

        // The size fits the grid exactly: 3 × 390 + 2 × 30 = 1230 wide and 2 × 270 + 20 = 560
        // high. Cell size, spacing and this size have to change together, and BuildStoreTile draws
        // its tile for cells of 390 by 270.
        var grid = UiFactory.Object(panel, "Goods", new Vector2(1230, 560));
        grid.anchoredPosition = new Vector2(0, 15);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(390, 270);
        layout.spacing = new Vector2(30, 20);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 3;
        layout.childAlignment = TextAnchor.UpperCenter;
        view._itemsParent = grid.transform;
        // The tile pattern is placed under the panel and not under the grid, so it does not count
        // among the goods that the layout arranges.
        view._storeWidget = BuildStoreTile(panel);

        var close = DialogButton(panel, "Close", Texts.Get("menu_button_back"), new Vector2(0, -380), UiFactory.ControlColor);
        // Of the four dialogs, this is the one whose close button is wired here; the others hand
        // theirs to the view without a listener.
        close.onClick.AddPersistentListener(view.OnClosePressed);
    }

    /// <summary>One tile: the title over the icon, the price bar with its currency, an info button for items, the owned mark; hidden.</summary>
    private static SpecialStoreWidget BuildStoreTile(Transform parent)
    {
        var body = UiFactory.Image(parent, "StoreTile", new Color(0.12f, 0.16f, 0.24f, 1), new Vector2(390, 270));
        // The whole tile acts as one button, with the body image as its target graphic.
        var button = body.gameObject.AddComponent<Button>();
        button.targetGraphic = body;
        var widget = body.gameObject.AddComponent<SpecialStoreWidget>();
        widget._button = button;
        var t = body.transform;
        var tint = UiFactory.Image(t, "Tint", new Color(1, 1, 1, 0.35f), new Vector2(390, 8));
        // The strip is 8 high, and half the tile's height is 135, so a centre at 131 makes it lie
        // flush with the top edge.
        tint.rectTransform.anchoredPosition = new Vector2(0, 131);
        tint.raycastTarget = false;
        // The designer gets only this strip to recolour, so the rest of the tile keeps its
        // colours.
        widget.gameObject.AddComponent<PackWidgetDesigner>().imageToChangeColor = [tint];
        widget._title = UiFactory.Text(t, "Title", "", 30, TextAnchor.MiddleCenter, new Vector2(370, 44));
        widget._title.rectTransform.anchoredPosition = new Vector2(0, 100);
        // Like the icon and the price bar, the title takes no pointer hits, so a click on it still
        // reaches the tile's button.
        widget._title.raycastTarget = false;
        widget._icon = UiFactory.Image(t, "Icon", Color.white, new Vector2(100, 100));
        widget._icon.raycastTarget = false;
        // A nearly black crown of 32 pixels, separate from the golden one that MenuData uses as a
        // product picture.
        widget.blackCrownIco = PlayerInfoContent.Crown(32, new Color(0.05f, 0.05f, 0.05f, 1f));

        // The price bar, the loading dots and the owned mark share the place at y = −100. Only the
        // owned mark is hidden at the end, so the widget has to decide between the other two.
        var cost = UiFactory.Image(t, "CostBlock", s_gold, new Vector2(220, 56));
        cost.rectTransform.anchoredPosition = new Vector2(0, -100);
        cost.raycastTarget = false;
        widget.costBlock = cost.gameObject;
        widget._costTxt = UiFactory.Text(cost.transform, "Cost", "", 30, TextAnchor.MiddleLeft, new Vector2(120, 44));
        widget._costTxt.rectTransform.anchoredPosition = new Vector2(30, 0);
        widget._costTxt.color = Color.black;
        widget._currencyIcon = UiFactory.Image(cost.transform, "Currency", Color.white, new Vector2(40, 40));
        widget._currencyIcon.rectTransform.anchoredPosition = new Vector2(-50, 0);

        var info = UiFactory.Button(t, "Info", "i", new Vector2(50, 50), 30);
        // The price bar ends at x = 110 and this button begins at 135, so the two do not touch.
        info.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(160, -100);
        info.GetComponent<Image>()!.color = UiFactory.ControlColor;
        info.onClick.AddPersistentListener(widget.OnInfoClicked);
        // Handed over as an object, so the widget can remove the button from tiles that have no
        // information to show.
        widget.infoButton = info.gameObject;

        var loading = UiFactory.Text(t, "Loading", "...", 30, TextAnchor.MiddleCenter, new Vector2(100, 40));
        loading.rectTransform.anchoredPosition = new Vector2(0, -100);
        widget._loadingAnimation = loading.gameObject;

        // As wide as the tile and 80 high, so it covers the price bar of 56 and the info button of
        // 50. It is added after them to lie on top.
        var owned = UiFactory.Image(t, "Owned", new Color(0.02f, 0.05f, 0.08f, 0.75f), new Vector2(390, 80));
        owned.rectTransform.anchoredPosition = new Vector2(0, -100);
        owned.raycastTarget = false;
        UiFactory.Text(owned.transform, "Label", Texts.Get("store_item_owned"), 36, TextAnchor.MiddleCenter, new Vector2(380, 60)).color = new Color(0.4f, 0.95f, 0.5f, 1f);
        owned.gameObject.SetActive(false);
        widget._itemBoughtObj = owned.gameObject;
        // This is a pattern to be copied, so it stays hidden; a copy has to be activated before it
        // can be seen.
        body.gameObject.SetActive(false);
        return widget;
    }

    /// <summary>A skull: a round head, a jaw, two eye holes and a nose gap, white on clear.</summary>
    public static Sprite Skull()
    {
        const int size = 64;
        // Clamping keeps samples at the border from picking up pixels of the opposite side when
        // the picture is scaled.
        var texture = new Texture2D(size, size, "raid_skull") { wrapMode = TextureWrapMode.Clamp };
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                // Takes the pixel's centre on a scale from −1 to 1: column 0 gives about −0.98 and
                // column 63 about 0.98. The shapes below use this scale, with y growing upwards.
                var x = ((px + 0.5f) / size * 2) - 1;
                var y = ((py + 0.5f) / size * 2) - 1;
                // An ellipse centred at y = 0.15, reaching about 0.79 to either side and about
                // 0.72 up and down; the factor 1.2 makes it slightly flatter than a circle.
                var head = (x * x) + ((y - 0.15f) * (y - 0.15f) * 1.2f) < 0.62f;
                var jaw = MathF.Abs(x) < 0.42f && y > -0.85f && y < -0.3f;
                // The absolute value folds the two halves together, so one circle at 0.32 gives
                // both eyes, with a radius of about 0.21.
                var eye = ((MathF.Abs(x) - 0.32f) * (MathF.Abs(x) - 0.32f)) + ((y - 0.08f) * (y - 0.08f)) < 0.045f;
                var nose = MathF.Abs(x) < 0.08f && y < -0.1f && y > -0.3f;
                // Cuts the gaps between the teeth. Within the jaw the whole part of (x + 1) × 10
                // runs from 5 to 14, and the columns where it is 6, 9 or 12 are removed, each gap
                // being a tenth wide.
                var teeth = y < -0.55f && y > -0.85f && MathF.Abs(x) < 0.42f && ((int)((x + 1) * 10) % 3 == 0);
                var on = (head || jaw) && !eye && !nose && !teeth;
                // Only the transparency varies; the colour is white throughout, so the image that
                // shows the sprite decides its tint.
                texture.SetPixel(px, py, new Color(1, 1, 1, on ? 1 : 0));
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }
}
