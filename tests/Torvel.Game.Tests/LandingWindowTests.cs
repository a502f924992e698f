using Torvel.Client.Content.Maps;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class LandingWindowTests
{
    [WindowFact]
    public void TheAircraftLandsOnTheCarrierParksTakesOffAndLaterTheGunshipsCircleTheCarrier()
    {
        var dir = Path.Combine(Path.GetTempPath(), "torvel-landing-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string Shot(string name) => Path.Combine(dir, name + ".png");
            using var run = GameRun.Start(ArchipelagoMap.SceneName, 2410, "--seed", "1", "--computer-aircraft", "0",
                "--script", GameRun.GameFile(Path.Combine("Scripts", "landing.txt")),
                "--shot", "90", Shot("approach"), "--shot", "600", Shot("parked"), "--shot", "1000", Shot("takeoff"), "--shot", "2400", Shot("attack"));

            Assert.Contains("touched down on Flagman", run.Output, StringComparison.Ordinal);
            Assert.Contains("took off", run.Output, StringComparison.Ordinal);
            Assert.Contains("Attack wave: 6 gunships up", run.Output, StringComparison.Ordinal);

            // The deck with its yellow edge lines lies ahead on the approach; parked, the dark deck fills the lower
            // half; after the take-off the sea does.
            var approach = Load(Shot("approach"));
            Assert.True(Pixels.Count(approach, 0, 0, 1280, 720, IsMarking) > 40, "deck lines on the approach: " + Pixels.Count(approach, 0, 0, 1280, 720, IsMarking));
            var parked = Pixels.Count(Load(Shot("parked")), 0, 440, 1000, 720, IsDeck);
            var flying = Pixels.Count(Load(Shot("takeoff")), 0, 440, 1000, 720, IsDeck);
            Assert.True(parked > 100_000, "deck pixels parked: " + parked);
            Assert.True(flying < parked / 4, "deck pixels after the take-off: " + flying);

            // High behind the carrier: its deck lines and the olive gunships around it.
            var attack = Load(Shot("attack"));
            Assert.True(Pixels.Count(attack, 0, 0, 1280, 720, IsMarking) > 40, "deck lines from above: " + Pixels.Count(attack, 0, 0, 1280, 720, IsMarking));
            Assert.True(Pixels.Count(attack, 0, 0, 1280, 720, IsGunship) > 60, "gunship pixels: " + Pixels.Count(attack, 0, 0, 1280, 720, IsGunship));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // The deck's yellow edge and stern lines.
    private static bool IsMarking(Color32 c) => c.r > 170 && c.g > 150 && c.b < 110 && c.r - c.b > 100;

    // The dark grey deck: nearly grey, darker than the hull and the sea's glints.
    private static bool IsDeck(Color32 c) => c.r is > 25 and < 90 && Math.Abs(c.r - c.g) < 10 && Math.Abs(c.g - c.b) < 14;

    // The gunships' olive paint: green a little above red and blue, dull.
    private static bool IsGunship(Color32 c) => c.g > c.r + 2 && c.g > c.b + 6 && c.g is > 50 and < 140 && c.g - c.b < 40 && c.r > 40;

    private static DecodedImage Load(string path) => ImageCodecs.Decode(File.ReadAllBytes(path));

    // Pixels inside a rect given from the top-left corner that match.
}
