using System.Globalization;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.DevTools;

/// <summary>
/// Checks that a final blow earns three quarters of the aircraft's kill reward in soft currency, in the earned reward
/// and in the tracked reward the menu shows. It clears the battle's earned rewards and adds one, which would be paid at
/// the battle's end: it runs in development builds only.
/// </summary>
public sealed class GetCorrectFinalBlowRewardTest : SceneTestBase
{
    public string _shipID = "item_mig35";

    [Dependency] private GameDefinitions? _definitions = null;

    private RewardTracker? _tracker;

    protected override void Awake() => ContainerHolder.BuildUp(this);

    public override void RunTests()
    {
        if (!Debug.isDebugBuild)
        {
            LogFacade.LogWarning("GetCorrectFinalBlowRewardTest runs in development builds only: it changes the battle's rewards.");
            return;
        }

        Begin();
    }

    public void Begin()
    {
        _tracker = RewardTracker.instance;
        if (_tracker is null || !_tracker)
        {
            Fail("Reward tracker is NULL!");
            return;
        }

        _tracker.ClearAllEarnedRewards();
        if (CV_LodoutData.instance is null)
        {
            Fail("Lodout data is NULL!");
            return;
        }

        _tracker.OnEarnReward += CheckReward;
        _tracker.AddRewardFromSL_ByID(RewardTracker.REWARD_KILL, _shipID, true, RewardTracker.REWARD_FINAL_BLOW, 0);
    }

    /// <summary>Three quarters of the soft earning of the first kill reward of the aircraft, halves to even; 0 without one.</summary>
    public static int ExpectedSoft(GameDefinitions? definitions, string shipId)
    {
        var key = "Kill_" + shipId;
        var row = definitions?.RewardItemInfos.Find(r => r.nameID.Contains(key, StringComparison.Ordinal));
        return row is null ? 0 : (int)Math.Round(row.softEarning * 0.75, MidpointRounding.ToEven);
    }

    public void CheckReward(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var expected = ExpectedSoft(_definitions, _shipID);
        var soft = item._EarningMoney.Find(e => e.Type == CurrencyType.SOFT);
        if (soft is null)
        {
            Fail("No soft money in earning money from reward tracker!");
            return;
        }

        Report(soft.Cost == expected, "Earned currency soft {0} == {1} !", "Earned currency soft {0} != {1} !!!", soft.Cost, expected);
        var tracked = _tracker?.GetTrackedRewards().Find(r => r.TableNameKey?.Contains(RewardTracker.REWARD_FINAL_BLOW, StringComparison.Ordinal) == true);
        if (tracked is null)
        {
            Fail("Cannot find tracked reward with id " + RewardTracker.REWARD_FINAL_BLOW + "!");
            return;
        }

        var shown = tracked.GetCurrencyAmount(CurrencyType.SOFT);
        Report(shown == expected, "Soft view in menu is correct! {0} == {1}!", "Soft view in menu is NOT correct! {0} != {1}!", shown, expected);
        if (_tracker is not null)
        {
            _tracker.OnEarnReward -= CheckReward;
        }
    }

    private void Report(bool passed, string passFormat, string failFormat, int got, int expected)
    {
        var text = string.Format(CultureInfo.InvariantCulture, passed ? passFormat : failFormat, got, expected);
        if (passed)
        {
            Pass(text);
        }
        else
        {
            Fail(text);
        }
    }
}
