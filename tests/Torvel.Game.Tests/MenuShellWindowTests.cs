using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>The main menu in the window: the header with the balances and the level, the main panel, the exit question, the options and the way back.</summary>
[Trait("Category", "Window")]
public sealed class MenuShellWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-menu-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Orange(Color32 c) => c.r > 200 && c.g > 120 && c.g < 190 && c.b < 80;

    private static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    private static bool MenuButton(Color32 c) => Math.Abs(c.r - 43) < 10 && Math.Abs(c.g - 64) < 10 && Math.Abs(c.b - 94) < 10;

    private static bool SoftText(Color32 c) => c.r > 200 && c.g is > 150 and < 230 && c.b < 120;

    private static bool HardText(Color32 c) => c.g > 180 && c.r < 150 && c.b is > 90 and < 190;

    private static bool Bronze(Color32 c) => c.r > 160 && c.g is > 90 and < 160 && c.b < 110;

    /// <summary>The glyphs of one text colour in a rect (top-left origin), left to right: runs of columns holding matching pixels.</summary>
    private static List<(int Width, int Pixels)> Glyphs(DecodedImage image, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        var glyphs = new List<(int Width, int Pixels)>();
        var width = 0;
        var pixels = 0;
        for (var x = x0; x <= x1; x++)
        {
            var column = 0;
            for (var y = y0; x < x1 && y < y1; y++)
            {
                column += match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]) ? 1 : 0;
            }

            if (column > 0)
            {
                width++;
                pixels += column;
            }
            else if (width > 0)
            {
                glyphs.Add((width, pixels));
                (width, pixels) = (0, 0);
            }
        }

        return glyphs;
    }

    [WindowFact]
    public void TheMainPanelAsksBeforeLeavingAndOpensTheOptions()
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

        var shots = Enumerable.Range(1, 3).Select(i => Path.Combine(_data, "menu-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png")).ToArray();
        using var run = GameRun.Start("Boot", 635, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "menu-shell.txt")),
            "--shot", "285", shots[0], "--shot", "330", shots[1], "--shot", "515", shots[2]);
        Assert.Contains("Scene Loduot_newUI loaded", run.Output, StringComparison.Ordinal);
        for (var i = 0; i < shots.Length; i++)
        {
            GameRun.Keep(shots[i], Path.GetFileName(shots[i]));
        }

        GameRun.Keep(run.ShotPath, "menu-4.png");
        var images = shots.Select(f => ImageCodecs.Decode(File.ReadAllBytes(f))).Append(run.Image).ToArray();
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

        // Shot 1: the header with its first tab marked and the main panel's buttons down the left, none over the aircraft.
        Assert.True(Count(0, 60, 60, 220, 68, Orange) > 600, "the MENU tab's mark");
        Assert.True(Count(0, 1060, 60, 1220, 68, Orange) == 0, "the SETTINGS tab is not marked");
        Assert.True(Count(0, 400, 200, 900, 500, MenuButton) < 500, "no button over the aircraft in the middle");
        Assert.True(Count(0, 115, 300, 260, 520, MenuButton) > 10000, "the main panel's buttons");
        Assert.True(Count(0, 115, 300, 260, 520, White) > 150, "the labels on the menu buttons");

        // Shot 1, the strip under the tabs: a fresh profile's 2000 soft, 20 hard and 0 event currency (four, two and one
        // glyphs of their colours), the player's name, level 1 as "1" under its caption and the bronze badge of rank 1.
        var soft = Glyphs(images[0], 780, 80, 920, 110, SoftText);
        var hard = Glyphs(images[0], 960, 80, 996, 110, HardText);
        var seen = string.Join(" ", soft) + " / " + string.Join(" ", hard);
        Assert.True(soft.Count == 4, "four soft digits, found " + seen);
        Assert.True(hard.Count == 2, "two hard digits, found " + seen);
        Assert.True(soft[1].Width == hard[1].Width && soft[0].Width == hard[0].Width, "the hard balance has the soft one's first two digits: " + seen);
        Assert.Single(Glyphs(images[0], 1140, 80, 1270, 110, c => c.r > 150 && c.b > 200 && c.g < 150));
        Assert.True(Glyphs(images[0], 62, 76, 220, 96, White).Count >= 7, "the name, Player and its number");
        Assert.Single(Glyphs(images[0], 285, 92, 315, 112, White));
        Assert.True(Count(0, 14, 76, 50, 112, Bronze) > 150, "the rank 1 badge");

        // Shot 2: the exit question over the dimmed menu, with its two answers.
        Assert.True(Count(1, 400, 215, 880, 250, c => c.r > 200 && c.g > 160 && c.b < 150) > 100, "the question's caption");
        Assert.True(Count(1, 420, 320, 860, 370, White) > 200, "the question");
        Assert.True(Count(1, 660, 450, 870, 510, c => c.b > 200 && c.r < 120) > 8000, "the YES button");
        Assert.True(Count(1, 115, 300, 260, 520, MenuButton) == 0, "the menu behind is dimmed");

        // Shot 3: the options with the kit's audio sub-panel: the volume slider full (the kit's default) and the percentage beside it.
        Assert.True(Count(2, 1060, 60, 1220, 68, Orange) > 600, "the SETTINGS tab's mark");
        Assert.True(Count(2, 620, 466, 780, 486, Orange) > 2000, "the volume fill");
        Assert.True(Count(2, 820, 466, 970, 486, Orange) > 2000, "the volume track filled to its end");
        Assert.True(Count(2, 995, 460, 1060, 492, White) > 100, "the volume percentage");
        Assert.True(Count(2, 115, 300, 260, 520, MenuButton) == 0, "the main panel is hidden");

        // Shot 4: back on the main panel.
        Assert.True(Count(3, 60, 60, 220, 68, Orange) > 600, "the MENU tab's mark again");
        Assert.True(Count(3, 115, 300, 260, 520, MenuButton) > 10000, "the main panel's buttons again");
        Assert.True(Count(3, 620, 466, 780, 486, Orange) == 0, "no volume slider");
    }
}
