using System.Globalization;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// How a player's identity travels through a battle room: the player id scrambled under the application key, and the
/// moment it entered the room in server time. The vehicle's network setup publishes these; reports and the chat read them.
/// </summary>
public static class PlayerNetworkIdentity
{
    /// <summary>The key player ids are scrambled under: built from the application identifier at run time, never stored.</summary>
    public static string ApplicationKey => CryptoUtils.GetSha256Base64(Application.identifier);

    /// <summary>The <c>PLAYER_ID</c> value of a player id.</summary>
    public static string ScramblePlayerId(Guid playerId) => EncryptionUtils.EncryptDecrypt(playerId.ToString("D"), ApplicationKey);

    /// <summary>The text a <c>PLAYER_ID</c> value stands for; the empty text for an empty value.</summary>
    public static string Unscramble(string? scrambledId) => EncryptionUtils.EncryptDecrypt(scrambledId, ApplicationKey);

    /// <summary>The <c>ROOM_ENTER_TIME</c> value of a server time.</summary>
    public static string FormatRoomEnterTime(DateTime serverNow) => serverNow.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Reads a <c>ROOM_ENTER_TIME</c> value; false when the text is no date and time.</summary>
    public static bool TryParseRoomEnterTime(string? text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);

    /// <summary>The properties the local player publishes when a battle starts.</summary>
    public static PropertyTable LocalPlayerProperties(Guid playerId, DateTime serverNow) => new()
    {
        [nameof(PlayerPropertyKey.PLAYER_ID)] = ScramblePlayerId(playerId),
        [nameof(PlayerPropertyKey.ROOM_ENTER_TIME)] = FormatRoomEnterTime(serverNow),
    };
}
