/*
 * Compares a cannon's power, overheat and distance with the equipped cannon's on three bars. Rows
 * are found by id and inventory level, so an upgrade selects another row. The base class prepares
 * ranges and the equipped row in Awake, and its events then drive ShowItem.
 */
using Torvel.Core.Definitions;
using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The cannon panel: power, overheat and range of the cannon looked at against the equipped one.</summary>
public sealed class CannonCharShower : CharShowerBase
{
    public UiCommonCharsSlider? _power;
    public UiCommonCharsSlider? _overHeat;
    public UiCommonCharsSlider? _distance;

    public CannonInfo equippedRow = new();
    public CannonInfo shownRow = new();

    protected override ItemCategory Category => ItemCategory.PRIMARYWEAPON;

    protected override EquipTypes Slot => EquipTypes.Cannon;

    public override void ShowItem(string id)
    {
        var level = GetItemLevel(id);
        var row = Row(Defs.CannonInfos, id, level);
        var item = CV_LodoutData.instance?.GetCVItemById(id);
        // Written before the row check, so the level text changes even when the bars and name stay
        // on the previous cannon.
        WriteLevel(level);
        if (row is not null && item is not null && item)
        {
            ShowRow(row, item);
        }
    }

    protected override void InitSliderLimits()
    {
        var (min, max) = (Minimums, Maximums);
        Range(_power, min.cannonPower, max.cannonPower);
        Range(_overHeat, min.cannonCulling, max.cannonCulling);
        Range(_distance, min.weaponDistance, max.weaponDistance);
    }

    protected override void LoadEquippedRow()
    {
        var id = EquippedId;
        if (Row(Defs.CannonInfos, id, GetItemLevel(id)) is { } row)
        {
            equippedRow = row;
        }
    }

    private void ShowRow(CannonInfo row, CV_Item item)
    {
        // Also picks up upgrades: if the equipped cannon goes from level 2 to 3, its level 3 row
        // becomes the baseline and both values on each bar match.
        if (string.Equals(row.id, EquippedId, StringComparison.Ordinal))
        {
            equippedRow = row;
        }

        shownRow = row;
        Values(_power, equippedRow.power, shownRow.power);
        Values(_overHeat, equippedRow.culling, shownRow.culling);
        Values(_distance, equippedRow.distance, shownRow.distance);
        WriteName(item);
    }
}
