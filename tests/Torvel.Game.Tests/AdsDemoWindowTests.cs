using System.Text.RegularExpressions;
using Torvel.Engine.Rendering.Imaging;
using Torvel.Showcase.Ads;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class AdsDemoWindowTests
{
    // Scripts/ads-demo.txt: a shop ad (overlay at 130, closed at 250), six forced ads, the seventh's limit box (2050),
    // a failing show's warning box (2190), and a reminder asked for at 2400, due six seconds later (toast at 2820).
    [WindowFact]
    public void TheDemoPlaysAnAdThroughTheOverlayStopsForcedAdsAtTheLimitWarnsAndShowsTheReminderAsAToast()
    {
        var dir = Path.Combine(Path.GetTempPath(), "torvel-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        try
        {
            // A profile of its own: the six forced ads of the day are counted in the profile's preferences.
            using var run = GameRun.Start(AdsDemoScene.SceneName, 2900, "--data", dir,
                "--script", GameRun.GameFile(Path.Combine("Scripts", "ads-demo.txt")),
                "--shot", "130", Shot("overlay"), "--shot", "300", Shot("watched"), "--shot", "2050", Shot("limit"),
                "--shot", "2190", Shot("warning"), "--shot", "2820", Shot("toast"));
            foreach (var name in new[] { "overlay", "watched", "limit", "warning", "toast" })
            {
                GameRun.Keep(Shot(name), "ads-demo-" + name + ".png");
            }

            Color32 At(string shot, int x, int yTop)
            {
                var image = ImageCodecs.Decode(File.ReadAllBytes(Shot(shot)));
                return image.Pixels[((image.Height - 1 - yTop) * image.Width) + x];
            }

            // The overlay's blue panel and its orange Skip while the countdown runs.
            var panel = At("overlay", 400, 420);
            Assert.True(panel.b > 70 && panel.b > panel.r + 30, $"overlay panel is {panel}");
            var skip = At("overlay", 600, 500);
            Assert.True(skip.r > 200 && skip.g is > 120 and < 180 && skip.b < 60, $"skip button is {skip}");

            // After Close the demo is uncovered again; the shop ad was watched and started the cooldown.
            var button = At("watched", 480, 140);
            Assert.True(button.r is > 60 and < 100 && button.b > button.r, $"placement button after the ad is {button}");
            Assert.Contains("AdsDemo: shopFreeSoft watched", run.Output, StringComparison.Ordinal);
            Assert.Equal(6, Regex.Count(run.Output, "AdsDemo: forced watched"));

            // The seventh forced ad starts nothing and shows the menu's limit box (its orange OK).
            Assert.Contains("AdsDemo: forced refused", run.Output, StringComparison.Ordinal);
            var ok = At("limit", 560, 487);
            Assert.True(ok.r > 200 && ok.g > 120 && ok.b < 80, $"limit box OK is {ok}");

            // With every show failing the shop placement is refused with the warning box (grey OK on its panel).
            Assert.Contains("AdsDemo: shopFreeHard refused", run.Output, StringComparison.Ordinal);
            var warningOk = At("warning", 580, 479);
            Assert.True(warningOk.r is > 60 and < 100 && warningOk.b > warningOk.r, $"warning OK is {warningOk}");

            // The reminder came due on the demo's clock and shows as a toast with its red accent.
            Assert.Contains("Notification: Daily reward", run.Output, StringComparison.Ordinal);
            var accent = At("toast", 391, 60);
            Assert.True(accent.r > 200 && accent.g < 100 && accent.b < 100, $"toast accent is {accent}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
