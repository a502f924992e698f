using System.Globalization;
using Torvel.Client.DevTools;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The box shop in the window (<c>--scene BoxShop</c>, <c>Scripts/box-shop.txt</c>): the boxes with their prices, the keys,
/// the season's time and the empty mega bar; after the keys button and a box, the strip racing under the cursor; the
/// stopped strip with the won reward's picture and the open-again buttons; after OPEN 10, the dialog with ten rewards.
/// </summary>
[Trait("Category", "Window")]
public sealed class BoxShopWindowTests : IDisposable
{
    // The pack result's cells in window pixels: five columns 250 reference pixels apart, two rows 250 apart.
    private static readonly int[] s_columns = [307, 473, 640, 807, 973];
    private static readonly int[] s_rows = [263, 430];

    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-box-shop-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Near(Color32 c, int r, int g, int b, int tolerance = 14) =>
        Math.Abs(c.r - r) < tolerance && Math.Abs(c.g - g) < tolerance && Math.Abs(c.b - b) < tolerance;

    private static bool StripFrame(Color32 c) => Near(c, 217, 173, 77);

    private static bool ScoutBand(Color32 c) => Near(c, 64, 153, 242);

    private static bool KeyGold(Color32 c) => Near(c, 255, 204, 64, 20);

    private static bool Orange(Color32 c) => c.r > 200 && c.g > 120 && c.g < 190 && c.b < 80;

    private static bool BarBack(Color32 c) => Near(c, 20, 26, 41, 6);

    private static bool BarFill(Color32 c) => Near(c, 191, 89, 242, 20);

    private static bool Cursor(Color32 c) => Near(c, 255, 219, 51, 20);

    private static bool Tile(Color32 c) => Near(c, 31, 46, 77, 6);

    private static bool Magenta(Color32 c) => c.r > 180 && c.b > 180 && c.g < 90;

    [WindowFact]
    public void TheShopThenASpinningStripThenTheWonRewardThenTenRewards()
    {
        var frames = new[] { 75, 140, 143, 990, 1000 };
        var shots = frames.Select(f => Path.Combine(_data, "box-shop-" + f.ToString(CultureInfo.InvariantCulture) + ".png")).ToArray();
        Directory.CreateDirectory(_data);
        var args = new List<string> { "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "box-shop.txt")) };
        for (var i = 0; i < frames.Length; i++)
        {
            args.AddRange(["--shot", frames[i].ToString(CultureInfo.InvariantCulture), shots[i]]);
        }

        using var run = GameRun.Start(BoxShopScene.SceneName, 1040, [.. args]);
        foreach (var shot in shots)
        {
            GameRun.Keep(shot);
        }

        var end = Path.Combine(_data, "box-shop-end.png");
        File.Copy(run.ShotPath, end, overwrite: true);
        GameRun.Keep(end);
        var images = shots.Select(s => ImageCodecs.Decode(File.ReadAllBytes(s))).Append(run.Image).ToArray();
        Color32 At(int shot, int x, int y) => images[shot].Pixels[((images[shot].Height - 1 - y) * images[shot].Width) + x];
        int Count(int shot, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
        {
            var n = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    n += match(At(shot, x, y)) ? 1 : 0;
                }
            }

            return n;
        }

        int Changed(int a, int b, int x0, int y0, int x1, int y1)
        {
            var n = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var p = At(a, x, y);
                    var q = At(b, x, y);
                    n += Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 30 ? 1 : 0;
                }
            }

            return n;
        }

        Assert.Contains("Here should be info about buying keys", run.Output, StringComparison.Ordinal);

        // The shop: the Scout Crate's picture, the key beside the keys, the season's time, the empty mega bar, no strip.
        Assert.True(Count(0, 578, 265, 702, 351, ScoutBand) > 1500, "the Scout Crate's picture");
        Assert.True(Count(0, 150, 20, 195, 46, KeyGold) > 100, "the keys' key");
        Assert.True(Count(0, 1090, 18, 1258, 48, Orange) > 150, "the season's time");
        Assert.True(Count(0, 320, 99, 920, 127, BarBack) > 12000, "the mega bar");
        Assert.True(Count(0, 320, 99, 920, 127, BarFill) < 50, "the mega bar is empty");
        Assert.True(Count(0, 67, 160, 230, 333, StripFrame) < 100, "no strip before a box is opened");

        // The spin: the framed strip and the cursor over it, its rewards moving between frames 140 and 143.
        Assert.True(Count(1, 67, 160, 1213, 172, StripFrame) > 10000, "the strip's frame");
        Assert.True(Count(1, 636, 180, 645, 320, Cursor) > 500, "the cursor");
        Assert.True(Changed(1, 2, 80, 180, 1200, 320) > 2000, "the strip moves");

        // Stopped: the same picture at frames 990 and 1000, the won reward large under it and the open-again buttons.
        Assert.True(Changed(3, 4, 80, 180, 1200, 320) < 50, "the strip has stopped");
        Assert.True(Count(4, 545, 380, 735, 570, Tile) > 12000, "the won reward's panel");
        Assert.True(Count(4, 560, 390, 720, 520, c => c.r > 200 || c.g > 200 || c.b > 200) > 3000, "the won reward's picture");
        Assert.True(Count(4, 327, 584, 607, 644, Orange) > 12000, "open again");
        Assert.True(Count(4, 673, 584, 953, 644, Orange) > 12000, "open ten");
        Assert.True(Count(4, 740, 650, 880, 672, Magenta) > 30, "the price of ten");

        // After OPEN 10: ten reward views in two rows of five, each framed with its picture.
        foreach (var y in s_rows)
        {
            foreach (var x in s_columns)
            {
                Assert.True(Count(5, x - 72, y - 72, x + 72, y + 72, StripFrame) > 600, $"the reward view at {x},{y}");
                Assert.True(Count(5, x - 45, y - 60, x + 45, y + 30, c => c.r > 200 && c.g > 200 && c.b > 200) > 200, $"the picture at {x},{y}");
            }
        }
    }
}
