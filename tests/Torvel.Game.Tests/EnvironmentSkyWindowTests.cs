using System.Globalization;
using System.Numerics;
using Torvel.Engine.Rendering;
using Torvel.Engine.Rendering.Imaging;
using Torvel.Showcase;

namespace Torvel.Game.Tests;

/// <summary>
/// The environment of the harbour scene late in the afternoon: at the top stored graphics level plants on the island,
/// the setting sun's lens flare and rain; at the lowest none of them; a short day darkens the sky and sets the sun
/// within seconds; the sky panel shows the game time.
/// </summary>
[Trait("Category", "Window")]
public sealed class EnvironmentSkyWindowTests
{
    private const int Shot = 60;
    private const int Early = 40;
    private const int Late = 240;

    [WindowFact]
    public void TheTopLevelShowsPlantsTheSunsFlareAndRainAndTheLowestNone()
    {
        using var top = Run("environment-level-2.txt", Shot + 1);
        using var lowest = Run("environment-level-0.txt", Shot + 1);
        GameRun.Keep(top.ShotPath, "environment-level-2.png");
        GameRun.Keep(lowest.ShotPath, "environment-level-0.png");

        var (plants2, flare2, rain2, sun2, time2) = Measure(top.Image);
        var (plants0, flare0, rain0, sun0, _) = Measure(lowest.Image);
        var state = string.Create(CultureInfo.InvariantCulture,
            $"level 2: plants {plants2}, flare {flare2:F1}, rain {rain2}, sun {sun2}, panel {time2}; level 0: plants {plants0}, flare {flare0:F1}, rain {rain0}, sun {sun0}");

        Assert.True(Disc(top.Image, sun2) > 20 && Disc(lowest.Image, sun0) > 20, state);
        Assert.True(plants2 > 150 && plants0 < 15, state);
        Assert.True(flare2 > 12 && flare0 < 4, state);
        // Edges of clouds and aircraft make a few streak-like pixels in any sky.
        Assert.True(rain2 > 300 && rain0 < rain2 / 4, state);
        Assert.True(time2 > 40, state);
    }

    [WindowFact]
    public void AShortDayDarkensTheSkyAndMovesTheSunWithinSeconds()
    {
        var early = Path.Combine(Path.GetTempPath(), "torvel-sky-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            using var run = Run("environment-short-day.txt", Late + 1, "--shot", Early.ToString(CultureInfo.InvariantCulture), early);
            GameRun.Keep(early, "environment-short-day-early.png");
            GameRun.Keep(run.ShotPath, "environment-short-day-late.png");
            var first = ImageCodecs.Decode(File.ReadAllBytes(early));

            var (sunEarly, sunLate) = (SunAt(Early + 1, shortDay: true), SunAt(Late + 1, shortDay: true));
            var (skyEarly, skyLate) = (Sky(first, sunEarly), Sky(run.Image, sunLate));
            var (discEarly, discLate) = (Disc(first, sunEarly), Disc(run.Image, sunLate));
            var state = string.Create(CultureInfo.InvariantCulture, $"sun {sunEarly} -> {sunLate} (bright at the disc {discEarly} -> {discLate}), sky brightness {skyEarly:F1} -> {skyLate:F1}");

            // The sun has sunk toward the horizon, and its disc is drawn where it now stands.
            Assert.True(sunLate.Y > sunEarly.Y + 120 && sunLate.Y < 335, state);
            Assert.True(discEarly > 20 && discLate > 20, state);
            Assert.True(skyLate < skyEarly - 12, state);
        }
        finally
        {
            File.Delete(early);
        }
    }

    private static GameRun Run(string script, int frames, params string[] more)
    {
        var data = Path.Combine(Path.GetTempPath(), "torvel-sky-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            return GameRun.Start(EnvironmentScene.SceneName, frames, [.. new[] { "--data", data, "--script", GameRun.GameFile(Path.Combine("Scripts", script)) }, .. more]);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static (int Plants, float Flare, int Rain, Vector2 Sun, int PanelText) Measure(DecodedImage image)
    {
        var sun = SunAt(Shot + 1, shortDay: false);
        var plants = Pixels.Count(image, 40, 250, 540, 410, IsPlant);
        var rain = Streaks(image, 300, 110, 1000, 300);
        var flare = Ring(image, sun, 78, 108) - Ring(image, sun, 125, 150);
        var panel = Pixels.Count(image, 8, 8, 170, 26, c => c.r > 215 && c.g > 215 && c.b > 215);
        return (plants, flare, rain, sun, panel);
    }

    // The plants' leaves: a deep green, far greener than the grass under them.
    private static bool IsPlant(Color32 c) => c.g is > 50 and < 150 && c.g > c.r * 2f && c.g > c.b * 2.4f;

    private static float Luma(Color32 c) => (0.3f * c.r) + (0.59f * c.g) + (0.11f * c.b);

    private static Color32 At(DecodedImage image, int x, int y) => image.Pixels[((image.Height - 1 - y) * image.Width) + x];

    // The seconds of day the scripts move the sky on by at frame 1, and the short day's length from frame 2.
    private const float Advance = 612f;
    private const float ShortDay = 60f;

    // Where the sun's disc stands on the screen (top-left origin) after that many frames: the sky follows the camera and
    // its sun turns with the time of day, on the scene's heading.
    private static Vector2 SunAt(int frames, bool shortDay)
    {
        var setup = EnvironmentScene.Setup;
        var time = setup.Time + (Advance / setup.DayInterval) + (shortDay
            ? (2f / 60f / setup.DayInterval) + ((frames - 2) / 60f / ShortDay)
            : frames / 60f / setup.DayInterval);
        var forward = Vector3.Transform(Vector3.UnitZ, QuaternionUtil.Euler(-90f + (time * 360f), setup.SunHeading, 0));
        var rotation = QuaternionUtil.LookRotation(EnvironmentScene.CameraTarget - EnvironmentScene.CameraPosition);
        var view = CameraMath.View(EnvironmentScene.CameraPosition, rotation);
        var proj = CameraMath.PerspectiveLH(60f, Program.Width / (float)Program.Height, 0.5f, 20000f);
        var screen = CameraMath.WorldToScreen(EnvironmentScene.CameraPosition - (forward * 900f), view, proj, new Rect(0, 0, Program.Width, Program.Height));
        return new Vector2(screen.X, Program.Height - screen.Y);
    }

    // Mean brightness of the on-screen pixels at a distance from the sun between the two radii.
    private static float Ring(DecodedImage image, Vector2 centre, float inner, float outer)
    {
        if (centre.Y < 0)
        {
            return 0;
        }

        var (sum, n) = (0f, 0);
        for (var y = (int)Math.Max(0, centre.Y - outer); y < Math.Min(330, centre.Y + outer); y++)
        {
            for (var x = (int)Math.Max(240, centre.X - outer); x < Math.Min(image.Width, centre.X + outer); x++)
            {
                var d = Vector2.Distance(new Vector2(x, y), centre);
                if (d >= inner && d < outer)
                {
                    sum += Luma(At(image, x, y));
                    n++;
                }
            }
        }

        return n == 0 ? 0 : sum / n;
    }

    // Rain: thin bright upright streaks, each pixel brighter than its neighbours either side, and the pixel below it too.
    private static int Streaks(DecodedImage image, int x0, int y0, int x1, int y1)
    {
        bool Bright(int x, int y) => Luma(At(image, x, y)) > Math.Max(Luma(At(image, x - 3, y)), Luma(At(image, x + 3, y))) + 7;
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                n += Bright(x, y) && Bright(x, y + 1) ? 1 : 0;
            }
        }

        return n;
    }

    // Bright pixels within the sun's disc.
    private static int Disc(DecodedImage image, Vector2 sun) =>
        Pixels.Count(image, (int)sun.X - 8, Math.Max(0, (int)sun.Y - 8), (int)sun.X + 8, Math.Max(1, (int)sun.Y + 8), c => c.r > 235 && c.g > 200);

    // Mean brightness of the sky above the horizon, away from the sun and the panel.
    private static float Sky(DecodedImage image, Vector2 sun)
    {
        var (sum, n) = (0f, 0);
        for (var y = 0; y < 320; y += 2)
        {
            for (var x = 240; x < image.Width; x += 2)
            {
                if (sun.Y >= 0 && Vector2.Distance(new Vector2(x, y), sun) < 170)
                {
                    continue;
                }

                sum += Luma(At(image, x, y));
                n++;
            }
        }

        return sum / n;
    }
}
