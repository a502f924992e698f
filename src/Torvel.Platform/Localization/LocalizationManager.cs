using Torvel.Engine;

namespace Torvel.Platform.Localization;

/// <summary>
/// The localization package: terms with one text per language, read from a "Localization" definitions page
/// (a JSON array of rows, "Id" plus one column per language code). One package per world.
/// </summary>
public sealed class LocalizationManager
{
    /// <summary>The language used when none or an unknown one is asked for.</summary>
    public const string DefaultLanguage = "en_US";

    /// <summary>The preferences key the player's chosen language is kept under.</summary>
    public const string LanguagePrefsKey = "Language";

    /// <summary>The page the terms come from.</summary>
    public const string PageName = "Localization";

    private static readonly PerWorld<LocalizationManager> s_current = new(static () => new LocalizationManager());

    private Dictionary<string, Dictionary<string, string>> _terms = new(StringComparer.Ordinal);
    private List<string> _languages = [];

    // Every text the page holds is a string of its own, so the very string a label shows tells which term it came from.
    private Dictionary<string, string> _termOfText = new(ReferenceEqualityComparer.Instance);
    private string _currentLanguage = DefaultLanguage;

    /// <summary>The package of the current world.</summary>
    public static LocalizationManager Current => s_current.Value!;

    /// <summary>Raised after the current language changed.</summary>
    public event Action OnLocalizeEvent = static () => { };

    /// <summary>Whether any page was read.</summary>
    public bool HasTerms => _terms.Count > 0;

    /// <summary>The terms of the page, in no set order.</summary>
    public IEnumerable<string> Terms => _terms.Keys;

    /// <summary>The languages of the page, in its column order.</summary>
    public IReadOnlyList<string> Languages => _languages;

    /// <summary>The current language; a language the page does not have becomes <see cref="DefaultLanguage"/>.</summary>
    public string CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            var language = value is not null && _languages.Contains(value, StringComparer.Ordinal) ? value : DefaultLanguage;
            var changed = !string.Equals(language, _currentLanguage, StringComparison.Ordinal);
            _currentLanguage = language;
            if (changed)
            {
                OnLocalizeEvent();
            }
        }
    }

    /// <summary>Reads a page's rows; a later row with the same id replaces an earlier one. The current language is kept when the page has it.</summary>
    public void LoadPage(string json) => LoadPage(LocalizationPage.Parse(json));

    /// <summary>
    /// Takes a page read before, on any thread (<see cref="LocalizationPage.Parse"/>), as <see cref="LoadPage(string)"/>
    /// takes its text. The page's tables become this package's own: a page goes to one package.
    /// </summary>
    public void LoadPage(LocalizationPage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        _terms = page.Terms;
        _languages = page.Languages;
        _termOfText = page.TermOfText;
        if (!_languages.Contains(_currentLanguage, StringComparer.Ordinal))
        {
            _currentLanguage = DefaultLanguage;
        }
    }

    /// <summary>
    /// The text of a term in the current language; an empty text there falls back to the default language's.
    /// Null when the page has no such term. Right-to-left fixing and line limits are not supported by this package.
    /// </summary>
    public string? GetTranslation(string term)
    {
        if (string.IsNullOrEmpty(term) || !_terms.TryGetValue(term, out var texts))
        {
            return null;
        }

        if (texts.TryGetValue(_currentLanguage, out var text) && text.Length > 0)
        {
            return text;
        }

        return texts.TryGetValue(DefaultLanguage, out var fallback) ? fallback : string.Empty;
    }

    /// <summary>
    /// The term a text was read for: this very string (not an equal one) as <see cref="GetTranslation"/> gave it, in any
    /// language. Null for any other string, so a label filled from a term can be filled again when the language changes.
    /// </summary>
    public string? TermOf(string text) => text is not null && _termOfText.TryGetValue(text, out var term) ? term : null;

    /// <summary>The text of a term in a given language as the page has it, empty when missing.</summary>
    public string TextIn(string term, string language)
        => _terms.TryGetValue(term, out var texts) && texts.TryGetValue(language, out var text) ? text : string.Empty;

    /// <summary>The term's text, or the term itself when the page does not have it.</summary>
    public string GetTermTranslation(string term) => GetTranslation(term) ?? term;
}
