using System.Collections;
using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The screen between two rounds: the time to the next round on real time (the game runs slowed), the sound at half
/// volume, the player's competition reward for the round's place, and a button to leave the battle.
/// </summary>
public sealed class CompetitionResultsScreen : Script
{
    public const string CompetitionRewardKey = "COMPETITION_";

    /// <summary>The round last paid (the room's round start stamp and the round's index) and the line that told it.</summary>
    private static readonly PerWorld<PaidRound> s_paidRound = new(static () => new PaidRound());

    public Text? _nextRoundTimer;

    /// <summary>The place and what it paid; optional.</summary>
    public Text? _rewardText;

    [Dependency] private Competition? _competition = null;
    [Dependency] private ILocalization? _localization = null;

    private static readonly PerWorld<VolumeHold> s_volume = new(static () => new VolumeHold());

    private bool _holdsVolume;

    /// <summary>The reward id of a place: "COMPETITION_" and the place in decimal.</summary>
    public static string RewardIdFor(int place) => CompetitionRewardKey + place.ToString(CultureInfo.InvariantCulture);

    /// <summary>The exit question of the scene, if it has one.</summary>
    public void LeaveBattle()
    {
        if (FindObjectOfType<MainMenuUiExitFromMessageBox>() is { } exit)
        {
            exit.SetExit(true);
        }
    }

    protected override void Awake() => ContainerHolder.BuildUp(this);

    protected override void OnEnable()
    {
        StartRoutine(Tick());
        HalveVolume();
        GiveReward();
    }

    protected override void OnDisable() => RestoreVolume();

    // A results screen made again before the old one is gone (they overlap for a frame) shares the old one's halving,
    // so the sound neither drops to a quarter nor comes back while a results screen is still up.
    private void HalveVolume()
    {
        var hold = s_volume.Value!;
        if (hold.Holders++ == 0)
        {
            hold.Before = AudioListener.volume;
            AudioListener.volume = hold.Before / 2;
        }

        _holdsVolume = true;
    }

    private void RestoreVolume()
    {
        if (!_holdsVolume)
        {
            return;
        }

        _holdsVolume = false;
        var hold = s_volume.Value!;
        if (--hold.Holders == 0)
        {
            AudioListener.volume = hold.Before;
        }
    }

    // Once per round: a results screen made again in the same round (a scene change, a reopened HUD) pays nothing more.
    private void GiveReward()
    {
        if (BattleRoom.Client?.LocalPlayer is not { } local || _competition is not { } competition || !competition)
        {
            return;
        }

        var round = (competition.RoundStartTimestamp, competition.RoundIndex);
        var paid = s_paidRound.Value!;
        if (paid.Round == round)
        {
            ShowReward(paid.Line);
            return;
        }

        if (PlayerPropertyUtilities.GetCurrentRoundScore(local) < 1)
        {
            ShowReward(Translate("competition_no_reward"));
            return;
        }

        var place = CompetitionsUsers.GetPlayerPositionOneBased(local);
        Debug.Log("Competition: round " + round.RoundIndex.ToString(CultureInfo.InvariantCulture) + " place " + place.ToString(CultureInfo.InvariantCulture));
        var reward = Tracker()?.AddRewardFromSL_ByID_Now(RewardIdFor(place), null, false, null, 0);
        paid.Round = round;
        paid.Line = Translate("competition_place", place.ToString(CultureInfo.InvariantCulture));
        if (reward is not null)
        {
            foreach (var money in reward._EarningMoney)
            {
                if (money.Cost > 0)
                {
                    paid.Line += "   " + Translate("competition_reward_" + money.Type.ToString(), money.Cost.ToString(CultureInfo.InvariantCulture));
                }
            }
        }

        ShowReward(paid.Line);
    }

    private void ShowReward(string line)
    {
        if (_rewardText is { } text)
        {
            text.text = line;
        }
    }

    private string Translate(string key, params object?[] args) => _localization?.Format(key, args) ?? key;

    private static RewardTracker? Tracker()
    {
        var container = ContainerHolder.Container;
        return RewardTracker.instance ?? (container.IsRegistred<RewardTracker>() ? container.Resolve<RewardTracker>() : null);
    }

    private IEnumerator Tick()
    {
        while (true)
        {
            if (_nextRoundTimer is { } text && _competition is { } competition && competition)
            {
                text.text = CompetitionRoundTimer.Format(competition.ResultsRemainTime);
            }

            yield return new WaitForSecondsRealtime(1);
        }
    }

    private sealed class VolumeHold
    {
        public int Holders;
        public float Before = 1;
    }

    private sealed class PaidRound
    {
        public (int Start, int Round)? Round;
        public string Line = "";
    }
}
