using MessagePack;

namespace Torvel.Core.Wire;

/// <summary>Start-up registration of the wire resolvers as the serializer's default.</summary>
public static class WireSetup
{
    /// <summary>Makes the wire resolver chain the serializer's default, reading as untrusted data; safe to call more than once.</summary>
    public static void Register() => MessagePackSerializer.DefaultOptions = WireOptions.Untrusted;
}
