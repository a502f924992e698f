using Torvel.Client.Content.Maps;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class ObserverWindowTests
{
    [WindowFact]
    public void PressingNextTwiceOnTheSpectatorBarShowsTwoDifferentObserverViewsOfTheIslands()
    {
        var dir = Path.Combine(Path.GetTempPath(), "torvel-observer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var firstPath = Path.Combine(dir, "first.png");
            using var run = GameRun.Start(ArchipelagoMap.SceneName, 120,
                "--script", GameRun.GameFile(Path.Combine("Scripts", "observer.txt")), "--shot", "60", firstPath);
            var first = ImageCodecs.Decode(File.ReadAllBytes(firstPath));

            // Both views show land below the spectator bar and left of the HUD buttons.
            var landFirst = Land(first);
            var landSecond = Land(run.Image);
            Assert.True(landFirst.Count > 20_000 && landSecond.Count > 20_000, $"land pixels {landFirst.Count} then {landSecond.Count}");

            // Different cameras: the island silhouettes hardly overlap.
            var shared = landFirst.Intersect(landSecond).Count();
            var union = landFirst.Union(landSecond).Count();
            Assert.True(shared < 0.6 * union, $"land overlap {shared} of {union}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // Land pixels of the picture's region under the bar and left of the buttons (rows counted from the bottom).
    private static HashSet<int> Land(DecodedImage image)
    {
        var set = new HashSet<int>();
        for (var y = 0; y < image.Height - 100; y++)
        {
            for (var x = 0; x < 1000; x++)
            {
                if (IsLand(image.Pixels[(y * image.Width) + x]))
                {
                    set.Add((y * image.Width) + x);
                }
            }
        }

        return set;
    }

    private static bool IsLand(Color32 c) =>
        (c.g > c.b + 10 && c.g > c.r) // grass and forest
        || (c.r > c.b + 30 && c.g > c.b + 20); // sand
}
