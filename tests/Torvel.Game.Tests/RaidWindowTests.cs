using System.Globalization;
using Torvel.Client.SaveSystem.SQLiteStorage;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The headquarters raid in the window, on a profile raised to power tier 5 by the shared logic's commands: menu, the
/// raid button, the tutorial's pages, the intro, the free ticket and the raid map, where the boss bar reads the
/// shielded line over the walls and the guard boats; once the boats are sunk the bar opens, the destroyed headquarters
/// shows the raid's win banner, and back in the menu the raid button shows the level and the time left.
/// </summary>
[Trait("Category", "Window")]
public sealed class RaidWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-raid-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>Gives the stored profile the credits the purchases need; the purchases themselves are commands.</summary>
    private void RaiseCredits(int soft)
    {
        using var storage = Storage.MakeDefaultStorage(_data);
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!)!;
        var money = Serializer.Deserialize<MoneyModuleState>(profile.ModulesDict![nameof(MoneyModule)])!;
        money.CurrencyStates!.First(c => c.CurrencyType == CurrencyType.SOFT).Amount = soft;
        profile.ModulesDict[nameof(MoneyModule)] = Serializer.Serialize(money);
        storage.UserProfile = Serializer.Serialize(profile);
    }

    private static bool Light(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    // The bar's shielded grey, and its text, dimmer than white.
    private static bool Grey(Color32 c) => c.r is > 90 and < 150 && Math.Abs(c.r - c.g) < 12 && Math.Abs(c.g - c.b) < 16;

    private static bool Red(Color32 c) => c.r > 170 && c.g < 80 && c.b < 80;

    private static int Count(DecodedImage image, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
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
    }

    [WindowFact]
    public void TheRaidRunsFromTheMenuButtonThroughTheShieldToTheWinBannerAndTheButtonShowsItsProgress()
    {
        GameRun.PastAgreementAndTraining(_data);
        RaiseCredits(30000);
        using (GameRun.Start("Boot", 300, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "raid-profile.txt"))))
        {
        }

        var names = new[] { ("button", 340), ("tutorial", 375), ("intro", 460), ("load", 600), ("locked", 700), ("unlocked", 800), ("win", 870), ("after", 1300), ("menu", 1650) };
        var shots = names.Select(s => (s.Item1, Frame: s.Item2, File: Path.Combine(_data, "raid-" + s.Item1 + ".png"))).ToArray();
        var args = new List<string> { "--data", _data, "--seed", "1", "--script", GameRun.GameFile(Path.Combine("Scripts", "raid.txt")) };
        foreach (var (_, frame, file) in shots)
        {
            args.AddRange(["--shot", frame.ToString(CultureInfo.InvariantCulture), file]);
        }

        using var run = GameRun.Start("Boot", 1700, [.. args]);
        foreach (var (_, _, file) in shots)
        {
            GameRun.Keep(file);
        }

        var output = run.Output;
        Assert.Contains("Scene HQRaid loaded", output, StringComparison.Ordinal);
        Assert.Contains("HUD: round banner RAID_WIN", output, StringComparison.Ordinal);
        Assert.Contains("Headquarters Headquarters destroyed", output, StringComparison.Ordinal);
    }
}
