using System.Globalization;

namespace Torvel.Client.Util;

/// <summary>Culture lookups for month names and languages.</summary>
public static class CultureInfoHelper
{
    /// <summary>The month's full or abbreviated name in a language given by the platform's language name or a culture name; null when unknown.</summary>
    public static string? GetMonthName(int month, string language, bool abbreviated)
    {
        var name = language switch
        {
            "ChineseTraditional" => "zh-Hant",
            "ChineseSimplified" => "zh-Hans",
            "SerboCroatian" => "sr",
            "Hugarian" => "hu-HU",
            _ => language,
        };

        var culture = FindCulture(name)
            ?? CultureInfo.GetCultures(CultureTypes.AllCultures).FirstOrDefault(c => string.Equals(c.EnglishName, language, StringComparison.Ordinal));
        if (culture is null)
        {
            return null;
        }

        return abbreviated ? culture.DateTimeFormat.GetAbbreviatedMonthName(month) : culture.DateTimeFormat.GetMonthName(month);
    }

    /// <summary>The language whose name equals the English name of the locale's culture ("zh_CN" reads as "zh-Hans"); the fallback otherwise.</summary>
    public static string LocaleToLanguageName(string locale, IReadOnlyCollection<string> languages, string fallback)
    {
        var culture = FindCulture(string.Equals(locale, "zh_CN", StringComparison.Ordinal) ? "zh-Hans" : locale);
        if (culture is null)
        {
            return fallback;
        }

        return languages.FirstOrDefault(l => string.Equals(l, culture.EnglishName, StringComparison.Ordinal)) ?? fallback;
    }

    /// <summary>
    /// The system language named like the English name of the locale's culture ("zh_CN" reads as "zh-Hans"); the fallback
    /// when the culture is unknown or its English name, such as one with a country in brackets, names no system language.
    /// </summary>
    public static Engine.SystemLanguage LocaleToSystemLanguage(string locale, Engine.SystemLanguage fallback)
    {
        var name = LocaleToLanguageName(locale, Enum.GetNames<Engine.SystemLanguage>(), string.Empty);
        return Enum.TryParse<Engine.SystemLanguage>(name, ignoreCase: false, out var language) && name.Length > 0 ? language : fallback;
    }

    /// <summary>A culture the platform knows by exactly this name; names it would only invent (such as "ru_RU") give null.</summary>
    public static CultureInfo? FindCulture(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('_', StringComparison.Ordinal))
        {
            return null;
        }

        try
        {
            var culture = CultureInfo.GetCultureInfo(name, predefinedOnly: true);
            return culture;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
