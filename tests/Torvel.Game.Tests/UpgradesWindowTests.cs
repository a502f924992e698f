using Torvel.Client.SaveSystem.SQLiteStorage;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The timed upgrades in the window: the main panel's Upgrade opens the aircraft's dialog with its rows, bonuses and buy
/// button; the buy starts the countdown and shows the speed-up buttons; the desktop ad watched to the end finishes the
/// level and the dialog shows its complete button. An upgrade that ran out while the game was closed is applied at the
/// next start, with the finished popup over the menu, and the stored profile then holds no running upgrade.
/// </summary>
[Trait("Category", "Window")]
public sealed class UpgradesWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-upgrades-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 120 and < 190 && c.b < 80;

    // The green of the speed-up, complete and OK buttons, and the lighter green of a good bonus.
    private static bool Green(Color32 c) => c.g > 190 && c.r is > 60 and < 120 && c.b is > 110 and < 170;

    private static bool Bonus(Color32 c) => c.g > 190 && c.r is > 50 and < 110 && c.b is > 60 and < 120;

    private static bool AdBlue(Color32 c) => c.b > 200 && c.g is > 120 and < 185 && c.r < 110;

    private static bool White(Color32 c) => c.r > 220 && c.g > 220 && c.b > 220;

    [WindowFact]
    public void TheDialogBuysSpeedsUpByAnAdCompletesAndAnUpgradeThatRanOutWhileClosedIsAppliedAtStart()
    {
        // One game slot for the whole chain of starts on this profile.
        using var slot = GameSlots.Take(1);
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        var shots = new[] { Path.Combine(_data, "upgrade-1.png"), Path.Combine(_data, "upgrade-2.png"), Path.Combine(_data, "upgrade-3.png") };
        using (var run = GameRun.Start("Boot", 940, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "upgrade-buy.txt")),
            "--shot", "330", shots[0], "--shot", "400", shots[1], "--shot", "800", shots[2]))
        {
            Assert.Contains("Scene Loduot_newUI loaded", run.Output, StringComparison.Ordinal);
            GameRun.Keep(shots[0], "upgrade-1.png");
            GameRun.Keep(shots[1], "upgrade-2.png");
            GameRun.Keep(shots[2], "upgrade-3.png");
            GameRun.Keep(run.ShotPath, "upgrade-4.png");
            var dialog = ImageCodecs.Decode(File.ReadAllBytes(shots[0]));
            var upgrading = ImageCodecs.Decode(File.ReadAllBytes(shots[1]));
            var complete = ImageCodecs.Decode(File.ReadAllBytes(shots[2]));

            // The offer: two rows with their icons and green bonuses, and the orange buy button.
            Assert.True(Pixels.Count(dialog, 552, 200, 594, 245, White) > 300, "the health row's icon");
            Assert.True(Pixels.Count(dialog, 552, 285, 594, 330, White) > 300, "the speed row's icon");
            Assert.True(Pixels.Count(dialog, 950, 195, 1040, 230, Bonus) > 150, "the health row's bonus");
            Assert.True(Pixels.Count(dialog, 950, 280, 1040, 315, Bonus) > 150, "the speed row's bonus");
            Assert.True(Pixels.Count(dialog, 705, 545, 975, 600, Orange) > 8000, "the buy button");

            // Upgrading: the green speed-up button and the blue ad button in place of the buy button.
            Assert.True(Pixels.Count(upgrading, 705, 545, 975, 600, Green) > 8000, "the speed-up button");
            Assert.True(Pixels.Count(upgrading, 470, 545, 675, 600, AdBlue) > 6000, "the ad button");
            Assert.True(Pixels.Count(upgrading, 705, 545, 975, 600, Orange) < 500, "no buy button while upgrading");

            // The ad finished the level: only the complete button, no bonuses left.
            Assert.True(Pixels.Count(complete, 705, 545, 975, 600, Green) > 8000, "the complete button");
            Assert.True(Pixels.Count(complete, 470, 545, 675, 600, AdBlue) < 500, "no ad button once complete");
            Assert.True(Pixels.Count(complete, 950, 195, 1040, 230, Bonus) < 50, "no bonus once complete");
        }

        // The second level now runs; the game stays closed past its end: its start moves two hours back.
        var before = ReadUpgrade();
        Assert.Equal("plane_sparrow", before.itemId);
        Assert.Equal(2, before.level);
        WriteUpgradeStart(before.upgradeStartTime - TimeSpan.FromHours(2).Ticks);

        var popupShot = Path.Combine(_data, "upgrade-popup.png");
        using (var start = GameRun.Start("Boot", 420, "--data", _data, "--shot", "330", popupShot))
        {
            GameRun.Keep(popupShot, "upgrade-popup.png");
            var popup = ImageCodecs.Decode(File.ReadAllBytes(popupShot));

            // The popup at the top of the menu: its green edge and OK button over the panel.
            Assert.True(Pixels.Count(popup, 280, 58, 1000, 70, Green) > 3000, "the popup's edge");
            Assert.True(Pixels.Count(popup, 560, 192, 720, 242, Green) > 4000, "the popup's button");
        }

        Assert.True(string.IsNullOrEmpty(ReadUpgrade().itemId), "the stored profile still holds a running upgrade");
    }

    private UpgradesModuleState ReadUpgrade()
    {
        using var storage = new Storage(Path.Combine(_data, Storage.DefaultFileName));
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!);
        return Serializer.Deserialize<UpgradesModuleState>(profile.ModulesDict![nameof(UpgradesModule)]);
    }

    private void WriteUpgradeStart(long ticks)
    {
        using var storage = new Storage(Path.Combine(_data, Storage.DefaultFileName));
        var profile = Serializer.Deserialize<UserProfile>(storage.UserProfile!);
        var state = Serializer.Deserialize<UpgradesModuleState>(profile.ModulesDict![nameof(UpgradesModule)]);
        state.upgradeStartTime = ticks;
        profile.ModulesDict[nameof(UpgradesModule)] = Serializer.Serialize(state);
        storage.UserProfile = Serializer.Serialize(profile);
    }
}
