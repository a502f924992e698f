/*
 * Runs the harbour scene at chosen quality levels and judges the camera's post effects by pixel
 * statistics over fixed screen rectangles. Each test starts the runs it needs through Harbour or
 * HarbourFor, then compares them with a run lacking the effect, so the scene's own colours largely
 * cancel out. Mean feeds Warmth and Brightness, while Fringes compares two pictures pixel by
 * pixel. Both read through Pixel, which turns a row counted from the top into the bottom-up row
 * order of the decoded image.
 */
using Torvel.Engine.Rendering.Imaging;
using Torvel.Showcase;

namespace Torvel.Game.Tests;

/// <summary>The harbour scene's camera: its colour grade by level, the colour fringes and the screen fade.</summary>
[Trait("Category", "Window")]
public sealed class PostProcessWindowTests
{
    // Rows from the top: a band of open sky and the sea under the boats (wide, as its waves move with the clock).
    private static readonly (int X0, int Y0, int X1, int Y1) s_skyBand = (100, 20, 1180, 120);
    private static readonly (int X0, int Y0, int X1, int Y1) s_seaBand = (0, 600, 1280, 720);

    // The harbour island's slope against the sky near the left edge, and the far island at the centre.
    private static readonly (int X0, int Y0, int X1, int Y1) s_edgeRegion = (40, 220, 340, 335);
    private static readonly (int X0, int Y0, int X1, int Y1) s_centreRegion = (600, 270, 700, 335);

    [WindowFact]
    public void TheLowestLevelShowsThePlainPictureAndTheMiddleOneGradesSkyAndSeaWarm()
    {
        using var low = Harbour(0);
        using var middle = Harbour(1);

        // Subtracting the level 0 warmth removes the sky's own blue: means of -60 at level 0 and
        // -45 at level 1 give a shift of 15, which passes the limit of 12.
        var skyShift = Warmth(middle.Image, s_skyBand) - Warmth(low.Image, s_skyBand);
        var seaShift = Warmth(middle.Image, s_seaBand) - Warmth(low.Image, s_seaBand);
        Assert.True(skyShift > 12 && seaShift > 8, $"red over blue grew by {skyShift:F1} in the sky and {seaShift:F1} on the sea");
    }

    [WindowFact]
    public void AnAberrationFringesTheEdgesAndLeavesTheCentre()
    {
        using var plain = Harbour(2);
        using var fringed = Harbour(2, "--script", GameRun.GameFile(Path.Combine("Scripts", "aberration.txt")));

        // The edge region holds 300 x 115 = 34500 pixels, so only a thin outline has to fringe.
        var edge = Fringes(plain.Image, fringed.Image, s_edgeRegion);
        var centre = Fringes(plain.Image, fringed.Image, s_centreRegion);
        Assert.True(edge > 300 && centre < 20, $"fringed pixels: {edge} near the edge, {centre} at the centre");
    }

    [WindowFact]
    public void AFadeOutDarkensTheFirstFramesAndClearsLater()
    {
        var dir = Path.Combine(Path.GetTempPath(), "torvel-fade-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var earlyPath = Path.Combine(dir, "early.png");
            using var plain = Harbour(2);
            // One run gives both moments: the extra shot at frame 6 catches the dark screen, and
            // the run's own picture shows it cleared.
            using var faded = HarbourFor(60, 2, "--script", GameRun.GameFile(Path.Combine("Scripts", "fade-out.txt")), "--shot", "6", earlyPath);
            var early = ImageCodecs.Decode(File.ReadAllBytes(earlyPath));

            var clear = Brightness(plain.Image, s_skyBand);
            var dark = Brightness(early, s_skyBand);
            var later = Brightness(faded.Image, s_skyBand);
            Assert.True(dark < 0.3 * clear && Math.Abs(later - clear) < 3, $"sky brightness {dark:F1} a few frames in, {later:F1} later, {clear:F1} without a fade");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static GameRun Harbour(int level, params string[] extra) => HarbourFor(30, level, extra);

    private static GameRun HarbourFor(int frames, int level, params string[] extra)
    {
        var data = Path.Combine(Path.GetTempPath(), "torvel-post-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The data path is new for each run, so no saved state carries over from one picture
            // to the next.
            return GameRun.Start(EnvironmentScene.SceneName, frames, [.. extra, "--quality", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data", data]);
        }
        finally
        {
            // The path is only made up here, and deleting a missing directory throws, which in
            // this finally would hide the failure that stopped the run.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static double Warmth(DecodedImage image, (int X0, int Y0, int X1, int Y1) r) => Mean(image, r, c => c.r - c.b);

    private static double Brightness(DecodedImage image, (int X0, int Y0, int X1, int Y1) r) => Mean(image, r, c => (c.r + c.g + c.b) / 3.0);

    // Pixels whose red or blue moved far while green stayed: the channels drifting apart, not the picture changing.
    private static int Fringes(DecodedImage plain, DecodedImage fringed, (int X0, int Y0, int X1, int Y1) r)
    {
        var n = 0;
        for (var y = r.Y0; y < r.Y1; y++)
        {
            for (var x = r.X0; x < r.X1; x++)
            {
                var a = Pixel(plain, x, y);
                var b = Pixel(fringed, x, y);
                // Red going from 120 to 160 with green from 130 to 135 counts; brightening all
                // three channels by 40 does not, as green then moves too far.
                if ((Math.Abs(a.r - b.r) > 30 || Math.Abs(a.b - b.b) > 30) && Math.Abs(a.g - b.g) < 12)
                {
                    n++;
                }
            }
        }

        return n;
    }

    private static double Mean(DecodedImage image, (int X0, int Y0, int X1, int Y1) r, Func<Color32, double> value)
    {
        var sum = 0.0;
        for (var y = r.Y0; y < r.Y1; y++)
        {
            for (var x = r.X0; x < r.X1; x++)
            {
                sum += value(Pixel(image, x, y));
            }
        }

        // The loops leave out X1 and Y1, so this product is exactly the number of pixels summed.
        // An empty rectangle would give NaN.
        return sum / ((r.X1 - r.X0) * (r.Y1 - r.Y0));
    }

    // (x, y) from the top-left corner.
    private static Color32 Pixel(DecodedImage image, int x, int y) => image.Pixels[((image.Height - 1 - y) * image.Width) + x];
}
