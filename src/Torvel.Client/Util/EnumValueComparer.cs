namespace Torvel.Client.Util;

/// <summary>
/// Compares enum values by their integer value, without boxing: the runtime's default comparer of an enum compares and
/// hashes its underlying value, so lookups behind every player property stay free of garbage.
/// </summary>
public sealed class EnumValueComparer<TEnum> : IEqualityComparer<TEnum>
    where TEnum : struct, Enum
{
    public static readonly EnumValueComparer<TEnum> Instance = new();

    private static readonly EqualityComparer<TEnum> s_values = EqualityComparer<TEnum>.Default;

    public bool Equals(TEnum x, TEnum y) => s_values.Equals(x, y);

    public int GetHashCode(TEnum obj) => s_values.GetHashCode(obj);
}
