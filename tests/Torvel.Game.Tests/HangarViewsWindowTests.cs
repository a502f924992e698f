using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The hangar's views on the main screen: the equipped aircraft on its stand over the aircraft cards along the bottom
/// (locks on the cards not owned, the tick on the equipped one) and the characteristics and loadout bars down the right;
/// a press on the Kestrel card puts it on the stand and the bars where it is better turn green; the camouflage button
/// shows the camouflage cards with their icons.
/// </summary>
[Trait("Category", "Window")]
public sealed class HangarViewsWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-hangar-views-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Bright(Color32 c) => c.r > 215 && c.g > 215 && c.b > 215;

    private static bool Green(Color32 c) => c.g > 120 && c.g > c.r + 40 && c.g > c.b + 40;

    private static bool BarBlue(Color32 c) => c.b > 180 && c.b > c.r + 80 && c.g > 110;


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

    // The strip's cards from the left: their left edge; the lock in the top-left corner, the tick at the right.
    private static int CardX(int index) => 9 + (index * 139);

    private static int LockCorner(DecodedImage image, int index) => Pixels.Count(image, CardX(index) + 10, 652, CardX(index) + 24, 672, Bright);

    private static int Tick(DecodedImage image, int index) => Pixels.Count(image, CardX(index) + 105, 670, CardX(index) + 130, 695, Green);

    // The right column: the seven characteristic bars, then the three loadout bars.
    private const int ColumnX0 = 1116, ColumnX1 = 1280;

    private static int CharacteristicBars(DecodedImage image, Func<Color32, bool> match) => Pixels.Count(image, ColumnX0, 335, ColumnX1, 510, match);

    private static int LoadoutBars(DecodedImage image, Func<Color32, bool> match) => Pixels.Count(image, ColumnX0, 558, ColumnX1, 632, match);

    [WindowFact]
    public void TheStandTheCardsAndTheBarsFollowTheAircraftLookedAt()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        var shots = new[] { Path.Combine(_data, "views-1.png"), Path.Combine(_data, "views-2.png") };
        using var run = GameRun.Start("Boot", 400, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "hangar-views.txt")),
            "--shot", "285", shots[0], "--shot", "340", shots[1]);
        Assert.Contains("Scene Loduot_newUI loaded", run.Output, StringComparison.Ordinal);
        GameRun.Keep(shots[0], "hangar-views-1.png");
        GameRun.Keep(shots[1], "hangar-views-2.png");
        GameRun.Keep(run.ShotPath, "hangar-views-3.png");
        var first = ImageCodecs.Decode(File.ReadAllBytes(shots[0]));
        var kestrel = ImageCodecs.Decode(File.ReadAllBytes(shots[1]));
        var camouflage = run.Image;

        // The equipped Sparrow: its card ticked and unlocked, the others locked; its bars base-blue only.
        Assert.True(Tick(first, 0) > 20, $"the equipped card's tick: {Tick(first, 0)}");
        Assert.True(Tick(first, 1) < 5, $"no tick on another card: {Tick(first, 1)}");
        Assert.True(LockCorner(first, 0) < 10, $"no lock on the owned card: {LockCorner(first, 0)}");
        Assert.All(Enumerable.Range(1, 5), i => Assert.True(LockCorner(first, i) > 20, $"card {i} is locked: {LockCorner(first, i)}"));
        Assert.True(CharacteristicBars(first, BarBlue) > 300, $"the characteristic bars: {CharacteristicBars(first, BarBlue)}");
        Assert.True(LoadoutBars(first, BarBlue) > 150, $"the loadout bars: {LoadoutBars(first, BarBlue)}");
        Assert.True(CharacteristicBars(first, Green) < 10, $"nothing better than itself: {CharacteristicBars(first, Green)}");

        // The Kestrel on the stand: a new model, and green where it is better, in both panels.
        Assert.True(Differing(first, kestrel, 300, 120, 1000, 320) > 3000, $"the stand shows another model: {Differing(first, kestrel, 300, 120, 1000, 320)}");
        Assert.True(CharacteristicBars(kestrel, Green) > 150, $"the better characteristics: {CharacteristicBars(kestrel, Green)}");
        Assert.True(LoadoutBars(kestrel, Green) > 60, $"the better loadout: {LoadoutBars(kestrel, Green)}");

        // The camouflages: their cards replace the aircraft's, each with the picture of its paint instead of the airframe's.
        var icon = Differing(kestrel, camouflage, CardX(0) + 10, 652, CardX(0) + 70, 700);
        Assert.True(icon > 300, $"the first card's picture changes from the aircraft to its paint: {icon}");
        Assert.True(Differing(kestrel, camouflage, 0, 648, 1280, 718) > 3000, $"the strip shows other cards: {Differing(kestrel, camouflage, 0, 648, 1280, 718)}");
        Assert.True(Tick(camouflage, 0) > 20, $"the equipped camouflage's tick: {Tick(camouflage, 0)}");
    }
}
