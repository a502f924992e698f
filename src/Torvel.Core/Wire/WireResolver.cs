using System.Collections.Concurrent;
using System.Reflection;
using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace Torvel.Core.Wire;

/// <summary>
/// Finds the formatter of every record of the game: hand-written formatters registered by type,
/// then <see cref="WireRecordAttribute"/> records and enums. Answers null for anything else, so the
/// library's built-in and collection resolvers take primitives, strings, lists and maps.
/// </summary>
public sealed class WireResolver : IFormatterResolver
{
    public static readonly WireResolver Instance = new();

    private static readonly ConcurrentDictionary<Type, object> s_explicit = new();

    private WireResolver()
    {
    }

    /// <summary>Registers a hand-written formatter; must happen before the type is first resolved.</summary>
    public static void Register<T>(IMessagePackFormatter<T> formatter) => s_explicit[typeof(T)] = formatter;

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = Create();

        private static IMessagePackFormatter<T>? Create()
        {
            var type = typeof(T);
            if (s_explicit.TryGetValue(type, out var registered))
            {
                return (IMessagePackFormatter<T>)registered;
            }

            if (type.IsEnum)
            {
                return (IMessagePackFormatter<T>)Activator.CreateInstance(typeof(EnumFormatter<>).MakeGenericType(type))!;
            }

            if (type.GetCustomAttribute<WireRecordAttribute>(inherit: false) is not null)
            {
                return new RecordFormatter<T>();
            }

            return null;
        }
    }
}

/// <summary>The serializer options every part of the game writes and reads records with.</summary>
public static class WireOptions
{
    /// <summary>Our formatters first, then the library's primitives and generic collections; never its dynamic object formatters.</summary>
    public static readonly IFormatterResolver Resolver = CompositeResolver.Create(
        WireResolver.Instance,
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
