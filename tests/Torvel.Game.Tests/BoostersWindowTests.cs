using System.Globalization;
using Torvel.Client.SaveSystem.SQLiteStorage;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The boosters screen in the window, on a profile of power tier 3 where the Boosters button opens: the passive tab
/// first with the first booster selected and the others dimmed; the store with its prices and the free ad pack; the
/// ad pack taken through the desktop ad overlay and its chest dealt out as cards; the same pack bought for coins, after
/// which it shows its countdown; a booster started, with its time on the banner and one fewer owned. Then the abilities
/// tab, where a patch kit becomes the active pack, and back on the main panel the first-visit badge is gone.
/// </summary>
[Trait("Category", "Window")]
public sealed class BoostersWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-boosters-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Gold(Color32 c) => c.r > 200 && c.g > 150 && c.b < 120;

    private static bool Blue(Color32 c) => c.b > 200 && c.r < 140;

    private static bool ButtonGreen(Color32 c) => c.g > 130 && c.g > c.r + 60 && c.g > c.b + 40;

    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 120 and < 190 && c.b < 80;

    // The countdown's panel darkens the crate's grey to well under half.
    private static bool Dark(Color32 c) => c.r < 50 && c.g < 50 && c.b < 56;

    // The badge's gold as the menu draws it, a little darker than the banner's.
    private static bool Amber(Color32 c) => c.r > 170 && c.g > 120 && c.b < 90;

    private static bool Colourful(Color32 c) => Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) > 100;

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
    public void ThePassiveTabTheStoreTheAdPackItsChestACoinPurchaseAndAStartedBooster()
    {
        // One game slot for the whole chain of starts on this profile.
        using var slot = GameSlots.Take(1);
        GameRun.AtBoostersTier(_data);
        var names = new[] { ("menu", 258), ("passive", 300), ("store", 360), ("cards", 720), ("countdown", 1080), ("before-start", 1115), ("started", 1160), ("abilities", 1220), ("active-kit", 1280) };
        var shots = names.Select(s => (Name: s.Item1, Frame: s.Item2, File: Path.Combine(_data, "boosters-" + s.Item1 + ".png"))).ToArray();
        var args = new List<string> { "--data", _data, "--seed", "1", "--script", GameRun.GameFile(Path.Combine("Scripts", "boosters.txt")) };
        foreach (var (_, frame, file) in shots)
        {
            args.AddRange(["--shot", frame.ToString(CultureInfo.InvariantCulture), file]);
        }

        using var run = GameRun.Start("Boot", 1340, [.. args]);
        foreach (var (_, _, file) in shots)
        {
            GameRun.Keep(file);
        }

        GameRun.Keep(run.ShotPath, "boosters-back.png");
        Assert.Contains("Scene Loduot_newUI loaded", run.Output, StringComparison.Ordinal);
        var image = shots.ToDictionary(s => s.Name, s => ImageCodecs.Decode(File.ReadAllBytes(s.File)));

        // The menu: the gold badge on the Boosters button's corner, until the screen is opened; gone afterwards.
        Assert.True(Pixels.Count(image["menu"], 247, 345, 269, 367, Amber) > 150, $"the badge: {Pixels.Count(image["menu"], 247, 345, 269, 367, Amber)}");
        Assert.True(Pixels.Count(run.Image, 247, 345, 269, 367, Amber) < 20, $"no badge after the visit: {Pixels.Count(run.Image, 247, 345, 269, 367, Amber)}");

        // Shot 1: the boosters tab underlined; the first booster's gold ring at full strength, the next one's blue
        // ring dimmed; the green ACTIVATE button.
        var passive = image["passive"];
        Assert.True(Pixels.Count(passive, 513, 154, 765, 162, Blue) > 150, $"the boosters tab's underline: {Pixels.Count(passive, 513, 154, 765, 162, Blue)}");
        Assert.True(Pixels.Count(passive, 780, 154, 1033, 162, Blue) < 50, $"not the store's: {Pixels.Count(passive, 780, 154, 1033, 162, Blue)}");
        Assert.True(Pixels.Count(passive, 110, 215, 200, 295, Gold) > 800, $"the first booster's ring: {Pixels.Count(passive, 110, 215, 200, 295, Gold)}");
        Assert.True(Pixels.Count(passive, 254, 215, 344, 295, Blue) < 50, $"the second booster dimmed: {Pixels.Count(passive, 254, 215, 344, 295, Blue)}");
        Assert.True(Pixels.Count(passive, 827, 547, 1067, 607, ButtonGreen) > 8000, $"ACTIVATE: {Pixels.Count(passive, 827, 547, 1067, 607, ButtonGreen)}");

        // Shot 2: the store tab; no countdown over the free crate; the gems of the two gem packs.
        var store = image["store"];
        Assert.True(Pixels.Count(store, 780, 154, 1033, 162, Blue) > 500, $"the store tab's underline: {Pixels.Count(store, 780, 154, 1033, 162, Blue)}");
        Assert.True(Pixels.Count(store, 160, 440, 340, 475, Dark) < 300, $"no countdown while free: {Pixels.Count(store, 160, 440, 340, 475, Dark)}");
        Assert.True(Pixels.Count(store, 420, 505, 455, 540, ButtonGreen) > 100, $"the case's gem: {Pixels.Count(store, 420, 505, 455, 540, ButtonGreen)}");

        // Shot 3: the cards in their row above the orange Collect button.
        var cards = image["cards"];
        Assert.True(Pixels.Count(cards, 380, 446, 900, 648, Colourful) > 3000, $"the cards: {Pixels.Count(cards, 380, 446, 900, 648, Colourful)}");
        Assert.True(Pixels.Count(cards, 520, 664, 760, 716, Orange) > 8000, $"Collect: {Pixels.Count(cards, 520, 664, 760, 716, Orange)}");

        // Shot 4: back on the store after the coin purchase, the crate counts down in its dark panel, and the coin
        // counter changed.
        var countdown = image["countdown"];
        Assert.True(Pixels.Count(countdown, 160, 440, 340, 475, Dark) > 4000, $"the countdown panel: {Pixels.Count(countdown, 160, 440, 340, 475, Dark)}");
        Assert.True(Differing(store, countdown, 782, 82, 860, 108) > 60, $"the coin counter: {Differing(store, countdown, 782, 82, 860, 108)}");

        // Shot 5: RUNNING instead of ACTIVATE, the gold time under the banner's picture, and a lower count.
        var started = image["started"];
        Assert.True(Pixels.Count(started, 827, 547, 1067, 607, ButtonGreen) < 1500, $"no ACTIVATE while it runs: {Pixels.Count(started, 827, 547, 1067, 607, ButtonGreen)}");
        Assert.True(Pixels.Count(started, 730, 362, 830, 390, Gold) > 100, $"the banner's time: {Pixels.Count(started, 730, 362, 830, 390, Gold)}");
        // (The chests may have given more of it: the count is compared with the tab just before the press.)
        var before = image["before-start"];
        Assert.True(Pixels.Count(before, 827, 547, 1067, 607, ButtonGreen) > 8000, $"ACTIVATE before the press: {Pixels.Count(before, 827, 547, 1067, 607, ButtonGreen)}");
        Assert.True(Differing(before, started, 195, 298, 225, 322) > 20, $"the first booster's count: {Differing(before, started, 195, 298, 225, 322)}");

        // The abilities tab: the patch kit selected with ACTIVATE, then SWITCH OFF once it is the active pack.
        Assert.True(Pixels.Count(image["abilities"], 827, 547, 1067, 607, ButtonGreen) > 8000, "the kit's ACTIVATE");
        Assert.True(Pixels.Count(image["active-kit"], 827, 547, 1067, 607, ButtonGreen) < 1500, "SWITCH OFF instead of ACTIVATE");

        // The stored profile: one experience booster started (two left), the crate's 1500 coins spent, the kit active.
        using var storage = Storage.MakeDefaultStorage(_data);
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!)!;
        var boosters = Serializer.Deserialize<PassiveBoosterModuleState>(profile.ModulesDict![nameof(PassiveBoosterModule)])!.boostersState!;
        var xp = boosters.Find(b => b.id == "booster_xp")!;
        Assert.True(xp.finishTime is not null, "the experience booster runs");
        var money = Serializer.Deserialize<MoneyModuleState>(profile.ModulesDict[nameof(MoneyModule)])!.CurrencyStates!;
        Assert.Equal(3000, money.Find(c => c.CurrencyType == CurrencyType.SOFT)!.Amount);
        var kits = Serializer.Deserialize<AbilityModuleState>(profile.ModulesDict[nameof(AbilityModule)])!.abilitiesState!;
        Assert.True(kits.Find(k => k.id == "ability_repair_small")!.isActive, "the patch kit is the active pack");
    }
}
