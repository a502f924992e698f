/*
 * Checks three score displays: the plain list of the other players, the older leader board and the
 * older kill board. Each test builds its widget by hand, with a template object for the line, row
 * or message that the widget copies, then feeds it and reads the texts. The list runs in a
 * networked room because it reads the frag counts from the players' properties. The two boards are
 * given their values directly, in a score room and in a bare test host.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>The plain players list over the battle's targets, and the older leader and kill boards.</summary>
public sealed class PlayersListAndBoardsTests
{
    private static Text Label(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<Text>();
    }

    /// <summary>
    /// Lines go from the fewest frags to the most, and players with equal counts stay in the order
    /// of the battle's targets.
    /// </summary>
    [Fact]
    public void TheListLeavesOutTheLocalPlayerAndGoesByFragsKeepingTheTargetOrder()
    {
        using var room = new DamageRoom(4);
        var client = room[0];
        var log = client.In(() =>
        {
            var list = new GameObject("Players");
            var line = new GameObject("Line");
            line.transform.SetParent(list.transform, false);
            var template = line.AddComponent<PlayerLogLine>();
            template.PlayerName = Label(line, "Name");
            template.PlayerScores = Label(line, "Scores");
            var log = list.AddComponent<PlayersLog>();
            // The list object is itself the parent of the lines, and the template line is one of
            // its children.
            log.scroll = list.transform;
            log.reference = line;
            return log;
        });

        // The other players in the order of the battle's targets, each with a frag count or none.
        var others = client.In(() => GameMode.instance!.Targets
            .Select(t => t.vehicle?.View?.Owner)
            .Where(p => p is { IsLocal: false })
            .Select(p => p!)
            .ToList());
        // Four players less the local one; the cases below need exactly three.
        Assert.Equal(3, others.Count);
        client.In(() =>
        {
            others[0].CustomProperties["FRAG_SCORE"] = 5;
            others[1].CustomProperties.Remove("FRAG_SCORE");
            others[2].CustomProperties["FRAG_SCORE"] = 0;
        });
        room.Room.Step();

        var shown = client.In(() => log.Lines.Select(l => (l.PlayerName!.text, l.PlayerScores!.text)).ToList());
        // A missing frag count reads as 0. Players 1 and 2 therefore tie at 0 and keep their
        // target order, and player 0 with 5 comes last.
        Assert.Equal([(others[1].NickName, "- 0"), (others[2].NickName, "- 0"), (others[0].NickName, "- 5")], shown);

        // The lines are reused: more frags move a player down without new objects.
        var lines = client.In(() => log.Lines.ToList());
        // The counts are now 9, 0 and 5 for players 1, 2 and 0, so player 1 goes from first to
        // last.
        client.In(() => others[1].CustomProperties["FRAG_SCORE"] = 9);
        room.Room.Step();
        Assert.Equal([others[2].NickName, others[0].NickName, others[1].NickName], client.In(() => log.Lines.Select(l => l.PlayerName!.text).ToList()));
        // The same line objects stand in the same order, so a new ranking rewrites their texts and
        // does not move the lines.
        Assert.Equal(lines, client.In(() => log.Lines.ToList()));
    }

    /// <summary>
    /// The ratio is frags over deaths with one decimal: 1 of 2 gives 0.5 in red, 6 of 4 gives 1.5
    /// in green. When either number is 0 the board shows 1.0, in green as well.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "[ff0000]0.5")]
    [InlineData(0, 3, "[00ff00]1.0")]
    [InlineData(6, 0, "[00ff00]1.0")]
    [InlineData(6, 4, "[00ff00]1.5")]
    public void TheOldBoardTagsTheKillRatio(int frags, int deaths, string shown)
    {
        using var room = new ScoreRoom(RoundType.CV_DEATHMATCH, 0);
        var (board, row) = room.In(() =>
        {
            var board = new GameObject("Board").AddComponent<UIMatchLeaders>();
            var template = new GameObject("Lead");
            var lead = template.AddComponent<UIMatchPlayerLead>();
            lead._name = Label(template, "Name");
            lead._KD = Label(template, "KD");
            board.UILeadersPrefab = template;
            board.UILeadersGrid = new GameObject("Grid").transform;
            board.AddPlayerToBoard("pilot", frags, deaths, 3, 250, moderator: false, vip: true, me: false, sortBase: 100, teamIndex: 0);
            return (board, board.LeadersList.Single().GetComponent<UIMatchPlayerLead>()!);
        });
        Assert.Equal(shown, room.In(() => row._KD!.text));
        Assert.Equal("pilot [VIP]", room.In(() => row._name!.text));
        // The row's object name ends in the negated difference of sort base and frags: with base
        // 100, 6 frags give -94 and 0 frags give -100.
        Assert.EndsWith((-(100 - frags)).ToString(System.Globalization.CultureInfo.InvariantCulture), room.In(() => row.gameObject.name));

        room.In(board.ClearBoard);
        Assert.Empty(room.In(() => board.LeadersList));
    }

    [Fact]
    public void TheOldKillBoardWritesColourTaggedLinesNamedByCount()
    {
        using var host = TestHost.Create();
        // Entering the host lets the test make engine objects directly, without the In calls of
        // the room tests. The scope is disposed before the host, in reverse order of declaration.
        using var scope = host.Enter();
        var box = new GameObject("KillBox").AddComponent<UIKillBox>();
        var template = new GameObject("Message");
        template.SetActive(false);
        var message = template.AddComponent<UIKillMessage>();
        message.killMessage = template.AddComponent<Text>();
        box.UIKillerPrefab = template;
        box.UIKillerGrid = new GameObject("Grid").transform;
        // The box is checked as the static instance after a frame has run.
        host.Step();
        Assert.Same(box, UIKillBox.instance);

        box.AddKillerToBoard("a", "b", "cannon");
        box.AddKillerToBoard("c", "d", "");
        // The oldest line comes first. A weapon is put, escaped, in brackets between the names;
        // with an empty weapon the brackets are left out and the second colour tag is a different
        // one.
        Assert.Equal(["[ffffff]a[ff0000] [" + RichText.Escape("cannon") + "] [ffffff]b", "[ffffff]c[0098ff] d"],
            box.KillerList.Select(r => r.GetComponent<UIKillMessage>()!.killMessage!.text));
    }
}
