/*
 * Checks that computer pilots entering an offline room become room players with a team and a
 * score, and that the score panel lists them under the right team. The first test takes one
 * offline client through room creation, roster and score writes, three pilot entries and a panel
 * refresh. The second covers the two situations in which no pilot is admitted.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content.Battle;
using Torvel.Core.Di;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>Offline team deathmatch: the computer pilots are room players of their teams, as the score panel lists them.</summary>
public sealed class OfflineComputerPlayersTests
{
    /// <summary>
    /// Rows are read in child order, so comparing the list also checks the sorting. Inactive rows
    /// are skipped, and tags are stripped to leave the bare name.
    /// </summary>
    private static List<string> Names(GameObject table) =>
        [.. Enumerable.Range(0, table.transform.childCount)
            .Select(i => table.transform.GetChild(i).GetComponent<ScoreUiTableElement>()!)
            .Where(row => row.gameObject.activeSelf)
            .Select(row => RichText.StripTags(row.nicknameTextField!.text))];

    [Fact]
    public void TheComputerPilotsFillBothTeamsOfTheScorePanelWithTheirScores()
    {
        using var host = TestHost.Create();
        using var rooms = new RoomClient(null, () => 0) { OfflineMode = true };
        ContainerHolder.Container.RegisterInstance<IRoomClient>(rooms);
        rooms.LocalPlayer.NickName = "me";
        rooms.CreateRoom("solo", new RoomOptions { CustomRoomProperties = new PropertyTable { [GameMode.RoundTypeKey] = (int)RoundType.CV_TEAMDEATHMATCH } }, LobbyRef.Default);
        rooms.Service();
        BattleSceneParts.Mode(RoundType.CV_TEAMDEATHMATCH);
        // Rosters hold actor numbers, so the local player joins red by number before any pilot
        // picks a side.
        rooms.SetRoomProperties(new PropertyTable { [TeamRoster.Red.Name.Key] = new[] { rooms.LocalPlayer.ActorNumber } });
        rooms.SetLocalPlayerProperties(new PropertyTable { [nameof(PlayerPropertyKey.POINTS_SCORE)] = 3 });

        var ally = OfflineComputerAircraft.EnterRoom(rooms, "Kestrel", (int)TeamColor.RED)!;
        var foe = OfflineComputerAircraft.EnterRoom(rooms, "Condor", (int)TeamColor.BLUE)!;
        OfflineComputerAircraft.EnterRoom(rooms, "Harrier", (int)TeamColor.BLUE);
        rooms.Service();
        // The local player and the three pilots make four.
        Assert.Equal(4, rooms.CurrentRoom!.PlayerCount);
        Assert.Equal(((int)TeamColor.RED, (int)TeamColor.BLUE), (TeamUtilities.GetTeam(ally), TeamUtilities.GetTeam(foe)));
        // The fallback is -1, so reading 0 proves that the pilot entered with a stored score and
        // that no default was returned.
        Assert.Equal(0, PlayerPropertyUtilities.GetProperty(foe, PlayerPropertyKey.POINTS_SCORE, -1));

        // A computer pilot's score is written as any player's is read.
        Assert.True(rooms.SetComputerPlayerProperties(foe, new PropertyTable { [nameof(PlayerPropertyKey.POINTS_SCORE)] = 12 }));
        // The computer-player write refuses the local player, whose score goes through
        // SetLocalPlayerProperties.
        Assert.False(rooms.SetComputerPlayerProperties(rooms.LocalPlayer, new PropertyTable { [nameof(PlayerPropertyKey.POINTS_SCORE)] = 99 }));

        var panel = BattleScoreContent.ScorePanel(UiFactory.Canvas("Hud").transform);
        host.Step();
        panel.StateScorePanel(true);
        host.Step();
        // With 3 points "me" stands above Kestrel; on the right, Condor's 12 put it above Harrier.
        Assert.Equal(["me", "Kestrel"], Names(panel._table!));
        Assert.Equal(["Condor", "Harrier"], Names(panel._rightTable!));
    }

    [Fact]
    public void OnlineOrOutsideARoomNoComputerPlayerEnters()
    {
        using var host = TestHost.Create();
        using var rooms = new RoomClient(null, () => 0);
        // Neither call is made in a room. Here the client is online as well; below, offline mode
        // alone is still not enough.
        Assert.Null(rooms.AddComputerPlayer("Kestrel", []));
        rooms.OfflineMode = true;
        Assert.Null(rooms.AddComputerPlayer("Kestrel", []));
    }
}
