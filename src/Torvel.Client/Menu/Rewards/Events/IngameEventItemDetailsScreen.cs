/*
 * Previews one store item against the equipped loadout and hands a purchase back to the caller's
 * action. Init does the main work: it reads the equipped stats, copies them to the item side,
 * swaps in the item's own row for its slot, then scales and colours the bars. The equipped stats
 * must be read first, because the item side starts from them. SetUiData is separate and fills only
 * the texts and the icon.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Events;

/// <summary>
/// The details of a store item: its name, icon and price, and three bars (armor, damage, speed) that compare the
/// loadout with the item in its slot against the equipped loadout. Its buy button runs the buy action and closes it.
/// </summary>
public sealed class IngameEventItemDetailsScreen : Script
{
    public Text? _caption;
    public Text? _itemNameInBlock;
    public Image? _icon;
    public BonusSlider? _armorSlider;
    public BonusSlider? _damageSlider;
    public BonusSlider? _speedSlider;
    public Text? _price;
    public Image? _currencyIcon;

    [Dependency] private CurrentEquipModule? _currentEquipModule = null;

    private Gui? _gui;
    private Action? _onBuy;
    private CurrencyBehaviour? _currencyBehaviour;

    public string itemId { get; private set; } = "";

    public AircraftStats equippedAircraft { get; private set; }

    public AircraftStats itemAircraft { get; private set; }

    public WeaponStats equippedCannon { get; private set; }

    public WeaponStats itemCannon { get; private set; }

    public WeaponStats equippedMissile { get; private set; }

    public WeaponStats itemMissile { get; private set; }

    public CamouflageStats equippedCamouflage { get; private set; }

    public CamouflageStats itemCamouflage { get; private set; }

    /// <summary>
    /// Fills the dependency field, which Init needs: without the equip module ReadEquippedStats
    /// returns at once and the item is compared with stats that were never read.
    /// </summary>
    protected override void Awake() => ContainerHolder.Container.BuildUp(this);

    /// <summary>Keeps the manager, the item and the buy action, shows the price, and fills the three bars.</summary>
    public void Init(Gui? gui, string id, string price, CurrencyType currency, Action? onBuy)
    {
        _gui = gui;
        itemId = id ?? "";
        _onBuy = onBuy;
        if (_price is not null && _price)
        {
            _price.text = price;
        }

        // Kept for later Init calls; the scene is searched only when no instance is set.
        _currencyBehaviour ??= CurrencyBehaviour.instance ?? FindObjectOfType<CurrencyBehaviour>(true);
        if (_currencyBehaviour is not null && _currencyIcon is not null && _currencyIcon)
        {
            var icon = _currencyBehaviour.GetCurency(currency)?.Icon;
            _currencyIcon.sprite = icon;
            // A currency without an entry or icon switches the image off, so no empty picture is
            // drawn.
            _currencyIcon.gameObject.SetActive(icon is not null);
        }

        ReadEquippedStats();
        ReadItemStats();
    }

    /// <summary>Shows the item's name in both name texts and its icon.</summary>
    public void SetUiData(string name, Sprite? sprite)
    {
        if (_caption is not null && _caption)
        {
            _caption.text = name;
        }

        if (_itemNameInBlock is not null && _itemNameInBlock)
        {
            _itemNameInBlock.text = name;
        }

        if (_icon is not null && _icon)
        {
            _icon.sprite = sprite;
        }
    }

    /// <summary>Runs the buy action, then closes the dialog.</summary>
    public void Buy()
    {
        // The action runs while the dialog is still open; if it throws, Close is not reached.
        // Without an action the button only closes.
        _onBuy?.Invoke();
        Close();
    }

    public void Close() => _gui?.Close(gameObject);

    private void ReadEquippedStats()
    {
        var data = DefinitionsContainer.instance?.data;
        if (data is null || _currentEquipModule is null)
        {
            return;
        }

        var plane = _currentEquipModule.GetEquipped(EquipTypes.Plane);
        // Rows are matched by id and level together, so the plane is read at the level the player
        // owns. Without a match the property keeps its earlier value, the default on a first Init.
        // The cannon, missile and camouflage below follow the same rule.
        if (data.planesData?.Find(r => r.id == plane && r.level == OwnedLevel(plane)) is { } planeRow)
        {
            equippedAircraft = new AircraftStats(planeRow.hp, planeRow.showingDamage, planeRow.metricsSpeedMax);
        }

        var cannon = _currentEquipModule.GetEquipped(EquipTypes.Cannon);
        if (data.cannonsData?.Find(r => r.id == cannon && r.level == OwnedLevel(cannon)) is { } cannonRow)
        {
            equippedCannon = new WeaponStats(cannonRow.showingDmg);
        }

        var missile = _currentEquipModule.GetEquipped(EquipTypes.Missle);
        if (data.misslesData?.Find(r => r.id == missile && r.level == OwnedLevel(missile)) is { } missileRow)
        {
            equippedMissile = new WeaponStats(missileRow.showingDmg);
        }

        var camo = _currentEquipModule.GetEquipped(EquipTypes.Camo);
        if (data.camouflageData?.Find(r => r.id == camo && r.level == OwnedLevel(camo)) is { } camoRow)
        {
            equippedCamouflage = new CamouflageStats(camoRow.armor, camoRow.damage, camoRow.speed);
        }
    }

    private void ReadItemStats()
    {
        var item = CV_LodoutData.instance?.GetCVItemById(itemId);
        if (item is null)
        {
            // An unknown id leaves the bars and their ranges untouched, although the equipped
            // stats were already refreshed.
            return;
        }

        var data = DefinitionsContainer.instance?.data;
        var id = item._dBidx;
        // An item the player does not own is read at level 1, while equipped ones use their owned
        // level, so a new item can compare worse than an upgraded one.
        var level = OwnedLevel(id);
        // Slots the item does not fill must compare as equal: for a cannon only itemCannon changes
        // below, so armor and speed keep the default colour.
        itemAircraft = equippedAircraft;
        itemCannon = equippedCannon;
        itemMissile = equippedMissile;
        itemCamouflage = equippedCamouflage;
        // The row lookup is part of each case, so a class with no row at this level matches
        // nothing, and the item side stays equal to the equipped one.
        switch (item._itemClass)
        {
            case ItemCategory.SHIP when data?.planesData?.Find(r => r.id == id && r.level == level) is { } row:
                itemAircraft = new AircraftStats(row.hp, row.showingDamage, row.metricsSpeedMax);
                break;
            case ItemCategory.PRIMARYWEAPON when data?.cannonsData?.Find(r => r.id == id && r.level == level) is { } row:
                itemCannon = new WeaponStats(row.showingDmg);
                break;
            case ItemCategory.SECONDARYWEAPON when data?.misslesData?.Find(r => r.id == id && r.level == level) is { } row:
                itemMissile = new WeaponStats(row.showingDmg);
                break;
            case ItemCategory.COLOR when data?.camouflageData?.Find(r => r.id == id && r.level == level) is { } row:
                itemCamouflage = new CamouflageStats(row.armor, row.damage, row.speed);
                break;
        }

        // Without definitions the ranges stay as they were, and the bars are still filled.
        SetRanges(data?.limits);
        ShowBars();
    }

    private void SetRanges(List<Limits>? limits)
    {
        // The ranges need the minimums' row and the maximums' row.
        if (limits is null || limits.Count < 2)
        {
            return;
        }

        var (min, max) = (limits[0], limits[1]);
        SetRange(_armorSlider, min.hp, max.hp);
        // One bar covers three sources, so its ends are sums that match the cannon, missile and
        // plane sum in ShowBars.
        SetRange(_damageSlider, min.cannonDmg + min.missileDmg + min.planeDamage, max.cannonDmg + max.missileDmg + max.planeDamage);
        SetRange(_speedSlider, min.speed, max.speed);
    }

    private void ShowBars()
    {
        // The bonus is a percentage on top of the stat: health 500 with an armor bonus of 10 gives
        // 500 * 110 / 100 = 550.
        var armor = itemAircraft.health * (itemCamouflage.armor + 100) / 100;
        Show(_armorSlider, armor, Compare(equippedAircraft.health, itemAircraft.health, equippedCamouflage.armor, itemCamouflage.armor));

        var sum = itemCannon.damage + itemMissile.damage + itemAircraft.damage;
        var equippedSum = equippedCannon.damage + equippedMissile.damage + equippedAircraft.damage;
        // The bonus applies to the whole sum, weapons included. Compare receives the sums without
        // it.
        var damage = (itemCamouflage.damage + 100) / 100 * sum;
        Show(_damageSlider, damage, Compare(equippedSum, sum, equippedCamouflage.damage, itemCamouflage.damage));

        var speed = itemAircraft.speed * (itemCamouflage.speed + 100) / 100;
        Show(_speedSlider, speed, Compare(equippedAircraft.speed, itemAircraft.speed, equippedCamouflage.speed, itemCamouflage.speed));
    }

    /// <summary>Better when either the stat or the bonus grows, else worse when either shrinks; the shown values play no part.</summary>
    private static int Compare(float equippedStat, float itemStat, float equippedBonus, float itemBonus)
    {
        // ReadItemStats replaces at most one slot, so either the stats or the bonuses are equal
        // here. Health 500 against 600 gives 1; an armor bonus of 10 against 5 gives -1.
        if (equippedStat < itemStat || equippedBonus < itemBonus)
        {
            return 1;
        }

        return itemStat < equippedStat || itemBonus < equippedBonus ? -1 : 0;
    }

    private static void Show(BonusSlider? bar, float value, int comparison)
    {
        if (bar is null || !bar)
        {
            return;
        }

        // Halves go to the even neighbour: 2.5 becomes 2, 3.5 becomes 4. The colour comes from
        // unrounded stats, so it can show a change too small to alter the number.
        bar.Value = MathF.Round(value, MidpointRounding.ToEven);
        switch (comparison)
        {
            case > 0:
                bar.UsePositiveColor();
                break;
            case < 0:
                bar.UseNegativeColor();
                break;
            default:
                bar.UseDefaultColor();
                break;
        }
    }

    private static void SetRange(BonusSlider? bar, float min, float max)
    {
        // A missing bar and a bar without a slider are both skipped.
        if (bar?.slider is { } slider && slider)
        {
            slider.minValue = min;
            slider.maxValue = max;
        }
    }

    /// <summary>The level of the player's copy of an item; 1 without a loadout, an inventory or a copy.</summary>
    private static int OwnedLevel(string id) =>
        CV_LodoutData.instance?.inventory?.GetPlayerItem(id) is { } owned ? owned.level : 1;
}
