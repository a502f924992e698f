using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Roulette;

/// <summary>The roulette: keys, mega-chest progress and claim times.</summary>
public sealed class RouletteModule : SharedLogicModule<RouletteModuleState>
{
}
