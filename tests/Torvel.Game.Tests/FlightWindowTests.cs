using Torvel.Client.Content.Maps;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class FlightWindowTests
{
    // The HUD buttons sit in the lower right corner; nothing is measured under them.
    private const int ButtonsLeft = 1020;
    private const int ButtonsTop = 330;

    [WindowFact]
    public void TheScriptedFlightShowsTheAircraftFromBehindBankedInTheTurnAndFromTheSideInTheOrbit()
    {
        var dir = Path.Combine(Path.GetTempPath(), "torvel-flight-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string Shot(string name) => Path.Combine(dir, name + ".png");
            // A fixed seed (the spawn point is drawn at random) and a quiet sky: this run is about flying, not fighting.
            using var run = GameRun.Start(ArchipelagoMap.SceneName, 640, "--seed", "1", "--computer-aircraft", "0",
                "--script", GameRun.GameFile(Path.Combine("Scripts", "flight.txt")),
                "--shot", "300", Shot("behind"), "--shot", "365", Shot("before"), "--shot", "415", Shot("turn"));
            var behind = Frame.Load(Shot("behind"));
            var before = Frame.Load(Shot("before"));
            var turn = Frame.Load(Shot("turn"));
            var orbit = new Frame(run.Image);

            // From behind over the sea: a wide, level shape near the centre with sea below it.
            var b = behind.Aircraft();
            Assert.True(b.Count > 1000, $"aircraft pixels from behind: {b.Count}");
            Assert.InRange(b.CentreX, 540, 740);
            Assert.InRange(b.CentreY, 300, 520);
            Assert.True(b.Width > 1.5 * b.Height, $"from behind the wings span {b.Width} x {b.Height}");
            Assert.True(Math.Abs(b.WingTilt) < 20, $"level wings tilt {b.WingTilt} px");
            Assert.True(behind.Count(0, 600, 1000, 720, IsSea) > 60_000, "sea under the aircraft");

            // In the turn the model banks: one wing tip hangs below the other (the camera rolls part of the way with it).
            var t = turn.Aircraft();
            // The camera trails along the flown path, so in the turn the aircraft sits off to one side, further away.
            Assert.True(t.Count > 2000, $"aircraft pixels in the turn: {t.Count}");
            Assert.InRange(t.CentreX, 320, 900);
            Assert.InRange(t.CentreY, 280, 560);
            Assert.True(Math.Abs(t.WingTilt) > 15, $"banked wings tilt {t.WingTilt} px");

            // The turn swept the islands across the picture: the land seen before and after hardly overlaps.
            var landBefore = before.Mask(IsLand);
            var landAfter = turn.Mask(IsLand);
            Assert.True(landBefore.Count > 3000 && landAfter.Count > 3000, $"land pixels {landBefore.Count} then {landAfter.Count}");
            var shared = landBefore.Intersect(landAfter).Count();
            var union = landBefore.Union(landAfter).Count();
            Assert.True(shared < 0.25 * union, $"land overlap {shared} of {union}");

            // The orbit view from the side: a long, low shape near the centre, canopy glass above the fuselage.
            var o = orbit.Aircraft();
            // The orbit keeps clear of the model by its whole reach, so the side view is close: the fin stands tall over
            // the body, and the bright part of the paint is what the classifier counts.
            Assert.True(o.Count > 3000, $"aircraft pixels in the orbit: {o.Count}");
            // The flight HUD's panels cover the middle of the side view, so the middle of the body's extent says where it
            // sits, not the centre of the paint that shows.
            Assert.InRange((o.Left + o.Right) / 2, 440, 840);
            Assert.InRange(o.CentreY, 200, 520);
            Assert.True(o.Width > 1.2 * o.Height, $"from the side the body is {o.Width} x {o.Height}");
            Assert.True(orbit.Count(o.Left, o.Top, o.Right, o.Bottom, IsGlass) > 500, "canopy seen from the side");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // The red-orange paint of the flown aircraft; the flame, the islands' sand and the sky do not match, nor the HUD's
    // lock reticle and radar dots, whose red has no more green than blue.
    private static bool IsPaint(Color32 c) => c.r > 120 && c.r > c.g + 55 && c.r > c.b + 80 && c.g > c.b;

    private static bool IsSea(Color32 c) => c.b > c.r + 40 && c.b > c.g && c.b < 235;

    private static bool IsGlass(Color32 c) => c.b > 150 && c.b > c.r + 60 && c.g > c.r + 20 && c.b > c.g;

    private static bool IsLand(Color32 c) =>
        (c.g > c.b + 10 && c.g > c.r) // grass and forest
        || (c.r > c.b + 30 && c.g > c.b + 20 && c.r - c.g < 50) // sand
        || (Math.Abs(c.r - c.b) < 25 && c.r < 200 && c.b < c.g + 25 && c.r > 60 && c.g > c.b); // bare rock

    private readonly record struct Blob(int Count, double CentreX, double CentreY, int Left, int Top, int Right, int Bottom, double WingTilt)
    {
        public int Width => Right - Left;

        public int Height => Bottom - Top;
    }

    /// <summary>A screenshot read from the top-left corner, as the script's positions are.</summary>
    private sealed class Frame(DecodedImage image)
    {
        public static Frame Load(string path) => new(ImageCodecs.Decode(File.ReadAllBytes(path)));

        public Color32 At(int x, int yTop) => image.Pixels[((image.Height - 1 - yTop) * image.Width) + x];

        public int Count(int x0, int y0, int x1, int y1, Func<Color32, bool> match)
        {
            var n = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    n += !UnderButtons(x, y) && match(At(x, y)) ? 1 : 0;
                }
            }

            return n;
        }

        public HashSet<int> Mask(Func<Color32, bool> match)
        {
            var set = new HashSet<int>();
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    if (!UnderButtons(x, y) && match(At(x, y)))
                    {
                        set.Add((y * image.Width) + x);
                    }
                }
            }

            return set;
        }

        /// <summary>The paint's pixels: count, centre, bounds, and how much lower the right wing tip sits than the left.</summary>
        public Blob Aircraft()
        {
            var points = new List<(int X, int Y)>();
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    if (!UnderButtons(x, y) && IsPaint(At(x, y)))
                    {
                        points.Add((x, y));
                    }
                }
            }

            if (points.Count == 0)
            {
                return default;
            }

            var left = points.Min(p => p.X);
            var right = points.Max(p => p.X);
            var tip = Math.Max(1, (right - left) / 10);
            var leftTip = points.Where(p => p.X <= left + tip).Average(p => p.Y);
            var rightTip = points.Where(p => p.X >= right - tip).Average(p => p.Y);
            return new Blob(points.Count, points.Average(p => p.X), points.Average(p => p.Y), left, points.Min(p => p.Y), right, points.Max(p => p.Y), rightTip - leftTip);
        }

        private static bool UnderButtons(int x, int y) => (x >= ButtonsLeft && y >= ButtonsTop) || UnderFlightHud(x, y);

        // The flight HUD's readouts, crosshair ring, counters and radar cover the aircraft wherever it passes them; what they
        // cover is left out, as the buttons are (window pixels: two thirds of the HUD's 1920 × 1080 canvas places).
        private static bool UnderFlightHud(int x, int y) =>
            (y is >= 330 and < 390 && ((x is >= 342 and < 498) || (x is >= 782 and < 938)))
            || (x is >= 594 and < 686 && y is >= 314 and < 406)
            || (x is >= 18 and < 232 && y is >= 598 and < 666)
            || (x is >= 40 and < 190 && y is >= 425 and < 575);
    }
}
