using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// A progress bar filled by a timer source: while the timer runs it shows the part of the wanted time that has passed
/// and its effects stop; when the timer finishes or waits, the effects start again and the bar is full.
/// </summary>
public sealed class SliderByTimer : Script
{
    public UIEffectHolder? effectHolder;
    public TimeProviderBase? timerProvider;
    public Slider? slider;

    /// <summary>Run when the source starts its timer, and when this bar is hidden.</summary>
    public UiEvent OnTimerStart = new();

    /// <summary>Run when the source's timer finishes.</summary>
    public UiEvent OnTimerFinish = new();

    private TimeProviderBase? _subscribed;

    public Slider? Slider => slider;

    /// <summary>Whether the bar follows the source's time; when not, it shows full.</summary>
    public bool IsActive { get; set; }

    /// <summary>The fill the bar shows for the source's times: 1 − left / wanted, full while inactive or when nothing is wanted.</summary>
    public static float Fill(bool active, TimeSpan left, TimeSpan wanted) =>
        // A zero wanted time would divide by zero: the bar is simply full then.
        !active || wanted.TotalSeconds <= 0 ? 1f : (float)(1 - (left.TotalSeconds / wanted.TotalSeconds));

    protected override void Awake()
    {
        if (timerProvider is not { } source || !source)
        {
            return;
        }

        source.OnTimerStart += OnSourceStart;
        source.OnTimerFinish += OnSourceFinish;
        source.OnTimerActive += OnSourceActive;
        _subscribed = source;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is { } source)
        {
            source.OnTimerStart -= OnSourceStart;
            source.OnTimerFinish -= OnSourceFinish;
            source.OnTimerActive -= OnSourceActive;
            _subscribed = null;
        }
    }

    protected override void OnDisable() => OnTimerStart.Invoke();

    protected override void LateUpdate()
    {
        var source = timerProvider is not null && timerProvider ? timerProvider : null;
        var value = source is null ? 1f : Fill(IsActive, source.CurrentTime, source.DesiredTime);
        if (slider is not null && slider)
        {
            slider.value = value;
        }
    }

    private void OnSourceStart()
    {
        effectHolder?.StopAllEffects();
        OnTimerStart.Invoke();
    }

    private void OnSourceFinish()
    {
        effectHolder?.StartAllEffects();
        OnTimerFinish.Invoke();
    }

    private void OnSourceActive() => effectHolder?.StartAllEffects();
}
