using System.Globalization;

namespace Torvel.Client.Util;

/// <summary>Compares enum values by their integer value.</summary>
public sealed class EnumValueComparer<TEnum> : IEqualityComparer<TEnum>
    where TEnum : struct, Enum
{
    public static readonly EnumValueComparer<TEnum> Instance = new();

    public bool Equals(TEnum x, TEnum y) => Convert.ToInt64(x, CultureInfo.InvariantCulture) == Convert.ToInt64(y, CultureInfo.InvariantCulture);

    public int GetHashCode(TEnum obj) => unchecked((int)Convert.ToInt64(obj, CultureInfo.InvariantCulture));
}
