using Torvel.Core.Definitions;
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>The outside state the widgets of one world read: online and premium state, the player's name, power tiers and translations.</summary>
/// <remarks>The online state is a stand-in until the room client is wired to the menus; the premium state is the container's premium subscription.</remarks>
public sealed class WidgetServices
{
    private static readonly PerWorld<WidgetServices> s_slot = new(() => new WidgetServices());

    /// <summary>The services of the current world.</summary>
    public static WidgetServices Current => s_slot.Value!;

    public IOnlineState Online { get; set; } = new OnlineStateStandIn();

    public IPremiumSubscription Premium { get; set; } = new PremiumFromContainer();

    /// <summary>The rarity of each item and the colour of each rarity.</summary>
    public IRarityColorTable RarityColors { get; set; } = new RarityColorTableStandIn();

    /// <summary>The live options component, or null while there is none.</summary>
    public IOptionsComponent? Options { get; set; }

    /// <summary>The local player's display name, or null when no nickname holder exists.</summary>
    public Func<string>? PlayerName { get; set; }

    /// <summary>The power tier rows, in list order.</summary>
    public IReadOnlyList<PowerTiersInfo> PowerTiers { get; set; } = [];

    /// <summary>Translates a localization key; the key itself until a localization is set.</summary>
    public Func<string, string> Translate { get; set; } = key => key;

    /// <summary>Finds the rect registered under a custom tag (the tag registry, which warns when none is).</summary>
    public Func<string, Torvel.Engine.Ui.RectTransform?>? FindTagged { get; set; } = Torvel.Client.Util.TagRegistry.GetObjectByTag<Torvel.Engine.Ui.RectTransform>;

    /// <summary>Raised after every text was translated again for a new language.</summary>
    public event Action? LanguageChanged;

    public void RaiseLanguageChanged() => LanguageChanged?.Invoke();
}
