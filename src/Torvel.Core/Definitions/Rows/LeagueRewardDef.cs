namespace Torvel.Core.Definitions;

/// <summary>The season reward of a league for division places up to <see cref="Top"/>.</summary>
public sealed class LeagueRewardDef
{
    public string Id = "";
    public string LeagueId = "";
    public int Top;
    public string ChestId = "";
}
