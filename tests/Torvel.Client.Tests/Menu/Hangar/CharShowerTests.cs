/*
 * Tests the panels that compare an item on show with the one equipped in the same slot. The
 * constructor starts a command processor, registers it and adds an inventory, then steps once so
 * that all is in place before a panel wakes. Panel builds a panel with its bars, ShowItem picks a
 * definition row for the bars, and V reads a bar as an (equipped, shown) pair. Equipping goes
 * through the shared equip module followed by a frame, after which a live panel should have taken
 * the new equipped row.
 */
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>
/// The characteristic panels over the built-in pages: rows by id and inventory level, the equipped row as the first
/// value of every bar, the equipped row following an equip, the trap's percent, the missile's shots, the secondary
/// panel's four-column table, and the page switcher.
/// </summary>
public sealed class CharShowerTests : IDisposable
{
    /// <summary>
    /// The extra items the tests show or equip. cannon_autogun, missile_dart and flare_basic are
    /// not listed, yet the tests count on them being equipped from the start.
    /// </summary>
    private readonly HangarFixture _f = new("cannon_heavy", "missile_seeker", "laser_lance", "laser_arc", "flare_cluster");
    private readonly CommandProcessor _processor;
    private readonly MaltrevinPlayerInventory _inventory;

    public CharShowerTests()
    {
        // The processor is started before it is registered, so whatever resolves it from the
        // container gets a running one.
        _processor = new CommandProcessor(_f.Container, () => 1);
        _processor.TryStart();
        _f.Container.RegisterInstance(_processor);
        _inventory = _f.AddInventory();
        _f.Host.Step();
    }

    public void Dispose()
    {
        // The processor was built on the fixture's container, so it is destroyed while that
        // container still exists.
        _processor.Destroy();
        _f.Dispose();
    }

    /// <summary>
    /// Resolved on each access, and the rows are shared objects: a test that edits a row changes
    /// what the panels read, and Assert.Same can tell whether a panel holds that very row.
    /// </summary>
    private Definitions Defs => _f.Container.Resolve<DefinitionsContainer>().data;

    private static UiCommonCharsSlider Bar(Component panel, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(panel.transform, false);
        var bar = go.AddComponent<UiCommonCharsSlider>();
        // Unrounded, so the values compare as the rows give them.
        bar.wholeNumbers = false;
        return bar;
    }

    // A panel built inactive so that its bars are in place when it wakes, as the content builds it.
    private T Panel<T>(Action<T> bars) where T : CharShowerBase, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        var panel = go.AddComponent<T>();
        panel._name = go.AddComponent<Text>();
        var level = new GameObject("Level");
        level.transform.SetParent(go.transform, false);
        panel._level = level.AddComponent<Text>();
        bars(panel);
        go.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Only the bars named here are set; the name and level texts come from Panel, so a cannon test
    /// can read those five fields.
    /// </summary>
    private CannonCharShower Cannon() => Panel<CannonCharShower>(p =>
    {
        p._power = Bar(p, "power");
        p._overHeat = Bar(p, "overheat");
        p._distance = Bar(p, "distance");
    });

    private MisslesCharShower Secondary() => Panel<MisslesCharShower>(p =>
    {
        p._power = Bar(p, "power");
        p._reloadTime = Bar(p, "reload");
        p._shoots = Bar(p, "shoots");
        p._speed = Bar(p, "speed");
        p._laserChargeSpeed = Bar(p, "charge");
        p._explosionRadius = Bar(p, "blast");
        p._distance = Bar(p, "distance");
        p._laserAmmo = Bar(p, "laserAmmo");
    });

    /// <summary>
    /// The first value is the equipped item's and the second the shown item's, an order all the
    /// tuple checks below rely on.
    /// </summary>
    private static (float Equipped, float Shown) V(UiCommonCharsSlider? bar) => (bar!.currentValue, bar.compareValue);

    /// <summary>
    /// The step after the command lets open panels take the new equipped row before the test reads
    /// them.
    /// </summary>
    private void Equip(EquipTypes slot, string id)
    {
        SharedLogicCommand.CurrentEquipModule.EquipItem(slot, id);
        _f.Host.Step();
    }

    [Fact]
    public void TheEquippedCannonShowsEqualBarsAndAStrongerOneIsComparedWithTheEquippedNotThePreviousOne()
    {
        var panel = Cannon();
        var autogun = Defs.CannonInfos.First(r => r.id == "cannon_autogun" && r.level == 1);
        var heavy = Defs.CannonInfos.First(r => r.id == "cannon_heavy" && r.level == 1);
        var twin = Defs.CannonInfos.First(r => r.id == "cannon_twin" && r.level == 1);

        panel.ShowItem("cannon_autogun");
        // The shown cannon is also the equipped one, so both sides carry the same number and the
        // bar is neither better nor worse.
        Assert.Equal((autogun.power, autogun.power), V(panel._power));
        Assert.Equal((autogun.distance, autogun.distance), V(panel._distance));
        Assert.False(panel._power!.isBetter || panel._power.isWorse);
        Assert.Equal("1 LEVEL", panel._level!.text);

        // The heavy cannon is shown only to be replaced. If the panel compared with the previously
        // shown item, the twin's bars would start from the heavy's power and not the autogun's.
        panel.ShowItem("cannon_heavy");
        panel.ShowItem("cannon_twin");
        Assert.Equal((autogun.power, twin.power), V(panel._power));
        // The overheat bar is fed from the row's culling value.
        Assert.Equal((autogun.culling, twin.culling), V(panel._overHeat));
        // Heavy and autogun must differ in power, otherwise the check against the autogun could
        // not tell the two apart.
        Assert.NotEqual(heavy.power, panel._power.currentValue);
        Assert.Equal(_f.Loadout.GetCVItemById("cannon_twin")!.GetDisplayName(), panel._name!.text);
    }

    [Fact]
    public void AfterEquippingTheShownCannonTheEquippedRowFollowsAndTheBarsShowNoDifference()
    {
        var panel = Cannon();
        panel.ShowItem("cannon_heavy");
        // Proves there is a difference before equipping, so that equal bars afterwards mean
        // something.
        Assert.True(panel._power!.isBetter || panel._power.isWorse);

        Equip(EquipTypes.Cannon, "cannon_heavy");

        var heavy = Defs.CannonInfos.First(r => r.id == "cannon_heavy" && r.level == 1);
        Assert.Same(heavy, panel.equippedRow);
        Assert.Equal((heavy.power, heavy.power), V(panel._power));
    }

    [Fact]
    public void RowsArePickedAtTheInventoryLevelAndAnIdWithoutARowOnlyUpdatesTheLevelText()
    {
        var panel = Cannon();
        // Raising the level on the inventory item is enough: the panel looks it up at ShowItem and
        // picks the row with both this id and this level.
        _inventory.GetPlayerItem("cannon_autogun")!.Level = 2;
        panel.ShowItem("cannon_autogun");
        var level2 = Defs.CannonInfos.First(r => r.id == "cannon_autogun" && r.level == 2);
        Assert.Same(level2, panel.shownRow);
        Assert.Equal("2 LEVEL", panel._level!.text);

        // Not owned: level 1.
        panel.ShowItem("cannon_rotary");
        Assert.Equal("1 LEVEL", panel._level.text);
        Assert.Equal("cannon_rotary", panel.shownRow.id);

        // A level the table lacks, and an id it lacks: bars and name stay, the level text moves.
        var (bars, name) = (V(panel._power), panel._name!.text);
        _inventory.GetPlayerItem("cannon_autogun")!.Level = 9;
        panel.ShowItem("cannon_autogun");
        Assert.Equal("9 LEVEL", panel._level.text);
        panel.ShowItem("cannon_nothing");
        Assert.Equal("1 LEVEL", panel._level.text);
        // Covers both failed lookups at once: neither level 9 nor the unknown id may have touched
        // the power bar or the name.
        Assert.Equal((bars, name), (V(panel._power), panel._name.text));
    }

    [Fact]
    public void ATrapsResistanceOfAQuarterFeedsTwentyFiveAndTheEquippedRowComesFromTheTrapsTable()
    {
        // Edits the shared row before the panel is built; the value is a fraction, so 0.25 has to
        // reach the bar as 25.
        Defs.TrapInfos.First(r => r.id == "flare_cluster" && r.level == 1).damageResist = 0.25f;
        var panel = Panel<TrapsCharShower>(p =>
        {
            p._power = Bar(p, "power");
            p._damageResist = Bar(p, "resist");
            p._cooldown = Bar(p, "cooldown");
            p._charges = Bar(p, "charges");
            p._ammo = Bar(p, "ammo");
        });
        // Checked before any ShowItem: the panel finds its equipped row as soon as it wakes.
        Assert.Same(Defs.trapsData.First(r => r.id == "flare_basic" && r.level == 1), panel.equippedRow);

        panel.ShowItem("flare_cluster");
        Assert.Equal(25, panel._damageResist!.compareValue, 3);
        // The bar reaches as far as the limits' 0.3 does in percent.
        Assert.Equal(Defs.limits[1].damageResist * 100, panel._damageResist.MaxValue, 3);
    }

    /// <summary>
    /// Shots are ammo divided by launch count, rounded down: 8 / 3 gives 2 and 9 / 3 gives 3. A
    /// launch count of zero gives 0 shots and no division.
    /// </summary>
    [Theory]
    [InlineData(8, 3, 2)]
    [InlineData(9, 3, 3)]
    [InlineData(8, 0, 0)]
    public void AMissilesShotsAreWholeLaunches(float ammo, int launchCount, int shots)
    {
        var row = Defs.MissleInfos.First(r => r.id == "missile_seeker" && r.level == 1);
        (row.ammo, row.launchCount) = (ammo, launchCount);
        // The count is checked on the static helper first and then on the bar, so a failure shows
        // whether the sum or the wiring is at fault.
        Assert.Equal(shots, MisslesCharShower.Shots(row));
        var panel = Secondary();
        panel.ShowItem("missile_seeker");
        Assert.Equal(shots, panel._shoots!.compareValue);
    }

    // Equipped, shown: the bars compared as the four columns of the table have them.
    [Theory]
    [InlineData("missile_dart", "missile_seeker")]
    [InlineData("laser_lance", "missile_seeker")]
    [InlineData("missile_dart", "laser_arc")]
    [InlineData("laser_lance", "laser_arc")]
    public void TheSecondaryPanelComparesByTheKindsOfTheEquippedAndShownWeapons(string equipped, string shown)
    {
        // missile_dart is what the fixture starts with, so only the lasers need equipping.
        if (equipped != "missile_dart")
        {
            Equip(EquipTypes.Missle, equipped);
        }

        var panel = Secondary();
        // Each id is in just one of the two tables, so of the missile and laser variables one is
        // null, and that null tells the kind of weapon.
        var (em, el) = (Missile(equipped), Laser(equipped));
        var (sm, sl) = (Missile(shown), Laser(shown));
        panel.ShowItem(shown);

        var shownBars = new[] { panel._shoots, panel._speed, panel._explosionRadius, panel._laserChargeSpeed, panel._laserAmmo }
            .Select(b => b!.gameObject.activeSelf).ToArray();
        if (sm is not null)
        {
            // The bars in order are shots, speed, blast radius, charge speed and laser ammo: the
            // first three belong to missiles, the last two to lasers.
            Assert.Equal([true, true, true, false, false], shownBars);
            // Power and distance exist for both kinds, so they are compared across them, with a
            // laser's targetRange standing against a missile's distance.
            Assert.Equal((em?.power ?? el!.power, sm.power), V(panel._power));
            Assert.Equal((em?.distance ?? el!.targetRange, sm.distance), V(panel._distance));
            // A laser has no speed or blast radius. With one equipped, the missile's own value
            // goes on both sides, so the bar shows no false gain or loss.
            Assert.Equal(em is null ? (sm.speed, sm.speed) : (em.speed, sm.speed), V(panel._speed));
            Assert.Equal(em is null ? (sm.distanceToDetonate, sm.distanceToDetonate) : (em.distanceToDetonate, sm.distanceToDetonate), V(panel._explosionRadius));
        }
        else
        {
            Assert.Equal([false, false, false, true, true], shownBars);
            Assert.Equal((em?.power ?? el!.power, sl!.power), V(panel._power));
            Assert.Equal((em?.reloadTime ?? el!.reloadTime, sl.reloadTime), V(panel._reloadTime));
            Assert.Equal((em?.distance ?? el!.targetRange, sl.targetRange), V(panel._distance));
            // A missile equipped has no charge speed: the laser's on both sides, no difference.
            Assert.Equal(em is null ? (el!.chargeSpeed, sl.chargeSpeed) : (sl.chargeSpeed, sl.chargeSpeed), V(panel._laserChargeSpeed));
            // Laser ammo has the same 1 on both sides whatever is equipped, so this bar never
            // shows a difference.
            Assert.Equal((1f, 1f), V(panel._laserAmmo));
        }
    }

    private MissleInfo? Missile(string id) => Defs.MissleInfos.FirstOrDefault(r => r.id == id && r.level == 1);

    private LaserInfo? Laser(string id) => Defs.LaserInfos.FirstOrDefault(r => r.id == id && r.level == 1);

    [Fact]
    public void TheCamouflagePanelMatchesByIdAlone()
    {
        _inventory.AddPlayerItem("camo_ember", 1, 4, false);
        var panel = Panel<CamoCharShower>(p =>
        {
            p._hpBonus = Bar(p, "hp");
            p._damageBonus = Bar(p, "damage");
            p._speedBonus = Bar(p, "speed");
        });
        panel.ShowItem("camo_ember");
        var ember = Defs.CamouflageInfos.First(r => r.id == "camo_ember");
        Assert.Same(ember, panel.shownRow);
        Assert.Equal("camo_grey", panel.equippedRow.id);
        // Camouflage has no level to show, so the text must be empty and not "1 LEVEL".
        Assert.Equal("", panel._level!.text);
    }

    [Fact]
    public void APanelFollowsTheOffersPackItemOnlyWhileEnabled()
    {
        var panel = Cannon();
        var offers = _f.Container.Resolve<OffersCharacteristicsController>();
        offers.SelectPackItem(_f.Loadout.GetCVItemById("cannon_twin")!);
        Assert.Equal("cannon_twin", panel.shownRow.id);

        // The heavy cannon is selected while the panel is disabled, and enabling it again must not
        // catch up on that choice. The check at the end covers this and the missile together,
        // since either would have moved the shown row off the twin.
        panel.enabled = false;
        offers.SelectPackItem(_f.Loadout.GetCVItemById("cannon_heavy")!);
        // A pack item of another category is no business of the cannon panel either.
        panel.enabled = true;
        offers.SelectPackItem(_f.Loadout.GetCVItemById("missile_seeker")!);
        Assert.Equal("cannon_twin", panel.shownRow.id);
    }

    [Fact]
    public void TheChangerShowsThePageOfTheCategoryAndStopsTheOrbitWhileItsViewIsUp()
    {
        var orbit = new GameObject("Camera").AddComponent<bl_CameraOrbit>();
        var go = new GameObject("Changer");
        // Kept inactive until the pages and both menus are assigned, so the changer wakes with
        // everything in place.
        go.SetActive(false);
        var changer = go.AddComponent<CharacteristicsChanger>();
        var pages = new[] { ItemCategory.PRIMARYWEAPON, ItemCategory.SECONDARYWEAPON, ItemCategory.COLOR }
            .Select(c => (Key: c, Page: new GameObject(c.ToString()))).ToArray();
        foreach (var (key, page) in pages)
        {
            changer._shopPage.Add(new CharacteristicsChanger.Characteristic { key = key, go = page });
        }

        changer.CannonMenu = pages[0].Page;
        changer.CamoMenu = pages[2].Page;
        go.SetActive(true);

        changer.OnShopChange(ItemCategory.SECONDARYWEAPON);
        // Just the page whose key matches stays on; the other two are switched off.
        Assert.Equal([false, true, false], pages.Select(p => p.Page.activeSelf));

        changer.ActivateView();
        Assert.False(orbit.Interact);
        // The category change left both of these pages off, so finding them on shows that
        // ActivateView opened them itself.
        Assert.True(pages[0].Page.activeSelf && pages[2].Page.activeSelf);
        changer.DeactivateView();
        Assert.True(orbit.Interact);
        Assert.False(pages[0].Page.activeSelf || pages[2].Page.activeSelf);
    }
}
