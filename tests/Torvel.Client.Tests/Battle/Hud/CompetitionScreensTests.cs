/*
 * Takes a one-client room through countdown, round, results and the next round, and checks what
 * the screens show and which rewards are given. The constructor registers the services the HUD
 * needs, spawns the HUD and waits until the room carries the time of the round start. At moves the
 * room's clock to a moment counted from that time and then steps frames so the screens can react.
 * Within a test the moments must ascend. Reads and writes of the client's objects go through
 * Client.In, while standings, timer text and reward names are also checked directly through static
 * methods.
 */
using Torvel.Client.App.Di;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Content.Battle;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Audio;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>
/// A team deathmatch of one client with its aircraft, reward tracker and the HUD opened by its spawner: the competition
/// screens through whole rounds on the room's clock, which the test moves.
/// </summary>
public sealed class CompetitionScreensTests : IDisposable
{
    private readonly DamageRoom _room = new(1, RoundType.CV_TEAMDEATHMATCH);
    private int _stamp;

    public CompetitionScreensTests()
    {
        Client.In(() =>
        {
            Client.Container.RegisterEngineSingleton<Gui>();
            Client.Container.RegisterEngineSingleton<TorvelLocalization>();
            // Resolves to the singleton registered above, so code asking for the interface and
            // code asking for the class share one instance.
            Client.Container.RegisterCustom<ILocalization>(() => Client.Container.Resolve<TorvelLocalization>());
            Client.Container.RegisterEngineSingleton<AdjustableWidgetsContainer>();
            Client.Container.RegisterEngineDataAsset<GameDependentPrefabs>();
            FlightHudContent.Register(Client.Host.World);
            // Created last, because the HUD it opens needs the registrations and content above.
            new GameObject("Spawner").AddComponent<BattleUGUISpawner>();
        });
        // The start time arrives as a room property only after some steps, and every moment passed
        // to At is counted from it.
        _room.Room.RunUntil(() => Client.Room.CustomProperties.ContainsKey(Competition.BeginRoundTsKey), 20, "the round start stamped");
        _stamp = (int)Client.Room.CustomProperties[Competition.BeginRoundTsKey]!;
    }

    public void Dispose() => _room.Dispose();

    private BattleClient Client => _room[0];

    private CompetitionScreen Screen => Client.In(() => BattleUGUISpawner.BattleUgui!.CompetitionScreenObject!.GetComponent<CompetitionScreen>()!);

    /// <summary>Moves the room's clock to <paramref name="ms"/> after the round start, then steps a frame.</summary>
    private void At(int ms, int frames = 1)
    {
        // AdvanceTime takes a span, not a moment: with the clock 400 ms after the start, At(700)
        // advances it by 300. The span is measured from the current server time on each call, so
        // differences from earlier calls do not add up.
        _room.Room.Hub.AdvanceTime(RoomTime.ElapsedMs(RoomTime.Add(_stamp, ms), _room.Room.Hub.ServerTimestamp));
        _room.Step(frames);
    }

    /// <summary>
    /// A round score counts for the round stored beside it, so both go out in one table and change
    /// together. Rounds count from 0.
    /// </summary>
    private void SetRoundScore(int score, int round) => Client.In(() => Client.Rooms.SetLocalPlayerProperties(new PropertyTable
    {
        [PlayerPropertyUtilities.KeyOf(PlayerPropertyKey.CURRENT_ROUND_SCORE)] = score,
        [PlayerPropertyUtilities.KeyOf(PlayerPropertyKey.PLAYER_ROUND)] = round,
    }));

    /// <summary>
    /// A running total for client 0, so an unchanged number later in a test means that nothing more
    /// was paid.
    /// </summary>
    private int CompetitionRewards() => _room.CommandsRun(0, SharedLogicCommand.RewardModule.GiveRewardByIDCode);

    [Fact]
    public void TheCountdownShowsEachTruncatedSecondWithOnePulseThenTheTimerAndLeadersTakeOver()
    {
        var screen = Screen;
        var countdown = Client.In(() => screen._beginCountdown!);
        var shown = new List<string>();
        // The countdown ends at 4,000 ms and drops the fraction: 400 leaves 3.6 s and shows 3,
        // 1,900 leaves 2.1 and shows 2, 3,950 leaves 0.05 and shows 0. Several samples fall in the
        // same second, so four pulses for seven samples prove one pulse per number.
        foreach (var ms in new[] { 400, 700, 1_400, 1_900, 2_400, 3_400, 3_950 })
        {
            At(ms);
            var text = Client.In(() => countdown._text!.text);
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }
        }

        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.Equal(4, Client.In(() => countdown.PulseCount));
        Assert.True(Client.In(() => countdown.gameObject.activeSelf));
        Assert.False(Client.In(() => screen._competitionRoundTimer!.gameObject.activeSelf));

        // The pulse runs on real time: at a tenth of the game's speed it still peaks within a few frames.
        Assert.Equal(0.1f, Client.In(() => Torvel.Client.Battle.Vehicles.PauseController.timeScale), 3);

        At(4_000, 2);
        Assert.False(Client.In(() => countdown.gameObject.activeSelf));
        Assert.True(Client.In(() => screen._competitionRoundTimer!.gameObject.activeSelf));
        Assert.Equal("05:00", Client.In(() => screen._competitionRoundTimer!._text!.text));
        var rows = Client.In(() => screen._competitionsUsers!.Rows.Select(r => (r.gameObject.activeSelf, r._playerName!.text)).ToList());
        // One player fills one of the three rows. The hidden rows' texts are compared with
        // themselves, so only their being hidden counts.
        Assert.Equal([(true, Client.Me.NickName), (false, rows[1].text), (false, rows[2].text)], rows);
    }

    [Fact]
    public void ARoundWithAScorePaysItsPlaceOnceEvenWhenTheResultsAreMadeAgainAndARoundAtZeroPaysNothing()
    {
        SetRoundScore(3, 0);
        At(100_000, 3);
        // Taken before the results open, because they halve the volume and the test later expects
        // this exact value back.
        var volume = Client.In(() => AudioListener.volume);

        // The round ends after 4,000 ms of countdown and 300,000 of play. The results then stay
        // for 10,000, so the next round starts at 314,000.
        At(304_000, 2);
        var results = Client.In(() => Screen.ResultsScreen!.GetComponent<CompetitionResultsScreen>()!);
        Assert.Equal(1, CompetitionRewards());
        Assert.Equal([CompetitionResultsScreen.RewardIdFor(1)], Client.In(() => _room.Trackers[0].GetTrackedRewards().Select(r => r._name).ToList()));
        Assert.Equal(volume / 2, Client.In(() => AudioListener.volume), 3);
        Assert.Equal("00:10", Client.In(() => results._nextRoundTimer!.text));

        // The time to the next round follows real time: one second of frames, a tenth of a second of game time.
        At(305_000, 62);
        Assert.Equal("00:09", Client.In(() => results._nextRoundTimer!.text));

        // A results screen made again in the same round pays nothing more, and the sound stays at half.
        Client.In(() => Screen.CloseResults());
        _room.Step(2);
        Assert.NotNull(Client.In(() => Screen.ResultsScreen));
        Assert.Equal(1, CompetitionRewards());
        Assert.Equal(volume / 2, Client.In(() => AudioListener.volume), 3);

        // The next round: the results close, the round score starts again at 0, and its results pay nothing.
        At(314_000 + 5_000, 3);
        Assert.Null(Client.In(() => Screen.ResultsScreen));
        Assert.Equal(volume, Client.In(() => AudioListener.volume), 3);
        At(314_000 + 304_000, 2);
        Assert.NotNull(Client.In(() => Screen.ResultsScreen));
        Assert.Equal(1, CompetitionRewards());
    }

    [Fact]
    public void StandingsCompareRoundScoresThenNicknamesOrdinallyThenActorIds()
    {
        // Ordinal order goes by character code, so B (66) and Z (90) come before a (97) and b
        // (98); a dictionary order would put alice first. The two equal names leave only the actor
        // id to decide between them.
        var names = new[] { "bob", "Bob", "alice", "Zed", "bob" };
        var bare = new List<RoomClient>();
        foreach (var name in names)
        {
            var other = _room.Room.AddBareClient();
            other.LocalPlayer.NickName = name;
            Assert.True(other.JoinRoom(BattleRoomFixture.RoomName));
            bare.Add(other);
        }

        _room.Room.RunUntil(() => Client.Room.PlayerCount == 6, 200, "everyone joined");
        // The others have no round score, so a single point is enough to put the local player
        // first.
        SetRoundScore(1, 0);
        _room.Step(3);

        var order = Client.In(() =>
        {
            var players = Client.Room.PlayerList.ToList();
            players.Sort(CompetitionsUsers.CompareStanding);
            return players.Select(p => (p.NickName, p.ActorNumber)).ToList();
        });

        // The local player leads on score; then upper-case initials before lower-case ones; equal names by actor id.
        var bobs = order.Where(o => o.NickName == "bob").Select(o => o.ActorNumber).ToList();
        Assert.Equal([Client.Me.NickName, "Bob", "Zed", "alice", "bob", "bob"], order.Select(o => o.NickName).ToList());
        Assert.True(bobs[0] < bobs[1]);
        Assert.Equal(1, Client.In(() => CompetitionsUsers.GetPlayerPositionOneBased(Client.Me)));

        // Ten seconds in, the countdown is over and the list is on screen. It shows the first
        // three, while LastPlayersArray keeps all six.
        At(10_000, 40);
        var shown = Client.In(() => Screen._competitionsUsers!.Rows.Select(r => r._playerName!.text).ToList());
        Assert.Equal([Client.Me.NickName, "Bob", "Zed"], shown);
        Assert.Equal(6, Client.In(() => CompetitionsUsers.LastPlayersArray.Count));
    }

    [Fact]
    public void AFailedAvatarIsNotFetchedAgainWhileItStaysTheRowsAndTheCacheKeepsTheNewest()
    {
        var avatar = PlayerPropertyUtilities.KeyOf(PlayerPropertyKey.PLAYER_AVATAR_URL);
        // This address yields no picture, so the cache stays at 0. The row still records it as the
        // address it shows, and while that does not change there is no reason to fetch again.
        Client.In(() => Client.Rooms.SetLocalPlayerProperties(new PropertyTable { [avatar] = "file:///etc/passwd" }));
        At(10_000, 40);
        var row = Client.In(() => Screen._competitionsUsers!.Rows[0]);
        Assert.Equal("file:///etc/passwd", Client.In(() => row.ShownAvatarUrl));
        Assert.Equal(0, Client.In(() => CompetitionsUsers.AvatarCacheCount));

        Client.In(() =>
        {
            var texture = new Torvel.Engine.Rendering.Texture2D(2, 2, "a");
            // Five more than the cache holds, so five have to go: address 0, the first in, is lost
            // and the last one added is kept. One texture serves them all because only the
            // addresses matter.
            for (var i = 0; i < CompetitionsUsers.MaxCachedAvatars + 5; i++)
            {
                CompetitionsUsers.CacheAvatar("https://example.invalid/" + i, texture);
            }
        });
        Assert.Equal(CompetitionsUsers.MaxCachedAvatars, Client.In(() => CompetitionsUsers.AvatarCacheCount));
        Assert.False(Client.In(() => CompetitionsUsers.TryGetAvatar("https://example.invalid/0", out _)));
        Assert.True(Client.In(() => CompetitionsUsers.TryGetAvatar("https://example.invalid/" + (CompetitionsUsers.MaxCachedAvatars + 4), out _)));

        // The list's end empties the cache.
        Client.In(() => EngineObject.DestroyImmediate(Screen._competitionsUsers!.gameObject));
        Assert.Equal(0, Client.In(() => CompetitionsUsers.AvatarCacheCount));
    }

    [Fact]
    public void EveryPlaceTheStandingsCanGiveHasARewardRowPlaceZeroIncluded()
    {
        // A room holds at most 8 players; a player missing from the list is place 0.
        var rows = VehicleWorld.BuiltIn.RewardItemInfos.Select(r => r.nameID).ToHashSet(StringComparer.Ordinal);
        // Range takes a start and a count, so 9 gives places 0 to 8.
        Assert.All(Enumerable.Range(0, 9), place => Assert.Contains(CompetitionResultsScreen.RewardIdFor(place), rows));
    }

    /// <summary>
    /// The text drops the fraction, so 4,999 ms reads 00:04. At 5,000 the sixth is 30, which is
    /// even, yet the text is not red: the flash begins only below five seconds. 4,900 gives 29.4,
    /// so sixth 29 and no red; 100 gives 0.6, so sixth 0 and red, which also holds at zero.
    /// </summary>
    [Theory]
    [InlineData(300_000, "05:00", false)]
    [InlineData(65_400, "01:05", false)]
    [InlineData(5_000, "00:05", false)]
    [InlineData(4_999, "00:04", false)]
    [InlineData(4_900, "00:04", false)]
    [InlineData(4_800, "00:04", true)]
    [InlineData(4_650, "00:04", false)]
    [InlineData(4_100, "00:04", true)]
    [InlineData(100, "00:00", true)]
    [InlineData(0, "00:00", true)]
    public void TheTimerTextAndItsRedFlashSixTimesASecondInTheLastFiveSeconds(int leftMs, string text, bool red)
    {
        // Red on the even sixths of a second: 4.8 s is sixth 28, 4.65 s sixth 27.
        var left = TimeSpan.FromMilliseconds(leftMs);
        Assert.Equal(text, CompetitionRoundTimer.Format(left));
        Assert.Equal(red, CompetitionRoundTimer.IsRed(left));
    }
}
