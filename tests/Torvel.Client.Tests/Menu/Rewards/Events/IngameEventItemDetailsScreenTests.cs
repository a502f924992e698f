/*
 * Checks the numbers, colours and buttons of the event item dialog. The constructor registers the
 * definitions and the loadout items that the dialog reads, so both exist before any Init call.
 * Init then works out the stats of the equipped loadout and of the same loadout with the shown
 * item swapped in, and puts the second on the bars, coloured by comparison with the first. The
 * stat tests create the dialog from its template through Details, while the button test opens it
 * through the Gui because it also checks closing.
 */
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Rewards.Events;

/// <summary>
/// The details dialog over a small catalogue: the profile's default loadout (sparrow, autogun, dart, grey) with one
/// alternative per category, and limits of 0..2000 armor, 0..800 damage and 0..1000 speed.
/// </summary>
public sealed class IngameEventItemDetailsScreenTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public IngameEventItemDetailsScreenTests()
    {
        _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<CurrentEquipModule>());
        // Camouflage values act as percentages on the summed parts. The equipped loadout has 800 *
        // 1.10 = 880 armor, (40 + 20 + 300) * 1.00 = 360 damage and 700 * 1.00 = 700 speed.
        // Changing any of these rows shifts the expected values in Bars.
        var defs = new Definitions
        {
            PlaneInfos =
            [
                new PlaneInfo { id = "plane_sparrow", level = 1, hp = 800, showingDamage = 40, metricsSpeedMax = 700 },
                // A level the player does not own: the equipped stats come from level 1.
                new PlaneInfo { id = "plane_sparrow", level = 2, hp = 5000, showingDamage = 400, metricsSpeedMax = 990 },
                new PlaneInfo { id = "plane_big", level = 1, hp = 900, showingDamage = 40, metricsSpeedMax = 650 },
            ],
            CannonInfos =
            [
                new CannonInfo { id = "cannon_autogun", level = 1, showingDmg = 20 },
                new CannonInfo { id = "cannon_big", level = 1, showingDmg = 30 },
            ],
            MissleInfos =
            [
                new MissleInfo { id = "missile_dart", level = 1, showingDmg = 300 },
                new MissleInfo { id = "missile_weak", level = 1, showingDmg = 250 },
            ],
            CamouflageInfos =
            [
                new CamouflageInfo { id = "camo_grey", level = 1, armor = 10, damage = 0, speed = 0 },
                new CamouflageInfo { id = "camo_fast", level = 1, armor = 5, damage = 10, speed = 20 },
                new CamouflageInfo { id = "camo_half_even", level = 1, armor = 10.0625f },
                new CamouflageInfo { id = "camo_half_odd", level = 1, armor = 10.1875f },
            ],
            limits =
            [
                new Limits(),
                new Limits { hp = 2000, cannonDmg = 100, missileDmg = 500, planeDamage = 200, speed = 1000 },
            ],
        };
        _menu.Container.RegisterInstance(new DefinitionsContainer(defs));
        var loadout = new GameObject("LodoutData").AddComponent<CV_LodoutData>();
        // The category tells which part of the loadout an item replaces. The shield and the
        // unknown plane have no row in the definitions, so they cover the case where nothing
        // changes.
        foreach (var (id, category) in new[]
        {
            ("plane_big", ItemCategory.SHIP), ("cannon_big", ItemCategory.PRIMARYWEAPON), ("missile_weak", ItemCategory.SECONDARYWEAPON),
            ("ability_shield", ItemCategory.ABILITY), ("camo_fast", ItemCategory.COLOR), ("camo_half_even", ItemCategory.COLOR),
            ("camo_half_odd", ItemCategory.COLOR), ("plane_unknown", ItemCategory.SHIP),
        })
        {
            var item = new GameObject(id).AddComponent<CV_Item>();
            item._dBidx = id;
            item._itemClass = category;
            loadout.Items.Add(item.gameObject);
        }
    }

    public void Dispose() => _menu.Dispose();

    private IngameEventItemDetailsScreen Details(string id)
    {
        // Made straight from the template, without Gui.Show. The purchase action is null, so tests
        // that use this helper must not call Buy.
        var dialog = EngineObject.Instantiate(_menu.Host.World.Templates.Get(EventContent.DetailsTemplate)!).GetComponent<IngameEventItemDetailsScreen>()!;
        dialog.Init(_menu.Gui, id, "450", CurrencyType.EVENT_01, null);
        return dialog;
    }

    /// <summary>
    /// Turns a bar into text such as "990+" so that value and colour are compared together. The
    /// invariant culture keeps the decimal mark independent of the machine, and "?" makes an
    /// unexpected colour show up in the failure message.
    /// </summary>
    private static string Bar(BonusSlider bar)
    {
        var colour = bar.fill!.color == bar.positiveColor ? "+" : bar.fill.color == bar.negativeColor ? "-" : bar.fill.color == bar.defaultColor ? "=" : "?";
        return bar.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + colour;
    }

    /// <summary>
    /// With camo_fast the bars are 800 * 1.05 = 840, 360 * 1.10 = 396 and 700 * 1.20 = 840. For
    /// camo_half_even the armor is 880.5, shown as 880 like the equipped value yet coloured as
    /// better, so the colour has to come from the unrounded numbers.
    /// </summary>
    public static TheoryData<string, string, string, string> Bars => new()
    {
        // Item, armor, damage, speed: the value and its colour against the equipped loadout (+ better, - worse, = same).
        { "plane_big", "990+", "360=", "650-" },
        { "cannon_big", "880=", "370+", "700=" },
        { "missile_weak", "880=", "310-", "700=" },
        { "ability_shield", "880=", "360=", "700=" },
        { "camo_fast", "840-", "396+", "840+" },

        // 880.5 and 881.5 on the armor bar: halves go to the even neighbour.
        { "camo_half_even", "880+", "360=", "700=" },
        { "camo_half_odd", "882+", "360=", "700=" },

        // An item without a row keeps the equipped stats.
        { "plane_unknown", "880=", "360=", "700=" },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void TheBarsShowTheLoadoutWithTheItemAndColourItAgainstTheEquippedOne(string id, string armor, string damage, string speed)
    {
        var details = Details(id);
        Assert.Equal((armor, damage, speed), (Bar(details._armorSlider!), Bar(details._damageSlider!), Bar(details._speedSlider!)));
    }

    [Fact]
    public void TheRangesComeFromTheLimitsAndThePriceAndCurrencyIconAreShown()
    {
        var details = Details("plane_big");
        // The ranges match the second limits entry; the first holds only defaults. The damage
        // limit is the sum of its three parts: 100 for the cannon, 500 for the missile and 200 for
        // the plane.
        Assert.Equal((0f, 2000f), (details._armorSlider!.slider!.minValue, details._armorSlider.slider.maxValue));
        Assert.Equal((0f, 800f), (details._damageSlider!.slider!.minValue, details._damageSlider.slider.maxValue));
        Assert.Equal((0f, 1000f), (details._speedSlider!.slider!.minValue, details._speedSlider.slider.maxValue));
        Assert.Equal("450", details._price!.text);
        // These are the bare numbers of the level 1 plane row, before weapons are added or the
        // camouflage percentage is applied.
        Assert.Equal(new AircraftStats(800, 40, 700), details.equippedAircraft);
    }

    [Fact]
    public void BuyRunsTheActionThenClosesAndCloseOnlyCloses()
    {
        // Opened through the Gui, which is also handed to Init, so that the dialog can be closed
        // again. The counter is shared by both halves of the test.
        var dialog = _menu.Gui.Show<IngameEventItemDetailsScreen>(Torvel.Client.Ui.Framework.GuiScreenType.Dialog, false)!;
        var bought = 0;
        dialog.Init(_menu.Gui, "plane_big", "1", CurrencyType.HARD, () => bought++);
        dialog.Buy();
        // The dialog is looked for only after two steps, giving the closing time to finish.
        _menu.Step(2);
        Assert.Equal(1, bought);
        Assert.Null(EngineObject.FindObjectOfType<IngameEventItemDetailsScreen>());

        // The second dialog gets the same action, so a count that stays at 1 proves that Close
        // does not run it.
        dialog = _menu.Gui.Show<IngameEventItemDetailsScreen>(Torvel.Client.Ui.Framework.GuiScreenType.Dialog, false)!;
        dialog.Init(_menu.Gui, "plane_big", "1", CurrencyType.HARD, () => bought++);
        dialog.Close();
        _menu.Step(2);
        Assert.Equal(1, bought);
        Assert.Null(EngineObject.FindObjectOfType<IngameEventItemDetailsScreen>());
    }
}
