using Torvel.Client.Content;
using Torvel.Core.Definitions;
using Torvel.Engine;

namespace Torvel.Client.App.Startup.Roulette;

/// <summary>The chest-and-roulette pack's own definitions; the game's built-in tables unless the scene sets others.</summary>
public sealed class RouletteDefinitionsContainer : Script
{
    /// <summary>The definitions the pack's shared logic runs on.</summary>
    public Definitions? SharedLogicDefs;

    protected override void Awake() => SharedLogicDefs ??= BuiltInDefinitions.LoadContainer().data;
}
