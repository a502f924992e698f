/*
 * Checks that a label keeps its link to the localization term its string came from, so that a
 * language change rewrites it. Labels are built through the different ways of making a term text,
 * the language is switched to German and back, and the results are compared. Page and language are
 * set on the static TorvelLocalization.Package before the first text is fetched, because the
 * labels start from those English strings.
 */
using Torvel.Client.Content;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Framework;

public sealed class KeyedTextsTests
{
    private const string Page = """
        [
          {"Id": "back", "en_US": "Back", "de_DE": "Zurück"},
          {"Id": "title", "en_US": "Settings", "de_DE": "Einstellungen"},
          {"Id": "level", "en_US": "Level {0}", "de_DE": ""},
          {"Id": "OK", "en_US": "OK", "de_DE": "OK"}
        ]
        """;

    [Fact]
    public void LabelsFromTermsFollowALanguageChangeAndOtherLabelsStayAsTheyAre()
    {
        using var host = TestHost.Create();
        TorvelLocalization.Package.LoadPage(Page);
        TorvelLocalization.Package.CurrentLanguage = "en_US";
        var canvas = UiFactory.Canvas(World.Current, "Canvas");
        var plain = UiFactory.Text(canvas.transform, "Plain", Texts.Get("back"));
        var bold = UiFactory.Text(canvas.transform, "Bold", Texts.Bold("title"));
        var shouted = UiFactory.Text(canvas.transform, "Shouted", Texts.Shaped("back", static t => t.ToUpperInvariant()));
        var framed = UiFactory.Text(canvas.transform, "Framed", KeyedTexts.Around("<color=yellow>", Texts.Get("title"), "</color>"));
        var level = 7;
        // The delegate is run again on a language change, which turns "Back 7" into "Zurück 7".
        var made = UiFactory.Text(canvas.transform, "Made", KeyedTexts.Made(() => Texts.Get("back") + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        // A player's name that reads like a term is not one, and a filled line belongs to its script.
        var name = UiFactory.Text(canvas.transform, "Name", new string("Back".AsSpan()));
        var filled = UiFactory.Text(canvas.transform, "Filled", string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.Get("level"), 3));
        var hidden = UiFactory.Text(canvas.transform, "Hidden", Texts.Get("title"));
        // An inactive label must be translated too, so that it is right when it is shown later.
        hidden.gameObject.SetActive(false);
        var widgetsNotified = 0;
        WidgetServices.Current.LanguageChanged += () => widgetsNotified++;

        TorvelLocalization.Package.CurrentLanguage = "de_DE";
        Assert.Equal("Zurück", plain.text);
        Assert.Equal("<b>Einstellungen</b>", bold.text);
        Assert.Equal("ZURÜCK", shouted.text);
        Assert.Equal("<color=yellow>Einstellungen</color>", framed.text);
        Assert.Equal("Zurück 7", made.text);
        // The string was made as a new object with the characters of a term's text, so equal
        // content alone must not make it a term.
        Assert.Equal("Back", name.text);
        Assert.Equal("Level 3", filled.text);
        Assert.Equal("Einstellungen", hidden.text);
        // One change gives one notification, however many labels were rewritten.
        Assert.Equal(1, widgetsNotified);

        // And back again, as often as the player likes.
        TorvelLocalization.Package.CurrentLanguage = "en_US";
        // The shouted label returns to BACK because its shaping is applied to the term's new text,
        // not to the German result.
        Assert.Equal(["Back", "<b>Settings</b>", "BACK", "<color=yellow>Settings</color>", "Settings"], new[] { plain, bold, shouted, framed, hidden }.Select(t => t.text));
    }
}
