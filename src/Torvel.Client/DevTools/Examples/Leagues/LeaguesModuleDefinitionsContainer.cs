using Torvel.Core.Definitions;
using Torvel.Engine;

namespace OrvaneLib.Leagues;

/// <summary>The leagues example's sample tables, set by the scene; once in place the settings dictionary is rebuilt.</summary>
public sealed class LeaguesModuleDefinitionsContainer : Script
{
    public LeaguesModuleTestDefinitions? SharedLogicDefs;

    protected override void Awake() => SharedLogicDefs?.OnAfterDeserialize();
}
