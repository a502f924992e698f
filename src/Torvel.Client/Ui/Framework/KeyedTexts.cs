using System.Runtime.CompilerServices;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Localization;

namespace Torvel.Client.Ui.Framework;

/// <summary>
/// Labels filled from a term follow the language: when it changes, every label (inactive ones too) that still shows the
/// text a term gave it, or a text made from a term with <see cref="Shaped"/>, is filled again in the new language.
/// </summary>
/// <remarks>
/// A label is told by the very string it holds, never by an equal one, so a player's name or a number that happens to
/// read like a term is left alone. A label a script fills itself (a count, a formatted line) is the script's to refresh.
/// </remarks>
public static class KeyedTexts
{
    // Per world, as every label it remakes lives in one: a text is remembered only while a label may still hold it.
    private static readonly PerWorld<ConditionalWeakTable<string, Func<string>>> s_shaped = new(static () => new());

    /// <summary>A term's text put through <paramref name="shape"/> (markup around it, upper case); made again on a language change.</summary>
    public static string Shaped(string term, Func<string, string> shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var text = shape(TorvelLocalization.Package.GetTermTranslation(term));
        Remember(text, () => Shaped(term, shape));
        return text;
    }

    /// <summary>A term's text in bold.</summary>
    public static string Bold(string term) => Shaped(term, static text => "<b>" + text + "</b>");

    /// <summary>
    /// <paramref name="text"/> between markup (a helper's own bold or colour); when the text came from a term, the whole
    /// follows a language change as the text alone would.
    /// </summary>
    public static string Around(string prefix, string text, string suffix, bool upperCase = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = prefix + (upperCase ? text.ToUpperInvariant() : text) + suffix;
        if (s_shaped.Value!.TryGetValue(text, out var make))
        {
            Remember(result, () => Around(prefix, make(), suffix, upperCase));
        }
        else if (TorvelLocalization.Package.TermOf(text) is { } term)
        {
            Remember(result, () => Around(prefix, TorvelLocalization.Package.GetTermTranslation(term), suffix, upperCase));
        }

        return result;
    }

    /// <summary>
    /// A line a script makes from texts of the table (a count with its caption, a tier in a sentence); a label showing it
    /// is made again, by the same function, on a language change.
    /// </summary>
    public static string Made(Func<string> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var text = make();
        Remember(text, () => Made(make));
        return text;
    }

    // A string shared by other labels (empty, a literal, a term's own text) is not this label's to remake.
    private static void Remember(string text, Func<string> make)
    {
        if (text.Length > 0 && !ReferenceEquals(string.IsInterned(text), text) && TorvelLocalization.Package.TermOf(text) is null)
        {
            s_shaped.Value!.AddOrUpdate(text, make);
        }
    }

    /// <summary>Fills every keyed label of the current world again from the package's current language.</summary>
    public static void Reapply(LocalizationManager package)
    {
        ArgumentNullException.ThrowIfNull(package);
        var shaped = s_shaped.Value!;
        var labels = new List<Text>();
        EngineObject.FindObjectsOfType(labels, includeInactive: true);
        foreach (var label in labels)
        {
            var shown = label.text;
            if (shaped.TryGetValue(shown, out var make))
            {
                label.text = make();
            }
            else if (package.TermOf(shown) is { } term)
            {
                label.text = package.GetTermTranslation(term);
            }
        }

        WidgetServices.Current.RaiseLanguageChanged();
    }
}
