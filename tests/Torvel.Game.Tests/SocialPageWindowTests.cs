using Torvel.Client.DevTools;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class SocialPageWindowTests
{
    // The played page's network reports itself by frame 200; the script opens the friends tab at frame 207.
    [WindowFact]
    public void ThePlayedPageFillsTheFriendsTabWithNamesAndPictures()
    {
        var data = Directory.CreateTempSubdirectory("torvel-social-page-").FullName;
        try
        {
            using var run = GameRun.Start(SocialPageScene.SceneName, 250, "--data", data, "--script", GameRun.GameFile(Path.Combine("Scripts", "social-page.txt")));

            // Three rows of names, each with its two generated pictures on the right.
            foreach (var top in new[] { 82, 186, 290 })
            {
                Assert.True(run.CountTopLeft(540, top, 640, top + 14, c => c.r > 200 && c.g > 200 && c.b > 200) > 40, $"a name in the row at {top}");
                Assert.True(run.CountTopLeft(935, top, 1050, top + 95, c => Math.Max(c.r, Math.Max(c.g, c.b)) > 180 && Math.Min(c.r, Math.Min(c.g, c.b)) < 150) > 800, $"a picture in the row at {top}");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
