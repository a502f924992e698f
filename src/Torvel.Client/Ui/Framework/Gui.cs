/*
 * Creates, reuses, orders and hides the game's screens from one list of entries that serves both
 * as the reuse pool and as the drawing order. Show finds or instantiates a screen, stamps it with
 * a fresh serial number, records it on the back stack, notifies listeners, then parents it to the
 * main canvas and sorts. SortScreens moves the top dialog to the pop-up canvas and drives the
 * dimmer. Hide keeps an entry for reuse, while Close drops it. The "top" queries scan the list
 * from its end, so they rely on the last sort.
 */
using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>
/// The screen manager: makes screens from the "Screens/" templates, reuses hidden ones, orders them by type and age,
/// keeps the back stack of full screens and lifts the newest dialog onto the pop-up canvas above the dimmer.
/// </summary>
public sealed class Gui : Script, IGui
{
    public const string ScreensFolder = "Screens/";
    public const string UiLayerName = "UI";
    public const float ShowTweenSeconds = 0.6f;
    public const float HideTweenSeconds = 0.2f;

    private static readonly Action s_nothing = static () => { };

    // The age stamps are shared by every manager of the process.
    private static int s_serialNumberCounter;

    [SerializeField] private bool _useTweenToSwitchScreen;
    [SerializeField] private CanvasGroupFader? _popUpBackground;
    [SerializeField] private PopUpBackgroundSetup _optionalPopUpBackgroundSetup = new();
    [SerializeField] private GameObject? _canvasTemplate;
    [SerializeField] private CanvasSetup _optionalCanvasSetup = new();
    [SerializeField] private bool _forceCreateCanvas;
    [SerializeField] private bool _overrideSortingOrder = true;
    /// <summary>
    /// Template names that ClearSemiBattleScreenIfExists takes off the back stack.
    /// </summary>
    [SerializeField] private List<string> _semiBattleScreens = ["PvpOpponentsScreen", "FixtureListScreen", "RegistrationScreen", "Matchmaking2", "MapScreen"];
    /// <summary>
    /// Showing one of these names empties the back stack first, provided the screen is stackable
    /// and not ignored.
    /// </summary>
    [SerializeField] private List<string> _rootScreens = ["MainMenuScreen", "RegistrationScreen"];
    /// <summary>
    /// Classes kept off the back stack, matched by exact type, so a subclass of a listed class is
    /// still stacked.
    /// </summary>
    [SerializeField] private List<Type> _dontStack = [];
    [SerializeField] private GameObject? _cameraTemplate;
    [SerializeField] private GameObject? _particlesCameraTemplate;

    /// <summary>
    /// Hidden screens stay in this list for reuse. A new entry is appended at the end and takes its
    /// proper place at the next SortScreens.
    /// </summary>
    private readonly List<GuiScreenData> _screens = [];
    /// <summary>
    /// Going back uses an entry's name, class and type rather than its object, so an entry here can
    /// outlive the screen it describes.
    /// </summary>
    private readonly List<GuiScreenData> _stack = [];
    /// <summary>
    /// Scratch list that SortScreens clears and refills on each run; it holds no state between
    /// sorts.
    /// </summary>
    private readonly List<GuiScreenData> _activeDialogs = [];
    private Canvas? _canvas;
    private Canvas? _popUpCanvas;
    private CanvasGroupFader? _popUpBackgroundInstance;
    private Camera? _uiCam;
    /// <summary>
    /// Compared by reference in CompareScreens, so it must be the very entry held in _screens, not
    /// an equal copy.
    /// </summary>
    private GuiScreenData? _focusedScreen;
    /// <summary>
    /// Read and cleared in SwitchShow, and there just while tweened switching is on.
    /// </summary>
    private bool _isFirstScreen = true;

    /// <summary>Raised when the full screen changes: previous screen component (or null), new one.</summary>
    public event Action<Component?, Component?> OnChangeScreen = static (_, _) => { };

    /// <summary>Raised for every event any screen receives.</summary>
    public event Action<GameObject, ScreenEvent> OnScreenEvent = static (_, _) => { };

    /// <summary>The last serial number given out in this process.</summary>
    public static int LastSerialNumber => Volatile.Read(ref s_serialNumberCounter);

    public bool UseTweenToSwitchScreen
    {
        get => _useTweenToSwitchScreen;
        set => _useTweenToSwitchScreen = value;
    }

    /// <summary>Template of the dimming background; null builds one from <see cref="PopUpBackgroundSetup"/>.</summary>
    public CanvasGroupFader? PopUpBackgroundTemplate
    {
        get => _popUpBackground;
        set => _popUpBackground = value;
    }

    public PopUpBackgroundSetup PopUpBackgroundSetup => _optionalPopUpBackgroundSetup;

    public GameObject? CanvasTemplate
    {
        get => _canvasTemplate;
        set => _canvasTemplate = value;
    }

    public CanvasSetup CanvasSetup => _optionalCanvasSetup;

    public bool ForceCreateCanvas
    {
        get => _forceCreateCanvas;
        set => _forceCreateCanvas = value;
    }

    public bool OverrideSortingOrder
    {
        get => _overrideSortingOrder;
        set => _overrideSortingOrder = value;
    }

    public List<string> SemiBattleScreens => _semiBattleScreens;

    public List<string> RootScreens => _rootScreens;

    public GameObject? CameraTemplate
    {
        get => _cameraTemplate;
        set => _cameraTemplate = value;
    }

    public GameObject? ParticlesCameraTemplate
    {
        get => _particlesCameraTemplate;
        set => _particlesCameraTemplate = value;
    }

    /// <summary>Every live screen in drawing order.</summary>
    public IReadOnlyList<GuiScreenData> Screens => _screens;

    /// <summary>The back stack, top last.</summary>
    public IReadOnlyList<GuiScreenData> Stack => _stack;

    public GuiScreenData? FocusedScreen => _focusedScreen;

    /// <summary>The main canvas: adopted from the scene (a root canvas on the "UI" layer) or made on first use.</summary>
    public Canvas Canvas
    {
        get
        {
            // Forcing creation skips the search, so a canvas of the scene is not adopted. The
            // result is cached, and the search runs again if the cached canvas is gone.
            if (!_canvas && !_forceCreateCanvas)
            {
                var uiLayer = LayerMask.NameToLayer(UiLayerName);
                _canvas = FindObjectsOfType<Canvas>().FirstOrDefault(c => c && c.gameObject.activeInHierarchy && c.gameObject.layer == uiLayer && c.transform.parent is null);
                if (_canvas)
                {
                    Persist(_canvas!);
                }
            }

            if (!_canvas)
            {
                _canvas = MakeCanvas();
                Persist(_canvas);
            }

            return _canvas!;
        }
    }

    /// <summary>The canvas above the main one that holds the newest dialog and the top tooltip.</summary>
    public Canvas PopUpCanvas
    {
        get
        {
            if (_popUpCanvas)
            {
                return _popUpCanvas!;
            }

            _popUpCanvas = MakeCanvas();
            _popUpCanvas.name = "OrvaneLib.PopUpCanvas";
            if (_overrideSortingOrder)
            {
                // With the default setup's sort order of 100 this canvas gets 110 and lies above
                // the main one. With the override off it keeps the order MakeCanvas gave it.
                _popUpCanvas.sortingOrder += 10;
            }

            if (_particlesCameraTemplate)
            {
                var cameraObject = Instantiate(_particlesCameraTemplate!);
                DontDestroyOnLoad(cameraObject);
                _popUpCanvas.worldCamera = cameraObject.GetComponent<Camera>();
                _popUpCanvas.renderMode = RenderMode.ScreenSpaceCamera;
                _popUpCanvas.sortingLayerName = "Particles";
            }

            DontDestroyOnLoad(_popUpCanvas.gameObject);
            return _popUpCanvas;
        }
    }

    public CanvasGroupFader? PopUpBackgroundInstance => _popUpBackgroundInstance;

    public Camera? UiCamera => _uiCam;

    public Component? TopScreen => TopFullScreenEntry()?.Screen;

    /// <summary>
    /// This asks for activeInHierarchy, unlike AnyVisibleDialog, which asks for activeSelf: a
    /// switched-on dialog under an inactive parent counts there but not here.
    /// </summary>
    public Component? TopDialog => LastEntry(e => ReferenceEquals(e.Type, GuiScreenType.Dialog) && e.ScreenObject.activeInHierarchy)?.Screen;

    public Component? TopOverlay => TopScreenOfType(GuiScreenType.Overlay);

    public bool IsLoading => LastEntry(e => ReferenceEquals(e.Type, GuiScreenType.Loading) && e.ScreenObject.activeSelf) is not null;

    public bool AnyVisibleDialog => LastEntry(e => ReferenceEquals(e.Type, GuiScreenType.Dialog) && e.ScreenObject.activeSelf) is not null;

    /// <summary>
    /// The list is sorted bottom to top, so the last active match is the one drawn highest for that
    /// type.
    /// </summary>
    public Component? TopScreenOfType(GuiScreenType type) => LastEntry(e => ReferenceEquals(e.Type, type) && e.ScreenObject.activeSelf)?.Screen;

    public T? Show<T>()
        where T : Component => Show<T>(GuiScreenType.Screen, false);

    /// <summary>
    /// The class name doubles as the template name: a class called MapScreen loads
    /// "Screens/MapScreen".
    /// </summary>
    public T? Show<T>(GuiScreenType type, bool preload)
        where T : Component => Show<T>(typeof(T).Name, type, preload);

    /// <summary>Shows the template of another name as the screen class T.</summary>
    public T? Show<T>(string overrideName)
        where T : Component => Show<T>(overrideName, GuiScreenType.Screen, false);

    /// <summary>
    /// The result is null when the template is missing and also when the shown object has no T
    /// component.
    /// </summary>
    public T? Show<T>(string overrideName, GuiScreenType type, bool preload)
        where T : Component => Show(overrideName, typeof(T), type, preload)?.GetComponent<T>();

    public Component? Show(Type windowClass) => Show(windowClass, GuiScreenType.Screen, false);

    public Component? Show(Type windowClass, GuiScreenType type, bool preload)
    {
        ArgumentNullException.ThrowIfNull(windowClass);
        return Show(windowClass.Name, windowClass, type, preload)?.GetComponent(windowClass);
    }

    /// <summary>Shows the template "Screens/" + name as the given class and type; null when the template is missing.</summary>
    public GameObject? Show(string screenTemplateName, Type screenClass, GuiScreenType type, bool preload)
    {
        ArgumentNullException.ThrowIfNull(screenTemplateName);
        ArgumentNullException.ThrowIfNull(screenClass);
        ArgumentNullException.ThrowIfNull(type);
        // Taken before anything changes, because the hiding and adding below alter which full
        // screen is on top.
        var previous = TopFullScreenEntry();
        // A screen of exactly this class is already on top, so it is returned as it is, with no
        // event, new serial number or stack entry, even if the template name differs.
        if (ReferenceEquals(type, GuiScreenType.Screen) && previous?.Screen is { } topScreen && topScreen.GetType() == screenClass)
        {
            return previous.ScreenObject;
        }

        GameObject screenObject;
        GuiScreenData? reuse = null;
        // A type that allows duplicates reuses an inactive object and otherwise gets a new one; a
        // type that does not takes an object of that name even while it is active.
        foreach (var entry in _screens)
        {
            if (entry.ScreenObject && string.Equals(entry.ScreenObject.name, screenTemplateName, StringComparison.Ordinal)
                && (!type.AllowDuplicates || !entry.ScreenObject.activeSelf))
            {
                reuse = entry;
                break;
            }
        }

        // Checked before the previous screen is hidden, so a missing template leaves the current
        // screen in place.
        if (reuse is null && Templates.Get(ScreensFolder + screenTemplateName) is null)
        {
            Debug.LogError("Cannot find screen " + screenTemplateName);
            return null;
        }

        // The preload flag is passed on, so the outgoing screen gets HidePreload where the
        // incoming one gets ShowPreload.
        if (type.IsFullScreen && previous is not null)
        {
            Hide(previous.ScreenObject, preload);
        }

        if (reuse is not null)
        {
            reuse.Type = type;
            // The fresh number makes a reused screen the newest of its type, so sorting puts it
            // above screens shown since its last use.
            reuse.SerialNumber = NextSerialNumber();
            screenObject = reuse.ScreenObject;
            screenObject.SetActive(true);
            // The stack receives its own record with the class requested by this call; the entry
            // already in _screens is not added twice.
            AddToStack(new GuiScreenData(screenTemplateName, type, screenClass, screenObject, screenObject.GetComponent(screenClass), reuse.SerialNumber));
        }
        else
        {
            screenObject = Instantiate(Templates.Get(ScreensFolder + screenTemplateName)!);
            screenObject.name = screenTemplateName;
            var entry = new GuiScreenData(screenTemplateName, type, screenClass, screenObject, screenObject.GetComponent(screenClass), NextSerialNumber());
            _screens.Add(entry);
            AddToStack(entry);
        }

        // The event goes out before parenting and sorting, so handlers of a new screen run while
        // it is not yet under the canvas.
        SendScreenEvent(screenObject, preload ? ScreenEvent.ShowPreload : ScreenEvent.Show);
        if (screenObject.GetComponent<Animator>() is not null)
        {
            StartRoutine(AttachAndSortRoutine(screenObject));
        }
        else
        {
            AttachAndSort(screenObject);
        }

        var onComplete = s_nothing;
        // Listeners hear of the change after the previous screen was hidden. The extra sort is
        // handed to SwitchShow, which runs it when it performs a tweened switch.
        if (type.IsFullScreen)
        {
            OnChangeScreen(previous?.Screen, screenObject.GetComponent(screenClass));
            onComplete = SortScreens;
        }

        SwitchShow(screenObject, onComplete);
        return screenObject;
    }

    public T? Get<T>()
        where T : Component => Get<T>(typeof(T).Name);

    /// <summary>The T component of the first screen of that template name, or null.</summary>
    public T? Get<T>(string screenTemplateName)
        where T : Component
    {
        foreach (var entry in _screens)
        {
            if (string.Equals(entry.Name, screenTemplateName, StringComparison.Ordinal))
            {
                // The search ends at the first entry of that name: if its object is destroyed or
                // lacks T the answer is null, even if a later duplicate would fit. Hidden screens
                // are found too.
                return entry.ScreenObject ? entry.ScreenObject.GetComponent<T>() : null;
            }
        }

        return null;
    }

    /// <summary>
    /// Get also returns hidden screens, hence the extra test of activeSelf.
    /// </summary>
    public bool IsScreenActive<T>()
        where T : Component => Get<T>() is { } screen && screen.gameObject.activeSelf;

    public void Hide<T>(bool preload = false)
        where T : Component
    {
        if (Get<T>() is { } screen)
        {
            Hide(screen.gameObject, preload);
        }
    }

    /// <summary>Hides a screen and keeps it for reuse.</summary>
    public void Hide(GameObject? screenObject, bool preload = false)
    {
        if (!screenObject)
        {
            return;
        }

        // Sent while the object has not yet been switched off, so its handlers still run on an
        // active screen.
        SendScreenEvent(screenObject!, preload ? ScreenEvent.HidePreload : ScreenEvent.Hide);
        if (_useTweenToSwitchScreen)
        {
            SwitchHide(screenObject!);
        }
        else
        {
            screenObject!.SetActive(false);
            SortScreens();
        }
    }

    public void Close<T>()
        where T : Component
    {
        if (Get<T>() is { } screen)
        {
            Close(screen.gameObject);
        }
    }

    /// <summary>Destroys a screen; an object no entry holds only re-sorts.</summary>
    public void Close(GameObject? screenObject)
    {
        var index = screenObject ? _screens.FindIndex(e => e.ScreenObject == screenObject) : -1;
        if (index >= 0)
        {
            var entry = _screens[index];
            // Removed before the event, so a handler that looks through the manager no longer
            // finds this entry, and a nested Close of the same object just sorts. The back stack
            // is left alone, so going back can build the screen again by name.
            _screens.RemoveAt(index);
            if (ReferenceEquals(_focusedScreen, entry))
            {
                _focusedScreen = null;
            }

            SendScreenEvent(screenObject!, ScreenEvent.Close);
            Destroy(screenObject);
        }

        SortScreens();
    }

    /// <summary>Draws the screen of class T above everything else, showing it first when needed.</summary>
    public void FocusScreen<T>()
        where T : Component
    {
        var screen = Get<T>() ?? Show<T>();
        if (screen is null)
        {
            return;
        }

        _focusedScreen = _screens.Find(e => e.ScreenObject == screen.gameObject);
        SortScreens();
    }

    public void ResetFocusScreen(bool sort)
    {
        // Without the sort the screen keeps its raised place until something else calls
        // SortScreens.
        _focusedScreen = null;
        if (sort)
        {
            SortScreens();
        }
    }

    public void GoBack() => PopStack();

    public void PopStack()
    {
        // With fewer than two entries there is nothing to return to, and the top screen's own back
        // handler is not asked either.
        if (_stack.Count < 2)
        {
            return;
        }

        var top = _stack[^1];
        var previous = _stack[^2];
        // A screen that handles back itself takes over completely: the stack is not popped here.
        if (top.Screen is IGoBackHandler handler)
        {
            handler.HandleGoBack();
            return;
        }

        // The top goes first because Show stacks the previous screen again. For [A, B], removing B
        // leaves [A], showing A makes [A, A], and DropRepeatedTop reduces that to [A]. Without the
        // removal the stack would grow to [A, B, A].
        _stack.RemoveAt(_stack.Count - 1);
        Show(previous.Name, previous.ScreenClass, previous.Type, false);
    }

    /// <summary>The name of the screen below the top of the stack, or empty.</summary>
    public string GetPreviousScreen() => _stack.Count < 2 ? string.Empty : _stack[^2].Name;

    public void ClearStack() => _stack.Clear();

    public void ClearSemiBattleScreenIfExists()
    {
        // The loop walks a copy because it removes entries from the stack as it goes.
        foreach (var entry in _stack.ToArray())
        {
            if (_semiBattleScreens.Contains(entry.Name, StringComparer.Ordinal))
            {
                _stack.Remove(entry);
            }
        }

        // A removal can bring two equal names together: taking M out of [A, M, A] leaves [A, A],
        // which becomes [A].
        DropRepeatedTop();
    }

    /// <summary>Never puts screens of this class on the back stack.</summary>
    public void Ignore(Type screenClass) => _dontStack.Add(screenClass);

    /// <summary>Tells the screen's own <see cref="IScreen"/> first, then the manager's listeners.</summary>
    public void SendScreenEvent(GameObject screenObject, ScreenEvent screenEvent)
    {
        screenObject.GetComponent<IScreen>()?.OnScreenEvent(screenEvent);
        OnScreenEvent(screenObject, screenEvent);
    }

    /// <summary>Puts screens in type and age order and moves the newest dialog onto the pop-up canvas.</summary>
    public void SortScreens()
    {
        // A failure is logged and swallowed, so callers such as Show and Hide carry on, with the
        // ordering possibly half done.
        try
        {
            // Sorting comes first because TopDialog and TopScreenOfType below read the top from
            // the end of this list.
            _screens.Sort(CompareScreens);
            for (var i = 0; i < _screens.Count; i++)
            {
                var entry = _screens[i];
                // Inactive and destroyed entries are skipped but still count in the index: an
                // active screen at position 3 asks for sibling index 3 even if the first three are
                // hidden.
                if (entry?.ScreenObject is not { } go || !go || !go.activeSelf)
                {
                    continue;
                }

                if (go.transform.GetSiblingIndex() != i)
                {
                    go.transform.SetSiblingIndex(i);
                }
            }

            _activeDialogs.Clear();
            foreach (var entry in _screens)
            {
                if (ReferenceEquals(entry.Type, GuiScreenType.Dialog) && entry.ScreenObject && entry.ScreenObject.activeSelf)
                {
                    _activeDialogs.Add(entry);
                }
            }

            var background = _popUpBackgroundInstance;
            if (_activeDialogs.Count > 0)
            {
                // All but the last active dialog return to the main canvas. With D1, D2 and D3
                // open, D1 and D2 go there and D3 is left for the pop-up canvas.
                for (var i = 0; i < _activeDialogs.Count - 1; i++)
                {
                    _activeDialogs[i].ScreenObject.transform.SetParent(Canvas.transform, false);
                }

                // May be null although active dialogs were found, since TopDialog also needs the
                // parents to be active.
                if (TopDialog is { } dialog)
                {
                    dialog.transform.SetParent(PopUpCanvas.transform, false);
                    dialog.transform.SetAsLastSibling();
                }

                // Placed after the dialog, so that the tooltip becomes the last sibling and lies
                // above it on the pop-up canvas.
                if (_screens.Exists(e => ReferenceEquals(e.Type, GuiScreenType.Tooltip) && e.ScreenObject && e.ScreenObject.activeSelf)
                    && TopScreenOfType(GuiScreenType.Tooltip) is { } tooltip)
                {
                    tooltip.transform.SetParent(PopUpCanvas.transform, false);
                    tooltip.transform.SetAsLastSibling();
                }

                if (background)
                {
                    // The dimmer sits on the main canvas, so as last sibling it covers the full
                    // screens and older dialogs there, while the newest dialog stays clear on the
                    // canvas above.
                    background!.transform.SetAsLastSibling();
                    background.SetActive(true);
                }
            }
            else if (background)
            {
                // Just the target is set, so the fader fades out over its own updates and switches
                // its object off once alpha reaches 0.
                background!.transform.SetAsFirstSibling();
                background.TargetAlpha = 0f;
            }
        }
        catch (Exception e)
        {
            Debug.LogError("Unable to sort screens: " + e.Message + " " + e.StackTrace);
        }
    }

    /// <summary>
    /// Drawing order of two entries: the focused one last, then by type order, then older first.
    /// The same entry compares equal, which the sort may ask for.
    /// </summary>
    internal int CompareScreens(GuiScreenData a, GuiScreenData b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        // Both arguments are tested against the focused entry so that swapping them flips the
        // sign, which the sort needs for a consistent order.
        if (ReferenceEquals(a, _focusedScreen))
        {
            return 1;
        }

        if (ReferenceEquals(b, _focusedScreen))
        {
            return -1;
        }

        if (!ReferenceEquals(a.Type, b.Type))
        {
            var byOrder = a.Type.Order.CompareTo(b.Type.Order);
            // Different types may share an order value; such a tie falls through to the serial
            // number.
            if (byOrder != 0)
            {
                return byOrder;
            }
        }

        // List.Sort is not stable, so the distinct serial numbers are what keep screens of equal
        // type order in a fixed sequence.
        return a.SerialNumber.CompareTo(b.SerialNumber);
    }

    protected override void Awake()
    {
        _popUpBackgroundInstance = _popUpBackground
            ? Instantiate(_popUpBackground!)
            : PopUpBackgroundBuilder.MakePopUpBackground(_optionalPopUpBackgroundSetup);
        StartRoutine(AttachBackgroundRoutine());
        // Sets alpha and target to 0 at once, so the dimmer does not flash at start; the fader's
        // next step then deactivates it.
        _popUpBackgroundInstance.SetActiveNow(false);

        if (_cameraTemplate)
        {
            var cameraObject = Instantiate(_cameraTemplate!);
            // Persist covers a camera the canvas already has, and this one is assigned afterwards,
            // so it has to be kept across scene loads separately.
            DontDestroyOnLoad(cameraObject);
            _uiCam = cameraObject.GetComponent<Camera>();
            Canvas.worldCamera = _uiCam;
            Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        }
    }

    /// <summary>
    /// The atomic increment gives each caller a different number even across managers; the first
    /// one given out is 1.
    /// </summary>
    private static int NextSerialNumber() => Interlocked.Increment(ref s_serialNumberCounter);

    private static void Persist(Canvas canvas)
    {
        DontDestroyOnLoad(canvas.gameObject);
        // A canvas that outlives its scene needs its camera to survive with it.
        if (canvas.worldCamera)
        {
            DontDestroyOnLoad(canvas.worldCamera!.gameObject);
        }
    }

    private IEnumerator AttachBackgroundRoutine()
    {
        _popUpBackgroundInstance!.transform.SetParent(Canvas.transform, false);
        SortScreens();
        yield break;
    }

    private IEnumerator AttachAndSortRoutine(GameObject screenObject)
    {
        // The work is done before the yield, so the routine's first step already attaches and
        // sorts the screen.
        AttachAndSort(screenObject);
        yield return null;
    }

    private void AttachAndSort(GameObject screenObject)
    {
        // A reused dialog or tooltip may still hang on the pop-up canvas, so it is first brought
        // back to the main one; SortScreens then lifts whatever belongs on top.
        screenObject.transform.SetParent(Canvas.transform, false);
        SortScreens();
    }

    private Canvas MakeCanvas()
    {
        // The setup is the fallback both when no template is given and when the template's copy
        // carries no Canvas.
        if (_canvasTemplate && Instantiate(_canvasTemplate!).GetComponent<Canvas>() is { } copy)
        {
            return copy;
        }

        return CanvasBuilder.CreateCanvas(_optionalCanvasSetup);
    }

    private GuiScreenData? TopFullScreenEntry() => LastEntry(e => e.Type.IsFullScreen && e.ScreenObject.activeSelf);

    private GuiScreenData? LastEntry(Func<GuiScreenData, bool> match)
    {
        for (var i = _screens.Count - 1; i >= 0; i--)
        {
            var entry = _screens[i];
            // Destroyed objects are ruled out before the test runs, so the match functions can
            // read ScreenObject without checking it.
            if (entry.ScreenObject && match(entry))
            {
                return entry;
            }
        }

        return null;
    }

    private void AddToStack(GuiScreenData entry)
    {
        // The component's real type decides, which may be a subclass of the requested class; the
        // requested class stands in when the component is missing.
        var screenClass = entry.Screen?.GetType() ?? entry.ScreenClass;
        if (!entry.Type.Stackable || _dontStack.Contains(screenClass))
        {
            return;
        }

        if (_rootScreens.Contains(entry.Name, StringComparer.Ordinal))
        {
            // With the older entries gone, PopStack cannot step back past a root screen.
            _stack.Clear();
        }

        _stack.Add(entry);
        DropRepeatedTop();
    }

    private void DropRepeatedTop()
    {
        // Compares just the top two names and drops the newer entry, so showing the same screen
        // twice in a row adds no extra step back.
        if (_stack.Count >= 2 && string.Equals(_stack[^1].Name, _stack[^2].Name, StringComparison.Ordinal))
        {
            _stack.RemoveAt(_stack.Count - 1);
        }
    }

    private void SwitchShow(GameObject screenObject, Action onComplete)
    {
        if (!_useTweenToSwitchScreen)
        {
            return;
        }

        // The first screen shown with tweening on appears as it is, without touching its canvas
        // group or running onComplete.
        if (_isFirstScreen)
        {
            _isFirstScreen = false;
            return;
        }

        var group = screenObject.GetComponent<CanvasGroup>() ?? screenObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // SwitchHide turned both flags off, so without this a reused screen would be visible but
        // ignore input.
        group.interactable = true;
        group.blocksRaycasts = true;
        group.alpha = 1f;
        onComplete();
    }

    private void SwitchHide(GameObject screenObject)
    {
        var group = screenObject.GetComponent<CanvasGroup>() ?? screenObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        group.blocksRaycasts = false;
        group.alpha = 1f;
        // Alpha stays at 0 while the screen is hidden; SwitchShow raises it to 1 again when the
        // screen is reused.
        group.alpha = 0f;
        screenObject.SetActive(false);
        SortScreens();
    }
}
