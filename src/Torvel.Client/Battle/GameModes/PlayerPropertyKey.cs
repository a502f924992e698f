namespace Torvel.Client.Battle.GameModes;

/// <summary>The custom properties every player publishes in a battle room; the names are the property keys.</summary>
public enum PlayerPropertyKey
{
    POINTS_SCORE = 0,
    FRAG_SCORE = 1,
    DEATH_SCORE = 2,
    PLAYER_RANK = 3,
    PLAYER_AVATAR_URL = 4,
    CURRENT_ROUND_SCORE = 5,
    PLAYER_ROUND = 6,
    ASSIST_SCORE = 7,
    TIER = 8,
    PLAYER_ID = 9,
    ROOM_ENTER_TIME = 10,
}
