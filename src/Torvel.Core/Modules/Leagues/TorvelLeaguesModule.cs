using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Leagues;

/// <summary>The game's league seasons and their rewards.</summary>
public sealed class TorvelLeaguesModule : SharedLogicModule<TorvelLeaguesState>
{
}
