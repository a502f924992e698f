using Torvel.Client.Menu.Leagues.Offline;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>The local league service in the window: a finished season the player scored in gives the season reward dialog on menu entry.</summary>
[Trait("Category", "Window")]
public sealed class LeagueRewardWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-league-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Gold(Color32 c) => c.r > 220 && c.g > 160 && c.g < 225 && c.b < 100;

    private static bool Purple(Color32 c) => c.r is > 30 and < 90 && c.g < 50 && c.b is > 50 and < 110 && c.b > c.r;

    private static bool Warm(Color32 c) => c.r > 150 && c.g > 100 && c.b < 90 && c.r >= c.g;

    private static bool Green(Color32 c) => c.g > 140 && c.r < 140 && c.g > c.b;

    private static bool Red(Color32 c) => c.r > 190 && c.g < 140 && c.b < 140;

    private static bool Orange(Color32 c) => c.r > 200 && c.g > 120 && c.g < 190 && c.b < 80;

    private static bool MenuButton(Color32 c) => Math.Abs(c.r - 43) < 10 && Math.Abs(c.g - 64) < 10 && Math.Abs(c.b - 94) < 10;

    [WindowFact]
    public void AFinishedScoredSeasonShowsTheRewardDialogOverTheMenuAndClosingItLeavesTheMenu()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);

        // The service's file as the boots left it, moved two seasons back with a score: that season has ended.
        var file = Path.Combine(_data, OfflineLeagueService.FileName);
        var state = Serializer.Deserialize<OfflineLeagueState>(File.ReadAllBytes(file))!;
        Assert.NotEqual(Guid.Empty, state.PlayerId);
        state.Season -= 2;
        state.Score = state.BestScore = 3000;
        File.WriteAllBytes(file, Serializer.Serialize(state));

        var shots = new[] { Path.Combine(_data, "league-reward.png"), Path.Combine(_data, "league-reward-closed.png") };
        using var run = GameRun.Start("Boot", 480, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "league-reward.txt")),
            "--shot", "280", shots[0], "--shot", "360", shots[1]);
        GameRun.Keep(shots[0], "league-reward.png");
        GameRun.Keep(shots[1], "league-reward-closed.png");
        GameRun.Keep(run.ShotPath, "league-reward-menu.png");
        var dialog = ImageCodecs.Decode(File.ReadAllBytes(shots[0]));

        // The dialog's gold frame and purple body, the epic chest picture, then its rows: chest, booster, ability, coins, crystals, ace tokens.
        Assert.True(Pixels.Count(dialog, 221, 300, 228, 500, Gold) > 1000, "the dialog's frame");
        Assert.True(Pixels.Count(dialog, 240, 140, 480, 370, Purple) > 30000, "the dialog's body");
        Assert.True(Pixels.Count(dialog, 578, 254, 702, 345, Gold) > 1500, "the chest picture");
        Assert.True(Pixels.Count(dialog, 394, 425, 446, 465, Gold) > 60, "the chest row");
        Assert.True(Pixels.Count(dialog, 480, 415, 536, 471, Warm) > 800, "the booster row");
        Assert.True(Pixels.Count(dialog, 568, 415, 624, 471, Green) > 800, "the ability row");
        Assert.True(Pixels.Count(dialog, 656, 415, 712, 471, Warm) > 800, "the coins row");
        Assert.True(Pixels.Count(dialog, 744, 420, 800, 470, Green) > 800, "the crystals row");
        Assert.True(Pixels.Count(dialog, 832, 415, 888, 471, Red) > 800, "the ace tokens row");

        // Collect closes it onto the start-up screens: the event store (it opens by itself from the second launch on)
        // over the daily window; a Back for each then leaves the main panel.
        var closed = ImageCodecs.Decode(File.ReadAllBytes(shots[1]));
        Assert.True(Pixels.Count(closed, 221, 300, 228, 500, Gold) < 100, "the dialog closed");
        var back = Pixels.Count(closed, 500, 655, 780, 705, c => c.r is > 50 and < 90 && c.g is > 55 and < 95 && c.b is > 65 and < 110);
        Assert.True(back > 8000, $"the store's Back under it: {back}");
        Assert.True(Pixels.Count(run.Image, 115, 300, 260, 520, MenuButton) > 10000, "the main panel");
    }
}
