using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Roulette;

/// <summary>The roulette's timed boxes.</summary>
public sealed class RouletteEventsModule : SharedLogicModule<RouletteEventsState>
{
}
