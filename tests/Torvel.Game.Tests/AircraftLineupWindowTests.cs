using System.Globalization;
using System.Text.RegularExpressions;
using Torvel.Client.DevTools;

namespace Torvel.Game.Tests;

[Trait("Category", "Window")]
public sealed partial class AircraftLineupWindowTests
{
    // The scene prints where each aircraft's origin lands on screen (from the bottom-left corner) after it has drawn.
    [WindowFact]
    public void SixAircraftStandOutAgainstSkyAndSeaEachInItsOwnPaint()
    {
        using var run = GameRun.Start(AircraftLineupScene.SceneName, 20);
        var places = LineupLine().Matches(run.Output)
            .ToDictionary(m => m.Groups[1].Value, m => (Paint: m.Groups[2].Value, X: int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), Y: int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture)));
        Assert.Equal(AircraftLineupScene.Lineup.Select(l => l.Plane).Order(StringComparer.Ordinal), places.Keys.Order(StringComparer.Ordinal));

        // Sky and sea are blue all over; no aircraft paint is. Empty sky and empty sea give nothing.
        static bool NotSkyOrSea(Color32 c) => c.b - c.r < 25;
        Assert.True(Count(run, 640, 660, 60, NotSkyOrSea) < 10, "something not blue in the empty sky");
        Assert.True(Count(run, 640, 80, 60, NotSkyOrSea) < 10, "something not blue in the empty sea");
        foreach (var (plane, (paint, x, y)) in places)
        {
            var shape = Count(run, x, y, 70, NotSkyOrSea);
            Assert.True(shape > 300, $"{plane} in {paint}: only {shape} pixels of aircraft");
        }

        // Two paints seen as colours: the ember jet is red, the forest one green, which neither sky nor sea is.
        var ember = places["plane_sparrow"];
        var forest = places["plane_harrier"];
        var red = Count(run, ember.X, ember.Y, 70, c => c.r > c.g + 60 && c.r > c.b + 60);
        // Green is taken clearly above both other channels: the smoothed edges of the yellow arrows over the blue sea
        // come out a greyish green that no paint is.
        static bool Green(Color32 c) => c.g > c.r + 20 && c.g > c.b + 20;
        var green = Count(run, forest.X, forest.Y, 70, Green);
        Assert.True(red > 200, $"ember paint: {red} red pixels");
        Assert.True(green > 120, $"forest paint: {green} green pixels");
        Assert.True(Count(run, forest.X, forest.Y, 70, c => c.r > c.g + 60 && c.r > c.b + 60) < 10, "red on the forest aircraft");
        Assert.True(Count(run, ember.X, ember.Y, 70, Green) < 10, "green on the ember aircraft");
    }

    private static int Count(GameRun run, int cx, int cy, int half, Func<Color32, bool> match)
    {
        var n = 0;
        for (var y = Math.Max(0, cy - half); y < Math.Min(run.Image.Height, cy + half); y++)
        {
            for (var x = Math.Max(0, cx - half); x < Math.Min(run.Image.Width, cx + half); x++)
            {
                n += match(run.At(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    [GeneratedRegex(@"Lineup: (\S+) (\S+) at (\d+) (\d+)")]
    private static partial Regex LineupLine();
}
