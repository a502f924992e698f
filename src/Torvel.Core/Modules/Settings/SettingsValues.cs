using System.Globalization;
using Torvel.Core.Definitions;

namespace Torvel.Core.Modules.Settings;

/// <summary>
/// Typed reads of the "Settings" rows: a value once converted is cached per key and type for the life of its
/// owner, so a later definitions update does not change it; a missing key is never cached.
/// </summary>
public sealed class SettingsValues
{
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);

    /// <summary>How many converted values are cached.</summary>
    public int CachedCount => _cache.Count;

    /// <summary>The value of a key as a T, or the default when the rows lack it (an error when it is required).</summary>
    public T GetValue<T>(IReadOnlyDictionary<string, SettingDef>? rows, string key, T defaultValue, bool required)
    {
        var cacheKey = key + typeof(T).Name;
        if (_cache.TryGetValue(cacheKey, out var cached))
        {
            return (T)cached;
        }

        if (rows is null || !rows.TryGetValue(key, out var row))
        {
            if (required)
            {
                throw new KeyNotFoundException("Setting '" + key + "' not found");
            }

            return defaultValue;
        }

        var value = Convert<T>(row);
        _cache[cacheKey] = value!;
        return value;
    }

    /// <summary>A row's text read as a T: a text as it stands, numbers with a point, spans as [-][d.]hh:mm[:ss[.f]] or whole days.</summary>
    public static T Convert<T>(SettingDef row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var text = row.Value ?? "";
        object value = typeof(T) switch
        {
            var t when t == typeof(string) => text,
            var t when t == typeof(int) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture),
            var t when t == typeof(float) => float.Parse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture),
            var t when t == typeof(TimeSpan) => TimeSpan.Parse(text, CultureInfo.InvariantCulture),
            _ => throw new NotSupportedException($"Settings cannot be read as {typeof(T).Name}"),
        };
        return (T)value;
    }
}
