using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The score the score panel sorts by.</summary>
public static class PlayerScoreUtilities
{
    private static readonly string s_pointsKey = PlayerPropertyUtilities.KeyOf(PlayerPropertyKey.POINTS_SCORE);

    /// <summary>The player's battle points, 0 when absent.</summary>
    public static int GetPointsScore(RoomPlayer? player) => player is null ? 0 : RoomValueReader.Read(player.CustomProperties, s_pointsKey, 0);
}
