using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Leagues;

/// <summary>The library's league progress.</summary>
public sealed class LeaguesModule : SharedLogicModule<LeaguesState>
{
}
