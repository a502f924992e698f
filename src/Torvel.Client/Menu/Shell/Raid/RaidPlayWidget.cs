/*
 * Chooses how the raid's entry on the play screen looks from the player's power tier and the raid
 * manager's state, and passes a press on to that manager. OnEnable sets the widget up, draws the
 * current look and then listens for onRaidStateChanged, which calls Refresh again; OnDisable ends
 * both the listening and the countdown. Refresh tests the tier first and raidState second, then
 * calls one of the Show…State methods, which switch the parts on and off and record the look's
 * name in Look. During a battle, TimerRoutine rewrites the time left once a second.
 */
using System.Collections;
using System.Globalization;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Power;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell.Raid;

/// <summary>
/// The raid's button on the play screen: locked below the power tier it needs, new, running (the time left and the
/// destroyed share of the headquarters) or ready to pay out.
/// </summary>
public sealed class RaidPlayWidget : MainMenuUiPlayGameItem
{
    public Image? _lockIco;
    public Text? _timerText;
    public Text? _takeRewardTxt;
    public Text? _progressTxt;
    public Slider? _progressSlider;
    public GameObject? _rewardIconContainer;
    public Text? newModeTextLabel;

    [Dependency] private HQRaidModule? _raid = null;
    [Dependency] private PowerTierController? _tiers = null;
    [Dependency] private PowerModule? _power = null;

    private HQRaidManager? _manager;
    private Button? _button;
    /// <summary>
    /// The running countdown, kept so that Refresh can stop it before starting another; two at once
    /// would both write the timer text.
    /// </summary>
    private Routine? _timer;
    private bool _created;

    /// <summary>The look shown last, for the tests and the developer tools.</summary>
    public string Look { get; private set; } = "";

    /// <summary>
    /// Without menu data the required tier is 5, so a player at tier 4 sees the locked look and one
    /// at tier 5 gets past it.
    /// </summary>
    public override int GetTier() => HQRaidMenuData.instance?.requiredTier ?? 5;

    /// <summary>The id of the tier the player's best loadout reaches at the player's level.</summary>
    public static int TierId(PowerTierController? tiers, PowerModule? power) =>
        power is null || tiers is null ? 0 : tiers.GetTierByPower(power.CalculateMaxPower(Utilities.GetPlayerLevel()))?.id ?? 0;

    protected override void Awake() => Create();

    private void Create()
    {
        // Awake and OnEnable both come here, so the flag keeps the injection and the lookups to
        // one run, whichever call is first.
        if (_created)
        {
            return;
        }

        _created = true;
        ContainerHolder.BuildUp(this);
        _manager = FindObjectOfType<HQRaidManager>(true);
        _button = GetComponent<Button>();
    }

    protected override void OnEnable()
    {
        Create();
        // State changes raised while the widget was disabled did not reach it, so it redraws from
        // the current state before it subscribes.
        Refresh();
        if (_manager is not null)
        {
            _manager.onRaidStateChanged += Refresh;
        }
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        _timer = null;
        if (_manager is not null)
        {
            // Pairs with the subscription in OnEnable; without it, every further enabling would
            // add one more Refresh per state change.
            _manager.onRaidStateChanged -= Refresh;
        }
    }

    public void Refresh()
    {
        // TierId yields 0 when a power service is missing or no tier fits, so against a
        // requirement of 5 the widget stays locked (0 < 5) and the raid state is not looked at.
        if (TierId(_tiers, _power) < GetTier())
        {
            ShowLockedState();
            return;
        }

        // A missing manager gives null here, which falls to the default look like any state not
        // listed.
        switch (_manager?.raidState)
        {
            case RaidMenuState.progressBattle:
                if (_timer is not null)
                {
                    StopRoutine(_timer);
                }

                _timer = StartRoutine(TimerRoutine());
                ShowBattleState();
                break;
            case RaidMenuState.reward:
                ShowRewardState();
                break;
            default:
                ShowDefaultState();
                break;
        }
    }

    public void ShowLockedState()
    {
        Look = "locked";
        SetInteractable(false);
        Show(_lockIcon, true);
        Show(_lockIco, true);
        Show(_takeRewardTxt, false);
        Show(_rewardIconContainer, false);
        Show(_timerText, false);
        Show(_progressSlider, false);
        Show(_requiredTierText, true);
        Show(newModeTextLabel, true);
        // The tier's name is itself a translation key: it is translated first and then put into
        // the translated message. Without the power module or a tier of that id, the text keeps
        // what it had.
        if (_requiredTierText is not null && _power?.GetTierById(GetTier()) is { } tier)
        {
            _requiredTierText.text = KeyedTexts.Made(() => string.Format(CultureInfo.InvariantCulture, Translate("powerTierRequireMsg"), Translate(tier.name ?? "")));
        }
    }

    public void ShowDefaultState()
    {
        Look = "default";
        SetInteractable(true);
        Show(_lockIcon, false);
        Show(_lockIco, false);
        Show(_takeRewardTxt, false);
        Show(_rewardIconContainer, false);
        Show(_timerText, false);
        SetProgressText(1);
        if (_progressSlider is not null && _progressSlider)
        {
            _progressSlider.value = 0;
        }

        Show(_progressSlider, false);
        Show(_requiredTierText, false);
        Show(newModeTextLabel, false);
    }

    public void ShowBattleState()
    {
        // Level and progress are shown only from a verified raid state; until then a running
        // battle gets the default look.
        if (_raid is not { hasVerifiedShortState: true } raid)
        {
            ShowDefaultState();
            return;
        }

        Look = "battle";
        Show(_takeRewardTxt, false);
        Show(_rewardIconContainer, false);
        // With no manager the comparison is with null and gives false, so the timer is hidden, as
        // it is at zero or below.
        Show(_timerText, _manager?.raidTime > TimeSpan.Zero);
        var level = raid.raidLevel;
        var progress = HQRaidIntroDialog.Progress(raid);
        // raidLevel counts from 0 and the text from 1: raidLevel 0 reads as level 1, the same
        // number the default look shows.
        SetProgressText(level + 1);
        if (_progressSlider is not null && _progressSlider)
        {
            _progressSlider.value = progress;
        }

        // The bar stays hidden only at the very start, with level 0 and no progress; at level 1 it
        // shows even when progress is 0.
        Show(_progressSlider, level > 0 || progress > 0);
        Show(newModeTextLabel, false);
    }

    private void ShowRewardState()
    {
        Look = "reward";
        Show(_takeRewardTxt, true);
        Show(_rewardIconContainer, true);
        Show(_timerText, false);
        Show(_progressTxt, false);
        Show(_progressSlider, false);
        Show(newModeTextLabel, false);
    }

    /// <summary>Bound to the button: the raid's menu flow, which in the end starts the raid battle.</summary>
    public override void PlayGame()
    {
        if (_manager is null)
        {
            return;
        }

        // The battle is not started here: the manager gets a callback and decides when to run it.
        // The callback sets the analytics game mode before it asks the screen to play, so the mode
        // is already in place when the game starts.
        _manager.OnPlayPressed(() =>
        {
            AnalyticsHelpers.CurrentGameMode = GameMode;
            Screen?.PlaySelectedGame(this);
        });
    }

    private IEnumerator TimerRoutine()
    {
        // Has no end of its own; it runs until Refresh replaces it or OnDisable stops it.
        while (true)
        {
            var left = _manager?.raidTime;
            // False for a null time as well as for zero or less, so the Value below is read only
            // when there is a time.
            var shown = left > TimeSpan.Zero;
            Show(_timerText, shown);
            if (shown && _timerText is not null)
            {
                _timerText.text = RaidTimeText.Format(left!.Value);
            }

            yield return new WaitForSeconds(1);
        }
    }

    private void SetProgressText(int level)
    {
        Show(_progressTxt, true);
        if (_progressTxt is not null && _progressTxt)
        {
            _progressTxt.text = Translate("RaidProgressLvl") + " " + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetInteractable(bool value)
    {
        if (_button is not null && _button)
        {
            _button.interactable = value;
        }
    }

    private static void Show(Component? part, bool visible)
    {
        // The second test is the engine's own check, which also turns down an object that has been
        // destroyed. The whole game object is switched, not just the component.
        if (part is not null && part)
        {
            part.gameObject.SetActive(visible);
        }
    }

    private static void Show(GameObject? part, bool visible)
    {
        if (part is not null && part)
        {
            part.SetActive(visible);
        }
    }

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);
}
