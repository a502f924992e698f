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

    // Scripts/ads-offer.txt: Battle behind the offer (dialog at 120), WATCH (ad overlay at 200), the overlay's Close pays
    // (premium message at 400), its OK goes on; then the rate-us dialog made due (five stars at 580), three stars (feedback
    // dialog at 640).
    [WindowFact]
    public void TheBattleGoesThroughTheOfferTheAdAndThePremiumMessageAndThreeStarsOpenTheFeedbackDialog()
    {
        var dir = Path.Combine(Path.GetTempPath(), "torvel-offer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        try
        {
            using var run = GameRun.Start(AdsDemoScene.SceneName, 680, "--data", dir,
                "--script", GameRun.GameFile(Path.Combine("Scripts", "ads-offer.txt")),
                "--shot", "120", Shot("offer"), "--shot", "200", Shot("overlay"), "--shot", "400", Shot("premium"),
                "--shot", "580", Shot("rate"), "--shot", "640", Shot("feedback"));
            foreach (var name in new[] { "offer", "overlay", "premium", "rate", "feedback" })
            {
                GameRun.Keep(Shot(name), "ads-offer-" + name + ".png");
            }

            Color32 At(string shot, int x, int yTop)
            {
                var image = ImageCodecs.Decode(File.ReadAllBytes(Shot(shot)));
                return image.Pixels[((image.Height - 1 - yTop) * image.Width) + x];
            }

            static bool Orange(Color32 c) => c.r > 200 && c.g is > 120 and < 180 && c.b < 60;

            // The offer over the demo: its orange WATCH beside the grey LATER.
            Assert.True(Orange(At("offer", 430, 460)), $"offer WATCH is {At("offer", 430, 460)}");
            var later = At("offer", 700, 460);
            Assert.True(later.r is > 55 and < 100 && later.b > later.r, $"offer LATER is {later}");

            // The ad overlay's blue panel while the countdown runs.
            var panel = At("overlay", 400, 420);
            Assert.True(panel.b > 70 && panel.b > panel.r + 30, $"overlay panel is {panel}");

            // The premium message with its grey OK; the battle started only after it, with the premium on.
            var ok = At("premium", 580, 479);
            Assert.True(ok.r is > 60 and < 100 && ok.b > ok.r, $"premium message OK is {ok}");
            Assert.Contains("AdsDemo: battle starts with premium", run.Output, StringComparison.Ordinal);

            // The rate-us dialog's five gold stars.
            Assert.Contains("AdsDemo: rate-us due yes", run.Output, StringComparison.Ordinal);
            for (var star = 0; star < 5; star++)
            {
                var gold = At("rate", 427 + (star * 107), 353);
                Assert.True(gold.r > 200 && gold.g > 150 && gold.b < 120, $"star {star + 1} is {gold}");
            }

            // Three stars: the feedback dialog, its orange SEND under the dark e-mail and message fields.
            Assert.True(Orange(At("feedback", 420, 506)), $"feedback SEND is {At("feedback", 420, 506)}");
            var field = At("feedback", 900, 306);
            Assert.True(field.r < 40 && field.g < 40 && field.b < 40, $"e-mail field is {field}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
