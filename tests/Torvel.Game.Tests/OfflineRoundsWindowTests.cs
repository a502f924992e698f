using System.Globalization;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The offline rounds in the window: the training a new player meets after the agreement, survival and the army
/// battle from the menu's PLAY screen; each speaks through the battle notice and returns to the menu with its banner.
/// </summary>
[Trait("Category", "Window")]
public sealed class OfflineRoundsWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-rounds-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    // The notices' titles and the hint's heading (warm yellow), and the round banner's title.
    private static bool Accent(Color32 c) => c.r > 200 && c.g is > 150 and < 225 && c.b < 120;

    private static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    // The hint and notice panels: a dark blue-grey plate.
    private static bool Plate(Color32 c) => c.r < 70 && c.g < 80 && c.b < 100 && c.b >= c.r;

    // The aircraft's grey paint in light and shade.
    private static bool Hull(Color32 c) => c.r is > 50 and < 215 && Math.Abs(c.r - c.b) < 35 && Math.Abs(c.r - c.g) < 35;

    // The navigation point's hoop and its marker.
    private static bool Waypoint(Color32 c) => c.r > 200 && c.g > 170 && c.b < 90;

    // The fortress's dark flight deck.
    private static bool Deck(Color32 c) => c.r is > 30 and < 75 && Math.Abs(c.r - c.g) < 10 && c.b >= c.g && c.b - c.r < 18;

    private static bool Marker(Color32 c) => c.r > 200 && c.g < 90 && c.b < 100;

    private (string Path, int Frame)[] Shots(string prefix, params int[] frames) =>
        [.. frames.Select(f => (Path.Combine(_data, prefix + "-" + f.ToString(CultureInfo.InvariantCulture) + ".png"), f))];

    private static List<string> Args(string data, string script, (string Path, int Frame)[] shots)
    {
        var args = new List<string> { "--data", data, "--seed", "1", "--script", GameRun.GameFile(Path.Combine("Scripts", script)) };
        foreach (var (path, frame) in shots)
        {
            args.AddRange(["--shot", frame.ToString(CultureInfo.InvariantCulture), path]);
        }

        return args;
    }

    private static Func<int, int, int, int, Func<Color32, bool>, int> Counter(string file)
    {
        GameRun.Keep(file, Path.GetFileName(file));
        var image = ImageCodecs.Decode(File.ReadAllBytes(file));
        return (x0, y0, x1, y1, match) =>
        {
            var n = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    n += match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]) ? 1 : 0;
                }
            }

            return n;
        };
    }

    private static void BackInTheMenuAfter(string output, string scene)
    {
        var map = output.IndexOf("Scene " + scene + " loaded", StringComparison.Ordinal);
        Assert.True(map >= 0, scene + " loads:\n" + output);
        Assert.True(output.IndexOf("HUD: round banner WIN", map, StringComparison.Ordinal) > map, "the result banner:\n" + output);
        Assert.True(output.IndexOf("Scene MainMenu loaded", map, StringComparison.Ordinal) > map, "back in the menu after the round:\n" + output);
    }

    [WindowFact]
    public void AFreshProfileAfterTheAgreementFliesTheTrainingAndLeavesItForTheMenu()
    {
        using (GameRun.Start("Boot", 90, "--data", _data))
        {
        }

        var shots = Shots("training", 380, 800);
        using var run = GameRun.Start("Boot", 1150, [.. Args(_data, "training.txt", shots)]);
        GameRun.Keep(run.ShotPath, "training-menu.png");
        BackInTheMenuAfter(run.Output, "01_Training");
        Assert.Contains("Network game: spawned item_su37", run.Output, StringComparison.Ordinal);

        // The first hint at the top right, the mission notice, the first navigation point ahead and the aircraft from behind.
        var first = Counter(shots[0].Path);
        Assert.True(first(768, 30, 1266, 145, Plate) > 30_000, "the hint's panel");
        Assert.True(first(927, 33, 1107, 54, Accent) > 150, "the hint's heading");
        Assert.True(first(360, 160, 920, 195, Accent) > 150, "the mission notice's title");
        Assert.True(first(520, 198, 760, 235, White) > 400, "the mission notice's text");
        Assert.True(first(200, 260, 1100, 460, Waypoint) > 300, "the first navigation point ahead");
        // (The chase view keeps behind the whole aircraft, which fills the lower middle of the picture.)
        Assert.True(first(420, 480, 860, 620, Hull) > 8000, "the aircraft from behind");

        // Escape and YES: the round's banner over the battle.
        var banner = Counter(shots[1].Path);
        Assert.True(banner(420, 225, 860, 275, Accent) > 2000, "the result banner");
    }

    [WindowFact]
    public void SurvivalFromTheMenuCountsDownSendsTheFirstWaveAndLeavesWithItsBanner()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        var shots = Shots("survival", 700, 800, 900, 1500);
        using var run = GameRun.Start("Boot", 1750, [.. Args(_data, "survival.txt", shots)]);
        GameRun.Keep(run.ShotPath, "survival-menu.png");
        BackInTheMenuAfter(run.Output, "FortressBay");
        Assert.Contains("Survival: wave 1 of 2 enemies, 1 at sea", run.Output, StringComparison.Ordinal);

        // The fortress speaks through the battle notice while the countdown runs above it.
        var notice = Counter(shots[0].Path);
        Assert.True(notice(360, 160, 920, 195, Accent) > 100, "the notice from the fortress");
        var countdown = Counter(shots[1].Path);
        Assert.True(countdown(500, 125, 780, 162, c => c.r > 190 && c.g > 190 && c.b > 190) > 400, "the countdown's line");
        Assert.True(countdown(0, 0, 1280, 720, Marker) < 300, "no enemies before the first wave");

        // Wave 1: its banner where the countdown stood, and the enemies under their red markers.
        var wave = Counter(shots[2].Path);
        Assert.True(wave(560, 125, 720, 162, c => c.r > 190 && c.g > 190 && c.b > 190) > 250, "the wave's banner");
        Assert.True(wave(0, 0, 1280, 720, Marker) > 300, "the wave's enemies under their markers");

        var banner = Counter(shots[3].Path);
        Assert.True(banner(420, 225, 860, 275, Accent) > 2000, "the result banner");
    }

    [WindowFact]
    public void TheTrainingMissionStartsParkedOnTheFortressAndTellsTheMission()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        var shots = Shots("army", 480, 1350, 1700);
        using var run = GameRun.Start("Boot", 2050, [.. Args(_data, "army-battle.txt", shots)]);
        GameRun.Keep(run.ShotPath, "army-menu.png");
        BackInTheMenuAfter(run.Output, "ArmyBattle");
        Assert.Contains("took off", run.Output, StringComparison.Ordinal);

        // Parked: the aircraft from behind on the fortress's dark deck.
        var parked = Counter(shots[0].Path);
        Assert.True(parked(0, 400, 1280, 720, Deck) > 100_000, "the fortress's deck under the aircraft");
        Assert.True(parked(280, 250, 1000, 580, Hull) > 20_000, "the parked aircraft");

        // Off the deck: the mission notice.
        var mission = Counter(shots[1].Path);
        Assert.True(mission(360, 160, 920, 195, Accent) > 150, "the mission notice's title");
        Assert.True(mission(520, 198, 760, 235, White) > 400, "the mission notice's text");

        var banner = Counter(shots[2].Path);
        Assert.True(banner(420, 225, 860, 275, Accent) > 2000, "the result banner");
    }
}
