/*
 * Drives the menu's message box and the exit question that the back key raises, by calling the
 * components or pressing Escape and then reading active flags, counters and open boxes. Build
 * makes an owner with an overlay root and one or two windows under it, while ExitSetup makes a
 * menu root with a single panel and an exit component. Both end in a fixture step, because the
 * components set themselves up when they start and the tests read the result of that. The popup
 * flag is static, so the test that sets it also puts it back.
 */
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Feedback;
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;
using Type = Torvel.Client.Menu.Shell.MainMenuUiMessageBox.WindowType;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class MainMenuUiMessageBoxTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private sealed record Box(MainMenuUiMessageBox Owner, GameObject Root, MainMenuUiMessageBoxWindow Message, MainMenuUiMessageBoxWindow Choose, CV_AudioSys Audio);

    /// <summary>
    /// With withChoose false, Choose is only another name for the Message window and the list holds
    /// one type, so a request for MessageChoose has nothing to match.
    /// </summary>
    private Box Build(bool withChoose = true)
    {
        // The audio system has to exist before the step below, because a box that starts without
        // one logs an error.
        var audio = new GameObject("Audio system").AddComponent<CV_AudioSys>();
        var holder = new GameObject("MessageBox");
        var owner = holder.AddComponent<MainMenuUiMessageBox>();
        var root = new GameObject("Overlay");
        root.transform.SetParent(holder.transform);
        owner.MessageBoxRoot = root;
        MainMenuUiMessageBoxWindow Window(Type type)
        {
            var go = new GameObject(type.ToString());
            go.transform.SetParent(root.transform);
            var w = go.AddComponent<MainMenuUiMessageBoxWindow>();
            w.MessageWindowType = type;
            w.HeaderText = new GameObject("Header").AddComponent<Text>();
            w.MessageText = new GameObject("Text").AddComponent<Text>();
            w._acceptSound = ToneFactory.Sine("accept", 880, 0.1f);
            // The owner finds a window by the type set on it in this list, so an object that is
            // merely a child of the root would not be found.
            owner.MessageBoxesList.Add(w);
            return w;
        }

        var message = Window(Type.Message);
        var choose = withChoose ? Window(Type.MessageChoose) : message;
        // This step lets the owner start, which hides the root; the accept test relies on that in
        // its first assertion.
        _menu.Step();
        return new Box(owner, root, message, choose, audio);
    }

    [Fact]
    public void AcceptRunsItsActionOncePlaysTheSoundAndHidesCloseRunsNothing()
    {
        var box = Build();
        Assert.False(box.Root.activeSelf);
        var accepted = 0;
        box.Owner.ShowMessageBox("WARNING", "Buy this item?", Type.MessageChoose, () => accepted++, null, true);
        Assert.True(box.Root.activeSelf);
        Assert.True(box.Choose.gameObject.activeSelf);
        Assert.False(box.Message.gameObject.activeSelf);
        Assert.Equal("Buy this item?", box.Choose.MessageText!.text);

        box.Choose.OnCallOkay();
        // The second call stands for a double tap: the action is used up by the first, so the
        // count stays at 1.
        box.Choose.OnCallOkay();
        Assert.Equal(1, accepted);
        Assert.False(box.Root.activeSelf);
        Assert.False(box.Choose.gameObject.activeSelf);
        Assert.Contains(EngineObject.FindObjectsOfType<AudioSource>(), s => s.clip?.name == "accept" && s.isPlaying);

        // The same box is opened again with a fresh action, so an unchanged count shows that
        // closing drops the action instead of running it.
        box.Owner.ShowMessageBox("WARNING", "Buy this item?", Type.MessageChoose, () => accepted++, null, true);
        box.Choose.OnCallClose();
        Assert.Equal(1, accepted);
        Assert.False(box.Root.activeSelf);
    }

    [Fact]
    public void AMissingWindowTypeFailsAndLeavesTheRootShownWithNoWindow()
    {
        var box = Build(withChoose: false);
        var error = Assert.Throws<NullReferenceException>(() => box.Owner.ShowMessageBox("A", "B", Type.MessageChoose, null, null, true));
        Assert.Equal("Window isnt found! : MessageChoose", error.Message);
        Assert.True(box.Root.activeSelf);
        Assert.False(box.Message.gameObject.activeSelf);
    }

    [Fact]
    public void ABoxWithoutAnAudioServiceFailsWhenItStarts()
    {
        // The error raised at the start does not come out of Step but lands in the host's log,
        // which is why the test searches the entries and then clears the expected one.
        new GameObject("Lonely").AddComponent<MainMenuUiMessageBox>();
        _menu.Step();
        Assert.Contains(_menu.Host.Log.Entries, e => e.Message.Contains("No audio system for sounds!", StringComparison.Ordinal));
        _menu.Host.Log.Clear();
    }

    /// <summary>
    /// The root stays inactive while it is filled, so the panel is already in the list when the
    /// switcher and the state wake. The isMainPanel flag of that one panel is what tells the exit
    /// component whether the main screen is up.
    /// </summary>
    private (MainMenuUiExitFromMessageBox Exit, MainMenuUiBehaviour Switcher) ExitSetup(bool atMain)
    {
        var root = new GameObject("Menu");
        root.SetActive(false);
        var switcher = root.AddComponent<MainMenuUiBehaviour>();
        var panel = new GameObject("Panel");
        switcher.PanelsList.Add(new MainMenuUiPanel { Panel = panel, panelType = MainMenuUiState.Screen.MainMenu, isMainPanel = atMain });
        root.AddComponent<MainMenuUiState>();
        root.SetActive(true);
        var exit = new GameObject("Exit").AddComponent<MainMenuUiExitFromMessageBox>();
        _menu.Step();
        return (exit, switcher);
    }

    /// <summary>
    /// The key is held for one step and released for another, so a second call in the same test
    /// counts as a new press.
    /// </summary>
    private void PressBack()
    {
        _menu.Host.Input.KeyDown(Key.Escape);
        _menu.Step();
        _menu.Host.Input.KeyUp(Key.Escape);
        _menu.Step();
    }

    /// <summary>
    /// The first row is the only one that asks; each of the others changes one condition from it,
    /// so a failing row names the condition that is no longer checked.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, false)]
    public void TheBackKeyAsksOnlyOnTheMainScreenWithNoPopupOrRatingDialogOpen(bool atMain, bool popup, bool rateUs, bool asks)
    {
        var (exit, _) = ExitSetup(atMain);
        PopupsStatesHolder.IsPopupOpen = popup;
        new GameObject("RateUs").AddComponent<RateUsController>().isOpen = rateUs;
        PressBack();
        // The flag is reset before the assertions, since a failing one would otherwise leave it
        // set for later tests.
        PopupsStatesHolder.IsPopupOpen = false;
        Assert.Equal(asks, _menu.OpenBoxes().Count == 1);
        Assert.Equal(asks, exit.IsExit);
        Assert.Equal(asks, exit.ExitBox is not null);
    }

    [Fact]
    public void OneQuestionOnlyAndTheBackKeyOnAnotherScreenClosesIt()
    {
        var (exit, switcher) = ExitSetup(atMain: true);
        exit.SetExit(true);
        exit.SetExit(true);
        // Together with the two SetExit calls this makes three requests, and still one box is
        // open.
        PressBack();
        Assert.Single(_menu.OpenBoxes());

        // Clearing the flag on the live panel stands for moving to another screen. The back key
        // then withdraws the open question instead of asking again.
        switcher.PanelsList[0].isMainPanel = false;
        PressBack();
        _menu.Step();
        Assert.Empty(_menu.OpenBoxes());
        Assert.False(exit.IsExit);
    }

    [Fact]
    public void NoDeclinesAndYesQuitsOrRunsTheCustomAction()
    {
        var (exit, _) = ExitSetup(atMain: true);
        var quits = 0;
        // CUSTOM sends the accept to the delegate, so a quit can be counted without ending the
        // test process.
        exit._behaviour = MainMenuUiExitFromMessageBox.QuitBehaviour.CUSTOM;
        exit.OnQuitAcceptCustomAction = () => quits++;
        exit.SetExit(true);
        // Button A declines and clears IsExit, which is what allows the SetExit call further down
        // to open a new box; button B accepts.
        exit.ExitBox!.OnPressA();
        _menu.Step();
        Assert.False(exit.IsExit);
        Assert.Equal(0, quits);

        exit.SetExit(true);
        exit.ExitBox!.OnPressB();
        Assert.Equal(1, quits);
    }
}
