using System.Globalization;
using Torvel.Client.SaveSystem.SQLiteStorage;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.PlayerIdentity;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Random;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// A new player's road through the menu, hangar and shop on one fresh data folder, in five starts: the agreement; the
/// training and the menu's first entry (the launch offer left through its leave box, the tutorial's first step, then
/// skipped); the menu run (the event store left, the daily claim, the strip and balances, the turning hangar, a paint bought for coins, a paint for gems routed to the bank, timed upgrades finished for gems and
/// sped up by an ad, a new name, the volume set); a restart (the volume still set, then a deathmatch left back to the
/// menu); and, once the coins for the Harrier are saved up, the shop run (the Harrier bought, the power tiers' narrator
/// and reward dialogs, free coins for an ad beside the packs for real money, the boosters store's crates for an ad and
/// for coins opened, a booster started). A screenshot per step, each checked by pixel probes; the stored profile after
/// the restart and at the end.
/// </summary>
[Trait("Category", "Window")]
public sealed class MenuEndToEndWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 120 and < 190 && c.b < 80;

    private static bool Green(Color32 c) => c.g > 190 && c.g > c.r + 60 && c.g > c.b + 40;

    private static bool Blue(Color32 c) => c.b > 200 && c.r < 120;

    private static bool Accent(Color32 c) => c.r > 200 && c.g is > 120 and < 200 && c.b < 90;

    private static bool MenuButton(Color32 c) => Math.Abs(c.r - 43) < 10 && Math.Abs(c.g - 64) < 10 && Math.Abs(c.b - 94) < 10;

    private static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    private static bool FreeTile(Color32 c) => Math.Abs(c.r - 36) < 8 && Math.Abs(c.g - 76) < 8 && Math.Abs(c.b - 51) < 8;

    private static bool NotAvailable(Color32 c) => Math.Abs(c.r - 102) < 10 && Math.Abs(c.g - 84) < 10 && Math.Abs(c.b - 36) < 10;

    private static bool Dark(Color32 c) => c.r < 50 && c.g < 50 && c.b < 56;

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

    private readonly List<string> _failed = [];

    // Every probe of a run is looked at, so one run names all that fail.
    private void Probe(bool holds, string what)
    {
        if (!holds)
        {
            _failed.Add(what);
        }
    }

    private static string F(int frame) => frame.ToString(CultureInfo.InvariantCulture);

    // Runs the game on the shared data folder with a script, a screenshot at each frame named, and keeps them all.
    private (GameRun Run, Dictionary<int, DecodedImage> Shots) Play(string name, int frames, string? script, params int[] shotFrames)
    {
        var args = new List<string> { "--data", _data };
        if (script is not null)
        {
            args.AddRange(["--script", GameRun.GameFile(Path.Combine("Scripts", script))]);
        }

        var files = shotFrames.ToDictionary(f => f, f => Path.Combine(_data, name + "-" + F(f) + ".png"));
        foreach (var (frame, file) in files)
        {
            args.AddRange(["--shot", F(frame), file]);
        }

        var run = GameRun.Start("Boot", frames, [.. args]);
        foreach (var (frame, file) in files)
        {
            GameRun.Keep(file, "e2e-" + name + "-" + F(frame) + ".png");
        }

        GameRun.Keep(run.ShotPath, "e2e-" + name + "-last.png");
        return (run, files.ToDictionary(p => p.Key, p => ImageCodecs.Decode(File.ReadAllBytes(p.Value))));
    }

    // The share of the volume bar (window x 613..987 at y 470) drawn orange: its value.
    private static double Volume(DecodedImage image) =>
        Pixels.Count(image, 613, 466, 987, 474, Orange) / (double)((987 - 613) * 8);

    private static UserProfile Decode(byte[] bytes) => Serializer.Deserialize<UserProfile>(bytes);

    private UserProfile StoredProfile()
    {
        using var storage = new Storage(Path.Combine(_data, Storage.DefaultFileName));
        return Decode(storage.UserProfile!);
    }

    private int StoredSoft() => Stored(CurrencyType.SOFT);

    private int Stored(CurrencyType currency) =>
        Serializer.Deserialize<MoneyModuleState>(StoredProfile().ModulesDict![nameof(MoneyModule)]).CurrencyStates!.Find(c => c.CurrencyType == currency)?.Amount ?? 0;

    [WindowFact]
    public void ANewPlayerBootsShopsUpgradesRenamesSetsAnOptionAndFliesADeathmatch()
    {
        // One game slot for the whole chain of starts on this profile.
        using var slot = GameSlots.Take(1);
        Directory.CreateDirectory(_data);

        // Boot: the agreement over the loading screen; the next start accepts it and the training is flown.
        var (first, _) = Play("agreement", 90, null);
        using (first)
        {
            Assert.True(first.CountTopLeft(500, 500, 780, 555, Orange) > 10000, "the agreement's Accept button");
            Assert.DoesNotContain("Scene 01_Training loaded", first.Output, StringComparison.Ordinal);
        }

        // The training flown and left, then the menu's first entry: the launch offer on top with the narrator waiting
        // under it, the offer left through its leave box, the welcome ended, the tutorial's first step, its Skip and the
        // warning's OK, the menu alone.
        var (training, t) = Play("training", 1420, "e2e-tutorial.txt", 400, 1060, 1090, 1160, 1260);
        using (training)
        {
            Assert.Contains("Scene 01_Training loaded", training.Output, StringComparison.Ordinal);
            Probe(Pixels.Count(t[400], 0, 0, 40, 40, c => c.b > c.r + 30) > 1000, $"sky or sea in the training's corner: {Pixels.Count(t[400], 0, 0, 40, 40, c => c.b > c.r + 30)}");
            // The offer's badge on top, undimmed, and no narrator caption over it.
            Probe(Pixels.Count(t[1060], 540, 150, 850, 190, c => c.r > 150 && c.g is > 90 and < 170 && c.b < 70) < 300 && Pixels.Count(t[1060], 80, 100, 240, 200, c => c.r > 150 && c.g < 60 && c.b < 60) > 3000, $"the launch offer on top of the waiting narrator: {Pixels.Count(t[1060], 540, 150, 850, 190, c => c.r > 150 && c.g is > 90 and < 170 && c.b < 70)}");
            Probe(Pixels.Count(t[1090], 660, 450, 873, 510, Blue) > 8000, $"the leave box's YES: {Pixels.Count(t[1090], 660, 450, 873, 510, Blue)}");
            Probe(Pixels.Count(t[1160], 500, 150, 900, 190, Accent) > 300 && Pixels.Count(t[1160], 300, 260, 1080, 320, White) > 1500, $"the tutorial's first step: {Pixels.Count(t[1160], 300, 260, 1080, 320, White)}");
            Probe(Pixels.Count(t[1260], 340, 460, 620, 515, Orange) > 10000, $"the skip warning's OK: {Pixels.Count(t[1260], 340, 460, 620, 515, Orange)}");
            Probe(training.CountTopLeft(115, 300, 260, 520, MenuButton) > 10000, $"the menu without the narrator's dim: {training.CountTopLeft(115, 300, 260, 520, MenuButton)}");
        }

        var (menuRun, s) = Play("menu", 2520, "e2e-menu.txt", 225, 520, 580, 680, 730, 900, 1020, 1260, 1420, 1450, 1700, 1950, 2260, 2470);
        using (menuRun)
        {
            var output = menuRun.Output;
            Assert.Contains("Scene Loduot_newUI loaded", output, StringComparison.Ordinal);
            Assert.Contains("Scene Hangar loaded", output, StringComparison.Ordinal);

            // The event store over the daily window, gone once left.
            Probe(Differing(s[225], s[520], 200, 150, 1080, 600) > 60000, $"the event store over the daily window: {Differing(s[225], s[520], 200, 150, 1080, 600)}");

            // The main panel after the daily claim: the header's coin counter and the strip's cards; the aircraft turns.
            Probe(Pixels.Count(s[520], 782, 82, 860, 108, Orange) > 20, $"the coin counter: {Pixels.Count(s[520], 782, 82, 860, 108, Orange)}");
            // (The cards' pictures of the aircraft are drawn light.)
            Probe(Pixels.Count(s[520], 20, 652, 960, 700, c => c.r > 170 && c.g > 170 && c.b > 170) > 1500, $"the strip's cards: {Pixels.Count(s[520], 20, 652, 960, 700, c => c.r > 170 && c.g > 170 && c.b > 170)}");
            Probe(Differing(s[520], s[580], 300, 120, 1100, 310) > 3000, $"the hangar turning: {Differing(s[520], s[580], 300, 120, 1100, 310)}");

            // Forest for coins: its buy button; the question's OK; bought: the equipped tick, the counter lower.
            Probe(Pixels.Count(s[680], 1148, 652, 1262, 712, Orange) > 4000, $"the buy button: {Pixels.Count(s[680], 1148, 652, 1262, 712, Orange)}");
            Probe(Pixels.Count(s[730], 340, 460, 620, 515, Orange) > 10000, $"the question's OK: {Pixels.Count(s[730], 340, 460, 620, 515, Orange)}");
            Probe(Pixels.Count(s[900], 1010, 652, 1135, 712, Green) > 150, $"the equipped tick: {Pixels.Count(s[900], 1010, 652, 1135, 712, Green)}");
            Probe(Differing(s[680], s[900], 782, 82, 860, 108) > 60, $"the coin counter lowered: {Differing(s[680], s[900], 782, 82, 860, 108)}");

            // Night for gems: the premium menu on its gem packs tab.
            Probe(Pixels.Count(s[1020], 795, 203, 1020, 213, Orange) > 1000, $"the gem tab: {Pixels.Count(s[1020], 795, 203, 1020, 213, Orange)}");

            // The running upgrade's speed-ups (the ad's blue button, the gems' green one); the compare dialog's UPGRADE
            // for gems and the finished popup's OK; the ad's countdown overlay; the upgraded level's Done.
            Probe(Pixels.Count(s[1260], 467, 540, 680, 606, Blue) > 8000, $"the ad speed-up: {Pixels.Count(s[1260], 467, 540, 680, 606, Blue)}");
            Probe(Pixels.Count(s[1260], 700, 540, 980, 606, Green) > 8000, $"the gem speed-up: {Pixels.Count(s[1260], 700, 540, 980, 606, Green)}");
            Probe(Pixels.Count(s[1420], 727, 480, 1007, 546, Orange) > 8000, $"the compare dialog's UPGRADE: {Pixels.Count(s[1420], 727, 480, 1007, 546, Orange)}");
            Probe(Pixels.Count(s[1450], 553, 190, 727, 243, Green) > 4000, $"the finished popup's OK: {Pixels.Count(s[1450], 553, 190, 727, 243, Green)}");
            Probe(Pixels.Count(s[1700], 540, 470, 740, 530, c => c.r > 200 && c.g is > 120 and < 170 && c.b < 60) > 8000, $"the ad's Skip: {Pixels.Count(s[1700], 540, 470, 740, 530, c => c.r > 200 && c.g is > 120 and < 170 && c.b < 60)}");
            Probe(Pixels.Count(s[1950], 700, 540, 980, 606, Green) > 10000, $"Done: {Pixels.Count(s[1950], 700, 540, 980, 606, Green)}");

            // The name dialog's green status line; the volume at about half.
            Probe(Pixels.Count(s[2260], 530, 372, 750, 394, Green) > 150, $"the name's status: {Pixels.Count(s[2260], 530, 372, 750, 394, Green)}");
            Probe(Volume(s[2470]) is > 0.35 and < 0.65, $"the volume set: {Volume(s[2470])}");
        }

        // The restart: the volume kept; PLAY, Deathmatch, the map, Escape and YES, then the menu again.
        var experience = Stored(CurrencyType.EXPIRIENCE);
        var (restart, r) = Play("restart", 1600, "e2e-restart.txt", 320, 700, 960, 1380);
        using (restart)
        {
            Probe(Volume(r[320]) is > 0.35 and < 0.65, $"the volume kept: {Volume(r[320])}");
            var output = restart.Output;
            var map = output.IndexOf("Scene Archipelago loaded", StringComparison.Ordinal);
            Probe(map > 0, "the deathmatch's map loads:\n" + output);
            Assert.Contains("Offline battle:", output, StringComparison.Ordinal);
            Probe(Pixels.Count(r[700], 0, 360, 1280, 720, c => c.b > c.r + 30) > 150_000, "the sea under the aircraft");
            Probe(output.IndexOf("Scene Loduot_newUI loaded", map, StringComparison.Ordinal) > map, "back in the menu after the battle");
            Probe(Pixels.Count(r[960], 660, 450, 870, 510, Blue) > 8000, "the leave question's YES");

            // The kill paid experience (the coins tell nothing here: the first battle's achievement pays coins of its
            // own) and opens the battle results, whose Claim ends at the main panel.
            Probe(Stored(CurrencyType.EXPIRIENCE) > experience, $"the kill's experience: {experience} -> {Stored(CurrencyType.EXPIRIENCE)}\n{restart.Story}");
            Probe(Pixels.Count(r[1380], 460, 125, 820, 175, Orange) > 800, $"the battle results: {Pixels.Count(r[1380], 460, 125, 820, 175, Orange)}\n{restart.Story}");
            Probe(restart.CountTopLeft(113, 300, 267, 390, c => c.b > c.r + 40) > 8000, "the main panel's buttons at the end");
        }

                Assert.True(_failed.Count == 0, string.Join("\n", _failed));

        // The stored profile: the paint owned and equipped, both upgrades applied, the coins and gems they cost, the name.
        var profile = StoredProfile();
        var owned = Serializer.Deserialize<PropertyModuleState>(profile.ModulesDict![nameof(PropertyModule)]).OwnedProperty!;
        Assert.Contains("camo_forest", owned);
        Assert.DoesNotContain("camo_night", owned);
        Assert.Contains("plane_sparrow_lvl2", owned);
        Assert.Contains("cannon_autogun_lvl2", owned);
        Assert.Equal("camo_forest", Serializer.Deserialize<CurrentEquipModuleState>(profile.ModulesDict[nameof(CurrentEquipModule)]).camoId);
        var money = Serializer.Deserialize<MoneyModuleState>(profile.ModulesDict[nameof(MoneyModule)]).CurrencyStates!;
        var hardBefore = money.Find(c => c.CurrencyType == CurrencyType.HARD)!.Amount;
        // The gems: 20 less the Autogun's 4, plus the first kill's achievement (2).
        Assert.Equal(20 - 4 + 2, money.Find(c => c.CurrencyType == CurrencyType.HARD)!.Amount);
        Assert.True(StoredSoft() >= 2800 - 1500 - 600, "the coins after the paint and the upgrade");
        Assert.Equal("Skylark", Serializer.Deserialize<PlayerIdentityState>(profile.ModulesDict[nameof(PlayerIdentityModule)]).playerName);

        // The player saves up for the Harrier (the test puts its coins in the stored profile, and a known seed in the
        // shared logic's generator so the crates deal known boosters), buys it, meets the power tiers, takes free coins
        // in the premium menu and opens the boosters, whose store gives a crate for an ad and one for coins.
        SaveUp(12000, 1234);
        var (shop, h) = Play("shop", 2160, "e2e-shop.txt", 360, 420, 460, 520, 700, 800, 1000, 1100, 1260, 1640, 1690);
        using (shop)
        {
            // The Harrier's buy question; the narrator on power tiers; the two tier dialogs (500 and 1000 coins).
            Probe(Pixels.Count(h[360], 340, 460, 620, 515, Orange) > 10000, $"the Harrier's buy question: {Pixels.Count(h[360], 340, 460, 620, 515, Orange)}");
            Probe(Pixels.Count(h[420], 500, 368, 780, 398, Orange) > 300, $"the narrator on power tiers: {Pixels.Count(h[420], 500, 368, 780, 398, Orange)}");
            Probe(Pixels.Count(h[460], 440, 205, 840, 245, Orange) > 1500 && Pixels.Count(h[460], 493, 460, 787, 526, Orange) > 10000, $"the tier 2 dialog: {Pixels.Count(h[460], 440, 205, 840, 245, Orange)}");
            Probe(Pixels.Count(h[520], 440, 205, 840, 245, Orange) > 1500 && Differing(h[460], h[520], 440, 350, 560, 395) > 100, $"the tier 3 dialog: {Differing(h[460], h[520], 440, 350, 560, 395)}");

            // The coin packs: the free tile and the two packs for real money, not available; the ad's countdown; the
            // coins popup; the tile's cooldown clock.
            Probe(Pixels.Count(h[700], 273, 304, 500, 570, FreeTile) > 20000, $"the free coins tile: {Pixels.Count(h[700], 273, 304, 500, 570, FreeTile)}");
            Probe(Pixels.Count(h[700], 540, 515, 740, 557, NotAvailable) > 4000 && Pixels.Count(h[700], 793, 515, 993, 557, NotAvailable) > 4000, $"the real-money packs not available: {Pixels.Count(h[700], 540, 515, 740, 557, NotAvailable)}");
            Probe(Pixels.Count(h[800], 540, 470, 740, 530, c => c.r > 200 && c.g is > 120 and < 170 && c.b < 60) > 8000, $"the ad's countdown: {Pixels.Count(h[800], 540, 470, 740, 530, c => c.r > 200 && c.g is > 120 and < 170 && c.b < 60)}");
            Probe(Pixels.Count(h[1000], 507, 474, 773, 540, Orange) > 10000, $"the coins popup's GET: {Pixels.Count(h[1000], 507, 474, 773, 540, Orange)}");
            Probe(Differing(h[700], h[1100], 340, 400, 435, 480) > 1500, $"the tile's cooldown clock: {Differing(h[700], h[1100], 340, 400, 435, 480)}");

            // The boosters store with the crate free; the cards of the free crate; the crate's countdown after it.
            Probe(Pixels.Count(h[1260], 780, 154, 1033, 162, Blue) > 500 && Pixels.Count(h[1260], 160, 440, 340, 475, Dark) < 300, $"the store, the crate free: {Pixels.Count(h[1260], 160, 440, 340, 475, Dark)}");
            Probe(Pixels.Count(h[1640], 380, 446, 900, 648, Colourful) > 3000 && Pixels.Count(h[1640], 520, 664, 760, 716, Orange) > 8000, $"the crate's cards: {Pixels.Count(h[1640], 380, 446, 900, 648, Colourful)}");
            Probe(Pixels.Count(h[1690], 160, 440, 340, 475, Dark) > 4000, $"the crate's countdown: {Pixels.Count(h[1690], 160, 440, 340, 475, Dark)}");

            // The started booster: RUNNING where ACTIVATE was, and its time.
            Probe(shop.CountTopLeft(880, 562, 1015, 590, c => c.g > 110 && c.r < 90 && c.b < 100) > 300, $"the booster running: {shop.CountTopLeft(880, 562, 1015, 590, c => c.g > 110 && c.r < 90 && c.b < 100)}");
            Probe(shop.CountTopLeft(720, 362, 840, 390, c => c.r > 200 && c.g > 150 && c.b < 120) > 100, $"the booster's time: {shop.CountTopLeft(720, 362, 840, 390, c => c.r > 200 && c.g > 150 && c.b < 120)}");
        }

        Assert.True(_failed.Count == 0, string.Join("\n", _failed));

        // The Harrier owned and equipped; the coins exactly what the prices and rewards give (the tiers' 500 and 1000,
        // the free 300, less the Harrier and the crate), so nothing came from the packs for real money; a booster runs.
        profile = StoredProfile();
        Assert.Contains("plane_harrier", Serializer.Deserialize<PropertyModuleState>(profile.ModulesDict![nameof(PropertyModule)]).OwnedProperty!);
        Assert.Equal(12000 - 9000 + 500 + 1000 + 300 - 1500, StoredSoft());
        Assert.Equal(hardBefore, Stored(CurrencyType.HARD));
        var running = Serializer.Deserialize<PassiveBoosterModuleState>(profile.ModulesDict[nameof(PassiveBoosterModule)])!.boostersState!;
        Assert.Contains(running, b => b.finishTime is not null);
    }

    /// <summary>Sets the stored coins, as a player who saved them up, and the shared logic generator's seed.</summary>
    private void SaveUp(int soft, int seed)
    {
        using var storage = new Storage(Path.Combine(_data, Storage.DefaultFileName));
        var profile = Decode(storage.UserProfile!);
        var money = Serializer.Deserialize<MoneyModuleState>(profile.ModulesDict![nameof(MoneyModule)])!;
        money.CurrencyStates!.First(c => c.CurrencyType == CurrencyType.SOFT).Amount = soft;
        profile.ModulesDict[nameof(MoneyModule)] = Serializer.Serialize(money);
        profile.ModulesDict[nameof(RandomModule)] = Serializer.Serialize(new RandomModuleState { RandomSeed = seed });
        storage.UserProfile = Serializer.Serialize(profile);
    }
}
