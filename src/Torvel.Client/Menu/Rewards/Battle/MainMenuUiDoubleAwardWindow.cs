using System.Globalization;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Modules.Reward;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>
/// The after-battle screen's offer of twice the battle's coins for a rewarded ad. A watched ad shows what the coins come
/// to, pays the extra coins through the reward command, is reported, and closes the screen; a failed or skipped ad is
/// reported and closes it too. The buttons stay off after the first request. Kept as spelled (the scenes name it).
/// </summary>
public sealed class MainMenuUiDoubleAwardWindow : Script, IAdPlacementOwner
{
    public const string PlacementName = "doubleBattleReward";

    public MainMenuUiRewardCalculatorBehaviour? rewardScreen;
    public Button[] _doubleButtons = [];
    public Text? _doubleRewardCalculationText;
    public RectTransform? _doubleRewardRectTransform;

    [Dependency] private RewardModule? _rewardModule = null;
    [Dependency] private ILocalization? _localization = null;

    public AdPlacement Placement => AdPlacement.doubleBattleReward;

    private MainMenuUiRewardCalculatorBehaviour? Screen => rewardScreen ??= FindObjectOfType<MainMenuUiRewardCalculatorBehaviour>();

    private static int PlayerLevel => CV_PlayerInfo.instance is { } info && info ? info.playerLevel : 0;

    protected override void Awake() => ContainerHolder.Container.BuildUp(this);

    /// <summary>The double buttons' handler.</summary>
    public void OnCallDoubleAward()
    {
        var started = AdsController.instance is { } ads && ads.ShowAd(Placement, OnAdShown, OnAdFailed, OnAdSkipped);
        foreach (var button in _doubleButtons)
        {
            if (button is not null && button)
            {
                button.interactable = false;
            }
        }

        // No ad could start: the ads controller has told the player why, and the screen stays open to be closed by hand.
        _ = started;
    }

    /// <summary>Hides the doubled amount and closes the screen.</summary>
    public void OnClickClose()
    {
        if (_doubleRewardRectTransform is not null && _doubleRewardRectTransform)
        {
            _doubleRewardRectTransform.gameObject.SetActive(false);
        }

        Screen?.Close();
    }

    private void OnAdShown()
    {
        try
        {
            // What the battle's coins come to after the ad: the coins tracked (premium doubling included) plus the
            // module's soft reward that the command is about to pay again.
            var tracked = RewardTracker.instance?.earnedCurrency.Find(static c => c.Type == CurrencyType.SOFT)?.Cost ?? 0;
            var total = tracked + (_rewardModule?.SoftReward ?? 0);
            if (_doubleRewardRectTransform is not null && _doubleRewardRectTransform)
            {
                _doubleRewardRectTransform.gameObject.SetActive(true);
            }

            if (_doubleRewardCalculationText is not null && _doubleRewardCalculationText)
            {
                _doubleRewardCalculationText.text = total.ToString(CultureInfo.InvariantCulture);
            }

            var paid = _rewardModule?.SoftReward ?? 0;
            SharedLogicCommand.RewardModule.GiveAdDoubleReward();
            var balance = CurrencyBehaviour.instance?.GetCurency(CurrencyType.SOFT)?.Value ?? 0;
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"MainMenuUiDoubleAwardWindow: the ad paid {paid} soft again; soft balance {balance}"));
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }

        ReportAdWatched(true);
        Screen?.Close();
    }

    private void OnAdFailed()
    {
        AnalyticsEvents.VideoAdsFailed(Placement, AnalyticsHelpers.SessionNumber, PlayerLevel, "none");
        Screen?.Close();
        AnalyticsHelpers.GA_SendOnAdsFailed(this);
    }

    private void OnAdSkipped()
    {
        ReportAdWatched(false);
        Screen?.Close();
    }

    private void ReportAdWatched(bool finished)
    {
        AnalyticsEvents.VideoWatch(Placement, AnalyticsHelpers.SessionNumber, PlayerLevel, "none", finished);
        AnalyticsHelpers.GA_SendOnAdsShowed(this, finished);
    }

    private string Translate(string key) => _localization?.Get(key) ?? key;
}
