using Torvel.Core.Definitions;
using Torvel.Engine;

namespace OrvaneLib.Chests;

/// <summary>
/// The chests pack's own sample tables as a resource asset ("ChestTestDefinitions"), kept once it is found. The example
/// scene's shared logic does not read it: it runs on the scene's <see cref="ChestDefinitionsContainer"/>.
/// </summary>
public sealed class ChestTestDefinitions : DataAsset
{
    public const string ResourceName = "ChestTestDefinitions";

    private static readonly PerWorld<ChestTestDefinitions> s_instance = new();

    public List<ChestsRewardDef> RewardDefs = [];
    public List<ChestsRewardPoolDef> RewardPoolDefs = [];
    public List<ChestsRewardPoolListDef> RewardPoolListDefs = [];
    public List<ChestDef> Chests = [];

    /// <summary>The world's asset; while the resources hold none, every read looks again and gives none.</summary>
    public static ChestTestDefinitions? Instance => s_instance.Value ??= Resources.Load<ChestTestDefinitions>(ResourceName);
}
