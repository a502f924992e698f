using System.Text.RegularExpressions;
using Torvel.Client.Content;
using Torvel.Client.Menu.Options;
using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Tests.Content;

/// <summary>The texts table, for every language the options offer.</summary>
public sealed partial class LocalizationTableTests
{
    // Terms whose English text is the term itself and reads the same in every offered language.
    private static readonly HashSet<string> s_sameEverywhere = new(StringComparer.Ordinal) { "OK" };

    [GeneratedRegex(@"\{\d+\}|%[sd]|</?b>|</?i>|<color=[^>]*>|</color>|<size=[^>]*>|</size>|\n", RegexOptions.CultureInvariant)]
    private static partial Regex Marks();

    public static TheoryData<string> Offered()
    {
        using var host = TestHost.Create();
        return new TheoryData<string>(MenuContent.Languages.Select(static l => LanguageNames.ToCode(l.Name)));
    }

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

            if (code != "en_US" && text == term && !(english == term && s_sameEverywhere.Contains(term)))
            {
                faults.Add(term + ": the term itself");
            }
        }

        Assert.True(faults.Count == 0, code + ":\n" + string.Join("\n", faults));
    }
}
