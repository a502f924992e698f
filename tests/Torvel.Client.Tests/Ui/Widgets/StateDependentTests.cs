/*
 * Checks components that show, hide or colour objects according to some state: their own enabling,
 * the connection, the subscription, the menu screen or other objects. Controlled prepares an
 * activator on an inactive object with one target, and each test sets the remaining fields before
 * activating it. Some reactions come directly with the call and are checked at once, while others
 * need ui.Step first. Services are supplied through WidgetServices.Current before the component
 * wakes.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class StateDependentTests
{
    /// <summary>
    /// Returns the component on an inactive object, so that a caller can still set fields before it
    /// is enabled.
    /// </summary>
    private static T Controlled<T>(out GameObject target) where T : DependingObjectControllerBase, new()
    {
        target = UiHost.Object("Target");
        var go = UiHost.Object(typeof(T).Name);
        go.SetActive(false);
        var c = go.AddComponent<T>();
        // The null entry makes each test that uses this helper also show that empty slots are
        // skipped.
        c.dependingObjects = [target, null];
        return c;
    }

    [Fact]
    public void InversedActivatorHidesWhileEnabledAndShowsWhenDisabled()
    {
        using var ui = new UiHost();
        var a = Controlled<UIDependingSetActivator>(out var target);
        a.isInversed = true;
        a.gameObject.SetActive(true);
        Assert.False(target.activeSelf);
        a.gameObject.SetActive(false);
        Assert.True(target.activeSelf);
    }

    /// <summary>
    /// Enabling shows the target each time, but only the first disable hides it: after the second
    /// round it stays visible.
    /// </summary>
    [Fact]
    public void EnableOnlyActivatorHidesOnItsFirstDisableOnly()
    {
        using var ui = new UiHost();
        var a = Controlled<UIDependingSetActivatorEnableOnly>(out var target);
        a.gameObject.SetActive(true);
        Assert.True(target.activeSelf);
        a.gameObject.SetActive(false);
        Assert.False(target.activeSelf);
        a.gameObject.SetActive(true);
        Assert.True(target.activeSelf);
        a.gameObject.SetActive(false);
        Assert.True(target.activeSelf);
    }

    /// <summary>
    /// The first set shows when (connected or offline mode) differs from inversed, and the second
    /// set gets the opposite. In the last case, neither connected nor in offline mode gives false,
    /// which the inversion turns to true.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true, false)] // offline mode counts as online
    [InlineData(true, false, false, true, false)]
    [InlineData(false, false, false, false, true)]
    [InlineData(false, false, true, true, false)] // inversed and offline
    public void OnlineActivatorSwapsItsTwoSets(bool connected, bool offlineMode, bool inversed, bool onlineShown, bool offlineShown)
    {
        using var ui = new UiHost();
        WidgetServices.Current.Online = new OnlineStateStandIn { IsConnected = connected, OfflineMode = offlineMode };
        var a = Controlled<UISetActivatorByOnline>(out var online);
        var offline = UiHost.Object("Offline");
        a.dependingObjectsOffline = [offline];
        a.isInversed = inversed;
        a.gameObject.SetActive(true);
        ui.Step();
        Assert.Equal(onlineShown, online.activeSelf);
        Assert.Equal(offlineShown, offline.activeSelf);
    }

    [Fact]
    public void PremiumObjectsFollowTheSubscription()
    {
        using var ui = new UiHost();
        var premium = new SettablePremium();
        WidgetServices.Current.Premium = premium;
        var a = Controlled<UIDependingObjectsByPremium>(out var target);
        a.gameObject.SetActive(true);
        // The target starts active, so this first step must hide it while no subscription exists.
        ui.Step();
        Assert.False(target.activeSelf);
        // Nothing announces the change; the component has to notice the new value during the next
        // step.
        premium.IsSubscriptionActive = true;
        ui.Step();
        Assert.True(target.activeSelf);
    }

    [Fact]
    public void MenuStateReactsOnlyToListedScreens()
    {
        using var ui = new UiHost();
        var menu = UiHost.Object("Menu").AddComponent<MainMenuUiState>();
        var a = Controlled<UIDependingObjectByMenuState>(out var target);
        a.statesToReact = [MainMenuUiState.Screen.Leagues];
        a.gameObject.SetActive(true);
        // Hidden by hand after activation, so that showing it again can only come from the Leagues
        // screen.
        target.SetActive(false);

        menu.ShowScreen(MainMenuUiState.Screen.Settings);
        Assert.False(target.activeSelf);
        menu.ShowScreen(MainMenuUiState.Screen.Leagues);
        Assert.True(target.activeSelf);
        menu.ShowScreen(MainMenuUiState.Screen.Settings);
        // Leaving the listed screen does not undo the change: Settings is not listed, so nothing
        // happens.
        Assert.True(target.activeSelf);
    }

    [Fact]
    public void ColourListenerFollowsTheCallerThatChangedLast()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var c1 = UiHost.Object("C1").AddComponent<UIObjectEnableEventCaller>();
        var c2 = UiHost.Object("C2").AddComponent<UIObjectEnableEventCaller>();
        // Switched off before the listener subscribes, so that turning it on later is a change the
        // listener can hear.
        c1.gameObject.SetActive(false);
        var img = UiHost.Box(canvas.transform, "I", 0, 0, 1, 1, Color.gray);
        img.gameObject.SetActive(false);
        var l = img.gameObject.AddComponent<UIImgColorChangerEnableEventListener>();
        l.activeColor = Color.red;
        // The gap between the two callers checks that subscribing and unsubscribing both skip
        // null.
        l.ObjectsToDepend = [c1, null, c2];
        img.gameObject.SetActive(true);

        c1.gameObject.SetActive(true);
        Assert.Equal(Color.red, img.color);
        c2.gameObject.SetActive(false);
        // The first caller is still active, yet the image is back to its own gray: the latest
        // change decides, not whether any caller is on.
        Assert.Equal(Color.gray, img.color);

        EngineObject.DestroyImmediate(img.gameObject);
        c1.gameObject.SetActive(false); // no longer subscribed: nothing throws
    }

    [Fact]
    public void NavigateButtonDropsCodeListenersButKeepsSceneOnes()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas();
        var menu = UiHost.Object("Menu").AddComponent<MainMenuUiState>();
        var button = UiFactory.Button(canvas.transform, "Nav", "Go");
        var calls = new List<string>();
        // Both listeners exist before NavigateMenuButton wakes, so the difference below comes from
        // how they were added. The persistent one survives, the one added from code is dropped.
        button.onClick.AddPersistentListener(() => calls.Add("scene"));
        button.onClick.AddListener(() => calls.Add("code"));
        button.gameObject.SetActive(false);
        var nav = button.gameObject.AddComponent<NavigateMenuButton>();
        nav.stateToGoWhenOnClick = MainMenuUiState.Screen.Boosters;
        button.gameObject.SetActive(true);
        ui.Step();

        ui.Click(button.GetComponent<RectTransform>()!);
        Assert.Equal(["scene"], calls);
        Assert.Equal(MainMenuUiState.Screen.Boosters, menu.UiState);
    }

    [Fact]
    public void EnableScriptKeepsTheMenuOutsideARoom()
    {
        using var ui = new UiHost();
        var game = UiHost.Object("Game");
        var mainMenu = UiHost.Object("MainMenu");
        mainMenu.SetActive(false);
        // The chooser is activated only after both references are set, since it picks between them
        // when it runs.
        var go = UiHost.Object("Chooser");
        go.SetActive(false);
        var e = go.AddComponent<EnableScript>();
        e.game = game;
        e.mainMenu = mainMenu;
        go.SetActive(true);
        ui.Step();
        // The reference is still held; it converts to false because the object was destroyed, not
        // just deactivated. The chooser removes itself in the same way.
        Assert.False(game);
        Assert.True(mainMenu.activeSelf);
        Assert.False(go);
    }

    /// <summary>
    /// Lets a test change the subscription while the component is running.
    /// </summary>
    private sealed class SettablePremium : IPremiumSubscription
    {
        public bool IsSubscriptionActive { get; set; }
    }
}
