using Torvel.Client.DevTools.Legacy.Menu;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>The legacy menu template in the window: the main panel, the level list with its locks, a pick, the options.</summary>
[Trait("Category", "Window")]
public sealed class LegacyMenuWindowTests
{
    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 140 and < 210 && c.b < 110;

    private static bool Red(Color32 c) => c.r > 200 && c.g < 80 && c.b < 80;

    [WindowFact]
    public void TheMainPanelLeadsToTheLockedLevelListAndToTheOptionsSliders()
    {
        var dir = Directory.CreateTempSubdirectory("torvel-legacy-menu-").FullName;
        string Shot(string name) => Path.Combine(dir, name + ".png");
        try
        {
            using var run = GameRun.Start(LegacyMenuScene.SceneName, 210, "--data", dir,
                "--script", GameRun.GameFile(Path.Combine("Scripts", "legacy-menu.txt")),
                "--shot", "35", Shot("main"), "--shot", "80", Shot("levels"), "--shot", "130", Shot("picked"));
            File.Copy(run.ShotPath, Shot("options"));
            foreach (var name in new[] { "main", "levels", "picked", "options" })
            {
                GameRun.Keep(Shot(name), "legacy-menu-" + name + ".png");
            }

            int Count(string shot, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
            {
                var image = ImageCodecs.Decode(File.ReadAllBytes(Shot(shot)));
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

            // The main panel: its orange heading over four blue buttons with white labels.
            Assert.True(Count("main", 560, 195, 720, 225, Orange) > 400, "the main menu heading");
            Assert.True(Count("main", 495, 262, 785, 590, c => c.b > 90 && c.b > c.r + 40) > 40000, "the four buttons");
            Assert.True(Count("main", 600, 280, 680, 306, c => c.r > 200 && c.g > 200 && c.b > 200) > 150, "the PLAY label");

            // The level list: the locked levels carry the red lock text, the open ones none.
            Assert.True(Count("levels", 480, 598, 545, 620, Red) > 60, "Storm Front's red lock");
            Assert.True(Count("levels", 745, 598, 805, 620, Red) > 60, "Fortress Bay's red lock");
            Assert.Equal(0, Count("levels", 80, 440, 320, 655, Red));
            Assert.Equal(0, Count("levels", 80, 220, 840, 430, Red));

            // A pick of the locked level changed nothing; Reef's greener sky fills the preview after its click.
            Assert.True(Count("levels", 880, 235, 1190, 300, c => c.b > c.g) > 15000, "Harbour's preview before the pick");
            Assert.True(Count("picked", 880, 235, 1190, 300, c => c.g > c.b) > 15000, "Reef's preview after the pick");

            // The options: the volume slider full, the sensitivity slider near half way, both orange.
            Assert.True(Count("options", 565, 238, 900, 258, Orange) > 5000, "the volume slider");
            Assert.True(Count("options", 565, 298, 700, 316, Orange) > 1500, "the sensitivity slider");
            Assert.True(Count("options", 760, 298, 930, 316, Orange) < 100, "the sensitivity slider's empty part");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void TheGraphicsWindowAndTheTooltipShowAndPlayOpensThePickedLevelListingTheAppliedOptions()
    {
        var dir = Directory.CreateTempSubdirectory("torvel-legacy-level-").FullName;
        try
        {
            var graphics = Path.Combine(dir, "graphics.png");
            var tip = Path.Combine(dir, "tooltip.png");
            using var run = GameRun.Start(LegacyMenuScene.SceneName, 280, "--data", dir,
                "--script", GameRun.GameFile(Path.Combine("Scripts", "legacy-level.txt")), "--shot", "125", graphics, "--shot", "232", tip);
            GameRun.Keep(graphics, "legacy-menu-graphics.png");
            GameRun.Keep(tip, "legacy-menu-tooltip.png");
            GameRun.Keep(run.ShotPath, "legacy-level.png");

            int Count(string shot, int x0, int y0, int x1, int y1, Func<Color32, bool> match) =>
                Pixels.Count(ImageCodecs.Decode(File.ReadAllBytes(shot)), x0, y0, x1, y1, match);
            static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

            // The graphics window's six rows of arrows and values over the options panel, its volume slider orange.
            Assert.True(Count(graphics, 700, 210, 820, 530, White) > 600, "the graphics values");
            Assert.True(Count(graphics, 550, 570, 700, 590, Orange) > 1500, "the graphics volume slider");

            // The pointer resting on PLAY: the tooltip's orange line just under it.
            Assert.True(Count(tip, 900, 560, 1140, 590, Orange) > 100, "the tooltip under PLAY");

            // The level: its name in the middle, the stored options listed at the top left.
            Assert.Contains("Scene LegacyLevel loaded", run.Output, StringComparison.Ordinal);
            Assert.True(Count(run.ShotPath, 580, 250, 700, 300, Orange) > 300, "the level's name");
            Assert.True(Count(run.ShotPath, 0, 0, 130, 85, White) > 150, "the stored options");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
