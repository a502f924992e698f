/*
 * Follows LeaguesController from login to reward: it registers the player, queues the unclaimed
 * seasons from the answer and claims them one by one, each with a LeaguesRewardDialog. A test sets
 * the backend's answer first, usually with AnswerUnclaimed, then calls Start and steps frames
 * until the expected total of requests is answered. Claims run only in the main menu scene, so
 * reward tests load it themselves. Results are read from the shared logic modules, the open dialog
 * and the recorded registrations.
 */
using Torvel.Client.App.Startup;
using Torvel.Client.Content.Leagues;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Util;
using Torvel.Core.Modules.Leagues;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Leagues;

/// <summary>
/// The leagues controller on the loopback league backend: logins on start-up and nickname changes, and the claim of
/// each unclaimed season once per run with its reward dialog, one at a time, only in the main menu.
/// </summary>
public sealed class LeaguesControllerTests : IDisposable
{
    private readonly LeaguesFixture _leagues;

    public LeaguesControllerTests()
    {
        _leagues = new LeaguesFixture();
        // Creates the badge asset that the chest pictures are taken from, so it has to exist
        // before any dialog opens.
        LeaguesContent.Register(_leagues.Host.World);
    }

    public void Dispose() => _leagues.Dispose();

    private static SeasonEndInfo Season(int season, int level = 0, int place = 1) =>
        new() { Season = season, LeagueLevel = level, DivisionPlace = place, Score = 900 };

    /// <summary>
    /// Replaces the answer to registrations, so it affects the next login and not one already
    /// answered.
    /// </summary>
    private void AnswerUnclaimed(params SeasonEndInfo[] seasons) =>
        _leagues.Answer(LeaguesClient.RegisterMethod, LeaguesFixture.Registered(new LeaguePlayerInfo { PlayerId = LeaguesFixture.Me, LeagueLevel = 2, UnclaimedRewards = [.. seasons] }));

    /// <summary>
    /// SingleOrDefault throws when two active dialogs exist, so each call also enforces that only
    /// one is open. Null means none is.
    /// </summary>
    private LeaguesRewardDialog? OpenDialog() =>
        EngineObject.FindObjectsOfType<LeaguesRewardDialog>().SingleOrDefault(d => d.gameObject.activeInHierarchy);

    /// <summary>
    /// Read afresh from the module's state each time, so tests compare it with a balance saved
    /// earlier.
    /// </summary>
    private int Soft => _leagues.Menu.Logic.GetModule<MoneyModule>().State.CurrencyStates!.Find(c => c.CurrencyType == CurrencyType.SOFT)!.Amount;

    private LeaguesModule LeaguesModule => _leagues.Menu.Logic.GetModule<LeaguesModule>()!;

    [Fact]
    public void TwoUnclaimedSeasonsGiveTwoDialogsInOrderAndTheSecondOnlyAfterTheFirstIsClosed()
    {
        _leagues.Host.LoadScene(Utilities.MainMenuLevelName);
        // Season 7 listed twice: only its first entry is queued.
        AnswerUnclaimed(Season(7, place: 1), Season(8, place: 5), Season(7, place: 50));
        // Saved before the login, since the first claim pays out as soon as it runs.
        var soft = Soft;
        var controller = _leagues.Start();
        _leagues.RunUntilAnswered(4);
        _leagues.Host.Step();

        // The answer lists 7, 8, 7 and the queue holds 7, 8: order is kept and the repeat is
        // dropped. Its place of 50 would have earned a lesser chest than place 1.
        Assert.Equal(new[] { 7, 8 }, controller.QueuedSeasons.Select(s => s.Season));
        // The client's own record keeps nothing left to claim.
        Assert.Empty(_leagues.Client.leaguePlayerInfo!.UnclaimedRewards!);

        var first = OpenDialog();
        Assert.NotNull(first);
        var badges = LeaguesBadgesData.instance!;
        Assert.Same(badges.epicBox, first._mainIcon!.sprite);
        Assert.Equal(LeaguesContent.DialogSchemes[1].Frame, first.GetComponent<Torvel.Engine.Ui.Image>()!.color);
        // The claim is made and paid by the time its dialog is open, so closing the dialog is not
        // what grants the reward. Season 8 is still untouched.
        Assert.True(LeaguesModule.IsClaimed(7));
        Assert.False(LeaguesModule.IsClaimed(8));
        Assert.Equal(soft + 1000, Soft);

        // Time alone must not move the queue on: after 90 frames the first dialog is still the
        // open one.
        _leagues.Host.RunFrames(90);
        Assert.Same(first, OpenDialog());
        Assert.False(LeaguesModule.IsClaimed(8));

        // No frame is stepped after this call, so closing the first dialog claims season 8 and
        // opens its dialog at once.
        first.OnHidePress();
        var second = OpenDialog();
        Assert.NotNull(second);
        Assert.True(LeaguesModule.IsClaimed(8));
        Assert.Same(badges.advanceBox, second._mainIcon!.sprite);
        Assert.Equal(LeaguesContent.DialogSchemes[0].Frame, second.GetComponent<Torvel.Engine.Ui.Image>()!.color);
        // Place 1 paid 1000 and place 5 pays 600, making 1600 in total.
        Assert.Equal(soft + 1000 + 600, Soft);

        second.OnHidePress();
        Assert.Null(OpenDialog());
        // The action queue must be released after the last dialog, or later actions in it would
        // have to wait.
        Assert.False(_leagues.Menu.Container.Resolve<ActionQueue>().IsBusy);

        // A later login lists season 7 again (the backend had not heard of the claim yet): nothing is queued.
        AnswerUnclaimed(Season(7), Season(8));
        _leagues.Rename("Ace");
        // The rename causes another login, so four more requests join the first four.
        _leagues.RunUntilAnswered(8);
        _leagues.Host.RunFrames(90);
        // Claimed seasons stay in QueuedSeasons, and that is why a season listed again in the same
        // run is recognised and skipped.
        Assert.Equal(2, controller.QueuedSeasons.Count);
        Assert.Null(OpenDialog());
        Assert.Equal(soft + 1600, Soft);
    }

    [Fact]
    public void AClaimFoundDuringABattleWaitsUntilTheMainMenuIsUp()
    {
        _leagues.Host.LoadScene("Battle");
        AnswerUnclaimed(Season(3));
        _leagues.Start();
        _leagues.RunUntilAnswered(4);
        // Gives the claim ample time to run wrongly during the battle before the checks that it
        // did not.
        _leagues.Host.RunFor(5);
        Assert.False(LeaguesModule.IsClaimed(3));
        Assert.Null(OpenDialog());

        _leagues.Host.LoadScene(Utilities.MainMenuLevelName);
        _leagues.Host.RunUntil(() => OpenDialog() is not null, 75, "the claim's dialog opened within a second of the menu");
        Assert.True(LeaguesModule.IsClaimed(3));
    }

    [Fact]
    public void ASeasonWithoutARewardCompletesAtOnceWithAWarningAndTheNextClaimGoesOn()
    {
        _leagues.Host.LoadScene(Utilities.MainMenuLevelName);
        // Season 5's level 40 has no rewards to give, while season 6 at place 80 earns the common
        // chest.
        AnswerUnclaimed(Season(5, level: 40), Season(6, place: 80));
        _leagues.Start();
        _leagues.RunUntilAnswered(4);
        _leagues.Host.Step();

        // The module records the season before it looks up the reward.
        Assert.True(LeaguesModule.IsClaimed(5));
        Assert.Contains(_leagues.Log, e => e.LoggerName == "LeaguesController" && e.Message.Contains("Season 5", StringComparison.Ordinal));
        // Nothing had to be closed first: season 5 opened no dialog, so the one showing belongs to
        // season 6.
        var dialog = OpenDialog();
        Assert.NotNull(dialog);
        Assert.Same(LeaguesBadgesData.instance!.commonBox, dialog._mainIcon!.sprite);
    }

    [Fact]
    public void ANicknameChangeDuringALoginSendsNoSecondLoginAndTheNextChangeDoes()
    {
        var controller = _leagues.Start();
        var firstName = Torvel.Client.Menu.Hangar.PlayerNicknameHolder.Instance!.Name;
        // Still set, because no frame has been stepped and the answer cannot have arrived.
        Assert.True(controller.LoginInFlight);
        _leagues.Rename("Ace");
        // Neither the rename nor this direct call may send while a login is in flight.
        controller.TryLogin();
        _leagues.RunUntilAnswered(4);
        // The name "Ace" was not kept for later either: no second registration follows once the
        // first is answered.
        Assert.Equal(new[] { firstName }, Registers());
        Assert.False(controller.LoginInFlight);

        _leagues.Rename("Bolt");
        // Only "Bolt" logs in again, adding one registration and three lists to the first four
        // requests.
        _leagues.RunUntilAnswered(8);
        Assert.Equal(new[] { firstName, "Bolt" }, Registers());
    }

    [Fact]
    public void ARefusedLoginLeavesTheNextNicknameChangeFreeToLogInAgain()
    {
        _leagues.Refuse(LeaguesClient.RegisterMethod, ResponseCode.UNDEFINED_RESPONSE);
        var controller = _leagues.Start();
        _leagues.RunUntilAnswered(1);
        // Leaves time for list requests that might follow; a refused login must not ask for them.
        _leagues.Host.RunFrames(3);
        Assert.False(controller.LoginInFlight);
        Assert.Null(_leagues.Client.leaguePlayerInfo);
        Assert.Equal(new[] { LeaguesClient.RegisterMethod }, _leagues.Methods);

        // An answer that does not read counts as refused too.
        _leagues.Accept(LeaguesClient.RegisterMethod);
        // The refusal has to be lifted first, as the backend checks refusals before it looks at
        // the stored answer.
        _leagues.AnswerBytes(LeaguesClient.RegisterMethod, [0xc1]);
        _leagues.Rename("Ace");
        _leagues.RunUntilAnswered(2);
        _leagues.Host.RunFrames(3);
        Assert.False(controller.LoginInFlight);
        Assert.Null(_leagues.Client.leaguePlayerInfo);

        _leagues.Answer(LeaguesClient.RegisterMethod, LeaguesFixture.Registered(new LeaguePlayerInfo { LeagueLevel = 4 }));
        _leagues.Rename("Bolt");
        // Two failed registrations, then a successful one with its three lists, make six.
        _leagues.RunUntilAnswered(6);
        Assert.Equal(4, controller.GetLeagueLevel());
        // The first entry is the start-up name, skipped here; each rename after a failed login
        // sent its own registration.
        Assert.Equal(new[] { "Ace", "Bolt" }, Registers().Skip(1));
    }

    // Case-sensitive substrings, "epic" before "advanced".
    [Theory]
    [InlineData("league_0_epic_top3", "epic")]
    [InlineData("advanced_and_epic", "epic")]
    [InlineData("league_0_advanced_top10", "advanced")]
    [InlineData("league_0_Epic", "common")]
    [InlineData("league_0_advance", "common")]
    [InlineData("", "common")]
    [InlineData(null, "common")]
    public void TheChestPictureGoesByTheRewardIdsWords(string? id, string picture)
    {
        var controller = _leagues.Menu.Container.Resolve<LeaguesController>();
        var badges = LeaguesBadgesData.instance!;
        // "advanced_and_epic" holds both words and gives the epic box, as that word is tested
        // first. "league_0_Epic" fails on its capital letter and "league_0_advance" on the missing
        // d, so both fall to the common box, as do an empty id and null.
        var expected = picture switch { "epic" => badges.epicBox, "advanced" => badges.advanceBox, _ => badges.commonBox };
        Assert.Same(expected, controller.GetChestSprite(id));
    }

    [Fact]
    public void TheLeagueLookupsGoByExactLevel()
    {
        var controller = _leagues.Menu.Container.Resolve<LeaguesController>();
        Assert.Equal("league_7", controller.GetLeagueDef(7)!.Id);
        // A level without a definition gives null and not the nearest league, so callers have to
        // check the result.
        Assert.Null(controller.GetLeagueDef(10));
        Assert.Null(controller.GetLeagueRewards(-1));
        // The reward brackets come with the smallest Top first: 3, 10, 100.
        Assert.Equal(new[] { 3, 10, 100 }, controller.GetLeagueRewards(7)!.Select(r => r.Top));
    }

    /// <summary>
    /// Lists the name sent with each registration in arrival order, leaving out the list requests,
    /// so its length is also the number of logins sent.
    /// </summary>
    private List<string?> Registers() => [.. _leagues.Requests.Where(r => r.Request.LeagueRegister is not null).Select(r => r.Request.LeagueRegister!.Name)];
}
