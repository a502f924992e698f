using System.Collections;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Ui;
using State = Torvel.Client.Menu.Hangar.Upgrades.UpgradesController.UpgradeState;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The upgrade dialog's timer: the countdown of the running upgrade with its progress bar, or the duration of the
/// offered one; it follows the upgrades controller while shown and tells its listeners which of the three it shows.
/// </summary>
public sealed class UpgradesTimer : TimeProviderBase
{
    /// <summary>What a finished upgrade writes before hiding the text.</summary>
    public const string CompletedText = "10:00:00";

    public Text? _upgradeTime;
    public SliderByTimer? timerSlider;

    private static readonly Action s_nothing = static () => { };
    private readonly WaitForSecondsRealtime _second = new(1);
    private Action _onTimerFinish = s_nothing;
    private Action _onTimerStart = s_nothing;
    private Action _onTimerActive = s_nothing;
    private Routine? _countdown;
    private UpgradesController? _controller;

    /// <summary>The upgrade is complete.</summary>
    public override event Action? OnTimerFinish
    {
        add => _onTimerFinish += value;
        remove => _onTimerFinish = (_onTimerFinish - value) ?? s_nothing;
    }

    /// <summary>An upgrade is running.</summary>
    public override event Action? OnTimerStart
    {
        add => _onTimerStart += value;
        remove => _onTimerStart = (_onTimerStart - value) ?? s_nothing;
    }

    /// <summary>No upgrade is running: the offered upgrade's duration is shown.</summary>
    public override event Action? OnTimerActive
    {
        add => _onTimerActive += value;
        remove => _onTimerActive = (_onTimerActive - value) ?? s_nothing;
    }

    /// <summary>Redraws the timer from the controller's state.</summary>
    public void InitializeTimer()
    {
        StopCountdown();
        if (UpgradesController.instance is not { } controller)
        {
            return;
        }

        switch (controller.state)
        {
            case State.Waiting:
                var duration = controller.selectedUpgradingTime;
                SetShown(_upgradeTime, duration.TotalSeconds > 0);
                SetText(Countdown(duration));
                SetSlider(false);
                _onTimerActive();
                break;
            case State.Upgrading:
                SetShown(_upgradeTime, true);
                SetSlider(true);
                _countdown = StartRoutine(Countdown(controller));
                _onTimerStart();
                break;
            case State.Completed:
                SetText(CompletedText);
                SetShown(_upgradeTime, false);
                SetSlider(false);
                _onTimerFinish();
                break;
        }
    }

    /// <summary>A countdown text as buttons and dialog headers write it.</summary>
    public static string Countdown(TimeSpan left) => Utilities.TimeStampToTime(left, UpgradeTexts.Get);

    protected override void OnEnable()
    {
        InitializeTimer();
        if (UpgradesController.instance is { } controller)
        {
            controller.onStateChanged += InitializeTimer;
            _controller = controller;
        }
    }

    protected override void OnDisable()
    {
        StopCountdown();
        if (_controller is { } controller)
        {
            controller.onStateChanged = (controller.onStateChanged - InitializeTimer) ?? s_nothing;
            _controller = null;
        }
    }

    private IEnumerator Countdown(UpgradesController controller)
    {
        while (true)
        {
            CurrentTime = controller.upgradingTime;
            DesiredTime = controller.selectedUpgradingTime;
            SetText(Countdown(CurrentTime));
            yield return _second;
        }
    }

    private void StopCountdown()
    {
        if (_countdown is not null)
        {
            StopRoutine(_countdown);
            _countdown = null;
        }
    }

    // A full bar that no longer follows the time, hidden; or a shown bar that does.
    private void SetSlider(bool running)
    {
        if (timerSlider is not { } bar || !bar)
        {
            return;
        }

        if (!running && bar.Slider is { } slider && slider)
        {
            slider.value = 1;
        }

        bar.IsActive = running;
        bar.gameObject.SetActive(running);
    }

    private void SetText(string text)
    {
        if (_upgradeTime is not null && _upgradeTime)
        {
            _upgradeTime.text = text;
        }
    }

    private static void SetShown(Component? widget, bool shown)
    {
        if (widget is not null && widget)
        {
            widget.gameObject.SetActive(shown);
        }
    }
}
