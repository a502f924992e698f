using Torvel.Engine.Rendering.Imaging;

namespace Torvel.Game.Tests;

/// <summary>
/// The Leagues screen through the menu on the embedded league service, the player in the third division of the silver
/// league among its bots: the division tab with its banner, the whole list, boxes and zones, the ladder and the global top.
/// </summary>
[Trait("Category", "Window")]
public sealed class LeaguesScreenWindowTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "torvel-leagues-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    private static bool Highlight(Color32 c) => c.r is > 85 and < 135 && c.g is > 60 and < 105 && c.b is > 30 and < 75 && c.r > c.b + 30;

    private static bool Purple(Color32 c) => c.r is > 55 and < 105 && c.g is > 20 and < 55 && c.b is > 85 and < 125;

    private static bool Blue(Color32 c) => c.b > 110 && c.b > c.r + 60 && c.g > c.r;

    private static bool Brown(Color32 c) => c.r is > 105 and < 150 && c.g is > 70 and < 105 && c.b is > 35 and < 70;

    private static bool Silver(Color32 c) => c.r > 165 && c.g > 175 && c.b > 190 && c.b >= c.r;

    private static bool Gold(Color32 c) => c.r > 200 && c.g > 150 && c.b < 110;

    private static bool Orange(Color32 c) => c.r > 200 && c.g is > 120 and < 190 && c.b < 80;

    private static bool Bright(Color32 c) => c.r > 200 && c.g > 200 && c.b > 200;

    private static bool Muted(Color32 c) => c.r is > 140 and < 205 && c.b > c.r && Math.Abs(c.g - c.r) < 30;

    private static bool Marker(Color32 c) => c.r is > 38 and < 75 && c.g is > 28 and < 55 && c.b is > 12 and < 40 && c.r > c.b + 15;

    private static bool TintedChevron(Color32 c) => c.r > 150 && c.g > 120 && c.b < 90 && c.r > c.b + 80;

    private readonly List<string> _misses = [];

    /// <summary>Counts matching pixels and notes a count outside the range with the region's name; every miss is reported at once.</summary>
    private void Expect(DecodedImage image, (int X0, int Y0, int X1, int Y1) box, Func<Color32, bool> match, int min, int max, string what)
    {
        var n = Pixels.Count(image, box.X0, box.Y0, box.X1, box.Y1, match);
        if (n < min || n > max)
        {
            _misses.Add(what + ": " + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " pixels");
        }
    }

    /// <summary>Notes a miss unless the first box holds clearly more of the arrow's orange than the second.</summary>
    private void Wider(DecodedImage image, (int X0, int Y0, int X1, int Y1) head, (int X0, int Y0, int X1, int Y1) shaft, string what)
    {
        var a = Pixels.Count(image, head.X0, head.Y0, head.X1, head.Y1, Orange);
        var b = Pixels.Count(image, shaft.X0, shaft.Y0, shaft.X1, shaft.Y1, Orange);
        if (a < 60 || a < b * 1.1)
        {
            _misses.Add(what + ": " + a.ToString(System.Globalization.CultureInfo.InvariantCulture) + " against " + b.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// A score near the middle of the silver league's bots at this moment of the season: bots score up to 800 to 2000
    /// points each, reached at nine tenths of the week along their own curves.
    /// </summary>
    private static long MidDivisionScore()
    {
        var now = DateTime.UtcNow;
        var season = Torvel.Client.Menu.Leagues.Offline.OfflineLeagueService.SeasonOrigin;
        var week = TimeSpan.FromDays(7);
        var into = TimeSpan.FromTicks((now - season).Ticks % week.Ticks);
        var progress = Math.Clamp(into / (week * 0.9), 0, 1);
        return Math.Max(1, (long)Math.Round(1400 * Math.Pow(progress, 1.1)));
    }

    [WindowFact]
    public void TheDivisionTabTheLadderAndTheGlobalTopShowThePlayerInTheSilverLeague()
    {
        GameRun.PastAgreementAndTraining(_data);
        GameRun.PastLaunchOffer(_data);

        // Level 7: the silver league's third division, the player's score among the bots'.
        GameRun.PutInLeague(_data, 7, MidDivisionScore());
        var names = new[] { "leagues-division.png", "leagues-ladder.png" };
        var shots = names.Select(n => Path.Combine(_data, n)).ToArray();
        using var run = GameRun.Start("Boot", 500, "--data", _data, "--script", GameRun.GameFile(Path.Combine("Scripts", "leagues.txt")),
            "--shot", "300", shots[0], "--shot", "436", shots[1]);
        for (var i = 0; i < names.Length; i++)
        {
            GameRun.Keep(shots[i], names[i]);
        }

        GameRun.Keep(run.ShotPath, "leagues-global.png");
        var division = ImageCodecs.Decode(File.ReadAllBytes(shots[0]));

        // The banner: the silver emblem, the silver division badge with its gold chevrons, the countdown's digits.
        Expect(division, (80, 247, 186, 363), Silver, 1500, int.MaxValue, "the banner's silver emblem");
        Expect(division, (180, 332, 235, 387), TintedChevron, 40, int.MaxValue, "the division badge's chevrons");
        Expect(division, (60, 492, 210, 525), Bright, 150, int.MaxValue, "the countdown");

        // The whole division of eleven on screen, the player's row highlighted among them: one row's worth of it.
        Expect(division, (270, 272, 810, 708), Highlight, 12000, 24000, "the player's row");

        // Three boxes beside it: the epic chest (places 1 to 3), the advanced chest (4 to 10), the common one (11).
        Expect(division, (850, 285, 910, 335), Purple, 300, int.MaxValue, "the epic box's chest");
        Expect(division, (850, 405, 910, 455), Blue, 300, int.MaxValue, "the advanced box's chest");
        Expect(division, (850, 688, 910, 710), Brown, 60, int.MaxValue, "the common box's chest");

        // Three zones: two rows go up (the arrow's wide head above its shaft), seven stay, two go down.
        Wider(division, (985, 318, 1016, 333), (985, 333, 1016, 348), "the promotion arrow points up");
        Expect(division, (955, 355, 1000, 390), Silver, 30, int.MaxValue, "the stay zone's emblem");
        Wider(division, (985, 694, 1016, 706), (985, 681, 1016, 693), "the demotion arrow points down");

        // The ladder: bronze and silver reached with their marked divisions (1 and 3), gold dimmed, the marker on silver.
        var ladder = ImageCodecs.Decode(File.ReadAllBytes(shots[1]));
        Expect(ladder, (590, 263, 690, 373), Silver, 1000, int.MaxValue, "the silver column's emblem");
        Expect(ladder, (935, 263, 1040, 373), c => Gold(c) || Silver(c), 0, 30, "the gold column dimmed");
        Expect(ladder, (175, 483, 230, 535), Orange, 150, int.MaxValue, "bronze marks division 1");
        Expect(ladder, (612, 483, 668, 535), Orange, 150, int.MaxValue, "silver marks division 3");
        Expect(ladder, (520, 483, 575, 535), Orange, 0, 20, "silver's division 1 unmarked");
        Expect(ladder, (868, 483, 924, 535), Orange, 0, 20, "gold marks nothing");
        Expect(ladder, (500, 283, 507, 583), Marker, 1000, int.MaxValue, "the player's column marker");
        Expect(ladder, (153, 283, 160, 583), Marker, 0, 100, "no marker on bronze");

        // The global top: league names in their column, none in the division list.
        var global = run.Image;
        Expect(global, (645, 312, 770, 708), Muted, 400, int.MaxValue, "the league names");
        Expect(division, (645, 312, 770, 708), Muted, 0, 50, "no league names in the division list");
        Assert.True(_misses.Count == 0, string.Join("; ", _misses));
    }
}
