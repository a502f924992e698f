using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>The daily rewards in the window: the seven-day window the menu opens by itself, its claim, and the package window's scene.</summary>
[Trait("Category", "Window")]
public sealed class DailyRewardsWindowTests : IDisposable
{
    // Day columns of the seven-day window in the 1280x720 window: left edges of the standard and premium items.
    private static readonly int[] s_columns = [125, 275, 424, 573, 723, 872, 1021];

    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-daily-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Orange(Color32 c) => c.r > 200 && c.g > 120 && c.g < 190 && c.b < 80;

    private static bool OpenDay(Color32 c) => Math.Abs(c.r - 56) < 10 && Math.Abs(c.g - 87) < 10 && Math.Abs(c.b - 133) < 10;

    private static bool Gold(Color32 c) => c.r > 230 && c.g > 180 && c.g < 225 && c.b < 90;

    private static bool Light(Color32 c) => c.r > 180 && c.g > 180 && c.b > 180;

    private static bool Tick(Color32 c) => c.g > 150 && c.r < 120 && c.b < 140;

    private static bool MenuButton(Color32 c) => Math.Abs(c.r - 43) < 10 && Math.Abs(c.g - 64) < 10 && Math.Abs(c.b - 94) < 10;

    // A day's currency band at the top of a standard item, shaded or not: gold for soft coins, green for hard.
    private static bool Band(Color32 c) => (c.r > 90 && c.r > c.g && c.g > c.b + 30) || (c.g > 90 && c.g > c.r + 30 && c.g > c.b);

    [WindowFact]
    public void TheMenuOpensTheDailyWindowOnDayOneAClaimPaysThroughThePopupAndTheNextStartCountsDownToDayTwo()
    {
        // One game slot for the whole chain of starts on this profile.
        using var slot = GameSlots.Take(1);
        // A profile past the agreement and the training: the boot path's first two starts.
        using (GameRun.Start("Boot", 90, "--data", _data))
        {
        }

        using (var trained = GameRun.Start("Boot", 200, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "boot-accept.txt"))))
        {
            Assert.Contains("Scene 01_Training loaded", trained.Output, StringComparison.Ordinal);
        }

        GameRun.PastLaunchOffer(_data);

        var shots = new[] { Path.Combine(_data, "daily-open.png"), Path.Combine(_data, "daily-popup.png") };
        using (var run = GameRun.Start("Boot", 375, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "daily-claim.txt")),
            "--shot", "265", shots[0], "--shot", "310", shots[1]))
        {
            GameRun.Keep(shots[0], "daily-open.png");
            GameRun.Keep(shots[1], "daily-popup.png");
            GameRun.Keep(run.ShotPath, "daily-claimed.png");
            var open = ImageCodecs.Decode(File.ReadAllBytes(shots[0]));

            // Seven standard days, each with its currency band, and seven locked premium days, each with its padlock.
            Assert.All(s_columns, x => Assert.True(Pixels.Count(open, x + 5, 217, x + 130, 224, Band) > 100, $"the standard day at x {x}"));
            Assert.All(s_columns, x => Assert.True(Pixels.Count(open, x + 100, 462, x + 128, 492, Light) > 30, $"the premium day's padlock at x {x}"));

            // Day 1 open with its claim button, the other days shaded; day 7 in the gold frame.
            Assert.True(Pixels.Count(open, 130, 250, 255, 330, OpenDay) > 3000, "day 1 open");
            Assert.All(s_columns.Skip(1), x => Assert.True(Pixels.Count(open, x + 5, 250, x + 130, 330, OpenDay) == 0, $"the day at x {x} is not open"));
            Assert.True(Pixels.Count(open, 130, 385, 255, 422, Orange) > 2500, "day 1's claim button");
            Assert.True(Pixels.Count(open, 1016, 230, 1021, 370, Gold) > 300, "day 7's frame");
            Assert.True(Pixels.Count(open, 120, 230, 125, 370, Gold) == 0, "no frame on day 1");

            // The claim showed the coins popup with day 1's 300; taking it closed the window over the main panel.
            var popup = ImageCodecs.Decode(File.ReadAllBytes(shots[1]));
            Assert.True(Pixels.Count(popup, 580, 330, 700, 390, Orange) > 400, "the popup's amount");
            Assert.True(Pixels.Count(popup, 510, 478, 770, 536, Orange) > 10000, "the popup's GET button");
            Assert.True(Pixels.Count(run.Image, 115, 300, 260, 520, MenuButton) > 10000, "the main panel after the popup was taken");
        }

        // The next start: nothing to claim, so the menu stays on the main panel; its Daily bonus button shows day 2 counting down.
        using var next = GameRun.Start("Boot", 335, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "daily-open.txt")));
        GameRun.Keep(next.ShotPath, "daily-countdown.png");
        Assert.True(Pixels.Count(next.Image, 280, 250, 405, 330, OpenDay) > 3000, "day 2 open");
        Assert.True(Pixels.Count(next.Image, 140, 260, 240, 330, Tick) > 200, "day 1 received");
        Assert.True(Pixels.Count(next.Image, 280, 388, 405, 418, Orange) > 200, "day 2's countdown");
        Assert.True(Pixels.Count(next.Image, 130, 385, 255, 422, Orange) == 0, "no claim button");
    }

    [WindowFact]
    public void ThePackageSceneShowsSevenTilesTheClaimableOneColouredAndTheClaimButton()
    {
        using var run = GameRun.Start("DailyRewardsPackage", 60, "--data", _data);
        GameRun.Keep(run.ShotPath, "daily-package.png");
        static bool Tile(Color32 c) => Math.Abs(c.r - 36) < 8 && Math.Abs(c.g - 51) < 8 && Math.Abs(c.b - 77) < 8;
        static bool Claimable(Color32 c) => Math.Abs(c.r - 51) < 8 && Math.Abs(c.g - 115) < 8 && Math.Abs(c.b - 204) < 8;
        var centres = new[] { 200, 347, 493, 640, 787, 933, 1080 };
        Assert.True(Pixels.Count(run.Image, centres[0] - 60, 225, centres[0] + 60, 380, Claimable) > 8000, "day 1's tile is coloured");
        Assert.All(centres.Skip(1), x => Assert.True(Pixels.Count(run.Image, x - 60, 225, x + 60, 380, Tile) > 8000, $"the tile at x {x}"));
        Assert.True(Pixels.Count(run.Image, 505, 430, 775, 490, Orange) > 12000, "the claim button");
    }
}
