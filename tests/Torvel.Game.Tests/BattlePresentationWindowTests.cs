/*
 * Starts the archipelago map once per test with its own script and no computer aircraft, then
 * counts pixels of a telling colour in the resulting picture. The missile and blast tests also
 * take an earlier screenshot in the same run, which shows that the colour was not there already.
 * Those two keep that screenshot in a temporary directory from Dir and delete it themselves; the
 * spray test needs only the final picture.
 */
using Torvel.Client.Content.Maps;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>The TV-guided missile's picture on the HUD, the spray under an aircraft skimming the sea, and a blast by the camera.</summary>
[Trait("Category", "Window")]
public sealed class BattlePresentationWindowTests
{
    // The TV screen: 288 × 162 pixels centred 184 pixels from the left edge and 140 above the middle of a 1280 × 720 window.
    private const int ScreenLeft = 40;
    /// <summary>
    /// The centre row is 360 - 140 = 220, and half the height is 81, which gives 139 here and 301
    /// for the bottom.
    /// </summary>
    private const int ScreenTop = 139;
    private const int ScreenRight = 328;
    private const int ScreenBottom = 301;

    private static bool IsFrame(Color32 c) => c.g > 200 && c.r is > 100 and < 180 && c.b is > 110 and < 190;

    private static bool IsSpray(Color32 c) => c.r > 215 && c.g > 225 && c.b > 230;

    /// <summary>
    /// The sum can reach 765, so the three channels must average above 230; no single channel has a
    /// limit of its own.
    /// </summary>
    private static bool IsGlare(Color32 c) => c.r + c.g + c.b > 690;

    /// <summary>
    /// The random part of the name keeps runs apart, and the directory exists on return, ready for
    /// the screenshot.
    /// </summary>
    private static string Dir(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "torvel-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [WindowFact]
    public void ALaunchedTvMissileShowsItsNoseCameraInTheHudScreen()
    {
        var dir = Dir("tv");
        try
        {
            var before = Path.Combine(dir, "before.png");
            using var run = GameRun.Start(ArchipelagoMap.SceneName, 150, "--seed", "1", "--computer-aircraft", "0", "--secondary", "missile_watcher",
                "--script", GameRun.GameFile(Path.Combine("Scripts", "tv-missile.txt")), "--shot", "100", before);
            // Kept ahead of the checks, so the picture is there to look at when one of them fails.
            GameRun.Keep(run.ShotPath, "tv-missile.png");

            // The margin of 6 pixels takes in a frame drawn outside the screen's edges; the area
            // counted is 300 × 174 and includes the picture inside.
            var framed = Pixels.Count(run.Image, ScreenLeft - 6, ScreenTop - 6, ScreenRight + 6, ScreenBottom + 6, IsFrame);
            var earlier = Pixels.Count(ImageCodecs.Decode(File.ReadAllBytes(before)), ScreenLeft - 6, ScreenTop - 6, ScreenRight + 6, ScreenBottom + 6, IsFrame);
            Assert.True(earlier < 100, "frame pixels before the launch: " + earlier);
            Assert.True(framed > 1200, "frame pixels while the missile flies: " + framed);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void AnAircraftSkimmingTheSeaThrowsUpSpray()
    {
        using var run = GameRun.Start(ArchipelagoMap.SceneName, 350, "--seed", "1", "--computer-aircraft", "0",
            "--script", GameRun.GameFile(Path.Combine("Scripts", "sea-spray.txt")));
        GameRun.Keep(run.ShotPath, "sea-spray.png");

        var spray = Pixels.Count(run.Image, 480, 560, 800, 720, IsSpray);
        Assert.True(spray > 3000, "spray pixels under and behind the aircraft: " + spray);
    }

    [WindowFact]
    public void ABlastByTheCameraFlashesOverThePicture()
    {
        var dir = Dir("blast");
        try
        {
            var before = Path.Combine(dir, "before.png");
            using var run = GameRun.Start(ArchipelagoMap.SceneName, 670, "--seed", "1", "--computer-aircraft", "0",
                "--script", GameRun.GameFile(Path.Combine("Scripts", "ram.txt")), "--shot", "640", before);
            GameRun.Keep(run.ShotPath, "blast-flash.png");

            var flash = Pixels.Count(run.Image, 0, 0, 1280, 720, IsGlare);
            var earlier = Pixels.Count(ImageCodecs.Decode(File.ReadAllBytes(before)), 0, 0, 1280, 720, IsGlare);
            // A fifth of the window is 184320 pixels, so a small bright fireball is not enough.
            Assert.True(flash > 1280 * 720 / 5, "glare pixels in the blast: " + flash);
            // Rules out a scene that was bright anyway: with 200000 glare pixels in the blast, the
            // earlier picture must have fewer than 50000.
            Assert.True(earlier < flash / 4, $"glare pixels before it: {earlier}, in it: {flash}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
