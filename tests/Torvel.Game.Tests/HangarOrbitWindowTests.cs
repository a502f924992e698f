using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The hangar behind the menu: the equipped aircraft on its stand in the middle, a drag turns the view (the pointer
/// locked meanwhile, the script still steering it), the wheel brings the camera closer, and the cannon category shows
/// the equipped cannon's characteristics as equal bars.
/// </summary>
[Trait("Category", "Window")]
public sealed class HangarOrbitWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-hangar-orbit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    // The hangar seen between the menu's button column and the right-hand column, above the row of wide buttons.
    private const int HangarX0 = 270, HangarX1 = 1110, HangarY0 = 118, HangarY1 = 570;

    // The stand's orange ring.
    private static bool Ring(Color32 c) => c.r > 200 && c.g > 140 && c.b < 90;

    private static bool Glass(Color32 c) => c.r < 130 && c.g > 150 && c.b > 200;

    private static bool Common(Color32 c) => c.b > 200 && c.r < 110 && c.g is > 120 and < 190;

    private static bool Gain(Color32 c) => c.g > 140 && c.g > c.r + 50 && c.g > c.b + 50;

    private static bool Loss(Color32 c) => c.r > 170 && c.g < c.r - 90 && c.b < c.r - 90;

    private static (int Left, int Right) RingExtent(DecodedImage image)
    {
        var (left, right) = (int.MaxValue, int.MinValue);
        for (var y = 240; y < HangarY1; y += 2)
        {
            for (var x = HangarX0; x < HangarX1; x++)
            {
                if (Ring(image.Pixels[((image.Height - 1 - y) * image.Width) + x]))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        return (left, right);
    }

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
    public void TheMenuShowsTheAircraftOnItsStandThatADragTurnsTheWheelBringsCloserAndTheCannonBarsMatch()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        var shots = new[] { Path.Combine(_data, "orbit-1.png"), Path.Combine(_data, "orbit-2.png"), Path.Combine(_data, "orbit-3.png") };
        using var run = GameRun.Start("Boot", 520, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "hangar-orbit.txt")),
            "--shot", "340", shots[0], "--shot", "400", shots[1], "--shot", "460", shots[2]);
        Assert.Contains("Scene Hangar loaded", run.Output, StringComparison.Ordinal);
        GameRun.Keep(shots[0], "hangar-orbit-1.png");
        GameRun.Keep(shots[1], "hangar-orbit-2.png");
        GameRun.Keep(shots[2], "hangar-orbit-3.png");
        GameRun.Keep(run.ShotPath, "hangar-orbit-4.png");
        var (start, turned, closer, cannon) = (ImageCodecs.Decode(File.ReadAllBytes(shots[0])), ImageCodecs.Decode(File.ReadAllBytes(shots[1])),
            ImageCodecs.Decode(File.ReadAllBytes(shots[2])), run.Image);

        // The stand in the middle of the window with the aircraft's canopy over it.
        var (left, right) = RingExtent(start);
        Assert.InRange((left + right) / 2, 580, 700);
        Assert.True(right - left > 400, $"the stand's ring: {left}..{right}");
        var glass = Pixels.Count(start, HangarX0, HangarY0, HangarX1, HangarY1, Glass);
        Assert.True(glass > 300, $"the canopy over the stand: {glass}");

        // The drag turned the aircraft: the middle of the hangar changed a lot.
        var changed = Differing(start, turned, HangarX0, HangarY0, HangarX1, HangarY1);
        Assert.True(changed > 10000, $"pixels that changed with the drag: {changed}");

        // The wheel brought the camera closer: the stand spreads wider. Its right half is measured from the window's
        // middle, where the camera keeps the stand: the left end lies under the main panel's button column.
        var (_, r2) = RingExtent(turned);
        var (_, r3) = RingExtent(closer);
        const int Middle = 640;
        Assert.True(r3 - Middle > (r2 - Middle) * 1.15, $"the stand's ring's right half before and after the wheel: {r2 - Middle}, {r3 - Middle}");

        // The cannon panel: three bars of the common colour only, as the equipped cannon is the one shown.
        foreach (var (y0, y1) in new[] { (358, 370), (408, 420), (458, 470) })
        {
            var common = Pixels.Count(cannon, 1118, y0, 1276, y1, Common);
            Assert.True(common > 120, $"a bar at {y0}: {common}");
        }

        var (gain, loss) = (Pixels.Count(cannon, 1118, 283, 1276, 483, Gain), Pixels.Count(cannon, 1118, 283, 1276, 483, Loss));
        Assert.True(gain < 30 && loss < 30, $"no gain or loss: {gain} green, {loss} red");
    }
}
