/*
 * Checks the panel that compares a viewed aircraft with the equipped one, its reference. The
 * constructor builds the panel inactive, assigns its texts and bars and then activates it, which
 * sets the bar ranges and the reference. After that an aircraft reaches the panel in three ways: a
 * direct ShowAircraft call, the equip event of the shared logic, or a selection in the offers
 * controller. Only equipping, or viewing the equipped aircraft again at a new level, replaces the
 * reference.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Engine.Ui;
using Torvel.Core.Wire;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The aircraft characteristics panel over the built-in pages, the Sparrow equipped and the Kestrel owned.</summary>
public sealed class PlaneCharShowerTests : IDisposable
{
    private readonly HangarFixture _world = new("plane_kestrel");
    private readonly PlaneCharShower _panel;

    public PlaneCharShowerTests()
    {
        _world.AddInventory();
        var go = new GameObject("PlaneChars");
        go.SetActive(false);
        _panel = go.AddComponent<PlaneCharShower>();
        _panel._level = new GameObject("Level").AddComponent<Text>();
        _panel._name = new GameObject("Name").AddComponent<Text>();
        _panel._hp = Bar("Hp");
        _panel._power = Bar("Power");
        _panel._autoAttackDistance = Bar("Distance");
        go.SetActive(true);
    }

    public void Dispose() => _world.Dispose();

    private GameDefinitions Defs => _world.Container.Resolve<GameDefinitions>();

    /// <summary>
    /// Whole numbers are turned off so that the bars keep values exactly as they are given.
    /// </summary>
    private static UiCommonCharsSlider Bar(string name)
    {
        var bar = new GameObject(name).AddComponent<UiCommonCharsSlider>();
        bar.wholeNumbers = false;
        return bar;
    }

    [Fact]
    public void AnotherAircraftComparesWithTheEquippedOneBetweenTheLimitRows()
    {
        Assert.Equal((0f, 2500f), (_panel._hp!.MinValue, _panel._hp.MaxValue));
        Assert.Equal((0f, 1000f), (_panel._autoAttackDistance!.MinValue, _panel._autoAttackDistance.MaxValue));
        // No aircraft has been shown yet, so activation alone must have found the equipped one and
        // its auto attack row.
        Assert.Equal("plane_sparrow", _panel.ReferencePlane.id);
        Assert.Equal("auto_plane_sparrow", _panel.ReferenceAutoattack.id);

        _panel.ShowAircraft("plane_kestrel");
        Assert.Equal("Kestrel", _panel._name!.text);
        // Only the leading number and the space after it are checked, which leaves the rest of the
        // text free to change.
        Assert.StartsWith("1 ", _panel._level!.text, StringComparison.Ordinal);
        Assert.Equal((900f, 1050f), (_panel._hp.currentValue, _panel._hp.compareValue));
        Assert.Equal((700f, 740f), (_panel._autoAttackDistance.currentValue, _panel._autoAttackDistance.compareValue));
        // The viewed 1050 is above the equipped 900, so the bar must mark the aircraft as better.
        Assert.True(_panel._hp.isBetter);
    }

    [Fact]
    public void TheEquippedAircraftAtANewLevelBecomesItsOwnReference()
    {
        // Changing the entry's level does not refresh the panel here; ShowAircraft reads it again
        // and picks the matching row.
        CV_LodoutData.instance!.inventory!.GetPlayerItem("plane_sparrow")!.level = 3;
        _panel.ShowAircraft("plane_sparrow");
        var level3 = DefinitionRows.Find(Defs.planesData, "plane_sparrow", 3)!;
        // The reference must be the definition row itself. If it stayed at the old level, the
        // equipped aircraft would be compared with its own earlier values.
        Assert.Same(level3, _panel.ReferencePlane);
        Assert.Equal((level3.hp, level3.hp), (_panel._hp!.currentValue, _panel._hp.compareValue));
        Assert.Equal((level3.power, level3.power), (_panel._power!.currentValue, _panel._power.compareValue));

        // Equipping the Kestrel (the equipment module's event) shows it as the reference.
        Assert.True(SharedLogicCommand.CurrentEquipModule.EquipItem(EquipTypes.Plane, "plane_kestrel"));
        Assert.Equal("plane_kestrel", _panel.ReferencePlane.id);
        Assert.Equal((1050f, 1050f), (_panel._hp.currentValue, _panel._hp.compareValue));
    }

    [Fact]
    public void AnAircraftWithoutARowAtItsLevelChangesOnlyTheLevelText()
    {
        _panel.ShowAircraft("plane_kestrel");
        // No row exists for level 40, so the row lookup finds nothing. The level text still
        // changes, while the bars and ShownPlane keep the level 1 row from the first call.
        CV_LodoutData.instance!.inventory!.GetPlayerItem("plane_kestrel")!.level = 40;
        _panel.ShowAircraft("plane_kestrel");
        Assert.StartsWith("40 ", _panel._level!.text, StringComparison.Ordinal);
        Assert.Equal(1050f, _panel._hp!.compareValue);
        Assert.Equal(1, _panel.ShownPlane.level);
    }

    [Fact]
    public void ItemsOfOtherCategoriesFromTheOffersAreIgnored()
    {
        var offers = _world.Container.Resolve<OffersCharacteristicsController>();
        // The controller passes on items of any category, so the panel has to filter them itself.
        // The Condor selected next shows that it is listening at all.
        offers.SelectPackItem(CV_LodoutData.instance!.GetCVItemById("cannon_autogun")!);
        Assert.Equal(string.Empty, _panel.ShownPlane.id);
        offers.SelectPackItem(CV_LodoutData.instance.GetCVItemById("plane_condor")!);
        Assert.Equal("plane_condor", _panel.ShownPlane.id);
        // Viewing an aircraft from an offer does not equip it, so the reference stays the Sparrow.
        Assert.Equal("plane_sparrow", _panel.ReferencePlane.id);
    }
}
