/*
 * Holds an item's name, id and level as a value that compares by content. Both operators and the
 * object overload go through Equals(ItemInfo), which compares ordinally and so is case-sensitive.
 */
namespace Torvel.Core.Wire;

/// <summary>An item as the loadout and the battle know it: object name, identifier and level. Never null on the wire.</summary>
[WireRecord]
public struct ItemInfo : IEquatable<ItemInfo>
{
    [WireKey(0)] public string? name;
    [WireKey(1)] public string? id;
    [WireKey(2)] public int level;

    public ItemInfo(string? name, string? id, int level)
    {
        this.name = name;
        this.id = id;
        this.level = level;
    }

    public readonly bool Equals(ItemInfo other) =>
        string.Equals(name, other.name, StringComparison.Ordinal) && string.Equals(id, other.id, StringComparison.Ordinal) && level == other.level;

    public override readonly bool Equals(object? obj) => obj is ItemInfo other && Equals(other);

    /// <summary>
    /// Only the level and the string lengths are hashed: equal items agree, but gun/a1/3 and
    /// jet/b2/3 collide and Equals must tell them apart.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(level, id?.Length ?? 0, name?.Length ?? 0);

    public static bool operator ==(ItemInfo left, ItemInfo right) => left.Equals(right);

    public static bool operator !=(ItemInfo left, ItemInfo right) => !left.Equals(right);

    public override readonly string ToString() => $"{name}/{id}/{level.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
