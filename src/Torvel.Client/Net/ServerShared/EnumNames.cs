/*
 * Caches an enum's names and values per type; Distinct keeps aliases from causing duplicate keys
 * in NameByValue, while ValueByName, Values and Count include every alias.
 */
namespace Torvel.Client.Net.ServerShared;

/// <summary>Names and values of an enum, built once.</summary>
public static class EnumNames<T>
    where T : struct, Enum
{
    public static readonly IReadOnlyDictionary<T, string> NameByValue = Enum.GetValues<T>().Distinct().ToDictionary(v => v, v => v.ToString());
    public static readonly IReadOnlyDictionary<string, T> ValueByName = Enum.GetNames<T>().ToDictionary(n => n, Enum.Parse<T>, StringComparer.Ordinal);

    public static int Count => Values.Count;

    public static IReadOnlyList<T> Values { get; } = Enum.GetValues<T>();
}
