using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Leagues;

/// <summary>The game's league module keeps nothing in the profile.</summary>
[WireRecord]
public sealed class TorvelLeaguesState
{

}
