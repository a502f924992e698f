using System.Globalization;
using System.Text.RegularExpressions;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The after-battle screens in the window (<c>--scene BattleRewards</c>): the kill banner, then the menu's reward screen
/// with its merged rows, coin rows and climbing bar, a row's tool tip, and the double reward through the desktop ad.
/// </summary>
[Trait("Category", "Window")]
public sealed partial class BattleRewardsWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-rewards-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Orange(Color32 c) => c.r > 200 && c.g > 120 && c.g < 190 && c.b < 80;

    private static bool Warm(Color32 c) => c.r > 150 && c.g > 100 && c.b < 90;

    private static bool BannerBack(Color32 c) => Math.Abs(c.r - 27) < 8 && Math.Abs(c.g - 45) < 8 && Math.Abs(c.b - 64) < 8;

    private static bool RowBack(Color32 c) => Math.Abs(c.r - 26) < 10 && Math.Abs(c.g - 38) < 10 && Math.Abs(c.b - 59) < 12;

    private static bool EarnedBar(Color32 c) => Math.Abs(c.r - 115) < 30 && Math.Abs(c.g - 217) < 25 && c.b > 225;

    private static bool TipBack(Color32 c) => Math.Abs(c.r - 13) < 8 && Math.Abs(c.g - 20) < 8 && Math.Abs(c.b - 33) < 10;

    [GeneratedRegex(@"Battle rewards demo: (\d+) rewards tracked, (\d+) soft; soft balance (\d+)")]
    private static partial Regex Recorded();

    [GeneratedRegex(@"the ad paid (\d+) soft again; soft balance (\d+)")]
    private static partial Regex Paid();

    [WindowFact]
    public void TheBannerThenTheRewardScreenItsToolTipAndTheDoubleRewardForAnAd()
    {
        var shots = new[] { 60, 405, 445, 595, 715 }
            .Select(f => (Frame: f, File: Path.Combine(_data, "rewards-" + f.ToString(CultureInfo.InvariantCulture) + ".png"))).ToArray();
        Directory.CreateDirectory(_data);
        var args = new List<string> { "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "battle-rewards.txt")) };
        foreach (var (frame, file) in shots)
        {
            args.AddRange(["--shot", frame.ToString(CultureInfo.InvariantCulture), file]);
        }

        using var run = GameRun.Start("BattleRewards", 1015, [.. args]);
        foreach (var (_, file) in shots)
        {
            GameRun.Keep(file);
        }

        File.Copy(run.ShotPath, Path.Combine(_data, "rewards-end.png"), overwrite: true);
        GameRun.Keep(Path.Combine(_data, "rewards-end.png"));
        var images = shots.Select(s => ImageCodecs.Decode(File.ReadAllBytes(s.File))).Append(run.Image).ToArray();
        int Count(int shot, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
        {
            var image = images[shot];
            var n = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    n += match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]) ? 1 : 0;
                }
            }

            return n;
        }

        var output = run.Output;
        var recorded = Recorded().Match(output);
        Assert.True(recorded.Success, output);
        Assert.Equal("10", recorded.Groups[1].Value);
        Assert.Contains("Scene Loduot_newUI loaded", output, StringComparison.Ordinal);

        // The banner over the sky, under the round timer's place: its dark backing with the gold amount.
        var back = Count(0, 500, 133, 850, 193, BannerBack);
        Assert.True(back > 8000, $"the banner's backing: {back}");
        Assert.True(Count(0, 760, 138, 850, 188, Warm) > 60, "the banner's amount");

        // The reward screen: its title, five rows (the seven kills merged into x5 and x2), the count text, both coin rows.
        Assert.True(Count(2, 460, 125, 820, 175, Orange) > 1500, "the screen's title");
        var rowStarts = 0;
        for (var y = 200; y < 560; y++)
        {
            if (RowBack(images[2].Pixels[((images[2].Height - 1 - y) * images[2].Width) + 70]) && !RowBack(images[2].Pixels[((images[2].Height - y) * images[2].Width) + 70]))
            {
                rowStarts++;
            }
        }

        Assert.Equal(5, rowStarts);
        Assert.True(Count(2, 530, 220, 575, 255, Orange) > 40, "the first row's x5");
        Assert.True(Count(2, 700, 250, 800, 290, Warm) > 100, "the regular coin row");
        // The premium row is dimmed without the subscription: its coins are a darker gold.
        Assert.True(Count(2, 700, 385, 800, 420, c => c.r > 120 && c.g > 95 && c.b < 60) > 100, "the premium coin row");

        // The bar climbs between the two frames.
        var early = Count(1, 173, 610, 1107, 630, EarnedBar);
        var later = Count(2, 173, 610, 1107, 630, EarnedBar);
        Assert.True(later > early + 5000, $"the bar: {early} -> {later}");

        // A press on the first row opens its tool tip with the row's title and the coin line.
        var tip = Count(3, 330, 110, 660, 360, TipBack);
        Assert.True(tip > 40000, $"the tool tip: {tip}");
        Assert.True(Count(3, 330, 118, 500, 142, Orange) > 200, "the tool tip's title");
        Assert.True(Count(3, 330, 150, 420, 180, Warm) > 100, "the tool tip's coin line");

        // The double button shows the ad overlay; its Close pays the coins again and the screen closes on the menu.
        Assert.True(Count(4, 300, 180, 980, 540, c => Math.Abs(c.r - 31) < 12 && Math.Abs(c.g - 51) < 12 && Math.Abs(c.b - 82) < 14) > 100_000, "the ad overlay");
        var paid = Paid().Match(output);
        Assert.True(paid.Success, output);
        Assert.Equal(recorded.Groups[2].Value, paid.Groups[1].Value);

        // The balance the menu's soft display follows: the battle's coins on top of what the battle already paid.
        var battleCoins = int.Parse(recorded.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.Equal(int.Parse(recorded.Groups[3].Value, CultureInfo.InvariantCulture) + battleCoins, int.Parse(paid.Groups[2].Value, CultureInfo.InvariantCulture));
        // The screen is gone (what the menu shows under it depends on the day: the main panel or a window opened by itself).
        var rowsLeft = Count(5, 60, 200, 580, 540, RowBack);
        Assert.True(rowsLeft < 3000, $"the reward rows after the screen closed: {rowsLeft}");
    }
}
