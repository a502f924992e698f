using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>The start-up's games-services sign-in in the window: the desktop pilot signing in, and turned off.</summary>
[Trait("Category", "Window")]
public sealed class GamesSignInWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-sign-in-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool BoxPanel(Color32 c) => Math.Abs(c.r - 39) < 6 && Math.Abs(c.g - 44) < 6 && Math.Abs(c.b - 54) < 6;

    private static bool Caption(Color32 c) => c.r > 200 && c.g > 185 && c.b < 150;

    private static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    /// <summary>
    /// The options' sign-in button label as its light pixels, top row first: the button's see-through backing shows the
    /// turning aircraft behind it, so only the letters are compared.
    /// </summary>
    private static bool[] Label(DecodedImage image) =>
    [
        .. from y in Enumerable.Range(525, 36)
           from x in Enumerable.Range(620, 440)
           select White(image.Pixels[((image.Height - 1 - y) * image.Width) + x]),
    ];

    private static int Apart(bool[] a, bool[] b) => a.Zip(b).Count(static p => p.First != p.Second);

    [WindowFact]
    public void TheStartUpSignsInAndWarnsOverTheLoadingScreenWhenTheSignInIsRefused()
    {
        // One game slot for the whole chain of starts on this profile.
        using var slot = GameSlots.Take(1);
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        var events = Path.Combine(_data, "analytics", "events.jsonl");

        // Signed in: no box, and the sign-in is reported.
        var signedIn = Path.Combine(_data, "signed-in.png");
        using (var on = GameRun.Start("Boot", 90, "--data", _data, "--analytics-file", "--shot", "80", signedIn))
        {
            GameRun.Keep(signedIn, "games-sign-in-on.png");
            Assert.True(on.CountTopLeft(320, 180, 960, 540, BoxPanel) < 2000, "no box over the loading screen");
        }

        Assert.Contains(File.ReadAllLines(events), static line => line.Contains("\"name\":\"Google_Login\"", StringComparison.Ordinal));

        // The options' sign-in button signs out, and in again: its label follows.
        var before = Path.Combine(_data, "options-signed-in.png");
        var after = Path.Combine(_data, "options-signed-out.png");
        using (var options = GameRun.Start("Boot", 570, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "games-sign-in-options.txt")), "--shot", "470", before, "--shot", "520", after))
        {
            GameRun.Keep(before, "games-sign-in-options-in.png");
            GameRun.Keep(after, "games-sign-in-options-out.png");
            GameRun.Keep(options.ShotPath, "games-sign-in-options-in-again.png");
            var signedInLabel = Label(ImageCodecs.Decode(File.ReadAllBytes(before)));
            Assert.True(signedInLabel.Count(static w => w) > 300, "the sign-in button's label");
            var signedOut = Apart(signedInLabel, Label(ImageCodecs.Decode(File.ReadAllBytes(after))));
            var again = Apart(signedInLabel, Label(options.Image));
            Assert.True(signedOut > 150 && again < 40, $"the label's letters that differ: {signedOut} signed out, {again} signed in again");
        }

        // The desktop pilot turned off: the warning box over the loading screen, in English.
        var refused = Path.Combine(_data, "refused.png");
        using (var off = GameRun.Start("Boot", 90, "--data", _data, "--games-sign-in", "off", "--shot", "80", refused))
        {
            GameRun.Keep(refused, "games-sign-in-off.png");
            Assert.True(off.CountTopLeft(320, 180, 960, 540, BoxPanel) > 150_000, "the box's panel");
            Assert.True(off.CountTopLeft(560, 215, 720, 250, Caption) > 150, "the caption \"Warning\"");
            Assert.True(off.CountTopLeft(360, 320, 920, 370, White) > 800, "the description");
            Assert.True(off.CountTopLeft(533, 450, 747, 510, White) > 60, "the OK button's label");
        }
    }
}
