/*
 * Checks that registering an achievement records its id once and pays the reward rows that belong
 * to it. Make subscribes to the money module's change event before any command runs, so the list
 * of texts shows which currencies were touched and in which order. Each test then registers ids
 * through the command layer and compares that list with the stored ids.
 */
using Torvel.Core.Modules.Achievements;
using Torvel.Core.Modules.Money;

namespace Torvel.Core.Tests.Modules.Achievements;

public sealed class AchievementModuleTests
{
    private static (MetaGameFixture Game, AchievementModule Achievements, List<string> Paid) Make()
    {
        var game = new MetaGameFixture(HangarDefinitions.Make());
        var paid = new List<string>();
        game.Module<MoneyModule>().OnCurrencyChanged.Subscribe((c, a) => paid.Add($"{c} {a}"));
        return (game, game.Module<AchievementModule>(), paid);
    }

    private static void Register(MetaGameFixture game, string? id) =>
        game.Run(new AchievementModule_RegisterAchievement { achievementId = id });

    [Fact]
    public void EachAchievementPaysItsRowsInTableOrderOnce()
    {
        var (game, achievements, paid) = Make();
        Register(game, "first_win");
        // The repeat must add neither a payment nor a second entry.
        Register(game, "first_win");
        Assert.Equal(["SOFT 2050", "HARD 22"], paid);
        Assert.Equal(["first_win"], achievements.State.Achievements!);
    }

    [Fact]
    public void AnAchievementWithoutRowsIsRecordedAndPaysNothing()
    {
        var (game, achievements, paid) = Make();
        Register(game, "no_rows");
        // Ids match by exact case: this one finds no reward rows and is stored as an achievement
        // of its own.
        Register(game, "FIRST_WIN");
        Assert.Empty(paid);
        Assert.Equal(["no_rows", "FIRST_WIN"], achievements.State.Achievements!);
    }

    [Fact]
    public void AStoredStateWithoutTheListGetsOneAtTheNextRegistration()
    {
        var (game, achievements, paid) = Make();
        // State without a list must not fail the command: the registration creates the list,
        // records the id and still pays.
        achievements.State = new AchievementModuleState { Achievements = null };
        Register(game, "ten_wins");
        Assert.Equal(["ten_wins"], achievements.State.Achievements!);
        Assert.Equal(["ACE_TOKEN 1"], paid);
    }
}
