/*
 * Plays one scripted scene for 760 frames and judges its battle notices by counting coloured
 * pixels in four pictures. Three are screenshots taken at frames 300, 370 and 530; the fourth is
 * the image the run itself returns. Each check pairs a fixed rectangle with a colour test and a
 * threshold, so moving or recolouring a notice means changing the matching values here. The
 * pictures are read as a sequence, and the later checks also require that what an earlier picture
 * showed has gone.
 */
using Torvel.Client.DevTools;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class BattleNoticesWindowTests
{
    // Where the notices stand on a 1280 x 720 screen, from the top-left corner.
    private static readonly (int X0, int Y0, int X1, int Y1) s_balance = (487, 60, 793, 124);
    /// <summary>
    /// Ends at row 195, where the description begins; Count leaves out the bottom row, so no pixel
    /// is counted in both.
    /// </summary>
    private static readonly (int X0, int Y0, int X1, int Y1) s_author = (360, 160, 920, 195);
    private static readonly (int X0, int Y0, int X1, int Y1) s_description = (360, 195, 920, 245);
    private static readonly (int X0, int Y0, int X1, int Y1) s_bossBar = (330, 95, 948, 125);

    [WindowFact]
    public void TheNoticesShowTheirTextsTheCountdownAndTheBossBarThatTurnsGreyWhenLocked()
    {
        var dir = Path.Combine(Path.GetTempPath(), "torvel-notices-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string Shot(string name) => Path.Combine(dir, name + ".png");
            using var run = GameRun.Start(BattleNoticesScene.SceneName, 760, "--seed", "1", "--computer-aircraft", "0",
                "--script", GameRun.GameFile(Path.Combine("Scripts", "flight.txt")),
                "--shot", "300", Shot("first"), "--shot", "370", Shot("second"), "--shot", "530", Shot("boss"));
            // Checked before the pictures, so an exception in the game is reported as such and not
            // as missing pixels.
            Assert.DoesNotContain("[Exception]", run.Output, StringComparison.Ordinal);
            var first = Load(Shot("first"));
            var second = Load(Shot("second"));
            var boss = Load(Shot("boss"));
            var locked = run.Image;

            // The balance countdown in amber over its panel, and the first notice with its amber author line.
            Assert.True(Count(first, s_balance, IsAmber) > 80, "countdown pixels: " + Count(first, s_balance, IsAmber));
            Assert.True(Count(first, s_author, IsAmber) > 40, "author pixels: " + Count(first, s_author, IsAmber));
            Assert.True(Count(first, s_description, IsLight) > 200, "description pixels: " + Count(first, s_description, IsLight));

            // The second notice replaced the first: no author line, its own text.
            Assert.True(Count(second, s_author, IsAmber) < 5, "author pixels of the second notice: " + Count(second, s_author, IsAmber));
            Assert.True(Count(second, s_description, IsLight) > 100, "second description pixels: " + Count(second, s_description, IsLight));
            Assert.True(Count(second, s_balance, IsAmber) > 80, "the countdown goes on");

            // Later the countdown is closed and the boss bar shows the hit target in red, draining.
            Assert.True(Count(boss, s_balance, IsAmber) < 5, "the countdown closed");
            // Kept in a variable because the locked picture is judged against it: with 3500 red
            // pixels here, fewer than 350 may remain there.
            var red = Count(boss, s_bossBar, IsRed);
            Assert.True(red > 3000, "red bar pixels: " + red);

            // Locked, it has turned grey.
            Assert.True(Count(locked, s_bossBar, IsRed) < red / 10, "red bar pixels once locked: " + Count(locked, s_bossBar, IsRed));
            // Lost red alone would also fit a bar that vanished; the grey count proves it is still
            // drawn.
            Assert.True(Count(locked, s_bossBar, IsGrey) > 3000, "grey bar pixels: " + Count(locked, s_bossBar, IsGrey));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static DecodedImage Load(string path) => ImageCodecs.Decode(File.ReadAllBytes(path));

    private static int Count(DecodedImage image, (int X0, int Y0, int X1, int Y1) r, Func<Torvel.Engine.Color32, bool> match)
    {
        var n = 0;
        for (var y = r.Y0; y < r.Y1; y++)
        {
            for (var x = r.X0; x < r.X1; x++)
            {
                // Rows are stored bottom first while y counts from the top: in a picture 720 high,
                // y = 60 reads stored row 659.
                n += match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]) ? 1 : 0;
            }
        }

        return n;
    }

    private static bool IsAmber(Torvel.Engine.Color32 c) => c.r > 200 && c.g is > 150 and < 225 && c.b < 110;

    private static bool IsLight(Torvel.Engine.Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    private static bool IsRed(Torvel.Engine.Color32 c) => c.r > 170 && c.g < 80 && c.b < 70;

    /// <summary>
    /// Cannot overlap IsRed, which needs red above 170 while this stops below 150.
    /// </summary>
    private static bool IsGrey(Torvel.Engine.Color32 c) => c.r is > 90 and < 150 && Math.Abs(c.r - c.b) < 20 && Math.Abs(c.r - c.g) < 20;
}
