/*
 * Checks what the upgrades dialog shows for an item, how a single bonus row paints itself, how
 * long the finished popup stays open, and how a card timer reveals its children. In the row tests,
 * Data wraps two level infos, View makes a dialog from the registered template, Initialize fills
 * its Rows, and Describe turns each row into one string to compare. The fixture comes first in
 * each test, because the helpers create engine objects in its world. Time passes only by stepping
 * frames, and the waits are counted at 60 frames a second.
 */
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Core.Definitions;

namespace Torvel.Client.Tests.Menu.Hangar.Upgrades;

public sealed class UpgradesDialogViewTests
{
    /// <summary>
    /// The expected strings are in Describe's format: label, current value, gain to the next level,
    /// "r" with the rounding digits, then the flags. The plane's 900 and 960 hp give "Health 900
    /// +60 r0". Where less is better, as with reload time, the gain stays negative and the row is
    /// marked inverse.
    /// </summary>
    public static TheoryData<string, ItemCategory, Info, Info, string[]> Categories => new()
    {
        {
            "aircraft", ItemCategory.SHIP,
            new PlaneInfo { id = "p", level = 1, hp = 900, metricsSpeedMax = 720 },
            new PlaneInfo { id = "p", level = 2, hp = 960, metricsSpeedMax = 732 },
            ["Health 900 +60 r0", "Top speed 720 +12 r0"]
        },
        {
            // The overheat row reads the cooling rate, and a lower one is the better.
            "cannon", ItemCategory.PRIMARYWEAPON,
            new CannonInfo { id = "c", level = 1, showingDmg = 20, culling = 0.5f, overheat = 9 },
            new CannonInfo { id = "c", level = 2, showingDmg = 22, culling = 0.4f, overheat = 8 },
            ["Damage 20 +2 r2", "Overheat 0.5 -0.1 r2 inverse"]
        },
        {
            "laser", ItemCategory.SECONDARYWEAPON,
            new LaserInfo { id = "l", level = 1, showingDmg = 30, reloadTime = 8, chargeSpeed = 0.125f },
            new LaserInfo { id = "l", level = 2, showingDmg = 33, reloadTime = 7, chargeSpeed = 0.25f },
            ["Damage 30 +3 r2", "Reload time 8 -1 r2 inverse", "Charge speed 0.125 +0.125 r3"]
        },
        {
            // A launch of two missiles counts once in the ammo row.
            "missile", ItemCategory.SECONDARYWEAPON,
            new MissleInfo { id = "m", level = 1, showingDmg = 50, reloadTime = 6, ammo = 40, launchCount = 2 },
            new MissleInfo { id = "m", level = 2, showingDmg = 55.5f, reloadTime = 5.5f, ammo = 44, launchCount = 2 },
            ["Damage 50 +5.5 r2", "Reload time 6 -0.5 r2 inverse", "Ammo 20 +2 r0"]
        },
        {
            // Resistance in percent; the charges' gain is between the two counts rounded halves to even (4 - 2).
            "trap", ItemCategory.ABILITY,
            new TrapInfo { id = "t", level = 1, damageResist = 0.15f, cooldown = 20, charges = 2.5f, ammo = 4 },
            new TrapInfo { id = "t", level = 2, damageResist = 0.2f, cooldown = 18.5f, charges = 3.5f, ammo = 5 },
            ["Damage resistance 15 +5 r2 percent", "Reload time 20 -1.5 r1 inverse", "Charges 2 +2 r0", "Ammo 4 +1 r0"]
        },
        {
            "camouflage", ItemCategory.COLOR, new Info { id = "k", level = 1 }, new Info { id = "k", level = 2 }, []
        },
    };

    [Theory]
    [MemberData(nameof(Categories))]
    public void EachCategoryShowsItsRowsWithTheNextLevelsGain(string what, ItemCategory category, Info current, Info next, string[] rows)
    {
        using var world = new UpgradesFixture();
        var view = View(world);
        view.Initialize(Data(category, current, next));

        // Compares whole sequences, so the order and number of rows count too. The colour category
        // expects an empty one, and there the icon check below passes with nothing to look at.
        Assert.Equal(rows, view.Rows.Select(Describe));
        Assert.All(view.Rows, r => Assert.NotNull(r._icon!.sprite));
        // The name only tells the cases apart in the test output; the discard counts as a use of
        // the parameter.
        _ = what;
    }

    [Fact]
    public void RowsAreReusedInOrderAndANextLevelOfAnotherKindGivesNoGain()
    {
        using var world = new UpgradesFixture();
        var view = View(world);
        view.Initialize(Data(ItemCategory.ABILITY, new TrapInfo { id = "t", damageResist = 0.1f, cooldown = 20, charges = 2, ammo = 4 }, null));
        // Copied to a list so that the trap's row objects can still be compared after the second
        // Initialize has changed what Rows gives.
        var first = view.Rows.ToList();
        // A trap's info as the next level of a plane has no health or speed to compare, so both
        // gains must be 0 rather than a drop from 900 or 720.
        view.Initialize(Data(ItemCategory.SHIP, new PlaneInfo { id = "p", hp = 900, metricsSpeedMax = 720 }, new TrapInfo()));

        Assert.Equal(["Health 900 0 r0", "Top speed 720 0 r0"], view.Rows.Select(Describe));
        Assert.Same(first[0], view.Rows[0]);
        Assert.Same(first[1], view.Rows[1]);
        Assert.All(first.Except(view.Rows), r => Assert.False(r.gameObject.activeSelf));
    }

    [Fact]
    public void ABonusIsSignedAndColouredByWhetherItIsGoodAndNoneShowsNothing()
    {
        using var world = new UpgradesFixture();
        var row = View(world)._rowTemplate!;
        var bad = row.glowNegativeColor;
        var good = row.glowPositiveColor;

        row.bonusValue = -2.5f;
        Assert.Equal((" - 2.5", bad, true), (row._bonus!.text, row._bonus.color, row.bonusGlowImg!.gameObject.activeSelf));
        row.IsInversed = true;
        // The same bonus is assigned again after the flag, so the check does not rest on the flag
        // alone repainting the row. The text stays " - 2.5"; only the colour turns from bad to
        // good.
        row.bonusValue = -2.5f;
        Assert.Equal((" - 2.5", good), (row._bonus.text, row.bonusGlowImg.color));
        row.bonusValue = 0;
        Assert.Equal(("", false), (row._bonus.text, row.bonusGlowImg.gameObject.activeSelf));
    }

    [Fact]
    public void TheFinishedPopupHidesItselfTenSecondsAfterItShowedAndASecondAnnouncementKeepsThatTime()
    {
        using var world = new UpgradesFixture();
        // Start has to run before world.Dialog is read, since that property goes through the
        // controller it creates.
        var controller = world.Start();
        controller.StartRoutine(world.Dialog.PrepareUpgradeFinishPopup("Sparrow", 1));
        var popup = world.Dialog.FinishedPopup!;
        // No frame has been stepped yet, so the routine must show the popup before its first wait.
        Assert.True(popup.gameObject.activeSelf);
        // A finished upgrade's popup reads as done whatever the controller is doing now.
        Assert.Equal("Sparrow: has been upgraded", popup._header!._caption!.text);

        world.Menu.Step(300);
        controller.StartRoutine(world.Dialog.PrepareUpgradeFinishPopup("Autogun", 2));
        Assert.Equal(("Autogun: has been upgraded", "2"), (popup._header._caption.text, popup._header._currentLevel!.text));
        // 300 + 295 = 595 frames since the first announcement, just short of ten seconds (600).
        // The next 10 frames pass it. Had the second announcement restarted the wait, only 305
        // frames would count and the popup would still be open.
        world.Menu.Step(295);
        Assert.True(popup.gameObject.activeSelf);
        world.Menu.Step(10);
        Assert.False(popup.gameObject.activeSelf);

        // Shown again after it hid, it waits the whole time; its button closes it at once.
        controller.StartRoutine(world.Dialog.PrepareUpgradeFinishPopup("Sparrow", 1));
        // 590 frames is nearly the full wait, so time left over from the first showing would have
        // hidden the popup by now.
        world.Menu.Step(590);
        Assert.True(popup.gameObject.activeSelf);
        popup._okButton!.onClick.Invoke();
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void ACardTimerRevealsTheChildrenAfterTheFirstOneAfterAnother()
    {
        using var world = new UpgradesFixture();
        var parent = new GameObject("Cards");
        // Kept inactive until the children and the delay are in place, so the timer starts from
        // the activation below with 0.5 seconds set.
        parent.SetActive(false);
        var children = Enumerable.Range(0, 4).Select(i =>
        {
            var child = new GameObject("Card" + i);
            child.transform.SetParent(parent.transform);
            child.SetActive(false);
            return child;
        }).ToList();
        parent.AddComponent<CardTimer>()._Timer = 0.5f;
        // With a single child there is nothing after the first, so this timer has nothing to
        // reveal and the child must still be hidden at the end.
        var single = new GameObject("Single");
        new GameObject("Only").transform.SetParent(single.transform);
        single.transform.GetChild(0).gameObject.SetActive(false);
        single.AddComponent<CardTimer>();

        parent.SetActive(true);
        world.Menu.Step();
        Assert.Equal([false, true, false, false], children.Select(c => c.activeSelf));
        // Half a second is 30 frames; the extra one carries the count past the boundary. The first
        // card stays hidden throughout, as the timer starts with the second.
        world.Menu.Step(31);
        Assert.Equal([false, true, true, false], children.Select(c => c.activeSelf));
        world.Menu.Step(30);
        Assert.Equal([false, true, true, true], children.Select(c => c.activeSelf));
        Assert.False(single.transform.GetChild(0).gameObject.activeSelf);
    }

    private static UpgradesDialogView View(UpgradesFixture world)
    {
        // Works on a copy of the dialog template, so these tests need neither the controller nor
        // its Start.
        var copy = EngineObject.Instantiate(world.Menu.Host.World.Templates.Get(UpgradesContent.DialogTemplate)!);
        copy.SetActive(true);
        return copy.GetComponent<UpgradesDialogView>()!;
    }

    /// <summary>
    /// The id and level come from the current info alone, which keeps the catalogue item, the
    /// inventory item and the upgrade data in agreement. A null next stands for an item with no
    /// further level.
    /// </summary>
    private static UpgradesController.UpgradeData Data(ItemCategory category, Info current, Info? next)
    {
        var item = new GameObject("Item").AddComponent<CV_Item>();
        item._itemClass = category;
        item._dBidx = current.id;
        return new UpgradesController.UpgradeData
        {
            itemId = current.id,
            level = current.level,
            levelInfo = current,
            nextInfo = next,
            catalogItem = item,
            inventoryItem = new InventoryItem(current.id, 1, current.level),
        };
    }

    /// <summary>
    /// Only a gain above zero gets a sign added: a negative one prints its own minus and zero
    /// prints "0". The invariant culture keeps the decimal point on any machine. The rounding
    /// digits are reported, not applied, so the row's own numbers must already be rounded: 0.4f -
    /// 0.5f as a plain float would print -0.099999994, not the expected -0.1.
    /// </summary>
    private static string Describe(BonusSlider row)
    {
        var bonus = row.bonusValue switch
        {
            > 0 => "+" + row.bonusValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => row.bonusValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        return row.label + " " + row.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + bonus + " r" + row.round
            + (row.isInverse ? " inverse" : "") + (row.useProcent ? " percent" : "");
    }
}
