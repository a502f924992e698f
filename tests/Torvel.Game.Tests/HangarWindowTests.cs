using Torvel.Engine;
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

    private static void Keep(GameRun run, string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Screenshots");
        Directory.CreateDirectory(folder);
        File.Copy(run.ShotPath, Path.Combine(folder, name), overwrite: true);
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

    // How much neighbouring pixels differ, against how bright the rectangle is: a blur lowers it, a dark cover does not.
    private static double Sharpness(DecodedImage image, int x0, int y0, int x1, int y1)
    {
        double steps = 0, light = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var a = image.Pixels[((image.Height - 1 - y) * image.Width) + x];
                var b = image.Pixels[((image.Height - 1 - y) * image.Width) + x + 1];
                steps += Math.Abs(a.r + a.g + a.b - (b.r + b.g + b.b));
                light += a.r + a.g + a.b;
            }
        }

        return steps / Math.Max(1, light);
    }

    [WindowFact]
    public void TheHangarShowsTheEquippedPaintAndCoversALockedHiddenAircraft()
    {
        using (GameRun.Start("Boot", 90, "--data", _data))
        {
        }

        using (var trained = GameRun.Start("Boot", 200, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "boot-accept.txt"))))
        {
            Assert.Contains("Scene 01_Training loaded", trained.Output, StringComparison.Ordinal);
        }

        // The fuselage between the nose and the title, and the nose, gear and stand edge left of it.
        const int FuselageX0 = 420, FuselageY0 = 182, FuselageX1 = 495, FuselageY1 = 202;
        const int SceneX0 = 300, SceneY0 = 90, SceneX1 = 500, SceneY1 = 300;

        using var first = GameRun.Start("Boot", 160, "--data", _data);
        Assert.Contains("Scene Hangar loaded", first.Output, StringComparison.Ordinal);
        Keep(first, "hangar-default.png");
        var grey = Mean(first.Image, FuselageX0, FuselageY0, FuselageX1, FuselageY1);
        Assert.True(Math.Abs(grey.G - grey.B) < 20 && Math.Abs(grey.R - grey.G) < 20 && grey.G > 90, $"the default grey paint on the fuselage: {grey}");

        using (var painted = GameRun.Start("Boot", 160, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "hangar-paint.txt"))))
        {
            Keep(painted, "hangar-painted-same-run.png");
        }

        using var restarted = GameRun.Start("Boot", 160, "--data", _data);
        Keep(restarted, "hangar-forest.png");
        var forest = Mean(restarted.Image, FuselageX0, FuselageY0, FuselageX1, FuselageY1);
        Assert.True(forest.G > forest.B + 25 && forest.G - forest.B > grey.G - grey.B + 25, $"the forest paint on the fuselage after the restart: {forest}");

        using var hidden = GameRun.Start("Boot", 160, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "hangar-hidden.txt")));
        Keep(hidden, "hangar-hidden.png");
        var sharp = Sharpness(restarted.Image, SceneX0, SceneY0, SceneX1, SceneY1);
        var blurred = Sharpness(hidden.Image, SceneX0, SceneY0, SceneX1, SceneY1);
        var open = Mean(restarted.Image, SceneX0, SceneY0, SceneX1, SceneY1);
        var covered = Mean(hidden.Image, SceneX0, SceneY0, SceneX1, SceneY1);
        Assert.True(covered.G < open.G * 0.45, $"the cover darkens the hangar: {covered} against {open}");
        Assert.True(blurred < sharp * 0.6, $"the picture under the cover is blurred: {blurred:F4} against {sharp:F4}");
    }
}
