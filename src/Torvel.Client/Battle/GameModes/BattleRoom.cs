using Torvel.Core.Di;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>
/// The battle code's way to the room service: the room client of the world's container, and the room it is in.
/// Nothing is cached, so a client that left its room reads as outside one at once.
/// </summary>
public static class BattleRoom
{
    /// <summary>The room client, or null when none is composed.</summary>
    public static IRoomClient? Client
    {
        get
        {
            var container = ContainerHolder.Container;
            return container.IsRegistred<IRoomClient>() ? container.Resolve<IRoomClient>() : null;
        }
    }

    /// <summary>The room this client is in, or null.</summary>
    public static Room? Current => Client is { InRoom: true, CurrentRoom: { } room } ? room : null;
}
