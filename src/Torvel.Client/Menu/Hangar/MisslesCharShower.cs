/*
 * Looks up the definition row for an item id at its level and feeds it to the comparison bars,
 * equipped value first and shown value second. ShowItem picks the missile or laser path; both
 * paths reuse the same bars, so each switches on what it needs and hides what belongs to the
 * other. The last equipped and shown rows stay in four fields, and IsMissile on the equipped id,
 * not the state of those fields, decides which equipped row is compared. Bar limits come from
 * InitSliderLimits.
 */
using Torvel.Client.Battle.Weapons;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The secondary-weapon panel: a missile or a laser looked at against the equipped missile or laser. A missile shows
/// power, reload, range, blast radius, speed and shots; a laser power, reload, range, charge speed and a full ammunition
/// bar. Against the other kind, the bars the equipped weapon has no value for show the shown one's on both sides.
/// (Name kept as the game spells it.)
/// </summary>
public sealed class MisslesCharShower : CharShowerBase
{
    /// <summary>
    /// Localization keys resolved by WriteType, not display text.
    /// </summary>
    public const string GuidedKey = "typeGuidance";
    public const string UnguidedKey = "typeNotGuidance";
    public const string LaserKey = "typeLaser";

    public UiCommonCharsSlider? _power;
    public UiCommonCharsSlider? _reloadTime;
    public UiCommonCharsSlider? _shoots;
    public UiCommonCharsSlider? _speed;
    public UiCommonCharsSlider? _laserChargeSpeed;
    public UiCommonCharsSlider? _explosionRadius;
    public UiCommonCharsSlider? _distance;
    public UiCommonCharsSlider? _laserAmmo;
    public Text? _type;
    public Image? _typeImage;
    public Sprite? _laserSprite;
    public Sprite? _guidanceSprite;

    /// <summary>
    /// These start as blank rows, so the comparisons have no null to handle. Loading the equipped
    /// item writes only the row of its own kind; the other keeps its earlier content.
    /// </summary>
    public MissleInfo equippedMissile = new();
    public MissleInfo shownMissile = new();
    public LaserInfo equippedLaser = new();
    public LaserInfo shownLaser = new();

    protected override ItemCategory Category => ItemCategory.SECONDARYWEAPON;

    protected override EquipTypes Slot => EquipTypes.Missle;

    /// <summary>Whole shots of a missile: its ammunition over the missiles one launch fires; none when it fires none.</summary>
    public static int Shots(MissleInfo row) => row.launchCount <= 0 ? 0 : (int)MathF.Floor(row.ammo / row.launchCount);

    /// <summary>Whether any missile row, at any level, has the id.</summary>
    public static bool IsMissile(string? id)
    {
        // Level is left out of the match, so the equipped id is classified even when it has no row
        // at its current level. The comparison is case-sensitive.
        foreach (var row in Defs.MissleInfos)
        {
            if (string.Equals(row.id, id, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public override void ShowItem(string id)
    {
        var level = GetItemLevel(id);
        var item = CV_LodoutData.instance?.GetCVItemById(id);
        // Written before the item check, so the level is updated even for an id the loadout
        // doesn't know.
        WriteLevel(level);
        if (item is null || !item)
        {
            return;
        }

        // Missile rows are tried first and laser rows only when none matches; with neither, the
        // bars stay as they were.
        if (Row(Defs.MissleInfos, id, level) is { } missile)
        {
            ShowMissileRow(missile, item);
        }
        else if (Row(Defs.LaserInfos, id, level) is { } laser)
        {
            ShowLaserRow(laser, item);
        }
    }

    protected override void InitSliderLimits()
    {
        var (min, max) = (Minimums, Maximums);
        Range(_power, min.secondaryPower, max.secondaryPower);
        // Lasers share the power, reload and distance bars, so their values are drawn on these
        // same limits.
        Range(_reloadTime, min.missileReloadTime, max.missileReloadTime);
        Range(_shoots, min.missileAmmo, max.missileAmmo);
        Range(_speed, min.misslesSpeed, max.misslesSpeed);
        Range(_laserChargeSpeed, min.laserChargeSpeed, max.laserChargeSpeed);
        Range(_explosionRadius, min.misslesExplRadius, max.misslesExplRadius);
        Range(_distance, min.weaponDistance, max.weaponDistance);
        // Lasers have no ammunition figure here; the fixed range only gives ShowLaserRow a maximum
        // to fill.
        Range(_laserAmmo, 0, 1);
    }

    protected override void LoadEquippedRow()
    {
        var id = EquippedId;
        var level = GetItemLevel(id);
        if (Row(Defs.MissleInfos, id, level) is { } missile)
        {
            equippedMissile = missile;
        }
        else if (Row(Defs.LaserInfos, id, level) is { } laser)
        {
            equippedLaser = laser;
        }
    }

    private void ShowMissileRow(MissleInfo row, CV_Item item)
    {
        var equippedId = EquippedId;
        if (string.Equals(row.id, equippedId, StringComparison.Ordinal))
        {
            // Looking at the equipped weapon itself replaces the stored row with the one just
            // looked up, so both sides agree even if its level has changed since the last load.
            equippedMissile = row;
        }

        shownMissile = row;
        Shown(_laserChargeSpeed, false);
        Shown(_laserAmmo, false);
        Shown(_explosionRadius, true);
        Shown(_shoots, true);
        Shown(_speed, true);
        var (em, sm, el) = (equippedMissile, shownMissile, equippedLaser);
        if (IsMissile(equippedId))
        {
            Values(_power, em.power, sm.power);
            Values(_reloadTime, em.reloadTime, sm.reloadTime);
            Values(_distance, em.distance, sm.distance);
            Values(_explosionRadius, em.distanceToDetonate, sm.distanceToDetonate);
            Values(_speed, em.speed, sm.speed);
            Values(_shoots, Shots(em), Shots(sm));
        }
        else
        {
            // A laser's targetRange is the counterpart of a missile's distance. Blast radius,
            // speed and shots have no laser counterpart, so the shown value goes in twice and the
            // bars show no difference.
            Values(_power, el.power, sm.power);
            Values(_reloadTime, el.reloadTime, sm.reloadTime);
            Values(_distance, el.targetRange, sm.distance);
            Values(_explosionRadius, sm.distanceToDetonate, sm.distanceToDetonate);
            Values(_speed, sm.speed, sm.speed);
            Values(_shoots, Shots(sm), Shots(sm));
        }

        // Guidance is read from the bullet template of the weapon, not from the definition row.
        if (item.GetComponent<VehWeapon>() is { } weapon && weapon.WeaponBullet is { } template && template
            && template.GetComponent<WeapBullet>() is { } bullet)
        {
            if (bullet._bulletGuidance)
            {
                WriteType(GuidedKey);
                Shown(_typeImage, true);
                SetTypeSprite(_guidanceSprite);
            }
            else
            {
                WriteType(UnguidedKey);
                Shown(_typeImage, false);
            }
        }

        WriteName(item);
    }

    private void ShowLaserRow(LaserInfo row, CV_Item item)
    {
        var equippedId = EquippedId;
        if (string.Equals(row.id, equippedId, StringComparison.Ordinal))
        {
            equippedLaser = row;
        }

        shownLaser = row;
        Shown(_shoots, false);
        Shown(_laserAmmo, true);
        if (_laserAmmo is { } ammo)
        {
            // Equal values at the bar's own maximum draw it full on both sides.
            ammo.SetValues(ammo.MaxValue, ammo.MaxValue);
        }

        Shown(_explosionRadius, false);
        Shown(_speed, false);
        var (em, el, sl) = (equippedMissile, equippedLaser, shownLaser);
        if (IsMissile(equippedId))
        {
            Values(_power, em.power, sl.power);
            Values(_reloadTime, em.reloadTime, sl.reloadTime);
            Values(_distance, em.distance, sl.targetRange);
            // Missiles have no charge speed, so the laser's own value fills both sides.
            Values(_laserChargeSpeed, sl.chargeSpeed, sl.chargeSpeed);
        }
        else
        {
            Values(_power, el.power, sl.power);
            Values(_reloadTime, el.reloadTime, sl.reloadTime);
            Values(_distance, el.targetRange, sl.targetRange);
            Values(_laserChargeSpeed, el.chargeSpeed, sl.chargeSpeed);
        }

        Shown(_laserChargeSpeed, true);
        Shown(_typeImage, true);
        SetTypeSprite(_laserSprite);
        WriteType(LaserKey);
        WriteName(item);
    }

    private void WriteType(string key)
    {
        if (_type is not null)
        {
            // Uppercasing follows the lookup, because the keys are mixed case, and uses
            // culture-independent rules.
            _type.text = Localized(key).ToUpperInvariant();
        }
    }

    private void SetTypeSprite(Sprite? sprite)
    {
        if (_typeImage is not null)
        {
            _typeImage.sprite = sprite;
        }
    }
}
