/*
 * Covers the menu tutorial: where its step index comes from, what shows and finishes a step,
 * skipping, and the focus on the survival button. The Tutorial helpers build a menu root with its
 * screen state and then wake a tutorial over pairs of show and finish reasons. The index lives in
 * SyncedPrefs under StepKey, which tests read through Stored, and an index equal to the number of
 * steps means finished. Steps begin only after two fixture steps, and from then on screen changes,
 * key presses or a selected mode move the tutorial on.
 */
using Torvel.Client.App.Prefs;
using Torvel.Client.App.Startup;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Engine.Ui;
using Reason = Torvel.Client.Menu.Shell.MenuTutorial.StepReason;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class MenuTutorialTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    private MainMenuUiState? _state;

    public void Dispose() => _menu.Dispose();

    private MainMenuUiState State => _state!;

    /// <summary>
    /// The default of -99 marks a missing key and cannot be mistaken for a step that the tests
    /// store or expect.
    /// </summary>
    private int Stored => SyncedPrefs.GetInt(MenuTutorial.StepKey, -99);

    /// <summary>
    /// Returns the parameters of the tutorial events with the given status, so a test can check
    /// both their number and their contents.
    /// </summary>
    private List<OrderedDictionary<string, string?>?> TutorialEvents(string status) =>
        [.. _menu.Events.Where(e => e.Name == "Menu_tutorial" && e.Parameters!["Menu_tutorial_status"] == status).Select(e => e.Parameters)];

    // A menu root with its screen state (the main menu up), then the tutorial over the given steps, woken.
    private MenuTutorial Tutorial(bool firstRun, params (Reason Show, Reason Finish)[] steps) => Tutorial(firstRun, null, steps);

    private MenuTutorial Tutorial(bool firstRun, Screen? openFirst, params (Reason Show, Reason Finish)[] steps)
    {
        // The first-run flag is set before the tutorial wakes, because the wake reads it to choose
        // between step 0 and finished.
        Preloader.SetFirstEnter(firstRun);
        var root = new GameObject("MainMenuUi");
        root.AddComponent<MainMenuUiBehaviour>();
        _state = root.AddComponent<MainMenuUiState>();
        if (openFirst is { } screen)
        {
            // Opening this screen before the tutorial exists means that it meets the screen as
            // already open and gets no change event for it.
            _state.ShowScreen(screen);
        }

        var holder = new GameObject("MenuTutorial");
        // The object is inactive while the template and the steps are filled in, since waking with
        // an empty step list would give a different finished index.
        holder.SetActive(false);
        var tutorial = holder.AddComponent<MenuTutorial>();
        tutorial._dialogTemplate = _menu.Host.World.Templates.Get(Gui.ScreensFolder + nameof(TutorialDialog));
        for (var i = 0; i < steps.Length; i++)
        {
            tutorial._steps.Add(new MenuTutorial.MenuTutorialStep
            {
                _showReason = steps[i].Show,
                _finishReason = steps[i].Finish,
                headerLocalizationKey = "Header" + i,
                messageLocalizationKey = "Message" + i,
            });
        }

        holder.SetActive(true);
        return tutorial;
    }

    /// <summary>
    /// An active dialog is not enough, as the same dialog serves successive steps. Its text has to
    /// match too; the test keys appear as they are, so step 1 shows "Message1".
    /// </summary>
    private static bool Shown(MenuTutorial tutorial, int step) =>
        tutorial.DialogInstance is { } dialog && dialog.gameObject.activeSelf && dialog._description!.text == "Message" + step;

    /// <summary>
    /// There are three steps, so index 3 in the first row is one past the last and means finished.
    /// Only a first run reports the tutorial as started; a stored key does not.
    /// </summary>
    [Theory]
    [InlineData(false, null, 3, true, false)] // a returning player without the key has finished
    [InlineData(true, null, 0, false, true)] // a first run without the key starts at step 0
    [InlineData(true, -4, 0, false, true)] // a negative step counts as 0
    [InlineData(false, -4, 0, false, false)]
    [InlineData(false, 2, 2, false, false)] // the key is kept on a later run
    public void TheStepComesFromTheKeyOnAFirstRunOrWhenStoredElseTheTutorialCountsAsFinished(
        bool firstRun, int? stored, int expected, bool finished, bool started)
    {
        if (stored is { } value)
        {
            SyncedPrefs.SetInt(MenuTutorial.StepKey, value);
        }

        var changes = 0;
        var tutorial = Tutorial(firstRun, (Reason.PressedAnything, Reason.Nothing), (Reason.PressedAnything, Reason.Nothing), (Reason.PressedAnything, Reason.Nothing));
        tutorial.onStepChanged += () => changes++;

        Assert.Equal(expected, tutorial.ReadStepIndex());
        Assert.Equal(finished, tutorial.isTutorialFinished);
        Assert.Equal(started, _menu.EventNames.Contains("Menu_tutorial_started"));

        // The wake stores what it read, without raising the change event: a returning player keeps counting as finished.
        Assert.Equal(expected, Stored);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void StepsStartTwoEndsOfFrameAfterTheStartAndAMainMenuStepShowsAtOnceOnTheMainMenu()
    {
        var tutorial = Tutorial(true, (Reason.OpennedMainMenu, Reason.OpennedBattleModeScreen));
        _menu.Step();
        // A single step is too early. Tests that want the first step running therefore call
        // Step(2) or more.
        Assert.False(Shown(tutorial, 0));
        _menu.Step();
        Assert.True(Shown(tutorial, 0));
    }

    [Fact]
    public void AMainMenuStepStartingOnAnotherScreenWaitsForTheMainMenu()
    {
        var tutorial = Tutorial(true, Screen.Settings, (Reason.OpennedMainMenu, Reason.Nothing));
        // Three steps are more than the start needs, so the dialog is missing because of the open
        // Settings screen and not because the tutorial has yet to begin.
        _menu.Step(3);
        Assert.False(Shown(tutorial, 0));
        State.HideScreen(Screen.Settings);
        // No step lies between the hide and this check: the dialog is shown from within the screen
        // change.
        Assert.True(Shown(tutorial, 0));
    }

    [Fact]
    public void OneScreenChangeEndsAStepAndShowsTheNextWhichGetsTheExitQuestionOnTheBackKey()
    {
        var exit = new GameObject("MessageBox").AddComponent<MainMenuUiExitFromMessageBox>();
        var tutorial = Tutorial(true, (Reason.Nothing, Reason.OpennedBattleModeScreen), (Reason.OpennedBattleModeScreen, Reason.Nothing));
        _menu.Step(2);
        Assert.True(Shown(tutorial, 0));

        // The clock is moved by hand after step 0 has begun, so the time spent is exactly the 7.5
        // seconds expected in the event.
        _menu.Clock.Manual = MenuFixture.Now.AddSeconds(7.5);
        // One publish does two things within the call: it finishes step 0, which stores index 1,
        // and it meets the show reason of step 1.
        State.ShowScreen(Screen.PlayGame);
        Assert.Equal(1, Stored);
        Assert.True(Shown(tutorial, 1));
        var finished = Assert.Single(TutorialEvents("Finished"));
        Assert.Equal(("0", "7.5"), (finished!["Menu_tutorial_step"], finished["SpentTime"]));

        // The back key action is attached because the step was shown by a change to the mode
        // screen; a step that finds this screen already open gets none.
        Assert.NotNull(tutorial._steps[1].OnExitButtonAction);
        _menu.Host.Input.KeyDown(Key.Escape);
        _menu.Step();
        _menu.Host.Input.KeyUp(Key.Escape);
        Assert.True(exit.IsExit);
    }

    [Fact]
    public void AStepShownAtOnceOnAnOpenModeScreenHasNoBackKeyAction()
    {
        // The mode screen is up before the tutorial starts, so the step shows without waiting for
        // a change and without the exit action.
        var tutorial = Tutorial(true, Screen.PlayGame, (Reason.OpennedBattleModeScreen, Reason.Nothing));
        _menu.Step(2);
        Assert.True(Shown(tutorial, 0));
        Assert.Null(tutorial._steps[0].OnExitButtonAction);
    }

    [Fact]
    public void AnyPressHidesTheDialogFirstThenFinishesTheStepAndTheLastFinishSaysFinishedOnce()
    {
        var tutorial = Tutorial(true, (Reason.Nothing, Reason.PressedAnything), (Reason.Nothing, Reason.PressedAnything));
        _menu.Step(2);
        var dialog = tutorial.DialogInstance!;
        Assert.True(dialog.hideOnAnyPress);
        var activeAtFinish = new List<bool>();
        // The sink notes whether the dialog is active at the moment each tutorial event is sent. A
        // false entry means that it was hidden before the step was finished, and two finishes give
        // two entries.
        AnalyticsEvents.AddSink((name, _) =>
        {
            if (name == "Menu_tutorial")
            {
                activeAtFinish.Add(dialog.gameObject.activeSelf);
            }
        });

        _menu.Host.Input.KeyDown(Key.Space);
        _menu.Step();
        _menu.Host.Input.KeyUp(Key.Space);
        _menu.Step();
        Assert.Equal(1, Stored);
        Assert.True(Shown(tutorial, 1));

        // The first step is ended with a key and the second with the mouse, since both count as a
        // press.
        _menu.Host.Input.MouseDown(0);
        _menu.Step();
        _menu.Host.Input.MouseUp(0);
        _menu.Step(3);
        // Two finished steps out of two put the index past the end, which closes the dialog and
        // sends the overall finished event once.
        Assert.True(tutorial.isTutorialFinished);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.Equal([false, false], activeAtFinish);
        Assert.Equal(2, TutorialEvents("Finished").Count);
        Assert.Single(_menu.EventNames, n => n == "Menu_tutorial_finished");
    }

    [Fact]
    public void SkippingOnTheLastStepSaysSkippedJumpsToTheEndAndSaysNoFinished()
    {
        var tutorial = Tutorial(true, (Reason.Nothing, Reason.PressedAnything), (Reason.Nothing, Reason.Nothing));
        // The key is overwritten after the wake but before the first step begins, so the tutorial
        // starts at its last step.
        SyncedPrefs.SetInt(MenuTutorial.StepKey, 1);
        _menu.Step(2);
        Assert.True(Shown(tutorial, 1));

        // Skipping jumps to the number of steps, here 2, and reports the step being left, here 1.
        // The overall finished event is kept for players who complete the last step.
        tutorial.SkipTutorial();
        Assert.Equal(2, Stored);
        Assert.True(tutorial.isTutorialFinished);
        Assert.False(tutorial.DialogInstance!.gameObject.activeSelf);
        Assert.Equal("1", Assert.Single(TutorialEvents("Skipped"))!["Menu_tutorial_step"]);
        Assert.DoesNotContain("Menu_tutorial_finished", _menu.EventNames);
    }

    [Fact]
    public void TheSkipButtonAsksInTheMenuMessageBoxFirst()
    {
        var holder = new GameObject("MessageBox");
        var box = holder.AddComponent<MainMenuUiMessageBox>();
        var window = new GameObject("Window").AddComponent<MainMenuUiMessageBoxWindow>();
        window.MessageWindowType = MainMenuUiMessageBox.WindowType.MessageChoose;
        window.MessageText = UiFactory.Text(window.transform, "Message", "");
        box.MessageBoxesList.Add(window);
        var tutorial = Tutorial(true, (Reason.Nothing, Reason.Nothing));
        _menu.Step(2);

        // The button only opens the warning; the tutorial stays unfinished until the window's
        // accept runs the skip.
        tutorial.DialogInstance!.OnSkipPressed();
        Assert.False(tutorial.isTutorialFinished);
        Assert.True(window.gameObject.activeSelf);
        Assert.Equal(TorvelLocalization.Package.GetTermTranslation("SkipTutorialWarning"), window.MessageText.text);
        window.OnCallOkay();
        Assert.True(tutorial.isTutorialFinished);
    }

    [Fact]
    public void TheSurvivalStepEmptiesItsObjectsAndRaisesTheTaggedButtonOnceItAppears()
    {
        var configured = new GameObject("Configured");
        var panel = new GameObject("PlayPanel").AddComponent<MainMenuUiPlayGamePanelBehaviour>();
        var tutorial = Tutorial(true, (Reason.Nothing, Reason.SelectedSurvivalMode), (Reason.SelectedSurvivalMode, Reason.Nothing));
        // The object is added before the step begins, with pulse requested, so an emptied list and
        // an object without pulse or canvas show that the configured entries were dropped.
        tutorial._steps[0].focusedObjects.Add(new MenuTutorial.FocusedObject { obj = configured, usePulse = true });
        _menu.Step(3);
        Assert.Empty(tutorial._steps[0].focusedObjects);
        Assert.Null(configured.GetComponent<AlphaPulse>());
        Assert.Null(configured.GetComponent<Canvas>());

        // The button comes later (the mode screen's content is made when it first opens); the lookup keeps polling.
        _menu.Host.RunFor(0.5f);
        var button = new GameObject("Survival");
        // The tag is set while the button is inactive, so the button already carries it when it
        // wakes.
        button.SetActive(false);
        button.AddComponent<Tag>().Tags = [MenuTutorial.SurvivalButtonTag];
        button.SetActive(true);
        // A quarter of a second is enough for the polling lookup to come round and find the
        // button.
        _menu.Host.RunFor(0.25f);
        // The button is raised by a canvas of its own, sorted at the focus layer.
        Assert.Equal(MenuTutorial.FocusLayer, button.GetComponent<Canvas>()!.sortingOrder);
        Assert.NotNull(button.GetComponent<AlphaPulse>());
        Assert.Single(tutorial._steps[0].focusedObjects);

        // Another mode leaves the step as it is; only the survival mode finishes it.
        panel.PlaySelectedGame(RoundType.CV_DEATHMATCH);
        Assert.Equal(0, tutorial.stepIndex);
        panel.PlaySelectedGame(RoundType.CV_SURVIVAL);
        _menu.Step(2);
        Assert.Equal(1, Stored);
        Assert.True(Shown(tutorial, 1));
        // Finishing the step takes the pulse and the canvas off again, so the button returns to
        // its normal layer.
        Assert.Null(button.GetComponent<AlphaPulse>());
        Assert.Null(button.GetComponent<Canvas>());
    }
}
