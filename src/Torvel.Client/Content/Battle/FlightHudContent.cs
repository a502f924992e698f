/*
 * Assembles the battle screen in code and connects its widgets to the components that drive them.
 * Register files Build as a screen template and supplies the GameDependentPrefabs asset that
 * refers to it. Build makes the root and the AircraftHud layer, then passes that layer and its
 * UiPlayerAcircrafthud to one method per group of instruments; each creates its objects and stores
 * them in the component's fields. Plate, Icon and Label do the shared creation and placement. Many
 * elements start inactive, empty or transparent and wait for their driver to show them.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.HudMarkers;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Battle;

/// <summary>
/// The battle HUD root screen ("Screens/BattleUGUI") with the flight HUD of the local aircraft: crosshair and overheat,
/// special-weapon crosshair, hit marker, pitch ladder and roll, speed and height, missile and flare counters, laser gauge,
/// the incoming-missile banner with its flare cues, the out-of-map and laser notices, and the booster panel. Laid out on
/// the screen manager's 1920 × 1080 canvas. Also the asset of game templates that names it.
/// </summary>
public static class FlightHudContent
{
    /// <summary>
    /// Taken from the class name, so renaming BattleUGUI also renames the template. It is filed and
    /// fetched with Gui.ScreensFolder in front.
    /// </summary>
    public const string TemplateName = nameof(BattleUGUI);

    public static readonly Color HudColor = new(0.72f, 1f, 0.78f, 0.9f);
    public static readonly Color PanelColor = new(0.04f, 0.08f, 0.1f, 0.55f);
    public static readonly Color FlareColor = new(1f, 0.86f, 0.35f, 1f);
    public static readonly Color MissileColor = new(0.85f, 0.92f, 1f, 1f);

    /// <summary>Registers the template and the asset of game templates once per world.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The check guards only the screen template; the two registrations after it are reached on
        // each call.
        if (!world.Templates.Contains(Gui.ScreensFolder + TemplateName))
        {
            world.Templates.Register(Gui.ScreensFolder + TemplateName, Build);
        }

        CompetitionContent.Register(world);

        // The template is registered above, before this factory is handed over, so the lookup
        // inside finds it however early the factory runs.
        world.Resources.Register(GameDependentPrefabs.ResourceName, () =>
        {
            var asset = DataAsset.CreateInstance<GameDependentPrefabs>();
            asset.name = nameof(GameDependentPrefabs);
            asset.BattleUGUIPrefab = world.Templates.Get(Gui.ScreensFolder + TemplateName);
            asset.TVGuidanceScreenPrefab = PresentationContent.TvGuidanceTemplate(world);
            asset.HqRaidData = RaidContent.Data(world);
            asset.HqRaidMenuData = RaidContent.MenuData();
            return asset;
        });
    }

    // The ammunition counters on the 1920 x 1080 canvas, from the centre: side by side under the radar in the lower-left
    // corner, where neither the aircraft the follow camera frames nor its swing in a turn reaches.
    private const float MissilesX = -855;
    /// <summary>
    /// The counter plates are 150 wide, so missiles span X -930 to -780 and flares -765 to -615: a
    /// 30 unit margin to the canvas edge at -960 and 15 between the plates. A wider plate in
    /// Counter means moving these centres too.
    /// </summary>
    private const float FlaresX = -690;
    private const float CountersY = -408;

    // The boosters' panel from the lower-left corner, over the radar.
    private static readonly Vector2 s_boostersAt = new(24, 450);

    /// <summary>
    /// The flight instruments go under AircraftHud, while boosters, ability swap, competition and
    /// situation parts go directly under the root. Hiding AircraftHud therefore leaves the latter
    /// group visible; the CanvasGroup on the root covers both.
    /// </summary>
    private static void Build(TemplateBuilder template)
    {
        var root = template.Root.GameObject;
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        var battle = root.AddComponent<BattleUGUI>();
        battle._canvasGroup = group;

        var hudRect = UiFactory.Object(root.transform, "AircraftHud");
        hudRect.Stretch();
        var hud = hudRect.gameObject.AddComponent<UiPlayerAcircrafthud>();
        var centre = hudRect.transform;

        Instruments(centre);
        Crosshairs(centre, hud);
        Readouts(centre, hud);
        Counters(centre, hud);
        Notices(centre, hud);
        hud.killEffect = KillBannerContent.Build(centre);
        Boosters(root.transform);
        AbilitySwap(root.transform);
        CompetitionContent.Root(root.transform, battle);
        SituationHudContent.Build(root.transform);

        // Created last in this layer, so it is drawn over the other flight instruments. It starts
        // active, showing the waiting text until its owner hides it.
        hud.Block = Label(centre, "Block", Texts.Get("hud_waiting_for_aircraft"), 34, new Vector2(0, 120), new Vector2(700, 60), TextAnchor.MiddleCenter);
    }

    // The pitch ladder and the roll line, clipped to a window around the crosshair.
    private static void Instruments(Transform hud)
    {
        // The mask sits on the window and the ruler moves the taller ladder inside it, so rungs
        // vanish at the window's edge instead of crossing the whole screen.
        var window = UiFactory.Object(hud, "PitchWindow", new Vector2(420, 380));
        window.gameObject.AddComponent<RectMask2D>();
        var ladder = UiFactory.Object(window.transform, "Ladder", new Vector2(420, 1600));
        var ruler = window.gameObject.AddComponent<HorizonRuler>();
        ruler._rulerRoot = ladder;

        // One rung every 10 degrees of pitch: the ladder travels 1475.6 units from straight down to straight up.
        const float unitsPerDegree = (738.9f + 736.7f) / 180f;
        // The 19 rungs lie about 82 units apart, from -737.8 at -90 degrees to 737.8 at 90, inside
        // the ladder's 1600 units; the 380 unit window shows some 46 degrees at once. The spacing
        // must equal the ladder's travel per degree, or the rung at the crosshair would not match
        // the pitch.
        for (var degrees = -90; degrees <= 90; degrees += 10)
        {
            // The zero rung is the horizon: longer, thicker and brighter than the others so that
            // it stands out.
            var wide = degrees == 0;
            // The invariant culture keeps the minus sign, and with it names such as "Rung -10",
            // the same under any system language.
            var rung = UiFactory.Image(ladder.transform, "Rung " + degrees.ToString(System.Globalization.CultureInfo.InvariantCulture),
                HudColor.WithAlpha(wide ? 0.55f : 0.35f), new Vector2(wide ? 300 : 130, wide ? 3 : 2));
            rung.raycastTarget = false;
            rung.rectTransform.anchoredPosition = new Vector2(0, degrees * unitsPerDegree);
        }

        var roll = UiFactory.Object(hud, "Roll", new Vector2(520, 20));
        roll.gameObject.AddComponent<RollIndicator>();
        foreach (var side in new[] { -1, 1 })
        {
            // Each line is 90 wide around X 215, so it runs from 170 to 260 and ends at the edge
            // of the 520 wide holder. The tip stands at the inner end, 170, and reaches from 1
            // down to -13, forming a downward hook.
            var wing = UiFactory.Image(roll.transform, side < 0 ? "Left" : "Right", HudColor.WithAlpha(0.7f), new Vector2(90, 3));
            wing.raycastTarget = false;
            wing.rectTransform.anchoredPosition = new Vector2(side * 215, 0);
            var tip = UiFactory.Image(roll.transform, side < 0 ? "LeftTip" : "RightTip", HudColor.WithAlpha(0.7f), new Vector2(3, 14));
            tip.raycastTarget = false;
            tip.rectTransform.anchoredPosition = new Vector2(side * 170, -6);
        }
    }

    private static void Crosshairs(Transform hud, UiPlayerAcircrafthud flight)
    {
        // A ring of 132 units around the 84 unit crosshair. Filled mode is what lets fillAmount
        // draw a partial circle; it starts empty and inactive.
        var overheat = Icon(hud, "Overheat", HudSprites.Ring(), HudColor, new Vector2(132, 132), Vector2.Zero);
        overheat.type = ImageType.Filled;
        overheat.fillMethod = ImageFillMethod.Radial360;
        overheat.fillAmount = 0;
        overheat.gameObject.SetActive(false);
        flight.Overheat = overheat;

        flight.Crosshair = Icon(hud, "Crosshair", HudSprites.Crosshair(), HudColor, new Vector2(84, 84), Vector2.Zero);

        var label = Label(hud, "OverheatText", Texts.Get("hud_overheat"), 30, new Vector2(0, -96), new Vector2(320, 40), TextAnchor.MiddleCenter);
        label.color = new Color(1f, 0.8f, 0.25f, 1f);
        label.gameObject.SetActive(false);
        flight.OverheatText = label;

        // Unlike its neighbours this marker stays active and is hidden by zero alpha, so showing
        // it means raising the colour's alpha, not activating the object.
        var hit = Icon(hud, "HitEffect", HudSprites.HitMarker(), Color.white.WithAlpha(0), new Vector2(56, 56), Vector2.Zero);
        flight.HitEffect = hit;

        var special = Icon(hud, "SpecialWeaponCrosshair", HudSprites.Diamond(), new Color(1f, 0.85f, 0.3f, 0.9f), new Vector2(64, 64), Vector2.Zero);
        special.gameObject.SetActive(false);
        flight.specCrosshair = special.gameObject;

        // Left active, because a horizontal fill of zero already draws nothing.
        var ready = Icon(hud, "SpecialWeaponReadyStatus", HudSprites.White(), new Color(1f, 0.85f, 0.3f, 0.9f), new Vector2(160, 6), new Vector2(0, -150));
        ready.type = ImageType.Filled;
        ready.fillMethod = ImageFillMethod.Horizontal;
        ready.fillAmount = 0;
        flight.SpecialWeaponReadyStatus = ready;
    }

    // Speed on the left of the crosshair, height on the right, each on a dark plate.
    private static void Readouts(Transform hud, UiPlayerAcircrafthud flight)
    {
        var speedPlate = Plate(hud, "Speed", new Vector2(-330, 0), new Vector2(230, 84));
        var speed = speedPlate.gameObject.AddComponent<HudSpeedWidget>();
        // The speed widget's text field is also called _heightText; here it receives the speed
        // label.
        speed._heightText = Label(speedPlate.transform, "Text", "0 KM/H", 32, Vector2.Zero, new Vector2(210, 80), TextAnchor.MiddleCenter);
        flight._speedWidget = speed;

        var heightPlate = Plate(hud, "Height", new Vector2(330, 0), new Vector2(230, 84));
        var height = heightPlate.gameObject.AddComponent<HudHeightWidget>();
        height._heightText = Label(heightPlate.transform, "Text", "", 28, Vector2.Zero, new Vector2(210, 80), TextAnchor.MiddleCenter);
        flight._heightWidget = height;
    }

    // Missile and flare counters under the crosshair, with the laser gauge and the flare cues beside them.
    // Missiles and flares under the radar, the flare cue beside the radar over them.
    private static void Counters(Transform hud, UiPlayerAcircrafthud flight)
    {
        // Missiles ask for an infinity icon and flares do not, so the flare widget's _infinityIcon
        // is left unassigned. The flare counter goes into the field named AbilityReloading.
        flight.MissilesReloading = Counter(hud, "MissilesReloading", HudSprites.Missile(), MissileColor, new Vector2(MissilesX, CountersY), infinity: true);
        flight.AbilityReloading = Counter(hud, "FlaresReloading", HudSprites.Flare(), FlareColor, new Vector2(FlaresX, CountersY), infinity: false);
        flight._laserWeaponSprite = HudSprites.Laser();

        var laser = UiFactory.Object(hud, "LaserCharger", new Vector2(180, 12));
        // At Y -473 the 12 unit gauge starts 11 units below the missile plate, whose lower edge is
        // at -456.
        laser.anchoredPosition = new Vector2(MissilesX, CountersY - 65);
        var back = UiFactory.Image(laser.transform, "Back", PanelColor, new Vector2(180, 12));
        back.raycastTarget = false;
        var fill = Icon(laser.transform, "Fill", HudSprites.White(), new Color(0.45f, 0.85f, 1f, 1f), new Vector2(180, 12), Vector2.Zero);
        fill.type = ImageType.Filled;
        fill.fillMethod = ImageFillMethod.Horizontal;
        fill.fillAmount = 0;
        var steps = fill.gameObject.AddComponent<ImgFillDiscreter>();
        for (var i = 1; i <= 5; i++)
        {
            // Adds the fill steps 0.2, 0.4, 0.6, 0.8 and 1 in ascending order. The float divisor
            // matters: integer division would turn the first four into 0.
            steps._segments.Add(new Segment { _fillAmountToShow = i / 5f });
        }

        var charger = laser.gameObject.AddComponent<UILaserCharger>();
        charger._fillDiscreter = steps;
        laser.gameObject.SetActive(false);
        flight._laserChargerUI = charger;

        var cue = Label(hud, "FlareCue", Texts.Get("hud_flare_cue"), 30, new Vector2(-600, CountersY + 88), new Vector2(200, 40), TextAnchor.MiddleCenter);
        cue.color = FlareColor;
        cue.gameObject.SetActive(false);
        var ring = Icon(hud, "FlareCueRing", HudSprites.Ring(), FlareColor, new Vector2(120, 120), new Vector2(FlaresX, CountersY));
        ring.gameObject.SetActive(false);
        // The text above the flare counter and the ring around it form one alert, so both go into
        // the same array. The 120 unit ring stands out 12 units above and below the 96 unit plate.
        flight._dangerAlerts = [cue.gameObject, ring.gameObject];
    }

    // The warnings each have their own band: the missile warning and the way back above the crosshair, under the kill
    // banner; the laser lock and the out-of-range notice below it.
    private static void Notices(Transform hud, UiPlayerAcircrafthud flight)
    {
        var banner = UiFactory.Image(hud, "MissileWarning", new Color(1f, 0.78f, 0.2f, 0.25f), new Vector2(460, 60), HudSprites.White());
        banner.raycastTarget = false;
        banner.rectTransform.anchoredPosition = new Vector2(0, 200);
        HudMarkerKeepClear.On(banner);
        var warning = banner.gameObject.AddComponent<MissileWarning>();
        warning._bg = banner;
        warning._missileWarningText = Label(banner.transform, "Text", "", 34, Vector2.Zero, new Vector2(440, 56), TextAnchor.MiddleCenter);
        // Replaces the colour given when the banner was created with the widget's own text colour
        // at a quarter alpha. To change the tint, change _originTextColor; the component must
        // exist before this point.
        banner.color = warning._originTextColor.WithAlpha(0.25f);
        // The MissileWarning sits on the object being switched off, so it cannot wake itself;
        // activation has to come through the reference in the flight HUD.
        banner.gameObject.SetActive(false);
        flight._missileWarning = warning;

        var laser = Label(hud, "LaserWarning", Texts.Get("hud_laser_lock"), 32, new Vector2(0, -260), new Vector2(420, 44), TextAnchor.MiddleCenter);
        HudMarkerKeepClear.On(laser);
        laser.color = new Color(0.5f, 0.85f, 1f, 1f);
        laser.gameObject.SetActive(false);
        flight._laserWarning = laser.gameObject;

        var outOfMap = UiFactory.Object(hud, "OutOfMapWarning", new Vector2(900, 60));
        outOfMap.anchoredPosition = new Vector2(0, 135);
        // The holder stays active with an empty text, so nothing shows until the widget writes
        // one.
        var outWarning = outOfMap.gameObject.AddComponent<OutOfMapWarning>();
        outWarning._warningText = Label(outOfMap.transform, "Text", "", 34, Vector2.Zero, new Vector2(900, 60), TextAnchor.MiddleCenter);
        outWarning._warningText.color = new Color(1f, 0.8f, 0.25f, 1f);
        HudMarkerKeepClear.On(outWarning._warningText);
        flight._outWarning = outWarning;

        var range = UiFactory.Object(hud, "OutOfRange", new Vector2(500, 44));
        range.anchoredPosition = new Vector2(0, -200);
        var notifier = range.gameObject.AddComponent<UGUINotifciator>();
        var rangeText = Label(range.transform, "Text", Texts.Get("hud_target_out_of_range"), 28, Vector2.Zero, new Vector2(500, 44), TextAnchor.MiddleCenter);
        // Only the text is switched off. The notifier lives on the holder, which stays active, and
        // finds what it has to show in its _objects list.
        rangeText.gameObject.SetActive(false);
        HudMarkerKeepClear.On(rangeText);
        notifier._objects.Add(rangeText.gameObject);
        flight._outOfRangeDialog = notifier;
    }

    // Bottom left, over the radar: one icon and time per active booster; in team deathmatch (whose radar shows both
    // teams) at the bottom centre, over the counters. The top holds the buttons, the kill feed, the round timer and the
    // leaders in every mode.
    private static void Boosters(Transform root)
    {
        var panel = UiFactory.Object(root, "Boosters", new Vector2(420, 70));
        // With anchors and pivot all at the lower-left corner, the position is the offset of the
        // panel's own corner: it covers X 24 to 444 and Y 450 to 520 from the bottom left.
        panel.anchorMin = panel.anchorMax = panel.pivot = Vector2.Zero;
        panel.anchoredPosition = s_boostersAt;
        HudMarkerKeepClear.On(panel, eachChild: true);
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(130, 64);
        grid.spacing = new Vector2(8, 8);
        grid.childAlignment = TextAnchor.UpperLeft;
        // One fixed row, so further boosters extend it to the right. Three cells take 3 × 130 + 2
        // × 8 = 406 of the 420 units; a fourth would run past the panel's edge.
        grid.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        grid.constraintCount = 1;

        var prefab = UiFactory.Image(panel.transform, "BoosterTemplate", PanelColor, new Vector2(130, 64), HudSprites.White());
        prefab.raycastTarget = false;
        var iconImage = Icon(prefab.transform, "Icon", HudSprites.Flare(), Color.white, new Vector2(44, 44), new Vector2(-36, 0));
        var indicator = prefab.gameObject.AddComponent<PassiveBoosterIndicator>();
        indicator._boosterIcon = iconImage;
        var timer = prefab.gameObject.AddComponent<BoosterTimer>();
        timer._timer = Label(prefab.transform, "Time", "", 20, new Vector2(24, 0), new Vector2(80, 56), TextAnchor.MiddleCenter);
        var widget = prefab.gameObject.AddComponent<BoostersHudWidget>();
        // Inactive children are skipped by the layout, so the template occupies no cell although
        // it lives under the same panel.
        prefab.gameObject.SetActive(false);

        var presenter = panel.gameObject.AddComponent<BoosterInHudPresenter>();
        presenter._prefab = widget;
        // The pivot changes together with the anchors, so the panel is centred on the middle of
        // the screen instead of starting there, with its lower edge 160 units above the bottom.
        presenter._tdmPosition = new BoostersInHudPosition
        {
            minAnchors = new Vector2(0.5f, 0),
            maxAnchors = new Vector2(0.5f, 0),
            pivot = new Vector2(0.5f, 0),
            anchoredPosition = new Vector2(0, 160),
            anchor = TextAnchor.UpperCenter,
            rows = 1,
        };
    }

    // Under the crosshair: a spent ability pack replaced by another of its group at spawn, for a few seconds.
    private static void AbilitySwap(Transform root)
    {
        var holder = UiFactory.Object(root, "AbilitySwap", new Vector2(720, 110));
        holder.anchoredPosition = new Vector2(0, -120);
        var window = UiFactory.Image(holder.transform, "Window", PanelColor, new Vector2(720, 110), HudSprites.White());
        window.raycastTarget = false;
        window.gameObject.SetActive(false);
        HudMarkerKeepClear.On(window);
        // The message component goes on the holder, which stays active, and controls the window
        // beneath it. On the window itself it would be switched off along with the picture.
        var message = holder.gameObject.AddComponent<AbilitySwapMessage>();
        message._window = window.gameObject;
        message._fromText = Label(window.transform, "From", "", 28, new Vector2(0, 24), new Vector2(700, 44), TextAnchor.MiddleCenter);
        message._toText = Label(window.transform, "To", "", 28, new Vector2(0, -24), new Vector2(700, 44), TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Lays the icon over the left of the plate and the count over the right; the infinity icon
    /// shares the count's centre, so the two are alternatives and it starts hidden. The icon fills
    /// vertically, but its fillAmount is not set here, unlike the gauges that start at zero.
    /// </summary>
    private static UiReloadingWidget Counter(Transform hud, string name, Sprite sprite, Color color, Vector2 at, bool infinity)
    {
        var plate = Plate(hud, name, at, new Vector2(150, 96));
        var widget = plate.gameObject.AddComponent<UiReloadingWidget>();
        var image = Icon(plate.transform, "Fill", sprite, color, new Vector2(56, 56), new Vector2(-36, 0));
        image.type = ImageType.Filled;
        image.fillMethod = ImageFillMethod.Vertical;
        widget.ReloadingImageFilled = image;
        widget.ReloadingTextTitle = Label(plate.transform, "Count", "0", 38, new Vector2(34, 0), new Vector2(70, 60), TextAnchor.MiddleCenter);
        widget.ReloadingTextTitle.color = color;
        if (infinity)
        {
            var icon = Icon(plate.transform, "Infinity", HudSprites.Infinity(), color, new Vector2(60, 34), new Vector2(34, 0));
            icon.gameObject.SetActive(false);
            widget._infinityIcon = icon;
        }

        return widget;
    }

    /// <summary>
    /// Registers each plate with HudMarkerKeepClear, so callers need not do it themselves, and
    /// returns the transform for adding widgets and children. Position comes before size here.
    /// </summary>
    private static RectTransform Plate(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var plate = UiFactory.Image(parent, name, PanelColor, size, HudSprites.White());
        plate.raycastTarget = false;
        plate.rectTransform.anchoredPosition = at;
        HudMarkerKeepClear.On(plate);
        return plate.rectTransform;
    }

    /// <summary>
    /// Size comes before position, the reverse of Plate and Label. Both are Vector2, so a swapped
    /// pair compiles and merely misplaces the image.
    /// </summary>
    private static Image Icon(Transform parent, string name, Sprite sprite, Color color, Vector2 size, Vector2 at)
    {
        var image = UiFactory.Image(parent, name, color, size, sprite);
        image.raycastTarget = false;
        image.rectTransform.anchoredPosition = at;
        return image;
    }

    /// <summary>
    /// Applies HudColor, so a caller wanting another colour must set it on the returned label. Text
    /// longer than the box runs on past its sides instead of wrapping, which keeps a long
    /// translation on one line.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, Vector2 at, Vector2 box, TextAnchor anchor)
    {
        var label = UiFactory.Text(parent, name, text, size, anchor, box);
        label.color = HudColor;
        label.rectTransform.anchoredPosition = at;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }
}
