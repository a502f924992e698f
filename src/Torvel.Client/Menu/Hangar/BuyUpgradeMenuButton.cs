using System.Collections;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;
using State = Torvel.Client.Menu.Hangar.Upgrades.UpgradesController.UpgradeState;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The shop's upgrade button: its caption, and the countdown of the upgrade running on the selected item, which hides itself once the time is out.</summary>
public sealed class BuyUpgradeMenuButton : Script
{
    public const string DefaultCaptionKey = "upgrade";

    public Text? _upgradeTime;
    public Text? _upgradeCaption;

    private readonly WaitForSecondsRealtime _second = new(1);
    private Routine? _countdown;

    /// <summary>The key of the caption last set.</summary>
    public string CaptionKey { get; private set; } = DefaultCaptionKey;

    /// <summary>Sets the caption (upper case) and shows the countdown only when asked.</summary>
    public void Initialize(string key, bool showTimer)
    {
        CaptionKey = key;
        SetShown(showTimer);
        if (showTimer)
        {
            InitializeTimer();
        }

        if (_upgradeCaption is not null && _upgradeCaption)
        {
            _upgradeCaption.text = KeyedTexts.Around("", UpgradeTexts.Get(key), "", upperCase: true);
        }
    }

    /// <summary>Starts the countdown while an upgrade runs with time left; hides it otherwise.</summary>
    public void InitializeTimer()
    {
        StopCountdown();
        if (Running(out _))
        {
            SetShown(true);
            _countdown = StartRoutine(Countdown());
        }
        else
        {
            SetShown(false);
        }
    }

    protected override void OnDisable() => StopCountdown();

    private static bool Running(out TimeSpan left)
    {
        var controller = UpgradesController.instance;
        left = controller?.upgradingTime ?? TimeSpan.Zero;
        return controller is { state: State.Upgrading } && left.TotalSeconds > 0;
    }

    private IEnumerator Countdown()
    {
        while (Running(out var left))
        {
            if (_upgradeTime is not null && _upgradeTime)
            {
                _upgradeTime.text = UpgradesTimer.Countdown(TimeSpan.FromSeconds(Math.Floor(left.TotalSeconds)));
            }

            yield return _second;
        }

        _countdown = null;
        SetShown(false);
    }

    private void StopCountdown()
    {
        if (_countdown is not null)
        {
            StopRoutine(_countdown);
            _countdown = null;
        }
    }

    private void SetShown(bool shown)
    {
        if (_upgradeTime is not null && _upgradeTime)
        {
            _upgradeTime.gameObject.SetActive(shown);
        }
    }
}
