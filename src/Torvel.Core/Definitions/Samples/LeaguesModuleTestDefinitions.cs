namespace Torvel.Core.Definitions;

/// <summary>The leagues pack's sample tables for its example scene: leagues, their rewards and chests, and settings.</summary>
public sealed class LeaguesModuleTestDefinitions
{
    [GooglePageRef("Leagues")]
    public List<LeagueDef> LeagueDefs = [];

    [GooglePageRef("LeagueRewards")]
    public List<LeagueRewardDef> LeagueRewardDefs = [];

    [GooglePageRef("ChestRewards")]
    public List<ChestsRewardDef> RewardDefs = [];

    [GooglePageRef("ChestRewardsPool")]
    public List<ChestsRewardPoolDef> RewardPoolDefs = [];

    [GooglePageRef("Chests")]
    public List<ChestDef> ChestDefs = [];

    [GooglePageRef("ChestRewardsPoolList")]
    public List<ChestsRewardPoolListDef> RewardPoolListDefs = [];

    [GooglePageRef("Settings")]
    public List<SettingDef> SettingDefs = [];

    [GooglePageRef("Settings")]
    public Dictionary<string, SettingDef> SettingDefDict = new(StringComparer.Ordinal);

    /// <summary>Refills the settings dictionary from its list, keyed by id.</summary>
    public void OnAfterDeserialize() => SampleTables.Rebuild(SettingDefDict, SettingDefs, static r => r.Id, nameof(SettingDefDict));
}
