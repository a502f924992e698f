using System.Globalization;
using System.Text;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Engine;
using Torvel.Platform.Rooms;
using Logger = Torvel.Core.SharedLogic.Logger;

namespace Torvel.Client.Net.Backend.Reports;

/// <summary>
/// The game side of player reports: remembers whom the player reported in this run, turns a reported player's room
/// identity into a player id, builds the battle statistics sent with a report, uses up one report and thanks the player.
/// </summary>
public sealed class PlayerReportService
{
    private static readonly Logger s_log = LogManager.GetLogger("PlayerReportService");

    [Dependency] private ReportPlayerApi? _reportPlayerApi = null;
    [Dependency] private SharedTime? _sharedTime = null;
    [Dependency] private PlayerNicknameHolder? _nicknameHolder = null;
    [Dependency] private ILocalization? _localization = null;
    [Dependency] private IRoomClient? _roomClient = null;

    private readonly List<string> _reportedPlayers = [];

    /// <summary>The scrambled ids reported in this run, in order.</summary>
    public IReadOnlyList<string> ReportedPlayers => _reportedPlayers;

    /// <summary>Whether the player with this <c>PLAYER_ID</c> value was reported in this run.</summary>
    public bool IsReported(string? scrambledId) => scrambledId is not null && _reportedPlayers.Contains(scrambledId);

    /// <summary>
    /// Reports the player with this <c>PLAYER_ID</c> value. An empty reason or description does nothing; so does an id
    /// that is not a player id once unscrambled: it came from another client, so it is logged, never thrown at the form.
    /// </summary>
    public void SendReport(string? scrambledId, string? reason, string? description, string? gamePayload)
    {
        if (string.IsNullOrEmpty(reason) || string.IsNullOrEmpty(description))
        {
            return;
        }

        var unscrambled = PlayerNetworkIdentity.Unscramble(scrambledId);
        if (unscrambled.Length == 0)
        {
            return;
        }

        if (!Guid.TryParse(unscrambled, out var suspect))
        {
            s_log.Error("Report not sent: the reported player's id is not a player id");
            return;
        }

        _reportPlayerApi?.SendReport(suspect, reason, description, gamePayload ?? "", reportedBySystem: false);
        SharedLogicCommand.ReportsModule.WriteReportSent();
        _reportedPlayers.Add(scrambledId!);
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Text("reportPlayerDialogTitle"),
            Description = Text("thanksForReport"),
            ButtonALabel = Text("OK"),
        });
    }

    /// <summary>The battle statistics attached to a report on this player; the empty text without a player or properties.</summary>
    public string BuildReportInfo(RoomPlayer? player)
    {
        if (player is null || player.CustomProperties.Count == 0)
        {
            return "";
        }

        var properties = player.CustomProperties;
        var kills = properties.Get(nameof(PlayerPropertyKey.FRAG_SCORE), -1);
        var deaths = properties.Get(nameof(PlayerPropertyKey.DEATH_SCORE), -1);
        var hisTier = properties.Get(nameof(PlayerPropertyKey.TIER), -1);
        var myTier = _roomClient?.LocalPlayer is { } local ? local.CustomProperties.Get(nameof(PlayerPropertyKey.TIER), -1) : -1;
        long playtime = -1;
        if (properties.Get<string?>(nameof(PlayerPropertyKey.ROOM_ENTER_TIME), null) is { } entered
            && PlayerNetworkIdentity.TryParseRoomEnterTime(entered, out var enterTime))
        {
            playtime = (long)(ServerNow - enterTime).TotalSeconds;
        }

        var room = _roomClient is { InRoom: true, CurrentRoom: { } current } ? current.Name : "N/A";
        var text = new StringBuilder();
        text.Append("Kills: ").Append(Number(kills)).Append('\n');
        text.Append("Deathes: ").Append(Number(deaths)).Append('\n');
        text.Append("My tier: ").Append(Number(myTier)).Append(" his tier: ").Append(Number(hisTier)).Append('\n');
        text.Append("Playtime: ").Append(playtime.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("Room: ").Append(room).Append('\n');
        text.Append("App version: ").Append(Application.version).Append('\n');
        return text.ToString();
    }

    /// <summary>Counts one battle session of the local player at the backend; the game mode calls it as a battle starts.</summary>
    public void IncrementSessionCounter() =>
        _reportPlayerApi?.IncrementSessionCounter((_nicknameHolder ?? PlayerNicknameHolder.Instance)?.Name ?? "");

    private DateTime ServerNow => _sharedTime ? _sharedTime!.Now : Time.utcNow;

    private string Text(string key) => _localization?.Get(key) ?? key;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
