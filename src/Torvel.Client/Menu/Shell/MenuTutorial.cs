/*
 * Runs the menu tutorial as a chain of steps whose position is the stored index. StartCurrentStep
 * waits for the step's show event, ShowCurrentStep puts up the narrator and waits for the finish
 * event, and FinishCurrentStep cleans up and moves the index on, which starts the next step
 * through onStepChanged. These calls nest: a step whose condition already holds is shown or
 * finished at once. Handlers are attached by the Arm methods and must be detached by the matching
 * Disarm methods, or an old step's event would act on a later one. Update hides the narrator while
 * a popup or dialog covers the menu.
 */
using System.Collections;
using System.Numerics;
using Torvel.Client.App.Prefs;
using Torvel.Client.App.Startup;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Backend;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// Leads a new player through the menu, one step at a time: each step waits for its show event, shows the narrator
/// with raised (and maybe pulsing) menu objects, and waits for its finish event. The step reached is kept in the synced
/// preferences, so it survives restarts and travels with the profile; equal to the number of steps means finished.
/// </summary>
public sealed class MenuTutorial : Script, IMenuTutorial
{
    public const string StepKey = "menuTutorialStepKey";

    /// <summary>The layout layer raised objects go to, above the rest of the menu.</summary>
    public const int FocusLayer = 100;

    public const string SurvivalButtonTag = "SurvivalGameButton";

    /// <summary>Seconds between two lookups of a tagged object that is not there yet.</summary>
    public const float TagPollSeconds = 0.2f;

    private static readonly PerWorld<Dictionary<string, string>> s_itemsRemapping = new(static () => new(StringComparer.Ordinal));

    /// <summary>The narrator dialog to copy.</summary>
    public GameObject? _dialogTemplate;

    public List<MenuTutorialStep> _steps = [];

    /// <summary>The last index read or written; never negative once read.</summary>
    public int stepIndex = -1;

    /// <summary>
    /// Created when the first step starts, and moved on when a different step starts.
    /// </summary>
    public StepTimer? stepTimer;

    private SharedTime? _sharedTime;
    private MainMenuUiBehaviour? _menu;
    private MainMenuUiState? _state;
    private MainMenuUiPlayGamePanelBehaviour? _playPanel;
    private MainMenuUiAircraftSliderMenu? _slider;
    private MainMenuUiShopBehaviour? _shop;
    private MainMenuUiMessageBox? _messageBox;
    private MainMenuUiExitFromMessageBox? _exitBehaviour;
    private TutorialDialog? _dialog;
    /// <summary>
    /// True while the three OnUpgradeOpen handlers are attached, so DisarmFinish knows whether to
    /// take them off.
    /// </summary>
    private bool _subscribedUpgradeOpen;
    /// <summary>
    /// Kept so that clean-up can stop the search before it raises a button for a step already left.
    /// </summary>
    private Routine? _tagLookup;
    /// <summary>
    /// Tells a narrator parked under a cover from one that was really hidden; FollowCover reopens
    /// just the parked one.
    /// </summary>
    private bool _waitingUnderCover;
    private Gui? _gui;

    /// <summary>
    /// Used both for showing and for finishing a step, but not each value can be waited for in both
    /// roles; ArmShow and ArmFinish decide which.
    /// </summary>
    public enum StepReason
    {
        Nothing = 0,
        FinishedUpgrade = 1,
        OpennedBattleModeScreen = 2,
        OpennedMainMenu = 3,
        SelectedSurvivalMode = 4,
        OpenedMissilesStore = 5,
        BoughtItem = 6,
        PressedAnything = 7,
    }

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event Action onStepChanged = static () => { };

    /// <summary>Catalogue ids a step's focused item id is read as, when it is a key here. Nothing fills it by itself.</summary>
    public static Dictionary<string, string> ItemsRemapping => s_itemsRemapping.Value!;

    /// <summary>
    /// Reading this also refreshes stepIndex from the preferences, which the methods below count
    /// on. With 9 steps, index 8 is the last step and 9 means finished; an empty step list is
    /// finished at once.
    /// </summary>
    public bool isTutorialFinished => ReadStepIndex() >= _steps.Count;

    bool IMenuTutorial.IsFinished => isTutorialFinished;

    /// <summary>The narrator dialog, copied from the template on first use.</summary>
    public TutorialDialog? DialogInstance
    {
        get
        {
            // A destroyed copy is replaced on the next use, as long as a template is set.
            if ((_dialog is null || !_dialog) && _dialogTemplate)
            {
                var copy = Instantiate(_dialogTemplate!, transform, false);
                copy.name = _dialogTemplate!.name;
                _dialog = copy.GetComponent<TutorialDialog>();
                // The copy stays out of sight until SetUpDialog fills and activates it.
                copy.SetActive(false);
            }

            return _dialog is not null && _dialog ? _dialog : null;
        }
    }

    /// <summary>The menu's exit question, looked up on first use.</summary>
    public MainMenuUiExitFromMessageBox? UiExitBehaviour => Live(ref _exitBehaviour);

    /// <summary>
    /// Null once the index reaches the number of steps. Like isTutorialFinished, it rereads the
    /// preferences and refreshes stepIndex.
    /// </summary>
    private MenuTutorialStep? CurrentStep
    {
        get
        {
            var index = ReadStepIndex();
            return index < _steps.Count ? _steps[index] : null;
        }
    }

    private MainMenuUiState? State => Live(ref _state);

    /// <summary>
    /// Searched for among inactive objects too, since the panel's screen may be closed when a step
    /// needs it.
    /// </summary>
    private MainMenuUiPlayGamePanelBehaviour? PlayPanel => Live(ref _playPanel, includeInactive: true);

    private MainMenuUiAircraftSliderMenu? Slider => Live(ref _slider, includeInactive: true);

    private MainMenuUiShopBehaviour? Shop => Live(ref _shop, includeInactive: true);

    private MainMenuUiMessageBox? MessageBox => Live(ref _messageBox, includeInactive: true);

    private static UpgradesController? Upgrades => UpgradesController.instance;

    /// <summary>
    /// The fallback is not a real date but the running time counted from the epoch. Differences
    /// still hold: 30 s and 75 s after startup are 45 s apart, which is all SpentSeconds uses.
    /// </summary>
    private DateTime Now => _sharedTime is not null && _sharedTime ? _sharedTime.Now : DateTime.UnixEpoch.AddSeconds(Time.realtimeSinceStartupAsDouble);

    /// <summary>
    /// The stored step on a first run or when the key is there (0 when missing, never negative); otherwise the number
    /// of steps, so a returning player without the key counts as finished.
    /// </summary>
    public int ReadStepIndex()
    {
        var index = Preloader.isFirstEnter || SyncedPrefs.HasKey(StepKey) ? SyncedPrefs.GetInt(StepKey, 0) : _steps.Count;
        // A stored -2 becomes 0. There is no upper limit: a stored index beyond the step count
        // simply counts as finished.
        stepIndex = Math.Max(0, index);
        return stepIndex;
    }

    public void SetStepIndex(int value)
    {
        // Compared with the cached index, not the stored one, so callers read the step first. An
        // equal value neither saves nor raises the event.
        if (value == stepIndex)
        {
            return;
        }

        stepIndex = value;
        SyncedPrefs.SetInt(StepKey, value);
        // Raised after saving, because OnStepChanged rereads the preferences and would otherwise
        // start the old step again.
        onStepChanged();
    }

    /// <summary>Asks before skipping the whole tutorial.</summary>
    public void AskSkip()
    {
        if (MessageBox is { } box)
        {
            // Nothing is skipped here; SkipTutorial is handed to the box as a callback.
            box.ShowMessageBox(Translate("WARNING"), Translate("SkipTutorialWarning"), MainMenuUiMessageBox.WindowType.MessageChoose, SkipTutorial, null, true);
        }
    }

    public void SkipTutorial()
    {
        CleanUpCurrentStep();
        // Sent before the index jumps to the end, so the event names the step the player gave up
        // on.
        AnalyticsEvents.MenuTutorial(ReadStepIndex(), AnalyticsEvents.Values.MenuTutorialSkipped, SpentSeconds());
        SetStepIndex(_steps.Count);
    }

    public void StartCurrentStep()
    {
        if (isTutorialFinished || CurrentStep is null)
        {
            return;
        }

        var now = Now;
        // The start time changes only with the step. Starting step 2 at 10 s, starting it again at
        // 40 s and finishing at 70 s reports 60 s.
        if (stepTimer is null)
        {
            stepTimer = new StepTimer { step = stepIndex, startTime = now };
        }
        else if (stepTimer.step != stepIndex)
        {
            stepTimer.step = stepIndex;
            stepTimer.startTime = now;
        }

        ArmShow();
    }

    public void ShowCurrentStep()
    {
        // The order matters. The dialog set-up attaches HideDialog ahead of any finish handler,
        // and focusing comes before ArmFinish, which may lower and replace the raised objects.
        SetUpDialog();
        FocusItem();
        FocusObjects();
        // Both disarms come before ArmFinish because showing and finishing share handlers such as
        // OnMenuChanged; a later disarm would remove the new subscription. They also keep a
        // repeated show from attaching handlers twice.
        DisarmShow();
        DisarmFinish();
        ArmFinish();
        // A step shown under an open popup is parked at once instead of staying visible until the
        // next Update. ArmFinish may have moved on by now, so this applies to whichever step is
        // current.
        FollowCover(IsCovered());
    }

    public void FinishCurrentStep()
    {
        if (isTutorialFinished || CurrentStep is null)
        {
            return;
        }

        CleanUpCurrentStep();
        AnalyticsEvents.MenuTutorial(stepIndex, AnalyticsEvents.Values.MenuTutorialFinished, SpentSeconds());
        // Returns only after the next step has been started, which may mean already shown or even
        // finished.
        SetStepIndex(stepIndex + 1);
        if (isTutorialFinished)
        {
            AnalyticsEvents.MenuTutorialFinished();
        }
    }

    /// <summary>
    /// Hides the narrator but leaves raised objects alone; lowering them is the job of
    /// CleanUpCurrentStep. It checks the field, not DialogInstance, so hiding never creates a
    /// dialog.
    /// </summary>
    public void HideDialog()
    {
        if (_dialog is null || !_dialog)
        {
            return;
        }

        // Cleared so that FollowCover does not bring back a narrator closed while it was parked.
        _waitingUnderCover = false;
        _dialog.onHide -= HideDialog;
        _dialog.onSkipPressed -= AskSkip;
        _dialog.gameObject.SetActive(false);
    }

    /// <summary>
    /// Whether something the player must answer first is open over the menu: a popup, a dialog of the screen manager or
    /// the offer screen. The narrator then waits under it, out of sight and deaf to presses and the back key.
    /// </summary>
    public bool IsCovered()
    {
        if (PopupsStatesHolder.IsPopupOpen || (State is { } state && state.UiState == MainMenuUiState.Screen.Packages))
        {
            return true;
        }

        // The lookup is repeated on each call until a Gui is registered, then the living one is
        // reused.
        if (_gui is null || !_gui)
        {
            var container = ContainerHolder.Container;
            _gui = container.IsRegistred<Gui>() ? container.Resolve<Gui>() : null;
        }

        return _gui is not null && _gui && _gui.AnyVisibleDialog;
    }

    protected override void Awake()
    {
        _menu = FindObjectOfType<MainMenuUiBehaviour>(includeInactive: true);
        _state = FindObjectOfType<MainMenuUiState>(includeInactive: true);
        _playPanel = FindObjectOfType<MainMenuUiPlayGamePanelBehaviour>(includeInactive: true);
        _slider = FindObjectOfType<MainMenuUiAircraftSliderMenu>(includeInactive: true);
        _shop = FindObjectOfType<MainMenuUiShopBehaviour>(includeInactive: true);
        _messageBox = FindObjectOfType<MainMenuUiMessageBox>(includeInactive: true);
        var container = ContainerHolder.Container;
        _sharedTime = container.IsRegistred<SharedTime>() ? container.Resolve<SharedTime>() : null;
        // The index is saved right after this without raising the event, so the first step is left
        // to StartAfterTwoFrames.
        onStepChanged += OnStepChanged;

        // Stored without the change event: a returning player without the key gets the number of steps, once.
        SyncedPrefs.SetInt(StepKey, ReadStepIndex());
        // stepIndex was refreshed by the read just above. A first run whose preferences already
        // hold a later step is not reported as a start.
        if (Preloader.isFirstEnter && stepIndex == 0)
        {
            AnalyticsEvents.MenuTutorialStarted();
        }
    }

    protected override IEnumerator? StartAsRoutine() => StartAfterTwoFrames();

    protected override void Update()
    {
        // The cover is followed before the narrator's own update reads the input: what is on top takes the press.
        var covered = IsCovered();
        FollowCover(covered);

        // The key first: the step is read from the preferences only on the frame the back key goes down.
        if (!covered && Input.GetKeyDown(Key.Escape) && !isTutorialFinished && CurrentStep?.OnExitButtonAction is { } action)
        {
            // Null unless UpdateExitAction set it after a menu change, in which case the back key
            // does nothing here.
            action();
        }
    }

    // Hides the shown narrator and lowers its raised objects while covered; puts both back once the cover closes.
    private void FollowCover(bool covered)
    {
        // Requires an active narrator, so a step still waiting for its show event is not parked
        // and nothing of it is raised when the cover closes.
        if (covered && !_waitingUnderCover && _dialog is not null && _dialog && _dialog.gameObject.activeSelf)
        {
            _waitingUnderCover = true;
            _dialog.gameObject.SetActive(false);
            if (CurrentStep is { } step)
            {
                UnfocusObjects(step);
                UnfocusItem(step);
            }
        }
        else if (!covered && _waitingUnderCover)
        {
            _waitingUnderCover = false;
            if (_dialog is not null && _dialog)
            {
                _dialog.gameObject.SetActive(true);
            }

            FocusObjects();
            // Raises the card directly instead of calling FocusItem, which would select and use
            // the item a second time.
            if (CurrentStep is { } step && !string.IsNullOrEmpty(step.FocusedItemId) && _slider is not null && _slider && _slider.SelectedWeaponShopScrollItem is { } card && card)
            {
                Raise(card.gameObject, false);
            }
        }
    }

    protected override void OnDestroy()
    {
        // The watched menu objects may outlive this script, so their events must let go of it.
        DisarmShow();
        DisarmFinish();
        if (_dialog is not null && _dialog)
        {
            _dialog.onHide -= HideDialog;
            _dialog.onSkipPressed -= AskSkip;
        }
    }

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);

    private static void Raise(GameObject obj, bool interactable) => LayoutLayerUtils.RaiseLayer(obj, FocusLayer, interactable);

    private IEnumerator StartAfterTwoFrames()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        StartCurrentStep();
    }

    private void OnStepChanged()
    {
        // Hidden first, because starting the step may show it at once in the same dialog, and
        // hiding afterwards would close it again.
        HideDialog();
        StartCurrentStep();
    }

    private double SpentSeconds() => stepTimer is null ? 0 : (Now - stepTimer.startTime).TotalSeconds;

    /// <summary>
    /// Shows the step right away when its condition already holds, and otherwise subscribes to the
    /// event that will report it. Purchases have no state to check, so only one completed after
    /// this call counts.
    /// </summary>
    private void ArmShow()
    {
        if (isTutorialFinished || CurrentStep is not { } step)
        {
            return;
        }

        switch (step.showReason)
        {
            case StepReason.Nothing:
                ShowCurrentStep();
                break;
            case StepReason.FinishedUpgrade:
                if (Upgrades is { } upgrades)
                {
                    // An upgrade finished earlier in the session is enough, even if the step was
                    // not current then.
                    if (upgrades.doesFinishedUpgradeInSession)
                    {
                        ShowCurrentStep();
                    }
                    else
                    {
                        upgrades.onUpgradeFinished += ShowCurrentStep;
                    }
                }

                break;
            case StepReason.OpennedBattleModeScreen:
            case StepReason.OpennedMainMenu:
                var screen = step.showReason == StepReason.OpennedMainMenu ? MainMenuUiState.Screen.MainMenu : MainMenuUiState.Screen.PlayGame;
                if (State is { } state && state.UiState == screen)
                {
                    ShowCurrentStep();
                }
                else if (_menu)
                {
                    // Goes through OnMenuChanged, not straight to ShowCurrentStep, because the
                    // event fires for other screens as well.
                    _menu!.onMenuChanged += OnMenuChanged;
                }

                break;
            case StepReason.OpenedMissilesStore:
                if (Slider is { } slider)
                {
                    if (slider.SortCategory == ItemCategory.SECONDARYWEAPON)
                    {
                        ShowCurrentStep();
                    }
                    else
                    {
                        slider.onShopCategoryRebuilt += OnShopCategoryRebuilt;
                    }
                }

                break;
            case StepReason.BoughtItem:
                if (Shop is { } shop)
                {
                    shop.onBuyCompleted += ShowCurrentStep;
                }

                break;

            // Shown only when the mode panel reports survival while the step is current; a step shown by any press
            // is never shown at all.
            case StepReason.SelectedSurvivalMode:
            case StepReason.PressedAnything:
                break;
        }
    }

    /// <summary>
    /// Removes whatever ArmShow may have attached without checking which it was, as removing an
    /// absent handler does nothing. The cached fields are used, so taking down starts no scene
    /// search.
    /// </summary>
    private void DisarmShow()
    {
        if (Upgrades is { } upgrades)
        {
            upgrades.onUpgradeFinished -= ShowCurrentStep;
        }

        if (_shop is not null && _shop)
        {
            _shop.onBuyCompleted -= ShowCurrentStep;
        }

        if (_menu is not null && _menu)
        {
            _menu.onMenuChanged -= OnMenuChanged;
        }

        if (_slider is not null && _slider)
        {
            _slider.onShopCategoryRebuilt -= OnShopCategoryRebuilt;
        }
    }

    /// <summary>
    /// Counterpart of ArmShow for the end of a step. When the condition already holds it finishes
    /// the step on the spot, which starts the next one before this method returns.
    /// </summary>
    private void ArmFinish()
    {
        if (isTutorialFinished || CurrentStep is not { } step)
        {
            return;
        }

        switch (step.finishReason)
        {
            case StepReason.FinishedUpgrade:
                if (Upgrades is { } upgrades)
                {
                    if (upgrades.doesFinishedUpgradeInSession)
                    {
                        FinishCurrentStep();
                        // The next step is current by now; going on would attach this step's
                        // handlers to the dialog that step may be using.
                        return;
                    }

                    // Order matters: the upgrade dialog gets its close button back before the step
                    // finishes. FinishCurrentStep detaches all four handlers during the raise, but
                    // a plain C# event raise keeps the list it began with, so HideUpgradeDialogs
                    // still runs.
                    upgrades.onUpgradeFinished += ShowUpgradeCloseButton;
                    upgrades.onUpgradeFinished += RemoveSkipButtonCopy;
                    upgrades.onUpgradeFinished += FinishCurrentStep;
                    upgrades.onUpgradeFinished += HideUpgradeDialogs;
                    // While the upgrade dialog is open its close button is hidden and a copy of
                    // the skip button stands in it; the handlers above undo this when the upgrade
                    // finishes.
                    upgrades.OnUpgradeOpen += MoveNarratorAside;
                    upgrades.OnUpgradeOpen += HideUpgradeCloseButton;
                    upgrades.OnUpgradeOpen += AddSkipButtonCopy;
                    _subscribedUpgradeOpen = true;
                }

                if (DialogInstance is { } dialog)
                {
                    // Pressing skip also undoes the changes to the upgrade dialog.
                    dialog.onSkipPressed += ShowUpgradeCloseButton;
                    dialog.onSkipPressed += RemoveSkipButtonCopy;
                }

                break;
            case StepReason.OpennedBattleModeScreen:
                if (State is { } state && state.UiState == MainMenuUiState.Screen.PlayGame)
                {
                    FinishCurrentStep();
                }
                else if (_menu)
                {
                    _menu!.onMenuChanged += OnMenuChanged;
                }

                break;
            case StepReason.SelectedSurvivalMode:
                if (PlayPanel is { } panel)
                {
                    panel.onGameModeSelected += OnGameModeSelected;
                }

                // The configured objects were raised a moment ago by this show: lowered again before the list is
                // emptied, or nothing would ever lower them.
                UnfocusObjects(step);
                // Empties the step's own list. FocusTaggedObject adds the button it finds, so the
                // usual clean-up lowers that button.
                step.focusedObjects.Clear();
                // Showing the step again would otherwise leave two searches running, each adding
                // its own entry.
                StopTagLookup();
                _tagLookup = StartRoutine(FocusTaggedObject(SurvivalButtonTag));
                break;
            case StepReason.OpenedMissilesStore:
                if (Slider is { } slider)
                {
                    if (slider.SortCategory == ItemCategory.SECONDARYWEAPON)
                    {
                        FinishCurrentStep();
                    }
                    else
                    {
                        slider.onShopCategoryRebuilt += OnShopCategoryRebuilt;
                    }
                }

                break;
            case StepReason.BoughtItem:
                if (Shop is { } shop)
                {
                    shop.onBuyCompleted += FinishCurrentStep;
                }

                break;
            case StepReason.PressedAnything:
                // After HideDialog, which the dialog set-up subscribed first.
                if (DialogInstance is { } pressed)
                {
                    pressed.onHide += FinishCurrentStep;
                }

                break;

            // Such a step waits for a skip.
            case StepReason.Nothing:
            case StepReason.OpennedMainMenu:
                break;
        }
    }

    /// <summary>
    /// Takes off the finish handlers of all kinds, whichever the step used. It runs before arming,
    /// when a step is left and on destruction, so it must work when nothing is attached.
    /// </summary>
    private void DisarmFinish()
    {
        if (Upgrades is { } upgrades)
        {
            upgrades.onUpgradeFinished -= ShowUpgradeCloseButton;
            upgrades.onUpgradeFinished -= RemoveSkipButtonCopy;
            upgrades.onUpgradeFinished -= FinishCurrentStep;
            upgrades.onUpgradeFinished -= HideUpgradeDialogs;
            if (_subscribedUpgradeOpen)
            {
                upgrades.OnUpgradeOpen -= MoveNarratorAside;
                upgrades.OnUpgradeOpen -= HideUpgradeCloseButton;
                upgrades.OnUpgradeOpen -= AddSkipButtonCopy;
            }
        }

        // Reset even when no upgrade controller exists any more.
        _subscribedUpgradeOpen = false;
        if (_dialog is not null && _dialog)
        {
            _dialog.onSkipPressed -= ShowUpgradeCloseButton;
            _dialog.onSkipPressed -= RemoveSkipButtonCopy;
            _dialog.onHide -= FinishCurrentStep;
        }

        if (_menu is not null && _menu)
        {
            _menu.onMenuChanged -= OnMenuChanged;
        }

        if (_slider is not null && _slider)
        {
            _slider.onShopCategoryRebuilt -= OnShopCategoryRebuilt;
        }

        if (_playPanel is not null && _playPanel)
        {
            _playPanel.onGameModeSelected -= OnGameModeSelected;
        }

        if (_shop is not null && _shop)
        {
            _shop.onBuyCompleted -= FinishCurrentStep;
        }
    }

    private void SetUpDialog()
    {
        if (isTutorialFinished || CurrentStep is not { } step || DialogInstance is not { } dialog)
        {
            return;
        }

        dialog.gameObject.SetActive(true);
        dialog.Initialize(Translate(step.headerLocalizationKey), Translate(step.messageLocalizationKey), step.finishReason == StepReason.PressedAnything);
        dialog.SetOffset(step.dialogOffset);
        dialog.InitializeAuthor(step.authorSprite, step.authorOffset);
        dialog.SetAuthorScale(step.authorScale);
        // Removed before being added, so showing a step twice does not make one press ask twice.
        dialog.onHide -= HideDialog;
        dialog.onSkipPressed -= AskSkip;
        dialog.onHide += HideDialog;
        dialog.onSkipPressed += AskSkip;
    }

    private void FocusItem()
    {
        if (CurrentStep is not { } step || string.IsNullOrEmpty(step.FocusedItemId))
        {
            return;
        }

        var id = step.FocusedItemId;
        if (Slider is { } slider)
        {
            // Selection comes first because the card to raise is read back from the slider's
            // selection below.
            slider.SelectItem(id);
        }

        CV_Customizer.instance?.UseItemByDBX(id, string.Empty, true, false, true);
        if (_slider is not null && _slider && _slider.SelectedWeaponShopScrollItem is { } card && card)
        {
            Raise(card.gameObject, false);
        }
    }

    private void UnfocusItem(MenuTutorialStep step)
    {
        // Finds the card through the current selection, as no reference to the raised card is
        // kept.
        if (!string.IsNullOrEmpty(step.FocusedItemId) && _slider is not null && _slider && _slider.SelectedWeaponShopScrollItem is { } card && card)
        {
            LayoutLayerUtils.RestoreLayer(card.gameObject);
        }
    }

    private void FocusObjects()
    {
        if (CurrentStep is not { } step)
        {
            return;
        }

        foreach (var focused in step.focusedObjects)
        {
            // An entry that is unset or whose object was destroyed is passed over, and the others
            // are still raised.
            if (focused.obj is not { } obj || !obj)
            {
                continue;
            }

            Raise(obj, focused.isInteractable);
            if (focused.usePulse)
            {
                AlphaPulseUtils.StartPulse(obj, focused.pulseSpeed);
            }
        }
    }

    private static void UnfocusObjects(MenuTutorialStep step)
    {
        foreach (var focused in step.focusedObjects)
        {
            if (focused.obj is { } obj && obj)
            {
                LayoutLayerUtils.RestoreLayer(obj);
                // Stopped whatever usePulse says: the tagged survival button pulses although its
                // entry has usePulse false.
                AlphaPulseUtils.StopPulse(obj);
            }
        }
    }

    /// <summary>
    /// Must run before the index changes. It finds what to lower through CurrentStep, which
    /// afterwards would be the next step, or null at the end, and the old objects would stay
    /// raised.
    /// </summary>
    private void CleanUpCurrentStep()
    {
        DisarmFinish();
        StopTagLookup();
        if (CurrentStep is { } step)
        {
            UnfocusObjects(step);
            UnfocusItem(step);
        }
    }

    private void StopTagLookup()
    {
        if (_tagLookup is not null)
        {
            StopRoutine(_tagLookup);
            _tagLookup = null;
        }
    }

    private IEnumerator FocusTaggedObject(string tag)
    {
        GameObject? found;
        // The button may not exist when the step is shown, so the search repeats until a living
        // object turns up. With a 0.2 s wait, a button appearing 0.5 s after the first look is
        // found at about 0.6 s.
        while ((found = TagRegistry.GetObjectByTag(tag)) is null || !found)
        {
            yield return new WaitForSeconds(TagPollSeconds);
        }

        // Raised as interactable, since pressing this button is what the step is waiting for.
        Raise(found, true);
        AlphaPulseUtils.StartPulse(found, 2);
        if (stepIndex >= 0 && stepIndex < _steps.Count)
        {
            // Listed with the step so that UnfocusObjects can lower it later.
            _steps[stepIndex].focusedObjects.Add(new FocusedObject { obj = found, isInteractable = false, usePulse = false, pulseSpeed = 1 });
        }

        _tagLookup = null;
    }

    private void OnMenuChanged(MainMenuUiState.Screen screen)
    {
        if (isTutorialFinished || CurrentStep is null)
        {
            return;
        }

        var reason = screen switch
        {
            MainMenuUiState.Screen.MainMenu => StepReason.OpennedMainMenu,
            MainMenuUiState.Screen.PlayGame => StepReason.OpennedBattleModeScreen,
            _ => StepReason.Nothing,
        };
        // Nothing must not be passed on: it would match steps that have Nothing as their finish or
        // show reason and end or show them on an unrelated screen change.
        if (reason != StepReason.Nothing)
        {
            FinishThenShow(reason);
        }

        // Comes last so that the back key action belongs to the step that is current after the
        // change.
        UpdateExitAction();
    }

    private void UpdateExitAction()
    {
        if (isTutorialFinished || CurrentStep is not { } step)
        {
            return;
        }

        // Steps shown by the battle mode screen offer the exit question on the back key; for
        // others a leftover action is cleared.
        step.OnExitButtonAction = step.showReason == StepReason.OpennedBattleModeScreen ? AskExit : null;
    }

    private void AskExit()
    {
        if (UiExitBehaviour is { } exit)
        {
            exit.IsExit = true;
        }
    }

    private void OnGameModeSelected(RoundType mode)
    {
        if (mode == RoundType.CV_SURVIVAL)
        {
            FinishThenShow(StepReason.SelectedSurvivalMode);
        }
    }

    private void OnShopCategoryRebuilt(ItemCategory category)
    {
        // Rebuilding the list for another category leaves the step waiting.
        if (category == ItemCategory.SECONDARYWEAPON)
        {
            FinishThenShow(StepReason.OpenedMissilesStore);
        }
    }

    // One event may end the current step and show the next: the finish moves the index on before the show is looked at.
    private void FinishThenShow(StepReason reason)
    {
        if (isTutorialFinished || CurrentStep is not { } step)
        {
            return;
        }

        if (step.finishReason == reason)
        {
            FinishCurrentStep();
        }

        // Read again because finishing moved the index. If step 1 ends and step 2 begins with the
        // battle mode screen, finishing step 1 may already have shown step 2 when the state
        // reports that screen; it is then shown again here, which is why ShowCurrentStep has to
        // bear repetition.
        if (!isTutorialFinished && CurrentStep is { } now && now.showReason == reason)
        {
            ShowCurrentStep();
        }
    }

    /// <summary>
    /// Checks the whole chain down to a living close button; the methods below rely on it where
    /// they use the chain without null checks.
    /// </summary>
    private bool HasUpgradeCloseButton => Upgrades?.DialogController?.Dialog?.CloseButton is { } close && close;

    private void SetUpgradeCloseButtonActive(bool active)
    {
        if (HasUpgradeCloseButton)
        {
            Upgrades!.DialogController!.Dialog!.CloseButton!.gameObject.SetActive(active);
        }
    }

    private void ShowUpgradeCloseButton() => SetUpgradeCloseButtonActive(true);

    private void HideUpgradeCloseButton() => SetUpgradeCloseButtonActive(false);

    private void AddSkipButtonCopy()
    {
        if (HasUpgradeCloseButton && DialogInstance?.SkipButton is { } skip && skip)
        {
            var view = Upgrades!.DialogController!.Dialog!;
            var copy = Instantiate(skip.gameObject, view.transform, true);
            // The copy keeps the source name at its front, as in "Skip" and "Skip (tutorial)",
            // which lets RemoveSkipButtonCopy find it by that part.
            copy.name = skip.gameObject.name + " (tutorial)";
            if (copy.GetComponent<Button>() is { } button)
            {
                button.onClick.AddListener(AskSkip);
            }
        }
    }

    private void RemoveSkipButtonCopy()
    {
        // The name comes from the template, so removal works without creating or needing a
        // narrator copy.
        if (!HasUpgradeCloseButton || _dialogTemplate?.GetComponent<TutorialDialog>()?.SkipButton is not { } templateSkip)
        {
            return;
        }

        var name = templateSkip.gameObject.name;
        // Inactive buttons are searched as well, and the first match ends the search, so one call
        // removes at most one copy.
        foreach (var button in Upgrades!.DialogController!.Dialog!.GetComponentsInChildren<Button>(true))
        {
            if (button.gameObject.name.Contains(name, StringComparison.Ordinal))
            {
                Destroy(button.gameObject);
                return;
            }
        }
    }

    /// <summary>
    /// Shifts only the portrait. The next dialog set-up passes the step's own offset again.
    /// </summary>
    private void MoveNarratorAside() => DialogInstance?.SetAuthorOffset(new Vector2(1000, 0));

    private void HideUpgradeDialogs() => Upgrades?.HideAllDialogs();

    /// <summary>
    /// Returns the cached object while it lives and otherwise searches the scene, on each call
    /// until one is found. A destroyed object comes back as a real null, so callers can use null
    /// patterns on the result.
    /// </summary>
    private T? Live<T>(ref T? field, bool includeInactive = false)
        where T : EngineObject
    {
        if (field is null || !field)
        {
            field = FindObjectOfType<T>(includeInactive);
        }

        return field is not null && field ? field : null;
    }

    /// <summary>One step: what shows it, what finishes it, the narrator's texts and portrait, and what it points at.</summary>
    [Serializable]
    public sealed class MenuTutorialStep
    {
        public StepReason _showReason;
        public StepReason _finishReason;
        public string headerLocalizationKey = string.Empty;
        public string messageLocalizationKey = string.Empty;
        public Sprite? authorSprite;
        public Vector2 dialogOffset;
        public Vector2 authorOffset;
        public Vector3 authorScale = Vector3.One;
        public string focusedItemId = string.Empty;
        public List<FocusedObject> focusedObjects = [];

        /// <summary>What the back key does while this step is current; set at run time.</summary>
        [NonSerialized] public Action? OnExitButtonAction;

        public StepReason showReason => _showReason;

        public StepReason finishReason => _finishReason;

        /// <summary>
        /// An id without an entry is returned unchanged, and a null or empty one skips the lookup,
        /// since a dictionary throws on a null key.
        /// </summary>
        public string FocusedItemId =>
            !string.IsNullOrEmpty(focusedItemId) && ItemsRemapping.TryGetValue(focusedItemId, out var mapped) ? mapped : focusedItemId;
    }

    /// <summary>A menu object raised while its step is shown.</summary>
    [Serializable]
    public sealed class FocusedObject
    {
        public GameObject? obj;
        public bool isInteractable;
        public bool usePulse;
        public float pulseSpeed = 1;
    }

    /// <summary>When the step being timed started.</summary>
    public sealed class StepTimer
    {
        /// <summary>
        /// The index startTime belongs to; StartCurrentStep compares it to tell a new step from a
        /// restart of the same one.
        /// </summary>
        public int step;
        public DateTime startTime;
    }
}
