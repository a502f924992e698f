/*
 * Drives a MenuView assembled by hand inside a test host. The constructor enters the host's world,
 * and Build then creates a canvas, three named child views, a back button and an overlay in that
 * world. Each test activates the view's object when it needs the view running, advances frames,
 * and reads the result from active flags, static fields or the log. The host must exist before the
 * scope is entered, and the scope is released first.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class MenuViewTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    public MenuViewTests() => _scope = _host.Enter();

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    private static MenuView Build()
    {
        var canvas = UiFactory.Canvas(World.Current, "C");
        var root = UiFactory.Object(canvas.transform, "Views").gameObject;
        // The root stays inactive while it is put together, so the view starts up once a test
        // activates it, with its button and overlay already assigned.
        root.SetActive(false);
        foreach (var name in new[] { "MainMenu", "Profile", "Store" })
        {
            UiFactory.Object(root.transform, name);
        }

        var view = root.AddComponent<MenuView>();
        view.BackButton = UiFactory.Button(canvas.transform, "Back", "Back");
        view.LoadingOverlay = UiFactory.Object(canvas.transform, "Overlay").gameObject;
        return view;
    }

    private static bool Shown(MenuView view, string name) => view.transform.Find(name)!.gameObject.activeSelf;

    [Fact]
    public void AnEarlyOverlayRequestWaitsForTheSwitcherAndTheMainViewHidesIt()
    {
        // No view exists yet, so the request can only be kept in the static pending field until an
        // instance takes it over.
        MenuView.SetLoadingOverlayVisiblity(true);
        Assert.True(MenuView.pendingOverlayVisibility);
        var view = Build();
        view.LoadingOverlay!.SetActive(true);
        view.gameObject.SetActive(true);
        _host.RunFrames(1);
        Assert.Same(view, MenuView.instance);
        Assert.False(view.LoadingOverlay.activeSelf); // the main view is shown: true hides it
        Assert.False(view.BackButton!.gameObject.activeSelf);

        view.NavigateToStore();
        // The same true that hid the overlay on the main view shows it here, because the store is
        // now the current view.
        MenuView.SetLoadingOverlayVisiblity(true);
        Assert.True(view.LoadingOverlay.activeSelf);
        Assert.Equal((false, false, true), (Shown(view, "MainMenu"), Shown(view, "Profile"), Shown(view, "Store")));
    }

    [Fact]
    public void HoldingEscapeOnTheProfileReturnsToTheMainView()
    {
        var view = Build();
        view.gameObject.SetActive(true);
        _host.RunFrames(1);
        view.NavigateToProfile();
        Assert.True(Shown(view, "Profile"));
        Assert.True(view.BackButton!.gameObject.activeSelf);
        _host.Input.KeyDown(Key.Escape);
        _host.RunFrames(1);
        Assert.Equal(MenuView.View.MainMenu, view.currentView);
        Assert.False(view.BackButton.gameObject.activeSelf);
        Assert.True(Shown(view, "MainMenu"));
    }

    [Fact]
    public void ADelayedActionThatThrowsIsLoggedAndDropped()
    {
        var view = Build();
        var ran = 0;
        // A zero delay runs the action at once, even though the object is still inactive.
        view.WaitAndDo(0, () => ran++);
        Assert.Equal(1, ran);
        view.gameObject.SetActive(true);
        view.WaitAndDo(0.1f, () => throw new InvalidOperationException("late"));
        view.WaitAndDo(0.2f, () => ran++);
        _host.RunFrames(20);
        // The count reaches 2 only if the action due at 0.2 s still ran after the one at 0.1 s
        // threw.
        Assert.Equal(2, ran);
        Assert.Contains(_host.Log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("late", StringComparison.Ordinal));
    }
}
