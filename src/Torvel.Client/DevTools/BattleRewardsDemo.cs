using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace Torvel.Client.DevTools;

/// <summary>
/// Records one battle's rewards through the tracker's own operations, the way a battle does: kill, assist and final-blow
/// previews, a landing given at once, and the round's batch that pays the previews. The kill banner shows the first
/// kill's amount; a few seconds later the menu loads and shows them.
/// </summary>
public sealed class BattleRewardsDemo : Script
{
    public const int PowerTier = 2;

    /// <summary>The victims of the previewed kills, in turn.</summary>
    public static readonly string[] Victims = ["plane_osprey", "plane_kestrel", "plane_condor"];

    public MainMenuUiKillEffect? banner;

    /// <summary>How many kills the battle previews.</summary>
    public int kills = 7;

    /// <summary>Real seconds from the recording to the menu.</summary>
    public float menuAfterSeconds = 3f;

    private float _elapsed;
    private bool _menuLoaded;

    protected override void Awake()
    {
        BattleDevStartup.ComposeWhenMissing(ContainerHolder.Container);

        // The menu after this is a return from a battle, not the run's first menu entry: no launch offer over it.
        Menu.Shop.OffersController.firstEnterInSession = false;
        if (CV_LodoutData.instance is null)
        {
            BattleContent.FillCatalogue(new GameObject("LodoutData").AddComponent<CV_LodoutData>(), World);
        }
    }

    protected override void Start()
    {
        if (ContainerHolder.Container.Resolve<RewardTracker>() is not { } tracker)
        {
            Debug.LogError("Battle rewards demo: no reward tracker");
            return;
        }

        var ids = new List<string>();
        var infos = new List<string>();
        var bannerAmount = 0;
        for (var i = 0; i < kills; i++)
        {
            var preview = tracker.AddRewardFromSL_ByID(RewardTracker.REWARD_KILL, Victims[i % Victims.Length], true, RewardTracker.REWARD_KILL, PowerTier);
            if (i == 0)
            {
                bannerAmount = preview?.GetEarnedAmount(CurrencyType.SOFT) ?? 0;
            }

            Queue(ids, infos, RewardTracker.REWARD_KILL);
        }

        tracker.AddRewardFromSL_ByID(RewardTracker.REWARD_KILL, Victims[0], true, RewardTracker.REWARD_ASSIST, PowerTier);
        Queue(ids, infos, RewardTracker.REWARD_ASSIST);
        tracker.AddRewardFromSL_ByID(RewardTracker.REWARD_KILL, Victims[1], true, RewardTracker.REWARD_FINAL_BLOW, PowerTier);
        Queue(ids, infos, RewardTracker.REWARD_FINAL_BLOW);
        tracker.AddRewardFromSL_ByID_Now(RewardTracker.REWARD_LANDING, null, false, string.Empty, 0);
        tracker.AddRewardsToSL([.. ids], [.. infos]);

        var soft = tracker.earnedCurrency.Find(static c => c.Type == CurrencyType.SOFT)?.Cost ?? 0;
        var balance = ContainerHolder.Container.Resolve<Torvel.Core.Modules.Money.MoneyModule>()?.GetAmount(CurrencyType.SOFT) ?? 0;
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Battle rewards demo: {tracker.GetTrackedRewards().Count} rewards tracked, {soft} soft; soft balance {balance}"));
        if (banner is not null && banner)
        {
            banner.gameObject.SetActive(true);
            banner.StartEffect(RewardTracker.REWARD_KILL, bannerAmount);
        }
    }

    protected override void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        if (!_menuLoaded && _elapsed >= menuAfterSeconds)
        {
            _menuLoaded = true;
            SceneManager.LoadScene(cVPhotonGame.MainMenuScene);
        }
    }

    private static void Queue(List<string> ids, List<string> infos, string kind)
    {
        ids.Add(RewardTracker.REWARD_KILL + "_tier_" + PowerTier.ToString(CultureInfo.InvariantCulture));
        infos.Add(kind);
    }
}
