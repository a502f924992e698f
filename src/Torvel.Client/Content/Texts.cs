using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Content;

/// <summary>
/// The text of a key in the player's language, from the localization package (which reads the built-in
/// "Localization" page on first use); a key without a text shows as itself.
/// </summary>
public static class Texts
{
    public static string Get(string key) => TorvelLocalization.Package.GetTermTranslation(key);

    /// <summary>The key's text in bold; the label showing it follows a language change.</summary>
    public static string Bold(string key) => KeyedTexts.Bold(key);

    /// <summary>The key's text put through <paramref name="shape"/>; the label showing it follows a language change.</summary>
    public static string Shaped(string key, Func<string, string> shape) => KeyedTexts.Shaped(key, shape);
}
