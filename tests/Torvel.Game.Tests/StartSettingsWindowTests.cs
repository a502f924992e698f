using Torvel.Client.DevTools;

namespace Torvel.Game.Tests;

/// <summary>A start that insists on full screen, in a window that follows the request.</summary>
[Trait("Category", "Window")]
public sealed class StartSettingsWindowTests
{
    private static bool Black(Color32 c) => c.r < 10 && c.g < 10 && c.b < 10;

    private static bool Light(Color32 c) => c.r > 180 && c.g > 180 && c.b > 180;

    [WindowFact]
    public void AForcedStartTakesTheFullScreenSoNoBlackRectangleHidesTheScene()
    {
        var data = Directory.CreateTempSubdirectory("torvel-start-settings-").FullName;
        try
        {
            using var run = GameRun.Start(StartSettingsScene.SceneName, 30, "--data", data);
            GameRun.Keep(run.ShotPath, "start-settings-full-screen.png");

            // The request reaches the window, which goes full screen, so the black rectangle that waits for it (and its
            // "Mouse Click" prompt) never covers the camera's blue.
            Assert.True(run.CountTopLeft(0, 0, 1280, 720, Black) < 1280 * 720 / 100, "no black rectangle over the window");
            Assert.True(run.CountTopLeft(0, 0, 1280, 720, c => c.b > c.r + 60 && c.b > 180) > 1280 * 720 * 95 / 100, "the camera's blue over the whole screen");
            Assert.Equal(0, run.CountTopLeft(640, 360, 840, 380, Light));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
