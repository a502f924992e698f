using Torvel.Client.Content.Maps;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class WeaponsWindowTests
{
    // The picture between the aircraft's wings (near y 455 at cruise speed) and the target mark on the cruiser ahead.
    private const int Left = 560;
    private const int Right = 720;
    private const int Top = 390;
    private const int Bottom = 452;

    [WindowFact]
    public void TheLaserDrawsTwoBeamsOfItsColourToTheCruiser()
    {
        var dir = Path.Combine(Path.GetTempPath(), "torvel-laser-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string Shot(string name) => Path.Combine(dir, name + ".png");
            using var run = GameRun.Start(ArchipelagoMap.SceneName, 650, "--seed", "1", "--computer-aircraft", "0", "--secondary", "laser_lance",
                "--script", GameRun.GameFile(Path.Combine("Scripts", "laser.txt")),
                "--shot", "500", Shot("charging"), "--shot", "600", Shot("a"), "--shot", "620", Shot("b"), "--shot", "640", Shot("c"));

            // While it charges nothing of the beam's red-pink shows; once it fires, two strips of it reach the ship.
            Assert.True(BeamPixels(Shot("charging")) < 30, "beam pixels while charging: " + BeamPixels(Shot("charging")));
            var fired = new[] { "a", "b", "c" }.Select(n => BeamPixels(Shot(n))).Max();
            Assert.True(fired > 150, $"beam pixels after the shot: {fired}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // The beam of the built-in laser (#FF3B3B) drawn additively over sky and sea: red first, green and blue alike.
    private static bool IsBeam(Color32 c) => c.r > 200 && c.g is > 60 and < 215 && c.b is > 60 and < 215 && Math.Abs(c.g - c.b) < 50 && c.r > c.g + 35;

    private static int BeamPixels(string path)
    {
        var image = ImageCodecs.Decode(File.ReadAllBytes(path));
        var n = 0;
        for (var y = Top; y < Bottom; y++)
        {
            for (var x = Left; x < Right; x++)
            {
                n += IsBeam(image.Pixels[((image.Height - 1 - y) * image.Width) + x]) ? 1 : 0;
            }
        }

        return n;
    }
}
