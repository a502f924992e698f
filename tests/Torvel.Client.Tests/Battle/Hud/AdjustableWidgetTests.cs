/*
 * Tests that HUD widgets can be dragged on a grid and that their places are stored, shared by name
 * and restored. UiHost sends pointer input to an AdjustableWidget, which registers its place with
 * AdjustableWidgetsContainer when the drag ends. The container rounds the place, writes it as JSON
 * to LocalPrefs and moves the widgets of that name. A drag moves a widget only in edit mode, while
 * registering works without it. Tests that need stored text write it before they first use the
 * container or make a widget.
 */
using System.Numerics;
using Torvel.Client.App.Di;
using Torvel.Client.App.Prefs;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Content.Battle;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>Widgets dragged on a 1920 × 1080 canvas at 1920 × 1080 pixels (one pixel is one canvas unit), and the registry behind them.</summary>
public sealed class AdjustableWidgetTests : IDisposable
{
    private readonly UiHost _ui = new();
    private readonly Canvas _canvas;

    public AdjustableWidgetTests()
    {
        ContainerHolder.Container.RegisterEngineSingleton<Gui>();
        ContainerHolder.Container.RegisterEngineSingleton<AdjustableWidgetsContainer>();
        _canvas = UiFactory.Canvas(_ui.World, "Hud");
        _canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1920, 1080);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Resolved on use and not in the constructor, so a test can still write the stored text
    /// beforehand.
    /// </summary>
    private static AdjustableWidgetsContainer Registry => ContainerHolder.Container.Resolve<AdjustableWidgetsContainer>();

    /// <summary>A 100 × 100 widget anchored at the canvas centre, at an anchored position.</summary>
    private AdjustableWidget Widget(string name, float x, float y)
    {
        // The object's name is also the key under which the registry stores the widget's place.
        var image = UiFactory.Image(_canvas.transform, name, Engine.Color.white, new Vector2(100, 100));
        image.rectTransform.anchoredPosition = new Vector2(x, y);
        // The component comes last: when added, it takes the current anchored position as the
        // default and moves at once to a stored place if there is one. Added before the position
        // was set, it would record the wrong default.
        return image.gameObject.AddComponent<AdjustableWidget>();
    }

    private static Vector2 At(AdjustableWidget w) => w.GetComponent<RectTransform>()!.anchoredPosition;

    // Screen pixels of the canvas centre plus an anchored position (bottom-left origin).
    private static Vector2 Screen(float x, float y) => new(960 + x, 540 + y);

    [Fact]
    public void TheWidgetSnapsToTheGridWhileThePointerMovesFreelyAndTheDropIsStoredWhole()
    {
        var widget = Widget("Leaders", 0, 0);
        _ui.Step();
        Registry.ActivateEditMode();

        _ui.Press(Screen(0, 0).X, Screen(0, 0).Y);
        _ui.MoveTo(Screen(25, 0).X, Screen(25, 0).Y);
        // The grid step is 10 and halves round to the even neighbour: 25 / 10 = 2.5 becomes 2,
        // hence 20.
        Assert.Equal(new Vector2(20, 0), At(widget));
        // The unrounded position is kept apart from the one shown. The next 5 pixels therefore
        // lead to 30; counted from the snapped 20 they would give 25 and snap back to 20.
        Assert.Equal(new Vector2(25, 0), widget.DragPosition);
        _ui.MoveTo(Screen(30, 0).X, Screen(30, 0).Y);
        Assert.Equal(new Vector2(30, 0), At(widget));
        _ui.MoveTo(Screen(30, -15).X, Screen(30, -15).Y);
        Assert.Equal(new Vector2(30, -20), At(widget)); // -1.5 rounds to -2
        _ui.Release();

        Assert.Equal(new Float2(30, -20), Registry.GetRegistredPosition("Leaders"));
        Assert.Equal("{\"Leaders\":{\"x\":30,\"y\":-20}}", LocalPrefs.GetString(AdjustableWidgetsContainer.PrefsKey));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 12.5 becomes 12 but 13.5 becomes 14, and -7.5 becomes -8
    /// but -2.5 becomes -2. A value that is no half, such as 3.49, goes to the nearest whole
    /// number.
    /// </summary>
    [Theory]
    [InlineData(12.5f, -7.5f, 12, -8)]
    [InlineData(13.5f, 0.5f, 14, 0)]
    [InlineData(-2.5f, 3.49f, -2, 3)]
    public void RegisteredPositionsAreWholeNumbersHalvesToEven(float x, float y, float wantX, float wantY)
    {
        Registry.RegisterNewPosition("Timer", new Float2(x, y));
        Assert.Equal(new Float2(wantX, wantY), Registry.GetRegistredPosition("Timer"));
    }

    [Fact]
    public void OutsideTheEditModeADragMovesNothingButItsEndRegistersTheUnchangedPlace()
    {
        var widget = Widget("Leaders", 40, 60);
        _ui.Step();
        // The drag starts at the widget's centre, so the pointer does hit it; it stays put because
        // edit mode was not switched on.
        _ui.Drag(Screen(40, 60), Screen(240, 160));
        Assert.Equal(new Vector2(40, 60), At(widget));
        Assert.Equal(new Float2(40, 60), Registry.GetRegistredPosition("Leaders"));
    }

    [Fact]
    public void EveryWidgetOfTheNameFollowsARegistrationAndResetPutsThemBackAndStoresIt()
    {
        var hud = Widget("Boosters", -300, 200);
        // Shares its name with the first widget, so both must move when that name is registered.
        var standIn = Widget("Boosters", -300, 200);
        var other = Widget("Timer", 0, 400);
        _ui.Step();

        Registry.RegisterNewPosition("Boosters", new Float2(100, -50));
        Registry.RegisterNewPosition("Timer", new Float2(10, 10));
        Assert.Equal(new Vector2(100, -50), At(hud));
        Assert.Equal(new Vector2(100, -50), At(standIn));
        Assert.Equal(new Vector2(10, 10), At(other));

        Registry.ResetToDefault();
        Assert.Equal(new Vector2(-300, 200), At(hud));
        Assert.Equal(new Vector2(-300, 200), At(standIn));
        Assert.Equal(new Vector2(0, 400), At(other));
        // A reset writes the default places to the store as ordinary entries; it does not empty
        // the store.
        var stored = AdjustableWidgetsContainer.Parse(LocalPrefs.GetString(AdjustableWidgetsContainer.PrefsKey));
        Assert.Equal(new Float2(-300, 200), stored["Boosters"]);
        Assert.Equal(new Float2(0, 400), stored["Timer"]);
    }

    [Fact]
    public void AWidgetMadeLaterTakesTheStoredPlaceAndADestroyedOneStopsListening()
    {
        LocalPrefs.SetString(AdjustableWidgetsContainer.PrefsKey, "{\"Timer\":{\"x\":-70,\"y\":120}}");
        var widget = Widget("Timer", 0, 0);
        Assert.Equal(new Vector2(-70, 120), At(widget));
        // The template place stays the default although the widget already stands at the stored
        // one; ResetToDefault depends on this.
        Assert.Equal(new Float2(0, 0), Registry.DefaultPositions["Timer"]);

        // Destroyed immediately, so the registration in the next line meets the removed widget
        // without a frame in between.
        EngineObject.DestroyImmediate(widget.gameObject);
        Registry.RegisterNewPosition("Timer", new Float2(5, 5)); // no handler left on a destroyed widget
    }

    /// <summary>
    /// Text that is not JSON, and valid JSON whose root is an array and not an object, both count
    /// as nothing stored and must not throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void AnUnreadableStoreLeavesTheWidgetsInTheirTemplatePlaces(string stored)
    {
        LocalPrefs.SetString(AdjustableWidgetsContainer.PrefsKey, stored);
        var widget = Widget("Timer", 30, 40);
        Assert.Empty(Registry.RegisteredPositions);
        Assert.Equal(new Vector2(30, 40), At(widget));
    }

    [Fact]
    public void TheDragFactorIsTheReferenceHeightOverTheScreenHeight()
    {
        var scaler = _canvas.GetComponent<CanvasScaler>()!;
        // 1080 / 720 = 1.5, so a pointer move of 10 pixels on a screen 720 high is 15 canvas
        // units.
        Assert.Equal(1.5f, AdjustableWidget.DragFactor(scaler, 720));
        Assert.Equal(1f, AdjustableWidget.DragFactor(scaler, 1080));
    }

    [Fact]
    public void LeavingTheSceneWhileTheEditScreenIsOpenEndsTheEditModeAndClosesTheScreen()
    {
        // This test needs two scenes to switch between, so it enters a host of its own and
        // registers the two services again for it.
        using var host = TestHost.Create(o =>
        {
            o.Scenes.Add(new DelegateSceneDefinition("Battle", static _ => { }));
            o.Scenes.Add(new DelegateSceneDefinition("Menu", static _ => { }));
        });
        using var scope = host.Enter();
        ContainerHolder.Container.RegisterEngineSingleton<Gui>();
        ContainerHolder.Container.RegisterEngineSingleton<AdjustableWidgetsContainer>();
        CompetitionContent.Register(host.World);
        SceneManager.LoadScene("Battle");
        host.RunFrames(2);

        var registry = ContainerHolder.Container.Resolve<AdjustableWidgetsContainer>();
        registry.ActivateEditMode();
        host.RunFrames(1);
        Assert.True(registry.IsEditMode);
        // Confirms that the edit screen was open, so that the null check at the end means it was
        // closed and not that it never appeared.
        Assert.NotNull(EngineObject.FindObjectOfType<BattleUGUISettings>());

        SceneManager.LoadScene("Menu");
        // Nothing here calls the registry to leave edit mode; the scene change and these frames
        // have to do it.
        host.RunFrames(3);
        Assert.False(registry.IsEditMode);
        Assert.Null(EngineObject.FindObjectOfType<BattleUGUISettings>());
    }
}
