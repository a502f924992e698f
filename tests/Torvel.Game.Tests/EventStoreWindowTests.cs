using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The in-game event in the window: the main panel's event button opens the store (caption, time left, the currency
/// products then the items); a product without event tokens tells what the event is with a single YES; an item opens
/// its details with its price and three coloured bars.
/// </summary>
[Trait("Category", "Window")]
public sealed class EventStoreWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-event-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Frost(Color32 c) => c.b > 200 && c.g > 170 && c.r is > 100 and < 190;

    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 120 and < 190 && c.b < 80;

    private static bool White(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    private static bool Widget(Color32 c) => Math.Abs(c.r - 33) < 8 && Math.Abs(c.g - 51) < 8 && Math.Abs(c.b - 82) < 8;

    private static bool Coin(Color32 c) => c.r > 150 && c.g > 110 && c.b < 90;

    private static bool Button(Color32 c) => Math.Abs(c.r - 77) < 10 && Math.Abs(c.g - 87) < 10 && Math.Abs(c.b - 102) < 10;

    private static bool Better(Color32 c) => c.g > 180 && c.r < 120 && c.b < 130;

    [WindowFact]
    public void TheEventButtonOpensTheStoreAProductAsksForTokensAndAnItemShowsItsDetails()
    {
        // One game slot for the whole chain of starts on this profile.
        using var slot = GameSlots.Take(1);
        using (GameRun.Start("Boot", 90, "--data", _data))
        {
        }

        using (var trained = GameRun.Start("Boot", 200, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "boot-accept.txt"))))
        {
            Assert.Contains("Scene 01_Training loaded", trained.Output, StringComparison.Ordinal);
        }

        GameRun.PastLaunchOffer(_data);

        var shots = new[] { Path.Combine(_data, "event-1.png"), Path.Combine(_data, "event-2.png") };
        using var run = GameRun.Start("Boot", 685, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "event-store.txt")),
            "--shot", "425", shots[0], "--shot", "495", shots[1]);
        Assert.Contains("Scene Loduot_newUI loaded", run.Output, StringComparison.Ordinal);
        GameRun.Keep(shots[0], "event-1.png");
        GameRun.Keep(shots[1], "event-2.png");
        GameRun.Keep(run.ShotPath, "event-3.png");
        var store = ImageCodecs.Decode(File.ReadAllBytes(shots[0]));
        var box = ImageCodecs.Decode(File.ReadAllBytes(shots[1]));
        var details = run.Image;

        // The store: its caption, the time left, three product cards with their coins above three item cards.
        Assert.True(Pixels.Count(store, 440, 155, 840, 200, Frost) > 1500, "the caption");
        Assert.True(Pixels.Count(store, 640, 250, 720, 276, Orange) > 100, "the time left");
        Assert.True(Pixels.Count(store, 193, 285, 1087, 408, Widget) > 40000, "the product cards");
        Assert.True(Pixels.Count(store, 193, 472, 1087, 595, Widget) > 40000, "the item cards");
        Assert.True(Pixels.Count(store, 218, 333, 288, 403, Coin) > 2000, "the first product's coin");
        Assert.True(Pixels.Count(store, 218, 520, 288, 590, Coin) < 200, "an item where the products end");

        // The box: the event's description and one answer in the middle, none at the sides.
        Assert.True(Pixels.Count(box, 360, 320, 920, 372, White) > 1500, "the event's description");
        Assert.True(Pixels.Count(box, 540, 455, 740, 505, Button) > 6000, "the single YES");
        Assert.True(Pixels.Count(box, 330, 440, 520, 520, Button) + Pixels.Count(box, 760, 440, 950, 520, Button) < 200, "no second button");

        // The details: the price and three bars, each filled in the colour of a better characteristic.
        Assert.True(Pixels.Count(details, 370, 508, 430, 545, Orange) > 150, "the price");
        foreach (var y in new[] { 232, 326, 419 })
        {
            Assert.True(Pixels.Count(details, 562, y, 860, y + 18, Better) > 4000, "the bar at " + y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
