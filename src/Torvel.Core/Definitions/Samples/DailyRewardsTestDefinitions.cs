namespace Torvel.Core.Definitions;

/// <summary>The daily rewards pack's sample tables for its example scene: the track and the rewards its days name.</summary>
public sealed class DailyRewardsTestDefinitions
{
    [GooglePageRef("DailyRewards")]
    public List<DailyRewardsDef> DailyRewardDefs = [];

    [GooglePageRef("DailyRewards")]
    public Dictionary<string, DailyRewardsDef> DailyRewardDefDict = new(StringComparer.Ordinal);

    [GooglePageRef("ChestRewards")]
    public List<ChestsRewardDef> ChestRewardsDefs = [];

    [GooglePageRef("ChestRewards")]
    public Dictionary<string, ChestsRewardDef> ChestRewardsDefsDict = new(StringComparer.Ordinal);

    /// <summary>Refills both dictionaries from their lists, keyed by id.</summary>
    public void OnAfterDeserialize()
    {
        SampleTables.Rebuild(DailyRewardDefDict, DailyRewardDefs, static r => r.Id, nameof(DailyRewardDefDict));
        SampleTables.Rebuild(ChestRewardsDefsDict, ChestRewardsDefs, static r => r.Id, nameof(ChestRewardsDefsDict));
    }
}
