using System.Globalization;
using Torvel.Client.SaveSystem.SQLiteStorage;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The offers in the window: a profile's first menu entry opens the one-time welcome offer with its header, discount and
/// rows; Escape asks before leaving it, YES leaves it and the main menu shows the starter pack's banner counting down
/// with no premium badge; a player raised to level 5 gets the level offer on a return to the main menu and buys it for gems.
/// </summary>
[Trait("Category", "Window")]
public sealed class OffersWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-offers-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        foreach (var dir in new[] { _data, _data + "-level" })
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 120 and < 190 && c.b < 80;

    private static bool Red(Color32 c) => c.r > 170 && c.g < 70 && c.b < 70;

    private static bool Green(Color32 c) => c.g > 190 && c.g > c.r + 60 && c.g > c.b + 40;

    private static bool Blue(Color32 c) => c.b > 200 && c.b > c.r + 80 && c.g is > 110 and < 190;

    private static bool Gold(Color32 c) => c.r > 220 && c.g is > 160 and < 225 && c.b < 90;

    private static bool BannerBlue(Color32 c) => c.b > 150 && c.b > c.r + 70 && c.g > 60;

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static string Frame(int frame) => frame.ToString(CultureInfo.InvariantCulture);

    [WindowFact]
    public void TheLaunchOfferAsksBeforeLeavingTheBannerCountsDownAndALevelFiveOfferIsBoughtForGems()
    {
        // One game slot for the whole chain of starts on this profile.
        using var slot = GameSlots.Take(1);
        GameRun.PastAgreementAndTraining(_data);
        var level = _data + "-level";
        CopyDirectory(_data, level);

        var (offer, leave) = (Path.Combine(_data, "offer.png"), Path.Combine(_data, "leave.png"));
        using (var run = GameRun.Start("Boot", 430, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "offers.txt")),
            "--shot", Frame(215), offer, "--shot", Frame(250), leave))
        {
            GameRun.Keep(offer, "offers-1.png");
            GameRun.Keep(leave, "offers-2.png");
            GameRun.Keep(run.ShotPath, "offers-3.png");
            var (first, box, menu) = (Shot(offer), Shot(leave), run.Image);

            // The welcome offer: its name in the accent colour, the red discount badge, the gem row and the booster row.
            Assert.True(Pixels.Count(first, 500, 112, 780, 160, Orange) > 800, $"the offer's name: {Pixels.Count(first, 500, 112, 780, 160, Orange)}");
            Assert.True(Pixels.Count(first, 92, 112, 228, 188, Red) > 6000, $"the discount badge: {Pixels.Count(first, 92, 112, 228, 188, Red)}");
            Assert.True(Pixels.Count(first, 500, 300, 640, 470, Green) > 1000, $"the gem row: {Pixels.Count(first, 500, 300, 640, 470, Green)}");
            Assert.True(Pixels.Count(first, 645, 300, 780, 470, Gold) > 800, $"the booster row: {Pixels.Count(first, 645, 300, 780, 470, Gold)}");

            // Escape: the leave box with its blue YES.
            Assert.True(Pixels.Count(box, 662, 452, 870, 508, Blue) > 8000, $"the leave box's YES: {Pixels.Count(box, 662, 452, 870, 508, Blue)}");

            // Left: the main menu, the starter pack's banner with its countdown, and no premium badge under the strip's button.
            Assert.True(Pixels.Count(menu, 345, 580, 615, 640, BannerBlue) > 10000, $"the banner: {Pixels.Count(menu, 345, 580, 615, 640, BannerBlue)}");
            Assert.True(Pixels.Count(menu, 415, 615, 545, 641, Gold) > 80, $"the banner's countdown: {Pixels.Count(menu, 415, 615, 545, 641, Gold)}");
            Assert.True(Pixels.Count(menu, 575, 112, 672, 134, Gold) < 20, $"no premium badge: {Pixels.Count(menu, 575, 112, 672, 134, Gold)}");
        }

        // A player of level 5 with 120 gems, past the launch offer.
        GameRun.PastLaunchOffer(level);
        GameRun.RaiseLevel(level, 5, hard: 100);
        var levelOffer = Path.Combine(level, "level-offer.png");
        using (var run = GameRun.Start("Boot", 420, "--data", level, "--script", GameRun.GameFile(Path.Combine("Scripts", "offers-level.txt")),
            "--shot", Frame(310), levelOffer))
        {
            GameRun.Keep(levelOffer, "offers-level.png");
            GameRun.Keep(run.ShotPath, "offers-4.png");
            Assert.True(Pixels.Count(Shot(levelOffer), 500, 112, 780, 160, Orange) > 800, $"the level offer's name: {Pixels.Count(Shot(levelOffer), 500, 112, 780, 160, Orange)}");
            Assert.True(Pixels.Count(run.Image, 500, 112, 780, 160, Orange) < 200, $"the offer closed: {Pixels.Count(run.Image, 500, 112, 780, 160, Orange)}");
        }

        using var storage = Storage.MakeDefaultStorage(level);
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!)!;
        var money = Serializer.Deserialize<MoneyModuleState>(profile.ModulesDict![nameof(MoneyModule)])!.CurrencyStates!;
        Assert.Equal(80, money.Find(c => c.CurrencyType == CurrencyType.HARD)!.Amount);
        Assert.Equal(5000, money.Find(c => c.CurrencyType == CurrencyType.SOFT)!.Amount);
    }

    private static DecodedImage Shot(string path) => ImageCodecs.Decode(File.ReadAllBytes(path));
}
