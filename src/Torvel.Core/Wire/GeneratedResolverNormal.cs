using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Wire;

/// <summary>A resolver that answers nothing: the slot of the non-plugin generated table, kept first in the chain.</summary>
public sealed class GeneratedResolverNormal : IFormatterResolver
{
    public static readonly GeneratedResolverNormal Instance = new();

    private GeneratedResolverNormal()
    {
    }

    public IMessagePackFormatter<T>? GetFormatter<T>() => null;
}
