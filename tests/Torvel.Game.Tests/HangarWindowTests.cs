using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The hangar behind the menu: the default aircraft on its stand in the default paint, the new paint after a bought
/// camouflage is equipped and the game restarted, and a locked hidden aircraft covered over a blurred picture.
/// </summary>
[Trait("Category", "Window")]
public sealed class HangarWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-hangar-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    // Pixels of a rectangle given from the top-left of the window.
    private static IEnumerable<Color32> Pixels(DecodedImage image, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                yield return image.Pixels[((image.Height - 1 - y) * image.Width) + x];
            }
        }
    }

    private static (double R, double G, double B) Mean(DecodedImage image, int x0, int y0, int x1, int y1)
    {
        var pixels = Pixels(image, x0, y0, x1, y1).ToList();
        return (pixels.Average(p => p.r), pixels.Average(p => p.g), pixels.Average(p => p.b));
    }

    private static double Light(DecodedImage image, int x, int y)
    {
        var c = image.Pixels[((image.Height - 1 - y) * image.Width) + x];
        return c.r + c.g + c.b;
    }

    // How well the covered shot follows the open shot blurred by a box of the given radius (0: not blurred), after the best
    // fit of the cover's darkening (covered = a * open + b): the mean distance left. The two runs show the same airframe on
    // the same stand at the same frame.
    private static double CoverError(DecodedImage covered, DecodedImage open, int radius, int x0, int y0, int x1, int y1)
    {
        var pairs = new List<(double Open, double Covered)>();
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                double sum = 0;
                var n = 0;
                for (var dy = -radius; dy <= radius; dy++)
                {
                    for (var dx = -radius; dx <= radius; dx++)
                    {
                        sum += Light(open, x + dx, y + dy);
                        n++;
                    }
                }

                pairs.Add((sum / n, Light(covered, x, y)));
            }
        }

        var mx = pairs.Average(p => p.Open);
        var my = pairs.Average(p => p.Covered);
        var a = pairs.Sum(p => (p.Open - mx) * (p.Covered - my)) / Math.Max(1e-9, pairs.Sum(p => (p.Open - mx) * (p.Open - mx)));
        var b = my - (a * mx);
        return pairs.Average(p => Math.Abs(p.Covered - ((a * p.Open) + b)));
    }

    [WindowFact]
    public void TheHangarShowsTheEquippedPaintAndCoversALockedHiddenAircraft()
    {
        // One game slot for the whole chain of starts on this profile.
        using var slot = GameSlots.Take(1);
        using (GameRun.Start("Boot", 90, "--data", _data))
        {
        }

        using (var trained = GameRun.Start("Boot", 200, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "boot-accept.txt"))))
        {
            Assert.Contains("Scene 01_Training loaded", trained.Output, StringComparison.Ordinal);
        }

        GameRun.PastLaunchOffer(_data);

        // The first menu start claims the due daily reward, so the daily window stays closed on the starts below.
        using (var claimed = GameRun.Start("Boot", 375, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "daily-claim.txt"))))
        {
            Assert.Contains("Scene Loduot_newUI loaded", claimed.Output, StringComparison.Ordinal);
        }

        // The fuselage behind the nose, left of the canopy, and the shed and the aircraft above and right of the main
        // panel's button column, at frame 360: the menu camera's orbit has zoomed in by then and turns slowly, alike in
        // every run.
        const int FuselageX0 = 450, FuselageY0 = 345, FuselageX1 = 520, FuselageY1 = 365;
        const int SceneX0 = 400, SceneY0 = 132, SceneX1 = 500, SceneY1 = 300;

        using var first = GameRun.Start("Boot", 360, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "close-event-store.txt")));
        Assert.Contains("Scene Hangar loaded", first.Output, StringComparison.Ordinal);
        GameRun.Keep(first.ShotPath, "hangar-default.png");
        var grey = Mean(first.Image, FuselageX0, FuselageY0, FuselageX1, FuselageY1);
        Assert.True(Math.Abs(grey.G - grey.B) < 20 && Math.Abs(grey.R - grey.G) < 20 && grey.G > 90, $"the default grey paint on the fuselage: {grey}");

        using (var painted = GameRun.Start("Boot", 360, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "hangar-paint.txt"))))
        {
            GameRun.Keep(painted.ShotPath, "hangar-painted-same-run.png");
        }

        using var restarted = GameRun.Start("Boot", 360, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "close-event-store.txt")));
        GameRun.Keep(restarted.ShotPath, "hangar-forest.png");
        var forest = Mean(restarted.Image, FuselageX0, FuselageY0, FuselageX1, FuselageY1);
        Assert.True(forest.G > forest.B + 25 && forest.G - forest.B > grey.G - grey.B + 25, $"the forest paint on the fuselage after the restart: {forest}");

        using var hidden = GameRun.Start("Boot", 360, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "hangar-hidden.txt")));
        GameRun.Keep(hidden.ShotPath, "hangar-hidden.png");
        var open = Mean(restarted.Image, SceneX0, SceneY0, SceneX1, SceneY1);
        var covered = Mean(hidden.Image, SceneX0, SceneY0, SceneX1, SceneY1);
        Assert.True(covered.G < open.G * 0.45, $"the cover darkens the hangar: {covered} against {open}");
        var asIfSharp = CoverError(hidden.Image, restarted.Image, 0, SceneX0, SceneY0, SceneX1, SceneY1);
        var asIfBlurred = CoverError(hidden.Image, restarted.Image, 12, SceneX0, SceneY0, SceneX1, SceneY1);
        Assert.True(asIfBlurred < asIfSharp * 0.7, $"the picture under the cover is blurred: {asIfBlurred:F2} against {asIfSharp:F2} unblurred");
    }
}
