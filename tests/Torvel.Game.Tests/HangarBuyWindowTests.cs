using Torvel.Client.SaveSystem.SQLiteStorage;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The shop panel beside the hangar's item strip: a paint for coins shows its price and buy button; buying asks, then
/// the paint is bought and equipped and the coins drop by its price; a paint for more gems than the player has opens the
/// premium menu on its gem packs tab; the equipped aircraft offers its upgrade, which opens the upgrade dialog with its
/// header and timer.
/// </summary>
[Trait("Category", "Window")]
public sealed class HangarBuyWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-hangar-buy-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 120 and < 190 && c.b < 80;

    // The equipped tick and the gem colour.
    private static bool Green(Color32 c) => c.g > 190 && c.g > c.r + 60 && c.g > c.b + 40;

    // The upgrade button's darker green.
    private static bool ButtonGreen(Color32 c) => c.g is > 130 and < 190 && c.g > c.r + 70 && c.g > c.b + 40;

    private static bool Bright(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    // The shop panel's halves, and the coin counter in the header.
    private const int LeftX0 = 1010, LeftX1 = 1135, RightX0 = 1148, RightX1 = 1262, ShopY0 = 652, ShopY1 = 712;

    private static int Count(DecodedImage image, int x0, int x1, Func<Color32, bool> match) => Pixels.Count(image, x0, ShopY0, x1, ShopY1, match);

    private static int Differing(DecodedImage a, DecodedImage b, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = ((a.Height - 1 - y) * a.Width) + x;
                var (p, q) = (a.Pixels[i], b.Pixels[i]);
                n += Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 90 ? 1 : 0;
            }
        }

        return n;
    }

    [WindowFact]
    public void APaintIsBoughtAfterTheQuestionGemsShortOpenTheBankAndTheUpgradeButtonOpensTheDialog()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        var frames = new[] { 330, 380, 560, 670, 770 };
        var shots = frames.Select(f => Path.Combine(_data, "buy-" + f.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png")).ToArray();
        var args = new List<string> { "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "hangar-buy.txt")) };
        for (var i = 0; i < frames.Length; i++)
        {
            args.AddRange(["--shot", frames[i].ToString(System.Globalization.CultureInfo.InvariantCulture), shots[i]]);
        }

        using var run = GameRun.Start("Boot", 850, [.. args]);
        Assert.Contains("Scene Loduot_newUI loaded", run.Output, StringComparison.Ordinal);
        for (var i = 0; i < shots.Length; i++)
        {
            GameRun.Keep(shots[i], "hangar-buy-" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png");
        }

        GameRun.Keep(run.ShotPath, "hangar-buy-6.png");
        var (price, question, bought, bank, upgrade) = (Shot(shots[0]), Shot(shots[1]), Shot(shots[2]), Shot(shots[3]), Shot(shots[4]));
        var dialog = run.Image;

        // Forest for 1500 coins: the price on the left (its coin and digits), the orange buy button on the right.
        Assert.True(Count(price, RightX0, RightX1, Orange) > 4000, $"the buy button: {Count(price, RightX0, RightX1, Orange)}");
        Assert.True(Count(price, LeftX0, LeftX1, Bright) > 150, $"the price: {Count(price, LeftX0, LeftX1, Bright)}");

        // The question over the menu, with its orange OK button.
        Assert.True(Pixels.Count(question, 340, 460, 620, 515, Orange) > 10000, $"the question's OK: {Pixels.Count(question, 340, 460, 620, 515, Orange)}");
        Assert.True(Pixels.Count(question, 540, 215, 740, 250, Orange) > 600, $"the question's caption: {Pixels.Count(question, 540, 215, 740, 250, Orange)}");

        // Bought: the equipped tick instead of the price, no buy button, and the coin counter changed.
        Assert.True(Count(bought, LeftX0, LeftX1, Green) > 150, $"the equipped tick: {Count(bought, LeftX0, LeftX1, Green)}");
        Assert.True(Count(bought, RightX0, RightX1, Orange) < 200, $"no buy button once owned: {Count(bought, RightX0, RightX1, Orange)}");
        Assert.True(Differing(price, bought, 782, 82, 860, 108) > 60, $"the coin counter: {Differing(price, bought, 782, 82, 860, 108)}");

        // Night for 250 gems with 20: the premium menu on the gem packs tab (its underline, and the gems of its packs).
        Assert.True(Pixels.Count(bank, 795, 203, 1020, 213, Orange) > 1000, $"the gem tab's underline: {Pixels.Count(bank, 795, 203, 1020, 213, Orange)}");
        Assert.True(Pixels.Count(bank, 520, 203, 760, 213, Orange) < 100, $"not the coin tab's: {Pixels.Count(bank, 520, 203, 760, 213, Orange)}");
        Assert.True(Pixels.Count(bank, 470, 365, 805, 445, Green) > 1500, $"the gem: {Pixels.Count(bank, 470, 365, 805, 445, Green)}");

        // The equipped Sparrow: the tick and the green upgrade button.
        Assert.True(Count(upgrade, RightX0, RightX1, ButtonGreen) > 4000, $"the upgrade button: {Count(upgrade, RightX0, RightX1, ButtonGreen)}");
        Assert.True(Count(upgrade, LeftX0, LeftX1, Green) > 150, $"the equipped tick: {Count(upgrade, LeftX0, LeftX1, Green)}");

        // The upgrade dialog: its header and, under the power, the next level's duration in green.
        Assert.True(Pixels.Count(dialog, 500, 112, 860, 146, Bright) > 800, $"the header's caption: {Pixels.Count(dialog, 500, 112, 860, 146, Bright)}");
        Assert.True(Pixels.Count(dialog, 300, 486, 395, 510, Green) > 150, $"the timer: {Pixels.Count(dialog, 300, 486, 395, 510, Green)}");
        Assert.True(Pixels.Count(dialog, 705, 545, 975, 600, Orange) > 8000, $"the dialog's upgrade button: {Pixels.Count(dialog, 705, 545, 975, 600, Orange)}");

        // The stored profile: the paint owned and equipped, 1500 coins spent, the gems untouched.
        using var storage = new Storage(Path.Combine(_data, Storage.DefaultFileName));
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!);
        var owned = Serializer.Deserialize<PropertyModuleState>(profile.ModulesDict![nameof(PropertyModule)]).OwnedProperty!;
        Assert.Contains("camo_forest", owned);
        Assert.DoesNotContain("camo_night", owned);
        Assert.Equal("camo_forest", Serializer.Deserialize<CurrentEquipModuleState>(profile.ModulesDict[nameof(CurrentEquipModule)]).camoId);
        var money = Serializer.Deserialize<MoneyModuleState>(profile.ModulesDict[nameof(MoneyModule)]).CurrencyStates!;
        Assert.Equal(500, money.Find(c => c.CurrencyType == CurrencyType.SOFT)!.Amount);
        Assert.Equal(20, money.Find(c => c.CurrencyType == CurrencyType.HARD)!.Amount);
    }

    private static DecodedImage Shot(string path) => ImageCodecs.Decode(File.ReadAllBytes(path));
}
