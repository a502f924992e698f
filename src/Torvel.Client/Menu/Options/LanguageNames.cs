using Torvel.Client.Ui.Framework;
using Torvel.Engine;

namespace Torvel.Client.Menu.Options;

/// <summary>
/// The options speak of languages by name ("English", "Russian", "Japan"); the localization package by culture code
/// ("en_US", "ru_RU", "ja_JP"). Names map onto codes; a code the package has passes through; anything else is English.
/// </summary>
public static class LanguageNames
{
    public const string Fallback = "en_US";

    private static readonly Dictionary<string, string> s_codes = new(StringComparer.Ordinal)
    {
        ["English"] = "en_US",
        ["Russian"] = "ru_RU",
        ["French"] = "fr_FR",
        ["Italian"] = "it_IT",
        ["German"] = "de_DE",
        ["Spanish"] = "es_ES",
        ["Japan"] = "ja_JP",
        ["Japanese"] = "ja_JP",
        ["Korean"] = "ko_KR",
        ["Portuguese"] = "pt_PT",
        ["ChineseSimplified"] = "zh_CN",
        ["ChineseTraditional"] = "zh_TW",
    };

    /// <summary>The package's code for a language name or code.</summary>
    public static string ToCode(string? name)
    {
        if (name is null)
        {
            return Fallback;
        }

        if (s_codes.TryGetValue(name, out var code))
        {
            return code;
        }

        return TorvelLocalization.Package.Languages.Contains(name, StringComparer.Ordinal) ? name : Fallback;
    }

    /// <summary>Whether the package has the language of this name (by its own code or a mapped name).</summary>
    public static bool Exists(string? name) =>
        name is not null && (s_codes.TryGetValue(name, out var code) ? TorvelLocalization.Package.Languages.Contains(code, StringComparer.Ordinal)
            : TorvelLocalization.Package.Languages.Contains(name, StringComparer.Ordinal));

    /// <summary>Whether the package has a text in this language (by name or code) for every one of its terms.</summary>
    public static bool IsComplete(string? name)
    {
        if (!Exists(name))
        {
            return false;
        }

        var package = TorvelLocalization.Package;
        var code = ToCode(name);
        return package.Terms.All(term => package.TextIn(term, code).Length > 0);
    }

    /// <summary>The name a device language stands for: Belarusian, Russian and Ukrainian give "Russian", Japanese "Japan".</summary>
    public static string FromSystemLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.Belarusian or SystemLanguage.Russian or SystemLanguage.Ukrainian => "Russian",
        SystemLanguage.Japanese => "Japan",
        _ => language.ToString(),
    };

    /// <summary>Switches the package to the language of a name or code.</summary>
    /// <remarks>Through the application's localization when there is one, so its change notice goes out.</remarks>
    public static void Switch(string? name)
    {
        var container = Torvel.Core.Di.ContainerHolder.Container;
        if (container.IsRegistred<ILocalization>() && container.Resolve<ILocalization>() is { } localization)
        {
            localization.CurrentLocale = ToCode(name);
        }
        else
        {
            TorvelLocalization.Package.CurrentLanguage = ToCode(name);
        }
    }

    /// <summary>Whether the language of a name is the package's current one.</summary>
    public static bool IsCurrent(string? name) => string.Equals(ToCode(name), TorvelLocalization.Package.CurrentLanguage, StringComparison.Ordinal);
}
