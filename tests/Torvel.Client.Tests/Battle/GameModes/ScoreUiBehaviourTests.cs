/*
 * Checks what the score panel shows for a given room: row order, the split into team tables,
 * titles and counts, and how it opens, closes and affects the kill banner. Most tests call Open
 * for a filled room with an open panel, change the game client's copies of the players, step a
 * frame so the panel refreshes, and read the texts back. Tests that need no room build the panel
 * on a bare host instead.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Content.Battle;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>The score panel over a room of fake players: order, tables per mode and team, and its texts.</summary>
public sealed class ScoreUiBehaviourTests
{
    /// <summary>
    /// The step between building and opening lets the panel start first. The room holds the local
    /// player as actor 1 plus the given number of others, and the caller must dispose it.
    /// </summary>
    private static (ScoreRoom Room, ScoreUiBehaviour Panel) Open(RoundType round, int others)
    {
        var room = new ScoreRoom(round, others);
        var panel = room.In(() => BattleScoreContent.ScorePanel(room.Root));
        room.Step();
        room.In(() => panel.StateScorePanel(true));
        return (room, panel);
    }

    /// <summary>
    /// Takes every row under the table, inactive ones included, so a leftover row from a longer
    /// list would show up as an extra name.
    /// </summary>
    private static List<string> Names(ScoreRoom room, GameObject table) => room.In(() =>
        Enumerable.Range(0, table.transform.childCount)
            .Select(i => table.transform.GetChild(i).GetComponent<ScoreUiTableElement>()!)
            .Select(row => RichText.StripTags(row.nicknameTextField!.text))
            .ToList());

    [Fact]
    public void RowsGoByPointsThenNameThenActorNumber()
    {
        var (room, panel) = Open(RoundType.CV_DEATHMATCH, 4);
        using var _ = room;
        // Actors 1 and 2 tie on 10 points, so the name decides and alpha comes first; actors 4 and
        // 5 tie on name as well, so the actor number decides.
        room.Set(1, "bravo", (PlayerPropertyKey.POINTS_SCORE, 10));
        room.Set(2, "alpha", (PlayerPropertyKey.POINTS_SCORE, 10));
        room.Set(3, "zulu", (PlayerPropertyKey.POINTS_SCORE, 30));
        room.Set(4, "twin", (PlayerPropertyKey.POINTS_SCORE, 5));
        room.Set(5, "twin", (PlayerPropertyKey.POINTS_SCORE, 5));

        // A player without points counts 0; the names compare the same on every machine.
        var sorted = room.In(() => room.Game.Room.PlayerList.OrderBy(p => p, Comparer<RoomPlayer>.Create(ScoreUiBehaviour.PlayerTableSort)).ToList());
        Assert.Equal(["zulu", "alpha", "bravo", "twin", "twin"], sorted.Select(p => p.NickName));
        Assert.Equal([4, 5], sorted.Skip(3).Select(p => p.ActorNumber));

        room.Step();
        Assert.Equal(["zulu", "alpha", "bravo", "twin", "twin"], Names(room, panel._table!));
        // A mode without teams uses the left table alone.
        Assert.False(room.In(() => panel._rightPart!.activeSelf));
    }

    [Fact]
    public void TheSingleTableFollowsThePlayerCountAndListsPlayersWithoutPoints()
    {
        var (room, panel) = Open(RoundType.CV_DEATHMATCH, 2);
        using var _ = room;
        room.Set(1, "me", (PlayerPropertyKey.POINTS_SCORE, 3));
        // This player has no score property at all; the row must still appear, below the one with
        // 1 point.
        room.Set(2, "nopoints");
        room.Set(3, "other", (PlayerPropertyKey.POINTS_SCORE, 1));
        room.Step();
        Assert.Equal(["me", "other", "nopoints"], Names(room, panel._table!));

        // The own row is marked, every other row carries the menu mark.
        var rows = room.In(() => panel._table!.GetComponentsInChildren<ScoreUiTableElement>().ToList());
        Assert.Equal([true, false, false], room.In(() => rows.Select(r => r.rowBackground!.activeSelf).ToList()));
        Assert.Equal([false, true, true], room.In(() => rows.Select(r => r.settingsIcon!.activeSelf).ToList()));
        Assert.Equal("3", room.In(() => rows[0].pointsScoreTextField!.text));

        room.Set(3, "other", (PlayerPropertyKey.POINTS_SCORE, 9));
        room.Step();
        Assert.Equal(["other", "me", "nopoints"], Names(room, panel._table!));
        // These row objects were fetched before the scores changed. The first now shows the new
        // leader's 9, so rows keep their places and are refilled.
        Assert.Equal("9", room.In(() => rows[0].pointsScoreTextField!.text));
    }

    [Fact]
    public void TeamDeathmatchSplitsTheTeamsAndHidesTheRightHalfWithoutOpponents()
    {
        var (room, panel) = Open(RoundType.CV_TEAMDEATHMATCH, 3);
        using var _ = room;
        room.Set(1, "me", (PlayerPropertyKey.POINTS_SCORE, 1));
        room.Set(2, "mate", (PlayerPropertyKey.POINTS_SCORE, 4));
        room.Set(3, "foe", (PlayerPropertyKey.POINTS_SCORE, 2));
        // Without a score property this player is left out of the team table, although the single
        // table would list it.
        room.Set(4, "unscored");
        // Rosters are lists of actor numbers, and the method returns only once the game client
        // sees both.
        room.Rosters([1, 2, 4], [3]);
        room.Step();

        Assert.Equal(["mate", "me"], Names(room, panel._table!));
        Assert.Equal(["foe"], Names(room, panel._rightTable!));
        Assert.True(room.In(() => panel._rightPart!.activeSelf));
        Assert.Equal(["TEAM ALPHA", "TEAM BRAVO"], room.In(() => panel._teamNames.Select(t => t.GetComponentInChildren<Text>()!.text).ToList()));

        // Every player on the own side: no opponents, no right half.
        room.Rosters([1, 2, 3, 4], []);
        room.Step();
        Assert.False(room.In(() => panel._rightPart!.activeSelf));
        Assert.Equal(["mate", "foe", "me"], Names(room, panel._table!));
    }

    [Fact]
    public void OnTheBlueSideTheOwnTeamIsBravoOnTheLeft()
    {
        var (room, panel) = Open(RoundType.CV_TEAMDEATHMATCH, 1);
        using var _ = room;
        room.Set(1, "me", (PlayerPropertyKey.POINTS_SCORE, 0));
        room.Set(2, "foe", (PlayerPropertyKey.POINTS_SCORE, 0));
        // The local player, actor 1, is now on blue, so the left table and the left name must
        // follow it and not the colour.
        room.Rosters([2], [1]);
        room.Step();
        Assert.Equal(["me"], Names(room, panel._table!));
        Assert.Equal(["foe"], Names(room, panel._rightTable!));
        Assert.Equal(["TEAM BRAVO", "TEAM ALPHA"], room.In(() => panel._teamNames.Select(t => t.GetComponentInChildren<Text>()!.text).ToList()));
    }

    /// <summary>
    /// The count starts with 2 because one other player joins the local one. A type without a title
    /// of its own shows "Unknown" but still has a count, while mission, survival and raid show
    /// dashes.
    /// </summary>
    [Theory]
    [InlineData(RoundType.CV_DEATHMATCH, "Death Match", "<color=white>Players:</color> 2/8")]
    [InlineData(RoundType.CV_TEAMDEATHMATCH, "Team Death Match", "<color=white>Players:</color> 2/8")]
    [InlineData(RoundType.CV_MISSION, "Mission", "---")]
    [InlineData(RoundType.CV_SURVIVAL, "Survival", "---")]
    [InlineData(RoundType.HQ_RAID, "RaidModeTitle", "---")]
    [InlineData(RoundType.TUTORIAL, "Unknown", "<color=white>Players:</color> 2/8")]
    public void TitleAndCountFollowTheRoundType(RoundType round, string title, string count)
    {
        var (room, panel) = Open(round, 1);
        using var _ = room;
        room.Step();
        Assert.Equal(title, room.In(() => panel._gameTitle!.text));
        Assert.Equal(count, room.In(() => panel._playerCountLabel!.text));
        Assert.Equal("<color=white>Server:</color> " + BattleRoomFixture.RoomName, room.In(() => panel._serverName!.text));
        // Among the types tested, only the mission hides the scores button.
        Assert.Equal(round != RoundType.CV_MISSION, room.In(() => panel._scoresButton!.gameObject.activeSelf));
    }

    [Fact]
    public void OutsideARoomTheServerIsNotKnownAndTheCountHasNoNumbers()
    {
        using var host = TestHost.Create();
        using var scope = host.Enter();
        BattleSceneParts.Mode(RoundType.CV_DEATHMATCH);
        var panel = BattleScoreContent.ScorePanel(UiFactory.Canvas("Hud").transform);
        host.Step();
        panel.StateScorePanel(true);
        host.Step();
        Assert.Equal("<color=white>Server:</color> N/A", panel._serverName!.text);
        Assert.Equal("<color=white>Players:</color> /", panel._playerCountLabel!.text);
        // With no room there are no players to list, yet the table still holds one row object.
        Assert.Equal(1, panel._table!.transform.childCount);
    }

    [Fact]
    public void NamesOfOtherPlayersReachTheRowsAsTyped()
    {
        var (room, panel) = Open(RoundType.CV_DEATHMATCH, 1);
        using var _ = room;
        // The name carries two styles of markup, which must reach other players as plain text and
        // not as formatting.
        room.Set(2, "<color=red>[ff0000]x");
        room.Step();
        // The row holds the escaped form, so the tags are displayed literally.
        Assert.Contains(room.In(() => panel._table!.GetComponentsInChildren<ScoreUiTableElement>().Select(r => r.nicknameTextField!.text).ToList()),
            t => t == RichText.Escape("<color=red>[ff0000]x"));
    }

    [Fact]
    public void TabTogglesThePanelAndItsFaderTogether()
    {
        var (room, panel) = Open(RoundType.CV_DEATHMATCH, 1);
        using var _ = room;
        Assert.True(room.In(() => panel.IsOpen && panel._faderPanel!.activeSelf));
        // Open has already opened the panel, so the first press closes it and the second opens it
        // again.
        foreach (var open in new[] { false, true })
        {
            room.Game.Host.Input.KeyDown(Key.Tab);
            room.Step();
            // The release gets a frame of its own, so that the next round counts as a new press.
            room.Game.Host.Input.KeyUp(Key.Tab);
            room.Step();
            Assert.Equal(open, room.In(() => panel.IsOpen));
            Assert.Equal(open, room.In(() => panel._faderPanel!.activeSelf));
        }
    }

    [Fact]
    public void TheOpenTableEndsTheKillBannerAndHoldsNewOnesUntilItCloses()
    {
        using var host = TestHost.Create();
        using var scope = host.Enter();
        BattleSceneParts.Mode(RoundType.CV_DEATHMATCH);
        var canvas = UiFactory.Canvas("Hud").transform;
        var banner = Torvel.Client.Content.Rewards.KillBannerContent.Build(canvas);
        var panel = BattleScoreContent.ScorePanel(canvas);
        host.Step();
        banner.gameObject.SetActive(true);
        banner.StartEffect("Kill", 12);
        host.Step();
        // The banner does stay up while the table is closed; without this check the ones below
        // would prove nothing.
        Assert.True(banner.gameObject.activeSelf);

        panel.StateScorePanel(true);
        // No step comes in between: opening the table ends the banner within the call.
        Assert.False(banner.gameObject.activeSelf);
        banner.gameObject.SetActive(true);
        banner.StartEffect("Kill", 12);
        host.Step();
        // A banner started while the table is open is hidden again by the next frame.
        Assert.False(banner.gameObject.activeSelf);

        panel.StateScorePanel(false);
        banner.gameObject.SetActive(true);
        banner.StartEffect("Kill", 12);
        host.Step();
        // The same three steps as before now leave the banner up, so the closed table was all it
        // needed.
        Assert.True(banner.gameObject.activeSelf);
    }
}
