using Torvel.Client.DevTools;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed class DeveloperOverlaysWindowTests
{
    private static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    private static DecodedImage Load(string path) => ImageCodecs.Decode(File.ReadAllBytes(path));

    // Scripts/debug-menu.txt: F1 at frame 10, "Menu Tab 4" pressed at 22, "Menu Tab 2" at 62.
    [WindowFact]
    public void WithDevTheKeyOpensTheMenuAndTheCountingTabScrolls()
    {
        var data = Directory.CreateTempSubdirectory("torvel-debug-menu-").FullName;
        var before = Path.Combine(data, "before.png");
        var tab4 = Path.Combine(data, "tab4.png");
        var tab2 = Path.Combine(data, "tab2.png");
        try
        {
            using var run = GameRun.Start(DebugMenuScene.SceneName, 80, "--dev", "--data", data, "--shot", "5", before, "--shot", "50", tab4, "--shot", "75", tab2,
                "--script", GameRun.GameFile(Path.Combine("Scripts", "debug-menu.txt")));
            GameRun.Keep(tab4, "debug-menu-tab4.png");
            GameRun.Keep(tab2, "debug-menu-tab2.png");

            // Before the key: no menu over the scene's backdrop.
            Assert.True(Pixels.Count(Load(before), 15, 15, 645, 100, White) < 50, "no menu before F1");

            // Tab 4: a column of numbers down the whole view, and a scroll bar's thumb at its right edge.
            var counting = Load(tab4);
            Assert.True(Pixels.Count(counting, 15, 90, 45, 700, White) > 400, "the numbered labels");
            Assert.True(Pixels.Count(counting, 633, 90, 643, 260, c => c.r > 150 && c.r < 230 && c.g > 150) > 300, "the scroll bar's thumb");

            // Tab 2 throws: its one line of error text and nothing below.
            var failing = Load(tab2);
            Assert.True(Pixels.Count(failing, 15, 90, 400, 108, White) > 100, "the error line");
            Assert.True(Pixels.Count(failing, 15, 115, 645, 700, White) < 20, "nothing under the error");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void WithoutDevTheKeyDoesNothing()
    {
        using var run = GameRun.Start(DebugMenuScene.SceneName, 80, "--script", GameRun.GameFile(Path.Combine("Scripts", "debug-menu.txt")));
        Assert.True(run.CountTopLeft(15, 15, 645, 700, White) < 50, "no menu without --dev");
    }

    // Scripts/debug-menu-profile.txt: Back on the daily window, F1 at 240, Refresh at 252.
    [WindowFact]
    public void TheProfileTabListsTheBootProfilesModuleStates()
    {
        var data = Directory.CreateTempSubdirectory("torvel-debug-profile-").FullName;
        try
        {
            GameRun.PastAgreementAndTraining(data);
            GameRun.PastLaunchOffer(data);
            using var run = GameRun.Start("Boot", 290, "--dev", "--data", data, "--script", GameRun.GameFile(Path.Combine("Scripts", "debug-menu-profile.txt")));
            GameRun.Keep(run.ShotPath, "debug-menu-profile.png");

            // One line a module state down the menu's left column.
            Assert.True(run.CountTopLeft(18, 130, 300, 690, White) > 3000, "the module states");

            // The development build records its frames into the ring in the data folder.
            Assert.True(File.Exists(Path.Combine(data, "01")), "the first profiler file");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Scripts/models-preview.txt: F12 at 60 and 90, a press on "Models" at 102.
    [WindowFact]
    public void TheInspectorShowsTheRootsAndF12HidesIt()
    {
        var data = Directory.CreateTempSubdirectory("torvel-models-preview-").FullName;
        var shown = Path.Combine(data, "shown.png");
        var hidden = Path.Combine(data, "hidden.png");
        try
        {
            using var run = GameRun.Start(ModelsPreviewScene.SceneName, 120, "--data", data, "--shot", "50", shown, "--shot", "80", hidden,
                "--script", GameRun.GameFile(Path.Combine("Scripts", "models-preview.txt")));
            GameRun.Keep(shown, "models-preview-inspector.png");
            GameRun.Keep(hidden, "models-preview-hidden.png");
            GameRun.Keep(run.ShotPath, "models-preview-selected.png");

            // The root names down the tree column; hidden, that column shows the sea and the aircraft.
            Assert.True(Pixels.Count(Load(shown), 30, 125, 200, 370, White) > 600, "the root objects' names");
            Assert.True(Pixels.Count(Load(hidden), 30, 125, 200, 370, White) < 100, "the overlay hidden");
            Assert.True(Pixels.Count(Load(hidden), 0, 300, 1280, 450, c => c.r > 150 && c.g < 110) > 500, "the red aircraft");

            // Shown again and "Models" selected: its components' values fill the inspector column.
            Assert.True(run.CountTopLeft(340, 125, 900, 600, White) > 2000, "the inspector's values");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
