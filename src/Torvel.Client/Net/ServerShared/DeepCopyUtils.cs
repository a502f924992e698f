using MessagePack;
using Torvel.Core.Wire;

namespace Torvel.Client.Net.ServerShared;

/// <summary>Copies of records made through their wire form, so nothing is shared with the original.</summary>
public static class DeepCopyUtils
{
    public static T DeepCopy<T>(T value) =>
        MessagePackSerializer.Deserialize<T>(MessagePackSerializer.Serialize(value, WireOptions.Trusted), WireOptions.Trusted);
}

/// <summary>An ability and how many of it a premium package gives.</summary>
public sealed class PackageAbilityItem(string itemId, int amount)
{
    /// <summary>The ability's id.</summary>
    public string ItemId { get; set; } = itemId;

    public int Amount { get; set; } = amount;
}
