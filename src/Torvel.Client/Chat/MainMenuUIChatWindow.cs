using System.Text.RegularExpressions;
using Torvel.Engine;

namespace Torvel.Client.Chat;

/// <summary>The menu's chat window: shown or hidden by its toggle.</summary>
/// <remarks>The least form the menu shell needs until the chat lands.</remarks>
public sealed partial class MainMenuUIChatWindow : Script
{
    public GameObject? window;

    public bool IsShown { get; private set; }

    // Kept as spelled: the scenes and the callers that wire it use this name.
    /// <summary>Flips the shown flag and activates or deactivates the window to match.</summary>
    public void ToogleMenu()
    {
        IsShown = !IsShown;
        (window ?? gameObject).SetActive(IsShown);
    }

    /// <summary>The text with every size tag, opening ("&lt;size=20&gt;") or closing, removed; the other tags stay.</summary>
    public static string RemoveTags(string text) => SizeTag().Replace(text, string.Empty);

    [GeneratedRegex("</?size(=[^>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SizeTag();
}
