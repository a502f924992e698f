namespace Torvel.Core.Wire;

/// <summary>Starts a roulette season and empties the mega-chest bar.</summary>
[WireRecord]
public sealed class RouletteEventsModule_StartSeason
{
}
