using MessagePack;
using MessagePack.Resolvers;

namespace Torvel.Core.Wire;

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
