using System.Globalization;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The menu tutorial a new player meets after the training, the pilot profile's achievements, and the battle
/// interface's hint overlay and radio panel, in the window.
/// </summary>
[Trait("Category", "Window")]
public sealed class MenuTutorialWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-tutorial-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    // The narrator's caption and the profile's title: the warm orange accent.
    private static bool Accent(Color32 c) => c.r > 200 && c.g is > 120 and < 200 && c.b < 90;

    private static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    // The narrator's and the message box's dark blue plate.
    private static bool Plate(Color32 c) => c.b is > 30 and < 80 && c.r < 40 && c.g < 55 && c.b > c.r;

    // The missile category's red swatch, bright over the dimmed menu.
    // The category button's back undimmed, and the bright parts of its missile picture.
    private static bool Undimmed(Color32 c) => c.r + c.g + c.b > 120;

    private static bool Lit(Color32 c) => Math.Max(c.r, Math.Max(c.g, c.b)) > 140;

    // The main panel's buttons, undimmed.
    private static bool MenuButton(Color32 c) => c.r is > 30 and < 60 && c.g is > 50 and < 80 && c.b is > 80 and < 115;

    private static bool Green(Color32 c) => c.g > 150 && c.r < 140 && c.b < 170;

    private static void More(int n, int least, string what) => Assert.True(n > least, $"{what}: {n}");

    private static void Less(int n, int most, string what) => Assert.True(n < most, $"{what}: {n}");

    private string Shot(string name) => Path.Combine(_data, name + ".png");

    private static Func<int, int, int, int, Func<Color32, bool>, int> Counter(string file)
    {
        GameRun.Keep(file, Path.GetFileName(file));
        var image = ImageCodecs.Decode(File.ReadAllBytes(file));
        return (x0, y0, x1, y1, match) =>
        {
            var n = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    n += match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]) ? 1 : 0;
                }
            }

            return n;
        };
    }

    private static string[] Shots(params (int Frame, string Path)[] shots) =>
        [.. shots.SelectMany(s => new[] { "--shot", s.Frame.ToString(CultureInfo.InvariantCulture), s.Path })];

    [WindowFact]
    public void AfterTheTrainingTheNarratorPointsAtARaisedPulsingButtonGoesOnAndASkipEndsItForGood()
    {
        // One game slot for the whole chain of starts on this profile.
        using var slot = GameSlots.Take(1);
        using (GameRun.Start("Boot", 90, "--data", _data))
        {
        }

        string[] pulse = [Shot("menu-tutorial-1a"), Shot("menu-tutorial-1b"), Shot("menu-tutorial-1c")];
        using var run = GameRun.Start("Boot", 1610,
        [
            "--data", _data, "--seed", "1", "--script", GameRun.GameFile(Path.Combine("Scripts", "menu-tutorial.txt")),
            .. Shots((1125, pulse[0]), (1135, pulse[1]), (1145, pulse[2]), (1420, Shot("menu-tutorial-2")), (1525, Shot("menu-tutorial-3")), (1590, Shot("menu-tutorial-4"))),
        ]);
        Assert.Contains("Scene Loduot_newUI loaded", run.Output, StringComparison.Ordinal);

        // Shot 1: the narrator over the dimmed menu, the missile category raised above the dim and pulsing.
        var bright = new List<int>();
        var lit = new List<int>();
        foreach (var file in pulse)
        {
            var shot = Counter(file);
            More(shot(500, 150, 900, 190, Accent), 300, "the narrator's caption");
            More(shot(300, 220, 1100, 340, White), 1500, "the narrator's text");
            Less(shot(115, 300, 260, 520, MenuButton), 500, "the menu behind is dimmed");
            bright.Add(shot(40, 300, 95, 350, Undimmed));
            lit.Add(shot(40, 300, 95, 350, Lit));
        }

        Assert.True(bright.Min() > 1200, $"the missile category above the dim: {string.Join(", ", bright)}");
        Assert.True(lit.Max() - lit.Min() > 100, $"the missile category's picture pulses: {string.Join(", ", lit)}");

        // Shot 2, two steps on (the missile category opened, a camouflage bought): the upgrade step's narrator, its
        // Upgrade button raised.
        var second = Counter(Shot("menu-tutorial-2"));
        More(second(500, 150, 900, 190, Accent), 300, "the next step's caption");
        More(second(40, 590, 280, 630, c => c.r > 150 && c.g > 80 && c.b < 80), 1000, "the Upgrade button above the dim");

        // Shot 3: Skip asks first.
        var warning = Counter(Shot("menu-tutorial-3"));
        More(warning(560, 210, 720, 250, Accent), 300, "the warning's caption");
        More(warning(390, 325, 890, 355, White), 800, "the warning's text");

        // Shot 4: after YES the menu is back without the narrator or its dim.
        var menu = Counter(Shot("menu-tutorial-4"));
        More(menu(115, 300, 260, 520, MenuButton), 10_000, "the main panel's buttons, undimmed");
        Less(menu(280, 300, 1100, 320, Plate), 3000, "no narrator plate");
    }

    [WindowFact]
    public void TheProfilesAchievementsTabListsTheRowsAndTheSelectedOnesRewards()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        using var run = GameRun.Start("Boot", 400, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "achievements.txt")));
        GameRun.Keep(run.ShotPath, "achievements.png");
        var shot = Counter(run.ShotPath);

        // Three rows with their icons and names; the second selected, its details with its coins and gems.
        More(shot(140, 235, 620, 450, White), 900, "the rows' names and progress");
        More(shot(136, 305, 154, 375, Accent), 150, "the selected row's mark");
        More(shot(840, 270, 990, 300, Accent), 300, "the selected achievement's name");
        More(shot(800, 505, 1040, 540, White), 150, "the reward amounts");
        More(shot(950, 505, 1000, 540, Green), 300, "the gem reward's icon");
    }

    [WindowFact]
    public void TheBattleTutorialSceneShowsTheHintOverTheSeaAndTheRadioLine()
    {
        using var run = GameRun.Start("BattleTutorial", 200, "--shot", "120", Shot("battle-tutorial"));
        var shot = Counter(Shot("battle-tutorial"));
        More(shot(850, 45, 1185, 128, Plate), 10_000, "the hint's panel at the top right");
        More(shot(870, 70, 1170, 120, White), 600, "the hint's text");
        More(shot(200, 530, 560, 550, c => c.r > 200 && c.g > 150 && c.b < 120), 200, "the speaker's name");
        More(shot(200, 558, 560, 595, White), 600, "the radio line");
        More(shot(85, 540, 160, 625, c => c.r > 180 && c.g is > 80 and < 150 && c.b < 90), 1500, "the speaker's portrait");
    }
}
