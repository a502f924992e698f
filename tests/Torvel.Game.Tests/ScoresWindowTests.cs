using Torvel.Client.SaveSystem.SQLiteStorage;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The end of an offline deathmatch in the window: a computer aircraft shot down by the player shows in the kill feed,
/// Tab opens the score panel, Escape and YES show the result banner, and the kill reward reaches the stored profile.
/// </summary>
[Trait("Category", "Window")]
public sealed class ScoresWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-scores-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private int StoredSoft()
    {
        using var storage = Storage.MakeDefaultStorage(_data);
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!)!;
        var money = Serializer.Deserialize<MoneyModuleState>(profile.ModulesDict![nameof(MoneyModule)])!;
        return money.CurrencyStates!.Where(c => c.CurrencyType == CurrencyType.SOFT).Sum(c => c.Amount);
    }

    // Light text on the dark panels: the names, titles and banner lines.
    private static bool Light(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    private static bool Gold(Color32 c) => c.r > 200 && c.g > 160 && c.b < 120;

    [WindowFact]
    public void AShotDownComputerAircraftShowsInTheFeedTheScoresOpenOnTabAndTheRewardIsStored()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);

        var before = StoredSoft();
        var shots = new[] { ("feed", 785), ("scores", 845), ("banner", 1125) }
            .Select(s => (Frame: s.Item2, File: Path.Combine(_data, "scores-" + s.Item1 + ".png"))).ToArray();
        var args = new List<string> { "--data", _data, "--seed", "1", "--script", GameRun.GameFile(Path.Combine("Scripts", "scores.txt")) };
        foreach (var (frame, file) in shots)
        {
            args.AddRange(["--shot", frame.ToString(System.Globalization.CultureInfo.InvariantCulture), file]);
        }

        using var run = GameRun.Start("Boot", 1490, [.. args]);
        foreach (var (_, file) in shots)
        {
            GameRun.Keep(file);
        }

        var images = shots.Select(s => ImageCodecs.Decode(File.ReadAllBytes(s.File))).ToArray();
        int Count(int shot, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
        {
            var image = images[shot];
            var n = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    n += match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]) ? 1 : 0;
                }
            }

            return n;
        }

        var output = run.Output;
        Assert.Contains("Computer unit", output, StringComparison.Ordinal);
        Assert.Contains("destroyed by cannon_autogun", output, StringComparison.Ordinal);
        Assert.Contains("HUD: round banner WIN", output, StringComparison.Ordinal);

        // The feed row at the top left, under the score and layout buttons: the weapon's picture between the two names,
        // drawn over the row's dark blue.
        Assert.True(Count(0, 218, 102, 262, 128, c => Math.Abs(c.r - 12) + Math.Abs(c.g - 38) + Math.Abs(c.b - 61) > 60) > 60, "the weapon icon in the kill feed row");

        // The score panel: its title, the player's row and the server line.
        Assert.True(Count(1, 520, 120, 760, 160, Light) > 300, "the panel's title");
        Assert.True(Count(1, 220, 560, 500, 600, Light) > 200, "the server line");

        // The result banner.
        Assert.True(Count(2, 200, 180, 1080, 300, Gold) > 1500, "the banner's status line");

        var after = StoredSoft();
        Assert.True(after > before, $"soft {before} -> {after}");
    }
}
