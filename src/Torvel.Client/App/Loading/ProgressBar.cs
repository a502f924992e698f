/*
 * Eases a slider towards a target that a routine sets. Start launches Follow, which raises the
 * target slowly until Setup supplies an operation and then derives it from that operation's
 * progress; LateUpdate moves the slider after it, so jumps in progress show as motion.
 */
using System.Collections;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.App.Loading;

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
            // Moves at most 5 units a second: a 0.02 s frame covers up to 0.1 of the bar.
            _slider!.value = Mathf.MoveTowards(_slider.value, _targetProgress, Time.deltaTime * _fillSpeed);
        }
    }

    private IEnumerator Follow()
    {
        var endOfFrame = new WaitForEndOfFrame();
        while (_operation is null)
        {
            // Without an operation the target grows by one per second up to 0.3, leaving the rest
            // for real progress.
            _targetProgress = LoadingScreen.ClampLowFirst(_targetProgress + Time.deltaTime, 0, 0.3f);
            yield return endOfFrame;
        }

        var operation = _operation;
        var start = _targetProgress;
        while (!operation.isDone)
        {
            // Progress is added to the starting point, not scaled: from 0.3, a progress of 0.5
            // gives 0.8, and 0.7 or more gives 1.
            _targetProgress = LoadingScreen.ClampLowFirst(start + operation.progress, start, 1);
            yield return endOfFrame;
        }
    }
}
