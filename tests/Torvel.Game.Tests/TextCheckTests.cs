/*
 * Feeds small hand-written screens to the text checker and asserts which failures come out.
 * Placement cases go through a JSON file and the checker's reader, while single-string cases build
 * one drawn text in memory, placed well inside its widget and the screen so that only its wording
 * matters. The remaining cases cover the language recorded in a texts file and the matching of
 * allow-list lines to failures. File-based cases share one temporary path per test instance and
 * overwrite it between steps, so each read must follow its own write.
 */
namespace Torvel.Game.Tests;

/// <summary>The text check itself, over a hand-made texts file: what it must catch and what it must let through.</summary>
public sealed class TextCheckTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own file
    /// and parallel runs do not collide.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "torvel-texts-" + Guid.NewGuid().ToString("N") + ".texts.json");

    /// <summary>
    /// File.Delete does not throw when the file is absent, so cases that never write it can still
    /// be disposed.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    // A stop as the game writes it: a title, a planted raw item id, an ad placement, two labels of two widgets drawn
    // over each other, a bold double (one widget twice), a text out of its button, one off the screen, one scrolled out
    // of its list's clip, one wholly off the screen, a level number, a plain word that is also a definition id, and a key
    // that is its own English text.
    private const string Fixture = """
        {
          "screenWidth": 1280, "screenHeight": 720,
          "texts": [
            { "source": "ui", "text": "HANGAR", "rect": [100, 20, 120, 30], "widget": "Canvas/Title:Text", "widgetId": 1, "widgetRect": [90, 15, 200, 40] },
            { "source": "ui", "text": "cannon_heavy", "rect": [400, 300, 120, 16], "widget": "Hud/Turret/Label:Text", "widgetId": 2, "widgetRect": [390, 295, 150, 26] },
            { "source": "gui", "text": "shopFreeSoft", "rect": [600, 100, 110, 20], "widget": "AdOverlay:AdOverlayGui" , "widgetId": 3, "widgetRect": [560, 90, 200, 40] },
            { "source": "ui", "text": "Coins", "rect": [800, 400, 60, 20], "widget": "Canvas/Coins:Text", "widgetId": 4, "widgetRect": [790, 395, 100, 30] },
            { "source": "ui", "text": "Gems", "rect": [810, 404, 60, 20], "widget": "Canvas/Gems:Text", "widgetId": 5, "widgetRect": [800, 400, 100, 30] },
            { "source": "ui", "text": "Bold", "rect": [100, 600, 50, 20], "widget": "Canvas/Bold:Text", "widgetId": 6, "widgetRect": [90, 595, 80, 30] },
            { "source": "ui", "text": "Bold", "rect": [101, 600, 50, 20], "widget": "Canvas/Bold:Text", "widgetId": 6, "widgetRect": [90, 595, 80, 30] },
            { "source": "ui", "text": "Upgrade now", "rect": [300, 500, 160, 20], "widget": "Canvas/Buy/Label:Text", "widgetId": 7, "widgetRect": [300, 495, 100, 30] },
            { "source": "ui", "text": "Far", "rect": [1260, 650, 60, 20], "widget": "Canvas/Far:Text", "widgetId": 8 },
            { "source": "ui", "text": "Row 9", "rect": [100, 900, 60, 20], "widget": "Canvas/List/Row9:Text", "widgetId": 9, "widgetRect": [90, 895, 100, 30], "clip": [80, 100, 300, 400] },
            { "source": "ui", "text": "gone_away", "rect": [-400, -300, 60, 20], "widget": "Canvas/Gone:Text", "widgetId": 11 },
            { "source": "ui", "text": "1", "rect": [20, 20, 10, 20], "widget": "Canvas/Level:Text", "widgetId": 12, "widgetRect": [10, 10, 40, 40] },
            { "source": "ui", "text": "Cannon", "rect": [20, 60, 50, 20], "widget": "Canvas/Category:Text", "widgetId": 13, "widgetRect": [10, 55, 80, 30] },
            { "source": "ui", "text": "OK", "rect": [620, 650, 30, 20], "widget": "Canvas/Ok:Text", "widgetId": 10, "widgetRect": [600, 640, 80, 40] }
          ]
        }
        """;

    /// <summary>
    /// Static, so the game's data is loaded once rather than for each case; with no language given
    /// it also serves as the English checker.
    /// </summary>
    private static readonly TextCheck s_game = TextCheck.ForGame();

    /// <summary>
    /// Proves both directions: the five planted faults are reported and nothing else is. "Upgrade
    /// now" spans x 300 to 460 while its widget ends at 400, and "Far" runs to 1320 on a 1280 wide
    /// screen. "gone_away" has an id's shape but lies wholly off the screen, so it must stay
    /// silent.
    /// </summary>
    [Fact]
    public void PlantedIdsOverlapsAndClippedTextsFailNamingTheirWidget()
    {
        File.WriteAllText(_file, Fixture);
        var (w, h, texts) = TextCheck.Read(_file);
        var failures = s_game.Check("99-fixture", w, h, texts);
        // The set folds repeated reports of one text together. Coins and Gems share a 50 by 16
        // area, and the pair is expected under Coins, the first drawn.
        var found = failures.Select(f => (f.Kind, f.Widget, f.Text)).ToHashSet();
        var expected = new[]
        {
            ("raw id", "Hud/Turret/Label:Text", "cannon_heavy"),
            ("raw id", "AdOverlay:AdOverlayGui", "shopFreeSoft"),
            ("overlap", "Canvas/Coins:Text", "Coins"),
            ("outside widget", "Canvas/Buy/Label:Text", "Upgrade now"),
            ("off screen", "Canvas/Far:Text", "Far"),
        };
        // A set has no dependable order, so both sides are sorted by widget, which is unique among
        // the expected entries; a missing or an extra failure breaks the equality.
        Assert.Equal(expected.OrderBy(e => e.Item2, StringComparer.Ordinal), found.OrderBy(e => e.Widget, StringComparer.Ordinal));
        // The printed form starts with the same stop, widget and text columns that an allow-list
        // line uses.
        Assert.All(failures, f => Assert.Contains("99-fixture | " + f.Widget + " | " + f.Text, f.ToString(), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("item_missile_seeker", true)]
    [InlineData("PLAYER_NAME", true)]
    [InlineData("doubleBattleReward", true)]
    [InlineData("Menu.Hangar.Title", true)]
    [InlineData("Death Match", false)]
    [InlineData("OK", false)]
    [InlineData("1.25", false)]
    [InlineData("x2", false)]
    [InlineData("Level 3", false)]
    [InlineData("Sea Hawk", false)]
    public void TheShapesOfIdsAreTold(string text, bool raw)
    {
        var texts = new List<DrawnText> { new("ui", text, new Rect(10, 10, 100, 20), "Canvas/T:Text", 1, new Rect(0, 0, 200, 40), null) };
        // The checker is given an empty collection, so the verdict rests on the string's form:
        // underscores, inner capitals or dotted words count, while spaces, plain capitals and
        // numbers do not.
        Assert.Equal(raw, new TextCheck([]).Check("s", 1280, 720, texts).Any(f => f.Kind == "raw id"));
    }

    [Theory]
    [InlineData("Score", true)] // an English text whose German differs, as the table has it
    [InlineData("SCORE", true)] // the same shaped to capitals
    [InlineData("Punkte", false)] // its German text
    [InlineData("Level", false)] // English, and German writes it the same
    [InlineData("Mission", false)] // one entry's English, another entry's German
    [InlineData("Sparrow", false)] // a name, the same in every language
    [InlineData("<", false)] // no word
    public void AnotherLanguagesTourRefusesEnglishTextsOfTheTableLeftOnScreen(string text, bool english)
    {
        (string, string)[] table = [("Score", "Punkte"), ("Level", "Level"), ("Mission", "Einsatz"), ("Task", "Mission"), ("Sparrow", "Sparrow"), ("<", "<"), ("Empty", "")];
        // Pairs are English then German. "Mission" translates to "Einsatz" but is also the German
        // for "Task", so seeing it proves nothing and it must pass. The blank translation of
        // "Empty" must not make building the set throw.
        var check = new TextCheck([], TextCheck.EnglishLeftIn("de_DE", table));
        var texts = new List<DrawnText> { new("ui", text, new Rect(10, 10, 100, 20), "Canvas/T:Text", 1, new Rect(0, 0, 200, 40), null) };
        Assert.Equal(english, check.Check("s", 1280, 720, texts).Any(f => f.Kind == "English left"));

        // The English tour reads English.
        Assert.DoesNotContain(s_game.Check("s", 1280, 720, texts), f => f.Kind == "English left");
    }

    [Fact]
    public void TheGamesOwnTableGivesEveryLanguageItsEnglishLeftAndTheStopsTellTheirLanguage()
    {
        var german = TextCheck.ForGame("de_DE");
        var texts = new List<DrawnText> { new("ui", "Settings", new Rect(10, 10, 100, 20), "Canvas/T:Text", 1, new Rect(0, 0, 200, 40), null) };
        Assert.Contains(german.Check("s", 1280, 720, texts), f => f.Kind == "English left");
        // Replace returns the text unchanged if the fixture's screenHeight entry is reworded, and
        // the next assertion would then fail for want of a language.
        File.WriteAllText(_file, Fixture.Replace("\"screenHeight\": 720,", "\"screenHeight\": 720, \"language\": \"ru_RU\",", StringComparison.Ordinal));
        Assert.Equal("ru_RU", TextCheck.LanguageOf(_file));
        File.WriteAllText(_file, Fixture);
        Assert.Null(TextCheck.LanguageOf(_file));
    }

    /// <summary>
    /// Matching goes by stop, then widget or text key, then text; the kind of failure is not a
    /// column of the list.
    /// </summary>
    [Fact]
    public void TheAllowListExcusesByStopAndWidgetOrKey()
    {
        // The second entry holds the text's key where the first holds a widget path, and its star
        // accepts every stop. The comment line must be skipped, not rejected for its missing
        // columns.
        File.WriteAllText(_file, "# comment\n99-fixture | Hud/Turret/Label:Text | cannon_heavy | the turret's item id | battle\n* | shopFreeSoft | shopFreeSoft | the ad's placement | menu\n");
        var allow = TextCheck.ReadAllowList(_file);
        var turret = new TextFailure("99-fixture", "raw id", "Hud/Turret/Label:Text", "cannon_heavy", default, "");
        Assert.Contains(allow, a => a.Covers(turret));
        // Only the stop differs here: the first entry no longer fits, and the star entry names
        // another text.
        Assert.DoesNotContain(allow, a => a.Covers(turret with { Stop = "12-deathmatch-combat" }));
        Assert.Contains(allow, a => a.Covers(new TextFailure("04-daily-rewards", "raw id", "Ad:Gui", "shopFreeSoft", default, "")));
        File.WriteAllText(_file, "13-kill | HudMarkers/* | WAYPOINT | the markers pile up | battle\n");
        var markers = Assert.Single(TextCheck.ReadAllowList(_file));
        Assert.True(markers.Covers(new TextFailure("13-kill", "overlap", "HudMarkers/Marker_Waypoint 1/Name:Text", "WAYPOINT", default, "")));
        Assert.False(markers.Covers(new TextFailure("13-kill", "overlap", "HudMarkersOther/Name:Text", "WAYPOINT", default, "")));
        File.WriteAllText(_file, "a | b | c\n");
        // Three columns are too few, and the error must come from the call itself, not from a
        // later enumeration of its result.
        Assert.Throws<FormatException>(() => TextCheck.ReadAllowList(_file));
    }
}
