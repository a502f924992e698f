using Torvel.Core.Definitions;
using Torvel.Engine;

namespace OrvaneLib.DailyRewards;

/// <summary>The daily rewards example's sample tables, set by the scene; once in place their dictionaries are rebuilt.</summary>
public sealed class DailyRewardsDefinitionsContainer : Script
{
    public DailyRewardsTestDefinitions? SharedLogicDefs;

    protected override void Awake() => SharedLogicDefs?.OnAfterDeserialize();
}
