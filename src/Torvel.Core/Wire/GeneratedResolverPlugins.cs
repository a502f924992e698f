using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Wire;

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
