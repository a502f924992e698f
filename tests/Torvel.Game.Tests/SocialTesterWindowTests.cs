/*
 * Runs the social tester scene once under a script and checks the result through pixels, output
 * and a saved file. The status tab is judged from a shot taken at frame 40, before the script
 * leaves it, while the avatar is counted on the run's own picture.
 */
using Torvel.Client.DevTools;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class SocialTesterWindowTests
{
    // The script presses the friends tab at frame 47 and S (share) at frame 80.
    [WindowFact]
    public void TheTesterShowsTheOfflinePlayerAndASharedScreenshotLands()
    {
        var data = Directory.CreateTempSubdirectory("torvel-social-").FullName;
        var statusShot = Path.Combine(data, "status.png");
        try
        {
            using var run = GameRun.Start(SocialTesterScene.SceneName, 100, "--data", data, "--shot", "40", statusShot,
                "--script", GameRun.GameFile(Path.Combine("Scripts", "social-tester.txt")));
            Assert.Contains("SocialTester: shared a screenshot", run.Output, StringComparison.Ordinal);

            // The status tab: white text in the label column; the friends tab: the pink generated avatar on the right.
            var status = Torvel.Engine.Rendering.Imaging.ImageCodecs.Decode(File.ReadAllBytes(statusShot));
            var white = 0;
            for (var y = 80; y < 100; y++)
            {
                for (var x = 160; x < 240; x++)
                {
                    // The row is flipped because y counts from the top while the pixels start at
                    // the bottom: at height 720, y = 80 reads row 639.
                    var c = status.Pixels[((status.Height - 1 - y) * status.Width) + x];
                    white += c.r > 200 && c.g > 200 && c.b > 200 ? 1 : 0;
                }
            }

            Assert.True(white > 30, $"status value text: {white} white pixels");
            Assert.True(run.CountTopLeft(955, 82, 1050, 178, c => c.r > 200 && c.b > 100 && c.g < 200) > 2000, "the offline avatar");

            // The folder is new for this run, so exactly one JPEG means the single share wrote one
            // file.
            var shared = Assert.Single(Directory.GetFiles(Path.Combine(data, "shared"), "*.jpg"));
            Assert.True(Torvel.Engine.Rendering.Imaging.ImageCodecs.TryDecode(File.ReadAllBytes(shared), out var image));
            Assert.Equal((1280, 720), (image.Width, image.Height));
        }
        finally
        {
            // The run is scoped to the try block, so it is disposed before its folder is deleted.
            Directory.Delete(data, recursive: true);
        }
    }
}
