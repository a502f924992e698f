using Torvel.Client.Util;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>Reads of the player properties; the key of a <see cref="PlayerPropertyKey"/> is its declared name.</summary>
public static class PlayerPropertyUtilities
{
    /// <summary>The key text of a property, exactly as every client writes it.</summary>
    public static string KeyOf(PlayerPropertyKey key) => EnumNameCache<PlayerPropertyKey>.Names[key];

    /// <summary>The player's value under the key; the default when absent or, written by a faulty peer, of another type.</summary>
    public static T GetProperty<T>(RoomPlayer? player, PlayerPropertyKey key, T defaultValue) =>
        player is null ? defaultValue : RoomValueReader.Read(player.CustomProperties, KeyOf(key), defaultValue);

    /// <summary>Whether the player's round score belongs to the competition round now running here.</summary>
    public static bool IsInCurrentRound(RoomPlayer? player) =>
        GetProperty(player, PlayerPropertyKey.PLAYER_ROUND, 0) == CompetitionRoundsSwitcher.SavedRoundIndex;

    /// <summary>The round score, 0 when it belongs to an earlier round.</summary>
    public static int GetCurrentRoundScore(RoomPlayer? player) =>
        IsInCurrentRound(player) ? GetProperty(player, PlayerPropertyKey.CURRENT_ROUND_SCORE, 0) : 0;
}
