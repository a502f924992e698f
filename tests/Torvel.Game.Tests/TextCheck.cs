using System.Text.Json;
using System.Text.RegularExpressions;
using Torvel.Client.Content;
using Torvel.Client.Services.Ads;

namespace Torvel.Game.Tests;

/// <summary>One text run a stop drew, as the game's --texts file lists it (window pixels from the top-left).</summary>
internal sealed record DrawnText(string Source, string Text, Rect Rect, string Widget, int WidgetId, Rect? WidgetRect, Rect? Clip)
{
    /// <summary>The part of the text the player can see: inside its clip, if any.</summary>
    public Rect Visible => Clip is { } clip ? TextCheck.Intersect(Rect, clip) : Rect;
}

/// <summary>A drawn text the check refuses, named by stop, widget, text and rect.</summary>
internal sealed record TextFailure(string Stop, string Kind, string Widget, string Text, Rect Rect, string Detail)
{
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Stop} | {Widget} | {Text} | {Kind}: {Detail} at ({Rect.x:F0}, {Rect.y:F0}, {Rect.width:F0} x {Rect.height:F0})");
}

/// <summary>
/// One line of the allow list: a stop (or *) and a widget path (or a localization key) whose failures are known; a path
/// ending in "/*" covers every widget under it (the battle's markers, made and placed as the units move).
/// </summary>
internal sealed record AllowedText(string Stop, string Widget, string Text, string Reason, string Owner)
{
    public bool Covers(TextFailure f) =>
        (Stop == "*" || string.Equals(Stop, f.Stop, StringComparison.Ordinal))
        && (string.Equals(Widget, f.Widget, StringComparison.Ordinal) || string.Equals(Widget, f.Text, StringComparison.Ordinal)
            || (Widget.EndsWith("/*", StringComparison.Ordinal) && f.Widget.StartsWith(Widget[..^1], StringComparison.Ordinal)));
}

/// <summary>
/// What a player reads at a stop of the tour, checked: no internal id or text key on screen, no two widgets' texts over
/// each other, no text running out of its widget or off the screen.
/// </summary>
internal sealed class TextCheck
{
    // Over this share of the smaller text's area, two texts of different widgets count as drawn over each other.
    private const float OverlapShare = 0.2f;

    // Slack for rounding and glyph overhang when a text is held against its widget's rect and the screen.
    private const float Slack = 2f;

    private static readonly (string Name, Regex Shape)[] s_shapes =
    [
        ("lower_snake_case", new Regex("^[a-z][a-z0-9]*(_[a-z0-9]+)+$", RegexOptions.CultureInvariant)),
        ("UPPER_SNAKE_CASE", new Regex("^[A-Z][A-Z0-9]*(_[A-Z0-9]+)+$", RegexOptions.CultureInvariant)),
        ("camelCaseWithCapital", new Regex("^[a-z]+[a-z0-9]*([A-Z][a-z0-9]+)+$", RegexOptions.CultureInvariant)),
        ("Key.Path", new Regex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]+)+$", RegexOptions.CultureInvariant)),
    ];

    private static readonly Regex s_plainWord = new("^([0-9]+|[A-Z][a-z]+)$", RegexOptions.CultureInvariant);

    private readonly HashSet<string> _ids;

    // Texts of the table in English that read otherwise in the language the stops were shown in (upper case).
    private readonly HashSet<string> _english;

    public TextCheck(IEnumerable<string> ids, IEnumerable<string>? english = null)
    {
        _ids = new HashSet<string>(ids, StringComparer.Ordinal);
        _english = new HashSet<string>((english ?? []).Select(static e => e.ToUpperInvariant()), StringComparer.Ordinal);
    }

    /// <summary>
    /// The English texts of the table that a player of <paramref name="language"/> should not read: those whose text in
    /// that language is written and differs, less any word that is some other entry's text in that language.
    /// </summary>
    public static IReadOnlyCollection<string> EnglishLeftIn(string language, IEnumerable<(string English, string Translated)> rows)
    {
        var table = rows.Select(static r => (English: r.English.Trim(), Translated: r.Translated.Trim())).ToList();
        var english = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (en, text) in table)
        {
            // A text without two letters (a number, "<", "%") is no word of any language.
            if (text.Length > 0 && en.Count(char.IsLetter) >= 2 && !string.Equals(en.ToUpperInvariant(), text.ToUpperInvariant(), StringComparison.Ordinal))
            {
                english.Add(en.ToUpperInvariant());
            }
        }

        foreach (var (_, text) in table)
        {
            english.Remove(text.ToUpperInvariant());
        }

        return english;
    }

    /// <summary>
    /// The check with the game's own ids: every id of the built-in definitions, every localization key whose English
    /// text differs from it (a key on screen is an untranslated lookup), every ad placement.
    /// </summary>
    public static TextCheck ForGame(string? language = null)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var pages = BuiltInDefinitions.ReadPages();
        for (var i = 0; i < pages.PageName!.Count; i++)
        {
            if (pages.PageName[i] != "Localization")
            {
                CollectIds(JsonDocument.Parse(pages.Json![i]).RootElement, ids);
            }
        }

        foreach (var row in BuiltInDefinitions.LoadLocalization().LocalizationDef)
        {
            if (!string.Equals(row.Id, row.en_US, StringComparison.Ordinal))
            {
                ids.Add(row.Id);
            }
            else
            {
                // A key that is its own English text ("OK") is what the player should read.
                ids.Remove(row.Id);
            }
        }

        ids.UnionWith(Enum.GetNames<AdPlacement>());
        if (language is null or "en_US")
        {
            return new TextCheck(ids);
        }

        var column = typeof(Torvel.Core.Definitions.LocalizationDef).GetField(language)
            ?? throw new ArgumentException("The table has no column " + language + ".", nameof(language));
        var rows = BuiltInDefinitions.LoadLocalization().LocalizationDef.Select(r => (r.en_US ?? "", column.GetValue(r) as string ?? ""));
        return new TextCheck(ids, EnglishLeftIn(language, rows));
    }

    /// <summary>The language a --texts file says its stop was shown in; none for a file written before it said so.</summary>
    public static string? LanguageOf(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        return doc.RootElement.TryGetProperty("language", out var l) ? l.GetString() : null;
    }

    private static void CollectIds(JsonElement e, HashSet<string> ids)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var x in e.EnumerateArray())
            {
                CollectIds(x, ids);
            }
        }
        else if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String && p.Name is "Id" or "id" && p.Value.GetString() is { Length: > 0 } id)
                {
                    // A number ("1") or a plain capitalised word ("Cannon") reads the same as the text it stands for.
                    if (!s_plainWord.IsMatch(id))
                    {
                        ids.Add(id);
                    }
                }
                else
                {
                    CollectIds(p.Value, ids);
                }
            }
        }
    }

    /// <summary>Reads a --texts file: the screen size and the texts drawn.</summary>
    public static (int Width, int Height, List<DrawnText> Texts) Read(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = doc.RootElement;
        static Rect R(JsonElement a) => new(a[0].GetSingle(), a[1].GetSingle(), a[2].GetSingle(), a[3].GetSingle());
        var texts = root.GetProperty("texts").EnumerateArray().Select(t => new DrawnText(
            t.GetProperty("source").GetString()!,
            t.GetProperty("text").GetString()!,
            R(t.GetProperty("rect")),
            t.GetProperty("widget").GetString()!,
            t.GetProperty("widgetId").GetInt32(),
            t.TryGetProperty("widgetRect", out var w) ? R(w) : null,
            t.TryGetProperty("clip", out var c) ? R(c) : null)).ToList();
        return (root.GetProperty("screenWidth").GetInt32(), root.GetProperty("screenHeight").GetInt32(), texts);
    }

    /// <summary>Every failure of one stop's texts.</summary>
    public List<TextFailure> Check(string stop, int width, int height, IReadOnlyList<DrawnText> texts)
    {
        var failures = new List<TextFailure>();
        // A text wholly off the screen or out of its clip is not read at this stop.
        var screen = new Rect(0, 0, width, height);
        var shown = texts.Where(t => Intersect(t.Visible, screen) is { width: > 0.5f, height: > 0.5f }).ToList();
        foreach (var t in shown)
        {
            var text = t.Text.Trim();
            if (_ids.Contains(text))
            {
                failures.Add(new TextFailure(stop, "raw id", t.Widget, text, t.Rect, "an id or text key of the game's data"));
            }
            else if (s_shapes.FirstOrDefault(s => s.Shape.IsMatch(text)) is { Name: { } shape })
            {
                failures.Add(new TextFailure(stop, "raw id", t.Widget, text, t.Rect, "the shape " + shape));
            }
            else if (_english.Contains(text.ToUpperInvariant()))
            {
                failures.Add(new TextFailure(stop, "English left", t.Widget, text, t.Rect, "the English text of the table, not the language's own"));
            }

            if (t.Clip is null && (t.Rect.xMin < -Slack || t.Rect.yMin < -Slack || t.Rect.xMax > width + Slack || t.Rect.yMax > height + Slack))
            {
                failures.Add(new TextFailure(stop, "off screen", t.Widget, text, t.Rect, "runs off the screen"));
            }
            else if (t.WidgetRect is { } w && t.Clip is null
                && (t.Rect.xMin < w.xMin - Slack || t.Rect.yMin < w.yMin - Slack || t.Rect.xMax > w.xMax + Slack || t.Rect.yMax > w.yMax + Slack))
            {
                failures.Add(new TextFailure(stop, "outside widget", t.Widget, text, t.Rect,
                    string.Create(System.Globalization.CultureInfo.InvariantCulture, $"runs out of its widget ({w.x:F0}, {w.y:F0}, {w.width:F0} x {w.height:F0})")));
            }
        }

        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (a.WidgetId == b.WidgetId && string.Equals(a.Widget, b.Widget, StringComparison.Ordinal))
                {
                    continue;
                }

                var (va, vb) = (a.Visible, b.Visible);
                var common = Intersect(va, vb);
                var smaller = MathF.Min(va.width * va.height, vb.width * vb.height);
                if (common.width * common.height > OverlapShare * smaller)
                {
                    failures.Add(new TextFailure(stop, "overlap", a.Widget, a.Text.Trim(), a.Rect,
                        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"drawn over \"{b.Text.Trim()}\" of {b.Widget} ({b.Rect.x:F0}, {b.Rect.y:F0}, {b.Rect.width:F0} x {b.Rect.height:F0})")));
                }
            }
        }

        return failures;
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(0, MathF.Min(a.xMax, b.xMax) - x0), MathF.Max(0, MathF.Min(a.yMax, b.yMax) - y0));
    }

    /// <summary>Reads the allow list: "stop | widget path or localization key | text | reason | owner" a line, '#' comments.</summary>
    public static List<AllowedText> ReadAllowList(string file) =>
        [.. File.ReadAllLines(file)
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('|', StringSplitOptions.TrimEntries))
            .Select(p => p.Length == 5 ? new AllowedText(p[0], p[1], p[2], p[3], p[4]) : throw new FormatException("An allow list line needs five fields: " + string.Join(" | ", p)))];
}
