/*
 * Compares a paint's armour, damage and speed with the equipped paint's on three bars. The base
 * class has the bar ranges set and the equipped row loaded in Awake, then calls ShowItem from its
 * selection, unlock and equip events. Rows are matched by id alone and are shared with the
 * definitions table, so changing one here would change the table.
 */
using Torvel.Core.Definitions;
using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The camouflage panel: armour, damage and speed bonuses of the paint looked at against the equipped one (no levels).</summary>
public sealed class CamoCharShower : CharShowerBase
{
    public UiCommonCharsSlider? _hpBonus;
    public UiCommonCharsSlider? _damageBonus;
    public UiCommonCharsSlider? _speedBonus;

    public CamouflageInfo equippedRow = new();
    public CamouflageInfo shownRow = new();

    protected override ItemCategory Category => ItemCategory.COLOR;

    protected override EquipTypes Slot => EquipTypes.Camo;

    public override void ShowItem(string id)
    {
        var row = ById(id);
        var item = CV_LodoutData.instance?.GetCVItemById(id);
        // The row feeds the bars and the item the name; if either is missing, the panel keeps the
        // paint it showed before.
        if (row is not null && item is not null && item)
        {
            ShowRow(row, item);
        }
    }

    protected override void InitSliderLimits()
    {
        var (min, max) = (Minimums, Maximums);
        Range(_hpBonus, min.camoHP, max.camoHP);
        Range(_damageBonus, min.camoDamage, max.camoDamage);
        Range(_speedBonus, min.camoSpeed, max.camoSpeed);
    }

    protected override void LoadEquippedRow()
    {
        if (ById(EquippedId) is { } row)
        {
            equippedRow = row;
        }
    }

    private static CamouflageInfo? ById(string? id)
    {
        foreach (var row in Defs.CamouflageInfos)
        {
            if (string.Equals(row.id, id, StringComparison.Ordinal))
            {
                return row;
            }
        }

        return null;
    }

    private void ShowRow(CamouflageInfo row, CV_Item item)
    {
        // After an equip event the base passes the equipped id, so the baseline moves here, before
        // the bars read it.
        if (string.Equals(row.id, EquippedId, StringComparison.Ordinal))
        {
            equippedRow = row;
        }

        shownRow = row;
        Values(_hpBonus, equippedRow.armor, shownRow.armor);
        Values(_damageBonus, equippedRow.damage, shownRow.damage);
        Values(_speedBonus, equippedRow.speed, shownRow.speed);
        WriteName(item);
    }
}
