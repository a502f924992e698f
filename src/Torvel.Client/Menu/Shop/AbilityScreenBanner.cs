/*
 * Fills the detail panel for one ability pack whenever UpdateInfo is called, which
 * AbilityScreenView does on selection and again after an activation or deactivation succeeds.
 * Texts go through the localization service, pictures come from the BoostersIcons catalogue and
 * the count from the ability module. Nothing here listens for changes, so the panel shows the
 * state as of the last call.
 */
using System.Globalization;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Ability;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>The selected ability pack in detail: title with its icon, kind, description with the pack's values, picture and count.</summary>
public sealed class AbilityScreenBanner : Script
{
    public const string CommonRarity = "common";

    public Image? _packTitleIcon;
    public Text? _packTitle;
    public Text? _abilityType;
    public Text? _abilityDescription;
    public GameObject? _packGlow;
    public Image? _packImage;
    public BoosterCounter? _counter;

    [Dependency] private AbilityModule? _abilityModule = null;
    [Dependency] private ILocalization? _localization = null;

    public AbilityPack? pack { get; private set; }

    public void UpdateInfo(AbilityPack? value)
    {
        // Injecting here lets the banner be filled even if its object has not woken yet.
        ContainerHolder.BuildUp(this);
        pack = value;
        // With null only pack is cleared; the texts and pictures keep what they last showed.
        if (value is null)
        {
            return;
        }

        // Dashes mark line breaks for the list cards, so they are dropped here: "Repair-kit" reads
        // "Repairkit".
        SetText(_packTitle, Translate(value.Title).Replace("-", string.Empty, StringComparison.Ordinal));
        SetText(_abilityDescription, Description(Translate(value.Description), value));
        SetText(_abilityType, Translate("activeBooster"));
        if (BoostersIcons.Instance?.GetAbilityIcon(value.Id) is { } entry)
        {
            SetSprite(_packTitleIcon, entry.smallSprite);
            SetSprite(_packImage, entry.sprite);
        }

        // The comparison is case-sensitive, so any rarity other than exactly "common", null
        // included, lights the glow.
        var rare = !string.Equals(value.Rarity, CommonRarity, StringComparison.Ordinal);
        if (_packGlow is { } glow && glow && glow.activeSelf != rare)
        {
            glow.SetActive(rare);
        }

        _counter?.Initialize((_abilityModule?.GetCount(value.Id) ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The description with the pack's values as percentages: with a second value, {0} is that one and {1} the first;
    /// otherwise {0} is the first.
    /// </summary>
    public static string Description(string format, AbilityPack pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        // With Value 10 and Value2 25, {0} becomes "25%" and {1} "10%"; with Value2 0, {0} is
        // "10%" and a format that still holds {1} throws a FormatException.
        return pack.Value2 != 0
            ? string.Format(CultureInfo.InvariantCulture, format, Percent(pack.Value2), Percent(pack.Value))
            : string.Format(CultureInfo.InvariantCulture, format, Percent(pack.Value));
    }

    /// <summary>
    /// The number is not scaled: 0.5 reads "0.5%", not "50%".
    /// </summary>
    private static string Percent(float value) => value.ToString("G", CultureInfo.InvariantCulture) + "%";

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text)
        {
            text.text = value;
        }
    }

    private static void SetSprite(Image? image, Torvel.Engine.Rendering.Sprite? sprite)
    {
        if (image is not null && image)
        {
            image.sprite = sprite;
        }
    }

    private string Translate(string key) => _localization?.Get(key) ?? key;
}
