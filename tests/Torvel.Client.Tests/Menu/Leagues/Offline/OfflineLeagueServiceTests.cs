/*
 * Puts the offline league service behind the leagues client and checks its answers, scores, season
 * change and stored state. A Run wires one service into both the menu and the shared logic, so
 * battle scores and list requests meet in the same state. Start disposes the previous Run and
 * opens another over the same folder, which plays through a restart of the game. Time moves when a
 * test sets the manual clock, and the client learns of it with its next request. Answers arrive in
 * later frames, so steps or waits come before the assertions on them.
 */
using Torvel.Client.Content.Leagues;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Menu.Leagues.Offline;
using Torvel.Client.SharedLogic;
using Torvel.Client.Util;
using Torvel.Core.Modules.Leagues;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Leagues.Offline;

/// <summary>
/// The embedded league service behind the leagues client on the local profile, with the server clock set by the
/// test: register and list answers, battle scores, the season end and its claim, and its own state file.
/// </summary>
public sealed class OfflineLeagueServiceTests : IDisposable
{
    // 2026-03-01 12:00 UTC is in the eighth weekly season counted from 2026-01-05.
    private static readonly DateTime s_seasonStart = new(2026, 2, 23, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Also the start of season 9: an hour past it the client reports season 9, and eight days past
    /// it, on 10 March, season 10.
    /// </summary>
    private static readonly DateTime s_seasonEnd = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// One folder per test, shared by its runs, so the state written by one run is read by the
    /// next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("torvel-offline-leagues-").FullName;
    private Run? _run;

    public void Dispose()
    {
        // The run over the folder ends before the folder is deleted under it.
        _run?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One game run over the folder: the leagues fixture on the local profile with the service wired as the start-up does.</summary>
    private sealed class Run : IDisposable
    {
        public Run(string folder, DateTime now)
        {
            Leagues = new LeaguesFixture(offline: true);
            Leagues.Menu.Clock.Manual = now;
            // As the start-up does on the local profile: the shared logic plays as the queue's player.
            Leagues.Menu.Logic.PlayerId = LeaguesFixture.Me;
            LeaguesContent.Register(Leagues.Host.World);
            // The leagues module is passed as a function, so it is looked up when the service asks
            // for it and not while the run is still being wired.
            Service = new OfflineLeagueService(Leagues.Menu.Clock, Leagues.Menu.Logic.Defs, Leagues.Frames, folder,
                () => Leagues.Menu.Logic.GetModule<LeaguesModule>());
            // The same instance answers the client and serves the shared logic; with two, each
            // would hold its own state and a battle's score would be missing from the lists.
            Leagues.Menu.Container.RegisterInstance<ILeagueRequestHandler>(Service);
            Leagues.Menu.Logic.Container.RegisterInstance<ILeagueServerModuleApi>(Service);
        }

        public LeaguesFixture Leagues { get; }

        public OfflineLeagueService Service { get; }

        public LeaguesClient Client => Leagues.Client;

        /// <summary>
        /// Setting it runs no frame and sends no request: lists already received stay as they are
        /// until RefreshLists or a login asks again.
        /// </summary>
        public DateTime Now
        {
            get => Leagues.Menu.Clock.Manual;
            set => Leagues.Menu.Clock.Manual = value;
        }

        public int Soft => Leagues.Menu.Logic.GetModule<MoneyModule>().State.CurrencyStates!.Find(c => c.CurrencyType == CurrencyType.SOFT)!.Amount;

        /// <summary>Starts the controller (its login) and steps until the register answer and the three lists are in.</summary>
        public void StartAndLoad()
        {
            Leagues.Start();
            // The lists come in after the register answer, so waiting for that one alone could
            // leave the ranks null.
            Leagues.Host.RunUntil(() => Client.leaguePlayerInfo is not null && Client.DivisionRanks is not null && Client.LeagueRanks is not null
                && Client.GlobalRanks is not null, 10, "the register answer and the three lists arrived");
        }

        /// <summary>
        /// Update asks for the lists and the step delivers them, so afterwards the client holds
        /// ranks for the clock's present time.
        /// </summary>
        public void RefreshLists()
        {
            Client.Update();
            Leagues.Host.Step();
        }

        public void Dispose() => Leagues.Dispose();
    }

    /// <summary>
    /// Without a time the run starts at the menu fixture's own, which lies in season 8. The old run
    /// is disposed first, so two never work on the folder together.
    /// </summary>
    private Run Start(DateTime? now = null)
    {
        _run?.Dispose();
        _run = new Run(_folder, now ?? MenuFixture.Now);
        return _run;
    }

    /// <summary>
    /// Gives null when no dialog is active and throws when two are, so a reward shown twice at once
    /// fails here as well.
    /// </summary>
    private static LeaguesRewardDialog? OpenDialog() =>
        EngineObject.FindObjectsOfType<LeaguesRewardDialog>().SingleOrDefault(d => d.gameObject.activeInHierarchy);

    private static void AssertSortedWithThePlayerAt(LeaguePlayerInfo[] ranks, int place)
    {
        for (var i = 1; i < ranks.Length; i++)
        {
            var (a, b) = (ranks[i - 1], ranks[i]);
            Assert.True(a.Score > b.Score || (a.Score == b.Score && string.CompareOrdinal(a.Name, b.Name) <= 0), "best first, ties by name, at row " + i);
        }

        // Places count from 1, so place 3 is read from index 2. The range check comes first, so a
        // place outside the list is reported as such and not as an index error.
        Assert.InRange(place, 1, ranks.Length);
        Assert.False(ranks[place - 1].IsBot);
        Assert.Equal(LeaguesFixture.Me, ranks[place - 1].PlayerId);
        // The player has a single row, and the others are all bots.
        Assert.Single(ranks, r => !r.IsBot);
    }

    [Fact]
    public void TheRegisterAnswerComesAFrameLaterWithTheSeasonAndThePlayersOwnRecordAndTheListsAreSorted()
    {
        var run = Start();
        run.Leagues.Start();
        var name = Torvel.Client.Menu.Hangar.PlayerNicknameHolder.Instance!.Name;
        Assert.False(string.IsNullOrEmpty(name));
        // The login has been sent but no frame has run since, so its answer is still outstanding.
        Assert.Null(run.Client.leaguePlayerInfo);
        run.Leagues.Host.Step();

        var me = run.Client.leaguePlayerInfo;
        Assert.NotNull(me);
        Assert.Equal(8, run.Client.CurrentSeason);
        Assert.Equal(s_seasonStart, run.Client.SeasonStart);
        Assert.Equal(s_seasonEnd, run.Client.SeasonEnd);
        Assert.Equal(LeaguesFixture.Me, me.PlayerId);
        Assert.Equal((8, 0, 0L, 0L, false, string.Empty), (me.Season, me.LeagueLevel, me.Score, me.BestScore, me.IsBot, me.FacebookId));
        Assert.NotEqual(Guid.Empty, me.DivisionId);
        Assert.Empty(me.UnclaimedRewards!);

        // The lists need one more frame than the register answer.
        run.Leagues.Host.Step();
        var division = run.Client.DivisionRanks!;
        Assert.Equal(11, division.Length);
        AssertSortedWithThePlayerAt(division, run.Client.DivisionRank);
        Assert.Equal(name, division[run.Client.DivisionRank - 1].Name);
        Assert.All(division, r =>
        {
            Assert.Equal(me.DivisionId, r.DivisionId);
            Assert.Equal((8, 0, string.Empty), (r.Season, r.LeagueLevel, r.FacebookId));
            Assert.InRange(r.Score, 0, 250);
        });
        // Ten different ids besides the player's make up the eleven rows, so no bot appears twice.
        Assert.Equal(10, division.Select(r => r.PlayerId).Distinct().Count(id => id != LeaguesFixture.Me));

        // The league's 50 divisions of 11 fill its top; the player, with no score yet, is last, below it.
        Assert.Equal(run.Client.TopAmountDivision, run.Client.LeagueRanks!.Length);
        // 50 divisions of 11 give place 550, the last in the league. The service counts the place
        // over the whole league, not over the shorter top it returns.
        Assert.Equal(OfflineLeagueService.DivisionsPerLevel * 11, run.Client.LeagueRank);
        Assert.Equal(run.Client.TopAmountGlobal, run.Client.GlobalRanks!.Length);
        // The global top is led by the highest leagues' bots; the player (level 0, no score) is far below it.
        Assert.True(run.Client.GlobalRank > run.Client.GlobalRanks.Length);
        Assert.Equal(9, run.Client.GlobalRanks[0].LeagueLevel);
    }

    [Fact]
    public void BattleScoresRaiseThePlayerAndBotsGrowThroughTheSeason()
    {
        var run = Start(s_seasonStart.AddDays(1));
        run.StartAndLoad();
        // Keyed by id, because rows can change order between the two days. The lookup further down
        // throws if a bot of day five was not there on day one.
        var before = run.Client.DivisionRanks!.Where(r => r.IsBot).ToDictionary(r => r.PlayerId, r => r.Score);
        // Secures the premise: a player who already led would prove nothing by being first after
        // scoring.
        Assert.NotEqual(1, run.Client.DivisionRank);

        // Scores add up within the season: 400 and 300 make 700, and the best score rises with
        // them from 0.
        SharedLogicCommand.LeaguesModule.ScoreSL(400);
        SharedLogicCommand.LeaguesModule.ScoreSL(300);
        run.Now = s_seasonStart.AddDays(5);
        run.RefreshLists();

        var me = run.Client.DivisionRanks![run.Client.DivisionRank - 1];
        Assert.Equal(1, run.Client.DivisionRank);
        Assert.Equal((700L, 700L), (me.Score, me.BestScore));
        Assert.All(run.Client.DivisionRanks.Where(r => r.IsBot), r => Assert.True(r.Score >= before[r.PlayerId], r.Name + " kept its score or grew"));
        // A single bot may stand still between the two days, so growth is asked of the sum.
        Assert.True(run.Client.DivisionRanks.Where(r => r.IsBot).Sum(r => r.Score) > before.Values.Sum());
        Assert.True(run.Client.LeagueRank < 10);
    }

    [Fact]
    public void AfterTheSeasonEndsOneUnclaimedResultIsClaimedByTheControllerAndThenNoneIsListed()
    {
        var run = Start();
        run.Leagues.Host.LoadScene(Utilities.MainMenuLevelName);
        run.StartAndLoad();
        // Enough to finish first in the division, the league and the global list, which the
        // season's result must show in the next run.
        SharedLogicCommand.LeaguesModule.ScoreSL(5000);
        Assert.Null(OpenDialog());

        // Two seasons later, with nothing scored in between: only the scored season has a result.
        run = Start(s_seasonEnd.AddDays(8));
        run.Leagues.Host.LoadScene(Utilities.MainMenuLevelName);
        var listed = new List<List<SeasonEndInfo>>();
        // Attached before the login so that the first answer is caught, and copied so that later
        // changes to the client's list do not alter the record.
        run.Client.PlayerInfoUpdated += info => listed.Add([.. info.UnclaimedRewards!]);
        // Read before the claim, as the base for the 1000 it adds.
        var soft = run.Soft;
        run.StartAndLoad();
        run.Leagues.Host.RunUntil(() => OpenDialog() is not null, 10, "the claim's dialog opened");

        var result = Assert.Single(Assert.Single(listed));
        // Season 8 closed at place 1 in level 0 with a change of one level, so the player now
        // stands at level 1. The new season's score is 0, while the best score stays 5000.
        Assert.Equal((8, 1, 0, 1, 5000L), (result.Season, result.DivisionPlace, result.LeagueLevel, result.LeagueChange, result.Score));
        Assert.Equal(1, result.LeaguePlace);
        Assert.Equal(1, result.GlobalPlace);
        Assert.Null(run.Service.PullSeasonEndInfo(LeaguesFixture.Me, 9));
        Assert.Equal(10, run.Client.CurrentSeason);
        Assert.Equal((1, 0L, 5000L), (run.Client.leaguePlayerInfo!.LeagueLevel, run.Client.leaguePlayerInfo.Score, run.Client.leaguePlayerInfo.BestScore));

        // The controller's claim grants the first-places reward row of the bronze league and shows its dialog.
        var dialog = OpenDialog()!;
        Assert.True(run.Leagues.Menu.Logic.GetModule<LeaguesModule>().IsClaimed(8));
        Assert.Equal(soft + 1000, run.Soft);
        dialog.OnHidePress();

        // A rename logs in again and brings a second answer. It lists nothing and the money stays
        // the same, so the reward is paid once.
        run.Leagues.Rename("Ace");
        run.Leagues.Host.RunUntil(() => listed.Count == 2, 10, "the second register answer arrived");
        Assert.Empty(listed[1]);
        Assert.Equal(soft + 1000, run.Soft);
    }

    [Fact]
    public void ASecondRunOverTheSameFolderShowsTheSameBotsAndKeepsTheScore()
    {
        // Both runs use the same day because bot scores grow with the clock; another day would
        // change the rows for a reason other than the restart.
        var first = Start(s_seasonStart.AddDays(3));
        first.StartAndLoad();
        SharedLogicCommand.LeaguesModule.ScoreSL(120);
        first.RefreshLists();
        // Tuples compare by value, so the rows of two separate runs can be checked for equality
        // directly.
        var division = first.Client.DivisionRanks!.Select(r => (r.PlayerId, r.Name, r.Score, r.IsBot)).ToList();
        var league = first.Client.LeagueRanks!.Select(r => (r.PlayerId, r.Name, r.Score)).ToList();

        var second = Start(s_seasonStart.AddDays(3));
        second.StartAndLoad();

        Assert.Equal(division, second.Client.DivisionRanks!.Select(r => (r.PlayerId, r.Name, r.Score, r.IsBot)));
        Assert.Equal(league, second.Client.LeagueRanks!.Select(r => (r.PlayerId, r.Name, r.Score)));
        Assert.Equal(120, second.Client.leaguePlayerInfo!.Score);
        Assert.All(division.Where(r => r.IsBot), r => Assert.Matches("^[A-Z][a-z]+ [1-9][0-9]$", r.Name));
    }

    /// <summary>The player's league state in the file at level 3 with a score of 1,234 and a best of 5,000.</summary>
    private static byte[] Seasoned(Guid player) =>
        Serializer.Serialize(new OfflineLeagueState { PlayerId = player, LeagueLevel = 3, Season = 8, Score = 1234, BestScore = 5000 });

    /// <summary>
    /// Each name selects a case in Damaged; "over the cap" has no label of its own there and takes
    /// the default branch.
    /// </summary>
    public static TheoryData<string> Damages => ["truncated", "bit-flipped", "empty", "garbage", "nil", "over the cap"];

    private static byte[] Damaged(string damage)
    {
        var good = Seasoned(LeaguesFixture.Me);
        switch (damage)
        {
            case "truncated":
                return good[..(good.Length / 2)];
            case "bit-flipped":
                // The array header's top bit: the bytes no longer make a state.
                good[0] ^= 0x80;
                return good;
            case "empty":
                return [];
            case "garbage":
                return [0xC1, 0x00, 0x17];
            case "nil":
                return [0xC0];
            default:
                // One byte above the cap, with a readable state at the front and zeros behind it,
                // so the length is what this case puts to the test.
                var big = new byte[OfflineLeagueService.MaxFileBytes + 1];
                good.CopyTo(big, 0);
                return big;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void AStateFileThatDoesNotReadIsSetAsideSaidAndReplacedByAFreshState(string damage)
    {
        var bytes = Damaged(damage);
        // Written before the run starts, so the service meets the damage when it first reads its
        // state.
        File.WriteAllBytes(Path.Combine(_folder, OfflineLeagueService.FileName), bytes);
        var run = Start();
        run.StartAndLoad();

        Assert.Contains(run.Leagues.Log, e => e.LoggerName == "OfflineLeagueService" && e.Message.Contains("does not read", StringComparison.Ordinal));
        Assert.NotNull(run.Service.SetAsideReason);
        // The rejected bytes are kept unchanged beside the new file, which already holds a fresh
        // state for this player and season 8.
        Assert.Equal(bytes, File.ReadAllBytes(run.Service.FilePath + ".damaged"));
        Assert.Equal((0, 0L), (run.Client.leaguePlayerInfo!.LeagueLevel, run.Client.leaguePlayerInfo.Score));
        var stored = Serializer.Deserialize<OfflineLeagueState>(File.ReadAllBytes(run.Service.FilePath))!;
        Assert.Equal((LeaguesFixture.Me, 8), (stored.PlayerId, stored.Season));
        Assert.False(File.Exists(run.Service.FilePath + ".tmp"));

        // Read again, the fresh file is no damage: the player is told once.
        var again = Start();
        Assert.Equal(LeaguesFixture.Me, again.Service.State.PlayerId);
        Assert.Null(again.Service.SetAsideReason);
    }

    [Fact]
    public void AnotherPlayersStateIsKeptBesideAndComesBackWithThatPlayer()
    {
        var other = Guid.Parse("bbbbbbbb-0000-4000-8000-000000000009");
        File.WriteAllBytes(Path.Combine(_folder, OfflineLeagueService.FileName), Seasoned(LeaguesFixture.Me));
        var run = Start();

        // A new player id (the profile was damaged and started anew) plays first: the seasoned state is kept beside.
        run.Service.Score(other, 10);
        var kept = Serializer.Deserialize<OfflineLeagueState>(File.ReadAllBytes(run.Service.KeptPath(LeaguesFixture.Me)))!;
        Assert.Equal((3, 1234L, 5000L), (kept.LeagueLevel, kept.Score, kept.BestScore));
        Assert.Equal((other, 0, 10L), (run.Service.State.PlayerId, run.Service.State.LeagueLevel, run.Service.State.Score));

        // The first player comes back: its own state again, and the other one kept in its turn.
        run.StartAndLoad();
        Assert.Equal((3, 1234L), (run.Client.leaguePlayerInfo!.LeagueLevel, run.Client.leaguePlayerInfo.Score));
        Assert.Equal(5000L, run.Service.State.BestScore);
        Assert.False(File.Exists(run.Service.KeptPath(LeaguesFixture.Me)));
        Assert.Equal(10L, Serializer.Deserialize<OfflineLeagueState>(File.ReadAllBytes(run.Service.KeptPath(other)))!.Score);
    }

    [Fact]
    public void ASeasonWithoutScoreRecordsNoResultAndTheLevelStays()
    {
        var run = Start();
        run.StartAndLoad();
        run.Now = s_seasonEnd.AddHours(1);
        // Moving the clock tells the client nothing by itself; this login makes the service pass
        // from season 8, where the player has no points, to season 9.
        run.Client.Login(LeaguesFixture.Me, "Ace", string.Empty, false);
        run.Leagues.Host.Step();

        Assert.Equal(9, run.Client.CurrentSeason);
        Assert.Empty(run.Client.leaguePlayerInfo!.UnclaimedRewards!);
        Assert.Equal(0, run.Client.leaguePlayerInfo.LeagueLevel);
        // Pulling the ended season directly confirms that no result was stored, and not merely
        // left out of the answer.
        Assert.Null(run.Service.PullSeasonEndInfo(LeaguesFixture.Me, 8));
    }
}
