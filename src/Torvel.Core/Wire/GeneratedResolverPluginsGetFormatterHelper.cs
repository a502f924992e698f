using System.Collections.Concurrent;
using System.Reflection;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Torvel.Core.Wire;

/// <summary>Finds the formatter of a type for <see cref="GeneratedResolverPlugins"/>; consulted once per type.</summary>
internal static class GeneratedResolverPluginsGetFormatterHelper
{
    private static readonly ConcurrentDictionary<Type, object> s_registered = new();
    private static readonly ConcurrentDictionary<Type, bool> s_resolved = new();

    // Scalars whose library formatters differ from our wire forms: the library's GUID reader refuses the
    // 32-character form, and its date-time writer takes an unmarked value as UTC instead of local time.
    private static readonly Dictionary<Type, object> s_scalars = new()
    {
        [typeof(Guid)] = WireGuidFormatter.Instance,
        [typeof(Guid?)] = new NullableFormatter<Guid>(),
        [typeof(DateTime)] = WireDateTimeFormatter.Instance,
        [typeof(DateTime?)] = new NullableFormatter<DateTime>(),
        [typeof(TimeSpan)] = WireDurationFormatter.Instance,
        [typeof(TimeSpan?)] = new NullableFormatter<TimeSpan>(),
        [typeof(decimal)] = WireDecimalFormatter.Instance,
        [typeof(decimal?)] = new NullableFormatter<decimal>(),
    };

    public static void Register(Type type, object formatter)
    {
        if (s_resolved.ContainsKey(type))
        {
            throw new InvalidOperationException($"The formatter of {type.FullName} was already resolved; register it at start-up.");
        }

        s_registered[type] = formatter;
    }

    public static void MarkResolved(Type type) => s_resolved[type] = true;

    /// <summary>A new or shared formatter for the type, or null when another resolver must answer.</summary>
    public static object? GetFormatter(Type type)
    {
        if (s_registered.TryGetValue(type, out var registered))
        {
            return registered;
        }

        if (s_scalars.TryGetValue(type, out var scalar))
        {
            return scalar;
        }

        if (type.IsEnum)
        {
            return Activator.CreateInstance(typeof(EnumFormatter<>).MakeGenericType(type));
        }

        if (type.GetCustomAttribute<WireRecordAttribute>(inherit: false) is not null)
        {
            return Activator.CreateInstance(typeof(RecordFormatter<>).MakeGenericType(type));
        }

        // The built-in resolver has its own arrays and lists of date-times and nullables of our scalars:
        // collections holding them take the generic formatters, which find the element formatter through us.
        if ((type.IsArray || type.IsGenericType) && HoldsWireScalar(type))
        {
            return typeof(DynamicGenericResolver).GetMethod(nameof(DynamicGenericResolver.GetFormatter))!
                .MakeGenericMethod(type).Invoke(DynamicGenericResolver.Instance, null);
        }

        return null;
    }

    private static bool HoldsWireScalar(Type type)
    {
        if (s_scalars.ContainsKey(type))
        {
            return true;
        }

        if (type.IsArray)
        {
            return HoldsWireScalar(type.GetElementType()!);
        }

        return type.IsGenericType && type.GetGenericArguments().Any(HoldsWireScalar);
    }
}
