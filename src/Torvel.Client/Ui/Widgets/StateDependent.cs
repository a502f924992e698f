using Torvel.Client.Menu.Shell;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Shows or hides a list of objects by a state held elsewhere.</summary>
public abstract class DependingObjectControllerBase : Script
{
    public GameObject?[] dependingObjects = [];

    public virtual void SetObjectsActive(bool state)
    {
        foreach (var o in dependingObjects)
        {
            if (o)
            {
                ObjectActivity.Set(o!, state);
            }
        }
    }
}

/// <summary>Its objects follow its own enabling (or the opposite when inversed).</summary>
public class UIDependingSetActivator : DependingObjectControllerBase
{
    public bool isInversed;

    public virtual void EnableAllObjects() => SetObjectsActive(!isInversed);

    public virtual void DisableAllObjects() => SetObjectsActive(isInversed);

    protected override void OnEnable() => EnableStep();

    protected override void OnDisable() => DisableStep();

    protected virtual void EnableStep() => EnableAllObjects();

    protected virtual void DisableStep() => DisableAllObjects();
}

/// <summary>Shows one set of objects online and another offline; the client's offline mode counts as online.</summary>
public sealed class UISetActivatorByOnline : UIDependingSetActivator
{
    public GameObject?[] dependingObjectsOffline = [];

    public bool IsOnline => WidgetServices.Current.Online is { } o && (o.IsConnected || o.OfflineMode);

    protected override void Update() => SetObjectsActive(!isInversed);

    // Sets without comparing first: each call writes every object.
    public override void SetObjectsActive(bool state)
    {
        var online = IsOnline;
        SetAll(dependingObjects, online ? state : !state);
        SetAll(dependingObjectsOffline, online ? !state : state);
    }

    private static void SetAll(GameObject?[] objects, bool value)
    {
        foreach (var o in objects)
        {
            if (o)
            {
                o!.SetActive(value);
            }
        }
    }
}

/// <summary>Like <see cref="UIDependingSetActivator"/>, but only the first disable after creation hides the objects.</summary>
public class UIDependingSetActivatorEnableOnly : DependingObjectControllerBase
{
    public bool isInversed;
    private bool _disabledOnce;

    protected override void Awake() => _disabledOnce = false;

    public virtual void EnableAllObjects() => SetObjectsActive(!isInversed);

    public virtual void DisableAllObjects() => SetObjectsActive(isInversed);

    protected override void OnEnable() => EnableAllObjects();

    protected override void OnDisable()
    {
        if (_disabledOnce)
        {
            return;
        }

        _disabledOnce = true;
        DisableAllObjects();
    }
}

/// <summary>Its objects follow the premium subscription.</summary>
public sealed class UIDependingObjectsByPremium : DependingObjectControllerBase
{
    public bool isInversed;

    protected override void Update() => SetObjectsActive((WidgetServices.Current.Premium?.IsSubscriptionActive ?? false) ^ isInversed);
}

/// <summary>Shows its objects when the main menu switches to one of the listed screens.</summary>
public sealed class UIDependingObjectByMenuState : DependingObjectControllerBase
{
    public List<MainMenuUiState.Screen> statesToReact = [];
    public bool isInversed;
    private MainMenuUiState? _state;

    protected override void Awake()
    {
        _state = MainMenuUiState.FindInScene();
        if (_state is not null)
        {
            _state.onStateChanged += OnMenuStateChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (_state is not null)
        {
            _state.onStateChanged -= OnMenuStateChanged;
        }
    }

    private void OnMenuStateChanged(MainMenuUiState.Screen screen)
    {
        if (statesToReact.Contains(screen))
        {
            SetObjectsActive(!isInversed);
        }
    }
}

/// <summary>Hides its objects every frame while its own object is shown.</summary>
public sealed class UILevelPanelObjectController : DependingObjectControllerBase
{
    protected override void LateUpdate()
    {
        if (gameObject.activeInHierarchy)
        {
            SetObjectsActive(false);
        }
    }
}

/// <summary>Base of components that show or hide the image on their object.</summary>
public abstract class UIDependingImageStateBase : Script
{
    protected Image? StateImage { get; private set; }

    protected override void Awake() => CreationStep();

    protected virtual void CreationStep() => StateImage = GetComponent<Image>();

    public virtual void SetImageVisible(bool state)
    {
        if (StateImage is not null && StateImage.enabled != state)
        {
            StateImage.enabled = state;
        }
    }
}

/// <summary>Raises <see cref="OnActiveChanged"/> with true when enabled and false when disabled.</summary>
public sealed class UIObjectEnableEventCaller : Script
{
    public event Action<bool> OnActiveChanged = delegate { };

    protected override void OnEnable() => OnActiveChanged(true);

    protected override void OnDisable() => OnActiveChanged(false);
}

/// <summary>Listens to the enable events of several callers.</summary>
public abstract class UIEnableEventListenerBase : Script
{
    public List<UIObjectEnableEventCaller?> ObjectsToDepend = [];

    protected override void Awake() => CreationStep();

    protected override void OnDestroy() => DestructionStep();

    protected virtual void CreationStep() => Subscribe();

    protected virtual void DestructionStep() => Unsubscribe();

    protected virtual void Subscribe()
    {
        foreach (var c in ObjectsToDepend)
        {
            if (c)
            {
                c!.OnActiveChanged += OnAnyObjectChangeActiveState;
            }
        }
    }

    protected virtual void Unsubscribe()
    {
        foreach (var c in ObjectsToDepend)
        {
            if (c)
            {
                c!.OnActiveChanged -= OnAnyObjectChangeActiveState;
            }
        }
    }

    public abstract void OnAnyObjectChangeActiveState(bool state);
}

/// <summary>Tints the image on its object while the last caller that changed is enabled.</summary>
public sealed class UIImgColorChangerEnableEventListener : UIEnableEventListenerBase
{
    public Color activeColor = Color.white;
    private Image? _image;
    private Color _restColor;

    protected override void CreationStep()
    {
        _image = GetComponent<Image>();
        _restColor = _image?.color ?? Color.white;
        Subscribe();
    }

    public override void OnAnyObjectChangeActiveState(bool state)
    {
        if (_image is not null)
        {
            _image.color = state ? activeColor : _restColor;
        }
    }
}

/// <summary>Tints the text on its object while the last caller that changed is enabled.</summary>
public sealed class UITextColorChangerEnableEventListener : UIEnableEventListenerBase
{
    public Color activeColor = Color.white;
    private Text? _text;
    private Color _restColor;

    protected override void CreationStep()
    {
        _text = GetComponent<Text>();
        _restColor = _text?.color ?? Color.white;
        Subscribe();
    }

    public override void OnAnyObjectChangeActiveState(bool state)
    {
        if (_text is not null)
        {
            _text.color = state ? activeColor : _restColor;
        }
    }
}

/// <summary>A button that opens a main-menu screen; it drops the click listeners code added before it, keeping the scene's.</summary>
public sealed class NavigateMenuButton : Script
{
    public MainMenuUiState.Screen stateToGoWhenOnClick;
    private Button? _button;
    private MainMenuUiState? _state;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _state = MainMenuUiState.FindInScene();
        if (_button is null)
        {
            return;
        }

        _button.onClick.RemoveAllListeners();
        _button.onClick.AddListener(() => _state?.ShowScreen(stateToGoWhenOnClick));
    }
}

/// <summary>Keeps the battle part or the menu part of a shared scene, by whether the client is in a room.</summary>
public sealed class EnableScript : Script
{
    public GameObject? game;
    public GameObject? mainMenu;

    protected override void Awake()
    {
        var inRoom = WidgetServices.Current.Online?.InRoom ?? false;
        var keep = inRoom ? game : mainMenu;
        Destroy(inRoom ? mainMenu : game);
        if (keep)
        {
            keep!.SetActive(true);
        }

        Destroy(gameObject);
    }
}
