/*
 * Checks the three summary bars for armor, damage and speed, where currentValue is the equipped
 * loadout and compareValue the one being looked at. The constructor prepares a fixture with the
 * Kestrel owned, builds the panel and refreshes it from the equipment. Tests then report viewed
 * items through the panel's change methods, or equip one through the shared logic and let the
 * panel follow. Tests that edit the limit rows build a second panel, because the bounds are taken
 * when a panel is activated.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.SharedLogic;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>
/// The loadout summary over the built-in pages: the equipped Sparrow (hp 900, damage 40, speed 720), autogun (18),
/// Dart (280) and grey camouflage, against what the player looks at.
/// </summary>
public sealed class MainMenuUiAircraftCharacteristicsTests : IDisposable
{
    private readonly HangarFixture _world = new("plane_kestrel");
    private readonly MainMenuUiAircraftCharacteristics _panel;

    public MainMenuUiAircraftCharacteristicsTests()
    {
        _world.AddInventory();
        _panel = Panel();
        _panel.RefreshFromEquipped();
    }

    public void Dispose() => _world.Dispose();

    private GameDefinitions Defs => _world.Container.Resolve<GameDefinitions>();

    /// <summary>
    /// Whole numbers are turned off because percentages give fractions: 338 x 0.8 is 270.4, which
    /// rounding would spoil.
    /// </summary>
    private static UiCommonCharsSlider Bar(string name)
    {
        var bar = new GameObject(name).AddComponent<UiCommonCharsSlider>();
        bar.wholeNumbers = false;
        return bar;
    }

    /// <summary>
    /// The object is kept inactive until the bars are assigned, since activating it is what sets
    /// their bounds. Limit rows must therefore be edited before this is called.
    /// </summary>
    private MainMenuUiAircraftCharacteristics Panel()
    {
        var go = new GameObject("Summary");
        go.SetActive(false);
        var panel = go.AddComponent<MainMenuUiAircraftCharacteristics>();
        panel._armorSlider = Bar("Armor");
        panel._damageSlider = Bar("Damage");
        panel._speedSlider = Bar("Speed");
        go.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Pairs the equipped value with the viewed one, so a single assertion covers both sides of a
    /// bar.
    /// </summary>
    private static (float Current, float Shown) Of(UiCommonCharsSlider? bar) => (bar!.currentValue, bar.compareValue);

    [Fact]
    public void TheBarsSpanTheTwoLimitRowsAndTheDamageBarTheirSums()
    {
        Defs.limits[0] = new Limits { hp = 100, speed = 300, missileDmg = 10, cannonDmg = 5, planeDamage = 5 };
        Defs.limits[1] = new Limits { hp = 1000, speed = 900, missileDmg = 100, cannonDmg = 50, planeDamage = 50 };
        var panel = Panel();
        Assert.Equal((100f, 1000f), (panel._armorSlider!.MinValue, panel._armorSlider.MaxValue));
        Assert.Equal((300f, 900f), (panel._speedSlider!.MinValue, panel._speedSlider.MaxValue));
        // The damage bar adds the missile, cannon and aircraft limits of a row: 10 + 5 + 5 = 20 at
        // the low end and 100 + 50 + 50 = 200 at the high end.
        Assert.Equal((20f, 200f), (panel._damageSlider!.MinValue, panel._damageSlider.MaxValue));
    }

    [Fact]
    public void WithoutTheUpperRowTheBarsKeepTheirOwnBounds()
    {
        // Both rows are needed to set a range. With one left the panel must neither fail nor set
        // half of it, so the bar stays at 0 to 1.
        Defs.limits.RemoveAt(1);
        var panel = Panel();
        Assert.Equal((0f, 1f), (panel._armorSlider!.MinValue, panel._armorSlider.MaxValue));
    }

    [Fact]
    public void TheEquippedLoadoutShowsOnBothSidesAndAnotherAircraftComparesWholeLoadouts()
    {
        Assert.Equal((900f, 900f), Of(_panel._armorSlider));
        // 338 is the whole loadout's damage: 40 for the aircraft, 18 for the autogun and 280 for
        // the Dart.
        Assert.Equal((338f, 338f), Of(_panel._damageSlider));
        Assert.Equal((720f, 720f), Of(_panel._speedSlider));

        // Kestrel at level 1: hp 1050, damage 55, speed 780; the equipped weapons stay in the shown loadout.
        _panel.OnItemChanged(ItemCategory.SHIP, "plane_kestrel");
        Assert.Equal((900f, 1050f), Of(_panel._armorSlider));
        // Only the aircraft's share changes, so the viewed side is 55 + 18 + 280 = 353.
        Assert.Equal((338f, 353f), Of(_panel._damageSlider));
        Assert.Equal((720f, 780f), Of(_panel._speedSlider));

        // An aircraft the player does not own is looked up at level 1 too; a cannon after it keeps that aircraft.
        _panel.OnPlaneChanged("plane_condor");
        _panel.OnPrimaryChanged("cannon_autogun");
        // 398 less the gun's 18 and the Dart's 280 leaves 100 for the Condor; falling back to the
        // equipped Sparrow would give 338 again.
        Assert.Equal((338f, 398f), Of(_panel._damageSlider));
    }

    [Fact]
    public void ALaserIsTakenFromTheLaserRowsWhenNoMissileRowHasIt()
    {
        var lance = DefinitionRows.Find(Defs.lasersData, "laser_lance", 1)!;
        _panel.OnSecondaryChanged("laser_lance");
        // The laser's showingDmg takes the place of the Dart's 280, while the aircraft's 40 and
        // the autogun's 18 stay in the sum.
        Assert.Equal(40 + 18 + lance.showingDmg, _panel._damageSlider!.compareValue);
        Assert.Equal(338f, _panel._damageSlider.currentValue);

        // An id in neither table changes nothing.
        _panel.OnSecondaryChanged("missile_none");
        Assert.Equal(40 + 18 + lance.showingDmg, _panel._damageSlider.compareValue);
    }

    [Fact]
    public void CamouflageValuesArePercentages()
    {
        var forest = DefinitionRows.Find(Defs.camouflageData, "camo_forest", 1)!;
        // The percentages apply to the loadout's totals: 900 + 10% = 990 armor, 338 - 20% = 270.4
        // damage for aircraft and weapons together, and 720 + 5% = 756 speed.
        forest.armor = 10;
        forest.damage = -20;
        forest.speed = 5;
        _panel.OnMaterialChanged("camo_forest");
        Assert.Equal(990f, _panel._armorSlider!.compareValue, 3);
        Assert.Equal(338f * 0.8f, _panel._damageSlider!.compareValue, 3);
        Assert.Equal(756f, _panel._speedSlider!.compareValue, 3);
        // The forest paint is only being looked at, so the equipped side still uses the grey one.
        Assert.Equal(900f, _panel._armorSlider.currentValue);
    }

    [Fact]
    public void EquippingTheShownItemEvensTheBarsAndTheAbilitySlotChangesNothing()
    {
        _panel.OnPlaneChanged("plane_kestrel");
        var before = (Of(_panel._armorSlider), Of(_panel._damageSlider), Of(_panel._speedSlider));
        _panel.OnItemChanged(ItemCategory.ABILITY, "flare_cluster");
        Assert.Equal(before, (Of(_panel._armorSlider), Of(_panel._damageSlider), Of(_panel._speedSlider)));

        // No panel method is called after this: the panel has to hear of the equip itself and move
        // the equipped side up to the viewed values.
        Assert.True(SharedLogicCommand.CurrentEquipModule.EquipItem(EquipTypes.Plane, "plane_kestrel"));
        Assert.Equal((1050f, 1050f), Of(_panel._armorSlider));
        Assert.Equal((353f, 353f), Of(_panel._damageSlider));
        Assert.Equal((780f, 780f), Of(_panel._speedSlider));
    }

    [Fact]
    public void TheLevelOfAnItemIsItsInventoryEntrysAndOneWithoutOne()
    {
        // The level is set on the inventory entry and read at the time of the call. The Condor has
        // no entry and so counts as level 1.
        CV_LodoutData.instance!.inventory!.GetPlayerItem("plane_kestrel")!.level = 2;
        Assert.Equal(2, MainMenuUiAircraftCharacteristics.GetItemLevel("plane_kestrel"));
        Assert.Equal(1, MainMenuUiAircraftCharacteristics.GetItemLevel("plane_condor"));
        _panel.OnPlaneChanged("plane_kestrel");
        // Shows that the viewed side uses the row of the item's inventory level, not the level 1
        // row.
        Assert.Equal(DefinitionRows.Find(Defs.planesData, "plane_kestrel", 2)!.hp, _panel._armorSlider!.compareValue);
    }
}
