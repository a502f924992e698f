using Torvel.Core.Definitions;
using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The trap panel: power, damage resistance (in percent), cooldown, charges and ammunition of the trap looked at
/// against the equipped one. The equipped row comes from the traps table, shown rows from the trap upgrades. The
/// resistance is a fraction in the tables and its limits; the bar takes both in percent, so that it is not always full.
/// </summary>
public sealed class TrapsCharShower : CharShowerBase
{
    public UiCommonCharsSlider? _power;
    public UiCommonCharsSlider? _damageResist;
    public UiCommonCharsSlider? _cooldown;
    public UiCommonCharsSlider? _charges;
    public UiCommonCharsSlider? _ammo;

    public TrapInfo equippedRow = new();
    public TrapInfo shownRow = new();

    protected override ItemCategory Category => ItemCategory.ABILITY;

    protected override EquipTypes Slot => EquipTypes.Flare;

    public override void ShowItem(string id)
    {
        var level = GetItemLevel(id);
        var row = Row(Defs.TrapInfos, id, level);
        var item = CV_LodoutData.instance?.GetCVItemById(id);
        WriteLevel(level);
        if (row is not null && item is not null && item)
        {
            ShowRow(row, item);
        }
    }

    protected override void InitSliderLimits()
    {
        var (min, max) = (Minimums, Maximums);
        Range(_power, min.trapPower, max.trapPower);
        Range(_damageResist, min.damageResist * 100, max.damageResist * 100);
        Range(_cooldown, min.trapCooldown, max.trapCooldown);
        Range(_charges, min.trapCharges, max.trapCharges);
        Range(_ammo, min.trapAmmo, max.trapAmmo);
    }

    protected override void LoadEquippedRow()
    {
        var id = EquippedId;
        if (Row(Defs.trapsData, id, GetItemLevel(id)) is { } row)
        {
            equippedRow = row;
        }
    }

    private void ShowRow(TrapInfo row, CV_Item item)
    {
        if (string.Equals(row.id, EquippedId, StringComparison.Ordinal))
        {
            equippedRow = row;
        }

        shownRow = row;
        Values(_power, equippedRow.power, shownRow.power);
        Values(_damageResist, equippedRow.damageResist * 100, shownRow.damageResist * 100);
        Values(_cooldown, equippedRow.cooldown, shownRow.cooldown);
        Values(_charges, equippedRow.charges, shownRow.charges);
        Values(_ammo, equippedRow.ammo, shownRow.ammo);
        WriteName(item);
    }
}
