using Torvel.Client.DevTools.Debugging;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>The walk-and-look rig in the window: W with the mouse drifting right walks and turns; Escape pauses both.</summary>
[Trait("Category", "Window")]
public sealed class PauseMenuTestWindowTests
{
    // The yellow pillar's lit face.
    private static bool Yellow(Color32 c) => c.r > 150 && c.g > 110 && c.b < 90 && c.r > c.b + 80;

    [WindowFact]
    public void TheViewMovesAndTurnsWithWAndTheMouseAndStandsStillWhilePaused()
    {
        var dir = Directory.CreateTempSubdirectory("torvel-rig-").FullName;
        string Shot(string name) => Path.Combine(dir, name + ".png");
        try
        {
            using var run = GameRun.Start(PauseMenuTestScene.SceneName, 250, "--data", dir,
                "--script", GameRun.GameFile(Path.Combine("Scripts", "pause-menu-test.txt")),
                "--shot", "30", Shot("start"), "--shot", "160", Shot("moved"));
            File.Copy(run.ShotPath, Shot("paused"));
            foreach (var name in new[] { "start", "moved", "paused" })
            {
                GameRun.Keep(Shot(name), "pause-menu-test-" + name + ".png");
            }

            (int Count, float X, int Bottom) Pillar(string shot)
            {
                var image = ImageCodecs.Decode(File.ReadAllBytes(Shot(shot)));
                var (n, sx, bottom) = (0, 0L, 0);
                for (var y = 60; y < image.Height; y++)
                {
                    for (var x = 0; x < image.Width; x++)
                    {
                        if (Yellow(image.Pixels[((image.Height - 1 - y) * image.Width) + x]))
                        {
                            n++;
                            sx += x;
                            bottom = Math.Max(bottom, y);
                        }
                    }
                }

                return (n, n > 0 ? sx / (float)n : -1, bottom);
            }

            var start = Pillar("start");
            var moved = Pillar("moved");
            Assert.True(start.Count > 2000 && moved.Count > 2000, $"the yellow pillar in view: {start} {moved}");

            // Turned right: the pillar on the right swings over to the left of the view.
            Assert.True(start.X > 1000 && moved.X < 640, $"the pillar's centre went from x {start.X} to {moved.X}");

            // Walked toward it: its foot comes lower in the view.
            Assert.True(moved.Bottom > start.Bottom + 30, $"the pillar's foot went from y {start.Bottom} to {moved.Bottom}");

            // Paused: the information text is hidden and the pause title shows.
            Assert.True(run.CountTopLeft(10, 10, 580, 36, c => c.r > 220 && c.g > 220 && c.b > 220) < 20, "the info text hides");
            Assert.True(run.CountTopLeft(570, 135, 710, 170, c => c.r > 200 && c.g is > 120 and < 190 && c.b < 80) > 400, "the pause title");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
