namespace Torvel.Client.Content;

/// <summary>
/// The text of a key in the player's language. Until the localization service answers, the English texts of the
/// start-up below are used; a key without a text shows as itself.
/// </summary>
public static class Texts
{
    /// <summary>The lookup in use; the localization service replaces it when it starts.</summary>
    public static Func<string, string?> Resolver { get; set; } = English;

    /// <summary>The text of <paramref name="key"/>, or the key itself when no text is known.</summary>
    public static string Get(string key) => Resolver(key) ?? English(key) ?? key;

    /// <summary>The built-in English text of a key, or null.</summary>
    public static string? English(string key) => s_english.TryGetValue(key, out var text) ? text : null;

    /// <summary>Every key with a built-in English text.</summary>
    public static IEnumerable<string> Keys => s_english.Keys;

    private static readonly Dictionary<string, string> s_english = new(StringComparer.Ordinal)
    {
        ["OK"] = "OK",
        ["..."] = "...",
        ["NewPermisions_header"] = "Storage access",
        ["NewPermisions_text"] = "Torvel keeps your progress on this device. Please allow access to the storage on the next screen.",
        ["NewPermisions_denied_header"] = "Storage access needed",
        ["NewPermisions_denied_text"] = "Without access to the storage Torvel cannot keep your progress. Please allow it to continue.",
        ["NewPermisions_denied_close"] = "Quit",
        ["NewPermisions_denied_retry"] = "Try again",
        ["NewPermisions_dontask_text"] = "Storage access was turned off for Torvel. Open the settings, allow storage access and come back.",
        ["NewPermisions_dontask_open"] = "Settings",
        ["agreement_title"] = "Before you set sail",
        ["agreement_text"] = "To play Torvel, please read and accept our Terms of Use and our Privacy Policy.",
        ["agreement_terms"] = "Terms of Use",
        ["agreement_privacy"] = "Privacy Policy",
        ["agreement_accept"] = "Accept",
        ["loading_title"] = "Loading",
        ["loading_hint_menu_1"] = "Upgrade your engines to reach the fight first.",
        ["loading_hint_menu_2"] = "Daily rewards grow for every day in a row you play.",
        ["loading_hint_menu_3"] = "Torpedoes hit hard, but they are slow: lead your target.",
        ["loading_hint_menu_4"] = "Fly low over the waves to stay out of the gunners' sight.",
        ["loading_hint_battle_1"] = "Stay close to your team: lone ships sink fast.",
        ["loading_hint_battle_2"] = "Repair kits work best before the hull is half gone.",
        ["loading_hint_battle_3"] = "Aircraft spot submarines that ships cannot see.",
        ["loading_hint_raid_1"] = "Raid the enemy headquarters before its defences wake up.",
        ["loading_hint_raid_2"] = "Each raid ticket is one attack: choose the target well.",
        ["wrong_version_title"] = "Update available",
        ["wrong_version_text"] = "A new version of Torvel is out. Please update the game to keep playing with everyone.",
        ["wrong_version_update"] = "Update",
        ["velloran_promo_1"] = "Try Velloran",
        ["velloran_promo_2"] = "Our new game is out: build your fleet and sail the northern seas.",
        ["download_now"] = "Download now",
        ["menu_placeholder_title"] = "Main menu",
        ["menu_placeholder_text"] = "Placeholder scene \"MainMenu\": the main menu is not built yet.",
        ["training_placeholder_title"] = "Training level",
        ["training_placeholder_text"] = "Placeholder scene \"01_Training\": the training level is not built yet.",
    };
}
