namespace Torvel.Client.Battle.GameModes;

/// <summary>One team's roster in the current room; holds nothing itself, every call reads the room table.</summary>
public sealed class TeamRoster
{
    public static readonly TeamRoster Red = new(TeamName.Red);
    public static readonly TeamRoster Blue = new(TeamName.Blue);

    public TeamRoster(TeamName name) => Name = name;

    public TeamName Name { get; }

    /// <summary>The player ids stored under the roster key, or null when the key is absent (or not outside a room).</summary>
    public int[]? GetIds() => RoomValueReader.Read<int[]?>(BattleRoom.Current?.CustomProperties, Name.Key, null);

    /// <summary>The roster's length, departed players included; 0 without a roster.</summary>
    public int Count => GetIds()?.Length ?? 0;

    /// <summary>The first id, in roster order, of a player now in the room; 0 when none is.</summary>
    public int GetFirstPresentId()
    {
        if (BattleRoom.Current is not { } room || GetIds() is not { } ids)
        {
            return 0;
        }

        foreach (var id in ids)
        {
            if (room.GetPlayer(id) is not null)
            {
                return id;
            }
        }

        return 0;
    }
}
