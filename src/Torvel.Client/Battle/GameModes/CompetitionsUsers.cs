using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The network players of the current round, one list per world.</summary>
public static class CompetitionsUsers
{
    private static readonly PerWorld<Players> s_players = new(static () => new Players());

    /// <summary>The players of the current round (the local player among them), as the room last listed them.</summary>
    public static RoomPlayer[] LastPlayersArray
    {
        get => s_players.Value!.Value;
        set => s_players.Value!.Value = value ?? [];
    }

    private sealed class Players
    {
        public RoomPlayer[] Value = [];
    }
}
