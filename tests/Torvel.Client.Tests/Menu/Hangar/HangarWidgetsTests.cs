/*
 * Checks three hangar widgets on a fresh fixture per test: the arrow selector's order of choices
 * and events, the switcher's choice of one element by id, and the cover and camera blur over a
 * hidden aircraft. Objects whose components need their fields or siblings at waking are built
 * inactive and activated last. Results that components produce on waking or updating are read only
 * after the host has stepped.
 */
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Hangar;

public sealed class HangarWidgetsTests
{
    [Fact]
    public void TheArrowSelectorWrapsBothWaysAndLabelsWithTheNameWhenNoDisplayName()
    {
        using var world = new HangarFixture();
        var go = new GameObject("Arrows");
        // Inactive until the content, label and handler are in place, so that the initial
        // selection made on waking sees the list and is recorded.
        go.SetActive(false);
        var arrows = go.AddComponent<ArrowButton>();
        var label = new GameObject("Label").AddComponent<Text>();
        arrows._contentNameText = label;
        arrows.Content =
        [
            new ArrowButtonContent { Name = "first", DisplayName = "menu_title" },
            new ArrowButtonContent { Name = "second" },
            new ArrowButtonContent { Name = "third", DisplayName = "Third" },
        ];
        var seen = new List<string>();
        arrows.OnContenChanged += c => seen.Add(c.Name);
        go.SetActive(true);
        world.Host.Step();

        Assert.Equal(["first"], seen);
        arrows.OnClickPrev();
        // From index 0, one step back wraps to the last of three entries, index 2.
        Assert.Equal(("third", 2), (arrows.GetSelectedContent()!.Name, arrows.SelectedIndex));
        arrows.OnClickNext();
        Assert.Equal(("first", 0), (arrows.GetSelectedContent()!.Name, arrows.SelectedIndex));
        arrows.OnClickNext();
        Assert.Equal("second", label.text);
        arrows.SelectLast();
        // From index 2, one step forward wraps to 0.
        arrows.OnClickNext();
        Assert.Equal(0, arrows.SelectedIndex);

        // A choice outside the list is shown, and the index stays where it was.
        arrows.SelectContent(new ArrowButtonContent { Name = "stray" });
        Assert.Equal(("stray", 0), (arrows.GetSelectedContent()!.Name, arrows.SelectedIndex));
        // One event per selection, the initial one and the stray included: seven in all, in call
        // order.
        Assert.Equal(["first", "third", "first", "second", "third", "first", "stray"], seen);
    }

    [Fact]
    public void TheSwitcherShowsOnlyTheWidgetOfTheIdAndNoneWhenOff()
    {
        using var world = new HangarFixture();
        var switcher = new GameObject("Switcher").AddComponent<ItemSwitcher>();
        var elements = Enumerable.Range(0, 3).Select(i =>
        {
            var e = new GameObject("Element " + i).AddComponent<UIItemElement>();
            // The ids are 0, 10 and 20, so id 10 is at position 1 and a lookup by position would
            // fail.
            e._id = i * 10;
            return e;
        }).ToList();
        // The trailing null checks that an empty slot in the list is skipped and does not throw.
        switcher._uiItemElements = [.. elements, null];

        switcher.SetActiveItem(10, true);
        Assert.Equal([false, true, false], elements.Select(e => e.gameObject.activeSelf));
        switcher.SetActiveItem(10, false);
        Assert.Equal([false, false, false], elements.Select(e => e.gameObject.activeSelf));
    }

    [Fact]
    public void ALockedHiddenAircraftIsCoveredAndBlurredUntilOwned()
    {
        using var world = new HangarFixture();
        world.AddInventory();
        var vehicle = world.AddHangarVehicle();
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        var blur = cameraObject.AddComponent<CameraBlur>();
        var ui = new GameObject("Menu");
        ui.SetActive(false);
        var cover = new GameObject("Cover").AddComponent<Image>();
        var hidder = ui.AddComponent<MainMenuUiAircraftHidder>();
        hidder._imageHidder = cover;
        ui.AddComponent<MainMenuUiAircraftCurrentCustomization>();
        // Activated once the cover is assigned and both components are attached, and before the
        // customizer starts and loads the stored equipment.
        ui.SetActive(true);
        var customizer = world.AddCustomizer(isHangar: true);
        Assert.Equal((false, false), (cover.gameObject.activeSelf, blur.enabled));

        // The fixture was given no owned ids, so this aircraft is changed to while still locked.
        customizer.ChangeShip(AircraftModels.TrainerId);
        world.Host.Step();
        Assert.Equal((true, true), (cover.gameObject.activeSelf, blur.enabled));
        Assert.Equal(AircraftModels.TrainerId, vehicle._ship!.GetCvItem()!.itemId());

        // Ownership is added straight to the state with no call to the hider, so the next step
        // alone has to uncover the aircraft.
        world.Logic.GetModule<Torvel.Core.Modules.Property.PropertyModule>().State.OwnedProperty!.Add(AircraftModels.TrainerId);
        world.Host.Step();
        Assert.Equal((false, false), (cover.gameObject.activeSelf, blur.enabled));

        // Only changes switch the pair: asking for the current state leaves a blur turned on elsewhere alone.
        blur.enabled = true;
        hidder.EnableHidder(false);
        Assert.True(blur.enabled);
    }
}
