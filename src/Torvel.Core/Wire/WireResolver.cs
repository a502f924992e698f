using System.Collections.Concurrent;
using System.Reflection;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Torvel.Core.Wire;

/// <summary>
/// The registration point for hand-written formatters. Lookups go to <see cref="GeneratedResolverPlugins"/>,
/// which answers registered types first, then enums and <see cref="WireRecordAttribute"/> records.
/// </summary>
public sealed class WireResolver : IFormatterResolver
{
    public static readonly WireResolver Instance = new();

    private WireResolver()
    {
    }

    /// <summary>Registers a hand-written formatter; must happen before the type is first resolved.</summary>
    public static void Register<T>(IMessagePackFormatter<T> formatter) =>
        GeneratedResolverPluginsGetFormatterHelper.Register(typeof(T), formatter);

    public IMessagePackFormatter<T>? GetFormatter<T>() => GeneratedResolverPlugins.Instance.GetFormatter<T>();
}

/// <summary>The resolver of every record, enum and hand-written formatter of the game.</summary>
public sealed class GeneratedResolverPlugins : IFormatterResolver
{
    public static readonly GeneratedResolverPlugins Instance = new();

    private GeneratedResolverPlugins()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => FormatterCache<T>.formatter;

    // The runtime runs a static initialiser exactly once, also when two threads ask at the same moment.
    private static class FormatterCache<T>
    {
#pragma warning disable SA1307, IDE1006 // kept lower-case: the cache field of every generated resolver is named so
        public static readonly IMessagePackFormatter<T>? formatter = Create();
#pragma warning restore SA1307, IDE1006

        private static IMessagePackFormatter<T>? Create()
        {
            var found = GeneratedResolverPluginsGetFormatterHelper.GetFormatter(typeof(T));
            GeneratedResolverPluginsGetFormatterHelper.MarkResolved(typeof(T));
            return found is null ? null : (IMessagePackFormatter<T>)found;
        }
    }
}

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

/// <summary>A resolver that answers nothing: the slot of the non-plugin generated table, kept first in the chain.</summary>
public sealed class GeneratedResolverNormal : IFormatterResolver
{
    public static readonly GeneratedResolverNormal Instance = new();

    private GeneratedResolverNormal()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => null;
}

/// <summary>The serializer options every part of the game writes and reads records with.</summary>
public static class WireOptions
{
    /// <summary>
    /// Our formatters first, then the library's primitives and generic collections, its attribute-named
    /// formatters and untyped primitives; never its dynamic object formatters.
    /// </summary>
    public static readonly IFormatterResolver Resolver = CompositeResolver.Create(
        GeneratedResolverNormal.Instance,
        GeneratedResolverPlugins.Instance,
        BuiltinResolver.Instance,
        DynamicGenericResolver.Instance,
        AttributeFormatterResolver.Instance,
        PrimitiveObjectResolver.Instance);

    /// <summary>For bytes we produced ourselves in this process.</summary>
    public static readonly MessagePackSerializerOptions Trusted =
        MessagePackSerializerOptions.Standard.WithResolver(Resolver).WithSecurity(MessagePackSecurity.TrustedData);

    /// <summary>For bytes from outside: backend answers, stored files.</summary>
    public static readonly MessagePackSerializerOptions Untrusted =
        MessagePackSerializerOptions.Standard.WithResolver(Resolver).WithSecurity(MessagePackSecurity.UntrustedData);
}

/// <summary>Start-up registration of the wire resolvers as the serializer's default.</summary>
public static class WireSetup
{
    /// <summary>Makes the wire resolver chain the serializer's default, reading as untrusted data; safe to call more than once.</summary>
    public static void Register() => MessagePackSerializer.DefaultOptions = WireOptions.Untrusted;
}
