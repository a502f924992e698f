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

    // The shielded line's light grey, neither the sky's blue nor white.
    private static bool DimText(Color32 c) => c.r is > 150 and < 200 && Math.Abs(c.r - c.g) < 8 && c.b - c.r is > -4 and < 14;

    private static bool Red(Color32 c) => c.r > 170 && c.g < 80 && c.b < 80;

    [WindowFact]
    public void TheRaidRunsFromTheMenuButtonThroughTheShieldToTheWinBannerAndTheButtonShowsItsProgress()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        RaiseCredits(30000);
        using (GameRun.Start("Boot", 300, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "raid-profile.txt"))))
        {
        }

        var names = new[] { ("button", 340), ("tutorial", 375), ("intro", 460), ("load", 600), ("locked", 700), ("unlocked", 800), ("win", 870), ("results", 1540), ("claimed", 1600), ("menu", 1690) };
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
        var image = shots.ToDictionary(s => s.Item1, s => ImageCodecs.Decode(File.ReadAllBytes(s.File)));

        // The boss bar across the top: shielded grey while the boats guard it, red once they are down.
        const int BarX0 = 340, BarY0 = 100, BarX1 = 925, BarY1 = 120;
        var bar = (BarX1 - BarX0) * (BarY1 - BarY0);
        Assert.True(Pixels.Count(image["locked"], BarX0, BarY0, BarX1, BarY1, Grey) > bar * 0.8, "the shielded bar is grey");
        Assert.True(Pixels.Count(image["locked"], 530, 128, 750, 146, DimText) > 150, "the shielded line under the bar");
        Assert.True(Pixels.Count(image["unlocked"], BarX0, BarY0, BarX1, BarY1, Red) > bar * 0.25, "the open bar is red");
        Assert.True(Pixels.Count(image["unlocked"], 500, 128, 780, 146, Light) > 150, "the open line under the bar is white");

        // The raid's win banner ("Wave repelled" in gold on its panel).
        Assert.True(Pixels.Count(image["win"], 420, 225, 860, 275, Gold) > 800, "the raid win banner");

        // Back in the menu the raid button shows the level and, in gold, the time left of the raid window.
        Assert.True(Pixels.Count(image["menu"], 800, 528, 900, 548, Gold) > 60, "the raid window's time left on the raid button");
        Assert.True(Pixels.Count(image["menu"], 400, 530, 480, 546, Light) > 40, "the raid level on the raid button");
        using var storage = Storage.MakeDefaultStorage(_data);
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!)!;
        var raid = Serializer.Deserialize<Torvel.Core.Modules.HQRaid.HQRaidModuleState>(profile.ModulesDict![nameof(Torvel.Core.Modules.HQRaid.HQRaidModule)])!;
        Assert.Equal(1, raid.id);
        Assert.True(raid.wasTutorialFinished);
    }

    private static bool Gold(Color32 c) => c.r > 200 && c.g > 150 && c.b < 120;
}
