namespace Torvel.Core.Definitions;

/// <summary>
/// The premium-shop pack's sample table for its example scene: the shop's item rows, under the game's page name, with
/// a lookup by id rebuilt from the list after loading.
/// </summary>
public sealed class PremiumShopTestDefinitions
{
    [GooglePageRef("PremiumShopItems")]
    public List<PremiumShopItemDef> PremiumShopDefs = [];

    [GooglePageRef("PremiumShopItems")]
    public Dictionary<string, PremiumShopItemDef> PremiumShopDefDict = new(StringComparer.Ordinal);

    /// <summary>Refills the lookup from the list, keyed by id.</summary>
    public void OnAfterDeserialize() => SampleTables.Rebuild(PremiumShopDefDict, PremiumShopDefs, static r => r.Id, nameof(PremiumShopDefDict));
}
