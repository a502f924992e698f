/*
 * Tests the screen manager: showing, hiding and closing screens, the back stack, the sort order
 * and the two canvases with the dimmer between dialogs and the rest. Each test works on the
 * manager of a fresh GuiFixture and uses its recording screens to compare exact event sequences.
 * Many tests build on their own earlier steps, so the order of Show, Hide and GoBack calls inside
 * them matters. The fade tests run frames at about sixty to the second.
 */
using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Tests.Ui.Framework;

public sealed class GuiTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's screens
    /// or stack.
    /// </summary>
    private readonly GuiFixture _f = new();

    private Gui Gui => _f.Gui;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void ShowingTheTopScreenAgainReturnsItWithoutEventsAndReuseGivesNewerSerials()
    {
        var menu = Gui.Show<MainMenuScreen>()!;
        Assert.Equal([ScreenEvent.Show], menu.Events);
        // The serial counter is shared by the process (other tests may take numbers meanwhile), so serials are compared, not counted.
        var serial = Gui.Screens[0].SerialNumber;
        Assert.True(serial <= Gui.LastSerialNumber);
        Assert.Same(menu, Gui.Show<MainMenuScreen>());
        Assert.Equal([ScreenEvent.Show], menu.Events);
        // An unchanged serial shows that nothing was shown again: the call only returned the
        // screen already on top.
        Assert.Equal(serial, Gui.Screens[0].SerialNumber);

        var shop = Gui.Show<ShopScreen>()!;
        Assert.False(menu.gameObject.activeSelf);
        Assert.Equal([ScreenEvent.Show, ScreenEvent.Hide], menu.Events);
        Assert.Same(shop, Gui.TopScreen);

        // Screens allow no duplicates: the hidden instance comes back with the next serial.
        var again = Gui.Show<MainMenuScreen>()!;
        Assert.Same(menu, again);
        Assert.True(menu.gameObject.activeSelf);
        // Two entries after three shows that changed the screen: the menu's old entry was used
        // again instead of a third being added.
        Assert.Equal(2, Gui.Screens.Count);
        var entry = Gui.Screens.Single(e => e.Name == "MainMenuScreen");
        Assert.True(entry.SerialNumber <= Gui.LastSerialNumber);
        // The menu was opened first but now has the higher serial, so a serial tells when a screen
        // was last shown, not when it was created.
        Assert.True(entry.SerialNumber > Gui.Screens.Single(e => e.Name == "ShopScreen").SerialNumber);
        Assert.Equal("MainMenuScreen", menu.gameObject.name);
        Assert.Same(_f.MainCanvas, menu.transform.parent);
    }

    [Fact]
    public void FullScreenChangesAreAnnounced()
    {
        var changes = new List<(Component? From, Component? To)>();
        Gui.OnChangeScreen += (from, to) => changes.Add((from, to));
        var menu = Gui.Show<MainMenuScreen>();
        var shop = Gui.Show<ShopScreen>();
        Gui.Show<TestDialog>(GuiScreenType.Dialog, false);
        // The first change has no previous screen, so its From is null. The dialog adds no third
        // entry, because it does not replace the full screen.
        Assert.Equal([(null, menu), (menu, shop)], changes);
    }

    [Fact]
    public void StackRules()
    {
        // On an empty stack GoBack does nothing, and the previous screen is an empty string rather
        // than null.
        Gui.GoBack();
        Assert.Equal(string.Empty, Gui.GetPreviousScreen());

        Gui.Show<ShopScreen>();
        Gui.Show<SettingsScreen>();
        // The stack is listed from bottom to top, so the newest screen comes last.
        Assert.Equal(["ShopScreen", "SettingsScreen"], Gui.Stack.Select(e => e.Name));

        // A root screen empties the stack first.
        Gui.Show<MainMenuScreen>();
        Assert.Equal(["MainMenuScreen"], Gui.Stack.Select(e => e.Name));

        // Showing the screen already on top does not grow the stack, even shown under another type.
        Gui.Show<ShopScreen>();
        Gui.Show("ShopScreen", typeof(ShopScreen), GuiScreenType.Screen, false);
        Assert.Equal(["MainMenuScreen", "ShopScreen"], Gui.Stack.Select(e => e.Name));
        Assert.Equal("MainMenuScreen", Gui.GetPreviousScreen());

        // Only stackable types enter it.
        Gui.Show<TestDialog>(GuiScreenType.Dialog, false);
        Gui.Show<BattleHud>(GuiScreenType.InBattleScreen, false);
        Assert.Equal(2, Gui.Stack.Count);
        // The shop is still on top of the stack, so this adds no entry, and the GoBack below takes
        // the stack from two entries to one.
        Gui.Show<ShopScreen>();

        Gui.GoBack();
        Assert.Equal(["MainMenuScreen"], Gui.Stack.Select(e => e.Name));
        Assert.IsType<MainMenuScreen>(Gui.TopScreen);
        // Going back hides the screen it leaves; the shop can still be found by type.
        Assert.False(Gui.Get<ShopScreen>()!.gameObject.activeSelf);

        Gui.GoBack();
        // The last entry is not removed, so there is always a screen to stay on here.
        Assert.Single(Gui.Stack);

        // An ignored type can still be shown but is not pushed, so the stack stays at one entry.
        Gui.Ignore(typeof(SettingsScreen));
        Gui.Show<SettingsScreen>();
        Assert.Single(Gui.Stack);
    }

    [Fact]
    public void GoBackHandlersTakeOverAndSemiBattleScreensLeaveTheStack()
    {
        Gui.Show<ShopScreen>();
        var handler = Gui.Show<BackHandlingScreen>()!;
        Gui.GoBack();
        // The top screen handles going back itself, so the manager calls it and leaves both stack
        // entries alone.
        Assert.Equal(1, handler.GoBackCalls);
        Assert.Equal(2, Gui.Stack.Count);

        Gui.Show<PvpOpponentsScreen>();
        Gui.Show<ShopScreen>();
        // The shop appears twice: only the entry on top stops a push, not one further down.
        Assert.Equal(["ShopScreen", "BackHandlingScreen", "PvpOpponentsScreen", "ShopScreen"], Gui.Stack.Select(e => e.Name));
        Gui.ClearSemiBattleScreenIfExists();
        // The entry is taken out of the middle, and the others keep their order.
        Assert.Equal(["ShopScreen", "BackHandlingScreen", "ShopScreen"], Gui.Stack.Select(e => e.Name));
        Gui.ClearStack();
        Assert.Empty(Gui.Stack);
    }

    [Fact]
    public void DialogsMoveToThePopUpCanvasAboveTheFadingDimmer()
    {
        Gui.Show<MainMenuScreen>();
        var background = Gui.PopUpBackgroundInstance!;
        _f.Host.Step();
        // With no dialog open, the dimmer is inactive after a frame.
        Assert.False(background.gameObject.activeSelf);

        var first = Gui.Show<TestDialog>(GuiScreenType.Dialog, false)!;
        var layout = first.GetComponent<Torvel.Engine.Ui.RectTransform>()!;
        // An offset unlike the default, so that a layout reset during the later move between
        // canvases would show up.
        layout.anchoredPosition = new System.Numerics.Vector2(40, -25);
        Assert.Same(_f.PopUpCanvas, first.transform.parent);
        Assert.True(background.gameObject.activeSelf);
        Assert.Same(_f.MainCanvas, background.transform.parent);
        // The last child of the main canvas, so the dimmer covers the screens there, while the
        // dialog sits on the other canvas.
        Assert.Equal(_f.MainCanvas.childCount - 1, background.transform.GetSiblingIndex());
        Assert.Equal(0f, background.CurrentAlpha);

        // The dimmer fades in over one second.
        _f.Host.RunFrames(30);
        // Thirty frames are about half a second, half of the fade. The range leaves room for a
        // frame or two either way.
        Assert.InRange(background.CurrentAlpha, 0.45f, 0.55f);
        _f.Host.RunFrames(40);
        // Seventy frames in total pass the one-second mark, and the alpha stops at exactly 1
        // instead of overshooting.
        Assert.Equal(1f, background.CurrentAlpha);

        // A second dialog of the same template is a new instance; the older one goes under the dimmer, keeping its layout.
        var second = Gui.Show<TestDialog>(GuiScreenType.Dialog, false)!;
        Assert.NotSame(first, second);
        Assert.True(first.gameObject.activeSelf);
        Assert.Same(_f.PopUpCanvas, second.transform.parent);
        Assert.Same(_f.MainCanvas, first.transform.parent);
        Assert.True(first.transform.GetSiblingIndex() < background.transform.GetSiblingIndex());
        Assert.Equal(new System.Numerics.Vector2(40, -25), layout.anchoredPosition);
        Assert.Same(second, Gui.TopDialog);

        Gui.Hide(second.gameObject);
        // Hiding the newer dialog brings the older one back above the dimmer without another Show.
        Assert.Same(_f.PopUpCanvas, first.transform.parent);
        Assert.Same(first, Gui.TopDialog);

        // The last dialog hidden: the dimmer goes behind everything and fades out, then switches itself off.
        Gui.Hide(first.gameObject);
        Assert.False(Gui.AnyVisibleDialog);
        Assert.Equal(0, background.transform.GetSiblingIndex());
        // The target drops to 0 at once, but the dimmer stays active until the fade has run, as
        // the frames below check.
        Assert.Equal(0f, background.TargetAlpha);
        _f.Host.RunFrames(30);
        Assert.True(background.gameObject.activeSelf);
        Assert.InRange(background.CurrentAlpha, 0.45f, 0.55f);
        _f.Host.RunFrames(40);
        Assert.False(background.gameObject.activeSelf);

        // Showing the template again reuses a hidden instance.
        Assert.Same(first, Gui.Show<TestDialog>(GuiScreenType.Dialog, false));
    }

    [Fact]
    public void TheTopTooltipGoesAboveTheDialogOnThePopUpCanvas()
    {
        var dialog = Gui.Show<TestDialog>(GuiScreenType.Dialog, false)!;
        var tooltip = Gui.Show<TestTooltip>(GuiScreenType.Tooltip, false)!;
        Assert.Same(_f.PopUpCanvas, tooltip.transform.parent);
        Assert.Same(_f.PopUpCanvas, dialog.transform.parent);
        // Both share the pop-up canvas, so only the sibling index puts the tooltip in front.
        Assert.True(tooltip.transform.GetSiblingIndex() > dialog.transform.GetSiblingIndex());
    }

    [Fact]
    public void SortingOrdersByTypeThenAgeWithTheFocusedScreenLastAndMovesOnlyActiveScreens()
    {
        var dialog = Gui.Show<TestDialog>(GuiScreenType.Dialog, false)!;
        // Hidden but not closed, so the dialog keeps its list entry while its object is inactive.
        Gui.Hide(dialog.gameObject);
        var hud = Gui.Show<BattleHud>(GuiScreenType.InBattleScreen, false)!;
        var menu = Gui.Show<MainMenuScreen>()!;
        // The screens were opened in the opposite order, so the type decides the sorting before
        // age does.
        Assert.Equal(["MainMenuScreen", "BattleHud", "TestDialog"], Gui.Screens.Select(e => e.Name));
        var hiddenIndex = dialog.transform.GetSiblingIndex();

        Gui.FocusScreen<MainMenuScreen>();
        // Focus moves the menu to the end of the list, whatever its type; the other two keep their
        // order by type.
        Assert.Equal(["BattleHud", "TestDialog", "MainMenuScreen"], Gui.Screens.Select(e => e.Name));
        // The dialog's place in the list changed from third to second, but its object was not
        // moved, because it is inactive.
        Assert.Equal(hiddenIndex, dialog.transform.GetSiblingIndex());
        Assert.True(menu.transform.GetSiblingIndex() > hud.transform.GetSiblingIndex());

        // The sort may compare an entry with itself: that must be equal, focused or not.
        var focused = Gui.FocusedScreen!;
        Assert.Equal(0, Gui.CompareScreens(focused, focused));
        // The focused screen compares as greater than another one, and swapping the arguments
        // flips the sign, as a sort requires.
        Assert.Equal(1, Gui.CompareScreens(focused, Gui.Screens[0]));
        Assert.Equal(-1, Gui.CompareScreens(Gui.Screens[0], focused));

        Gui.ResetFocusScreen(true);
        // Without a focused screen the order by type is back straight after the call.
        Assert.Equal(["MainMenuScreen", "BattleHud", "TestDialog"], Gui.Screens.Select(e => e.Name));
    }

    [Fact]
    public void AMissingTemplateChangesNothingAndCloseDestroys()
    {
        var menu = Gui.Show<MainMenuScreen>()!;
        var serial = Gui.Screens[0].SerialNumber;
        Assert.Null(Gui.Show<ShopScreen>("NoSuchScreen"));
        _f.Host.Log.AssertLogged(LogType.Error, "Cannot find screen NoSuchScreen");
        // The failed lookup did not hide the current screen, and the checks below show that the
        // stack, the list and the serial are untouched as well.
        Assert.True(menu.gameObject.activeSelf);
        Assert.Single(Gui.Stack);
        Assert.Single(Gui.Screens);
        Assert.Equal(serial, Gui.Screens[0].SerialNumber);

        // Closing an object the manager does not know, or closing or hiding a screen type that is
        // not open, is ignored.
        Gui.Close(new GameObject("stranger"));
        Gui.Close<ShopScreen>();
        Gui.Hide<ShopScreen>();
        Assert.Single(Gui.Screens);

        Gui.Close<MainMenuScreen>();
        // Closing sends Close directly, with no Hide before it.
        Assert.Equal([ScreenEvent.Show, ScreenEvent.Close], menu.Events);
        Assert.Empty(Gui.Screens);
        _f.Host.Step();
        // The entry is gone at once, but the object is checked after a frame, when its destruction
        // has taken effect.
        Assert.False(menu);
        // Closing a screen does not take its entry off the back stack.
        Assert.Single(Gui.Stack);
    }

    [Fact]
    public void PreloadFlagsAndTheManagerEvent()
    {
        var events = new List<(string, ScreenEvent)>();
        Gui.OnScreenEvent += (go, e) => events.Add((go.name, e));
        var shop = Gui.Show<ShopScreen>(GuiScreenType.Screen, preload: true)!;
        Gui.Hide<ShopScreen>(preload: true);
        // The preload flag replaces the usual Show and Hide events with their own variants, so a
        // screen can tell the two cases apart.
        Assert.Equal([ScreenEvent.ShowPreload, ScreenEvent.HidePreload], shop.Events);
        // The manager's event reports the same sequence along with the object's name.
        Assert.Equal([("ShopScreen", ScreenEvent.ShowPreload), ("ShopScreen", ScreenEvent.HidePreload)], events);
        Assert.False(Gui.IsScreenActive<ShopScreen>());
    }

    [Fact]
    public void SwitchModeFadesThroughCanvasGroupsAfterTheFirstScreen()
    {
        Gui.UseTweenToSwitchScreen = true;
        var menu = Gui.Show<MainMenuScreen>()!;
        // The first screen has none to switch from, so it gets no canvas group.
        Assert.Null(menu.GetComponent<Torvel.Engine.Ui.CanvasGroup>());

        var shop = Gui.Show<ShopScreen>()!;
        var shown = shop.GetComponent<Torvel.Engine.Ui.CanvasGroup>()!;
        // Read straight after Show with no frame run: the new screen is already opaque and takes
        // input, while the old one is transparent, refuses input and is inactive.
        Assert.Equal((1f, true, true), (shown.alpha, shown.interactable, shown.blocksRaycasts));
        var hidden = menu.GetComponent<Torvel.Engine.Ui.CanvasGroup>()!;
        Assert.Equal((0f, false, false), (hidden.alpha, hidden.interactable, hidden.blocksRaycasts));
        Assert.False(menu.gameObject.activeSelf);
    }

    /// <summary>
    /// Each row looks a type up by its order and checks whether it allows several instances and
    /// whether it enters the back stack.
    /// </summary>
    [Theory]
    [InlineData(100, true, false)]
    [InlineData(200, false, true)]
    [InlineData(300, true, false)]
    [InlineData(700, true, false)]
    [InlineData(1100, false, false)]
    public void BuiltInTypes(int order, bool duplicates, bool stackable)
    {
        var type = new[]
        {
            GuiScreenType.Background, GuiScreenType.Screen, GuiScreenType.InBattleScreen, GuiScreenType.Permanent, GuiScreenType.Overlay,
            GuiScreenType.Loading, GuiScreenType.Dialog, GuiScreenType.Achievement, GuiScreenType.ConnectionStatusOverlay,
            GuiScreenType.ServerMessageOverlay, GuiScreenType.Tooltip,
        }.Single(t => t.Order == order);
        Assert.Equal(duplicates, type.AllowDuplicates);
        Assert.Equal(stackable, type.Stackable);
        Assert.Equal(0, type.CompareTo(type));
        // Null sorts before any type, as is usual for comparisons in .NET.
        Assert.Equal(1, type.CompareTo(null));
        Assert.Equal(301, TorvelScreenType.CompetitionScreenType.Order);
        Assert.Equal(302, TorvelScreenType.TvGuidanceScreen.Order);
        Assert.Equal(401, TorvelScreenType.IngameStatusScreenType.Order);
        // The client's own types sort together with the built-in ones by the same number, so a
        // dialog still lies above the type with order 401.
        Assert.True(GuiScreenType.Dialog.CompareTo(TorvelScreenType.IngameStatusScreenType) > 0);
    }
}
