namespace Torvel.Core.Definitions;

/// <summary>
/// The chests pack's sample tables for its example scene: only the chest tables, under the game's page names. A shared
/// logic over it finds each table by its row type.
/// </summary>
public sealed class ChestsTestDefinitions
{
    [GooglePageRef("ChestRewards")]
    public List<ChestsRewardDef> ChestsRewardDefs = [];

    [GooglePageRef("ChestRewards")]
    public Dictionary<string, ChestsRewardDef> ChestsRewardDefDict = new(StringComparer.Ordinal);

    [GooglePageRef("ChestRewardsPool")]
    public List<ChestsRewardPoolDef> ChestsRewardPoolDefs = [];

    [GooglePageRef("Chests")]
    public List<ChestDef> ChestDefs = [];

    [GooglePageRef("Chests")]
    public Dictionary<string, ChestDef> ChestDefDict = new(StringComparer.Ordinal);

    [GooglePageRef("ChestRewardsPoolList")]
    public List<ChestsRewardPoolListDef> ChestsRewardPoolListDefs = [];

    /// <summary>Refills the reward and chest dictionaries from their lists, keyed by id.</summary>
    public void OnAfterDeserialize()
    {
        SampleTables.Rebuild(ChestsRewardDefDict, ChestsRewardDefs, static r => r.Id, nameof(ChestsRewardDefDict));
        SampleTables.Rebuild(ChestDefDict, ChestDefs, static r => r.Id, nameof(ChestDefDict));
    }
}
