/*
 * Checks the localization package term by term in each language the menu offers. Offered opens a
 * host of its own to read those languages and turns them into the theory's codes. Every term's
 * text must be non-blank, carry the same marks as the English one and not merely repeat the term.
 * Faults are gathered in a list, so one run reports them all.
 */
using System.Text.RegularExpressions;
using Torvel.Client.Content;
using Torvel.Client.Menu.Options;
using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Tests.Content;

/// <summary>The texts table, for every language the options offer.</summary>
public sealed partial class LocalizationTableTests
{
    // Terms whose English text is the term itself and whose word is the same in a language ("*": in every one).
    private static readonly Dictionary<string, string[]> s_sameWord = new(StringComparer.Ordinal)
    {
        ["*"] = ["OK", "...", "KM/H"],
        ["de_DE"] = ["Assist", "Mission", "MISSION", "Server", "Audio"],
        ["fr_FR"] = ["Mission", "MISSION", "Suicide", "Audio"],
        ["it_IT"] = ["Assist", "Server", "ON", "OFF", "Audio"],
        ["es_ES"] = ["Error", "Audio"],
        ["es_MX"] = ["Error", "Audio"],
    };

    private static bool SameWord(string code, string term)
        => s_sameWord["*"].Contains(term, StringComparer.Ordinal) || (s_sameWord.TryGetValue(code, out var words) && words.Contains(term, StringComparer.Ordinal));

    /// <summary>
    /// A colour or size tag is matched together with its value, so a changed value counts as a
    /// different mark.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}|%[sd]|</?b>|</?i>|<color=[^>]*>|</color>|<size=[^>]*>|</size>|\n", RegexOptions.CultureInvariant)]
    private static partial Regex Marks();

    public static TheoryData<string> Offered()
    {
        using var host = TestHost.Create();
        return new TheoryData<string>(MenuContent.Languages.Select(static l => LanguageNames.ToCode(l.Name)));
    }

    /// <summary>
    /// Sorting lets a translation reorder its marks, while repeats still count: "{1} of {0}" and
    /// "{0} / {1}" both give "{0} {1}". Line breaks are written out to stay readable in the fault
    /// message.
    /// </summary>
    private static string MarksOf(string text) => string.Join(" ", Marks().Matches(text).Select(static m => m.Value.Replace("\n", "\\n", StringComparison.Ordinal)).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Offered))]
    public void EveryTextIsWrittenKeepsTheEnglishMarksAndIsNoLeftOverTerm(string code)
    {
        using var host = TestHost.Create();
        var package = TorvelLocalization.Package;
        var faults = new List<string>();
        foreach (var term in package.Terms.Order(StringComparer.Ordinal))
        {
            var english = package.TextIn(term, "en_US");
            var text = package.TextIn(term, code);
            if (text.Trim().Length == 0)
            {
                faults.Add(term + ": empty");
                continue;
            }

            if (MarksOf(text) != MarksOf(english))
            {
                faults.Add(term + ": marks \"" + MarksOf(text) + "\", English has \"" + MarksOf(english) + "\"");
            }

            // Where the English text is the term as well, "Server" passes in de_DE, which lists
            // it, but is a fault in fr_FR, which does not.
            if (code != "en_US" && text == term && !(english == term && SameWord(code, term)))
            {
                faults.Add(term + ": the term itself");
            }
        }

        Assert.True(faults.Count == 0, code + ":\n" + string.Join("\n", faults));
    }

    [Fact]
    public void TheOptionsOfferEveryLanguageTheTableIsWrittenIn()
    {
        using var host = TestHost.Create();
        // The theory above runs only over offered languages, so a candidate missing from them
        // would go unchecked without this test.
        Assert.Equal(MenuContent.LanguageCandidates, MenuContent.Languages);
    }
}
