using System.Globalization;

namespace Torvel.Client.Menu.Shop;

/// <summary>The row of ability uses: the ability's picture (hidden without one), its title and the count.</summary>
public sealed class OfferAbilityItem : OfferItemBase
{
    public string AbilityId { get; private set; } = string.Empty;

    public void Initialize(string? title, int amount, string? abilityId)
    {
        AbilityId = abilityId ?? string.Empty;
        SetTitle(title);
        SetCount("x" + amount.ToString(CultureInfo.InvariantCulture));
        ShowIcon(BoostersIcons.Instance?.GetAbilityIcon(abilityId)?.sprite);
    }
}
