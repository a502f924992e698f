/*
 * Tests the service that sends player reports, remembers who was reported, counts the reports left
 * and builds the battle summary attached to a report. ReportsFixture supplies the service, the
 * clock, the rooms and the log, and records outgoing calls in Sent and message boxes in Boxes. A
 * refused report must leave all traces untouched: nothing sent, no report used up, nobody marked
 * as reported and no box shown.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Wire;
using Torvel.Platform.Rooms;
using LogLevel = Torvel.Core.SharedLogic.LogLevel;

namespace Torvel.Client.Tests.Net.Backend.Reports;

public sealed class PlayerReportServiceTests
{
    [Fact]
    public void AReportIsSentRecordedAndThanked()
    {
        using var f = new ReportsFixture();
        var scrambled = PlayerNetworkIdentity.ScramblePlayerId(ReportsFixture.Suspect);
        // Callers hold only the scrambled id, while the report must carry the real one, checked
        // below against Suspect.
        Assert.NotEqual(ReportsFixture.Suspect.ToString(), scrambled);
        Assert.False(f.Service.IsReported(scrambled));
        var before = f.ReportsLeft;

        f.Service.SendReport(scrambled, "Cheating", "flies through walls", "Kills: 3\n");

        var report = Assert.IsType<PlayerReportData>(Assert.Single(f.Sent()));
        Assert.Equal(ReportsFixture.Me, report.Sender);
        Assert.Equal(ReportsFixture.Suspect, report.Reported);
        Assert.Equal("Cheating", report.Type);
        Assert.Equal("flies through walls", report.Description);
        Assert.Equal("Kills: 3\n", report.GamePayload);
        // A report made by a player is marked apart from one raised by the system.
        Assert.False(report.ReportedBySystem);
        Assert.Equal(before - 1, f.ReportsLeft);
        Assert.True(f.Service.IsReported(scrambled));

        var box = Assert.Single(f.Boxes);
        // The box's texts are not registered in the fixture, so they show as bracketed keys.
        var view = (GenericMessageBoxView)box.View!;
        Assert.Equal("[reportPlayerDialogTitle]", view.CaptionText!.text);
        Assert.Equal("[thanksForReport]", view.DescriptionText!.text);
        Assert.True(view.ButtonAObject!.activeSelf);
    }

    /// <summary>
    /// Each row leaves out one of the two texts while the id stays valid, so the refusal can only
    /// come from the missing text.
    /// </summary>
    [Theory]
    [InlineData("Cheating", "")]
    [InlineData("", "text")]
    [InlineData(null, "text")]
    public void AnEmptyReasonOrDescriptionDoesNothing(string? reason, string? description)
    {
        using var f = new ReportsFixture();
        var scrambled = PlayerNetworkIdentity.ScramblePlayerId(ReportsFixture.Suspect);
        var before = f.ReportsLeft;
        f.Service.SendReport(scrambled, reason, description, "Chat");
        Assert.Empty(f.Sent());
        Assert.Equal(before, f.ReportsLeft);
        Assert.False(f.Service.IsReported(scrambled));
        Assert.Empty(f.Boxes);
    }

    [Fact]
    public void AnIdThatIsEmptyOrNoPlayerIdIsLoggedAndIgnored()
    {
        using var f = new ReportsFixture();
        var before = f.ReportsLeft;
        // Unlike empty and null, this is text that does not stand for any player id.
        var notAnId = PlayerNetworkIdentity.Unscramble("not-a-guid");
        foreach (var scrambled in new[] { "", null, notAnId })
        {
            f.Service.SendReport(scrambled, "Cheating", "text", "Chat");
        }

        Assert.Empty(f.Sent());
        Assert.Equal(before, f.ReportsLeft);
        Assert.Empty(f.Service.ReportedPlayers);
        Assert.Empty(f.Boxes);
        // Three ignored calls leave exactly one error from this service, so not every bad id is
        // logged at that level.
        var error = Assert.Single(f.Log, e => e.Level == LogLevel.Error && e.LoggerName == "PlayerReportService");
        // The message may describe the bad id but must not give away the application key.
        Assert.DoesNotContain(PlayerNetworkIdentity.ApplicationKey, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ReportInfoCarriesTheBattleStatisticsLineByLine()
    {
        using var f = new ReportsFixture();
        // No player, and a player without any properties, both give an empty summary rather than
        // lines of -1.
        Assert.Equal("", f.Service.BuildReportInfo(null));
        var other = new RoomClient(null).LocalPlayer;
        Assert.Equal("", f.Service.BuildReportInfo(other));

        other.CustomProperties[nameof(PlayerPropertyKey.FRAG_SCORE)] = 12;
        other.CustomProperties[nameof(PlayerPropertyKey.DEATH_SCORE)] = 1500;
        other.CustomProperties[nameof(PlayerPropertyKey.TIER)] = 4;
        // The player entered 90.7 seconds before the fixture's clock, and the playtime line drops
        // the fraction to give 90.
        other.CustomProperties[nameof(PlayerPropertyKey.ROOM_ENTER_TIME)] = PlayerNetworkIdentity.FormatRoomEnterTime(f.Clock.Manual.AddSeconds(-90.7));
        // Outside a room the room reads N/A, and the local player's tier, not set yet, reads -1.
        Assert.Equal("Kills: 12\nDeathes: 1500\nMy tier: -1 his tier: 4\nPlaytime: 90\nRoom: N/A\nApp version: 1.2.3\n", f.Service.BuildReportInfo(other));

        Assert.True(f.Rooms.CreateRoom("arena", new RoomOptions(), LobbyRef.Default));
        // The room client handles its pending work in Service, so this call comes before InRoom is
        // checked.
        f.Rooms.Service();
        Assert.True(f.Rooms.InRoom);
        f.Rooms.LocalPlayer.CustomProperties[nameof(PlayerPropertyKey.TIER)] = 3;
        // Once other properties exist, a missing score is written as -1, and so is a playtime
        // whose entry time cannot be parsed.
        other.CustomProperties.Remove(nameof(PlayerPropertyKey.FRAG_SCORE));
        other.CustomProperties[nameof(PlayerPropertyKey.ROOM_ENTER_TIME)] = "not a time";
        Assert.Equal("Kills: -1\nDeathes: 1500\nMy tier: 3 his tier: 4\nPlaytime: -1\nRoom: arena\nApp version: 1.2.3\n", f.Service.BuildReportInfo(other));
    }

    [Fact]
    public void TheSessionCounterCarriesTheLocalPlayersName()
    {
        using var f = new ReportsFixture();
        Assert.True(SharedLogicCommand.PlayerIdentityModule.ChangeName("Falcon"));
        // A frame passes so that the nickname holder has the new name before the session call is
        // built.
        f.Host.Step();
        Assert.Equal("Falcon", f.Container.Resolve<PlayerNicknameHolder>()!.Name);
        f.Service.IncrementSessionCounter();
        // Single also shows that the name change itself added nothing to Sent.
        var session = Assert.IsType<RegisterNewSession>(Assert.Single(f.Sent()));
        Assert.Equal("Falcon", session.PlayerName);
        Assert.Equal(ReportsFixture.Me, session.PlayerId);
    }
}
