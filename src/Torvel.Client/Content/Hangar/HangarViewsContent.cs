/*
 * Builds the widget tree of the hangar's right-hand column in code and wires it to the components
 * that will show data in it. Build makes the backing strip and hands its transform to three panel
 * builders, which can also be called on their own with another parent. Each panel builder creates
 * its object inactive, adds the component, fills its fields with the freshly made widgets and only
 * then activates it. The value texts and bars start empty; filling them is left to the wired
 * components. Bar makes the comparison row that two of the panels share, while Label and Box cover
 * plain texts and images that ignore the pointer.
 */
using System.Numerics;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Hangar;

/// <summary>
/// The hangar's panels down the right edge of the main screen, under the caption: the details icon of the item looked
/// at (rarity frame, flag, level, weapon mark), the aircraft's characteristics against the equipped one (name, level,
/// descriptions and seven bars) and the loadout summary (armour, damage and speed of the whole loadout).
/// </summary>
public static class HangarViewsContent
{
    /// <summary>The column's centre line and width, in the main panel's reference units.</summary>
    public const float ColumnX = 836;

    public const float ColumnWidth = 250;

    /// <summary>
    /// Leaves 9 units free on each side of the 250-unit column. Bar splits its text line into
    /// fractions of this width, so changing it moves the label, value and difference together.
    /// </summary>
    private const float BarWidth = 232;

    private static readonly Color s_columnBack = new(0.03f, 0.04f, 0.06f, 0.62f);
    private static readonly Color s_barBack = new(0.1f, 0.12f, 0.16f, 1f);
    private static readonly Color s_barBase = new(0.35f, 0.62f, 0.95f, 1f);
    private static readonly Color s_label = new(0.78f, 0.82f, 0.88f, 1f);

    /// <summary>
    /// The offsets fit one 720-unit column, which spans 360 to -360 about its centre. The icon
    /// covers 290 to 166, the name line starts at 165, the last characteristics row ends at -171,
    /// and the summary runs from -214 to -353. Making one panel taller means shifting those below
    /// it.
    /// </summary>
    public static void Build(Transform parent)
    {
        var column = UiFactory.Image(parent, "HangarViews", s_columnBack, new Vector2(ColumnWidth, 720));
        column.rectTransform.anchoredPosition = new Vector2(ColumnX, 0);
        column.raycastTarget = false;
        BuildDetails(column.transform, new Vector2(0, 228));
        BuildCharacteristics(column.transform, 150);
        BuildSummary(column.transform, -228);
    }

    /// <summary>The details icon: the item's picture in its rarity's frame, with the nation flag, the level and the weapon mark.</summary>
    public static ItemDetetailsIcon BuildDetails(Transform parent, Vector2 position)
    {
        const float Width = ColumnWidth - 16, Height = 124;
        var frame = UiFactory.Image(parent, "ItemDetails", new Color(0.07f, 0.09f, 0.13f, 0.95f), new Vector2(Width, Height));
        frame.rectTransform.anchoredPosition = position;
        frame.raycastTarget = false;
        var go = frame.gameObject;
        // Stays inactive until every field below is set, so the components added to this object
        // first become active fully wired.
        go.SetActive(false);
        // Siblings made later draw over earlier ones, so the glow comes first to lie behind the
        // icon, flag and texts.
        var glow = Box(frame.transform, "RarityGlow", Color.white, Vector2.Zero, new Vector2(Width, Height));
        var icon = Box(frame.transform, "Icon", Color.white, new Vector2(-40, 0), new Vector2(104, 104));
        var flag = Box(frame.transform, "Flag", Color.white, new Vector2(72, 38), new Vector2(48, 30));
        var level = UiFactory.Text(frame.transform, "Level", "", 30, TextAnchor.MiddleCenter, new Vector2(72, 36));
        level.rectTransform.anchoredPosition = new Vector2(72, -2);
        level.raycastTarget = false;
        // A child of the level text, so its offset counts from there: (0, -20) under (72, -2)
        // lands at (72, -22) in the frame.
        Box(level.transform, "LevelBackground", Color.white, new Vector2(0, -20), new Vector2(48, 5));
        var levelImage = Box(frame.transform, "LevelMark", new Color(1, 1, 1, 0.7f), new Vector2(40, -2), new Vector2(6, 30), CardSprites.DefaultStroke);
        var mark = Box(frame.transform, "WeaponMark", Color.white, new Vector2(72, -40), new Vector2(34, 34), CardSprites.Homing);
        // Half of the 234-unit width is 117; moving in by 6, half the stroke's own width, sets
        // each stroke flush with the frame's edge.
        var left = Box(frame.transform, "StrokeLeft", Color.white, new Vector2(-(Width / 2) + 6, 0), new Vector2(12, Height), CardSprites.DefaultStroke);
        var right = Box(frame.transform, "StrokeRight", Color.white, new Vector2((Width / 2) - 6, 0), new Vector2(12, Height), CardSprites.DefaultStroke);

        var view = go.AddComponent<UIScrollItemViewContainer>();
        view.imagesToSetColor = [new UIScrollItemViewContainer.ImageToSetColor { Img = glow, NeededAlpha = 0.16f }];
        // Holds one entry per rarity, with the same three keys as colorsForTextByType below; a new
        // rarity needs an entry in both.
        view.itemBordersSpritesByType =
        [
            new UIScrollItemViewContainer.ItemBorderSpriteByType { PriceType = ItemRarity.STANDART, sprite = CardSprites.TierStroke(ItemRarity.STANDART) },
            new UIScrollItemViewContainer.ItemBorderSpriteByType { PriceType = ItemRarity.RARE, sprite = CardSprites.TierStroke(ItemRarity.RARE) },
            new UIScrollItemViewContainer.ItemBorderSpriteByType { PriceType = ItemRarity.LEGENDARY, sprite = CardSprites.TierStroke(ItemRarity.LEGENDARY) },
        ];
        view.strokeImgLeft = left;
        view.strokeImgRight = right;

        var details = go.AddComponent<ItemDetetailsIcon>();
        details._icon = icon;
        details._nationImage = flag;
        details._level = level;
        details._levelImage = levelImage;
        var effects = go.AddComponent<ItemDetetailsIconEffects>();
        effects.scrollItemViewContainer = view;
        effects.currentState = ScrollItemState.SELECT;
        effects.colorsForTextByType =
        [
            new ColorForElement { PriceType = ItemRarity.STANDART, Color = CardSprites.Standard },
            new ColorForElement { PriceType = ItemRarity.RARE, Color = CardSprites.Rare },
            new ColorForElement { PriceType = ItemRarity.LEGENDARY, Color = CardSprites.Legendary },
        ];
        effects._laserSprite = CardSprites.Laser;
        effects._homingSprite = CardSprites.Homing;
        effects.homingMissleIcon = mark;
        // Hides the mark through its own flag, so activating the whole panel on the next step does
        // not bring it into view.
        mark.gameObject.SetActive(false);
        go.SetActive(true);
        return details;
    }

    /// <summary>The aircraft's name, level, two descriptions and seven bars, from <paramref name="top"/> down.</summary>
    public static PlaneCharShower BuildCharacteristics(Transform parent, float top)
    {
        // Sits at the parent's centre, so top and the offsets below are measured from that centre;
        // the height of 10 plays no part in them.
        var root = UiFactory.Object(parent, "AircraftCharacteristics", new Vector2(ColumnWidth, 10));
        root.anchoredPosition = Vector2.Zero;
        var go = root.gameObject;
        go.SetActive(false);
        var shower = go.AddComponent<PlaneCharShower>();
        // Name and level share the same box, one aligned left and the other right, which puts them
        // on a single line.
        shower._name = Label(root.transform, "Name", 24, new Vector2(0, top), new Vector2(BarWidth, 30), TextAnchor.MiddleLeft, Color.white);
        shower._level = Label(root.transform, "Level", 17, new Vector2(0, top), new Vector2(BarWidth, 30), TextAnchor.MiddleRight, CardSprites.Standard);
        shower._planeDescription = Label(root.transform, "Description", 14, new Vector2(0, top - 28), new Vector2(BarWidth, 22), TextAnchor.MiddleLeft, s_label);
        shower._autoattackDescription = Label(root.transform, "AutoattackDescription", 14, new Vector2(0, top - 48), new Vector2(BarWidth, 22), TextAnchor.MiddleLeft, s_label);
        // Each "y -= 37" moves the cursor and passes on the new value, so the order of these calls
        // is the order on screen. Rows are 34 high, leaving a gap of 3. With top at 150 they land
        // at 68, 31, -6, -43, -80, -117 and -154.
        var y = top - 82;
        shower._power = Bar(root.transform, "Power", "hangar_char_power", y, whole: true);
        shower._speed = Bar(root.transform, "Speed", "hangar_char_speed", y -= 37, whole: true);
        shower._agility = Bar(root.transform, "Agility", "hangar_char_agility", y -= 37, whole: false);
        shower._hp = Bar(root.transform, "Health", "hangar_char_health", y -= 37, whole: true);
        shower._showingDamage = Bar(root.transform, "Damage", "hangar_char_damage", y -= 37, whole: true);
        shower._autoAttackDistance = Bar(root.transform, "AutoattackDistance", "hangar_char_autoattack_distance", y -= 37, whole: true);
        shower._autoAttackChargeTime = Bar(root.transform, "AutoattackCharge", "hangar_char_autoattack_charge", y -= 37, whole: false, inverse: true);
        go.SetActive(true);
        return shower;
    }

    /// <summary>The loadout summary: its title and the armour, damage and speed bars, from <paramref name="top"/> down.</summary>
    public static MainMenuUiAircraftCharacteristics BuildSummary(Transform parent, float top)
    {
        var root = UiFactory.Object(parent, "LoadoutSummary", new Vector2(ColumnWidth, 10));
        root.anchoredPosition = Vector2.Zero;
        var go = root.gameObject;
        go.SetActive(false);
        // The text is looked up once, while the panel is being built; the bars' labels are handled
        // the same way.
        Label(root.transform, "Title", 20, new Vector2(0, top), new Vector2(BarWidth, 28), TextAnchor.MiddleLeft, Color.white).text = Texts.Get("hangar_summary_title");
        var summary = go.AddComponent<MainMenuUiAircraftCharacteristics>();
        // The first row is 34 under the title and the others follow at the 37-unit step used for
        // the characteristics: -262, -299 and -336 for a top of -228.
        summary._armorSlider = Bar(root.transform, "Armor", "hangar_summary_armor", top - 34, whole: true);
        summary._damageSlider = Bar(root.transform, "Damage", "hangar_summary_damage", top - 71, whole: true);
        summary._speedSlider = Bar(root.transform, "Speed", "hangar_summary_speed", top - 108, whole: true);
        go.SetActive(true);
        return summary;
    }

    /// <summary>
    /// One comparison bar: its label and the shown value over the bar, the difference after the value; the red and
    /// green bars lie under the base bar, so the part gained or lost shows past its end.
    /// </summary>
    public static UiCommonCharsSlider Bar(Transform parent, string name, string labelKey, float y, bool whole, bool inverse = false)
    {
        var row = UiFactory.Object(parent, name, new Vector2(BarWidth, 34));
        row.anchoredPosition = new Vector2(0, y);
        // The row is not deactivated here. Both panel builders call this under an inactive parent,
        // which keeps the slider component dormant until its fields are set; another caller should
        // do likewise.
        var go = row.gameObject;
        // The three texts tile the row without overlap: label from -116 to 0, value from 0 to 58,
        // difference from 58 to 116.
        Label(row.transform, "Label", 15, new Vector2(-(BarWidth / 4), 8), new Vector2(BarWidth / 2, 20), TextAnchor.MiddleLeft, s_label).text = Texts.Get(labelKey);
        var value = Label(row.transform, "Value", 15, new Vector2(BarWidth / 8, 8), new Vector2(BarWidth / 4, 20), TextAnchor.MiddleRight, Color.white);
        var difference = Label(row.transform, "Difference", 15, new Vector2(BarWidth * 3 / 8, 8), new Vector2(BarWidth / 4, 20), TextAnchor.MiddleRight, Color.white);
        var bars = new Slider[3];
        // Indexed in step with the names in the loop and with the bars handed to the component
        // afterwards: 0 red, 1 green, 2 blue. Reordering one means reordering all of them.
        var colours = new[] { new Color(0.813f, 0.192f, 0f, 1f), new Color(0.356f, 0.67f, 0.2f, 1f), s_barBase };
        for (var i = 0; i < 3; i++)
        {
            // All three bars have the same size and place, and blue is made last so that it covers
            // the others. With blue filled to 0.5 and green to 0.7, green shows only between those
            // two points.
            var bar = UiFactory.Slider(row.transform, i switch { 0 => "Red", 1 => "Green", _ => "Blue" }, 0, 1, 0, false, new Vector2(BarWidth, 8));
            bar.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -9);
            // The bar is display only: it takes no input and its handle is hidden.
            bar.interactable = false;
            bar.handleRect!.gameObject.SetActive(false);
            bar.fillRect!.GetComponent<Image>()!.color = colours[i];
            // Only the bottom bar paints a background. An opaque one on green or blue would hide
            // the fills beneath it.
            bar.GetComponent<Image>()!.color = i == 0 ? s_barBack : new Color(0, 0, 0, 0);
            bar.GetComponent<Image>()!.raycastTarget = false;
            bars[i] = bar;
        }

        var slider = go.AddComponent<UiCommonCharsSlider>();
        slider._redSlider = bars[0];
        slider._greenSlider = bars[1];
        slider._blueSlider = bars[2];
        slider._textValue = value;
        slider._differenceValue = difference;
        slider.showDiffferenceInText = true;
        slider.wholeNumbers = whole;
        slider.isInverse = inverse;
        return slider;
    }

    /// <summary>
    /// The text starts empty; a caller with fixed wording assigns it on the returned object, and
    /// the rest are left for the component that receives them.
    /// </summary>
    private static Text Label(Transform parent, string name, int size, Vector2 position, Vector2 box, TextAnchor anchor, Color color)
    {
        var text = UiFactory.Text(parent, name, "", size, anchor, box);
        text.rectTransform.anchoredPosition = position;
        text.raycastTarget = false;
        text.color = color;
        return text;
    }

    private static Image Box(Transform parent, string name, Color color, Vector2 position, Vector2 size, Torvel.Engine.Rendering.Sprite? sprite = null)
    {
        var image = UiFactory.Image(parent, name, color, size, sprite);
        image.rectTransform.anchoredPosition = position;
        image.raycastTarget = false;
        return image;
    }
}
