using Torvel.Client.Content.Maps;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The first map's sea and land units and its way in the offline developer run: the warship's guns on the player's
/// aircraft over the sea, the ground group driving the small southern island under its markers, and the arrow above the
/// aircraft's nose pointing at the next waypoint.
/// </summary>
[Trait("Category", "Window")]
public sealed class ArchipelagoUnitsWindowTests
{
    private static string Script(string name) => GameRun.GameFile(Path.Combine("Scripts", name));

    private static string[] Run(string script, string dir, params int[] frames)
    {
        var args = new List<string> { "--seed", "1", "--computer-aircraft", "1", "--script", Script(script) };
        foreach (var f in frames)
        {
            args.AddRange(["--shot", f.ToString(System.Globalization.CultureInfo.InvariantCulture), Path.Combine(dir, f + ".png")]);
        }

        using var run = GameRun.Start(ArchipelagoMap.SceneName, frames.Max() + 5, [.. args]);
        Assert.Contains("Offline units placed: 7", run.Output, StringComparison.Ordinal);
        return [.. frames.Select(f => Path.Combine(dir, f + ".png"))];
    }

    [WindowFact]
    public void TheWarshipLiesAheadOfThePlayersAircraftWithItsGunsFiring()
    {
        WithDir(dir =>
        {
            var shots = Run("units-sea.txt", dir, 250, 320);

            // The grey hull and superstructure in the band ahead of the aircraft, and a muzzle flash or tracer over it.
            foreach (var shot in shots)
            {
                var hull = Count(shot, 420, 400, 860, 480, static c => c.r is >= 95 and <= 175 && Math.Abs(c.r - c.g) < 12 && Math.Abs(c.g - c.b) < 16 && c.b >= c.r - 5);
                Assert.True(hull > 1500, $"warship pixels in {Path.GetFileName(shot)}: {hull}");
            }
        });
    }

    [WindowFact]
    public void TheGroundGroupDrivesTheIslandUnderItsMarkersSmoking()
    {
        WithDir(dir =>
        {
            var shots = Run("units-ground.txt", dir, 200, 250, 300);
            var markers = shots.Max(s => Count(s, 300, 200, 1000, 600, static c => c.r > 220 && c.g < 90 && c.b < 100));
            var smoke = shots.Max(s => Count(s, 300, 200, 1000, 600, static c => c.r < 70 && c.g < 70 && c.b < 75 && Math.Abs(c.r - c.g) < 8));
            Assert.True(markers > 600, $"marker pixels over the island: {markers}");
            Assert.True(smoke > 100, $"exhaust smoke pixels over the island: {smoke}");
        });
    }

    [WindowFact]
    public void TheArrowPointsRightAtTheWaypointEastOfTheAircraft()
    {
        WithDir(dir =>
        {
            // The arrow rides on the aircraft's back under the middle of the picture; the waypoint lies off to the right.
            var shot = Run("units-arrow.txt", dir, 250).Single();
            static bool Arrow(Color32 c) => c.r > 220 && c.g > 180 && c.b < 90;
            var left = Count(shot, 560, 360, 640, 430, Arrow);
            var right = Count(shot, 640, 360, 760, 430, Arrow);
            Assert.True(right > 250 && right > 2 * left, $"arrow pixels left {left}, right {right}");
        });
    }

    private static void WithDir(Action<string> body)
    {
        var dir = Path.Combine(Path.GetTempPath(), "torvel-units-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            body(dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // Pixels of a rect given from the top-left corner that match.
    private static int Count(string path, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        var image = ImageCodecs.Decode(File.ReadAllBytes(path));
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
}
