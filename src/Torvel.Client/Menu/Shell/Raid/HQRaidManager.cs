/*
 * Decides where the player stands in the headquarters raid and leads from the raid button to the
 * battle. RefreshState derives the state from tier, tutorial, raid and time left; it runs at
 * start, on power rewards, after the tutorial, when the window closes and after a claim.
 * OnPlayPressed stores the play action, then ContinueByState opens the tutorial, the intro or the
 * reward message. The dialogs report back through events, and EnterBattle spends a ticket before
 * running the stored action. Dialogs and store are made on first use and kept.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Torvel.Client.App.Prefs;
using Torvel.Client.Battle.GameModes.Raid;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Backend;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Services.Notifications;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Power;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.SharedLogic;
using Torvel.Engine;

namespace Torvel.Client.Menu.Shell.Raid;

/// <summary>Where the player stands with the headquarters raid in the menu.</summary>
public enum RaidMenuState
{
    unknown = 0,
    lowLevel = 1,
    tutorial = 2,
    newBattle = 3,
    progressBattle = 4,
    reward = 5,
}

/// <summary>
/// The headquarters raid's menu side: the power tier it needs, its one-time tutorial, a ticket per entry, the raid
/// window counted from the first entry, the reward when the window closes, and the dialogs and store it opens.
/// </summary>
public sealed class HQRaidManager : Script
{
    public const string RaidAttemptsKey = AnalyticsHelpers.RAID_ATTEMPTS_KEY;
    public const string FreeAccessNotification = "push_raid_free_access";
    public const string RewardNotification = "push_raid_reward";
    public const string AnalyticsSource = "HQ Raid";

    /// <summary>The reward text's colour tags, written as they stand (no closing tag follows).</summary>
    public const string SoftTag = " <color=\"#ffffffff\">";
    public const string HardTag = " <color=\"#D39000FF\">";
    public const string ExperienceTag = " <color=\"#007CD3FF\">";
    public const string AceTokenTag = " <color=\"#FF81F6FF\">";

    public GameObject? _tutorialTemplate;
    public GameObject? _introTemplate;
    public GameObject? _accessTemplate;
    public GameObject? _storeTemplate;

    [Dependency] private HQRaidModule? _raid = null;
    [Dependency] private HQRaidTicketModule? _tickets = null;
    [Dependency] private PremiumSubscription? _premium = null;
    [Dependency] private SubscribePremiumModule? _premiumModule = null;
    [Dependency] private PowerTierController? _tiers = null;
    [Dependency] private PowerModule? _power = null;
    [Dependency] private SharedTime? _time = null;

    private RaidMenuState _state;
    /// <summary>
    /// Set by OnPlayPressed and run by EnterBattle, so it waits through the tutorial, intro and
    /// ticket dialogs in between.
    /// </summary>
    private Action? _pendingPlay;
    private Routine? _windowRoutine;
    private HQRaidTutorial? _tutorial;
    private HQRaidIntroDialog? _intro;
    private BuyRaidAccessDlg? _access;
    private GameObject? _store;
    private RaidSpecialStoreModel? _storeModel;
    private bool _subscribed;

    public event Action? onRaidStateChanged;

    /// <summary>Setting a different state raises <see cref="onRaidStateChanged"/>; the same state raises nothing.</summary>
    public RaidMenuState raidState
    {
        get => _state;
        private set
        {
            if (_state == value)
            {
                return;
            }

            // The field is set before the event because listeners such as the intro's Refresh read
            // raidState back.
            _state = value;
            onRaidStateChanged?.Invoke();
        }
    }

    /// <summary>Time left in the raid window; none until a start time is known.</summary>
    public TimeSpan? raidTime { get; private set; }

    public HQRaidTutorial? Tutorial => _tutorial;

    public HQRaidIntroDialog? Intro => _intro;

    public BuyRaidAccessDlg? Access => _access;

    public GameObject? StoreView => _store;

    private DateTime Now => _time is not null && _time ? _time.Now : default;

    private static float WindowSeconds => HQRaidMenuData.instance?.raidTime ?? 600;

    private static int RequiredTier => HQRaidMenuData.instance?.requiredTier ?? 5;

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        if (_raid?.startTime is { } start)
        {
            // The start time holds UTC ticks. With a 600-second window and a start 150 seconds
            // ago, 450 seconds remain; a negative result means the window has closed. This comes
            // before RefreshState, which uses it to choose between battle and reward.
            raidTime = TimeSpan.FromSeconds(WindowSeconds) - (Now - new DateTime(start, DateTimeKind.Utc));
        }

        RefreshState();
        if (_power is not null)
        {
            // A power reward may lift the player to the required tier, so the state is worked out
            // again. The flag makes OnDestroy release only a subscription that was made.
            _power.SubscribeToReward(OnPowerReward);
            _subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            _power?.UnsubscribeFromReward(OnPowerReward);
            _subscribed = false;
        }
    }

    private void OnPowerReward(PowerTiersInfo tier) => RefreshState();

    /// <summary>The state from the tier, the tutorial flag, a running raid and its window.</summary>
    public void RefreshState()
    {
        // The order matters: tier, tutorial, then running raid, and the first that applies
        // decides. An unknown tier counts as id 0, below the default requirement of 5.
        if ((_tiers?.GetCurrentTier()?.id ?? 0) < RequiredTier)
        {
            raidState = RaidMenuState.lowLevel;
            return;
        }

        // A missing raid module also counts as an unfinished tutorial, and past this point _raid
        // is not null.
        if (_raid is not { wasTutorialFinished: true })
        {
            raidState = RaidMenuState.tutorial;
            return;
        }

        if (_raid.hasVerifiedShortState)
        {
            if (raidTime > TimeSpan.Zero)
            {
                // A refresh during an open window restarts the routine, so that two never count
                // side by side.
                if (_windowRoutine is not null)
                {
                    StopRoutine(_windowRoutine);
                }

                _windowRoutine = StartRoutine(WindowRoutine());
            }

            // With no time left known, battle and reward can't be told apart, and the state stays
            // as it was.
            if (raidTime is not { } left)
            {
                return;
            }

            raidState = left > TimeSpan.Zero ? RaidMenuState.progressBattle : RaidMenuState.reward;
            return;
        }

        raidState = RaidMenuState.newBattle;
    }

    private IEnumerator WindowRoutine()
    {
        while (true)
        {
            var start = _raid?.startTime is { } ticks ? new DateTime(ticks, DateTimeKind.Utc) : Now;
            // Counted from the start time on each pass rather than by subtracting a second, so
            // late wake-ups add no drift. Without a start time the full window is left.
            raidTime = TimeSpan.FromSeconds(WindowSeconds) - (Now - start);
            if (raidTime <= TimeSpan.Zero)
            {
                _windowRoutine = null;
                // The time left is now zero or less, so for a verified raid the refresh yields the
                // reward state and starts no new routine.
                RefreshState();
                LocalPrefs.SetInt(RaidAttemptsKey, 0);
                yield break;
            }

            yield return new WaitForSeconds(1);
        }
    }

    /// <summary>The raid button's entry: keeps the action that starts the battle and leads on by the state.</summary>
    public void OnPlayPressed(Action? play)
    {
        // The battle-start analytics are tied to the play action, so they are sent when the battle
        // is entered and not when the raid button is pressed.
        _pendingPlay = () =>
        {
            play?.Invoke();
            AnalyticsHelpers.SendAnalyticsBattleStart();
        };
        ContinueByState();
    }

    private void ContinueByState()
    {
        switch (raidState)
        {
            case RaidMenuState.reward:
                var reward = ClaimReward();
                FindObjectOfType<MainMenuUiMessageBox>(true)?.ShowMessageBox(
                    Translate("REWARD"), RewardText(reward), MainMenuUiMessageBox.WindowType.Message, null, null, false);
                break;
            case RaidMenuState.tutorial:
                // Created and subscribed once, so one finished tutorial is handled once; with no
                // usable template nothing is shown.
                if (_tutorial is null && Make<HQRaidTutorial>(_tutorialTemplate) is { } tutorial)
                {
                    _tutorial = tutorial;
                    tutorial.onTutorialFinished += OnTutorialFinished;
                }

                _tutorial?.Show(0);
                break;
            // The states unknown, lowLevel, newBattle and progressBattle all lead to the intro.
            default:
                ShowIntro();
                break;
        }
    }

    private void ShowIntro()
    {
        if (_intro is null && Make<HQRaidIntroDialog>(_introTemplate) is { } intro)
        {
            _intro = intro;
            intro.onHaventTickets += OpenAccess;
            intro.onShopPressed += ShowStore;
            intro.onBattlePressed += OnBattlePressed;
        }

        _intro?.Show();
    }

    private void OnTutorialFinished()
    {
        // The tutorial is marked finished before the refresh, which reads that flag;
        // ContinueByState then takes the player on without another press of the raid button.
        SharedLogicCommand.HQRaidModule.FinishTutorial();
        RefreshState();
        ContinueByState();
    }

    /// <summary>Pays the reward of the level reached, only once the window has closed.</summary>
    public RaidReward? ClaimReward()
    {
        if (raidState != RaidMenuState.reward)
        {
            return null;
        }

        // Paying comes first, then the synced raid key and the short state are cleared, and
        // RefreshState runs last so that it works from the cleared raid. The reward stays in a
        // local for the analytics and the caller's message.
        var reward = SharedLogicCommand.HQRaidModule.GiveReward();
        SyncedPrefs.DeleteKey(GameModeHQRaid.raidStateKey);
        SharedLogicCommand.HQRaidModule.ResetShortState();
        RefreshState();
        if (reward is not null)
        {
            var premium = _premium?.IsPremiumDailyBonusActive == true;
            // The item is named only while the premium daily bonus is active; an absent or empty
            // id is reported as NONE.
            var item = premium ? _premiumModule?.LastPremiumItemID : null;
            if (string.IsNullOrEmpty(item))
            {
                item = "NONE";
            }

            var level = Utilities.GetPlayerLevel();
            // The names are sent as written, EXPIRIENCE included, so respelling one would change
            // what is reported. Amounts of zero send no event.
            foreach (var (type, amount) in new[] { ("ACE_TOKEN", reward.aceToken), ("EXPIRIENCE", reward.exp), ("HARD", reward.hard), ("SOFT", reward.soft) })
            {
                if (amount > 0)
                {
                    AnalyticsEvents.CurrencyGain(type, AnalyticsSource, amount, AnalyticsHelpers.SessionNumber, premium, item, level);
                }
            }
        }

        return reward;
    }

    /// <summary>"You got" and each positive amount with its colour tag and currency; without a reward, the no-reward text.</summary>
    public static string RewardText(RaidReward? reward)
    {
        if (reward is null)
        {
            return Translate("noRewardForRaid");
        }

        var text = new StringBuilder(Translate("You got")).Append(' ');
        foreach (var (amount, tag, key) in new[]
        {
            (reward.soft, SoftTag, "Credits"),
            (reward.hard, HardTag, "Golds"),
            (reward.exp, ExperienceTag, "Experience"),
            (reward.aceToken, AceTokenTag, "AceTokens"),
        })
        {
            if (amount > 0)
            {
                text.Append(OrvaneMathf.RoundToInt(amount).ToString(CultureInfo.InvariantCulture)).Append(tag).Append(Translate(key));
            }
        }

        return text.ToString();
    }

    /// <summary>The intro dialog's battle button, or a ticket just bought: enter with a ticket, else offer one.</summary>
    public void OnBattlePressed()
    {
        if (_tickets is not null && (_tickets.HaveFreeTicket(Now) || _tickets.haveTicket))
        {
            EnterBattle();
            return;
        }

        OpenAccess();
    }

    private void OpenAccess()
    {
        if (_access is null && Make<BuyRaidAccessDlg>(_accessTemplate) is { } access)
        {
            _access = access;
            // A watched ad returns to the intro with its free-entry timer, while a purchase goes
            // back through the ticket check and on to the battle.
            access.onAdsFinished += ShowIntro;
            access.onTicketBought += OnBattlePressed;
        }

        _access?.Show();
    }

    private void EnterBattle()
    {
        // The ticket is spent before anything else: if the shared logic refuses, no notification
        // is scheduled and no battle starts. Spending first also means the cooling scheduled next
        // is read after the ticket is used.
        if (!SharedLogicCommand.HQRaidTicketModule.UseTicket())
        {
            return;
        }

        ScheduleNotifications();
        _pendingPlay?.Invoke();
        // True only for an entry while the window is already open; with no time known, as before a
        // first entry, the comparison is false.
        if (raidTime > TimeSpan.Zero)
        {
            var before = AnalyticsHelpers.RaidAttempts;
            AnalyticsHelpers.RaidAttempts = before + 1;
            LocalPrefs.SetInt(RaidAttemptsKey, before);
        }
    }

    private void ScheduleNotifications()
    {
        if (PushNotificationsDispatcher.instance is not { } dispatcher)
        {
            return;
        }

        // The cast drops the fraction, so less than one second of cooling becomes 0 and schedules
        // nothing.
        var cooling = (long)(_tickets?.GetFreeTicketCooling(Now).TotalSeconds ?? 0);
        if (cooling > 0)
        {
            dispatcher.CreateNotification(FreeAccessNotification, "", cooling);
        }

        if (raidTime is { } left && left > TimeSpan.Zero)
        {
            dispatcher.CreateNotification(RewardNotification, "", (long)left.TotalSeconds);
        }
    }

    /// <summary>
    /// Opens the raid store; also the main panel's raid store button. The first opening makes the window and its model
    /// and prices the goods; later openings only show it again.
    /// </summary>
    public void ShowStore()
    {
        // The model is stored only after a view was made, so a missing template leaves it null and
        // the next call tries again.
        if (_storeModel is null)
        {
            if (Make<SpecialStoreView>(_storeTemplate) is not { } view)
            {
                return;
            }

            // The window wakes before its tiles are made, so that each tile's companions hear it being filled.
            _store = view.gameObject;
            _store.SetActive(true);
            _storeModel = new RaidSpecialStoreModel();
            _storeModel.Setup(view, FindObjectOfType<CurrencyBehaviour>(true));
            _storeModel.Refresh();
        }

        _storeModel.Show();
    }

    /// <summary>The raid store's model, once the store was opened.</summary>
    public RaidSpecialStoreModel? StoreModel => _storeModel;

    /// <summary>
    /// Copies a template under this object and gives the copy the template's name. The result is
    /// null without a template or when the copy carries no T, so callers test it before wiring
    /// events.
    /// </summary>
    private T? Make<T>(GameObject? template)
        where T : Component
    {
        if (template is null || !template)
        {
            return null;
        }

        var copy = Instantiate(template, transform);
        copy.name = template.name;
        return copy.GetComponent<T>();
    }

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);
}
