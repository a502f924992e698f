using Torvel.Core.Definitions;
using Torvel.Engine;

namespace OrvaneLib.Chests;

/// <summary>The chests example's sample tables, set by the scene; once they are in place their dictionaries are rebuilt.</summary>
public sealed class ChestDefinitionsContainer : Script
{
    public ChestsTestDefinitions? SharedLogicDefs;

    protected override void Awake() => SharedLogicDefs?.OnAfterDeserialize();
}
