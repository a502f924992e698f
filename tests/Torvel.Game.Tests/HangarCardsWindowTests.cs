using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The hangar's customization on the main screen: the category bar with the equipped items' icons and the aircraft
/// highlighted, the aircraft cards along the bottom with the equipped one selected, the locked ones with their lock and the rare ones in
/// blue; a press on another card moves the highlight and the caption; the missile button switches the cards to the
/// missiles with their homing and laser marks.
/// </summary>
[Trait("Category", "Window")]
public sealed class HangarCardsWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-hangar-cards-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    // Pixels of a rectangle given from the top-left of the window that match.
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

    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 110 and < 190 && c.b < 90;

    private static bool Bright(Color32 c) => c.r > 215 && c.g > 215 && c.b > 215;

    private static bool Blue(Color32 c) => c.b > c.r + 60 && c.b > 120;

    private static bool Pale(Color32 c) => Math.Min(c.r, Math.Min(c.g, c.b)) > 150 && Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) < 50;

    private static bool Metal(Color32 c) => Math.Min(c.r, Math.Min(c.g, c.b)) > 50 && Math.Max(c.r, Math.Max(c.g, c.b)) < 170 && Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) < 30;

    private static bool Gold(Color32 c) => c.r > 120 && c.g > 90 && c.b < c.g - 40;

    private static bool Red(Color32 c) => c.r > 140 && c.g < c.r - 60 && c.b < c.r - 60;

    private static bool Green(Color32 c) => c.g > 120 && c.g > c.r + 40 && c.g > c.b + 40;

    // The card strip along the bottom edge: a card's left and right edges; its left stroke, lock corner, mark and tier plate.
    private const int CardY0 = 650, CardY1 = 716;

    private static (int X0, int X1) Card(int index) => (9 + (index * 139), 142 + (index * 139));

    private static int Stroke(DecodedImage image, int index) => Pixels.Count(image, Card(index).X0 + 1, CardY0, Card(index).X0 + 8, CardY1, Bright);

    private static int LockCorner(DecodedImage image, int index) => Pixels.Count(image, Card(index).X0 + 10, 652, Card(index).X0 + 24, 672, Bright);

    private static int Plate(DecodedImage image, int index, Func<Color32, bool> match) => Pixels.Count(image, Card(index).X0 + 10, 698, Card(index).X1 - 10, 716, match);

    private static int Mark(DecodedImage image, int index, Func<Color32, bool> match) => Pixels.Count(image, Card(index).X0 + 66, 670, Card(index).X0 + 92, 696, match);

    // The category bar's buttons, from the top: their left margin beside the icon, and the icon.
    private static (int Y0, int Y1) Button(int index) => (122 + (index * 87), 198 + (index * 87));

    private const int MarginX0 = 28, MarginX1 = 41, IconX0 = 45, IconX1 = 89;

    [WindowFact]
    public void TheCategoryBarAndCardsShowStatesTiersAndMarksAndFollowTheChoice()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);
        var shots = new[] { Path.Combine(_data, "cards-1.png"), Path.Combine(_data, "cards-2.png") };
        using var run = GameRun.Start("Boot", 400, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "hangar-cards.txt")),
            "--shot", "285", shots[0], "--shot", "330", shots[1]);
        Assert.Contains("Scene Loduot_newUI loaded", run.Output, StringComparison.Ordinal);
        GameRun.Keep(shots[0], "hangar-cards-1.png");
        GameRun.Keep(shots[1], "hangar-cards-2.png");
        GameRun.Keep(run.ShotPath, "hangar-cards-3.png");
        var first = ImageCodecs.Decode(File.ReadAllBytes(shots[0]));
        var second = ImageCodecs.Decode(File.ReadAllBytes(shots[1]));
        var missiles = run.Image;

        // The bar: the aircraft button highlighted, and each button the icon of its equipped item.
        Assert.True(Pixels.Count(first, MarginX0, Button(0).Y0, MarginX1, Button(0).Y1, Orange) > 600, $"the aircraft button is highlighted: {Pixels.Count(first, MarginX0, Button(0).Y0, MarginX1, Button(0).Y1, Orange)}");
        Assert.True(Pixels.Count(first, MarginX0, Button(1).Y0, MarginX1, Button(1).Y1, Orange) < 100, $"the cannon button is not: {Pixels.Count(first, MarginX0, Button(1).Y0, MarginX1, Button(1).Y1, Orange)}");
        // The equipped items' pictures: the pale aircraft, the gun with its brass feed, the white missile with its red
        // tip and the glowing flares over their dispenser.
        int Icon(int button, Func<Color32, bool> match) => Pixels.Count(first, IconX0, Button(button).Y0 + 8, IconX1, Button(button).Y0 + 52, match);
        Assert.True(Icon(0, Pale) > 150, $"the aircraft's picture: {Icon(0, Pale)}");
        Assert.True(Icon(1, Gold) > 10 && Icon(1, Metal) > 60 && Icon(1, Pale) < 30, $"the cannon's picture: {Icon(1, Gold)} brass, {Icon(1, Metal)} metal");
        Assert.True(Icon(2, Pale) > 60 && Icon(2, Red) > 10, $"the missile's picture: {Icon(2, Pale)} white, {Icon(2, Red)} red");
        Assert.True(Icon(3, Gold) > 200 && Icon(3, Pale) < 30, $"the flares' picture: {Icon(3, Gold)}");

        // The cards: the equipped Sparrow selected (bright strokes), Kestrel locked with its lock, Condor in the rare blue.
        var selectedStroke = Stroke(first, 0);
        var plainStroke = Stroke(first, 1);
        Assert.True(selectedStroke > 100 && plainStroke < 30, $"only the selected card has the bright strokes: {selectedStroke} against {plainStroke}");
        Assert.True(LockCorner(first, 1) > 20, $"the locked card's lock: {LockCorner(first, 1)}");
        Assert.True(LockCorner(first, 0) < 10, $"no lock on the owned card: {LockCorner(first, 0)}");
        Assert.True(Plate(first, 4, Blue) > 500, $"the rare card's blue plate and name: {Plate(first, 4, Blue)}");
        Assert.True(Plate(first, 1, Blue) < 100, $"the standard card is not blue: {Plate(first, 1, Blue)}");

        // A press on Kestrel: the highlight moves to it and the caption names it.
        var movedTo = Stroke(second, 1);
        var movedFrom = Stroke(second, 0);
        Assert.True(movedTo > 100 && movedFrom < 30, $"the highlight moved: {movedTo} on Kestrel, {movedFrom} on Sparrow");
        Assert.True(Differing(first, second, 1120, 122, 1275, 156) > 80, $"the caption changed: {Differing(first, second, 1120, 122, 1275, 156)}");

        // The missiles: the missile button highlighted, homing rings on the missiles and a red beam on the laser card.
        Assert.True(Pixels.Count(missiles, MarginX0, Button(2).Y0, MarginX1, Button(2).Y1, Orange) > 600, $"the missile button is highlighted: {Pixels.Count(missiles, MarginX0, Button(2).Y0, MarginX1, Button(2).Y1, Orange)}");
        Assert.True(Pixels.Count(missiles, MarginX0, Button(0).Y0, MarginX1, Button(0).Y1, Orange) < 100, $"the aircraft button is not: {Pixels.Count(missiles, MarginX0, Button(0).Y0, MarginX1, Button(0).Y1, Orange)}");
        // The lasers come after the missiles: a visible card after the first shows the beam.
        var beams = Enumerable.Range(1, 6).Select(i => Mark(missiles, i, Red)).ToList();
        Assert.True(beams.Max() > 20, $"a laser's beam: {string.Join(",", beams)}");
        Assert.True(Mark(missiles, 0, Bright) > 20, $"the homing ring: {Mark(missiles, 0, Bright)}");
    }
}
