/*
 * Tests the abilities tab of the boosters screen, the banner's description text and the notice
 * shown when one ability pack replaces another. The screen tests set up packs and ownership
 * through BoostersFixture first, then open the screen, switch to the active boosters and step a
 * frame so that a card is selected. From there they press buttons and compare cards, banner and
 * the active abilities in _f.Abilities. The notice test builds its own AbilitySwapMessage and
 * triggers it with SwapToAnotherPack.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Core.Definitions;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>The abilities tab of the built boosters screen, its banner's texts and the battle's swap notice.</summary>
public sealed class AbilityScreenTests : IDisposable
{
    private const string Small = "ability_repair_small";
    private const string Large = "ability_repair_large";
    private const string Reload = "ability_reload_fast";

    private readonly BoostersFixture _f = new(builtMenu: true);

    public void Dispose() => _f.Dispose();

    private BoostersScreenView OpenScreen()
    {
        EngineObject.FindObjectOfType<MainMenuUiState>()!.ShowScreen(MainMenuUiState.Screen.Boosters);
        _f.Menu.Step(3);
        return EngineObject.FindObjectOfType<BoostersScreenView>()!;
    }

    private static AbilityScreenView Tab(BoostersScreenView screen) => screen.GetComponentInChildren<AbilityScreenView>(true)!;

    /// <summary>
    /// Looks at the button's parent, since that is the object the tab switches on and off; the
    /// button's own activeSelf would not show the change.
    /// </summary>
    private static bool Shown(Button? button) => button!.transform.parent!.gameObject.activeSelf;

    [Fact]
    public void TheTabListsEveryPackOnItsCardSizeAndSelectsTheFirstAtTheEndOfItsFirstFrame()
    {
        // Added before the screen opens so that it gets a card. Its title has two dashes and its
        // rarity is epic, which the checks on line breaks and glow below rely on.
        _f.Defs.abilityPacks.Add(new AbilityPack { Id = "kit_heavy", Title = "Heavy-Duty-Kit", Rarity = "epic", Group = "repair" });
        var screen = OpenScreen();
        var tab = Tab(screen);

        screen.ShowActiveBoosters();
        Assert.True(screen._activeBoostersScreen!.activeSelf);
        Assert.False(screen._passiveBoostersScreen!.activeSelf);
        // Nothing is selected yet at this point; the selection is made during the step that
        // follows.
        Assert.Null(tab.selected);
        _f.Menu.Step();

        var widgets = tab.widgets;
        Assert.Equal([Small, Large, Reload, "kit_heavy"], widgets.Select(w => w.pack!.Id));
        var small = tab._smallWidget!.GetComponent<RectTransform>()!.sizeDelta;
        var big = tab._bigWidget!.GetComponent<RectTransform>()!.sizeDelta;
        // Guards the next check: if both templates had the same size, the comparison of card sizes
        // would prove nothing.
        Assert.NotEqual(small, big);
        Assert.Equal([small, big, small, big], widgets.Select(w => w.rect!.sizeDelta));
        Assert.Same(widgets[0], tab.selected);
        // The selection frame has to sit on the chosen card, so the centres are compared in canvas
        // space, which does not depend on their parents.
        Assert.Equal(widgets[0].rect!.CanvasRect().center, tab._picker!.CanvasRect().center);

        // A dash ends a line on the card and is dropped from the banner's title; a card's own button selects it.
        Assert.Equal("Heavy-\nDuty-\nKit", widgets[3]._title!.text);
        widgets[3].GetComponent<Button>()!.onClick.Invoke();
        Assert.Same(widgets[3], tab.selected);
        Assert.Equal("HeavyDutyKit", tab._banner!._packTitle!.text);
        Assert.True(tab._banner._packGlow!.activeSelf);
        tab.SelectWidget(widgets[0]);
        Assert.Equal("Patch Kit", tab._banner._packTitle.text);
        Assert.False(tab._banner._packGlow.activeSelf);
        Assert.Equal("Battle ability", tab._banner._abilityType!.text);

        // The buy button leads to the store tab.
        tab.OnBuyPressed();
        Assert.True(screen._boostersStoreScreen!.activeSelf);
        Assert.False(screen._activeBoostersScreen.activeSelf);
    }

    [Fact]
    public void SwitchingPacksOnAndOffMovesTheActiveMarkAndTheButtons()
    {
        // Two packs are owned and the third is not, which gives the counters 2, 1 and 0 and covers
        // the case without buttons at the end.
        _f.Own(Small, 2);
        _f.Own(Large, 1);
        var screen = OpenScreen();
        var tab = Tab(screen);
        screen.ShowActiveBoosters();
        _f.Menu.Step();
        var (small, large, reload) = (tab.widgets[0], tab.widgets[1], tab.widgets[2]);
        Assert.Equal(("2", "1", "0"), (small.counter!._counter!.text, large.counter!._counter!.text, reload.counter!._counter!.text));
        // Owned but switched off: only the activate button is offered.
        Assert.True(Shown(tab._activateBtn));
        Assert.False(Shown(tab._deactivateBtn));
        Assert.False(tab._isActiveStatus!.activeSelf);

        tab._activateBtn!.onClick.Invoke();
        Assert.False(Shown(tab._activateBtn));
        Assert.True(Shown(tab._deactivateBtn));
        Assert.True(tab._isActiveStatus.activeSelf);
        Assert.True(small._activityStatus!.activeSelf);

        // The second pack takes over: the first one's mark goes off through its deactivation.
        tab.SelectWidget(large);
        Assert.True(Shown(tab._activateBtn));
        tab._activateBtn.onClick.Invoke();
        Assert.Equal((false, true), (small._activityStatus.activeSelf, large._activityStatus!.activeSelf));
        // Only one of the two packs is active at a time; activating Large removed Small from the
        // list.
        Assert.Equal([Large], _f.Abilities.GetActiveAbilities().Select(s => s.id));

        tab._deactivateBtn!.onClick.Invoke();
        Assert.False(large._activityStatus.activeSelf);
        Assert.Empty(_f.Abilities.GetActiveAbilities());
        Assert.True(Shown(tab._activateBtn));
        Assert.False(tab._isActiveStatus.activeSelf);

        // A pack the player owns none of, and which is off, offers neither button.
        tab.SelectWidget(reload);
        Assert.False(Shown(tab._activateBtn));
        Assert.False(Shown(tab._deactivateBtn));

        // The selection survives a tab switch.
        screen.ShowPassiveBoosters();
        screen.ShowActiveBoosters();
        Assert.Same(reload, tab.selected);
    }

    /// <summary>
    /// With Value2 at 0, {0} is Value. Otherwise {0} is Value2 and {1} is Value, so 25 and 10 turn
    /// "Fix {0} now, {1} later." into "Fix 10% now, 25% later." The numbers are percentages
    /// already: they get a sign and are not multiplied.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, "Fix {0}.", "Fix 25%.")]
    [InlineData(25f, 10f, "Fix {0} now, {1} later.", "Fix 10% now, 25% later.")]
    [InlineData(2.5f, 0f, "{0}", "2.5%")]
    [InlineData(12.75f, 100f, "{1} {0}", "12.75% 100%")]
    public void TheDescriptionTakesTheValuesAsPercentages(float value, float value2, string format, string expected) =>
        Assert.Equal(expected, AbilityScreenBanner.Description(format, new AbilityPack { Value = value, Value2 = value2 }));

    [Fact]
    public void EachSwapNoticeHidesTheWindowWhenItsOwnLifeTimeIsOver()
    {
        // Made as a template makes it: its fields are set before it wakes.
        var holder = new GameObject("Swap");
        holder.SetActive(false);
        var window = new GameObject("Window");
        window.transform.SetParent(holder.transform, false);
        var message = holder.AddComponent<AbilitySwapMessage>();
        message._window = window;
        message._fromText = UiFactory.Text(window.transform, "From", "");
        message._toText = UiFactory.Text(window.transform, "To", "");
        holder.SetActive(true);
        _f.Menu.Step();
        // A new GameObject is active, so it is the component that hid the window when it started.
        Assert.False(window.activeSelf);

        // Small is active but has none left, the situation in which a swap is due; Large has one
        // to take over.
        _f.Own(Small, 0, active: true);
        _f.Own(Large, 1);
        Assert.True(_f.Abilities.SwapToAnotherPack(Small));
        Assert.True(window.activeSelf);
        Assert.Equal("<color=#53CD4FFF>Patch Kit</color> is used up", message._fromText.text);
        Assert.Equal("<color=#53CD4FFF>Field Overhaul</color> switched on in its place", message._toText.text);

        // A second notice two seconds later; the first one's five seconds still end it.
        _f.Menu.Step(120);
        // Empties Large as well. Small is already at 0, so the new spare kit is the pack that
        // takes over.
        _f.AbilityModule.State.abilitiesState!.Find(s => s.id == Large)!.count = 0;
        _f.Defs.abilityPacks.Add(new AbilityPack { Id = "kit_spare", Group = "repair", Title = "Spare Kit" });
        _f.Own("kit_spare", 1);
        Assert.True(_f.Abilities.SwapToAnotherPack(Large));
        Assert.Equal("<color=#53CD4FFF>Field Overhaul</color> is used up", message._fromText.text);
        Assert.Equal("<color=#53CD4FFF>Spare Kit</color> switched on in its place", message._toText.text);
        // 120 + 170 = 290 frames, just short of the 300 that make five seconds at 60 frames a
        // second. The next 12 bring it to 302, and the window goes although the second notice is
        // only about three seconds old.
        _f.Menu.Step(170);
        Assert.True(window.activeSelf);
        _f.Menu.Step(12);
        Assert.False(window.activeSelf);

        // Switched off, it neither listens nor shows.
        holder.SetActive(false);
        // Sets up another swap that succeeds, from the spare kit back to Small, so the hidden
        // window is not merely due to a swap that never happened.
        _f.AbilityModule.State.abilitiesState!.Find(s => s.id == "kit_spare")!.count = 0;
        _f.AbilityModule.State.abilitiesState!.Find(s => s.id == Small)!.count = 1;
        Assert.True(_f.Abilities.SwapToAnotherPack("kit_spare"));
        // Switching the holder on again must not bring up the notice for the swap made while it
        // was off.
        holder.SetActive(true);
        Assert.False(window.activeSelf);
    }
}
