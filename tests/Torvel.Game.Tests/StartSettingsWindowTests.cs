using Torvel.Client.DevTools;

namespace Torvel.Game.Tests;

/// <summary>A forced full-screen start on a window that stays windowed.</summary>
[Trait("Category", "Window")]
public sealed class StartSettingsWindowTests
{
    private static bool Black(Color32 c) => c.r < 10 && c.g < 10 && c.b < 10;

    private static bool Light(Color32 c) => c.r > 180 && c.g > 180 && c.b > 180;

    [WindowFact]
    public void AWindowedForcedStartShowsTheBlackRectangleWithItsPrompt()
    {
        var data = Directory.CreateTempSubdirectory("torvel-start-settings-").FullName;
        try
        {
            using var run = GameRun.Start(StartSettingsScene.SceneName, 30, "--data", data);
            GameRun.Keep(run.ShotPath, "start-settings-windowed.png");

            // Black from corner to corner, over the camera's blue; the prompt starts at the window's centre.
            Assert.True(run.CountTopLeft(0, 0, 1280, 720, Black) > 1280 * 720 * 95 / 100, "the black rectangle over the whole window");
            Assert.True(run.CountTopLeft(640, 360, 840, 380, Light) > 20, "the \"Mouse Click\" prompt at the centre");
            Assert.Equal(0, run.CountTopLeft(0, 0, 640, 360, Light));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
