using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

/// <summary>The number setter of the text and laying out again: readouts that change every frame allocate nothing.</summary>
public sealed class TextTests
{
    [Fact]
    public void NumbersAreWrittenWithPrefixAndSuffixAndAValueShownBeforeKeepsItsTextAndLayout()
    {
        using var ui = new UiHost();
        var t = UiFactory.Text(ui.PixelCanvas().transform, "Speed", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 40));

        t.SetNumber(216, "", " KM/H");
        Assert.Equal("216 KM/H", t.text);
        var first = t.text;
        var layout = t.Layout();

        t.SetNumber(-7, "", " KM/H");
        Assert.Equal("-7 KM/H", t.text);
        t.SetNumber(216, "", " KM/H");
        Assert.Same(first, t.text);
        Assert.Same(layout, t.Layout());

        ui.Step();
        Assert.Equal(["216 KM/H"], ui.Frame.Ui.Where(c => c.Kind == UiCommandKind.Text).Select(c => c.Text));
    }

    [Fact]
    public void AnotherPrefixOrAPlainTextStartsOver()
    {
        using var ui = new UiHost();
        var t = UiFactory.Text(ui.PixelCanvas().transform, "Height", "", 20);
        t.SetNumber(32, "<color=\"#75eb60\">HEIGHT</color>\n", " M");
        var kept = t.text;
        Assert.Equal("<color=\"#75eb60\">HEIGHT</color>\n32 M", kept);

        t.SetNumber(32, "HÖHE\n", " M");
        Assert.Equal("HÖHE\n32 M", t.text);
        t.text = "PULL UP!";
        Assert.Equal("PULL UP!", t.text);
        t.SetNumber(32, "HÖHE\n", " M");
        Assert.Equal("HÖHE\n32 M", t.text);

        // Far more values than the text keeps: each still reads right.
        for (var v = 0; v < Text.NumberCacheLimit + 10; v += 97)
        {
            t.SetNumber(v, "", "");
            Assert.Equal(v.ToString(System.Globalization.CultureInfo.InvariantCulture), t.text);
        }
    }

    [Fact]
    public void PlainTextsLayOutAgainWithoutAllocating()
    {
        using var ui = new UiHost();
        var readout = UiFactory.Text(ui.PixelCanvas().transform, "Speed", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 40));
        var label = UiFactory.Text(ui.PixelCanvas().transform, "Name", "", 20, TextAnchor.MiddleCenter, new Vector2(300, 40));
        string[] names = ["Red Baron", "Ace", "Pilot 7", "Wingman", "Leader", "Rookie"];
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
        Assert.All(t.Layout().Runs, r => Assert.Equal(expected, r.Run.Size));

        var copy = EngineObject.Instantiate(t.gameObject).GetComponent<Text>()!;
        Assert.All(copy.Layout().Runs, r => Assert.Equal(expected, r.Run.Size));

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
        Assert.NotSame(plain, t.Layout());
        ui.Step();
        Assert.Equal(serif.handle, Drawn());
        Assert.NotEqual(ui.Render.DefaultFont, serif.handle);
        Assert.Same(serif, Instantiate(t.gameObject).GetComponent<Text>()!.font);

        t.font = null;
        ui.Step();
        Assert.Equal(ui.Render.DefaultFont, ui.Frame.Ui.First(c => c.Kind == UiCommandKind.Text).Font);
    }

    private static GameObject Instantiate(GameObject original) => EngineObject.Instantiate(original);
}
