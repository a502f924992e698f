/*
 * Builds four panels of comparison bars and hands them to one CharacteristicsChanger, which holds
 * them by field and by item category. Build calls Page for a category; Page makes the backing and
 * the column for the rows, then runs the fill method for that category, which adds the matching
 * shower component and wires its fields to the texts and bars it creates. No item figures are
 * written here: the value texts start empty and the sliders at zero, and the showers receive the
 * references.
 */
using System.Numerics;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content.Hangar;

/// <summary>
/// The characteristic pages beside the card strip: one panel per weapon slot and the camouflage, each a column of
/// comparison bars (the equipped item's value against the one looked at), switched by the category of the strip.
/// </summary>
public static class CharacteristicsContent
{
    /// <summary>
    /// Where the pages sit on the main panel (reference units from its centre): in the right-hand column, under the
    /// details icon and over the loadout summary, where the aircraft's figures stand while the aircraft are listed.
    /// </summary>
    public static readonly Vector2 PagePosition = new(HangarViewsContent.ColumnX, 20);

    /// <summary>
    /// The header and the type line are placed from half this height and the column of bars from
    /// the whole of it, so a change of height moves them together, while the 76 units kept free at
    /// the top stay the same.
    /// </summary>
    public static readonly Vector2 PageSize = new(HangarViewsContent.ColumnWidth, 300);

    /// <summary>
    /// The text offsets in Bar are worked out for this width and do not follow it: the caption, 150
    /// wide and centred at -41, starts at -116, and the value, 60 wide and centred at 86, ends at
    /// 116, the two ends of the track.
    /// </summary>
    private const float BarWidth = 232;
    private const float BarHeight = 14;
    /// <summary>
    /// With one unit of spacing, six rows take 6 * 34 + 5 = 209 of the column's 224 units; seven
    /// would need 244 and run past it.
    /// </summary>
    private const float RowHeight = 34;

    private static readonly Color s_back = new(0.03f, 0.04f, 0.06f, 0.62f);
    private static readonly Color s_track = new(0.1f, 0.12f, 0.16f, 0.95f);
    private static readonly Color s_common = new(0.3f, 0.6f, 0.95f, 1f);

    /// <summary>The rows' localization keys, appended to the game's texts.</summary>
    public static readonly string[] LabelKeys =
    [
        "hangar_char_power", "hangar_char_overheat", "hangar_char_range", "hangar_char_reload", "hangar_char_shots",
        "hangar_char_speed", "hangar_char_blast", "hangar_char_charge", "hangar_char_laser_ammo", "hangar_char_resist",
        "hangar_char_cooldown", "hangar_char_charges", "hangar_char_ammo", "hangar_char_armor", "hangar_char_damage_bonus",
        "hangar_char_speed_bonus",
    ];

    /// <summary>Builds the changer and its four pages under the customization root; every page starts hidden.</summary>
    public static CharacteristicsChanger Build(Transform parent)
    {
        var root = UiFactory.Object(parent, "Characteristics", PageSize);
        root.anchoredPosition = PagePosition;
        var changer = root.gameObject.AddComponent<CharacteristicsChanger>();
        // A page is reachable in two ways: through the field set here and through the changer's
        // _shopPage entry that Page adds, so the category passed must match the field.
        changer.CannonMenu = Page(root.transform, changer, ItemCategory.PRIMARYWEAPON, "CannonChars", Cannon);
        changer.MisslesMenu = Page(root.transform, changer, ItemCategory.SECONDARYWEAPON, "MisslesChars", Missiles);
        changer.TrapsMenu = Page(root.transform, changer, ItemCategory.ABILITY, "TrapsChars", Traps);
        changer.CamoMenu = Page(root.transform, changer, ItemCategory.COLOR, "CamoChars", Camouflage);
        return changer;
    }

    /// <summary>
    /// The fill method gets the page, for the shower and the header, and the column, for the rows.
    /// It runs before the page is hidden and listed, so the changer receives a finished page.
    /// </summary>
    private static GameObject Page(Transform parent, CharacteristicsChanger changer, ItemCategory category, string name, Action<Transform, Transform> fill)
    {
        var page = UiFactory.Image(parent, name, s_back, PageSize);
        page.raycastTarget = false;
        // The column is 300 - 76 = 224 high and moved down by half of the 76, so it spans 74 to
        // -150: its foot meets the page's foot and the header has the space above.
        var bars = UiFactory.Object(page.transform, "Bars", new Vector2(BarWidth, PageSize.Y - 76));
        bars.anchoredPosition = new Vector2(0, -38);
        var layout = bars.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 1;
        layout.childAlignment = TextAnchor.UpperCenter;
        // The panels wake when their page first shows, with the strip and the customizer already up.
        fill(page.transform, bars.transform);
        page.gameObject.SetActive(false);
        changer._shopPage.Add(new CharacteristicsChanger.Characteristic { key = category, go = page.gameObject });
        return page.gameObject;
    }

    /// <summary>
    /// Puts the texts on the page, not in the column, so the layout group does not move them. At a
    /// height of 300 they are centred at 150 - 28 = 122. Without a level, the shower's _level is
    /// left unset.
    /// </summary>
    private static void Header(Transform page, CharShowerBase shower, bool level)
    {
        var name = UiFactory.Text(page, "Name", "", 24, TextAnchor.MiddleLeft, new Vector2(170, 40));
        name.rectTransform.anchoredPosition = new Vector2(-31, (PageSize.Y / 2) - 28);
        name.raycastTarget = false;
        shower._name = name;
        if (level)
        {
            var text = UiFactory.Text(page, "Level", "", 17, TextAnchor.MiddleRight, new Vector2(80, 40));
            text.rectTransform.anchoredPosition = new Vector2(76, (PageSize.Y / 2) - 28);
            text.color = new Color(0.95f, 0.62f, 0.15f, 1f);
            text.raycastTarget = false;
            shower._level = text;
        }
    }

    private static void Cannon(Transform page, Transform bars)
    {
        var shower = page.gameObject.AddComponent<CannonCharShower>();
        Header(page, shower, level: true);
        shower._power = Bar(bars, "Power", "hangar_char_power");
        shower._overHeat = Bar(bars, "OverHeat", "hangar_char_overheat", wholeNumbers: false);
        shower._distance = Bar(bars, "Distance", "hangar_char_range");
    }

    private static void Missiles(Transform page, Transform bars)
    {
        var shower = page.gameObject.AddComponent<MisslesCharShower>();
        Header(page, shower, level: true);
        var type = UiFactory.Text(page, "Type", "", 16, TextAnchor.MiddleLeft, new Vector2(190, 24));
        // The second line of the header, at 150 - 56 = 94, stays above the column's top at 74. The
        // text starts at -81, five units right of the icon's edge at -86.
        type.rectTransform.anchoredPosition = new Vector2(14, (PageSize.Y / 2) - 56);
        type.color = new Color(0.7f, 0.76f, 0.85f, 1f);
        type.raycastTarget = false;
        var icon = UiFactory.Image(page, "TypeImage", Color.white, new Vector2(24, 24));
        icon.rectTransform.anchoredPosition = new Vector2(-98, (PageSize.Y / 2) - 56);
        icon.raycastTarget = false;
        shower._type = type;
        shower._typeImage = icon;
        // The image starts with no sprite; the shower holds both marks to choose from.
        shower._laserSprite = CardSprites.Laser;
        shower._guidanceSprite = CardSprites.Homing;
        shower._power = Bar(bars, "Power", "hangar_char_power");
        // Marked inverse because a shorter reload is the better one, so the loss and gain must be
        // judged the other way round.
        shower._reloadTime = Bar(bars, "ReloadTime", "hangar_char_reload", wholeNumbers: false, inverse: true);
        shower._distance = Bar(bars, "Distance", "hangar_char_range");
        shower._explosionRadius = Bar(bars, "ExplosionRadius", "hangar_char_blast");
        shower._speed = Bar(bars, "Speed", "hangar_char_speed");
        shower._shoots = Bar(bars, "Shoots", "hangar_char_shots");
        shower._laserChargeSpeed = Bar(bars, "LaserChargeSpeed", "hangar_char_charge", wholeNumbers: false);
        shower._laserAmmo = Bar(bars, "LaserAmmo", "hangar_char_laser_ammo", wholeNumbers: false);
        // Eight rows are built but these two start hidden, which leaves six active, the number
        // that fits the column. Both fields are set before this, so the shower can still reach the
        // hidden rows.
        shower._laserChargeSpeed.gameObject.SetActive(false);
        shower._laserAmmo.gameObject.SetActive(false);
    }

    private static void Traps(Transform page, Transform bars)
    {
        var shower = page.gameObject.AddComponent<TrapsCharShower>();
        Header(page, shower, level: true);
        shower._power = Bar(bars, "Power", "hangar_char_power");
        shower._damageResist = Bar(bars, "DamageResist", "hangar_char_resist", percent: true);
        // Inverse like the missile's reload time: a lower cooldown is the gain.
        shower._cooldown = Bar(bars, "Cooldown", "hangar_char_cooldown", wholeNumbers: false, inverse: true);
        shower._charges = Bar(bars, "Charges", "hangar_char_charges");
        shower._ammo = Bar(bars, "Ammo", "hangar_char_ammo");
    }

    private static void Camouflage(Transform page, Transform bars)
    {
        var shower = page.gameObject.AddComponent<CamoCharShower>();
        Header(page, shower, level: false);
        shower._hpBonus = Bar(bars, "HpBonus", "hangar_char_armor", wholeNumbers: false);
        shower._damageBonus = Bar(bars, "DamageBonus", "hangar_char_damage_bonus", wholeNumbers: false);
        shower._speedBonus = Bar(bars, "SpeedBonus", "hangar_char_speed_bonus", wholeNumbers: false);
    }

    /// <summary>
    /// One row: the caption and the shown value over a track, with the loss (red) and gain (green) bars under the
    /// common (blue) one.
    /// </summary>
    private static UiCommonCharsSlider Bar(Transform parent, string name, string labelKey, bool wholeNumbers = true, bool inverse = false, bool percent = false)
    {
        var row = UiFactory.Object(parent, name, new Vector2(BarWidth, RowHeight));
        // The row tells the column's layout group its height; the children inside are placed by
        // hand around the row's centre, texts above and track below.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        var label = UiFactory.Text(row.transform, "Label", Texts.Get(labelKey), 15, TextAnchor.MiddleLeft, new Vector2(150, 20));
        label.rectTransform.anchoredPosition = new Vector2(-41, 7);
        label.raycastTarget = false;
        var value = UiFactory.Text(row.transform, "Value", "", 15, TextAnchor.MiddleRight, new Vector2(60, 20));
        value.rectTransform.anchoredPosition = new Vector2(86, 7);
        value.raycastTarget = false;
        var diff = UiFactory.Text(row.transform, "Difference", "", 14, TextAnchor.MiddleRight, new Vector2(50, 20));
        // The difference ends at 30 + 25 = 55, one unit before the value begins at 56, so the two
        // right-aligned numbers do not run into each other.
        diff.rectTransform.anchoredPosition = new Vector2(30, 7);
        diff.raycastTarget = false;
        var track = UiFactory.Image(row.transform, "Track", s_track, new Vector2(BarWidth, BarHeight));
        track.rectTransform.anchoredPosition = new Vector2(0, -9);
        track.raycastTarget = false;

        // Added before the fills because their loss and gain colours are read from this component.
        var bar = row.gameObject.AddComponent<UiCommonCharsSlider>();
        // Later siblings draw over earlier ones, so the blue bar must be made last: it covers the
        // common part, and red or green shows where it reaches beyond the blue.
        bar._redSlider = Fill(row.transform, "Red", bar.worseColor);
        bar._greenSlider = Fill(row.transform, "Green", bar.betterColor);
        bar._blueSlider = Fill(row.transform, "Blue", s_common);
        bar._textValue = value;
        bar._differenceValue = diff;
        bar.showDiffferenceInText = true;
        bar.wholeNumbers = wholeNumbers;
        bar.isInverse = inverse;
        bar.useProcent = percent;
        return bar;
    }

    /// <summary>
    /// Makes a slider that serves as a display: it runs from 0 to 1, starts at 0, takes no input
    /// and has its handle hidden if there is one. It lies exactly on the track, with the same size
    /// and offset.
    /// </summary>
    private static Slider Fill(Transform row, string name, Color color)
    {
        var slider = UiFactory.Slider(row, name, 0, 1, 0, false, new Vector2(BarWidth, BarHeight));
        slider.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -9);
        slider.interactable = false;
        slider.handleRect?.gameObject.SetActive(false);
        if (slider.GetComponent<Image>() is { } back)
        {
            // Three sliders are stacked on one track, so an opaque back on the last would hide the
            // two beneath it and the track.
            back.color = Color.clear;
            back.raycastTarget = false;
        }

        if (slider.fillRect?.GetComponent<Image>() is { } fill)
        {
            fill.color = color;
        }

        return slider;
    }
}
