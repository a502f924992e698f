/*
 * Runs the game in a real window on two example scenes and checks what it drew by counting pixels
 * of known colours. Each test adds screenshot requests to the arguments through Shots, lets
 * GameRun.Start play the script to its last frame, then decodes the pictures and hands small
 * rectangles to Count with a colour predicate. A high minimum count shows that something is drawn,
 * and a count below 50 stands for its absence, which leaves room for stray pixels. The positions
 * are fixed window pixels, so a change to the layout or the window size moves every measured spot.
 */
using System.Globalization;
using OrvaneLib.Chests;
using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The feature-pack example scenes in the window: the daily rewards window with its days in their colours, a claim
/// and a day ahead (<c>Scripts/daily-rewards-example.txt</c>); the chests example's cards of every reward kind
/// (<c>Scripts/chests-example.txt</c>).
/// </summary>
[Trait("Category", "Window")]
public sealed class ExampleScenesWindowTests : IDisposable
{
    // The seven day cards in window pixels: 220 reference pixels wide, 12 apart, centred; their icons' middle row.
    private static readonly int[] s_days = [176, 331, 485, 640, 795, 949, 1104];
    /// <summary>
    /// Seven cards with a pitch of 232 reference pixels, at two thirds scale, lie 154.67 apart
    /// around 640: 485.33 gives 485 and 330.67 gives 331.
    /// </summary>
    private const int DayIconY = 290;

    // The five reward cards: 400 reference pixels apart at the 16:9 window; their icons' middle row.
    private static readonly int[] s_cards = [107, 373, 640, 907, 1173];
    private const int CardIconY = 453;

    /// <summary>
    /// xUnit builds a new instance for each test, so each test gets its own profile and no claim
    /// made in one run reaches another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-examples-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>
    /// The tolerance is exclusive: with 16, a red of 51 accepts 36 to 66.
    /// </summary>
    private static bool Near(Color32 c, int r, int g, int b, int tolerance = 16) =>
        Math.Abs(c.r - r) < tolerance && Math.Abs(c.g - g) < tolerance && Math.Abs(c.b - b) < tolerance;

    private static bool Available(Color32 c) => Near(c, 51, 166, 77);

    private static bool Claimed(Color32 c) => Near(c, 77, 77, 84);

    /// <summary>
    /// Green must be 191 to 237 here and below 190 in Accent, so no pixel counts as both coin and
    /// caption.
    /// </summary>
    private static bool Coin(Color32 c) => Near(c, 255, 214, 64, 24);

    private static bool Crystal(Color32 c) => c.b > 200 && c.r < 140 && c.g > 120;

    private static bool Light(Color32 c) => c.r > 180 && c.g > 180 && c.b > 170;

    private static bool Flare(Color32 c) => c.r > 180 && c.g < 80 && c.b < 80;

    private static bool Accent(Color32 c) => c.r > 200 && c.g > 120 && c.g < 190 && c.b < 90;

    /// <summary>
    /// Appends to the caller's list, so it must run before the arguments are spread into
    /// GameRun.Start. The returned paths keep the order of the frames.
    /// </summary>
    private List<string> Shots(string name, int[] frames, List<string> args)
    {
        var shots = frames.Select(f => Path.Combine(_data, name + "-" + f.ToString(CultureInfo.InvariantCulture) + ".png")).ToList();
        for (var i = 0; i < frames.Length; i++)
        {
            args.AddRange(["--shot", frames[i].ToString(CultureInfo.InvariantCulture), shots[i]]);
        }

        return shots;
    }

    /// <summary>
    /// The rectangle is given from the top-left corner and leaves out its right and bottom edges.
    /// It is not clipped to the picture, so the caller must stay inside it.
    /// </summary>
    private static int Count(DecodedImage image, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                // Pixel rows are stored from the bottom up: in a picture 720 high, y = 0 reads row
                // 719.
                n += match(image.Pixels[((image.Height - 1 - y) * image.Width) + x]) ? 1 : 0;
            }
        }

        return n;
    }

    [WindowFact]
    public void TheDailyWindowShowsItsDaysThenAClaimAndADayAheadMakeDayTwoAvailable()
    {
        Directory.CreateDirectory(_data);
        var args = new List<string> { "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "daily-rewards-example.txt")) };
        var shots = Shots("daily-rewards-example", [40, 65], args);
        using var run = GameRun.Start(OrvaneLib.DailyRewards.Initializer.SceneName, 100, [.. args]);
        shots.ForEach(s => GameRun.Keep(s));
        var end = Path.Combine(_data, "daily-rewards-example-100.png");
        // The last picture is copied under a name with its frame number, to match the ones from
        // Shots.
        File.Copy(run.ShotPath, end, overwrite: true);
        GameRun.Keep(end);
        // Index 0 is frame 40, index 1 is frame 65 and index 2 is the end of the run.
        var images = shots.Select(s => ImageCodecs.Decode(File.ReadAllBytes(s))).Append(run.Image).ToArray();
        // Days count from zero here. Day(2, 1, ...) looks at the last picture from x 271 to 391
        // and y 230 to 350, which is 14,400 pixels.
        int Day(int shot, int day, Func<Color32, bool> match) => Count(images[shot], s_days[day] - 60, DayIconY - 60, s_days[day] + 60, DayIconY + 60, match);

        Assert.Contains("CommandProcessor.Claim result True", run.Output, StringComparison.Ordinal);

        // Day 1 available (green) with its coin, crystals on days 2 and 5, the radar pod on day 3, the flares on day 6.
        Assert.True(Day(0, 0, Available) > 3000, "day 1 is available");
        Assert.True(Day(0, 0, Coin) > 2000, "day 1 pays gold");
        Assert.True(Day(0, 1, Crystal) > 1000 && Day(0, 4, Crystal) > 1000, "days 2 and 5 pay crystals");
        Assert.True(Day(0, 2, Light) > 500, "day 3 pays the radar pod");
        Assert.True(Day(0, 5, Flare) > 800, "day 6 pays the flares");
        Assert.True(Day(0, 3, Coin) > 2000 && Day(0, 6, Coin) > 2000, "days 4 and 7 pay gold");
        Assert.True(Enumerable.Range(1, 6).All(d => Day(0, d, Available) < 50), "only day 1 is available");

        // The claim closed the window.
        Assert.True(Count(images[1], 60, 100, 1220, 560, c => Available(c) || Coin(c) || Crystal(c)) < 50, "the window closed");

        // A day ahead: the window is back with day 1 claimed and day 2 available.
        Assert.True(Day(2, 0, Claimed) > 3000, "day 1 is claimed");
        Assert.True(Day(2, 1, Available) > 3000, "day 2 is available");
        // Indexes 2 to 6 are days 3 to 7; day 1 is judged by its claimed colour above.
        Assert.True(Enumerable.Range(2, 5).All(d => Day(2, d, Available) < 50), "only day 2 is available");
    }

    [WindowFact]
    public void TheChestsExampleOpensAChestWithACardOfEveryKind()
    {
        Directory.CreateDirectory(_data);
        var args = new List<string> { "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "chests-example.txt")) };
        var shots = Shots("chests-example", [40], args);
        using var run = GameRun.Start(ChestsExampleScene.SceneName, 160, [.. args]);
        shots.ForEach(s => GameRun.Keep(s));
        var end = Path.Combine(_data, "chests-example-160.png");
        File.Copy(run.ShotPath, end, overwrite: true);
        GameRun.Keep(end);
        var before = ImageCodecs.Decode(File.ReadAllBytes(shots[0]));
        var image = run.Image;
        int Card(int card, Func<Color32, bool> match) => Count(image, s_cards[card] - 70, CardIconY - 70, s_cards[card] + 70, CardIconY + 70, match);

        // This band spans the whole window width and holds both the icon squares (y 383 to 523)
        // and the names below them.
        Assert.True(Count(before, 0, 360, 1280, 660, Coin) < 50, "no cards before the chest is opened");
        Assert.True(Card(0, Coin) > 3000, "the gold card's coin");
        Assert.True(Card(1, Crystal) > 1500, "the crystal card's crystal");
        Assert.True(Card(2, Light) > 600, "the aircraft card's aircraft");
        Assert.True(Card(3, Light) > 1000, "the item card's radar pod");
        Assert.True(Card(4, c => Near(c, 115, 122, 140)) > 3000, "the token card's token");

        // Every card has its name in the caption colour under its icon.
        Assert.All(s_cards, x => Assert.True(Count(image, x - 120, 525, x + 120, 555, Accent) > 80, $"the name of the card at {x}"));
    }
}
