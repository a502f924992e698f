using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Content;

/// <summary>
/// The text of a key in the player's language, from the localization package (which reads the built-in
/// "Localization" page on first use); a key without a text shows as itself.
/// </summary>
public static class Texts
{
    public static string Get(string key) => TorvelLocalization.Package.GetTermTranslation(key);
}
