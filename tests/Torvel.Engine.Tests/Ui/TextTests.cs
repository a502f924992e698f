/*
 * Checks that a Text shows and lays out the same thing whether it gets a string, a number through
 * SetNumber or characters through SetChars, and that the last setter called decides what is shown.
 * Each test builds its own UiHost, makes texts with UiFactory, and then reads text, Layout or the
 * commands in ui.Frame after ui.Step. Layouts are kept and handed back for content shown just
 * before, so several tests compare object identity as well as characters. The allocation tests
 * first grow the buffers, then count, and leave string-building assertions until after the count.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

/// <summary>The number setter of the text and laying out again: readouts that change every frame allocate nothing.</summary>
/// <remarks>The tests that count bytes count the test thread's own, over work that involves no timing.</remarks>
public sealed class TextTests
{
    [Fact]
    public void NumbersAreWrittenWithPrefixAndSuffixAndAValueShownJustBeforeKeepsItsLayout()
    {
        using var ui = new UiHost();
        var t = UiFactory.Text(ui.PixelCanvas().transform, "Speed", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 40));

        t.SetNumber(216, "", " KM/H");
        Assert.Equal("216 KM/H", t.text);
        // Three digits and the five characters of " KM/H" make 8.
        Assert.Equal(8, t.textLength);
        var layout = t.Layout();

        // A different value forces a new layout while the test still holds the one for 216; both
        // are checked below, so a layout must own its characters.
        t.SetNumber(-7, "", " KM/H");
        Assert.Equal("-7 KM/H", t.text);
        Assert.Equal("-7 KM/H", Assert.Single(t.Layout().Runs).Run.Text);

        // The kept layout shows its own characters, not the buffer's new ones.
        Assert.Equal("216 KM/H", Assert.Single(layout.Runs).Run.Text);
        t.SetNumber(216, "", " KM/H");
        Assert.Equal("216 KM/H", t.text);
        // Going back to 216 has to find the earlier layout, the same object, not build an equal
        // one.
        Assert.Same(layout, t.Layout());
        Assert.Equal("216 KM/H", Assert.Single(layout.Runs).Run.Text);

        ui.Step();
        Assert.Equal(["216 KM/H"], ui.Frame.Ui.Where(c => c.Kind == UiCommandKind.Text).Select(c => c.Text));
    }

    [Theory]
    [InlineData("", " KM/H", 40, HorizontalWrapMode.Overflow, false)]
    [InlineData("<color=\"#75eb60\">HEIGHT</color>\n", " M", 60, HorizontalWrapMode.Wrap, false)]
    [InlineData("DIST ", "m", 40, HorizontalWrapMode.Wrap, true)]
    [InlineData("<b>", "</b> KM", 40, HorizontalWrapMode.Overflow, false)]
    [InlineData("A\u0336B ", " CD", 40, HorizontalWrapMode.Wrap, false)]
    [InlineData("WIDE READOUT ", " UNITS", 30, HorizontalWrapMode.Wrap, true)]
    public void ANumberLaidOutFromItsBufferGivesTheRunsAndDrawsOfItsString(string prefix, string suffix, float height, HorizontalWrapMode wrap, bool bestFit)
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas().transform;
        // Two texts of the same size under the same parent: one is fed by SetNumber, the other by
        // the string it should equal, so even their rects on screen have to match.
        var number = UiFactory.Text(canvas, "Number", "", 20, TextAnchor.MiddleCenter, new Vector2(140, height));
        var plain = UiFactory.Text(canvas, "Plain", "", 20, TextAnchor.MiddleCenter, new Vector2(140, height));
        foreach (var t in new[] { number, plain })
        {
            t.horizontalOverflow = wrap;
            t.resizeTextForBestFit = bestFit;
            t.resizeTextMinSize = 8;
        }

        // The values grow from one digit to the 11 characters of int.MinValue, which has no
        // positive counterpart in an int, and then shrink to 31, where characters left over from a
        // longer value would show.
        foreach (var value in new[] { 0, 7, -42, 1234, 99999, int.MinValue, 31 })
        {
            number.SetNumber(value, prefix, suffix);
            plain.text = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
            Assert.Equal(plain.text, number.text);
            Assert.Equal(Describe(plain.Layout()), Describe(number.Layout()));
            Assert.Equal(plain.preferredWidth, number.preferredWidth);

            ui.Step();
            var drawn = ui.Frame.Ui.Where(c => c.Kind == UiCommandKind.Text).ToList();
            var ofNumber = drawn.Where(c => ReferenceEquals(c.Owner, number)).Select(c => (c.Text, c.Rect, c.FontSize, c.Color)).ToList();
            var ofPlain = drawn.Where(c => ReferenceEquals(c.Owner, plain)).Select(c => (c.Text, c.Rect, c.FontSize, c.Color)).ToList();
            Assert.NotEmpty(ofNumber);
            Assert.Equal(ofPlain, ofNumber);
        }

        // Flattens a layout into one string, so a mismatch in text, place, size, colour, bold or
        // strike shows in a single comparison.
        static string Describe(TextLayoutResult layout) =>
            string.Join("|", layout.Runs.Select(r => $"{r.Run.Text}@{r.X},{r.Y} {r.Width}x{r.LineHeight} {r.Run.Size} {r.Run.Color} {r.Run.Bold}{r.Run.Strike}")) + $" {layout.Size} {layout.LineCount}";
    }

    [Fact]
    public void ReadoutsOfNewValuesLayOutAndDrawWithoutAllocating()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas().transform;
        var height = UiFactory.Text(canvas, "Height", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 60));
        var distance = UiFactory.Text(canvas, "Distance", "", 14, TextAnchor.MiddleCenter, new Vector2(80, 20));
        var countdown = UiFactory.Text(canvas, "Countdown", "", 14, TextAnchor.MiddleCenter, new Vector2(300, 20));
        var value = 0;
        Span<char> chars = stackalloc char[64];
        // The span comes in as a parameter because a local function cannot capture one. "Return: "
        // fills the first 8 characters and the number follows: 3703 gives 37.03 and a slice of 13.
        void Count(Span<char> chars)
        {
            "Return: ".CopyTo(chars);
            (value / 100f).TryFormat(chars[8..], out var n, "F2", System.Globalization.CultureInfo.InvariantCulture);
            countdown.SetChars(chars[..(8 + n)]);
        }

        void Show(int count, Span<char> chars)
        {
            for (var i = 0; i < count; i++, value += 7)
            {
                height.SetNumber(value, "<color=\"#75eb60\">HEIGHT</color>\n", " M");
                distance.SetNumber(value * 3, "", "m");
                Count(chars);
                ui.Step();
            }
        }

        // The first frames grow the buffers; every later value is one the texts never showed.
        Show(30, chars);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The 30 warm-up rounds leave value at 210, so this loop shows 210 to 3703; its final step
        // leaves value at 3710, which is why the assertions use value - 7.
        for (var i = 0; i < 500; i++, value += 7)
        {
            height.SetNumber(value, "<color=\"#75eb60\">HEIGHT</color>\n", " M");
            distance.SetNumber(value * 3, "", "m");
            Count(chars);
            _ = height.Layout();
            _ = distance.Layout();
            _ = countdown.Layout();
            _ = distance.textLength;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Return: " + ((value - 7) / 100f).ToString("F2", System.Globalization.CultureInfo.InvariantCulture), countdown.text);
        Assert.Equal(countdown.text, Assert.Single(countdown.Layout().Runs).Run.Text);
        Assert.Equal("<color=\"#75eb60\">HEIGHT</color>\n" + (value - 7).ToString(System.Globalization.CultureInfo.InvariantCulture) + " M", height.text);
        // The label's tags and newline stay out of the runs: HEIGHT is one, the number with its
        // suffix the next.
        Assert.Equal(["HEIGHT", (value - 7).ToString(System.Globalization.CultureInfo.InvariantCulture) + " M"], height.Layout().Runs.Select(r => r.Run.Text));
    }

    [Fact]
    public void CharactersShowAsTheirStringWouldAndAStringOrNumberAfterThemTakesOver()
    {
        using var ui = new UiHost();
        var t = UiFactory.Text(ui.PixelCanvas().transform, "Countdown", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 40));
        var same = UiFactory.Text(ui.PixelCanvas().transform, "Same", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 40));
        t.SetChars("<b>9.50</b> s");
        same.text = "<b>9.50</b> s";
        Assert.Equal("<b>9.50</b> s", t.text);
        // The length counts the markup too: 3 for the opening tag, 4 for "9.50", 4 for the closing
        // tag and 2 for " s".
        Assert.Equal(13, t.textLength);
        var layout = t.Layout();
        Assert.Equal(same.Layout().Runs.Select(r => (r.Run.Text, r.X, r.Run.Bold)), layout.Runs.Select(r => (r.Run.Text, r.X, r.Run.Bold)));

        t.SetChars("<b>9.50</b> s");
        Assert.Same(layout, t.Layout());
        // One changed character needs a new layout, and the one held in layout must go on showing
        // 9.50.
        t.SetChars("<b>9.49</b> s");
        Assert.Equal("9.49", t.Layout().Runs[0].Run.Text);
        Assert.Equal("9.50", layout.Runs[0].Run.Text);

        t.SetNumber(12, "", " s");
        Assert.Equal("12 s", Assert.Single(t.Layout().Runs).Run.Text);
        t.SetChars("12 s");
        Assert.Equal("12 s", t.text);
        t.text = "done";
        Assert.Equal("done", Assert.Single(t.Layout().Runs).Run.Text);
        // Empty input gives no runs at all, not one run with empty text.
        t.SetChars("");
        Assert.Equal("", t.text);
        Assert.Empty(t.Layout().Runs);
    }

    [Fact]
    public void AnotherPrefixOrAPlainTextStartsOver()
    {
        using var ui = new UiHost();
        var t = UiFactory.Text(ui.PixelCanvas().transform, "Height", "", 20);
        t.SetNumber(32, "<color=\"#75eb60\">HEIGHT</color>\n", " M");
        var kept = t.text;
        Assert.Equal("<color=\"#75eb60\">HEIGHT</color>\n32 M", kept);

        // The number is still 32, so the value alone cannot decide whether to write the text anew;
        // the prefix has to count too.
        t.SetNumber(32, "HÖHE\n", " M");
        Assert.Equal("HÖHE\n32 M", t.text);
        t.text = "PULL UP!";
        Assert.Equal("PULL UP!", t.text);
        // The same arguments as the last SetNumber, but a string was set in between, so they must
        // be written again.
        t.SetNumber(32, "HÖHE\n", " M");
        Assert.Equal("HÖHE\n32 M", t.text);

        // Far more values than the text keeps layouts of: each still reads right.
        for (var v = 0; v < 5000; v += 97)
        {
            t.SetNumber(v, "", "");
            Assert.Equal(v.ToString(System.Globalization.CultureInfo.InvariantCulture), t.text);
        }
    }

    [Fact]
    public void AMarkersTextsFirstShownLongAfterTheyWereMadeLayOutWithoutAllocating()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas().transform;
        // The layout's scratch is shared by all texts: another text grows it first.
        var warm = UiFactory.Text(canvas, "Warm", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 40));
        // Two numbers and a string take the shared scratch through both kinds of content that are
        // measured below.
        warm.SetNumber(1, "", "m");
        _ = warm.Layout();
        warm.SetNumber(2, "", "m");
        _ = warm.Layout();
        warm.text = "(WARM)";
        _ = warm.Layout();

        // A pooled marker's distance and name: made with the pool, shown for the first time later, every one of the
        // layouts a text keeps new.
        var distance = UiFactory.Text(canvas, "Distance", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 40));
        var name = UiFactory.Text(canvas, "Name", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 40));
        string[] names = ["(KESTREL)", "(OSPREY)", "(CONDOR)", "(HARRIER)"];
        long bytes = 0;
        for (var i = 0; i < names.Length; i++)
        {
            // The setters run outside the counted stretch; only the two Layout calls are measured.
            distance.SetNumber(428 - (3 * i), "", "m");
            name.text = names[i];
            var before = GC.GetAllocatedBytesForCurrentThread();
            _ = distance.Layout();
            _ = name.Layout();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, bytes);
        Assert.Equal("419m", Assert.Single(distance.Layout().Runs).Run.Text);
        Assert.Equal("(HARRIER)", Assert.Single(name.Layout().Runs).Run.Text);
    }

    [Fact]
    public void AReadoutWithReservedCharactersShowsItsLongestValuesInEveryKeptLayoutWithoutAllocating()
    {
        using var ui = new UiHost();
        var canvas = ui.PixelCanvas().transform;
        const string Label = "<color=\"#75eb60\">HEIGHT</color>\n";

        // The layout's scratch is shared by all texts: another text grows it first, with the values shown below.
        var warm = UiFactory.Text(canvas, "Warm", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 60));
        foreach (var value in (int[])[5, 12345678])
        {
            warm.SetNumber(value, Label, " M");
            _ = warm.Layout();
        }

        warm.SetChars("Return to the battle area within 9.99 s");
        _ = warm.Layout();

        // A height readout made with its HUD and first laid out there; later values, longer, each take another kept layout.
        var height = UiFactory.Text(canvas, "Height", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 60));
        // Room for the label with its markup, the 11 characters of the longest int (-2147483648)
        // and the two of " M", reserved before the first layout so that longer values need no
        // growth later.
        height.ReserveChars(Label.Length + 11 + 2);
        height.SetNumber(5, Label, " M");
        _ = height.Layout();

        // A countdown made with the HUD and first shown mid-battle, longer than a short line.
        var countdown = UiFactory.Text(canvas, "Countdown", "", 14, TextAnchor.MiddleCenter, new Vector2(400, 20));
        // The line set below has 39 characters, so it fits in the 48.
        countdown.ReserveChars(48);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // A span over constants needs no heap array, so the loop adds nothing to the count.
        foreach (var value in (ReadOnlySpan<int>)[12, 123, 1234, 12345678])
        {
            height.SetNumber(value, Label, " M");
            _ = height.Layout();
        }

        countdown.SetChars("Return to the battle area within 9.99 s");
        _ = countdown.Layout();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal("12345678 M", height.Layout().Runs[^1].Run.Text);
        Assert.Equal("Return to the battle area within 9.99 s", string.Concat(countdown.Layout().Runs.Select(r => r.Run.Text)));
    }

    [Fact]
    public void PlainTextsLayOutAgainWithoutAllocating()
    {
        using var ui = new UiHost();
        var readout = UiFactory.Text(ui.PixelCanvas().transform, "Speed", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 40));
        var label = UiFactory.Text(ui.PixelCanvas().transform, "Name", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 40));
        string[] names = ["Red Baron", "Ace", "Pilot 7", "Wingman", "Leader", "Rookie"];
        // Run twice: the first pass may allocate and its result is dropped, the second repeats the
        // same 500 values and names and must allocate nothing.
        long Pass()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var v = 0; v < 500; v++)
            {
                readout.SetNumber(v, "", " KM/H");
                label.text = names[v % names.Length];
                _ = readout.Layout();
                _ = label.Layout();
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Pass();
        Assert.Equal(0, Pass());
        Assert.Equal("499 KM/H", readout.text);
        var run = Assert.Single(label.Layout().Runs);
        // The last v is 499 and 499 % 6 = 1, which picks "Ace". At size 20 its three glyphs take
        // 30, so centred in 300 it starts at (300 - 30) / 2 = 135.
        Assert.Equal(("Ace", 135f), (run.Run.Text, run.X));
    }

    [Theory]
    [InlineData("SKIP", HorizontalWrapMode.Wrap, 24)]
    [InlineData("ÜBERSPRINGEN", HorizontalWrapMode.Wrap, 20)]
    [InlineData("ЗАКРЫТЬ ОКНО", HorizontalWrapMode.Overflow, 20)]
    [InlineData("ÜBERSPRINGEN UND SCHLIESSEN", HorizontalWrapMode.Wrap, 17)]
    [InlineData("DONAUDAMPFSCHIFFFAHRTSGESELLSCHAFT", HorizontalWrapMode.Wrap, 12)]
    public void BestFitShrinksOnlyATextThatDoesNotFitDownToItsSmallestSize(string label, HorizontalWrapMode wrap, int expected)
    {
        // Headless glyphs are half the size wide and lines 1.2 sizes high, in a 120 × 60 label.
        using var ui = new UiHost();
        var t = UiFactory.Text(ui.PixelCanvas().transform, "Label", label, 24, TextAnchor.MiddleCenter, new Vector2(120, 60));
        t.horizontalOverflow = wrap;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 12;
        // Twelve letters at size 20 are 120 wide and just fit. "UND SCHLIESSEN" is 119 wide at 17,
        // giving two lines of 20.4; at 18 it would be 126, and three lines need 64.8 of the 60.
        // The 34-letter word is 204 wide even at 12, so it stops at the minimum.
        Assert.All(t.Layout().Runs, r => Assert.Equal(expected, r.Run.Size));

        // The copy lays out for itself, so best fit and its smallest size must have been copied
        // with the text.
        var copy = EngineObject.Instantiate(t.gameObject).GetComponent<Text>()!;
        Assert.All(copy.Layout().Runs, r => Assert.Equal(expected, r.Run.Size));

        // Without best fit the size given at creation counts again, so shrinking must not
        // overwrite it.
        t.resizeTextForBestFit = false;
        Assert.All(t.Layout().Runs, r => Assert.Equal(24, r.Run.Size));
    }

    [Fact]
    public void ATextDrawsAndLaysOutInItsTypefaceAndWithoutOneInTheDefault()
    {
        using var ui = new UiHost();
        var serif = new Typeface("Serif", ui.Render.Backend.LoadFont("serif.ttf", 40, [65]));
        ui.Render.AddFont(serif);
        var t = UiFactory.Text(ui.PixelCanvas().transform, "Caption", "Harbour", 20);
        var plain = t.Layout();
        ui.Step();
        FontHandle Drawn() => ui.Frame.Ui.Single(c => c.Kind == UiCommandKind.Text).Font;
        Assert.Equal(ui.Render.DefaultFont, Drawn());

        t.font = serif;
        // The characters are unchanged; the typeface alone has to make the kept layout stale.
        Assert.NotSame(plain, t.Layout());
        ui.Step();
        Assert.Equal(serif.handle, Drawn());
        Assert.NotEqual(ui.Render.DefaultFont, serif.handle);
        Assert.Same(serif, Instantiate(t.gameObject).GetComponent<Text>()!.font);

        t.font = null;
        ui.Step();
        // First, since the copy made above may put a text of its own in the frame, on which
        // Drawn's Single would throw.
        Assert.Equal(ui.Render.DefaultFont, ui.Frame.Ui.First(c => c.Kind == UiCommandKind.Text).Font);
    }

    private static GameObject Instantiate(GameObject original) => EngineObject.Instantiate(original);
}
