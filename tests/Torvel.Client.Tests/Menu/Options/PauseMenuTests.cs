/*
 * Tests the pause menu's panels and state, and the resolution buttons and frame counter of
 * bl_PauseOptions. The pause flag and state are static members of bl_PauseMenu, so they carry over
 * from one menu object to the next. Build wires a menu by hand; the tests then call DoPause,
 * DoOptions and DoCredits and send the event that a move clip would raise at its end. The option
 * tests work on widgets of their own.
 */
using Torvel.Client.Menu.Options;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Options;

public sealed class PauseMenuTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private static bl_PauseMenu Build()
    {
        var root = new GameObject("Menu");
        // The root stays inactive while it is put together, so bl_PauseMenu first wakes with its
        // three panels assigned.
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();
        GameObject Panel(string name)
        {
            var p = new GameObject(name);
            p.transform.SetParent(root.transform, false);
            return p;
        }

        var pause = Panel("Pause");
        var options = Panel("Options");
        var credits = Panel("Credits");
        var menu = root.AddComponent<bl_PauseMenu>();
        menu.PauseUI = pause;
        menu.OptionsUI = options;
        menu.CreditsUI = credits;
        // The helper must sit on the pause panel itself, because SendMessage reaches only the
        // components of the object it is called on.
        pause.AddComponent<bl_AnimationEventHelper>().PauseMenu = menu;
        root.SetActive(true);
        return menu;
    }

    [Fact]
    public void OptionsOpenAtTheMoveEndAndASecondPressClosesThemKeepingTheState()
    {
        var menu = Build();
        // Build leaves the panel active, so the menu has hidden it while starting.
        Assert.False(menu.OptionsUI!.activeSelf);
        menu.DoPause(1);
        Assert.True(bl_PauseMenu.m_Pause);
        Assert.Equal(bl_PauseMenu.PauseState.Main, bl_PauseMenu.m_PauseState);
        Assert.True(menu.GetComponent<CanvasGroup>()!.blocksRaycasts);

        menu.DoOptions();
        Assert.False(menu.OptionsUI.activeSelf); // waits for the move clip's end event
        // Plays the part of the animation event: the helper passes it on to the menu, which then
        // opens the panel it was waiting to show.
        menu.PauseUI!.SendMessage(nameof(bl_AnimationEventHelper.Active));
        Assert.True(menu.OptionsUI.activeSelf);
        Assert.Equal(bl_PauseMenu.PauseState.Options, bl_PauseMenu.m_PauseState);

        // Credits while moved open at once; options again then closes nothing but the moved flag.
        menu.DoCredits();
        Assert.True(menu.CreditsUI!.activeSelf);
        // The second press clears PanelMoved but leaves the state at Credits, so the state alone
        // doesn't tell whether the panels are moved.
        menu.DoCredits();
        Assert.False(menu.PanelMoved);
        Assert.Equal(bl_PauseMenu.PauseState.Credits, bl_PauseMenu.m_PauseState);
    }

    [Fact]
    public void TogglingTwiceResumesAndTheFlagsOutliveTheScene()
    {
        var menu = Build();
        // -1 toggles: it turns the unset flag on here, and on the rebuilt menu it turns the
        // surviving flag off again.
        menu.DoPause(-1);
        Assert.True(bl_PauseMenu.m_Pause);
        _menu.Host.LoadScene("Battle");
        Assert.True(bl_PauseMenu.m_Pause);
        var again = Build();
        again.DoPause(-1);
        Assert.False(bl_PauseMenu.m_Pause);
        Assert.Equal(bl_PauseMenu.PauseState.None, bl_PauseMenu.m_PauseState);
        Assert.False(again.GetComponent<CanvasGroup>()!.interactable);
        _ = menu;
    }

    [Fact]
    public void ResolutionButtonsFollowTheDeviceAndTheCounterAveragesOverItsInterval()
    {
        var canvas = UiFactory.Canvas(World.Current, "C");
        var template = UiFactory.Button(canvas.transform, "Template", "");
        template.gameObject.SetActive(false);
        var requested = new List<int>();
        RenderModule.Of(World.Current).Screen.ResolutionRequested += (r, _) => requested.Add(r.width);
        var holder = new GameObject("Options");
        // Keeps bl_PauseOptions asleep until the panel, template and label are set, since it
        // builds its buttons on activation.
        holder.SetActive(false);
        var options = holder.AddComponent<bl_PauseOptions>();
        options.ResolutionPanel = UiFactory.Object(canvas.transform, "Panel").transform;
        options.ResolutionButtons = template.gameObject;
        options.FPSFrames = UiFactory.Text(canvas.transform, "Fps", "");
        holder.SetActive(true);
        Assert.Equal(["1280 x 720", "1600 x 900", "1920 x 1080"], options.ResolutionButtonObjects.Select(b => b.GetComponentInChildren<Text>(true)!.text));
        options.ResolutionButtonObjects[1].GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal([1600], requested);

        // 40 frames are about 0.67 s, long enough for the counter to finish an interval. With even
        // frames of 1/60 s the average is exactly 60.
        _menu.Step(40);
        Assert.Equal("60.00 FPS", options.FPSFrames!.text);
        Assert.Equal(Color.green, options.FPSFrames.color);
        Assert.Equal(5f, bl_PauseOptions.Sensitivity);
    }

    /// <summary>
    /// The limits belong to the upper colour: 10 is already yellow and 30 already green. Colours
    /// are passed as words because attribute arguments must be constants.
    /// </summary>
    [Theory]
    [InlineData(8f, "red")]
    [InlineData(25f, "yellow")]
    [InlineData(45f, "green")]
    [InlineData(10f, "yellow")]
    [InlineData(30f, "green")]
    public void CounterColours(float fps, string colour) =>
        Assert.Equal(colour switch { "red" => Color.red, "yellow" => Color.yellow, _ => Color.green }, bl_PauseOptions.CounterColor(fps));
}
