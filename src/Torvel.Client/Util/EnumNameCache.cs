namespace Torvel.Client.Util;

/// <summary>Member names of an enum by value, built once; a later name of a shared value wins.</summary>
public static class EnumNameCache<TEnum>
    where TEnum : struct, Enum
{
    public static readonly IReadOnlyDictionary<TEnum, string> Names = Build();

    private static Dictionary<TEnum, string> Build()
    {
        var names = new Dictionary<TEnum, string>(EnumValueComparer<TEnum>.Instance);
        foreach (var name in Enum.GetNames<TEnum>())
        {
            names[Enum.Parse<TEnum>(name)] = name;
        }

        return names;
    }
}
