namespace Torvel.Client.Net.ServerShared;

/// <summary>An ability and how many of it a premium package gives.</summary>
public sealed class PackageAbilityItem(string itemId, int amount)
{
    /// <summary>The ability's id.</summary>
    public string ItemId { get; set; } = itemId;

    public int Amount { get; set; } = amount;
}
