using Torvel.Engine;

namespace Torvel.Client.Ui.Framework;

/// <summary>The text of a key in the current locale; a missing translation yields the key itself.</summary>
public interface ILocalization
{
    /// <summary>Raised after the current locale changed.</summary>
    event Action OnChangeLocale;

    string CurrentLocale { get; set; }

    /// <summary>The system language of the current locale, English when it cannot be told.</summary>
    SystemLanguage CurrentLanguage { get; }

    IReadOnlyList<string> Languages { get; }

    string Get(string key);

    /// <summary>The key's text with its numbered placeholders filled in.</summary>
    string Format(string key, params object?[] args);
}
