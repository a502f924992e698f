/*
 * Tests the menu's screen switching: MainMenuUiState publishes a screen, and MainMenuUiBehaviour
 * shows and hides the matching panels, fades, and passes the screen on through onMenuChanged. Menu
 * builds both on one root. The other tests cover behaviours around those panels: the back key,
 * header marks, event button, boosters button and buy effect. Time is advanced with the fixture's
 * Step, so waits are written as frame counts at 60 frames to the second.
 */
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Menu.Shell;
using Torvel.Engine.Ui;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Menu.Shell;

/// <summary>A panel behaviour that counts the back keys it sees.</summary>
public sealed class CountingPanel : MainMenuUiPanelBase
{
    public int Escapes { get; private set; }

    protected override void OnTryReturnByEscape() => Escapes++;
}

public sealed class MainMenuUiBehaviourTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    // The fade steps in the immediate-mode GUI, which the UI system runs.
    public MainMenuUiBehaviourTests() => UiSystem.Of(_menu.Host.World);

    public void Dispose() => _menu.Dispose();

    private static GameObject PanelRoot(string name, bool active)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    /// <summary>The menu root with its switcher over the panels, enabled last.</summary>
    private static (MainMenuUiState State, MainMenuUiBehaviour Switcher) Menu(params MainMenuUiPanel[] panels)
    {
        var root = new GameObject("Menu");
        // Kept inactive while the components are added, so neither is enabled before PanelsList is
        // filled and both exist.
        root.SetActive(false);
        var switcher = root.AddComponent<MainMenuUiBehaviour>();
        switcher.PanelsList.AddRange(panels);
        var state = root.AddComponent<MainMenuUiState>();
        root.SetActive(true);
        return (state, switcher);
    }

    /// <summary>
    /// No current fade counts as alpha 0, the same as a finished one.
    /// </summary>
    private static float FadeAlpha() => ScreenFade.Current?.Alpha ?? 0;

    [Fact]
    public void ACompanionPanelStaysShownAndOnlyAHiddenPanelFades()
    {
        var mainRoot = PanelRoot("Main", true);
        var settingsRoot = PanelRoot("Settings", false);
        var main = new MainMenuUiPanel { Panel = mainRoot, panelType = Screen.MainMenu, isMainPanel = true };
        var settings = new MainMenuUiPanel { Panel = settingsRoot, panelType = Screen.Settings, AdditionPanels = [mainRoot] };
        var (state, switcher) = Menu(main, settings);
        _menu.Step(120);
        Assert.Equal(0, FadeAlpha());

        // Settings was hidden, so opening it starts a fade at full alpha. mainRoot belongs to
        // another panel but is listed in AdditionPanels, so it stays on beside it.
        state.ShowScreen(Screen.Settings);
        Assert.True(settingsRoot.activeSelf);
        Assert.True(mainRoot.activeSelf);
        Assert.Same(settings, switcher.GetCurrentPanel());
        Assert.Equal(1, FadeAlpha());

        _menu.Step(120);
        // The first fade has run out by now. Announcing the same screen again finds its panel
        // already shown and must not start another.
        switcher.OnScreenChanged(Screen.Settings);
        Assert.Equal(0, FadeAlpha());

        // Hiding the current screen returns to the main menu, so main becomes the current panel
        // again.
        state.HideScreen(Screen.Settings);
        Assert.False(settingsRoot.activeSelf);
        Assert.True(mainRoot.activeSelf);
        Assert.Same(main, switcher.GetCurrentPanel());
    }

    [Fact]
    public void IgnoredPanelsKeepTheirStateAndAScreenWithoutPanelsChangesNothing()
    {
        // One ordinary panel with a companion stands beside two IgnoreHidding panels, one starting
        // shown and one hidden. hiddenRoot is tied to the opening screen and still has to stay
        // off.
        var mainRoot = PanelRoot("Main", false);
        var shownRoot = PanelRoot("Shown", true);
        var hiddenRoot = PanelRoot("Hidden", false);
        var companion = PanelRoot("Companion", false);
        var (state, switcher) = Menu(
            new MainMenuUiPanel { Panel = mainRoot, panelType = Screen.MainMenu, AdditionPanels = [companion] },
            new MainMenuUiPanel { Panel = shownRoot, panelType = Screen.Leagues, IgnoreHidding = true },
            new MainMenuUiPanel { Panel = hiddenRoot, panelType = Screen.MainMenu, IgnoreHidding = true });
        var told = new List<Screen>();
        // Subscribed after the root was enabled, so the opening main menu does not appear in the
        // list.
        switcher.onMenuChanged += told.Add;
        Assert.True(mainRoot.activeSelf);
        Assert.True(companion.activeSelf);

        state.ShowScreen(Screen.Leagues);
        Assert.True(shownRoot.activeSelf);
        Assert.False(hiddenRoot.activeSelf);
        Assert.False(mainRoot.activeSelf);
        // Leaving the main panel hides its own root but not the companion it brought up.
        Assert.True(companion.activeSelf);

        // No panel is registered for Boosters. The change is still announced, but the panels stay
        // as they were.
        state.ShowScreen(Screen.Boosters);
        Assert.False(mainRoot.activeSelf);
        Assert.True(shownRoot.activeSelf);
        Assert.Equal([Screen.Leagues, Screen.Boosters], told);

        switcher.ShowPanel(Screen.Leagues, true, false, true);
        Assert.True(hiddenRoot.activeSelf is false && shownRoot.activeSelf);
        // Passing true overrides IgnoreHidding, so this call does turn shownRoot off.
        switcher.HideAllPanels(true);
        Assert.False(shownRoot.activeSelf);
    }

    [Fact]
    public void AMenuChangeHandlerThatChangesTheScreenWins()
    {
        var (state, switcher) = Menu(
            new MainMenuUiPanel { Panel = PanelRoot("Main", true), panelType = Screen.MainMenu },
            new MainMenuUiPanel { Panel = PanelRoot("Offer", false), panelType = Screen.Packages });
        var later = new List<Screen>();
        // This handler switches to Packages in the middle of the Settings announcement. The nested
        // change reaches the second handler first, and the outer announcement must then stop, so
        // that handler hears Packages alone and not a stale Settings after it.
        switcher.onMenuChanged += s =>
        {
            if (s == Screen.Settings)
            {
                state.ShowScreen(Screen.Packages);
            }
        };
        switcher.onMenuChanged += later.Add;
        state.ShowScreen(Screen.Settings);
        Assert.Equal([Screen.Packages], later);
        Assert.Equal(Screen.Packages, switcher.GetCurrentPanel()!.panelType);
    }

    [Fact]
    public void EveryActivePanelSeesTheBackKey()
    {
        var a = new GameObject("A").AddComponent<CountingPanel>();
        var b = new GameObject("B").AddComponent<CountingPanel>();
        var hidden = new GameObject("C").AddComponent<CountingPanel>();
        hidden.gameObject.SetActive(false);
        // Lets the panels start before the key goes down.
        _menu.Step();
        _menu.Host.Input.KeyDown(Key.Escape);
        _menu.Step();
        // The further frame after the release would expose a panel that counts the same press
        // twice.
        _menu.Host.Input.KeyUp(Key.Escape);
        _menu.Step();
        Assert.Equal([1, 1, 0], new[] { a.Escapes, b.Escapes, hidden.Escapes });
    }

    [Fact]
    public void TheHeaderMarksTheTabOfThePublishedScreenOrNone()
    {
        var (state, _) = Menu(new MainMenuUiPanel { Panel = PanelRoot("Main", true), panelType = Screen.MainMenu });
        var header = new GameObject("Header");
        header.SetActive(false);
        var controller = header.AddComponent<MainMenuHeaderController>();
        // Settings is listed twice to show that only the first matching item is marked.
        var marks = new[] { Screen.MainMenu, Screen.Settings, Screen.Settings }.Select(s =>
        {
            var mark = new GameObject("Mark" + s);
            controller.menuItems.Add(new MainMenuHeaderController.MenuItem { interfaceState = s, activeContainer = mark });
            return mark;
        }).ToArray();
        // Switched on once the items are in place. The header has to mark the current screen on
        // being enabled, as no change is announced here.
        header.SetActive(true);
        Assert.Equal([true, false, false], marks.Select(m => m.activeSelf));

        state.ShowScreen(Screen.Settings);
        Assert.Equal([false, true, false], marks.Select(m => m.activeSelf));
        // No item stands for Leagues, so the previous mark goes off and none replaces it.
        state.ShowScreen(Screen.Leagues);
        Assert.Equal([false, false, false], marks.Select(m => m.activeSelf));
    }

    [Fact]
    public void TheEventButtonFollowsTheEventWithinASecondAndTakesItsIconOnlyWhenItTurnsOn()
    {
        var events = _menu.Event(running: false);
        events._eventCaptionShortKey = "menu_screen_event_store";
        var root = new GameObject("Main");
        root.SetActive(false);
        var main = root.AddComponent<MainMenuUiMainPanelBehaviour>();
        var button = new GameObject("EventButton");
        button.transform.SetParent(root.transform);
        button.SetActive(false);
        // The button's icon is its fourth child, at index 3, so the order of creation counts and
        // that child alone gets an Image.
        for (var i = 0; i < 4; i++)
        {
            var child = new GameObject("Child" + i);
            child.transform.SetParent(button.transform);
            if (i == 3)
            {
                child.AddComponent<Image>();
            }
        }

        var title = new GameObject("Title").AddComponent<Text>();
        main._ingameEventButton = button;
        main._eventShopTitle = title;
        root.SetActive(true);
        _menu.Step(10);

        var icon = Torvel.Engine.Rendering.Sprite.Create(new Torvel.Engine.Rendering.Texture2D(2, 2), new Rect(0, 0, 2, 2), System.Numerics.Vector2.Zero);
        // Set before the event turns on, because the button takes the icon at that moment.
        events._eventShopIcon = icon;
        _menu.Event(running: true);
        // 61 frames are just over one second, which is as long as the button may lag behind the
        // event.
        _menu.Step(61);
        Assert.True(button.activeSelf);
        var image = button.transform.GetChild(3).GetComponent<Image>()!;
        Assert.Same(icon, image.sprite);
        Assert.Equal("EVENT STORE", title.text);

        // Clearing the sprite by hand reveals any later assignment: turning the button off must
        // leave it null.
        image.sprite = null;
        _menu.Event(running: false);
        _menu.Step(61);
        Assert.False(button.activeSelf);
        Assert.Null(image.sprite);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheBoostersButtonOpensFromItsTierElseNamesTheTierNeeded(int tierForBoosters, bool warns)
    {
        // The default loadout lies in tier 1.
        var (state, _) = Menu(new MainMenuUiPanel { Panel = PanelRoot("Main", true), panelType = Screen.MainMenu });
        var main = new GameObject("MainPanel").AddComponent<MainMenuUiMainPanelBehaviour>();
        main.tierForBoosters = tierForBoosters;
        main.OpenBoosters();
        _menu.Step();
        var box = _menu.OpenBoxes().SingleOrDefault();
        Assert.Equal(warns, box is not null);
        Assert.Equal(warns ? Screen.MainMenu : Screen.Boosters, state.UiState);
        if (box is not null)
        {
            var texts = box.GetComponentsInChildren<Text>(true).Select(t => t.text).ToList();
            Assert.Contains(texts, t => t.Contains("tier_2", StringComparison.Ordinal) || t.Contains("Boosters open at power tier", StringComparison.Ordinal));
        }

        // Without a row for the tier asked for, nothing happens.
        var boxes = _menu.OpenBoxes().Count;
        main.tierForBoosters = 99;
        main.OpenBoosters();
        _menu.Step();
        // Compared with the earlier count and not with zero, since the warning case still has its
        // first box open.
        Assert.Equal(boxes, _menu.OpenBoxes().Count);
    }

    [Fact]
    public void EachBuyEffectHidesTheEffectOneSecondAfterItsOwnStart()
    {
        var effect = new GameObject("BuyEffect").AddComponent<MainMenuUiBuyEffect>();
        var name = new GameObject("Name").AddComponent<Text>();
        var icon = new GameObject("Icon").AddComponent<Image>();
        effect._itemName = name;
        effect._icon = icon;
        // A null icon hides the icon object, and the next effect with a sprite has to bring it
        // back.
        effect.StartEffect("Harrier", null);
        Assert.Equal("Harrier", name.text);
        Assert.False(icon.gameObject.activeSelf);
        _menu.Step(30);
        effect.StartEffect("Condor", Torvel.Engine.Rendering.Sprite.Create(new Torvel.Engine.Rendering.Texture2D(2, 2), new Rect(0, 0, 2, 2), System.Numerics.Vector2.Zero));
        Assert.True(icon.gameObject.activeSelf);
        // The first start is now 61 frames old and the second only 31. The effect is hidden all
        // the same, so a new start neither cancels nor postpones the hide that an earlier one
        // scheduled.
        _menu.Step(31);
        Assert.False(effect.gameObject.activeSelf);
    }
}
