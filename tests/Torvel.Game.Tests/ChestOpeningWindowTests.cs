using System.Globalization;
using Torvel.Client.DevTools;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The chest opening screen in the window (<c>--scene ChestOpening</c>): the granted chest's model on the panel with the
/// open button, the first cards flying into the row while the skip button is up, every card of the chest in one centred
/// row with its counter and the finish button after the skip, and the screen gone after the finish button.
/// </summary>
[Trait("Category", "Window")]
public sealed class ChestOpeningWindowTests : IDisposable
{
    // The card slots' centres in window pixels: four cards 400 reference pixels apart (16:9), two thirds of a pixel each.
    private static readonly int[] s_slots = [240, 507, 773, 1040];

    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-chest-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Gold(Color32 c) => c.r > 170 && c.g > 110 && c.b < 110 && c.r > c.b + 100;

    private static bool Wood(Color32 c) => c.r > 50 && c.r > c.g * 1.6 && c.b < 60;

    private static bool Orange(Color32 c) => c.r > 200 && c.g > 120 && c.g < 190 && c.b < 80;

    private static bool CardBack(Color32 c) => Math.Abs(c.r - 26) < 8 && Math.Abs(c.g - 41) < 8 && Math.Abs(c.b - 69) < 10;

    private static bool SkipGrey(Color32 c) => Math.Abs(c.r - 77) < 10 && Math.Abs(c.g - 87) < 10 && Math.Abs(c.b - 102) < 10;

    [WindowFact]
    public void TheChestThenItsCardsOneByOneThenAllAfterTheSkipThenTheFinish()
    {
        var shots = new[] { 80, 200, 260 }
            .Select(f => (Frame: f, File: Path.Combine(_data, "chest-" + f.ToString(CultureInfo.InvariantCulture) + ".png"))).ToArray();
        Directory.CreateDirectory(_data);
        var args = new List<string> { "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "chest-opening.txt")) };
        foreach (var (frame, file) in shots)
        {
            args.AddRange(["--shot", frame.ToString(CultureInfo.InvariantCulture), file]);
        }

        using var run = GameRun.Start(ChestOpeningScene.SceneName, 340, [.. args]);
        foreach (var (_, file) in shots)
        {
            GameRun.Keep(file);
        }

        File.Copy(run.ShotPath, Path.Combine(_data, "chest-end.png"), overwrite: true);
        GameRun.Keep(Path.Combine(_data, "chest-end.png"));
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

        int Slot(int shot, int slot) => Count(shot, s_slots[slot] - 90, 450, s_slots[slot] + 90, 650, CardBack);

        var output = run.Output;
        Assert.Contains("Chest opening demo: chest_legendary (rarity 4) gave 4 rewards", output, StringComparison.Ordinal);

        // The legendary chest's model on the panel: its dark red wood and gold bands, over the open button; no cards yet.
        Assert.True(Count(0, 480, 60, 800, 360, Wood) > 10000, "the chest's wood");
        Assert.True(Count(0, 480, 60, 800, 360, Gold) > 2000, "the chest's bands");
        Assert.True(Count(0, 520, 527, 760, 594, Orange) > 10000, "the open button");
        Assert.True(Count(0, 100, 440, 1180, 660, CardBack) < 200, "no card before the tap");

        // After the tap: the skip button, the first two cards at their places, the last two not yet out.
        Assert.True(Count(1, 1080, 20, 1240, 74, SkipGrey) > 5000, "the skip button");
        Assert.True(Slot(1, 0) > 10000 && Slot(1, 1) > 10000, $"the first cards: {Slot(1, 0)}, {Slot(1, 1)}");
        Assert.True(Slot(1, 2) < 200 && Slot(1, 3) < 200, $"the later cards: {Slot(1, 2)}, {Slot(1, 3)}");
        Assert.True(Count(1, 520, 527, 760, 594, Orange) < 200, "the open button is gone");

        // After the skip: all four cards in the centred row, each with its counter, and the finish button in place of the skip.
        for (var slot = 0; slot < s_slots.Length; slot++)
        {
            Assert.True(Slot(2, slot) > 10000, $"card {slot}: {Slot(2, slot)}");
            Assert.True(Count(2, s_slots[slot] - 50, 595, s_slots[slot] + 50, 635, Orange) > 40, $"card {slot}'s counter");
        }

        Assert.True(Count(2, 520, 664, 760, 717, Orange) > 8000, "the finish button");
        Assert.True(Count(2, 1080, 20, 1240, 74, SkipGrey) < 200, "the skip button is gone");

        // The finish button closes the screen.
        Assert.Contains("Chest opening demo: the screen closed", output, StringComparison.Ordinal);
        Assert.True(Count(3, 100, 440, 1180, 660, CardBack) < 200, "the cards are gone");
    }
}
