using System.Collections;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.App.Loading;

/// <summary>Loads further scenes additively and feeds their operations to the loading screen; unloads them with itself.</summary>
public sealed class SceneLoader : Script
{
    public List<string> scenesNames = [];

    protected override void Awake()
    {
        var container = ContainerHolder.Container;
        var rooms = container.IsRegistred<IRoomClient>() ? container.Resolve<IRoomClient>() : null;
        if (rooms is not null)
        {
            rooms.IsMessageQueueRunning = false;
        }

        foreach (var name in scenesNames)
        {
            LoadingScreen.instance?.AddAsyncOperation(SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive), true);
        }

        if (rooms is not null)
        {
            rooms.IsMessageQueueRunning = true;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var name in scenesNames)
        {
            if (string.IsNullOrEmpty(name))
            {
                continue;
            }

            try
            {
                SceneManager.UnloadSceneAsync(name);
            }
            catch (InvalidOperationException)
            {
                // A scene that is already gone is no reason to keep the others loaded.
            }
        }
    }
}

/// <summary>A stand-alone bar that follows one asynchronous operation.</summary>
[ExecutionOrder(10000)]
public sealed class ProgressBar : Script
{
    private Slider? _slider;
    private AsyncOperation? _operation;
    private float _fillSpeed = 5f;
    private float _targetProgress;

    public float targetProgress => _targetProgress;

    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        if (_slider)
        {
            _slider!.value = 0;
        }
    }

    protected override void Start() => StartRoutine(Follow());

    public void Setup(AsyncOperation operation) => _operation = operation;

    public void Activate()
    {
        _targetProgress = 0;
        if (_slider)
        {
            _slider!.value = 0;
        }

        gameObject.SetActive(true);
    }

    public void Deactivate() => gameObject.SetActive(false);

    protected override void LateUpdate()
    {
        if (_slider)
        {
            _slider!.value = Mathf.MoveTowards(_slider.value, _targetProgress, Time.deltaTime * _fillSpeed);
        }
    }

    private IEnumerator Follow()
    {
        var endOfFrame = new WaitForEndOfFrame();
        while (_operation is null)
        {
            _targetProgress = LoadingScreen.ClampLowFirst(_targetProgress + Time.deltaTime, 0, 0.3f);
            yield return endOfFrame;
        }

        var operation = _operation;
        var start = _targetProgress;
        while (!operation.isDone)
        {
            _targetProgress = LoadingScreen.ClampLowFirst(start + operation.progress, start, 1);
            yield return endOfFrame;
        }
    }
}

/// <summary>Pulsing dots of the waiting indicators.</summary>
public sealed class LoadingPointsAnimation : Script
{
    public List<Image> _points = [];
    public float _distance = 0.2f;

    protected override void Update()
    {
        for (var i = 0; i < _points.Count; i++)
        {
            var point = _points[i];
            if (!point)
            {
                continue;
            }

            var color = point.color;
            color.a = (2f * MathF.Sin(Time.time + (_distance * i))) + 0.5f;
            point.color = color;
        }
    }
}
