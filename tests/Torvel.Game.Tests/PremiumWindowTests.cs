using Torvel.Client.SaveSystem.SQLiteStorage;
using Torvel.Core.Modules.Money;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The premium menu in the window: its three tabs with their pack cards, the free coins taken for an ad through the
/// desktop overlay with the reward popup and the raised balance, the tile and the strip's gold button waiting out the
/// cooldown; then the raid store's tiles and a trade of ace tokens for coins.
/// </summary>
[Trait("Category", "Window")]
public sealed class PremiumWindowTests : IDisposable
{
    private const int AceTokens = 100;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-premium-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private MoneyModuleState Money()
    {
        using var storage = Storage.MakeDefaultStorage(_data);
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!)!;
        return Serializer.Deserialize<MoneyModuleState>(profile.ModulesDict![nameof(MoneyModule)])!;
    }

    /// <summary>Gives the stored profile ace tokens for the raid store; the trade itself is a command.</summary>
    private void RaiseAceTokens(int amount)
    {
        using var storage = Storage.MakeDefaultStorage(_data);
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!)!;
        var money = Serializer.Deserialize<MoneyModuleState>(profile.ModulesDict![nameof(MoneyModule)])!;
        money.CurrencyStates!.RemoveAll(c => c.CurrencyType == CurrencyType.ACE_TOKEN);
        money.CurrencyStates.Add(new CurrencyState(CurrencyType.ACE_TOKEN, amount));
        profile.ModulesDict[nameof(MoneyModule)] = Serializer.Serialize(money);
        storage.UserProfile = Serializer.Serialize(profile);
    }

    private static int Amount(MoneyModuleState money, CurrencyType type) => money.CurrencyStates!.FirstOrDefault(c => c.CurrencyType == type)?.Amount ?? 0;

    private static bool Near(Color32 c, int r, int g, int b) => Math.Abs(c.r - r) < 8 && Math.Abs(c.g - g) < 8 && Math.Abs(c.b - b) < 8;

    private static bool Card(Color32 c) => Near(c, 31, 43, 66);

    private static bool FreeTile(Color32 c) => Near(c, 36, 77, 51);

    private static bool Gold(Color32 c) => c.r > 230 && c.g is > 180 and < 225 && c.b is > 50 and < 110;

    private static bool Gem(Color32 c) => c.g > 150 && c.r < 120 && c.b is > 60 and < 170;

    private static bool Face(Color32 c) => c.r > 225 && c.g > 225 && c.b > 225;

    private static bool GoldButton(Color32 c) => Near(c, 26, 92, 77);

    // The gold button while it waits: switched off, so dimmed.
    private static bool WaitingGoldButton(Color32 c) => Near(c, 17, 45, 44);

    private static bool StoreTile(Color32 c) => Near(c, 31, 41, 61);

    [WindowFact]
    public void ThePremiumTabsListTheirPacksAFreePackComesAfterTheAdAndTheRaidStoreTradesTokens()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        RaiseAceTokens(AceTokens);
        var soft = Amount(Money(), CurrencyType.SOFT);
        var names = new[] { ("subscriptions", 300), ("soft", 350), ("hard", 400), ("reward", 760), ("cooldown", 840), ("raid-store", 980) };
        var shots = names.Select(s => (Name: s.Item1, Frame: s.Item2, File: Path.Combine(_data, "premium-" + s.Item1 + ".png"))).ToArray();
        var args = new List<string> { "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "premium.txt")) };
        foreach (var shot in shots)
        {
            args.AddRange(["--shot", shot.Frame.ToString(System.Globalization.CultureInfo.InvariantCulture), shot.File]);
        }

        using (var run = GameRun.Start("Boot", 1100, [.. args]))
        {
            Assert.Contains("Scene Loduot_newUI loaded", run.Output, StringComparison.Ordinal);
            foreach (var shot in shots)
            {
                GameRun.Keep(shot.File);
            }

            GameRun.Keep(run.ShotPath, "premium-traded.png");
            var image = shots.ToDictionary(s => s.Name, s => ImageCodecs.Decode(File.ReadAllBytes(s.File)));

            // Subscriptions: four cards, each with its crown; the two ad packs priced "Free" on a lit bar.
            var subscriptions = image["subscriptions"];
            foreach (var x in new[] { 147, 400, 653, 907 })
            {
                Assert.True(Pixels.Count(subscriptions, x, 304, x + 226, 500, Card) > 15000, "a premium card at " + x.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Assert.True(Pixels.Count(subscriptions, x + 70, 370, x + 156, 440, Gold) > 1500, "its crown at " + x.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            Assert.True(Pixels.Count(subscriptions, 160, 515, 360, 558, Gold) > 3000, "the free premium pack's price bar");
            Assert.True(Pixels.Count(subscriptions, 1030, 80, 1100, 109, GoldButton) > 1200, "the gold button offering gold");
            Assert.True(Pixels.Count(subscriptions, 1005, 84, 1028, 105, Gem) > 100, "the gold button's gem");
            Assert.True(Pixels.Count(subscriptions, 667, 515, 867, 558, Gold) < 500, "a real-money pack not for sale");

            // Coins: the free tile first, then two coin packs; gold: the free tile and three gem packs.
            Assert.True(Pixels.Count(image["soft"], 273, 304, 500, 570, FreeTile) > 30000, "the free coins tile");
            Assert.True(Pixels.Count(image["soft"], 600, 365, 680, 445, Gold) > 1500, "a coin pack's coin");
            Assert.True(Pixels.Count(image["hard"], 147, 304, 373, 570, FreeTile) > 30000, "the free gold tile");
            foreach (var x in new[] { 475, 728, 982 })
            {
                Assert.True(Pixels.Count(image["hard"], x, 370, x + 70, 440, Gem) > 1200, "a gem pack at " + x.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            // The reward popup's coin over the menu, then the tile's clock and the gold button without its gem, counting.
            Assert.True(Pixels.Count(image["reward"], 480, 262, 532, 312, Gold) > 600, "the reward popup's coin");
            Assert.True(Pixels.Count(image["cooldown"], 352, 405, 422, 475, Face) > 1500, "the clock on the free tile");
            Assert.True(Pixels.Count(image["cooldown"], 998, 80, 1102, 109, WaitingGoldButton) > 2000, "the gold button switched off");
            Assert.True(Pixels.Count(image["cooldown"], 1005, 84, 1028, 105, Gem) < 30, "no gem on the counting gold button");
            Assert.True(Pixels.Count(image["cooldown"], 1035, 86, 1090, 103, Face) > 6, "the seconds left");

            // The raid store: three product tiles over three item tiles, the coins first.
            var store = image["raid-store"];
            Assert.True(Pixels.Count(store, 230, 170, 1050, 343, StoreTile) > 60000, "the product tiles");
            Assert.True(Pixels.Count(store, 230, 362, 1050, 536, StoreTile) > 40000, "the item tiles");
            Assert.True(Pixels.Count(store, 330, 210, 390, 270, Gold) > 900, "the coins product's coin");
        }

        // The free coins and the traded coins reached the profile; the trade took its ace tokens.
        var money = Money();
        Assert.Equal(soft + 300 + 2500, Amount(money, CurrencyType.SOFT));
        Assert.Equal(AceTokens - 10, Amount(money, CurrencyType.ACE_TOKEN));
    }
}
