using Torvel.Client.App.Startup;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.App.Loading;

/// <summary>
/// The one loading screen of the process: it lives in the first scene, survives every scene change, opens the
/// start-up scene and shows the loading view while the start-up finishes and while later scenes load.
/// </summary>
[ExecutionOrder(10000)]
public sealed class LoadingScreen : Script
{
    public const string LOADING_VIEW_TEMPLATE_NAME = "LoadingView";
    public const string PreloaderSceneName = "Preloader";

    private static readonly PerWorld<Shared> s_shared = new(static () => new Shared());

    public GameObject? _loadingScreenHelp;
    public GameObject? _loadingScreenRaidHelp;
    public GameObject? _loadingScreenBattleHelp;
    public GameObject? _boosterTemplate;
    public GameObject? _temporaryLoadingScreen;
    public float _hidePoint = 1f;
    public float _allowPoint = 0.9f;

    private readonly List<AsyncOperation> _operations = [];
    private PreloaderInitializer? _preloaderInitializer;
    private Gui? _gui;
    private LoadingView? _view;
    private Slider? _slider;
    private GameObject? _percentProgressObject;
    private GameObject? _hint;
    private bool _subscribed;
    private float _fillSpeed = 1f;
    private float _targetProgress;
    private float _progressCap;
    private float _baseProgress;

    /// <summary>The loading screen of this world, or null before the first scene.</summary>
    public static LoadingScreen? instance => Current.Instance is { } screen && screen ? screen : null;

    /// <summary>Game time at which the latest loading-screen object was created.</summary>
    public static float launchTime => Current.LaunchTime;

    /// <summary>The view's progress slider while the view is shown.</summary>
    public Slider? slider => _slider ? _slider : null;

    /// <summary>The shown view, or null.</summary>
    public LoadingView? view => _view ? _view : null;

    /// <summary>The hint object in the view, or null.</summary>
    public GameObject? hint => _hint ? _hint : null;

    public float targetProgress => _targetProgress;

    public float progressCap => _progressCap;

    public float baseProgress => _baseProgress;

    public int OperationCount => _operations.Count;

    protected override void Awake()
    {
        if (Current.Instance is not { } existing || !existing)
        {
            Current.Instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else
        {
            Destroy(gameObject);
        }

        Current.LaunchTime = Time.time;
        AnalyticsEvents.GameLaunch();
        AnalyticsEvents.ShowLoading(Time.time - launchTime);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Current.Instance, this))
        {
            return;
        }

        SceneManager.sceneLoaded += OnSceneLoaded;
        _subscribed = true;
        SceneManager.LoadScene(PreloaderSceneName);
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            SceneManager.sceneLoaded -= OnSceneLoaded;
        }

        if (ReferenceEquals(Current.Instance, this))
        {
            Current.Instance = null;
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!string.Equals(scene.name, PreloaderSceneName, StringComparison.Ordinal))
        {
            return;
        }

        _preloaderInitializer = FindObjectOfType<PreloaderInitializer>();
        if (_preloaderInitializer is { } initializer)
        {
            initializer.OnTaskQueueCompleted += OnPreloaderTasksCompleted;
        }
    }

    private void OnPreloaderTasksCompleted()
    {
        _gui = ContainerHolder.Container.Resolve<Gui>();
        Activate(false);
        _progressCap = 0.1f;
        ShowProgress(true);
        ShowHelp(RoundType.CV_MENU);
    }

    /// <summary>Sets the value up to which the bar creeps while no operation is registered.</summary>
    public void Setup(float cap) => _progressCap = cap;

    /// <summary>Follows a scene operation; with <paramref name="allowSceneActivation"/> false it activates once the bar is far enough.</summary>
    public void AddAsyncOperation(AsyncOperation? operation, bool allowSceneActivation)
    {
        if (operation is null)
        {
            return;
        }

        operation.allowSceneActivation = allowSceneActivation;
        _operations.Add(operation);
    }

    /// <summary>Shows the loading view with the bar at 0.05 and a battle (or raid) hint.</summary>
    public void Activate(bool raid)
    {
        if (_temporaryLoadingScreen)
        {
            Destroy(_temporaryLoadingScreen);
        }

        _temporaryLoadingScreen = null;
        _gui = _gui ? _gui : ContainerHolder.Container.Resolve<Gui>();
        var shown = _gui ? _gui!.Show(LOADING_VIEW_TEMPLATE_NAME, typeof(LoadingView), GuiScreenType.Loading, false) : null;
        _view = shown ? shown!.GetComponent<LoadingView>() : null;
        if (_view is null)
        {
            return;
        }

        _slider = _view.ProgressSlider;
        _percentProgressObject = _view.PercentProgressTransform;
        if (_slider)
        {
            _slider!.value = 0.05f;
        }

        ShowProgress(true);
        ShowHelp(raid ? RoundType.HQ_RAID : RoundType.CV_SURVIVAL);
    }

    /// <summary>Shows or hides the bar and the percentage together.</summary>
    public void ShowProgress(bool show)
    {
        if (_slider)
        {
            _slider!.gameObject.SetActive(show);
        }

        if (_percentProgressObject)
        {
            _percentProgressObject!.SetActive(show);
        }
    }

    /// <summary>Replaces the hint with the one for the mode; needs a shown view.</summary>
    public void ShowHelp(RoundType mode)
    {
        if (_hint)
        {
            Destroy(_hint);
        }

        _hint = null;
        var template = mode switch
        {
            RoundType.HQ_RAID => _loadingScreenRaidHelp,
            RoundType.CV_MENU => _loadingScreenHelp,
            _ => _loadingScreenBattleHelp,
        };
        if (template is null || !_view)
        {
            return;
        }

        _hint = Instantiate(template, _view!.HintParent, false);
        _hint.SetActive(true);
    }

    /// <summary>Closes the view and forgets the operations; the cap and the base stay.</summary>
    public void Deactivate()
    {
        _operations.Clear();
        if (_slider)
        {
            _slider!.value = 0;
        }

        _targetProgress = 0;
        if (_view && _gui)
        {
            _gui!.Close(_view!.gameObject);
        }

        _view = null;
        _slider = null;
        _percentProgressObject = null;
        _hint = null;
    }

    protected override void LateUpdate()
    {
        if (!_slider)
        {
            return;
        }

        var slider = _slider!;
        var dt = Time.deltaTime;
        slider.value = Mathf.MoveTowards(slider.value, _targetProgress, dt * _fillSpeed);
        if (_operations.Count > 0)
        {
            var sum = 0f;
            foreach (var operation in _operations)
            {
                sum += operation.progress;
            }

            _targetProgress = ClampLowFirst(_baseProgress + (sum / _operations.Count), _targetProgress, 1f);
            if (slider.value >= _allowPoint)
            {
                foreach (var operation in _operations)
                {
                    operation.allowSceneActivation = true;
                }
            }

            if (_operations.TrueForAll(static o => o.isDone))
            {
                Deactivate();
            }
        }
        else
        {
            _targetProgress = ClampLowFirst(_targetProgress + dt, _targetProgress, _progressCap);
            _baseProgress = _targetProgress;
            if (slider.value >= _hidePoint)
            {
                Deactivate();
            }
        }
    }

    private static Shared Current => s_shared.Value!;

    /// <summary>Raises to the low bound first, then cuts at the high bound, so a high bound below the low one wins.</summary>
    public static float ClampLowFirst(float value, float low, float high)
    {
        if (value < low)
        {
            value = low;
        }

        if (value > high)
        {
            value = high;
        }

        return value;
    }

    private sealed class Shared
    {
        public LoadingScreen? Instance;
        public float LaunchTime;
    }
}
