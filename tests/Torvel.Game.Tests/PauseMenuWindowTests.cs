using Torvel.Client.DevTools;

namespace Torvel.Game.Tests;

/// <summary>The legacy pause menu in the window: Escape pauses, Options slides the main panel aside and opens the options.</summary>
[Trait("Category", "Window")]
public sealed class PauseMenuWindowTests
{
    private static bool Orange(Torvel.Engine.Color32 c) => c.r > 200 && c.g > 120 && c.g < 190 && c.b < 80;

    private static bool White(Torvel.Engine.Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    [WindowFact]
    public void OptionsOpenBesideTheMovedPauseMenu()
    {
        var data = Directory.CreateTempSubdirectory("torvel-pause-").FullName;
        try
        {
            using var run = GameRun.Start(PauseMenuScene.SceneName, 130, "--data", data, "--script", GameRun.GameFile(Path.Combine("Scripts", "pause-menu.txt")));
            var folder = Path.Combine(AppContext.BaseDirectory, "Screenshots");
            Directory.CreateDirectory(folder);
            File.Copy(run.ShotPath, Path.Combine(folder, "pause-menu-options.png"), overwrite: true);

            // The main panel stands on the left: its title and five buttons; the options panel opened on the right.
            Assert.True(run.CountTopLeft(340, 130, 500, 175, Orange) > 700, "the pause title, moved left");
            Assert.True(run.CountTopLeft(560, 130, 720, 175, Orange) == 0, "nothing left in the middle");
            Assert.True(run.CountTopLeft(280, 220, 560, 580, White) > 600, "the pause buttons' labels");
            Assert.True(run.CountTopLeft(780, 130, 940, 175, Orange) > 600, "the options title");
            Assert.True(run.CountTopLeft(650, 240, 1070, 280, White) > 400, "one button per screen resolution");
            Assert.True(run.CountTopLeft(690, 348, 1020, 372, Orange) > 5000, "the volume slider");
            Assert.True(run.CountTopLeft(800, 500, 920, 525, c => c.g > 200 && c.r < 80 && c.b < 80) > 100, "the frame counter in green");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
