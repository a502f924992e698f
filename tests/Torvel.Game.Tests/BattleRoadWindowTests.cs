using Torvel.Client.SaveSystem.SQLiteStorage;
using Torvel.Core.Modules.Power;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>The main road in the window: menu, Deathmatch, the loading screen, the first map offline, Escape, YES, the menu.</summary>
[Trait("Category", "Window")]
public sealed class BattleRoadWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-road-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Orange(Color32 c) => c.r > 200 && c.g > 120 && c.g < 190 && c.b < 80;

    private static bool Sea(Color32 c) => c.b > 90 && c.b > c.r + 40 && c.b > c.g + 10;

    // The grey paint of the default loadout in light and shade; the white surf along the shores is brighter.
    private static bool Hull(Color32 c) => c.r is > 50 and < 215 && Math.Abs(c.r - c.b) < 35 && Math.Abs(c.r - c.g) < 35;

    private static bool Marker(Color32 c) => c.r > 200 && c.g < 90 && c.b < 100;

    private UserProfile StoredProfile()
    {
        using var storage = Storage.MakeDefaultStorage(_data);
        return Serializer.Deserialize<UserProfile>(storage.UserProfile!)!;
    }

    private static int Experience(UserProfile profile) =>
        Serializer.Deserialize<Torvel.Core.Modules.Money.MoneyModuleState>(profile.ModulesDict![nameof(Torvel.Core.Modules.Money.MoneyModule)])!
            .CurrencyStates!.Where(c => c.CurrencyType == CurrencyType.EXPIRIENCE).Sum(c => c.Amount);

    private static float PowerLimit(UserProfile profile) =>
        Serializer.Deserialize<PowerModuleState>(profile.ModulesDict![nameof(PowerModule)])!.limit;

    [WindowFact]
    public void DeathmatchFromTheMenuFliesTheFirstMapOfflineAndEscapeYesLeavesWithTheResults()
    {
        // A profile past the agreement and the training: the boot path's first two starts.
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);

        var before = StoredProfile();
        var shots = new[] { 345, 415, 495, 855 }.Select(f => (Frame: f, File: Path.Combine(_data, "road-" + f.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png"))).ToArray();
        var args = new List<string> { "--data", _data, "--seed", "1", "--script", GameRun.GameFile(Path.Combine("Scripts", "battle-road.txt")) };
        foreach (var (frame, file) in shots)
        {
            args.AddRange(["--shot", frame.ToString(System.Globalization.CultureInfo.InvariantCulture), file]);
        }

        using var run = GameRun.Start("Boot", 1330, [.. args]);
        foreach (var (_, file) in shots)
        {
            GameRun.Keep(file, Path.GetFileName(file));
        }

        GameRun.Keep(run.ShotPath, "road-menu.png");
        var images = shots.Select(s => ImageCodecs.Decode(File.ReadAllBytes(s.File))).Append(run.Image).ToArray();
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

        // The map came after the menu, the network game flew the local aircraft, computer pilots took off, the leave
        // sequence showed its banner and the menu came back.
        var output = run.Output;
        var map = output.IndexOf("Scene Archipelago loaded", StringComparison.Ordinal);
        Assert.True(map > output.IndexOf("Scene Loduot_newUI loaded", StringComparison.Ordinal), "the map loads from the menu:\n" + output);
        Assert.Contains("Network game: spawned", output, StringComparison.Ordinal);
        Assert.Contains("Offline battle: 5 computer aircraft in the air", output, StringComparison.Ordinal);
        Assert.Contains("HUD: round banner WIN", output, StringComparison.Ordinal);
        Assert.True(output.IndexOf("Scene Loduot_newUI loaded", map, StringComparison.Ordinal) > map, "back in the menu after the battle");

        // The offer over the play screen, then the loading screen with its bar.
        Assert.True(Count(0, 340, 430, 620, 490, Orange) > 10000, "the offer's WATCH button");
        Assert.True(Count(1, 240, 500, 1040, 527, Orange) > 1000, "the loading bar");
        Assert.True(Count(1, 460, 50, 820, 130, Orange) > 2000, "the loading screen's title");

        // The battle: the sea below, the local aircraft near the centre seen from behind, computer aircraft marked.
        Assert.True(Count(2, 0, 360, 1280, 720, Sea) > 150_000, "the sea");
        Assert.True(Count(2, 150, 40, 1000, 640, Hull) > 5000, "the local aircraft near the centre");
        Assert.True(Count(2, 0, 0, 1280, 720, Marker) > 300, "computer aircraft under their markers");

        // The exit question over the battle; the kill paid experience (the coins tell nothing, as the first battle's
        // achievement pays coins of its own); then the menu again, whose daily window (its day still due) the battle
        // results come over: their title and the first reward row, the kill, with its count.
        Assert.True(Count(3, 660, 450, 870, 510, c => c.b > 200 && c.r < 120) > 8000, "the YES button");
        var after = StoredProfile();
        Assert.True(Experience(after) > Experience(before), $"the kill's experience {Experience(before)} -> {Experience(after)}\n" + run.Story);
        Assert.True(Count(4, 460, 125, 820, 175, Orange) > 1500, "the battle results");
        Assert.True(Count(4, 60, 210, 580, 265, c => Math.Abs(c.r - 26) < 10 && Math.Abs(c.g - 38) < 10 && Math.Abs(c.b - 59) < 12) > 15000, "the kill's reward row\n" + run.Story);

        // The stored profile carries the leave's commands: the serial grew past them and the power limit was raised.
        Assert.True(after.CommandSerialNumber >= before.CommandSerialNumber + 3, $"serial {before.CommandSerialNumber} -> {after.CommandSerialNumber}");
        Assert.True(PowerLimit(after) > PowerLimit(before), $"power limit {PowerLimit(before)} -> {PowerLimit(after)}");
    }
}
