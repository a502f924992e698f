using System.Globalization;
using System.Text;
using Torvel.Client.Menu.Leagues.Library;
using Torvel.Client.SharedLogic;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.Wire;
using Torvel.Engine;

namespace OrvaneLib.Leagues;

/// <summary>What the leagues example tells the pack's screen: league names by level, season claims and scores.</summary>
public sealed class LeaguesExampleGameInterface : Script, ILeaguesConcreteGameInterface
{
    /// <summary>The league's name, by ranges of five levels; not localized.</summary>
    public string GetLeagueName(int leagueLevel) => leagueLevel switch
    {
        < 5 => "Bronze league",
        < 10 => "Silver league",
        < 15 => "Gold league",
        < 20 => "Platinum league",
        < 25 => "Diamond league",
        _ => "Champion league",
    };

    /// <summary>
    /// Claims the season's rewards; the granted rows in grant order, or none when the module gives no result. The
    /// module answers with its box result, whose granted rows are the ones its indices name.
    /// </summary>
    public List<ChestsRewardDef>? ClaimRewards(SeasonEndInfo season)
    {
        ArgumentNullException.ThrowIfNull(season);
        var result = CommandProcessor.Process<PirateBoxResult?, LeaguesModule_ClaimRewards>(new LeaguesModule_ClaimRewards { seasonEndInfo = season });
        if (result is null)
        {
            return null;
        }

        var granted = result.RewardIndices.Select(i => result.PossibleRewards[i]).ToList();
        var text = new StringBuilder();
        foreach (var reward in granted)
        {
            text.Append(reward.Id).Append(' ');
        }

        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Season {0} rewards {1}", season.Season, text));
        return granted;
    }

    public void Score(long score) => CommandProcessor.Process<object?, LeaguesModule_ScoreSL>(new LeaguesModule_ScoreSL { score = score });

    public void EndSeason()
    {
    }
}
